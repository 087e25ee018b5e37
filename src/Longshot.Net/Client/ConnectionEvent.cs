namespace Longshot.Net.Client;

/// <summary>The result of <see cref="GameClient.Connect"/>: connected to a server that speaks the wire, or not.</summary>
public sealed class ConnectionEvent : ClientEvent
{
    internal ConnectionEvent(bool success, string? error)
    {
        Success = success;
        Error = error;
    }

    /// <summary>True when the connection is up.</summary>
    public bool Success { get; }

    /// <summary>Why it failed; none on success.</summary>
    public string? Error { get; }
}
