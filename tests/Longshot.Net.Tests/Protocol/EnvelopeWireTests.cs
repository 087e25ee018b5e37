/*
 * Holds three things together for each envelope: the builder in Envelopes, a literal of its typed
 * JSON, and the reader in EnvelopeReader. A row of Cases carries them along with the text expected
 * from the read, and the main test takes a built object through FrameCodec before reading it, so
 * the readers see decoded data. Show and Id flatten a read envelope into text that a row can hold.
 * The remaining tests give the readers handwritten JSON directly, to cover absent parts, parts of
 * another kind, and the two Try readers that report a bad message by returning false.
 */
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Net.Transport;
using Xunit;

namespace Longshot.Net.Tests.Protocol;

// Client and server build and read every envelope through the same builders and readers; this
// pins what each one is on the wire and that what one side builds, the other reads back whole.
// The keys, kinds and names are written out here: the table is the wire, not the code.
public class EnvelopeWireTests
{
    /// <summary>
    /// One instance serves both rows with room parameters, and its content is spelled out in their
    /// literals, so a change here must be made there too.
    /// </summary>
    private static readonly WireObject Payload = new WireObject().PutInt("mapId", 4).PutText("name", "Ada");

    /// <summary>
    /// In the typed JSON a suffix such as ":byte" or ":long" gives the kind of a number, while a
    /// plain key holds an int, a text, a bool or a nested object. Hello(7, 12345) therefore writes
    /// its session as "s" and its token as "u:long". Expected texts of the form "Name { Part =
    /// value }" come from the envelope's own ToString, so renaming a type or property breaks the
    /// row even though the wire is unchanged.
    /// </summary>
    public static TheoryData<string, Func<WireObject>, string, Func<WireObject, string>, string> Cases => new()
    {
        {
            "hello", () => Envelopes.Hello(7, 12345),
            """{"k:byte":1,"s":7,"u:long":12345,"v":1}""",
            m => EnvelopeReader.ReadHello(m).ToString(), "HelloEnvelope { SessionId = 7, DatagramToken = 12345, Version = 1 }"
        },
        {
            "login", () => Envelopes.Login("MainGameZone", "ada", "pw", new WireObject().PutInt("socialMedia", 2)),
            """{"k:byte":2,"z":"MainGameZone","n":"ada","w":"pw","p":{"socialMedia":2}}""",
            m => Show(EnvelopeReader.ReadLogin(m)), "MainGameZone|ada|pw|{\"socialMedia\":2}"
        },
        {
            "login accepted", () => Envelopes.LoginOk("MainGameZone", "Ada", 42, new WireObject().PutText("deviceGuid", "g")),
            """{"k:byte":3,"z":"MainGameZone","n":"Ada","i":42,"d":{"deviceGuid":"g"}}""",
            m => Show(EnvelopeReader.ReadLoginOk(m)), "MainGameZone|Ada|42|{\"deviceGuid\":\"g\"}"
        },
        {
            "login refused", () => Envelopes.LoginError("MainGameZone", 201, ["1700000000000#1"]),
            """{"k:byte":4,"z":"MainGameZone","e:short":201,"a:text[]":["1700000000000#1"]}""",
            m => Show(EnvelopeReader.ReadRefusal(m)), "MainGameZone|201|1700000000000#1"
        },
        { "logout", Envelopes.Logout, """{"k:byte":5}""", m => EnvelopeReader.KindOf(m).ToString(), "Logout" },
        { "logged out", () => Envelopes.LogoutOk("Signup"), """{"k:byte":6,"z":"Signup"}""", EnvelopeReader.ReadZone, "Signup" },
        {
            "join a room", () => Envelopes.JoinRoom("lobby", "secret", false),
            """{"k:byte":7,"r":"lobby","w":"secret","x":false}""",
            m => EnvelopeReader.ReadJoinRoom(m).ToString(), "JoinRoomEnvelope { Room = lobby, Password = secret, LeaveOtherRooms = False }"
        },
        {
            "room joined", () => Envelopes.RoomJoined(3, "lobby"),
            """{"k:byte":8,"i":3,"r":"lobby"}""",
            m => EnvelopeReader.ReadRoomJoined(m).ToString(), "RoomEnvelope { Id = 3, Name = lobby }"
        },
        {
            "room join refused", () => Envelopes.RoomJoinError("lobby", 21, ["lobby"]),
            """{"k:byte":9,"r":"lobby","e:short":21,"a:text[]":["lobby"]}""",
            m => Show(EnvelopeReader.ReadRefusal(m)), "lobby|21|lobby"
        },
        { "leave a room", () => Envelopes.LeaveRoom(3), """{"k:byte":10,"i":3}""", m => Id(m), "3" },
        { "room left", () => Envelopes.RoomLeft(3), """{"k:byte":11,"i":3}""", m => Id(m), "3" },
        {
            "request to the zone", () => Envelopes.Request("getProfileInfo", new WireObject()),
            """{"k:byte":12,"c":"getProfileInfo","p":{}}""",
            m => Show(EnvelopeReader.ReadCommand(m)), "getProfileInfo|{}|zone"
        },
        {
            "request to a room", () => Envelopes.Request("createOrFindGame", Payload, 3),
            """{"k:byte":12,"c":"createOrFindGame","p":{"mapId":4,"name":"Ada"},"i":3}""",
            m => Show(EnvelopeReader.ReadCommand(m)), "createOrFindGame|{\"mapId\":4,\"name\":\"Ada\"}|3"
        },
        {
            "request by datagram", () => Envelopes.DatagramRequest("shoot", Payload, 3, 7, -5),
            """{"k:byte":12,"c":"shoot","p":{"mapId":4,"name":"Ada"},"i":3,"s":7,"u:long":-5}""",
            m => Show(EnvelopeReader.ReadCommand(m)) + "|" + EnvelopeReader.ReadDatagramAddress(m), "shoot|{\"mapId\":4,\"name\":\"Ada\"}|3|DatagramAddress { SessionId = 7, Token = -5 }"
        },
        {
            "push from the zone", () => Envelopes.Response("usersOnlineUpdate", new WireObject().PutInt("usersOnline", 17)),
            """{"k:byte":13,"c":"usersOnlineUpdate","p":{"usersOnline":17}}""",
            m => Show(EnvelopeReader.ReadCommand(m)), "usersOnlineUpdate|{\"usersOnline\":17}|zone"
        },
        {
            "response from a room", () => Envelopes.Response("getGameRoomData", new WireObject().PutBool("success", true), 3),
            """{"k:byte":13,"c":"getGameRoomData","p":{"success":true},"i":3}""",
            m => Show(EnvelopeReader.ReadCommand(m)), "getGameRoomData|{\"success\":true}|3"
        },
        { "ping", () => Envelopes.Ping(9), """{"k:byte":14,"i":9}""", m => Id(m), "9" },
        { "pong", () => Envelopes.Pong(9), """{"k:byte":15,"i":9}""", m => Id(m), "9" },
        {
            "datagram greeting", () => Envelopes.DatagramHello(7, 99),
            """{"k:byte":16,"s":7,"u:long":99}""",
            m => EnvelopeReader.ReadDatagramAddress(m).ToString(), "DatagramAddress { SessionId = 7, Token = 99 }"
        },
        { "datagram welcome", Envelopes.DatagramWelcome, """{"k:byte":17}""", m => EnvelopeReader.KindOf(m).ToString(), "DatagramWelcome" },
        {
            "goodbye", () => Envelopes.Goodbye(DisconnectReason.Kicked, "Too many requests."),
            """{"k:byte":18,"e":2,"m":"Too many requests."}""",
            m => EnvelopeReader.ReadGoodbye(m).ToString(), "GoodbyeEnvelope { Reason = Kicked, Text = Too many requests. }"
        },
    };

