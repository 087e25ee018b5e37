namespace Longshot.Net.Protocol;

// The kind of a frame, under key "k" of its root object. Client and server share these numbers;
// they never change meaning.
internal enum MessageKind : byte
{
    // Server to client, first frame of a connection: "s" session id, "u" datagram token, "v" protocol version.
    Hello = 1,

    // "z" zone, "n" user name, "w" password, "p" parameters.
    Login = 2,

    // "z" zone, "n" user name, "i" user id, "d" data.
    LoginOk = 3,

    // "z" zone, "e" code, "a" error parameters.
    LoginError = 4,

    Logout = 5,

    // "z" the zone left.
    LogoutOk = 6,

    // "r" room name, "w" password, "x" leave the other rooms.
    JoinRoom = 7,

    // "r" room name, "i" room id.
    RoomJoined = 8,

    // "r" room name, "e" code, "a" error parameters.
    RoomJoinError = 9,

    // "i" room id.
    LeaveRoom = 10,

    // Server to client: "i" room id. Also sent when the server takes a session out of a room.
    RoomLeft = 11,

    // "c" command, "p" parameters, "i" room id (absent: the zone). By datagram also "s" and "u".
    Request = 12,

    // "c" command, "p" parameters, "i" room id when it comes from a room.
    Response = 13,

    // "i" ping id.
    Ping = 14,

    // "i" the ping id answered.
    Pong = 15,

    // Datagram, client to server: "s" session id, "u" token.
    DatagramHello = 16,

    // Datagram, server to client.
    DatagramWelcome = 17,

    // Server to client, before it closes: "e" reason (a DisconnectReason), "m" text.
    Goodbye = 18,
}
