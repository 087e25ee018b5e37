using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Net.Transport;
using Longshot.Server.Hosting;
using Longshot.Server.Network;
using Longshot.Server.Rooms;
using Longshot.Server.Zones;

namespace Longshot.Server.Sessions;

/// <summary>
/// One client connection and what the server knows of it: its zone and user once logged in, its
/// rooms, and state that features hang on it.
/// </summary>
/// <remarks>Its state belongs to the logic thread. <see cref="Send"/> and <see cref="Kick"/> may be called from any thread.</remarks>
public sealed class Session
{
    private long _lastHeardAt;

    private readonly GameServer _server;
    private readonly List<Room> _rooms = [];

    internal Session(GameServer server, int id, long datagramToken, string remoteAddress, RequestRateLimiter limiter)
    {
        _server = server;
        Id = id;
        DatagramToken = datagramToken;
        RemoteAddress = remoteAddress;
        Limiter = limiter;
    }

    /// <summary>The server's id of the session, unique while the server runs.</summary>
    public int Id { get; }

    /// <summary>Where it connects from, for logs ("memory" for in-process connections).</summary>
    public string RemoteAddress { get; }

    /// <summary>The zone it is logged in to, or none.</summary>
    public Zone? Zone { get; internal set; }

    /// <summary>True once logged in to a zone.</summary>
    public bool IsLoggedIn => Zone is not null;

    /// <summary>The user name given at login; empty before.</summary>
    public string UserName { get; internal set; } = string.Empty;

    /// <summary>The user id given at login; 0 before.</summary>
    public int UserId { get; internal set; }

    /// <summary>The rooms it is in, in the order joined.</summary>
    public IReadOnlyList<Room> Rooms => _rooms;

    /// <summary>State that features keep on the session, by a key of their own.</summary>
    public IDictionary<string, object?> Items { get; } = new Dictionary<string, object?>(StringComparer.Ordinal);

    /// <summary>True while the connection is open.</summary>
    public bool IsConnected => Connection is { IsClosed: false };

    /// <summary>True when its datagram channel is set up.</summary>
    public bool HasUdp => DatagramPeer is not null;

    internal FrameConnection? Connection { get; set; }

    internal long DatagramToken { get; }

    internal IDatagramPeer? DatagramPeer { get; set; }

    internal RequestRateLimiter Limiter { get; }

    // Closes the session if it never logs in; gone once it has.
    internal ScheduledWork? LoginDeadline { get; set; }

    // The connections of one address share this key (see GameServer.AddressKeyOf).
    internal string AddressKey { get; init; } = string.Empty;

    // From this machine (loopback or in-process): not held to the per-address login limit by default.
    internal bool IsLocal { get; init; }

    // When anything last arrived from it, in the server clock's milliseconds; written on network threads.
    internal long LastHeardAt
    {
        get => Interlocked.Read(ref _lastHeardAt);
        set => Interlocked.Exchange(ref _lastHeardAt, value);
    }

    // True while it counts against its address's connections without a login.
    internal bool HoldsPending { get; set; }

    // Work off the logic thread that the session's next messages wait for (a login being checked).
    internal int Holds { get; set; }

    // The messages that came while it was held, in order.
    internal Queue<(WireObject Message, bool ViaUdp)> Parked { get; } = new();

    // When the unfinished frame it is sending began, on the server's clock; none between frames.
    internal long? PartialFrameSince => Connection?.PartialFrameSince;

    internal List<Room> RoomList => _rooms;

    /// <summary>Sends a response or push under a command name.</summary>
    /// <param name="command">The command name.</param>
    /// <param name="parameters">The payload.</param>
    /// <param name="room">The room it speaks for, or none for the zone.</param>
    /// <param name="viaUdp">Send by datagram when the session has the channel and the message fits; otherwise by the stream.</param>
    public void Send(string command, WireObject parameters, Room? room = null, bool viaUdp = false)
    {
        var frame = _server.EncodeResponse(command, parameters, room);
        if (viaUdp && DatagramPeer is { } peer && frame.Length <= Envelopes.MaxDatagramBytes)
        {
            peer.Send(frame);
            return;
        }

        SendFrame(frame);
    }

    /// <summary>Says goodbye with a reason and closes the connection.</summary>
    public void Kick(string reason) => Close(DisconnectReason.Kicked, reason);

    /// <summary>The id and user, for logs.</summary>
    public override string ToString() => UserName.Length == 0 ? $"#{Id}" : $"#{Id} {UserName}";

    internal void SendFrame(byte[] frame) => Connection?.Send(frame);

    internal void SendMessage(WireObject message) => Connection?.Send(_server.OutboundCodec.Encode(message));

    internal void Close(DisconnectReason reason, string text)
    {
        var connection = Connection;
        if (connection is null || connection.IsClosed)
        {
            return;
        }

        SendMessage(Envelopes.Goodbye(reason, text));
        connection.Close(reason, text, flush: true);
    }
}
