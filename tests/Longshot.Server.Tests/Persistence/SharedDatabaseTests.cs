/*
 * Runs two server instances against one database and checks that they act as one. The first test
 * drives two profile stores directly from parallel tasks. The next two start whole servers through
 * StartAsync, sign clients in over the memory transport, and look on one server for the effect of
 * something done on the other. Those servers have only the session feature and a login handler
 * with fixed ids, so one name means one account on both. The last test uses a single database
 * object and cuts its connection from outside.
 */
using Longshot.Net.Client;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Presence;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;
using Longshot.Server.Logging;
using Longshot.Server.Persistence;
using Longshot.Server.Zones;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Persistence;

/// <summary>
/// Two servers on one PostgreSQL database: their writes to one account at the same moment keep
/// its books exact, and what happens on one reaches the players of the other.
/// </summary>
public sealed class SharedDatabaseTests
{
    /// <summary>
    /// Rounds of work per server. The two servers together try 120 one-diamond spends, which must
    /// be at least the starting diamonds, or the balance could not end at exactly zero.
    /// </summary>
    private const int Attempts = 60;

    [SkippableFact]
    public async Task Two_servers_writing_one_account_at_once_never_overdraw_and_lose_nothing()
    {
        // Both database objects get the same connection string, so they share rows but no state in
        // memory. Only the database can settle their conflicts.
        var connection = TestDatabases.NewPostgres();
        var clock = new ManualWireClock();
        var log = new ServerLog(clock, [new MemoryLogSink()]);
        using var first = ServerDatabase.OpenPostgres(connection, log);
        using var second = ServerDatabase.OpenPostgres(connection, log);
        var accountId = (int)first.Scalar<long>("INSERT INTO accounts (user_name, created_at) VALUES ('shared', 1) RETURNING id");
        ProfileStore[] stores = [new(first, clock), new(second, clock)];
        var diamonds = stores[0].Options.StartingKit.Diamonds;
        // Each task blocks here until the other arrives. Without it one server could finish its
        // loop before the other began, and nothing would collide.
        using var start = new Barrier(stores.Length);

        // Each server makes the profile, spends diamonds, records rounds and takes the deliveries,
        // all at once; the database must order them as if one server had done everything.
        var results = await Task.WhenAll(stores.Select((store, index) => Task.Run(() =>
        {
            start.SignalAndWait();
            // Both calls must return true, though only one of them can create the profile. The
            // single weapon row checked at the end shows that the starting kit was not given
            // twice.
            Assert.True(store.EnsureProfile(accountId));
            store.QueueGift(accountId, "server" + index, 1, 0);
            var spent = 0;
            var delivered = 0;
            for (var i = 0; i < Attempts; i++)
            {
                spent += store.TrySpendDiamonds(accountId, 1) ? 1 : 0;
                store.RecordBattles([Round(accountId, store)], ProgressionTables.Empty);
                // Either server may take either gift, so one task's count can be 0, 1 or 2. Only
                // the sum is fixed: less than 2 is a lost delivery, more is one handed out twice.
                delivered += store.TakeDeliveries(accountId).Count;
            }

            return (Spent: spent, Delivered: delivered);
        })));

        var row = stores[0].ReadProfileRow(accountId)!;
        Assert.Equal(diamonds, results.Sum(r => r.Spent));
        Assert.Equal(0L, Long(row["diamonds"]));
        Assert.Equal(2, results.Sum(r => r.Delivered));
        Assert.Equal(2L * Attempts, Long(row["battles"]));
        // 120 rounds at 5 each make 600. A lower total would mean that one server overwrote the
        // other's addition.
        Assert.Equal(2L * Attempts * 5, Long(row["rank_progress"]));
        Assert.Single(stores[0].ReadRows("profile_weapons", accountId));
    }

    // SQLite: two servers of one process on one file, hearing each other through one hub.
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_sign_in_on_the_second_server_ends_the_older_session_on_the_first_and_a_profile_change_reaches_its_player_there(string kind)
    {
        // Declared before the servers, so it is disposed after them and the folder outlives the
        // database files they hold open.
        using var folder = new TempFolder();
        Func<ServerOptions, ServerOptions> shared;
        if (kind == TestDatabases.Postgres)
        {
            var connection = TestDatabases.NewPostgres();
            shared = o => o with { Database = connection };
        }
        else
        {
            // Created once outside the lambda, because the lambda runs for each server. A hub made
            // inside it would give each server its own, and they would not hear each other.
            var hub = new ServerBusHub();
            shared = o => o with { DataDirectory = folder.Path, BusHub = hub };
        }

        await using var first = await StartAsync(shared);
        await using var second = await StartAsync(shared);
        var older = first.ConnectAndLogin(TestTransport.Memory, "alice");
        var bystander = first.ConnectAndLogin(TestTransport.Memory, "bob");
        var heard = new EventRecorder(bystander);

        second.ConnectAndLogin(TestTransport.Memory, "alice");

        older.WaitForResponse("otherDeviceLogin");
        // Responses reach a client in order, so once the ping is answered, a wrongly sent
        // otherDeviceLogin would already be in the recorder. This makes the absence check below
        // meaningful without a timed wait.
        bystander.Send("ping");
        bystander.WaitForResponse("ping");
        Assert.DoesNotContain(heard.OfType<ExtensionResponseEvent>(), e => e.Command == "otherDeviceLogin");
        Assert.Contains(first.Log.OfEvent("login.other.device"), e => e.Field("elsewhere") == "True");

        // A gift or a squad's decision made on the second server: bob's client on the first asks again.
        Assert.Equal(0, await second.Server.InvokeAsync(() => ProfileUpdates.Notify(second.Server, 8)));
        bystander.WaitForResponse("profileUpdate");
    }

