namespace Longshot.Net.Client;

/// <summary>The server let the session into a room. It is in <see cref="GameClient.Rooms"/> and is the <see cref="GameClient.LatestRoom"/>.</summary>
public sealed class RoomJoinEvent : ClientEvent
{
    internal RoomJoinEvent(RoomInfo room)
    {
        Room = room;
    }

    /// <summary>The room joined.</summary>
    public RoomInfo Room { get; }
}
