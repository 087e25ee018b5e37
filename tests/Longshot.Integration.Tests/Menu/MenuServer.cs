using Longshot.Integration.Tests.Session;
using Longshot.Net.Identity;
using Longshot.Server.Features;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Hosting;
using Longshot.Server.Logging;
using Longshot.Testing.Net;
using Longshot.Testing;

namespace Longshot.Integration.Tests.Menu;

/// <summary>
/// The real game server on loopback TCP, with the standard features, trusting a local identity
/// authority made for the test, on a manual clock. It can stop and start again on the same port
/// and database, as a restarted server does.
/// </summary>
internal sealed class MenuServer : IAsyncDisposable
{
    private readonly string _folder;

    private MenuServer(string folder, LocalIdentityAuthority authority, GameServer server)
    {
        _folder = folder;
        Authority = authority;
        Server = server;
    }

    public LocalIdentityAuthority Authority { get; }

    public GameServer Server { get; private set; }

    public ManualWireClock Clock { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public int Port => Server.Port;

    public long Now => Clock.UtcNowMilliseconds;

    public static async Task<MenuServer> StartAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "longshot-menu-" + Guid.NewGuid().ToString("N"));
        var authority = LocalIdentityAuthority.OpenOrCreate(Path.Combine(folder, "identity"));
        var menu = new MenuServer(folder, authority, null!);
        menu.Server = menu.Create(port: 0);
        await menu.Server.StartAsync();
        return menu;
    }

    /// <summary>A token the server accepts, issued now on the server's clock.</summary>
    public string Token(string email) => Authority.Issue(email, Now);

    public Task<T> OnLogic<T>(Func<T> work) => Server.InvokeAsync(work);

    /// <summary>Stops the server, which closes every session, and starts a new one on the same port and database.</summary>
    public async Task RestartAsync()
    {
        var port = Port;
        await Server.StopAsync();
        Server = Create(port);
        await Server.StartAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await Server.StopAsync();
        Authority.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }

    private GameServer Create(int port) => new(new ServerOptions
    {
        Port = port,
        DataDirectory = Path.Combine(_folder, "server"),
        LogSinks = [Log],
        Clock = Clock,
        RequestsPerSecond = 0,
        Features = ServerFeatures.Standard(
            new CatalogueFeature(new CatalogueOptions { ContentDirectory = RepoContent.Folder }),
            new AccountFeature(new AccountOptions { Verifier = Authority.CreateVerifier(), PasswordIterations = 2_000 })),
    });
}
