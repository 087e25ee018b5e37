using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Menu.Dialogs;

/// <summary>The popup that announces one newly unlocked rifle, helmet or accessory.</summary>
public sealed class PopupUnlockedItem : DismissableDialog
{
    public Label? itemUnlockedText { get; set; }

    public SpriteImage? itemImage { get; set; }

    public Label? itemName { get; set; }

    public Label? itemAbilities { get; set; }

    public Label? itemDescription { get; set; }

    /// <summary>Fills the popup for one unlocked item {"type", "id"}; an unknown type or id keeps the previous item's picture and texts.</summary>
    public void DisplayItem(WireObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var catalogue = SmartFoxConnection.ServerData;
        var type = item.GetInt(UnlockedItemEntryKeys.Type);
        var id = item.GetInt(UnlockedItemEntryKeys.Id);
        Rarity? rarity = null;
        switch (type)
        {
            case 0 when catalogue.Weapons.GetValueOrDefault(id) is { } weapon:
                Show(weapon.ResourceArmouryImage, T(weapon.NameTerm), T(weapon.DescriptionTerm).Replace(", ", "\n", StringComparison.Ordinal), UnlockedItemTerms.DescWeapons);
                rarity = weapon.Rarity;
                break;
            case 1 when catalogue.ArmorItems.GetValueOrDefault(ArmorSlot.Head)?.GetValueOrDefault(id) is { } helmet:
                var abilities = T(UnlockedItemTerms.ArmorArmor) + ": " + Number(helmet.Armor) + "\n"
                    + T(UnlockedItemTerms.ArmorCamouflage) + ": " + Number(helmet.Camouflage) + "\n"
                    + T(UnlockedItemTerms.ArmorBattery) + ": " + Number(helmet.Battery) + "\n"
                    + T(UnlockedItemTerms.ArmorScanning) + ": " + Number(helmet.Searching);
                Show(helmet.ResourceArmouryImage, T(helmet.NameTerm), abilities, UnlockedItemTerms.DescArmor);
                rarity = helmet.Rarity;
                break;
            case 2 or 3 or 4 when catalogue.Accessories.GetValueOrDefault((AccessorySlot)(type - 2))?.GetValueOrDefault(id) is { } accessory:
                var (nameTerm, descTerm) = type switch
                {
                    2 => (UnlockedItemTerms.Charms, UnlockedItemTerms.DescCharms),
                    3 => (UnlockedItemTerms.Bullets, UnlockedItemTerms.DescBullets),
                    _ => (UnlockedItemTerms.Camouflage, UnlockedItemTerms.DescCamouflage),
                };
                Show(accessory.ResourceIcon, GameServices.Of(Context).Text(nameTerm, T(accessory.NameTerm)), T(accessory.DescriptionTerm), descTerm);
                rarity = accessory.Rarity;
                break;
        }

        var label = rarity switch
        {
            Rarity.Legendary => T(UnlockedItemTerms.Legendary) + " ",
            Rarity.Epic => T(UnlockedItemTerms.Epic) + " ",
            Rarity.Rare => T(UnlockedItemTerms.Rare) + " ",
            _ => string.Empty,
        };
        if (label.Length > 0 && rarity is { } r && UIColors.Instance is { } colours)
        {
            label = "<color=#" + colours.GetTextColorByRarity(r).ToHex()[1..7] + ">" + label + "</color>";
        }

        var unlocked = GameServices.Of(Context).Text(UnlockedItemTerms.Unlocked, label);
        SetText(itemUnlockedText, unlocked.Length > 0 ? char.ToUpperInvariant(unlocked[0]) + unlocked[1..] : unlocked);
    }

    private void Show(CatalogueResource picture, string name, string abilities, string descriptionTerm)
    {
        if (itemImage is not null)
        {
            itemImage.Sprite = picture.Path is { } path ? ArtSprites.Of(Context).Get(path) : null;
        }

        // Catalogue names are outside text: they show as written, never as markup.
        SetText(itemName, RichText.Escape(name));
        SetText(itemAbilities, RichText.Escape(abilities));
        SetText(itemDescription, T(descriptionTerm));
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private string T(string term) => GameServices.Of(Context).Text(term);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
