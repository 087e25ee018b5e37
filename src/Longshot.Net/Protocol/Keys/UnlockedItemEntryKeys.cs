namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of an item the profile's "unlockedItems" hands over once.
/// Client and server both name them from here.
/// </summary>
public static class UnlockedItemEntryKeys
{
    /// <summary>"type".</summary>
    public const string Type = "type";

    /// <summary>"id".</summary>
    public const string Id = "id";
}
