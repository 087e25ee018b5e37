namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of an entry of the profile's "purchasedPromos".
/// Client and server both name them from here.
/// </summary>
public static class PromoEntryKeys
{
    /// <summary>"promoId".</summary>
    public const string PromoId = "promoId";

    /// <summary>"count".</summary>
    public const string Count = "count";
}
