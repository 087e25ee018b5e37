namespace Longshot.Net.Client;

/// <summary>The server confirmed a zone logout. The connection stays up.</summary>
public sealed class LogoutEvent : ClientEvent
{
    internal LogoutEvent(string zone)
    {
        Zone = zone;
    }

    /// <summary>The zone that was left.</summary>
    public string Zone { get; }
}
