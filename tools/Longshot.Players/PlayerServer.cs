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
/// With a PostgreSQL database the run may embed several servers on it; player i plays on server
/// i modulo their number.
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
    private readonly GameServer?[] _servers;
    private readonly int[] _ports;

    private PlayerServer(PlayersOptions options, string content, string dataFolder, bool ownsData, LocalIdentityAuthority authority, ILogSink log)
    {
        _options = options;
        _content = content;
        _dataFolder = dataFolder;
        _ownsData = ownsData;
        Authority = authority;
        _log = log;
        _servers = new GameServer?[options.ServerHost is null ? options.Servers : 1];
        _ports = new int[_servers.Length];
    }

    public LocalIdentityAuthority Authority { get; }

    public string Host => _options.ServerHost ?? "127.0.0.1";

    public int Port => PortOf(0);

    /// <summary>The embedded server as it runs now (the first, when there are several); none when the players play on a remote one.</summary>
    public GameServer? Embedded => _servers[0];

    /// <summary>The embedded servers as they run now.</summary>
    public IReadOnlyList<GameServer?> Servers => _servers;

    /// <summary>The port of the server player <paramref name="player"/> plays on.</summary>
    public int PortOf(int player) => _options.ServerHost is null ? _ports[player % _ports.Length] : _options.ServerPort;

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
            for (var i = 0; i < server._servers.Length; i++)
            {
                await server.StartEmbeddedAsync(i, port: 0).ConfigureAwait(false);
            }
        }

        return server;
    }

    /// <summary>A transport to the server: the socket, or memory with the run's lag when it asks for one.</summary>
    public IClientTransport Transport(RunMonitor monitor, int player = 0)
    {
        IClientTransport inner = _options.InMemory
            ? new CurrentServerTransport(this, player % _servers.Length)
            : TcpTransport.Instance;
        return new CountingTransport(_options.LagMilliseconds > 0 ? new LaggedTransport(inner, TimeSpan.FromMilliseconds(_options.LagMilliseconds)) : inner, monitor);
    }

    /// <summary>Stops the embedded servers, which closes every session, and starts them again on the same data and ports.</summary>
    public async Task RestartAsync()
    {
        if (_servers[0] is null)
        {
            return;
        }

        for (var i = 0; i < _servers.Length; i++)
        {
            if (_servers[i] is { } running)
            {
                _servers[i] = null;
                await running.StopAsync().ConfigureAwait(false);
                await StartEmbeddedAsync(i, _ports[i]).ConfigureAwait(false);
            }
        }

        Restarts++;
    }

    public async ValueTask DisposeAsync()
    {
        for (var i = 0; i < _servers.Length; i++)
        {
            if (_servers[i] is { } running)
            {
                _servers[i] = null;
                await running.StopAsync().ConfigureAwait(false);
            }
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

    private async Task StartEmbeddedAsync(int index, int port)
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
            DataDirectory = Path.Combine(_dataFolder, index == 0 ? "server" : "server" + index.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            Database = _options.Database,
            LogSinks = [_log],
            Features = features,
            // Every player of the run comes from this machine's one address.
            MaxPendingSessionsPerAddress = Math.Max(32, _options.Players),
            MaxSessions = Math.Max(1000, _options.Players * 2),
        });
        await server.StartAsync().ConfigureAwait(false);
        _servers[index] = server;
        _ports[index] = server.Port;
    }

    // The in-memory road always reaches the server that runs now, also after a restart.
    private sealed class CurrentServerTransport(PlayerServer owner, int index) : IClientTransport
    {
        public Task<Stream> ConnectAsync(string host, int port, CancellationToken cancellationToken) =>
            owner._servers[index] is { } server
                ? server.CreateMemoryTransport().ConnectAsync(host, port, cancellationToken)
                : Task.FromException<Stream>(new IOException("The server is restarting."));

        public IDatagramChannel OpenDatagramChannel(string host, int port, Action<ReadOnlyMemory<byte>> onDatagram) =>
            owner._servers[index] is { } server
                ? server.CreateMemoryTransport().OpenDatagramChannel(host, port, onDatagram)
                : throw new IOException("The server is restarting.");
    }
}
