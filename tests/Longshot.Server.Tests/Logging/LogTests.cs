/*
 * Runs a real test server over the in-memory transport, drives it with a client, and reads back
 * what its log recorded. Two tests work on the whole path, from client text to rendered entry: one
 * looks for secrets, the other for control characters and oversized values. The other two call
 * LogRedaction and ServerLog directly, without a server. In the server tests each request is
 * followed by a wait for its reply, so the entries are there when the log is read.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Server.Logging;
using Longshot.Server.Rooms;
using Longshot.Server.Zones;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Logging;

public class LogTests
{
    [Theory]
    [InlineData("password", true)]
    [InlineData("passwordHash", true)]
    [InlineData("roomPassword", true)]
    [InlineData("token", true)]
    [InlineData("Account_SocialMediaToken", true)]
    [InlineData("deviceGuid", true)]
    [InlineData("clientSecret", true)]
    [InlineData("email", false)]
    [InlineData("uniqueId", false)]
    [InlineData("command", false)]
    public void Secret_keys_are_recognised(string key, bool secret)
    {
        Assert.Equal(secret, LogRedaction.IsSecretKey(key));
    }

    [Fact]
    public async Task Passwords_tokens_device_guids_and_room_passwords_never_reach_the_log()
    {
        // Both handlers are built to fail after they have seen secrets: the login throws for one
        // particular token, and makeRoom throws once its room exists. That drives the error paths,
        // where request parameters are logged.
        await using var server = await TestServer.StartAsync(s =>
        {
            s.MainGameZone.LoginHandler = request => request.Parameters.GetText("token") == "tok-123"
                ? throw new InvalidOperationException("verification service down")
                : LoginResult.Accept();
            s.MainGameZone.Extensions.Add("makeRoom", r =>
            {
                // The room has to be created before the throw, because the later join needs a
                // password-protected room to be refused by.
                r.Server.Rooms.Create(r.Session.Zone!, new RoomSettings { Name = "tournament", Password = "room-secret-9" });
                throw new InvalidOperationException("after the room");
            });
        });
        var client = server.Connect(TestTransport.Memory);

        client.Login(ZoneNames.MainGame, "alice", "hunter2", new WireObject()
            .PutText("token", "tok-123")
            .PutText("deviceGuid", "guid-456")
            .PutObject("nested", new WireObject().PutText("passwordHash", "hash-789")));
        client.WaitFor<LoginErrorEvent>();
        // Without the token the handler accepts, so the same client gets the session that makeRoom
        // and the join depend on.
        client.Login(ZoneNames.MainGame, "alice", "hunter2", new WireObject().PutText("deviceGuid", "guid-456"));
        client.WaitFor<LoginEvent>();
        client.Send("makeRoom", new WireObject().PutText("roomPassword", "room-secret-9"));
        client.WaitForResponse("makeRoom");
        client.JoinRoom("tournament", "wrong-guess-1");
        client.WaitFor<RoomJoinErrorEvent>();

        var text = server.Log.AllText();
        foreach (var secret in new[] { "hunter2", "tok-123", "guid-456", "hash-789", "room-secret-9", "wrong-guess-1" })
        {
            Assert.DoesNotContain(secret, text, StringComparison.Ordinal);
        }

        // An empty log would also pass the loop above. Finding the mask in the failed login's
        // parameters shows that they were logged and redacted.
        Assert.Contains(LogRedaction.Mask, server.Log.OfEvent("login.failed")[0].Field("parameters"), StringComparison.Ordinal);
        Assert.NotEmpty(server.Log.OfEvent("room.join.refused"));
    }

    [Fact]
    public async Task Client_text_cannot_forge_a_log_line_or_write_a_huge_one()
    {
        await using var server = await TestServer.StartAsync();
        const string forged = "\n2026-01-01T00:00:00.000Z INFO  login user=admin\r";
        var client = server.Connect(TestTransport.Memory);

        client.Login(ZoneNames.MainGame, "eve" + forged);
        client.WaitFor<LoginEvent>();
        // U+2028 is a line separator and U+202E reverses text direction, so both can mislead a
        // reader of the log although neither is \r or \n.
        client.Send("shop" + forged + "\u2028\u202E");
        client.WaitForResponse("shop" + forged + "\u2028\u202E");
        var huge = new string('x', 900_000);
        client.Send(huge);
        client.WaitForResponse(huge);

        var lines = server.Log.Entries.Select(e => e.ToString()).ToArray();
        Assert.DoesNotContain(lines, line => line.AsSpan().IndexOfAny("\r\n\u2028\u202E") >= 0);
        // The bound grows with MaxValueLength and not with the input, so the 900,000-character
        // command has to be cut to pass.
        Assert.DoesNotContain(lines, line => line.Length > 2 * Longshot.Server.Logging.LogText.MaxValueLength + 200);
        Assert.Contains(@"user=""eve\n2026-01-01T00:00:00.000Z INFO  login user=admin\r""", server.Log.OfEvent("login").Single().ToString(), StringComparison.Ordinal);
        Assert.EndsWith(@"\u2028\u202E", server.Log.OfEvent("request.unknown")[0].Field("command"), StringComparison.Ordinal);
        // A shortened value ends with its full length, so the log still tells how much was sent.
        Assert.EndsWith("...(900000 chars)", server.Log.OfEvent("request.unknown")[1].Field("command"), StringComparison.Ordinal);
    }

    [Fact]
    public void Entries_render_as_one_line_with_quoted_values()
    {
        var sink = new MemoryLogSink();
        var log = new ServerLog(new ManualWireClock(0), [sink]);

        log.Warn("request.unknown", ("command", "do it"), ("session", 3), ("password", "x"));

        // Clock value 0 renders as the start of 1970. The value with a space is quoted, the number
        // stays bare, and the password is masked because of its key.
        Assert.Equal("1970-01-01T00:00:00.000Z WARN  request.unknown command=\"do it\" session=3 password=***", sink.Entries[0].ToString());
    }
}
