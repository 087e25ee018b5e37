/*
 * Assembles the node tree of the battle results dialog and hands its changeable parts to a
 * BattleStatsDialogController. Build creates the modal and its controller first, because the
 * helpers that follow store labels, icons and the bar on that controller. Captions are translated
 * once, during the build, while number, progress and rank texts start empty and are filled when
 * the controller displays results. Most blocks hang from the card's top centre, so x runs left and
 * right of the middle and y is negative going down.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Menu.Chains.AfterBattle;

/// <summary>
/// Builds the battle results dialog: the numbers in two columns on the left, the four medals on
/// the right, the rank progress between the current and the next rank below, and the close button.
/// </summary>
public static class BattleStatsDialogBuilder
{
    /// <summary>
    /// Half the width is 80 grid units, so the blocks placed from the top centre have x from -80 to
    /// 80 to share.
    /// </summary>
    private static readonly Vector2 CardSize = new(160 * Grid, 100 * Grid);
    /// <summary>
    /// Two rows of 36 with a 2 unit gap fill x from -76 to -2, which leaves the right half to the
    /// medals.
    /// </summary>
    private static readonly Vector2 RowSize = new(36 * Grid, 6 * Grid);
    /// <summary>
    /// Two cells of 37 with a 2 unit gap fill x from 2 to 78; a wider cell needs a new column step
    /// in MedalCell.
    /// </summary>
    private static readonly Vector2 MedalSize = new(37 * Grid, 16 * Grid);
    private static readonly Vector2 RankIconSize = new(10 * Grid, 10 * Grid);

    /// <summary>Builds the dialog, hidden, under the root.</summary>
    public static BattleStatsDialogController Build(Node root, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(t);
        var (cover, card) = Modal(root, "BattleStatsDialog", CardSize);
        // The controller sits on the cover, so its Node.SetActive calls show and hide the cover
        // instead of one block of the card.
        var dialog = cover.Add<BattleStatsDialogController>();
        var title = Text(card, "BattleStatsTitle", t(BattleStatsTerms.Title), 44f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(CardSize.X - (2 * Gap), 8 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        title.Bold = true;

        // The last two arguments are column and slot; each pair must stay unique or two rows land
        // on the same place.
        dialog.TextScore = Row(card, "BattleStatsScore", t(BattleStatsTerms.Score), 0, 0);
        dialog.TextExperience = Row(card, "BattleStatsExperience", t(BattleStatsTerms.Experience), 0, 1);
        dialog.TextMoney = Row(card, "BattleStatsMoney", t(BattleStatsTerms.Money), 0, 2);
        dialog.TextRubies = Row(card, "BattleStatsRubies", t(BattleStatsTerms.Rubies), 0, 3);
        dialog.TextEnergy = Row(card, "BattleStatsEnergy", t(BattleStatsTerms.EnergyGained), 0, 4);
        dialog.TextShots = Row(card, "BattleStatsShots", t(BattleStatsTerms.Shots), 1, 0);
        dialog.TextAccuracy = Row(card, "BattleStatsAccuracy", t(BattleStatsTerms.Accuracy), 1, 1);
        dialog.TextKills = Row(card, "BattleStatsKills", t(BattleStatsTerms.Kills), 1, 2);
        dialog.TextHeadshots = Row(card, "BattleStatsHeadshots", t(BattleStatsTerms.Headshots), 1, 3);
        dialog.TextDeaths = Row(card, "BattleStatsDeaths", t(BattleStatsTerms.Deaths), 1, 4);

        // The four medals share this sprite; won and lost ones differ only by the colour the
        // controller sets on each image.
        var medal = ArtSprites.Of(root.Context).Get(GeneratedArt.RewardMedal);
        MedalCell(card, "BattleStatsMedalLeader", t(BattleStatsTerms.LeaderTitle), t(BattleStatsTerms.LeaderDescription), medal, 0, 0, dialog.MedalLeader);
        MedalCell(card, "BattleStatsMedalPunisher", t(BattleStatsTerms.PunisherTitle), t(BattleStatsTerms.PunisherDescription), medal, 1, 0, dialog.MedalPunisher);
        MedalCell(card, "BattleStatsMedalSharpshooter", t(BattleStatsTerms.SharpshooterTitle), t(BattleStatsTerms.SharpshooterDescription), medal, 0, 1, dialog.MedalSharpshooter);
        MedalCell(card, "BattleStatsMedalProfessional", t(BattleStatsTerms.ProfessionalTitle), t(BattleStatsTerms.ProfessionalDescription), medal, 1, 1, dialog.MedalProfessional);

        RankBlock(card, t, dialog);
        // Close reads onClose when it is pressed, so the button can be wired here, before
        // DisplayRankProgress arms the chain.
        DialogsBuilder.MainButton(card, "BattleStatsButton", t(MainMenuTerms.Ok), dialog.Close, Vector2.Zero);
        return dialog;
    }

    // A "caption   value" row of one of the two number columns; returns the value.
    private static Label Row(Node card, string name, string caption, int column, int slot)
    {
        var node = new Node(name, card);
        // Column 1, slot 4 gives x = -76 + 38 = -38 and y = -14 - 24 = -38; with a height of 6 the
        // last row ends at -44, above the rank block at -50.
        UiRect.Of(node).Place(new Vector2(0.5f, 1), RowSize, new Vector2((-76 + (column * 38)) * Grid, (-14 - (slot * 6)) * Grid), new Vector2(0, 1));
        Text(node, name + "Caption", caption, 28f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(RowSize.X * 0.7f, RowSize.Y), Vector2.Zero, new Vector2(0, 0.5f)).Colour = Muted;
        // The caption takes 70% of the row from the left and the value 30% from the right, so the
        // two boxes meet without overlapping.
        var value = Text(node, name + "Value", string.Empty, 28f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(RowSize.X * 0.3f, RowSize.Y), Vector2.Zero, new Vector2(1, 0.5f));
        value.Bold = true;
        return value;
    }

    /// <summary>
    /// Fills the Medal the controller already owns instead of returning one, since the controller's
    /// medal properties have no setter.
    /// </summary>
    private static void MedalCell(Node card, string name, string title, string description, UiSprite icon, int column, int row, Medal medal)
    {
        var node = new Node(name, card);
        // Row 1 starts at -14 - 18 = -32 and ends at -48, just above the rank block at -50.
        UiRect.Of(node).Place(new Vector2(0.5f, 1), MedalSize, new Vector2((2 + (column * 39)) * Grid, (-14 - (row * 18)) * Grid), new Vector2(0, 1));
        var image = UiKit.Image(node, name + "Icon", Rgba.White, icon);
        image.Rect.Place(new Vector2(0, 0.5f), new Vector2(11 * Grid, 11 * Grid), Vector2.Zero, new Vector2(0, 0.5f));
        image.PreserveAspect = true;
        image.HitTarget = false;
        medal.Icon = image;
        // The 12 units taken off are the 11 of the icon and a gap of 1; the title and description
        // boxes, 6 high and shifted by 3 up and down, meet at the cell's middle.
        var textBox = new Vector2(MedalSize.X - (12 * Grid), 6 * Grid);
        medal.Title = Text(node, name + "Title", title, 28f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), textBox, new Vector2(12 * Grid, 3 * Grid), new Vector2(0, 0.5f));
        medal.Title.Bold = true;
        medal.Description = Text(node, name + "Description", description, 20f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), textBox, new Vector2(12 * Grid, -3 * Grid), new Vector2(0, 0.5f));
    }

    // The current rank, the bar with the points still missing, and the next rank or the extra reward.
    private static void RankBlock(Node card, Func<string, string> t, BattleStatsDialogController dialog)
    {
        dialog.CurRank = RankIcon(card, "BattleStatsCurRank", -70);
        dialog.NextRank = RankIcon(card, "BattleStatsNextRank", 70);
        var extra = new Node("BattleStatsExtraRankReward", card);
        // Shares the next rank's place at x = 70, since DisplayRanks shows one or the other.
        UiRect.Of(extra).Place(new Vector2(0.5f, 1), new Vector2(18 * Grid, 14 * Grid), new Vector2(70 * Grid, -50 * Grid), new Vector2(0.5f, 1));
        // The reward is the first text under the node, the one the controller writes to.
        var reward = Text(extra, "BattleStatsExtraRankRewardValue", string.Empty, 36f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(18 * Grid, 7 * Grid), Vector2.Zero, new Vector2(0.5f, 1));
        reward.Bold = true;
        reward.Colour = Accent;
        Text(extra, "BattleStatsExtraRankRewardCaption", t(BattleStatsTerms.ExtraRankReward), 22f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(18 * Grid, 6 * Grid), Vector2.Zero, new Vector2(0.5f, 0)).Colour = Muted;
        extra.SetActive(false);
        dialog.ExtraRankReward = extra;

        Text(card, "BattleStatsProgressCaption", t(BattleStatsTerms.ToNextRank), 24f, UiAlign.MiddleLeft, new Vector2(0.5f, 1), new Vector2(80 * Grid, 5 * Grid), new Vector2(-56 * Grid, -54 * Grid), new Vector2(0, 1)).Colour = Muted;
        dialog.TextProgress = Text(card, "BattleStatsProgress", string.Empty, 28f, UiAlign.MiddleRight, new Vector2(0.5f, 1), new Vector2(30 * Grid, 5 * Grid), new Vector2(56 * Grid, -54 * Grid), new Vector2(1, 1));
        dialog.TextProgress.Bold = true;
        // The bar spans x from -56 to 56, the same edges as the caption and the missing points
        // above it.
        dialog.ScoreProgressBar = Bar(card, "BattleStatsProgressBar", new Vector2(0.5f, 1), new Vector2(112 * Grid, 3 * Grid), new Vector2(0, -60 * Grid), new Vector2(0.5f, 1), Accent);
    }

    private static SpriteImage RankIcon(Node card, string name, int x)
    {
        var image = UiKit.Image(card, name, Rgba.White);
        image.Rect.Place(new Vector2(0.5f, 1), RankIconSize, new Vector2(x * Grid, -50 * Grid), new Vector2(0.5f, 1));
        image.PreserveAspect = true;
        image.HitTarget = false;
        // The controller finds this label as the first child of the icon's node that has one, so
        // no other label may come before it.
        Text(image.Node, name + "Name", string.Empty, 22f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(22 * Grid, 5 * Grid), new Vector2(0, -Grid), new Vector2(0.5f, 1));
        return image;
    }
}
