using Longshot.Net.Objects;
using Longshot.Server.Features.Economy;

namespace Longshot.Server.Features.Shop;

/// <summary>One outcome of a lootbox: its integer weight, what it grants, and the catalogue's own object, sent back as drawn.</summary>
public sealed record ShopLootboxOutcome(int Chance, IReadOnlyList<RewardGrant.Item> Items, WireObject Contents);
