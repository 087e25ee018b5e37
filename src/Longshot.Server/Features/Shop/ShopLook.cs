namespace Longshot.Server.Features.Shop;

/// <summary>An avatar or emblem of the catalogue as the shop sells it.</summary>
public sealed record ShopLook(bool IsFree, bool IsDefault, bool Purchaseable, int CurrencyType, int Cost);
