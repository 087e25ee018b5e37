using Longshot.Net.Objects;
using Longshot.Net.Transport;

namespace Longshot.Net.Protocol;

/// <summary>
/// Reads the envelopes that <see cref="Envelopes"/> builds, for client and server alike. A missing
/// key reads as its default; a key of the wrong kind throws <see cref="WireKindException"/>, which
/// the receiving side takes as a malformed message.
/// </summary>
public static class EnvelopeReader
{
    /// <summary>The envelope's kind; 0 when it has none.</summary>
    /// <exception cref="WireKindException">The kind is not a byte.</exception>
    public static MessageKind KindOf(WireObject message) => (MessageKind)message.GetByte(MessageKeys.Kind);

    /// <summary>The envelope's kind, when it has one of the right type; never throws.</summary>
    public static bool TryKindOf(WireObject message, out MessageKind kind)
    {
        ArgumentNullException.ThrowIfNull(message);
        var known = message.KindOf(MessageKeys.Kind) == WireKind.Byte;
        kind = known ? (MessageKind)message.GetByte(MessageKeys.Kind) : 0;
        return known;
    }

    /// <summary>A request or a response.</summary>
    public static CommandEnvelope ReadCommand(WireObject message) => new(
        message.GetText(MessageKeys.Command),
        message.GetObject(MessageKeys.Parameters) ?? new WireObject(),
        message.ContainsKey(MessageKeys.Id) ? message.GetInt(MessageKeys.Id) : null);

    /// <summary>
    /// The command name and room of a request, for answering one that is refused before it is
    /// read in full: false when there is no text command. A room id of the wrong kind reads as none.
    /// Never throws.
    /// </summary>
    public static bool TryReadCommandName(WireObject message, out string command, out int? roomId)
    {
        ArgumentNullException.ThrowIfNull(message);
        roomId = null;
        if (message.KindOf(MessageKeys.Command) != WireKind.Text)
        {
            command = string.Empty;
            return false;
        }

        command = message.GetText(MessageKeys.Command);
        if (message.KindOf(MessageKeys.Id) == WireKind.Int)
        {
            roomId = message.GetInt(MessageKeys.Id);
        }

        return true;
    }

    /// <summary>A zone login.</summary>
    public static LoginEnvelope ReadLogin(WireObject message) => new(
        message.GetText(MessageKeys.Zone),
        message.GetText(MessageKeys.UserName),
        message.GetText(MessageKeys.Password),
        message.GetObject(MessageKeys.Parameters) ?? new WireObject());

    /// <summary>An accepted login.</summary>
    public static LoginOkEnvelope ReadLoginOk(WireObject message) => new(
        message.GetText(MessageKeys.Zone),
        message.GetText(MessageKeys.UserName),
        message.GetInt(MessageKeys.Id),
        message.GetObject(MessageKeys.Data) ?? new WireObject());

    /// <summary>A refused login (its subject is the zone) or room join (the room).</summary>
    public static RefusalEnvelope ReadRefusal(WireObject message)
    {
        var subject = KindOf(message) == MessageKind.RoomJoinError ? MessageKeys.Room : MessageKeys.Zone;
        return new(
            message.GetText(subject),
            message.GetShort(MessageKeys.ErrorCode),
            message.GetTextArray(MessageKeys.ErrorArguments) ?? []);
    }

    /// <summary>The zone of a logout's answer.</summary>
    public static string ReadZone(WireObject message) => message.GetText(MessageKeys.Zone);

    /// <summary>A room join.</summary>
    public static JoinRoomEnvelope ReadJoinRoom(WireObject message) => new(
        message.GetText(MessageKeys.Room),
        message.GetText(MessageKeys.Password),
        !message.ContainsKey(MessageKeys.LeaveOthers) || message.GetBool(MessageKeys.LeaveOthers));

    /// <summary>A room joined.</summary>
    public static RoomEnvelope ReadRoomJoined(WireObject message) => new(message.GetInt(MessageKeys.Id), message.GetText(MessageKeys.Room));

    /// <summary>The id that a room leave, a room left, a ping or a pong carries.</summary>
    public static int ReadId(WireObject message) => message.GetInt(MessageKeys.Id);

    /// <summary>The server's greeting.</summary>
    public static HelloEnvelope ReadHello(WireObject message) => new(
        message.GetInt(MessageKeys.Session),
        message.GetLong(MessageKeys.Token),
        message.GetInt(MessageKeys.Version));

    /// <summary>The session that a datagram greeting or request names.</summary>
    public static DatagramAddress ReadDatagramAddress(WireObject message) => new(message.GetInt(MessageKeys.Session), message.GetLong(MessageKeys.Token));

    /// <summary>The server's goodbye.</summary>
    public static GoodbyeEnvelope ReadGoodbye(WireObject message) => new((DisconnectReason)message.GetInt(MessageKeys.ErrorCode), message.GetText(MessageKeys.Text));
}
