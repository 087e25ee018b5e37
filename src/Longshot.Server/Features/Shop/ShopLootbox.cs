namespace Longshot.Server.Features.Shop;

/// <summary>A lootbox of the catalogue as the server sells and opens it.</summary>
/// <param name="Id">Its id.</param>
/// <param name="UsesIngameCurrency">Sold for diamonds at <paramref name="Cost"/>.</param>
/// <param name="Cost">Its price in diamonds.</param>
/// <param name="IsActive">On sale.</param>
/// <param name="TimerExpire">Milliseconds from the catalogue's start to its end of sale; none when it does not expire.</param>
/// <param name="MaxPurchaseCount">Purchases allowed per account; 0 or less for no limit.</param>
/// <param name="Outcomes">The outcomes drawn from, in catalogue order.</param>
public sealed record ShopLootbox(int Id, bool UsesIngameCurrency, int Cost, bool IsActive, long? TimerExpire, int MaxPurchaseCount, IReadOnlyList<ShopLootboxOutcome> Outcomes);
