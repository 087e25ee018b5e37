/*
 * Checks how a game server starts, stops and accepts clients, and how its command line becomes
 * options. The hosting tests start a real server through TestServer, reach it by raw TCP or by the
 * in-memory transport, and then assert on its state, its log or the events a client receives. The
 * command-line tests start nothing: they pass arguments to CommandLine.Parse, which returns either
 * options and a null error, or null and an explanation. Data that the server's logic thread writes
 * is read back through InvokeAsync, and the Eventually helper polls in the same way.
 */
using System.Net;
using System.Net.Sockets;
using Longshot.Net.Client;
using Longshot.Net.Codec;
using Longshot.Server.Hosting;
using Longshot.Testing;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Hosting;

public class HostTests
{
    [Fact]
    public async Task It_listens_on_loopback_by_default_and_reports_the_free_port_it_took()
    {
        // The default options bind to loopback, and Port holds the number actually taken, so it
        // can be dialled and is not 0.
        await using var server = await TestServer.StartAsync();

        Assert.Equal(IPAddress.Loopback, new ServerOptions().BindAddress);
        Assert.Equal(IPAddress.Loopback, server.Server.EndPoint!.Address);
        Assert.NotEqual(0, server.Port);
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, server.Port);
        Assert.True(tcp.Connected);
    }

    [Fact]
    public async Task It_starts_once_and_stops_idempotently_closing_its_database()
    {
        var server = await TestServer.StartAsync();

        // A second start throws while the server runs, yet a second stop returns quietly, so
        // shutdown paths may overlap.
        await Assert.ThrowsAsync<InvalidOperationException>(() => server.Server.StartAsync());
        await server.Server.StopAsync();
        await server.Server.StopAsync();

        // The database can be reached only while the server runs; after a stop the property throws
        // and hands out no closed object.
        Assert.Throws<InvalidOperationException>(() => server.Server.Database);
        Assert.False(server.Server.IsRunning);
        // Disposing must still work after an explicit stop, because it is what removes the data
        // directory.
        await server.DisposeAsync();
        Assert.False(Directory.Exists(server.DataDirectory));
    }

    [Fact]
    public async Task A_stopped_server_refuses_in_memory_connections()
    {
        var server = await TestServer.StartAsync();
        await server.Server.StopAsync();
        // The transport is made after the stop. The refusal must reach the client as a
        // ConnectionEvent with Success false, not as an exception or a wait that runs out.
        using var client = new GameClient(new GameClientOptions { Transport = server.Server.CreateMemoryTransport() });

        client.Connect("memory", 0);
        var result = client.WaitFor<ConnectionEvent>();

        Assert.False(result.Success);
        await server.DisposeAsync();
    }

    [Fact]
    public async Task A_raw_client_is_greeted_first_and_garbage_closes_its_connection()
    {
        await using var server = await TestServer.StartAsync();
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, server.Port);
        var stream = tcp.GetStream();
        var codec = new FrameCodec();
        var reader = new FrameReader(codec);
        var frames = new List<Longshot.Net.Objects.WireObject>();
        var buffer = new byte[4096];
        // TCP may split a frame over several reads, so bytes are fed to the reader until it yields
        // at least one whole frame. Nothing has been written yet, which proves that the server
        // speaks first.
        while (frames.Count == 0)
        {
            var n = await stream.ReadAsync(buffer).AsTask().WaitAsync(ClientPolling.DefaultTimeout);
            reader.Append(buffer.AsSpan(0, n), frames);
        }

        // These bytes must not parse as a valid message; the server is expected to log
        // message.malformed and then close the connection.
        await stream.WriteAsync(new byte[] { 0x7F, 1, 2, 3, 4, 5, 6, 7 });
        var closed = false;
        // A read of 0 bytes is how TCP reports that the other side has closed. Frames still
        // arriving before that are read and dropped, and each read has a time limit so a
        // connection left open fails the test.
        while (!closed)
        {
            var n = await stream.ReadAsync(buffer).AsTask().WaitAsync(ClientPolling.DefaultTimeout);
            closed = n == 0;
        }

        Assert.Equal(1, frames[0].GetByte("k"));
        Assert.NotEmpty(server.Log.OfEvent("message.malformed"));
    }

    /// <summary>
    /// The first row pins the defaults used when no argument is given. The second sets all three
    /// options, with port 0 accepted and an IPv6 address parsed.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 9933, "server-data", "127.0.0.1")]
    [InlineData(new[] { "--port", "0", "--data", "/tmp/x", "--bind", "::1" }, 0, "/tmp/x", "::1")]
    public void The_command_line_sets_port_data_and_address(string[] args, int port, string data, string bind)
    {
        var options = CommandLine.Parse(args, out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(port, options.Port);
        Assert.Equal(data, options.DataDirectory);
        Assert.Equal(IPAddress.Parse(bind), options.BindAddress);
    }

    /// <summary>
    /// With no arguments the limits are 64 sessions and 600 seconds. An idle timeout of 0 is
    /// accepted and becomes TimeSpan.Zero, and neither row turns on LimitLocalSessions.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 64, 600)]
    [InlineData(new[] { "--max-sessions-per-address", "500", "--idle-timeout", "0" }, 500, 0)]
    public void The_command_line_sets_the_session_limits(string[] args, int perAddress, int idleSeconds)
    {
        var options = CommandLine.Parse(args, out var error);

        Assert.Null(error);
        Assert.Equal(perAddress, options!.MaxSessionsPerAddress);
        Assert.Equal(TimeSpan.FromSeconds(idleSeconds), options.IdleTimeout);
        Assert.False(options.LimitLocalSessions);
    }

    [Fact]
    public void The_command_line_names_the_identity_key_folder()
    {
        var options = CommandLine.Parse(["--identity-key", "/srv/keys"], out var error);

        Assert.Null(error);
        // The folder travels inside the options of the single AccountFeature in the parsed feature
        // list, not on the server options themselves. Naming it leaves Verifier null.
        var account = Assert.Single(options!.Features.OfType<Features.Account.AccountFeature>());
        Assert.Equal("/srv/keys", account.Options.IdentityKeyFolder);
        Assert.Null(account.Options.Verifier);
        Assert.Null(Assert.Single(CommandLine.Parse([], out _)!.Features.OfType<Features.Account.AccountFeature>()).Options.IdentityKeyFolder);
    }

    /// <summary>
    /// With both sources set, as in the third row, the argument's Host=a wins over the variable's
    /// Host=b. With neither, the database stays null.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new string[0], "Host=db;Database=longshot;Username=game;Password=hunter2", "Host=db;Database=longshot;Username=game;Password=hunter2")]
    [InlineData(new[] { "--database", "Host=a;Username=u;Password=hunter2" }, "Host=b;Username=u;Password=hunter2", "Host=a;Username=u;Password=hunter2")]
    [InlineData(new[] { "--database", "Host=a;Username=u;Password=hunter2" }, null, "Host=a;Username=u;Password=hunter2")]
    public void The_database_comes_from_the_command_line_before_the_environment(string[] args, string? variable, string? expected)
    {
        // The third argument stands in for the environment lookup, so the result does not depend
        // on variables set on the machine that runs the test.
        var options = CommandLine.Parse(args, out var error, name => name == "LONGSHOT_DATABASE" ? variable : null);

        Assert.Null(error);
        Assert.Equal(expected, options!.Database);
    }

    /// <summary>
    /// A readable text is rebuilt as a URL from user, host, port and database only. One with an
    /// unknown key cannot be taken apart, so a fixed phrase replaces all of it.
    /// </summary>
    [Theory]
    [InlineData("Host=db.example;Port=5433;Database=longshot;Username=game;Password=hunter2", "postgresql://game@db.example:5433/longshot")]
    [InlineData("Host=db;Password=hunter2;Bogus Key=1", "postgresql://(unreadable connection text)")]
    public void A_connection_text_is_shown_without_its_password(string connection, string shown)
    {
        Assert.Equal(shown, Longshot.Server.Persistence.PostgresDialect.Masked(connection));
        // The unknown key makes the parse fail, and the error text must not echo the password it
        // was given.
        Assert.Null(CommandLine.Parse(["--database", "Password=hunter2;Bogus Key=1"], out var error, _ => null));
        Assert.DoesNotContain("hunter2", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first string is the start of the expected error; the remaining ones are gathered into
    /// args. 70000 is above the highest port, 65535, and localhost is a name where an IP address is
    /// needed. A lone --bogus is reported as unknown, not as lacking a value.
    /// </summary>
    [Theory]
    [InlineData("--port takes", "--port", "70000")]
    [InlineData("--port takes", "--port", "-1")]
    [InlineData("--bind takes", "--bind", "localhost")]
    [InlineData("Unknown option --what.", "--what", "1")]
    [InlineData("Unknown option --bogus.", "--bogus")]
    [InlineData("Unknown option --prot.", "--prot", "9933")]
    [InlineData("--port needs a value.", "--port")]
    [InlineData("--max-sessions-per-address takes", "--max-sessions-per-address", "-1")]
    [InlineData("--idle-timeout takes", "--idle-timeout", "ten")]
    [InlineData("--identity-key needs a value.", "--identity-key")]
    public void A_bad_command_line_is_explained(string explanation, params string[] args)
    {
        var options = CommandLine.Parse(args, out var error);

        Assert.Null(options);
        Assert.StartsWith(explanation, error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Session_hooks_run_on_logout_and_on_disconnection()
    {
        var left = new List<string>();
        var ended = new List<int>();
        // The hooks are attached in the start callback, before any client can log in, so no event
        // is missed.
        await using var server = await TestServer.StartAsync(s =>
        {
            s.MainGameZone.SessionLeft += session => left.Add(session.UserName);
            s.SessionEnded += session => ended.Add(session.Id);
        });
        var first = server.ConnectAndLogin(TestTransport.Memory, "first");
        var second = server.ConnectAndLogin(TestTransport.Memory, "second");

        // Logging out leaves the zone but keeps the connection, so it raises SessionLeft without
        // SessionEnded. Waiting for the reply fixes the order: "first" is recorded before "second"
        // disconnects.
        first.Logout();
        first.WaitFor<LogoutEvent>();
        second.Disconnect();
        // A disconnection brings no reply to wait for, so the test polls until the server has
        // ended that one session.
        await Eventually(server, () => ended.Count == 1);

        // The list is copied on the logic thread, because the hooks add to it there. The
        // disconnected client must also have left the zone by now, without having logged out.
        Assert.Equal(["first", "second"], await server.Server.InvokeAsync(() => left.ToList()));
        // The session that remains is that of "first", which logged out but is still connected.
        Assert.Single(await server.Server.InvokeAsync(() => server.Server.Sessions.ToList()));
    }

    /// <summary>
    /// Evaluates the condition through InvokeAsync on each poll, so it may read state that belongs
    /// to the logic thread. The wait is bounded and fails with the given description.
    /// </summary>
    internal static Task Eventually(TestServer server, Func<bool> condition) =>
        Bounded.EventuallyAsync(() => server.Server.InvokeAsync(condition), "the condition on the server's logic thread");
}
