using Longshot.Net.Identity;
using Longshot.Server.Features;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Zones;
using Longshot.Testing.Net;
using Longshot.Testing;

namespace Longshot.Integration.Tests.Session;

/// <summary>
/// The real game server with the catalogue and sign-in features, trusting a local identity
/// authority made for the test, on a manual clock.
/// </summary>
internal sealed class SessionServer : IAsyncDisposable
{
    private readonly string _identityFolder;
    private readonly Dictionary<string, int> _requests = [];

    private SessionServer(TestServer server, LocalIdentityAuthority authority, string identityFolder)
    {
        Server = server;
        Authority = authority;
        _identityFolder = identityFolder;
    }

    public TestServer Server { get; }

    public LocalIdentityAuthority Authority { get; }

    public AccountService Accounts => AccountService.Of(Server.Server)!;

    public CatalogueService Catalogue => CatalogueService.Of(Server.Server)!;

    public long Now => Server.Clock!.UtcNowMilliseconds;

    public int Port => Server.Port;

    public static async Task<SessionServer> StartAsync(bool developerMode = false, int versionMajor = 1, int versionMinor = 0)
    {
        var folder = Path.Combine(Path.GetTempPath(), "longshot-identity-" + Guid.NewGuid().ToString("N"));
        var authority = LocalIdentityAuthority.OpenOrCreate(folder);
        var server = await TestServer.StartAsync(configure: o => o with
        {
            Features = ServerFeatures.Standard(
                new CatalogueFeature(new CatalogueOptions { ContentDirectory = RepoContent.Folder, VersionMajor = versionMajor, VersionMinor = versionMinor }),
                new AccountFeature(new AccountOptions { Verifier = authority.CreateVerifier(), DeveloperMode = developerMode, PasswordIterations = 2_000 })),
        });
        var s = new SessionServer(server, authority, folder);
        await s.CountRequestsAsync("startSession", "getProfileInfo");
        return s;
    }

    /// <summary>A token the server accepts, issued now on the server's clock.</summary>
    public string Token(string email, TimeSpan? lifetime = null) => Authority.Issue(email, Now, lifetime);

    /// <summary>How many times a counted command reached the server.</summary>
    public int Requests(string command)
    {
        lock (_requests)
        {
            return _requests.GetValueOrDefault(command);
        }
    }

    public Task<T> OnLogic<T>(Func<T> work) => Server.Server.InvokeAsync(work);

    public Task OnLogic(Action work) => Server.Server.InvokeAsync(work);

    /// <summary>Wraps the game zone's login handler, for faults the real server never makes.</summary>
    public Task WrapLogin(Func<LoginHandler, LoginHandler> wrap) =>
        OnLogic(() => Server.Server.MainGameZone.LoginHandler = wrap(Server.Server.MainGameZone.LoginHandler));

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Authority.Dispose();
        try
        {
            Directory.Delete(_identityFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private Task CountRequestsAsync(params string[] commands) => OnLogic(() =>
    {
        var zone = Server.Server.MainGameZone;
        foreach (var command in commands)
        {
            Assert(zone.Extensions.TryGet(command, out var inner));
            zone.Extensions.Remove(command);
            zone.Extensions.Add(command, request =>
            {
                lock (_requests)
                {
                    _requests[command] = _requests.GetValueOrDefault(command) + 1;
                }

                inner(request);
            });
        }
    });

    private static void Assert(bool condition)
    {
        if (!condition)
        {
            throw new InvalidOperationException("The sign-in feature is not installed.");
        }
    }
}
