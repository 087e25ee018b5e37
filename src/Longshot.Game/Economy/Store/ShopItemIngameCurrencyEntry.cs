/*
 * Holds the widgets of one pack card and the pack it shows. CurrencyPagesBuilder creates the
 * widgets and assigns them; SetupShopItemData then stores a pack and writes it into them, skipping
 * any that are null. Purchase passes the stored pack to onPurchase, so the buy button has no
 * effect until both are set.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.GameContext;

namespace Longshot.Game.Economy.Store;

/// <summary>One currency pack: its name, picture, amount, the popular and best-profit marks, and its bonus.</summary>
public sealed class ShopItemIngameCurrencyEntry : Component
{
    /// <summary>
    /// Compared with the pack's ShopItemId alone, whatever its currency, so a cash pack and a
    /// rubies pack with this id are both marked.
    /// </summary>
    public const int POPULAR_ITEM_ID = 4;

    public const int PROFIT_ITEM_ID = 7;

    // Thousands separated by spaces, as "12 000".
    private static readonly CultureInfo Grouping = CultureInfo.GetCultureInfo("sv-SE");

    public ShopItemIngameCurrency? item { get; private set; }

    public int ShopItemId { get; private set; }

    public Label? Name { get; set; }

    public SpriteImage? ItemImage { get; set; }

    public Label? CurrencyAmount { get; set; }

    public Node? popular { get; set; }

    public Node? bestProfit { get; set; }

    public Node? bonusArea { get; set; }

    public Label? baseAmountText { get; set; }

    public Label? baseAmountCurrencyNameText { get; set; }

    public Label? bonusAmountText { get; set; }

    /// <summary>What the row's buy button does with its pack.</summary>
    public Action<ShopItemIngameCurrency>? onPurchase { get; set; }

    /// <summary>A whole number with spaces between the thousands.</summary>
    public static string Grouped(int value) => value.ToString("n0", Grouping).Replace('\u00A0', ' ');

    /// <summary>Fills the row from the pack.</summary>
    public void SetupShopItemData(ShopItemIngameCurrency pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        item = pack;
        ShopItemId = pack.ShopItemId;
        var services = GameServices.Of(Context);
        if (Name is not null)
        {
            Name.Text = services.Text(pack.NameTerm);
        }

        if (ItemImage is not null)
        {
            // A pack without a picture path clears the sprite, so a refilled card does not keep
            // the previous pack's picture.
            ItemImage.Sprite = pack.ResourceImage.Path is { } path ? ArtSprites.Of(Context).Find(path) : null;
        }

        // Type 1 takes the money word; every other type falls to the rubies word.
        var word = services.Text(pack.CurrencyType == 1 ? StoreTerms.CountMoney : StoreTerms.CountRubies);
        if (CurrencyAmount is not null)
        {
            CurrencyAmount.Text = Grouped(pack.CurrencyAmount) + " " + word;
        }

        popular?.SetActive(pack.ShopItemId == POPULAR_ITEM_ID);
        bestProfit?.SetActive(pack.ShopItemId == PROFIT_ITEM_ID);
        // A pack of 12000 with 10000 before the bonus gives 2000, shown as "10 000" and "+2 000".
        // At zero or below the strip is hidden and its texts are left as they were, to be
        // rewritten before they matter again.
        var bonus = pack.CurrencyAmount - pack.CurrencyWithoutBonus;
        bonusArea?.SetActive(bonus > 0);
        if (bonus > 0)
        {
            if (baseAmountText is not null)
            {
                baseAmountText.Text = Grouped(pack.CurrencyWithoutBonus);
            }

            if (baseAmountCurrencyNameText is not null)
            {
                // The same word as beside the full amount, upper-cased by culture-independent
                // rules, so the device's language does not change the result.
                baseAmountCurrencyNameText.Text = word.ToUpperInvariant();
            }

            if (bonusAmountText is not null)
            {
                bonusAmountText.Text = "+" + Grouped(bonus);
            }
        }
    }

    /// <summary>The buy button.</summary>
    public void Purchase()
    {
        if (item is not null)
        {
            onPurchase?.Invoke(item);
        }
    }
}
