using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;

namespace Longshot.Game.Economy.Purchases;

/// <summary>
/// A price label: the price asked and, for a discounted offer, the old price struck through and
/// the percent off beside it. Prices are plain integers, without grouping.
/// </summary>
public sealed class PriceDisplay : Component
{
    public Label? actualCostText { get; set; }

    /// <summary>The base price; its node carries the strike line.</summary>
    public Label? oldCostText { get; set; }

    public Label? discountText { get; set; }

    /// <summary>The price alone.</summary>
    public void DisplayActualPrice(int price)
    {
        oldCostText?.Node.SetActive(false);
        discountText?.Node.SetActive(false);
        if (actualCostText is not null)
        {
            actualCostText.Text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The price against its base, with the percent off; the price alone when it is not below its base.</summary>
    public void DisplayDiscountPrice(int price, int basePrice, int discountPercent)
    {
        DisplayActualPrice(price);
        if (price >= basePrice)
        {
            return;
        }

        if (oldCostText is not null)
        {
            oldCostText.Text = basePrice.ToString(CultureInfo.InvariantCulture);
            oldCostText.Node.SetActive(true);
        }

        if (discountText is not null && discountPercent > 0)
        {
            discountText.Text = "-" + discountPercent.ToString(CultureInfo.InvariantCulture) + "%";
            discountText.Node.SetActive(true);
        }
    }

    /// <summary>Shows a price as the item's price rule gives it.</summary>
    public void Display(ItemPrice price)
    {
        if (price.IsDiscounted)
        {
            DisplayDiscountPrice(price.Cost, price.BaseCost, price.DiscountPercent);
        }
        else
        {
            DisplayActualPrice(price.Cost);
        }
    }
}
