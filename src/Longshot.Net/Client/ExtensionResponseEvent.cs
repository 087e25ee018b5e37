using Longshot.Net.Objects;

namespace Longshot.Net.Client;

/// <summary>A message from the server's extension: the reply to a request, or a push. Both look alike.</summary>
public sealed class ExtensionResponseEvent : ClientEvent
{
    internal ExtensionResponseEvent(string command, WireObject parameters, RoomInfo? room, bool viaUdp)
    {
        Command = command;
        Parameters = parameters;
        Room = room;
        ViaUdp = viaUdp;
    }

    /// <summary>The command name: a reply carries the name of its request.</summary>
    public string Command { get; }

    /// <summary>The payload; empty when the server sent none.</summary>
    public WireObject Parameters { get; }

    /// <summary>The joined room it came from, or none for the zone.</summary>
    public RoomInfo? Room { get; }

    /// <summary>True when it came by the datagram channel.</summary>
    public bool ViaUdp { get; }
}
