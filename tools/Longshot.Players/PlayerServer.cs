using Longshot.Net.Identity;
using Longshot.Net.Transport;
using Longshot.Server.Features;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Hosting;
using Longshot.Server.Logging;

namespace Longshot.Players;

/// <summary>
/// The server the players meet on: a running one named by address, or one embedded in the run,
/// on a data folder of its own, which a fault can stop and restart on the same folder and port.
/// The identity authority that signs the players' sign-ins lives here too: the embedded server
/// trusts its public half; a remote one must have been given the same key.
/// </summary>
internal sealed class PlayerServer : IAsyncDisposable
{
    private readonly PlayersOptions _options;
    private readonly string _content;
    private readonly string _dataFolder;
    private readonly bool _ownsData;
    private readonly ILogSink _log;
    private GameServer? _server;
    private int _port;

    private PlayerServer(PlayersOptions options, string content, string dataFolder, bool ownsData, LocalIdentityAuthority authority, ILogSink log)
    {
        _options = options;
        _content = content;
        _dataFolder = dataFolder;
        _ownsData = ownsData;
        Authority = authority;
        _log = log;
    }

    public LocalIdentityAuthority Authority { get; }

    public string Host => _options.ServerHost ?? "127.0.0.1";

    public int Port => _options.ServerHost is null ? _port : _options.ServerPort;

    /// <summary>The embedded server as it runs now; none when the players play on a remote one.</summary>
    public GameServer? Embedded => _server;

    /// <summary>How many times the embedded server was restarted.</summary>
    public int Restarts { get; private set; }

    public static async Task<PlayerServer> StartAsync(PlayersOptions options, string content, ILogSink log)
    {
        var ownsData = options.DataFolder is null;
        var data = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "longshot-players-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // Against a remote server the players sign in with this user's key pair, as the game does.
        var identityFolder = options.ServerHost is null ? Path.Combine(data, "identity") : Longshot.Engine.Prefs.UserDataFolder.Resolve();
        var server = new PlayerServer(options, content, data, ownsData, LocalIdentityAuthority.OpenOrCreate(identityFolder), log);
        if (options.ServerHost is null)
        {
            await server.StartEmbeddedAsync(port: 0).ConfigureAwait(false);
        }

        return server;
    }

    /// <summary>A transport to the server: the socket, or memory with the run's lag when it asks for one.</summary>
    public IClientTransport Transport(RunMonitor monitor)
    {
        IClientTransport inner = _options.InMemory
            ? new CurrentServerTransport(this)
            : TcpTransport.Instance;
        return new CountingTransport(_options.LagMilliseconds > 0 ? new LaggedTransport(inner, TimeSpan.FromMilliseconds(_options.LagMilliseconds)) : inner, monitor);
    }

    /// <summary>Stops the embedded server, which closes every session, and starts it again on the same folder and port.</summary>
    public async Task RestartAsync()
    {
        if (_server is not { } running)
        {
            return;
        }

        _server = null;
        await running.StopAsync().ConfigureAwait(false);
        await StartEmbeddedAsync(_port).ConfigureAwait(false);
        Restarts++;
    }

    public async ValueTask DisposeAsync()
    {
        if (_server is { } running)
        {
            _server = null;
            await running.StopAsync().ConfigureAwait(false);
        }

        Authority.Dispose();
        if (_ownsData)
        {
            try
            {
                Directory.Delete(_dataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }

    private async Task StartEmbeddedAsync(int port)
    {
        var features = ServerFeatures.Standard(
            new CatalogueFeature(new CatalogueOptions { ContentDirectory = _content }),
            new AccountFeature(new AccountOptions { Verifier = Authority.CreateVerifier() }));
        if (_options.RoundSeconds is { } seconds)
        {
            features = [.. features.Select(f => f is BattleFeature battle
                ? new BattleFeature(battle.Options with { Rules = battle.Options.Rules with { RoundLengthSeconds = seconds } })
                : f)];
        }

        var server = new GameServer(new ServerOptions
        {
            Port = port,
            DataDirectory = Path.Combine(_dataFolder, "server"),
            LogSinks = [_log],
            Features = features,
            // Every player of the run comes from this machine's one address.
            MaxPendingSessionsPerAddress = Math.Max(32, _options.Players),
            MaxSessions = Math.Max(1000, _options.Players * 2),
        });
        await server.StartAsync().ConfigureAwait(false);
        _server = server;
        _port = server.Port;
    }

    // The in-memory road always reaches the server that runs now, also after a restart.
    private sealed class CurrentServerTransport(PlayerServer owner) : IClientTransport
    {
        public Task<Stream> ConnectAsync(string host, int port, CancellationToken cancellationToken) =>
            owner._server is { } server
                ? server.CreateMemoryTransport().ConnectAsync(host, port, cancellationToken)
                : Task.FromException<Stream>(new IOException("The server is restarting."));

        public IDatagramChannel OpenDatagramChannel(string host, int port, Action<ReadOnlyMemory<byte>> onDatagram) =>
            owner._server is { } server
                ? server.CreateMemoryTransport().OpenDatagramChannel(host, port, onDatagram)
                : throw new IOException("The server is restarting.");
    }
}
