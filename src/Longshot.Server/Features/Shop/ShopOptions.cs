namespace Longshot.Server.Features.Shop;

/// <summary>How the shop's lootboxes draw.</summary>
public sealed record ShopOptions
{
    /// <summary>Seeds the lootbox draws, so a test server draws the same outcomes every run; none for a fresh seed.</summary>
    public int? DrawSeed { get; init; }
}
