using BenchmarkDotNet.Attributes;
using Longshot.Net.Objects;
using Longshot.Net.Timing;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Profile;
using Longshot.Server.Logging;
using Longshot.Server.Persistence;
using Longshot.Testing.Postgres;

namespace Longshot.Benchmarks;

/// <summary>
/// The store's two busiest paths on each database: a sign-in (the account by its identity, the
/// login noted, the profile read whole with its deliveries and missions) and a profile write (the
/// settings merged under the row's lock, a spend, a pickup and a round's results). PostgreSQL is a
/// throwaway server of this machine's binaries on loopback, so the figures hold one round trip per
/// statement that SQLite does not have.
/// </summary>
[MemoryDiagnoser]
public class StoreBench
{
    private readonly List<string> _refused = [];
    private ServerDatabase _db = null!;
    private AccountStore _accounts = null!;
    private ProfileStore _profiles = null!;
    private ProfileBuilder _builder = null!;
    private string _folder = "";
    private int _accountId;
    private WireObject _settings = null!;
    private BattleResult _round = null!;

    [Params(TestDatabases.Sqlite, TestDatabases.Postgres)]
    public string Store { get; set; } = TestDatabases.Sqlite;

    [GlobalSetup]
    public void Setup()
    {
        var log = new ServerLog(SystemWireClock.Instance, []);
        _folder = Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        _db = Store == TestDatabases.Postgres
            ? ServerDatabase.OpenPostgres((ThrowawayPostgres.Shared ?? throw new InvalidOperationException(ThrowawayPostgres.Unavailable)).CreateDatabase(), log)
            : ServerDatabase.Open(_folder, log);
        _accounts = new AccountStore(_db);
        _profiles = new ProfileStore(_db, SystemWireClock.Instance);
        _builder = new ProfileBuilder(_profiles, ProfileSections.Own());
        _accountId = (int)_accounts.CreateForIdentity(AccountStore.GoogleProvider, "bench-subject", 1).Id;
        _profiles.EnsureProfile(_accountId);
        _settings = new WireObject().PutFloat("volumeMusic", 0.5f).PutInt("graphicsQuality", 3);
        _round = new BattleResult(_accountId, 1, false, true, false, 1, _profiles.Options.StartingKit.WeaponId, 10, 100, 20, 2, 1, 1, 12, 6, 3, 1, 0, 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _db.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Benchmark]
    public int SignIn()
    {
        var account = _accounts.FindByIdentity(AccountStore.GoogleProvider, "bench-subject")!;
        _accounts.TouchLogin(account.Id, 2);
        var id = (int)account.Id;
        _profiles.EnsureProfile(id);
        var profile = _builder.BuildOwn(id)!;
        return profile.Count + _profiles.Missions.TakeCompleted(id).Count;
    }

    [Benchmark]
    public int ProfileWrite()
    {
        _refused.Clear();
        _profiles.StoreSettings(_accountId, _settings);
        _profiles.AddPickup(_accountId, 0, 1, 0);
        var spent = _profiles.TrySpendDiamonds(_accountId, 1) ? 1 : 0;
        return spent + _profiles.RecordBattles([_round], ProgressionTables.Empty).Count;
    }
}
