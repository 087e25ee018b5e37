namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of a gift waiting in the profile's "gifts".
/// Client and server both name them from here.
/// </summary>
public static class GiftEntryKeys
{
    /// <summary>"giverName".</summary>
    public const string GiverName = "giverName";

    /// <summary>"money".</summary>
    public const string Money = "money";

    /// <summary>"rubies".</summary>
    public const string Rubies = "rubies";
}
