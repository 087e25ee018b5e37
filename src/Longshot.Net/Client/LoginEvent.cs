using Longshot.Net.Objects;

namespace Longshot.Net.Client;

/// <summary>The server accepted a zone login. <see cref="GameClient.Zone"/> is set before listeners hear it.</summary>
public sealed class LoginEvent : ClientEvent
{
    internal LoginEvent(string zone, string userName, int userId, WireObject data)
    {
        Zone = zone;
        UserName = userName;
        UserId = userId;
        Data = data;
    }

    /// <summary>The zone logged in to.</summary>
    public string Zone { get; }

    /// <summary>The user name the server gave the session.</summary>
    public string UserName { get; }

    /// <summary>The server's id of the session's user.</summary>
    public int UserId { get; }

    /// <summary>The login reply's data object; empty when the server sent none.</summary>
    public WireObject Data { get; }
}
