/*
 * Writes a player's worn armour, active rifle, rifle accessories and legend medal into the labels
 * and images of the equipment tab. ProfileTab calls Draw once a record is there and again when
 * another record replaces it, so each pass also has to clear or hide what the previous player left
 * behind. Draw resolves ids through the catalogue in the server data and leaves the three
 * accessory slots to one shared helper. Labels and images may be unset, and those parts are then
 * skipped.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Account;
using Longshot.Game.Art;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Game.SO;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Social.Profile;

/// <summary>
/// The equipment tab: the armour worn, the rifle in use with its level and accessories, and the
/// legend medal. An id the catalogue does not know shows a dash rather than a term that is no name.
/// </summary>
public sealed class UserProfileUIEquipmentDisplay : ProfileTab
{
    /// <summary>What an item the catalogue lacks shows.</summary>
    public const string Placeholder = "-";

    public Label? textHelmet { get; set; }

    public Label? textHelmetLevel { get; set; }

    public Label? textBody { get; set; }

    public Label? textArms { get; set; }

    public Label? textLegs { get; set; }

    public Label? textWeapon { get; set; }

    public Label? textWeaponLevel { get; set; }

    public Label? textCharm { get; set; }

    public Label? textBullets { get; set; }

    public Label? textCamouflage { get; set; }

    public SpriteImage? imageCharm { get; set; }

    public SpriteImage? imageBullets { get; set; }

    public SpriteImage? imageCamouflage { get; set; }

    /// <summary>Shown with a legend medal only.</summary>
    public Node? legendMedal { get; set; }

    public SpriteImage? imageLegendMedal { get; set; }

    public Label? textLegendMedal { get; set; }

    public override void Draw(UserData user)
    {
        var catalogue = SmartFoxConnection.ServerData;
        // Looks up the slot first and the id within it; a miss at either step yields null and so
        // the placeholder.
        string Armor(ArmorSlot slot, int id) =>
            catalogue.ArmorItems.GetValueOrDefault(slot)?.GetValueOrDefault(id) is { } item ? T(item.NameTerm) : Placeholder;

        // A negative id means no helmet is worn. The level is emptied as well, or the level of a
        // helmet drawn earlier would stay beside the dash.
        if (user.EquippedHelmetId < 0)
        {
            HubStyle.SetText(textHelmet, Placeholder);
            HubStyle.SetText(textHelmetLevel, string.Empty);
        }
        else
        {
            HubStyle.SetText(textHelmet, Armor(ArmorSlot.Head, user.EquippedHelmetId));
            HubStyle.SetText(textHelmetLevel, Level(user.EquippedHelmetLevel));
        }

        HubStyle.SetText(textBody, Armor(ArmorSlot.Body, user.EquippedBodyId));
        HubStyle.SetText(textArms, Armor(ArmorSlot.Arms, user.EquippedArmsId));
        HubStyle.SetText(textLegs, Armor(ArmorSlot.Legs, user.EquippedLegsId));

        var rifle = user.ActiveWeapon;
        HubStyle.SetText(textWeapon, rifle?.BaseWeapon is { } weapon ? T(weapon.NameTerm) : Placeholder);
        HubStyle.SetText(textWeaponLevel, rifle is null ? string.Empty : Level(rifle.GetTotalUpgradeLevel()));
        // Without an active rifle the id becomes -1, so the slot takes the same path as an empty
        // one: the "no accessory" text and a hidden image.
        Accessory(AccessorySlot.Charm, rifle?.ActiveCharm ?? -1, textCharm, imageCharm);
        Accessory(AccessorySlot.Bullets, rifle?.ActiveBullets ?? -1, textBullets, imageBullets);
        Accessory(AccessorySlot.Camouflage, rifle?.ActiveCamouflage ?? -1, textCamouflage, imageCamouflage);

        // Zero hides the whole medal node, which is why its picture and text need no clearing
        // below.
        legendMedal?.SetActive(user.LegendMedal > 0);
        if (user.LegendMedal > 0)
        {
            if (imageLegendMedal is not null)
            {
                imageLegendMedal.Sprite = LegendMedals.Asset.GetMedalSpriteByNumber(user.LegendMedal);
            }

            if (textLegendMedal is not null)
            {
                // With a bonus of 15, "%1" in the translated text becomes "15".
                textLegendMedal.Text = T(ProfileTerms.LegendMedalScoreBonus).Replace("%1", user.LegendMedalScoreBonus.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            }
        }
    }

    private string Level(int level) => level.ToString(CultureInfo.InvariantCulture) + " " + T(ProfileTerms.EquipmentLevel);

    private void Accessory(AccessorySlot slot, int id, Label? text, SpriteImage? image)
    {
        // Stays null both for an empty slot and for an id the catalogue lacks; the text tells the
        // two apart by the id, while the image is hidden for both.
        var accessory = id < 0 ? null : SmartFoxConnection.ServerData.Accessories.GetValueOrDefault(slot)?.GetValueOrDefault(id);
        // Three outcomes: id -1 gives the "no accessory" term, a known id gives the item's name,
        // and an unknown id gives the dash.
        HubStyle.SetText(text, id < 0 ? T(ProfileTerms.NoAccessory) : accessory is null ? Placeholder : T(accessory.NameTerm));
        if (image is not null)
        {
            image.Node.SetActive(accessory is not null);
            if (accessory is not null)
            {
                image.Sprite = IconRepository.Instance?.GetAccessoryIcon(slot, id);
            }
        }
    }
}
