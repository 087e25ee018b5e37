namespace Longshot.Net.Client;

/// <summary>The server refused a room join, for instance for a wrong password.</summary>
public sealed class RoomJoinErrorEvent : RefusalEvent
{
    internal RoomJoinErrorEvent(string roomName, short code, string message, IReadOnlyList<string> parameters)
        : base(code, message, parameters) => RoomName = roomName;

    /// <summary>The name that was asked for.</summary>
    public string RoomName { get; }
}
