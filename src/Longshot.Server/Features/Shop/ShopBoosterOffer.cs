namespace Longshot.Server.Features.Shop;

/// <summary>A booster pack on sale: its booster type (1 adrenaline, 2 one-shot kill, 3 tracker), how many, and its shop item's price.</summary>
public sealed record ShopBoosterOffer(int BoosterType, int Amount, int CurrencyType, int Cost);
