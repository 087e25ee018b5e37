/*
 * Fills a member's block from one of two sources: the signed-in account, or the record of another
 * player. Both paths share DisplayCommon for rank, avatar and name, then resolve rifle and helmet
 * names through the server catalogue or the account's own items, and end with the three accessory
 * images. Nothing here listens for changes, so the caller must fill the block again when the data
 * changes. The equipment fold-out is independent of the filling and closes whenever the component
 * is enabled.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Social.Lobbies;

/// <summary>The information block of a lobby member: rank, avatar, name, and the rifle, helmet and accessories on a fold-out.</summary>
public sealed class GameRoomUserDisplay : Component
{
    public SpriteImage? UserRank { get; set; }

    public SpriteImage? Avatar { get; set; }

    public AvatarDisplay? avatarDisplay { get; set; }

    public Label? Name { get; set; }

    public UiButton? ButtonDisplayEquipment { get; set; }

    public Node? EquipmentDropdown { get; set; }

    public Label? TextRifleName { get; set; }

    public Label? TextHelmetName { get; set; }

    public SpriteImage? ImageCharm { get; set; }

    public SpriteImage? ImageCamouflage { get; set; }

    public SpriteImage? ImageBullets { get; set; }

    /// <summary>Fills the block from the signed-in account.</summary>
    public void DisplayLocalUserInfo()
    {
        var user = SmartFoxConnection.LoggedInUser;
        DisplayCommon(user.Rank, user.Avatar, user.AvatarFrame, user.GetPrintName());
        var rifle = user.ActiveWeapon;
        // The pattern matches only when both the rifle and its base weapon exist, so the rifle can
        // be used for the level; otherwise the label is blanked, clearing any earlier name.
        HubStyle.SetText(TextRifleName, rifle?.BaseWeapon is { } weapon ? Line(weapon.NameTerm, rifle.GetTotalUpgradeLevel()) : string.Empty);
        var helmet = user.ActiveArmor.GetValueOrDefault(ArmorSlot.Head);
        // Two lookups, first the head slot's table and then the armour id in it; a miss at either
        // step gives null and a blank label.
        var helmetItem = helmet is null ? null : SmartFoxConnection.ServerData.ArmorItems.GetValueOrDefault(ArmorSlot.Head)?.GetValueOrDefault(helmet.ArmorId);
        // The null-forgiving mark holds because helmetItem can be non-null only when helmet is.
        HubStyle.SetText(TextHelmetName, helmetItem is null ? string.Empty : Line(helmetItem.NameTerm, helmet!.GetTotalUpgradeLevel()));
        // Accessories are asked for the active weapon, so the same account can show different ones
        // after changing rifles.
        DisplayAccessory(ImageCharm, AccessorySlot.Charm, user.GetActiveAccessoryForActiveWeapon(AccessorySlot.Charm));
        DisplayAccessory(ImageCamouflage, AccessorySlot.Camouflage, user.GetActiveAccessoryForActiveWeapon(AccessorySlot.Camouflage));
        DisplayAccessory(ImageBullets, AccessorySlot.Bullets, user.GetActiveAccessoryForActiveWeapon(AccessorySlot.Bullets));
    }

    /// <summary>Fills the block from a member's record.</summary>
    public void DisplayGameRoomPlayerInfo(GameRoomPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        DisplayCommon(player.UserRank, player.Avatar, player.AvatarFrame, player.PrintName);
        var catalogue = SmartFoxConnection.ServerData;
        // The record carries only ids and ready-made levels, so names come from the catalogue; an
        // id it does not hold leaves the label empty.
        HubStyle.SetText(TextRifleName, catalogue.Weapons.GetValueOrDefault(player.Weapon) is { } weapon ? Line(weapon.NameTerm, player.WeaponLevel) : string.Empty);
        // A negative id means no helmet and skips the lookup, while 0 is looked up like other ids.
        var helmet = player.Head < 0 ? null : catalogue.ArmorItems.GetValueOrDefault(ArmorSlot.Head)?.GetValueOrDefault(player.Head);
        HubStyle.SetText(TextHelmetName, helmet is null ? string.Empty : Line(helmet.NameTerm, player.HelmetLevel));
        DisplayAccessory(ImageCharm, AccessorySlot.Charm, player.Charm);
        DisplayAccessory(ImageCamouflage, AccessorySlot.Camouflage, player.Camouflage);
        DisplayAccessory(ImageBullets, AccessorySlot.Bullets, player.Bullets);
    }

    /// <summary>Folds the equipment in: the fold-out hidden, its button shown.</summary>
    public void HideEquipmentDropdown()
    {
        EquipmentDropdown?.SetActive(false);
        ButtonDisplayEquipment?.Node.SetActive(true);
    }

    /// <summary>The fold-out's button: shows or hides the equipment lines.</summary>
    public void ToggleEquipmentDropdown() => EquipmentDropdown?.SetActive(!EquipmentDropdown.Active);

    protected override void OnEnabled() => HideEquipmentDropdown();

    private void DisplayCommon(int rank, int avatar, int frame, string name)
    {
        if (UserRank is not null && IconRepository.Instance is { } icons)
        {
            UserRank.Sprite = icons.GetUserRankIcon(rank);
        }

        // The avatar widget wins when it is set and is the only one that shows the frame; the
        // plain image is the fallback and ignores the frame number.
        if (avatarDisplay is not null)
        {
            avatarDisplay.DisplayAvatar(avatar);
            avatarDisplay.DisplayFrame(frame);
        }
        else if (Avatar is not null && IconRepository.Instance is { } repository)
        {
            Avatar.Sprite = repository.GetAvatarIcon(avatar);
        }

        HubStyle.SetText(Name, name);
    }

    /// <summary>
    /// Joins the translated name, the translated short level word and the number with single
    /// spaces, so level 7 ends in "7" after that word.
    /// </summary>
    private string Line(string nameTerm, int level) =>
        T(nameTerm) + " " + T(LobbyTerms.LevelShort) + " " + level.ToString(CultureInfo.InvariantCulture);

    private static void DisplayAccessory(SpriteImage? image, AccessorySlot slot, int id)
    {
        if (image is null)
        {
            return;
        }

        // An id of -1 hides the image and 0 shows it, so zero counts as a real accessory. Hiding
        // the node also keeps a sprite from an earlier player out of sight.
        image.Node.SetActive(id >= 0);
        if (id >= 0 && IconRepository.Instance is { } icons)
        {
            image.Sprite = icons.GetAccessoryIcon(slot, id);
        }
    }

    private string T(string term) => GameServices.Of(Context).Text(term);
}
