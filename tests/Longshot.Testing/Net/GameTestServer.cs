using Longshot.Net.Client;
using Longshot.Net.Identity;
using Longshot.Server.Features;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;
using Longshot.Server.Logging;
using Longshot.Server.Zones;

namespace Longshot.Testing.Net;

/// <summary>
/// The game's server for a test: the standard features with the shipped catalogue and the sign-in,
/// trusting a local identity authority made for the test, on a clock the test moves, in a
/// temporary folder. It can restart on the same port and database. Disposing stops it and deletes
/// its folders.
/// </summary>
public sealed class GameTestServer : IAsyncDisposable
{
    private readonly string _identityFolder;
    private readonly Dictionary<string, int> _requests = [];

    private GameTestServer(TestServer test, LocalIdentityAuthority authority, string identityFolder)
    {
        Test = test;
        Authority = authority;
        _identityFolder = identityFolder;
    }

    /// <summary>The underlying test server: its clients, folder and log.</summary>
    public TestServer Test { get; }

    /// <summary>The running server; a new one after <see cref="RestartAsync"/>.</summary>
    public GameServer Server => Test.Server;

    public LocalIdentityAuthority Authority { get; }

    public ManualWireClock Clock => Test.Clock!;

    public MemoryLogSink Log => Test.Log;

    public int Port => Test.Port;

    /// <summary>The server's time, in UTC milliseconds.</summary>
    public long Now => Clock.UtcNowMilliseconds;

    public AccountService Accounts => AccountService.Of(Server) ?? throw new InvalidOperationException("The account feature is not installed.");

    public CatalogueService Catalogue => CatalogueService.Of(Server) ?? throw new InvalidOperationException("The catalogue feature is not installed.");

    public static async Task<GameTestServer> StartAsync(GameTestOptions? options = null)
    {
        options ??= new GameTestOptions();
        var folder = Path.Combine(Path.GetTempPath(), "longshot-identity-" + Guid.NewGuid().ToString("N"));
        var authority = LocalIdentityAuthority.OpenOrCreate(folder);
        try
        {
            var database = options.DatabaseKind == Postgres.TestDatabases.Postgres ? Postgres.TestDatabases.NewPostgres() : null;
            var test = await TestServer.StartAsync(configure: o => o with
            {
                Database = database ?? o.Database,
                Features = WithBattleOptions(ServerFeatures.Standard(
                    new CatalogueFeature(new CatalogueOptions { ContentDirectory = RepoContent.Folder, VersionMajor = options.VersionMajor, VersionMinor = options.VersionMinor, Banners = options.Banners }),
                    new AccountFeature(new AccountOptions { Verifier = options.IdentityKeyFolder is null ? authority.CreateVerifier() : null, IdentityKeyFolder = options.IdentityKeyFolder, DeveloperMode = options.DeveloperMode, PasswordIterations = GameTestOptions.TestIterations })), options),
            });
            var game = new GameTestServer(test, authority, folder);
            await game.CountRequestsAsync(options.CountedCommands);
            return game;
        }
        catch
        {
            authority.Dispose();
            throw;
        }
    }

    // The standard profile and battle features, with the test's profile options, rules, seed and audit point when it gives them.
    private static IReadOnlyList<IServerFeature> WithBattleOptions(IReadOnlyList<IServerFeature> features, GameTestOptions options)
    {
        if (!options.DailyRewards)
        {
            features = [.. features.Where(static f => f is not Longshot.Server.Features.DailyRewards.DailyRewardsFeature)];
        }

        if (!options.SeedSquads)
        {
            features = [.. features.Select(f => f is Longshot.Server.Features.Squads.SquadFeature ? new Longshot.Server.Features.Squads.SquadFeature(new Longshot.Server.Features.Squads.SquadOptions { SeedSquads = false }) : f)];
        }

        var profile = options.Profile ?? new Longshot.Server.Features.Profile.ProfileOptions();
        profile = profile with { StartingKit = profile.StartingKit with { AcceptedLicense = options.TermsAccepted, TutorialDone = profile.StartingKit.TutorialDone || options.TutorialDone } };
        features = [.. features.Select(f => f is Longshot.Server.Features.Profile.ProfileFeature ? new Longshot.Server.Features.Profile.ProfileFeature(profile) : f)];

        if (options.BattleRules is null && options.BattleSeed is null && options.ResultsStored is null)
        {
            return features;
        }

        return [.. features.Select(f => f is BattleFeature battle
            ? new BattleFeature(battle.Options with
            {
                Rules = options.BattleRules ?? battle.Options.Rules,
                RandomSeed = options.BattleSeed ?? battle.Options.RandomSeed,
                ResultsStored = options.ResultsStored ?? battle.Options.ResultsStored,
            })
            : f)];
    }

    /// <summary>A token the server accepts, issued now on the server's clock.</summary>
    public string Token(string email, TimeSpan? lifetime = null) => Authority.Issue(email, Now, lifetime);

    /// <summary>A client for this server, not connected yet; disposed with the server.</summary>
    public GameClient NewClient(TestTransport transport, GameClientOptions? options = null) => Test.NewClient(transport, options);

    /// <summary>A client that has connected.</summary>
    public GameClient Connect(TestTransport transport, GameClientOptions? options = null) => Test.Connect(transport, options);

    public Task<T> OnLogic<T>(Func<T> work) => Server.InvokeAsync(work);

    public Task OnLogic(Action work) => Server.InvokeAsync(work);

    /// <summary>How many times a counted command reached the server.</summary>
    public int Requests(string command)
    {
        lock (_requests)
        {
            return _requests.GetValueOrDefault(command);
        }
    }

    /// <summary>Wraps the game zone's login handler, for faults the real server never makes.</summary>
    public Task WrapLogin(Func<LoginHandler, LoginHandler> wrap) =>
        OnLogic(() => Server.MainGameZone.LoginHandler = wrap(Server.MainGameZone.LoginHandler));

    /// <summary>Stops the server, which closes every session, and starts a new one on the same port and database.</summary>
    public Task RestartAsync() => Test.RestartAsync();

    private Task CountRequestsAsync(IReadOnlyList<string> commands) => commands.Count == 0 ? Task.CompletedTask : OnLogic(() =>
    {
        var zone = Server.MainGameZone;
        foreach (var command in commands)
        {
            if (!zone.Extensions.TryGet(command, out var inner))
            {
                throw new InvalidOperationException($"No feature handles \"{command}\", so it cannot be counted.");
            }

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

    public async ValueTask DisposeAsync()
    {
        await Test.DisposeAsync();
        Authority.Dispose();
        try
        {
            Directory.Delete(_identityFolder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }
}
