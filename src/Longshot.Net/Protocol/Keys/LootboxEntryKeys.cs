namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of an entry of the profile's "lootboxes".
/// Client and server both name them from here.
/// </summary>
public static class LootboxEntryKeys
{
    /// <summary>"id".</summary>
    public const string Id = "id";

    /// <summary>"count".</summary>
    public const string Count = "count";

    /// <summary>"purchases".</summary>
    public const string Purchases = "purchases";
}
