using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Catalogue.Shop;

namespace Longshot.Game.Economy.Purchases;

/// <summary>
/// What an item costs the player now: <see cref="Cost"/> when the normal purchase conditions hold,
/// else the unlocked sale's price, in the item's currency; and, for a normal purchase below the
/// base price, that base price with its discount percent, so the offer can be shown struck.
/// </summary>
/// <param name="CurrencyType">1 money, 2 diamonds, 3 badges.</param>
/// <param name="Cost">The price asked.</param>
/// <param name="BaseCost">The price without the running discount; equal to the cost when none runs.</param>
/// <param name="DiscountPercent">Percent off the base price; 0 without a discount.</param>
public readonly record struct ItemPrice(int CurrencyType, int Cost, int BaseCost, int DiscountPercent)
{
    /// <summary>The price is below its base: shown struck against it.</summary>
    public bool IsDiscounted => Cost < BaseCost;

    /// <summary>A rifle offer's price for the player.</summary>
    public static ItemPrice Of(ShopWeapon offer, Weapon? rifle, IPurchaseStanding player)
    {
        ArgumentNullException.ThrowIfNull(offer);
        ArgumentNullException.ThrowIfNull(player);
        var normally = rifle?.CanPurchaseNormallyFor(player) ?? false;
        if (!normally)
        {
            return new ItemPrice(offer.CurrencyType, offer.UnlockedCost, offer.UnlockedCost, 0);
        }

        // The same rule as the accessories': discounted when bought normally below the base price,
        // the percent being ceil((1 - discount) x 100) in single precision.
        var discounted = offer.Cost < offer.BaseCost;
        return new ItemPrice(offer.CurrencyType, offer.Cost, discounted ? offer.BaseCost : offer.Cost, discounted ? DiscountPercentOf(offer.discount) : 0);
    }

    /// <summary>An armour piece's price for the player; armour carries no base price, so no discount.</summary>
    public static ItemPrice Of(ArmorItem piece, IPurchaseStanding player)
    {
        ArgumentNullException.ThrowIfNull(piece);
        ArgumentNullException.ThrowIfNull(player);
        var cost = piece.CanPurchaseNormallyFor(player) ? piece.Cost : piece.UnlockedCost;
        return new ItemPrice(piece.CurrencyType, cost, cost, 0);
    }

    /// <summary>The percent a discount factor takes off: 20 for 0.8, 50 for 0.5.</summary>
    public static int DiscountPercentOf(float discount) => (int)MathF.Ceiling((1f - discount) * 100f);
}
