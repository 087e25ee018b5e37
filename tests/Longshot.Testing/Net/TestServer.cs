using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Server.Hosting;
using Longshot.Server.Logging;
using Longshot.Server.Zones;

namespace Longshot.Testing.Net;

/// <summary>
/// A real game server for a test: loopback on a free port, a temporary data folder, a log kept in
/// memory and, unless told otherwise, a clock the test moves by hand. Disposing stops it and
/// deletes the folder.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly List<GameClient> _clients = [];
    private readonly Func<int, GameServer> _create;

    private TestServer(Func<int, GameServer> create, string dataDirectory, MemoryLogSink log, ManualWireClock? clock)
    {
        _create = create;
        Server = create(0);
        DataDirectory = dataDirectory;
        Log = log;
        Clock = clock;
    }

    /// <summary>The running server; a new one after <see cref="RestartAsync"/>.</summary>
    public GameServer Server { get; private set; }

    public string DataDirectory { get; }

    public MemoryLogSink Log { get; }

    /// <summary>The server's manual clock; none when the test asked for the system clock.</summary>
    public ManualWireClock? Clock { get; }

    public int Port => Server.Port;

    /// <summary>
    /// Starts a server. <paramref name="setup"/> registers handlers before it listens;
    /// <paramref name="configure"/> changes options (it runs again on a restart, so features it
    /// makes are made afresh). By default every login to "MainGameZone" is accepted, under the
    /// name sent.
    /// </summary>
    public static async Task<TestServer> StartAsync(
        Action<GameServer>? setup = null,
        Func<ServerOptions, ServerOptions>? configure = null,
        bool manualClock = true)
    {
        var data = Path.Combine(Path.GetTempPath(), "longshot-test-" + Guid.NewGuid().ToString("N"));
        var log = new MemoryLogSink();
        var clock = manualClock ? new ManualWireClock() : null;
        var options = new ServerOptions
        {
            DataDirectory = data,
            LogSinks = [log],
            Features = [],
            Clock = clock ?? (Longshot.Net.Timing.IWireClock)Longshot.Net.Timing.SystemWireClock.Instance,
            RequestsPerSecond = 0,
            // Tests move the manual clock by hours and days between two requests.
            IdleTimeout = TimeSpan.Zero,
        };
        GameServer Create(int port)
        {
            var configured = configure?.Invoke(options) ?? options;
            var server = new GameServer(port == 0 ? configured : configured with { Port = port });
            server.MainGameZone.LoginHandler = request => LoginResult.Accept(new WireObject().PutText("greeting", "welcome"));
            setup?.Invoke(server);
            return server;
        }

        var test = new TestServer(Create, data, log, clock);
        await test.Server.StartAsync();
        return test;
    }

    /// <summary>Stops the server, which closes every session, and starts a new one on the same port, folder and clock, as a restarted server does.</summary>
    public async Task RestartAsync()
    {
        var port = Port;
        await Server.StopAsync();
        Server = _create(port);
        await Server.StartAsync();
    }

    /// <summary>
    /// A login that stands in for the sign-in: every name gets an account row, made on its first
    /// login, and the session carries the account id.
    /// </summary>
    public static LoginResult AccountLogin(LoginRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var db = request.Server.Database;
        var id = db.Scalar<long?>("SELECT id FROM accounts WHERE user_name = $name", ("$name", request.UserName))
            ?? db.Scalar<long>("INSERT INTO accounts (user_name, created_at) VALUES ($name, 0) RETURNING id", ("$name", request.UserName));
        return LoginResult.Accept(userId: (int)id);
    }

    /// <summary>A client for this server, not connected yet. It is disposed with the server.</summary>
    public GameClient NewClient(TestTransport transport, GameClientOptions? options = null)
    {
        options ??= new GameClientOptions();
        if (transport == TestTransport.Memory)
        {
            options = options with { Transport = Server.CreateMemoryTransport() };
        }

        var client = new GameClient(options);
        client.Track();
        lock (_clients)
        {
            _clients.Add(client);
        }

        return client;
    }

    /// <summary>A client that has connected.</summary>
    public GameClient Connect(TestTransport transport, GameClientOptions? options = null)
    {
        var client = NewClient(transport, options);
        client.Connect("127.0.0.1", Port);
        var result = client.WaitFor<ConnectionEvent>();
        if (!result.Success)
        {
            throw new InvalidOperationException($"The test client could not connect: {result.Error}");
        }

        return client;
    }

    /// <summary>A client that has connected and logged in to "MainGameZone".</summary>
    public GameClient ConnectAndLogin(TestTransport transport, string userName = "player", GameClientOptions? options = null)
    {
        var client = Connect(transport, options);
        client.Login(ZoneNames.MainGame, userName);
        var e = client.WaitFor<ClientEvent>(x => x is LoginEvent or LoginErrorEvent);
        if (e is LoginErrorEvent error)
        {
            throw new InvalidOperationException($"The test login failed: {error.Message}");
        }

        return client;
    }

    public async ValueTask DisposeAsync()
    {
        lock (_clients)
        {
            foreach (var client in _clients)
            {
                client.Dispose();
            }
        }

        await Server.StopAsync();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }
}
