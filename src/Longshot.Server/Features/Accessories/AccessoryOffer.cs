namespace Longshot.Server.Features.Accessories;

/// <summary>What the armoury sells of one accessory, and how many one purchase gives.</summary>
/// <param name="Rank">The lowest account rank of a normal purchase.</param>
/// <param name="ExtraRequirement">The catalogue's extra condition of a normal purchase (0 none), read as armour reads it.</param>
/// <param name="Purchaseable">Sold at all; one that is not comes only from the shop's lootboxes.</param>
/// <param name="CurrencyType">1 money, 2 diamonds, 3 badges.</param>
/// <param name="Cost">The price of a normal purchase.</param>
/// <param name="UnlockedCost">The price during an unlocked sale, for a player who does not meet the conditions.</param>
/// <param name="IsOnUnlockedSale">Anyone may buy it, at the unlocked price unless the conditions hold.</param>
/// <param name="StackSize">How many uses one purchase adds: the catalogue's purchase count of the slot.</param>
public sealed record AccessoryOffer(int Rank, int ExtraRequirement, bool Purchaseable, int CurrencyType, int Cost, int UnlockedCost, bool IsOnUnlockedSale, int StackSize);