    [SkippableFact]
    public async Task The_players_online_are_counted_across_the_servers_and_a_silent_server_is_forgotten()
    {
        var connection = TestDatabases.NewPostgres();
        await using var first = await StartAsync(o => o with { Database = connection });
        await using var second = await StartAsync(o => o with { Database = connection });
        var watcher = first.ConnectAndLogin(TestTransport.Memory, "alice");
        // Each server has its own manual clock, so timed work happens only on the server whose
        // clock is moved.
        first.Clock!.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(1, watcher.WaitForResponse("usersOnlineUpdate").Parameters.GetInt("usersOnline"));

        // Two sign in on the second server; it tells the first, which pushes the whole count.
        second.ConnectAndLogin(TestTransport.Memory, "bob");
        second.ConnectAndLogin(TestTransport.Memory, "carol");
        second.Clock!.Advance(TimeSpan.FromSeconds(3));
        // The count travels between the servers in real time, which the manual clocks do not
        // control, so the test polls until alice, bob and carol are all counted.
        await Bounded.EventuallyAsync(
            async () => await first.Server.InvokeAsync(() => SessionWatch.Of(first.Server)!.UsersOnline) == 3,
            "the first server hearing the second's count");
        first.Clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(3, watcher.WaitForResponse("usersOnlineUpdate").Parameters.GetInt("usersOnline"));

        // A server that has said nothing for three share intervals has stopped serving anyone.
        await second.DisposeAsync();
        first.Clock.Advance(TimeSpan.FromSeconds(31));
        Assert.Equal(1, await first.Server.InvokeAsync(() => SessionWatch.Of(first.Server)!.UsersOnline));
    }

    [SkippableFact]
    public void A_connection_the_database_dropped_fails_one_statement_and_is_opened_again_for_the_next()
    {
        var connection = TestDatabases.NewPostgres();
        using var db = ServerDatabase.OpenPostgres(connection, new ServerLog(new ManualWireClock(), [new MemoryLogSink()]));
        // The backend's process id identifies the database session. It is used to end that session
        // and later to prove that a different one took its place.
        var backend = db.Scalar<int>("SELECT pg_backend_pid()");
        using (var admin = new Npgsql.NpgsqlConnection(ThrowawayPostgres.Shared!.AdminConnectionString))
        {
            admin.Open();
            using var kill = new Npgsql.NpgsqlCommand("SELECT pg_terminate_backend(@pid)", admin);
            kill.Parameters.AddWithValue("pid", backend);
            kill.ExecuteNonQuery();
        }

        // The client side learns of the cut only when it next uses the connection. That statement
        // fails and is not silently repeated; the one after it runs on a new connection.
        Assert.ThrowsAny<System.Data.Common.DbException>(() => db.Scalar<long>("SELECT count(*) FROM accounts"));
        Assert.Equal(0L, db.Scalar<long>("SELECT count(*) FROM accounts"));
        Assert.NotEqual(backend, db.Scalar<int>("SELECT pg_backend_pid()"));
    }

    /// <summary>
    /// A round with the same figures each time, so totals are plain multiples. The shared-account
    /// test expects each one to add 5 to rank_progress.
    /// </summary>
    private static BattleResult Round(int accountId, ProfileStore store) =>
        new(accountId, 1, false, false, false, 1, store.Options.StartingKit.WeaponId, 5, 10, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0);

    /// <summary>
    /// Row values arrive boxed, and unboxing an int straight to long throws. Convert accepts either
    /// width.
    /// </summary>
    private static long Long(object? value) => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);

    private static LoginResult Accounts(LoginRequest request) =>
        LoginResult.Accept(userId: request.UserName switch { "alice" => 7, "bob" => 8, "carol" => 9, _ => 1 });

    /// <summary>
    /// The database choice is applied first and the feature list is then replaced on its result, so
    /// a caller's function cannot change which features run.
    /// </summary>
    private static Task<TestServer> StartAsync(Func<ServerOptions, ServerOptions> database) => TestServer.StartAsync(
        s => s.MainGameZone.LoginHandler = Accounts,
        o => database(o) with { Features = [new SessionFeature()] });
}