    /// <summary>
    /// The first assertion checks the builder alone, the second the codec against the literal, and
    /// the third the reader, so the one that fails tells which step changed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_envelope_has_its_fixed_wire_form_and_reads_back_after_a_frame_round_trip(
        string name, Func<WireObject> build, string wire, Func<WireObject, string> read, string expected)
    {
        var built = build();
        // This compares strings, so the order of the keys is pinned as well as their names, kinds
        // and values.
        Assert.Equal(wire, built.ToJson(typed: true));

        var codec = new FrameCodec();
        // The reader gets the decoded copy and not the built object, so a kind or value lost in
        // the frame would show in the read.
        var received = codec.Decode(codec.Encode(built));

        // The literal is parsed again and compared by content, which also requires FromJson to
        // understand the kind suffixes; the row's name serves as the failure message.
        Assert.True(WireObject.FromJson(wire).ContentEquals(received), name);
        Assert.Equal(expected, read(received));
    }

    /// <summary>
    /// The objects here carry little more than their kind, and the readers must still return an
    /// envelope that can be used without null checks on its texts, parameters and list.
    /// </summary>
    [Fact]
    public void Missing_parts_read_as_their_defaults()
    {
        var bare = WireObject.FromJson("""{"k:byte":12}""");

        // The text begins with an empty command, the parameters are an empty object and not null,
        // and an absent room stays null, which Show prints as "zone".
        Assert.Equal("|{}|zone", Show(EnvelopeReader.ReadCommand(bare)));
        // Three empty texts and an empty object give "|||{}".
        Assert.Equal("|||{}", Show(EnvelopeReader.ReadLogin(WireObject.FromJson("""{"k:byte":2}"""))));
        // An absent code reads as 0 and an absent list as an empty one; a null list would make
        // string.Join throw inside Show.
        Assert.Equal("|0|", Show(EnvelopeReader.ReadRefusal(WireObject.FromJson("""{"k:byte":9}"""))));
        // A join that does not say leaves the other rooms, as it always has.
        Assert.True(EnvelopeReader.ReadJoinRoom(WireObject.FromJson("""{"k:byte":7,"r":"lobby"}""")).LeaveOtherRooms);
    }

    /// <summary>
    /// Absence is forgiven but a wrong kind is not: the readers throw instead of converting or
    /// falling back to a default.
    /// </summary>
    [Fact]
    public void A_part_of_the_wrong_kind_is_a_malformed_message()
    {
        // The digits of a valid kind written as text are still text, so they are not parsed into a
        // number.
        Assert.Throws<WireKindException>(() => EnvelopeReader.KindOf(WireObject.FromJson("""{"k":"12"}""")));
        Assert.Throws<WireKindException>(() => EnvelopeReader.ReadCommand(WireObject.FromJson("""{"k:byte":12,"c":5}""")));
        // The command is readable here, yet the mistyped room alone makes the whole read fail.
        Assert.Throws<WireKindException>(() => EnvelopeReader.ReadCommand(WireObject.FromJson("""{"k:byte":12,"c":"ping","i":"room"}""")));
    }

    /// <summary>
    /// The columns are the message, the returned flag, the command and the room. A mistyped room
    /// still leaves the command named and counts as no room, whereas a missing or mistyped command
    /// gives false and an empty name. ReadCommand throws on the second and third of these messages.
    /// </summary>
    public static TheoryData<string, bool, string, string> Peeks => new()
    {
        { """{"k:byte":12,"c":"ping","i":3}""", true, "ping", "3" },
        { """{"k:byte":12,"c":"ping","i":"room"}""", true, "ping", "zone" },
        { """{"k:byte":12,"c":5}""", false, "", "zone" },
        { """{"k:byte":12}""", false, "", "zone" },
    };

    // The server answers a throttled request from the network thread's first look at it, which must never throw.
    [Theory]
    [MemberData(nameof(Peeks))]
    public void A_refused_request_names_its_command_and_room_without_throwing(string json, bool named, string command, string room)
    {
        var message = WireObject.FromJson(json);

        Assert.Equal(named, EnvelopeReader.TryReadCommandName(message, out var readCommand, out var roomId));
        Assert.Equal(command, readCommand);
        // A null room becomes "zone", so that the table can state it as text.
        Assert.Equal(room, roomId?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "zone");
    }

    /// <summary>
    /// The plain "k":13 is an int and not a byte, so it is refused although 13 is a kind in use; on
    /// failure the out value is left at 0.
    /// </summary>
    [Theory]
    [InlineData("""{"k:byte":13}""", true, 13)]
    [InlineData("""{"k":13}""", false, 0)]
    [InlineData("""{"c":"ping"}""", false, 0)]
    public void A_kind_that_is_not_a_byte_is_no_kind(string json, bool known, int kind)
    {
        Assert.Equal(known, EnvelopeReader.TryKindOf(WireObject.FromJson(json), out var read));
        Assert.Equal(kind, (int)read);
    }

    /// <summary>
    /// The invariant culture keeps the digits independent of the machine's settings.
    /// </summary>
    private static string Id(WireObject message) => EnvelopeReader.ReadId(message).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Printing a missing room as "zone" keeps it distinct from a room whose id is 0. ToJson is
    /// called without its typed form, so kinds don't appear in the expected text.
    /// </summary>
    private static string Show(CommandEnvelope e) => $"{e.Command}|{e.Parameters.ToJson()}|{e.RoomId?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "zone"}";

    private static string Show(LoginEnvelope e) => $"{e.Zone}|{e.UserName}|{e.Password}|{e.Parameters.ToJson()}";

    private static string Show(LoginOkEnvelope e) => $"{e.Zone}|{e.UserName}|{e.UserId}|{e.Data.ToJson()}";

    /// <summary>
    /// The list is joined by commas, so one entry prints bare and an empty list leaves nothing
    /// after the last bar, as in "|0|".
    /// </summary>
    private static string Show(RefusalEnvelope e) => $"{e.Subject}|{e.Code}|{string.Join(",", e.Parameters)}";
}
