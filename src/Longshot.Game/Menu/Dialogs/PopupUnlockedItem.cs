/*
 * Turns one unlocked-item entry into the texts and picture of a popup. `PopupController` asks
 * `CanShow` before queueing an entry, and `DisplayItem` runs later, when the chain reaches it.
 * Both go through `Describe`, which looks the entry up in the catalogue, so they agree as long as
 * the catalogue stays the same. One popup instance serves all queued items, so each display has to
 * overwrite or clear what the last one left.
 */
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

    /// <summary>
    /// Holds the item's own text: the four stats of a helmet, or the catalogue description of a
    /// weapon or accessory.
    /// </summary>
    public Label? itemAbilities { get; set; }

    /// <summary>
    /// Holds the general text for the item's category, chosen by type, not the item's own
    /// description.
    /// </summary>
    public Label? itemDescription { get; set; }

    /// <summary>
    /// Type and id pairs already warned about. `Describe` can run twice for an entry and again for
    /// later ones, so without this set the log would repeat itself.
    /// </summary>
    private readonly HashSet<(int Type, int Id)> _reported = [];

    /// <summary>Whether the catalogue knows the unlocked item {"type", "id"}; an unknown one is logged once and gets no popup.</summary>
    public bool CanShow(WireObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return Describe(item) is not null;
    }

    /// <summary>Fills the popup for one unlocked item {"type", "id"}; an unknown type or id leaves it empty, never showing another item's picture or texts.</summary>
    public void DisplayItem(WireObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var shown = Describe(item);
        if (shown is not { } d)
        {
            Clear();
            return;
        }

        Show(d.Picture, d.Name, d.Abilities, d.DescriptionTerm);
        var rarity = d.Rarity;
        var label = rarity switch
        {
            Rarity.Legendary => T(UnlockedItemTerms.Legendary) + " ",
            Rarity.Epic => T(UnlockedItemTerms.Epic) + " ",
            Rarity.Rare => T(UnlockedItemTerms.Rare) + " ",
            _ => string.Empty,
        };
        // Any other rarity leaves the label empty and gets no colour tag. Without a `UIColors`
        // instance the label stays in the headline, uncoloured.
        if (label.Length > 0 && UIColors.Instance is { } colours)
        {
            // The range drops the first character of the hex text and keeps the next six, because
            // the tag supplies its own "#" and takes no alpha here.
            label = "<color=#" + colours.GetTextColorByRarity(rarity).ToHex()[1..7] + ">" + label + "</color>";
        }

        var unlocked = GameServices.Of(Context).Text(UnlockedItemTerms.Unlocked, label);
        // The length check matters because indexing an empty text would throw.
        SetText(itemUnlockedText, unlocked.Length > 0 ? char.ToUpperInvariant(unlocked[0]) + unlocked[1..] : unlocked);
    }

    // The picture, texts and rarity of a known item; none for a type or id the catalogue lacks.
    private (CatalogueResource Picture, string Name, string Abilities, string DescriptionTerm, Rarity Rarity)? Describe(WireObject item)
    {
        var catalogue = SmartFoxConnection.ServerData;
        // The kind is checked before reading, so a missing or non-integer field becomes -1. Type
        // -1 matches no case below and ends at the warning.
        var type = item.KindOf(UnlockedItemEntryKeys.Type) is WireKind.Byte or WireKind.Short or WireKind.Int ? item.GetInt(UnlockedItemEntryKeys.Type) : -1;
        var id = item.KindOf(UnlockedItemEntryKeys.Id) is WireKind.Byte or WireKind.Short or WireKind.Int ? item.GetInt(UnlockedItemEntryKeys.Id) : -1;
        switch (type)
        {
            // The lookup is part of the case guard, so a known type with an unknown id also falls
            // through to the warning.
            case 0 when catalogue.Weapons.GetValueOrDefault(id) is { } weapon:
                // Puts each ability on its own line: "A, B" becomes "A" above "B".
                return (weapon.ResourceArmouryImage, T(weapon.NameTerm), T(weapon.DescriptionTerm).Replace(", ", "\n", StringComparison.Ordinal), UnlockedItemTerms.DescWeapons, weapon.Rarity);
            case 1 when catalogue.ArmorItems.GetValueOrDefault(ArmorSlot.Head)?.GetValueOrDefault(id) is { } helmet:
                var abilities = T(UnlockedItemTerms.ArmorArmor) + ": " + Number(helmet.Armor) + "\n"
                    + T(UnlockedItemTerms.ArmorCamouflage) + ": " + Number(helmet.Camouflage) + "\n"
                    + T(UnlockedItemTerms.ArmorBattery) + ": " + Number(helmet.Battery) + "\n"
                    + T(UnlockedItemTerms.ArmorScanning) + ": " + Number(helmet.Searching);
                return (helmet.ResourceArmouryImage, T(helmet.NameTerm), abilities, UnlockedItemTerms.DescArmor, helmet.Rarity);
            // Types 2, 3 and 4 map to accessory slots 0, 1 and 2, so the numeric values of
            // `AccessorySlot` must keep matching this order.
            case 2 or 3 or 4 when catalogue.Accessories.GetValueOrDefault((AccessorySlot)(type - 2))?.GetValueOrDefault(id) is { } accessory:
                var (nameTerm, descTerm) = type switch
                {
                    2 => (UnlockedItemTerms.Charms, UnlockedItemTerms.DescCharms),
                    3 => (UnlockedItemTerms.Bullets, UnlockedItemTerms.DescBullets),
                    _ => (UnlockedItemTerms.Camouflage, UnlockedItemTerms.DescCamouflage),
                };
                return (accessory.ResourceIcon, GameServices.Of(Context).Text(nameTerm, T(accessory.NameTerm)), T(accessory.DescriptionTerm), descTerm, accessory.Rarity);
        }

        // `Add` returns false for a pair already in the set, which limits the warning to once per
        // pair for this popup.
        if (_reported.Add((type, id)))
        {
            Context.Log.Warning($"Unlocked item of type {type} and id {id} is not in the catalogue; no popup shows it.");
        }

        return null;
    }

    private void Clear()
    {
        if (itemImage is not null)
        {
            itemImage.Sprite = null;
        }

        SetText(itemName, string.Empty);
        SetText(itemAbilities, string.Empty);
        SetText(itemDescription, string.Empty);
        SetText(itemUnlockedText, string.Empty);
    }

    private void Show(CatalogueResource picture, string name, string abilities, string descriptionTerm)
    {
        if (itemImage is not null)
        {
            // A picture without a path sets null, so the previous item's image does not linger.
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
