namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of an owned accessory stack, an entry of the profile's "accessories".
/// Client and server both name them from here.
/// </summary>
public static class AccessoryEntryKeys
{
    /// <summary>"accessorySlot".</summary>
    public const string AccessorySlot = "accessorySlot";

    /// <summary>"accessoryId".</summary>
    public const string AccessoryId = "accessoryId";

    /// <summary>"active".</summary>
    public const string Active = "active";

    /// <summary>"count".</summary>
    public const string Count = "count";
}
