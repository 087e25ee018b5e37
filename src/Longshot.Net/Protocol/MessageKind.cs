namespace Longshot.Net.Protocol;

/// <summary>
/// The kind of an envelope, under its root key "k". Client and server share these numbers; they
/// never change meaning. <see cref="Envelopes"/> builds each kind and <see cref="EnvelopeReader"/>
/// reads it.
/// </summary>
public enum MessageKind : byte
{
    /// <summary>Server to client, the first frame of a connection: session id, datagram token, protocol version.</summary>
    Hello = 1,

    /// <summary>Client to server: zone, user name, password and login parameters.</summary>
    Login = 2,

    /// <summary>Server to client: the login was accepted; zone, user name, user id and the reply's data.</summary>
    LoginOk = 3,

    /// <summary>Server to client: the login was refused; zone, error code and the message's parameters.</summary>
    LoginError = 4,

    /// <summary>Client to server: leave the zone.</summary>
    Logout = 5,

    /// <summary>Server to client: the zone was left.</summary>
    LogoutOk = 6,

    /// <summary>Client to server: room name, password and whether to leave the other rooms.</summary>
    JoinRoom = 7,

    /// <summary>Server to client: room id and name of a room joined.</summary>
    RoomJoined = 8,

    /// <summary>Server to client: a join was refused; room name, error code and the message's parameters.</summary>
    RoomJoinError = 9,

    /// <summary>Client to server: the id of a room to leave.</summary>
    LeaveRoom = 10,

    /// <summary>Server to client: the id of a room left, also when the server took the session out.</summary>
    RoomLeft = 11,

    /// <summary>Client to server: an extension request; command, parameters and, for a room, its id.</summary>
    Request = 12,

    /// <summary>Server to client: a response or push; command, parameters and, from a room, its id.</summary>
    Response = 13,

    /// <summary>Client to server: a lag-monitor ping and its id.</summary>
    Ping = 14,

    /// <summary>Server to client: the id of the ping answered.</summary>
    Pong = 15,

    /// <summary>Datagram, client to server: session id and datagram token.</summary>
    DatagramHello = 16,

    /// <summary>Datagram, server to client: the datagram channel is set up.</summary>
    DatagramWelcome = 17,

    /// <summary>Server to client, before it closes: the reason and a text.</summary>
    Goodbye = 18,
}
