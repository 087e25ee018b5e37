namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of the worn helmet of a public profile ("equippedHelmet").
/// Client and server both name them from here.
/// </summary>
public static class EquippedHelmetKeys
{
    /// <summary>"id".</summary>
    public const string Id = "id";

    /// <summary>"hitsTaken".</summary>
    public const string HitsTaken = "hitsTaken";

    /// <summary>"level".</summary>
    public const string Level = "level";
}
