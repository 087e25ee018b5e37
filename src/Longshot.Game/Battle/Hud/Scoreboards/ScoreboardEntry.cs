/*
 * Fills one pooled scoreboard row from either of two sources: a room participant, or an entry of
 * the score table kept on this device. Both DisplayScoreData overloads set the avatar, rank and
 * marks themselves, then hand name, numbers and highlight to Fill, which writes text and colour
 * together. DisplayKillerInfo is a separate call that fills the equipment columns from the
 * catalogue, so filling the scores leaves those columns untouched. The widgets are settable and
 * may be null, in which case their column is skipped. Both score paths read
 * SmartFoxConnection.LoggedInUser, so a logged-in user must exist even for the local table.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Battle.Hud.Scoreboards;

/// <summary>
/// One scoreboard row: a participant's marks, avatar, rank, name, score, kills and deaths; the row
/// of the player who last killed the local one also shows that player's rifle, helmet and
/// accessories. Rows come from the pool, so every fill sets every column and colour.
/// </summary>
public sealed class ScoreboardEntry : Component
{
    public SpriteImage? ImageRevenge { get; set; }

    public SpriteImage? ImageWantsReplay { get; set; }

    public SpriteImage? ImageStroke { get; set; }

    public SpriteImage? ImageAvatar { get; set; }

    public AvatarDisplay? avatarDisplay { get; set; }

    /// <summary>
    /// Only the horizontal position of this node and of RightSideLocation is used, as the place for
    /// the marks in team battles.
    /// </summary>
    public Node? LeftSideLocation { get; set; }

    public Node? RightSideLocation { get; set; }

    public SpriteImage? ImageRank { get; set; }

    public Label? playerName { get; set; }

    public Label? score { get; set; }

    public Label? kills { get; set; }

    public Label? deaths { get; set; }

    public Label? bonusKillsText { get; set; }

    public Label? TextRifleName { get; set; }

    public Label? TextHelmetName { get; set; }

    public SpriteImage? ImageCharm { get; set; }

    public SpriteImage? ImageCamouflage { get; set; }

    public SpriteImage? ImageBullets { get; set; }

    /// <summary>
    /// Holds the same yellow as ScoreboardStyle.Highlight but as a separate value, so changing one
    /// does not change the other.
    /// </summary>
    public Rgba highlightColor { get; } = new(1f, 1f, 0f);

    /// <summary>A room participant's row.</summary>
    public void DisplayScoreData(PlayerInGame data, bool highlight)
    {
        ArgumentNullException.ThrowIfNull(data);
        var user = SmartFoxConnection.LoggedInUser;
        // The framed avatar widget wins when it has a picture; ImageAvatar is only the fallback
        // and gets no frame.
        if (avatarDisplay?.avatarImage is { } picture)
        {
            ScoreboardStyle.ShowAvatar(picture, data.Avatar);
            avatarDisplay.DisplayFrame(data.AvatarFrame);
        }
        else if (ImageAvatar is not null)
        {
            ScoreboardStyle.ShowAvatar(ImageAvatar, data.Avatar);
        }

        ScoreboardStyle.ShowRank(ImageRank, data.Rank);
        // Without an OnlineGameManager the lookup yields null, which counts as false and hides the
        // mark.
        ImageRevenge?.Node.SetActive(OnlineGameManager.Instance?.IsAvengerTargetForLocalPlayer(data.Id) ?? false);
        ImageWantsReplay?.Node.SetActive(data.WantsReplay);
        Fill(data.PrintName, data.Score, data.Kills, data.Deaths, highlight);
        if (user.IsPlayingTeamBattle)
        {
            // Blue goes right; every other team value goes left.
            var side = data.Team == Constants.PlayerTeam.Blue ? RightSideLocation : LeftSideLocation;
            if (side is not null)
            {
                MoveMark(ImageRevenge, side);
                MoveMark(ImageWantsReplay, side);
            }
        }
    }

    /// <summary>A row of the local score table, for battles whose rules run on this device.</summary>
    public void DisplayScoreData(PlayerData data, bool highlight)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The order is the reverse of the room overload: ImageAvatar comes first here, and no
        // frame is set.
        if ((ImageAvatar ?? avatarDisplay?.avatarImage) is { } picture)
        {
            // The local table's rows all show avatar 1 and rank 1, whoever the player is.
            ScoreboardStyle.ShowAvatar(picture, 1);
        }

        ScoreboardStyle.ShowRank(ImageRank, 1);
        ImageWantsReplay?.Node.SetActive(false);
        ImageRevenge?.Node.SetActive(data.playerIndex == SmartFoxConnection.LoggedInUser.CurrentGameKillerId);
        Fill(data.name, data.Score, data.Kills, data.Deaths, highlight);
    }

    /// <summary>The equipment of the player who last killed the local one.</summary>
    public void DisplayKillerInfo(PlayerInGame data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var services = GameServices.Of(Context);
        var catalogue = GameState.Of(Context).ServerData;
        var level = services.Text(ScoreboardTerms.LevelShort);
        if (TextRifleName is not null)
        {
            var rifle = catalogue.Weapons.GetValueOrDefault(data.Weapon);
            // An id the catalogue lacks clears the text, so a pooled row does not keep the
            // previous rifle's name.
            TextRifleName.Text = rifle is null ? string.Empty : Equipment(services.Text(rifle.NameTerm), level, data.WeaponLevel);
        }

        if (TextHelmetName is not null)
        {
            // A negative id means no helmet and skips the lookup; a missing head slot or unknown
            // id also ends in null and an empty text.
            var helmet = data.Head < 0 ? null : catalogue.ArmorItems.GetValueOrDefault(Constants.ArmorSlot.Head)?.GetValueOrDefault(data.Head);
            TextHelmetName.Text = helmet is null ? string.Empty : Equipment(services.Text(helmet.NameTerm), level, data.HelmetLevel);
        }

        DisplayAccessory(Constants.AccessorySlot.Charm, data.Charm, ImageCharm);
        DisplayAccessory(Constants.AccessorySlot.Camouflage, data.Camouflage, ImageCamouflage);
        DisplayAccessory(Constants.AccessorySlot.Bullets, data.Bullets, ImageBullets);
    }

    /// <summary>Hides the image for id -1, else shows it with the catalogue accessory's icon.</summary>
    public void DisplayAccessory(Constants.AccessorySlot slot, int accessoryId, SpriteImage? image)
    {
        if (image is null)
        {
            return;
        }

        // Any id the catalogue does not hold has nothing to show either.
        var known = accessoryId >= 0 && GameState.Of(Context).ServerData.Accessories.GetValueOrDefault(slot)?.ContainsKey(accessoryId) == true;
        // A slot missing from the catalogue gives null above, which the comparison with true turns
        // into false, so the image hides as it does for an unknown id.
        image.Node.SetActive(known);
        if (known && IconRepository.Instance is { } icons)
        {
            image.Sprite = icons.GetAccessoryIcon(slot, accessoryId);
        }
    }

    private void Fill(string name, int points, int killCount, int deathCount, bool highlight)
    {
        var colour = highlight ? highlightColor : Rgba.White;
        // In a duel tournament room the score column is blanked, while kills and deaths still
        // show.
        var inDuelTournament = SmartFoxConnection.LoggedInUser.Services.DuelTournament.IsInDuelTournamentGameRoom;
        Set(playerName, name, colour);
        Set(score, inDuelTournament ? string.Empty : TextStrings.PrettifyNumber(points), colour);
        Set(kills, killCount.ToString(CultureInfo.InvariantCulture), colour);
        Set(deaths, deathCount.ToString(CultureInfo.InvariantCulture), colour);
        bonusKillsText?.Node.SetActive(false);
    }

    private static void Set(Label? label, string text, Rgba colour)
    {
        if (label is not null)
        {
            label.Text = text;
            label.Colour = colour;
        }
    }

    /// <summary>
    /// Takes only X from the side and keeps the mark's own Y: a mark at (30, -6) with a side at
    /// (-120, 4) ends at (-120, -6). Both are anchored positions, so they line up only if the two
    /// nodes share the same parent space and anchors.
    /// </summary>
    private static void MoveMark(SpriteImage? mark, Node side)
    {
        if (mark is null || UiRect.Of(side) is not { } anchor)
        {
            return;
        }

        var rect = mark.Rect;
        rect.AnchoredPosition = new Vector2(anchor.AnchoredPosition.X, rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// Joins the parts with single spaces, so "Falcon", "Lv" and 3 give "Falcon Lv 3"; the
    /// invariant culture keeps the number's format independent of the device's locale.
    /// </summary>
    private static string Equipment(string name, string level, int number) =>
        string.Create(CultureInfo.InvariantCulture, $"{name} {level} {number}");
}
