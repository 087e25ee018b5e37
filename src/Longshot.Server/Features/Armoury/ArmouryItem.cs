namespace Longshot.Server.Features.Armoury;

/// <summary>
/// What the armoury sells of one rifle or armour piece: the rank and extra requirement of a normal
/// purchase, whether it is sold at all, its currency, its two prices and the unlocked sale.
/// </summary>
/// <param name="Rank">The lowest account rank of a normal purchase.</param>
/// <param name="ExtraRequirement">The catalogue's extra condition of a normal purchase (0 none).</param>
/// <param name="Purchaseable">Sold at all; a rifle that is not comes only from lootboxes.</param>
/// <param name="CurrencyType">1 money, 2 diamonds, 3 badges.</param>
/// <param name="Cost">The price of a normal purchase.</param>
/// <param name="UnlockedCost">The price during an unlocked sale, for a player who does not meet the conditions.</param>
/// <param name="IsOnUnlockedSale">Anyone may buy it, at the unlocked price unless the conditions hold.</param>
public sealed record ArmouryItem(int Rank, int ExtraRequirement, bool Purchaseable, int CurrencyType, int Cost, int UnlockedCost, bool IsOnUnlockedSale);
