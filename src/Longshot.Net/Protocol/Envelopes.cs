using Longshot.Net.Objects;
using Longshot.Net.Transport;

namespace Longshot.Net.Protocol;

/// <summary>
/// Builds every envelope of the wire, for client and server alike: the root object of a frame,
/// with its <see cref="MessageKind"/> and the keys of that kind. <see cref="EnvelopeReader"/>
/// reads them back. Nothing else puts an envelope together, so both sides always agree on it.
/// </summary>
/// <remarks>A payload given to a builder is held, not copied: the encoder only reads it.</remarks>
public static class Envelopes
{
    /// <summary>The protocol version the server announces in its greeting; a client of another version hangs up.</summary>
    public const int ProtocolVersion = 1;

    /// <summary>The largest datagram either side sends; anything larger goes by the stream instead.</summary>
    public const int MaxDatagramBytes = 60 * 1024;

    /// <summary>The server's greeting, the first frame of a connection.</summary>
    public static WireObject Hello(int sessionId, long datagramToken) => Of(MessageKind.Hello)
        .PutInt(MessageKeys.Session, sessionId)
        .PutLong(MessageKeys.Token, datagramToken)
        .PutInt(MessageKeys.Version, ProtocolVersion);

    /// <summary>A zone login.</summary>
    public static WireObject Login(string zone, string userName, string password, WireObject parameters) => Of(MessageKind.Login)
        .PutText(MessageKeys.Zone, zone)
        .PutText(MessageKeys.UserName, userName)
        .PutText(MessageKeys.Password, password)
        .PutObject(MessageKeys.Parameters, parameters);

    /// <summary>An accepted login, with the name and id the server gave and the reply's data.</summary>
    public static WireObject LoginOk(string zone, string userName, int userId, WireObject data) =>
        LoginOkHead(zone, userName, userId).PutObject(MessageKeys.Data, data);

    /// <summary>
    /// An accepted login without its data, for a server that writes the data's encoded bytes after
    /// it itself (under <see cref="LoginDataKey"/>, the last key of the envelope).
    /// </summary>
    public static WireObject LoginOkHead(string zone, string userName, int userId) => Of(MessageKind.LoginOk)
        .PutText(MessageKeys.Zone, zone)
        .PutText(MessageKeys.UserName, userName)
        .PutInt(MessageKeys.Id, userId);

    /// <summary>The key of an accepted login's data.</summary>
    public const string LoginDataKey = MessageKeys.Data;

    /// <summary>A refused login: the code (see <see cref="ErrorCodes"/>) and the parameters of its message.</summary>
    public static WireObject LoginError(string zone, short code, string[] parameters) =>
        Refusal(MessageKind.LoginError, MessageKeys.Zone, zone, code, parameters);

    /// <summary>A logout of the zone.</summary>
    public static WireObject Logout() => Of(MessageKind.Logout);

    /// <summary>The answer to a logout: the zone left.</summary>
    public static WireObject LogoutOk(string zone) => Of(MessageKind.LogoutOk).PutText(MessageKeys.Zone, zone);

    /// <summary>A room join by name.</summary>
    public static WireObject JoinRoom(string room, string password, bool leaveOtherRooms) => Of(MessageKind.JoinRoom)
        .PutText(MessageKeys.Room, room)
        .PutText(MessageKeys.Password, password)
        .PutBool(MessageKeys.LeaveOthers, leaveOtherRooms);

    /// <summary>A room joined.</summary>
    public static WireObject RoomJoined(int roomId, string room) => Of(MessageKind.RoomJoined)
        .PutInt(MessageKeys.Id, roomId)
        .PutText(MessageKeys.Room, room);

    /// <summary>A refused room join: the code (see <see cref="ErrorCodes"/>) and the parameters of its message.</summary>
    public static WireObject RoomJoinError(string room, short code, string[] parameters) =>
        Refusal(MessageKind.RoomJoinError, MessageKeys.Room, room, code, parameters);

    /// <summary>Leaves a room.</summary>
    public static WireObject LeaveRoom(int roomId) => Of(MessageKind.LeaveRoom).PutInt(MessageKeys.Id, roomId);

    /// <summary>A room the session is no longer in.</summary>
    public static WireObject RoomLeft(int roomId) => Of(MessageKind.RoomLeft).PutInt(MessageKeys.Id, roomId);

    /// <summary>An extension request by the stream, to a room or (none) the zone.</summary>
    public static WireObject Request(string command, WireObject parameters, int? roomId = null) =>
        WithRoom(Of(MessageKind.Request).PutText(MessageKeys.Command, command).PutObject(MessageKeys.Parameters, parameters), roomId);

    /// <summary>
    /// Writes an extension request into an envelope the caller reuses (emptied first), so a client
    /// that encodes each request before its next one allocates no envelope per request.
    /// </summary>
    public static WireObject WriteRequest(WireObject into, string command, WireObject parameters, int? roomId = null)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        return WithRoom(into.PutByte(MessageKeys.Kind, (byte)MessageKind.Request).PutText(MessageKeys.Command, command).PutObject(MessageKeys.Parameters, parameters), roomId);
    }

    /// <summary>An extension request by datagram: a stream request that also names its session and token.</summary>
    public static WireObject DatagramRequest(string command, WireObject parameters, int? roomId, int sessionId, long datagramToken) =>
        Request(command, parameters, roomId).PutInt(MessageKeys.Session, sessionId).PutLong(MessageKeys.Token, datagramToken);

    /// <summary>
    /// A response or a push: what the server sends under a command name, from a room or (none) the zone.
    /// </summary>
    public static WireObject Response(string command, WireObject parameters, int? roomId = null) =>
        WithRoom(Of(MessageKind.Response).PutText(MessageKeys.Command, command).PutObject(MessageKeys.Parameters, parameters), roomId);

    /// <summary>A lag-monitor ping.</summary>
    public static WireObject Ping(int pingId) => Of(MessageKind.Ping).PutInt(MessageKeys.Id, pingId);

    /// <summary>The answer to a ping.</summary>
    public static WireObject Pong(int pingId) => Of(MessageKind.Pong).PutInt(MessageKeys.Id, pingId);

    /// <summary>The client's datagram greeting.</summary>
    public static WireObject DatagramHello(int sessionId, long datagramToken) => Of(MessageKind.DatagramHello)
        .PutInt(MessageKeys.Session, sessionId)
        .PutLong(MessageKeys.Token, datagramToken);

    /// <summary>The server's answer to a datagram greeting.</summary>
    public static WireObject DatagramWelcome() => Of(MessageKind.DatagramWelcome);

    /// <summary>The server's last word before it closes a connection.</summary>
    public static WireObject Goodbye(DisconnectReason reason, string text) => Of(MessageKind.Goodbye)
        .PutInt(MessageKeys.ErrorCode, (int)reason)
        .PutText(MessageKeys.Text, text);

    private static WireObject Of(MessageKind kind) => new WireObject(6).PutByte(MessageKeys.Kind, (byte)kind);

    private static WireObject Refusal(MessageKind kind, string subjectKey, string subject, short code, string[] parameters) => Of(kind)
        .PutText(subjectKey, subject)
        .PutShort(MessageKeys.ErrorCode, code)
        .PutTextArray(MessageKeys.ErrorArguments, parameters);

    private static WireObject WithRoom(WireObject message, int? roomId) =>
        roomId is { } id ? message.PutInt(MessageKeys.Id, id) : message;
}
