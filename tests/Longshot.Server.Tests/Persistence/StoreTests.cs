/*
 * Runs one set of store behaviours against both SQLite and PostgreSQL. Table pairs each database
 * kind with each case name, and the theory opens a fresh database of that kind, wraps it in Stores
 * and runs the named delegate. The cases are static, so what they work on reaches them through
 * that Stores argument. A second theory leaves the stores aside and opens one database several
 * times with different migration lists. The test framework builds a new instance per test, so
 * folder, log sink and clock are not shared between cases.
 */
using Longshot.Net.Objects;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Messages;
using Longshot.Server.Features.Profile;
using Longshot.Server.Logging;
using Longshot.Server.Persistence;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Persistence;

/// <summary>The stores behave alike on SQLite and on PostgreSQL: one table of cases, run on each.</summary>
public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// The key is both the theory's data and the lookup key, so renaming a case needs no other
    /// change. A new entry is run on both databases without further wiring.
    /// </summary>
    private static readonly Dictionary<string, Action<Stores>> Cases = new(StringComparer.Ordinal)
    {
        ["a login name is unique whatever its case"] = s =>
        {
            var alice = s.Accounts.CreateFormAccount("Alice", "hash", 1)!;
            // A taken name gives null, not an exception, and the comparison ignores case. The
            // count below shows that the refused attempt left no row.
            Assert.Null(s.Accounts.CreateFormAccount("ALICE", "other", 2));
            Assert.Equal(alice.Id, s.Accounts.FindByUserName("aLiCe")!.Id);
            Assert.Equal(1, s.Accounts.Count());
        },
        ["a device GUID and a ban replace the earlier one"] = s =>
        {
            var id = s.Accounts.CreateFormAccount("bob", "hash", 1)!.Id;
            s.Accounts.BindDeviceGuid(id, "first", "device-1", 1);
            s.Accounts.BindDeviceGuid(id, "second", "device-2", 2);
            s.Accounts.Ban(id, 100, 1);
            s.Accounts.Ban(id, 500, 2);
            Assert.Null(s.Accounts.FindByDeviceGuid("first"));
            Assert.Equal("device-2", s.Accounts.FindByDeviceGuid("second")!.Value.UniqueId);
            // 200 lies between the two expiries, so only the replacing ban, which runs to 500, can
            // answer. At 600 that one is over as well and the result is null.
            Assert.Equal(new AccountBan(500, 2), s.Accounts.BanOf(id, 200));
            Assert.Null(s.Accounts.BanOf(id, 600));
        },
        ["a profile is made once, with the starting kit"] = s =>
        {
            var id = s.Account("carol");
            Assert.True(s.Profiles.EnsureProfile(id));
            // True means that the account has a profile, not that this call made it. An id without
            // an account gives false, and the single weapon row below shows that the second call
            // added nothing.
            Assert.True(s.Profiles.EnsureProfile(id));
            Assert.False(s.Profiles.EnsureProfile(id + 1000));
            Assert.Equal(s.Profiles.Options.StartingKit.Diamonds, Convert.ToInt32(s.Profiles.ReadProfileRow(id)!["diamonds"], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Single(s.Profiles.ReadRows("profile_weapons", id));
        },
        ["a spend never takes a balance below zero"] = s =>
        {
            var id = s.Profile("dave");
            var diamonds = s.Profiles.Options.StartingKit.Diamonds;
            // One more than the balance is refused outright and takes nothing, which is why
            // spending the whole balance succeeds next. At zero even a spend of 1 is refused.
            Assert.False(s.Profiles.TrySpendDiamonds(id, diamonds + 1));
            Assert.True(s.Profiles.TrySpendDiamonds(id, diamonds));
            Assert.False(s.Profiles.TrySpendDiamonds(id, 1));
            // The out value is filled in on refusal too, and carries the untouched balance.
            Assert.False(s.Profiles.TrySpendEnergy(id, 1000, out var energyLeft));
            Assert.Equal(s.Profiles.Options.StartingKit.Energy, energyLeft);
            Assert.True(s.Profiles.TrySpendBooster(id, 1));
            Assert.False(s.Profiles.TrySpendBooster(id, 9));
        },
        ["deliveries are handed over once, oldest first"] = s =>
        {
            var id = s.Profile("erin");
            s.Profiles.QueuePopup(id, """{"popupType":"first"}""");
            s.Profiles.QueueGift(id, "frank", 10, 2);
            s.Profiles.QueuePopup(id, """{"popupType":"third"}""");
            // The gift sits between two popups, so a result grouped by kind would fail here.
            // Taking also consumes: the second call finds nothing.
            Assert.Equal([ProfileStore.PopupKind, ProfileStore.GiftKind, ProfileStore.PopupKind], s.Profiles.TakeDeliveries(id).Select(d => d.Kind));
            Assert.Empty(s.Profiles.TakeDeliveries(id));
        },
        ["owned rifles keep the order they were got in, and the tutorial stage only ever moves to the next one"] = s =>
        {
            var id = s.Profile("gina");
            // 9 goes in before 3 on purpose. Rows sorted by weapon id would come back as 3, 9 and
            // fail the check.
            foreach (var weapon in new[] { 9, 3 })
            {
                s.Db.Execute("INSERT INTO profile_weapons (account_id, weapon_id) VALUES ($id, $weapon)", ("$id", id), ("$weapon", weapon));
            }

            Assert.Equal([s.Profiles.Options.StartingKit.WeaponId, 9, 3], s.Profiles.ReadRows("profile_weapons", id).Select(r => Convert.ToInt32(r["weapon_id"], System.Globalization.CultureInfo.InvariantCulture)));
            // A jump to 3 is refused, then 1 and 2 are accepted in turn. Repeating 2 or going back
            // to 1 is refused, and the stored stage stays at 2.
            Assert.False(s.Profiles.AdvanceTutorialStage(id, 3));
            Assert.True(s.Profiles.AdvanceTutorialStage(id, 1));
            Assert.True(s.Profiles.AdvanceTutorialStage(id, 2));
            Assert.False(s.Profiles.AdvanceTutorialStage(id, 2));
            Assert.False(s.Profiles.AdvanceTutorialStage(id, 1));
            Assert.Equal(2L, s.Db.Scalar<long>("SELECT tutorial_stage FROM profiles WHERE account_id = $id", ("$id", id)));
        },
        ["a round's results land on the account whole"] = s =>
        {
            var id = s.Profile("hugo");
            var result = new BattleResult(id, 1, false, true, true, 1, s.Profiles.Options.StartingKit.WeaponId, 40, 400, 80, 3, 1, 2, 10, 6, 4, 0, 0, 0);
            // The batch also holds a result for an account that does not exist. It is left out of
            // the outcomes and does not stop the valid one from being recorded.
            var outcome = Assert.Single(s.Profiles.RecordBattles([result, result with { AccountId = id + 1000 }], ProgressionTables.Empty));
            var row = s.Profiles.ReadProfileRow(id)!;
            Assert.Equal(id, outcome.AccountId);
            Assert.Equal(s.Profiles.Options.StartingKit.Money + 80L, Convert.ToInt64(row["money"], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(3L, Convert.ToInt64(row["kills"], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(1L, s.Db.Scalar<long>("SELECT battles FROM profile_weapons WHERE account_id = $id AND active = 1", ("$id", id)));
        },
        ["daily missions are handed out once a day"] = s =>
        {
            var id = s.Profile("ivy");
            // Both reads are turned into JSON so that they are compared by content. Equal text
            // shows that the second read returned the stored missions and did not hand out new
            // ones.
            var first = new WireObject().PutArray("m", s.Profiles.Missions.Read(id)).ToJson();
            Assert.Equal(first, new WireObject().PutArray("m", s.Profiles.Missions.Read(id)).ToJson());
            Assert.Empty(s.Profiles.Missions.TakeCompleted(id));
            s.Clock.Advance(TimeSpan.FromDays(1));
            // The count equals one day's set, so the new day's missions replace the old ones. Had
            // they been added, there would be twice as many.
            Assert.Equal(s.Profiles.Options.DailyMissions.Count, s.Profiles.Missions.Read(id).Count);
        },
        ["system messages: replaced in place, each text in the order it was added, the default language standing in"] = s =>
        {
            var messages = new SystemMessageStore(s.Db, s.Clock, 0);
            messages.Put("b", 0, 0, 1, "bee");
            messages.Put("a", 0, 0, 1, "ay");
            messages.Put("b", 1, 0, 1, "bee-one");
            messages.Put("b", 0, 1, 2, "bee again");
            // Message a has no text in language 1, so its language 0 text is used. The order
            // follows when each shown text was added: "ay" was second and "bee-one" third.
            Assert.Equal(["ay", "bee-one"], Texts(messages.Current(1)));
            // The new text for b in language 0 keeps the place of the "bee" it replaced, so it
            // still comes before "ay".
            Assert.Equal(["bee again", "ay"], Texts(messages.Current(0)));
            // Removal goes by key alone and takes the texts in both languages with it. Otherwise
            // "bee-one" would still show below.
            Assert.True(messages.Remove("b"));
            Assert.Equal(["ay"], Texts(messages.Current(1)));
        },
        ["hostile text travels as a parameter and is only text"] = s =>
        {
            const string hostile = "x'); DROP TABLE accounts; -- $id @id";
            s.Db.Execute("INSERT INTO accounts (user_name, created_at) VALUES ($name, $now)", ("$name", hostile), ("$now", 1L));
            Assert.Equal([hostile], s.Db.Query("SELECT user_name FROM accounts WHERE user_name = $name", r => r.GetString(0), ("$name", hostile)));
            Assert.Equal(1L, s.Db.Scalar<long>("SELECT count(*) FROM accounts"));
        },
    };

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly ManualWireClock _clock = new();
    private readonly ServerLog _log;

    /// <summary>
    /// The log needs the clock and the sink, and a C# field initialiser cannot refer to other
    /// instance fields, so it is built here.
    /// </summary>
    public StoreTests()
    {
        _log = new ServerLog(_clock, [_sink]);
    }

    /// <summary>
    /// PostgreSQL rows are listed even where no such server can be reached. The test itself then
    /// skips them, so they show as skipped instead of vanishing.
    /// </summary>
    public static TheoryData<string, string> Table()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { TestDatabases.Sqlite, TestDatabases.Postgres })
        {
            foreach (var name in Cases.Keys)
            {
                data.Add(kind, name);
            }
        }

        return data;
    }

    /// <summary>
    /// Each test closes its databases with using before this runs, so no database file is open when
    /// the folder goes.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [SkippableTheory]
    [MemberData(nameof(Table))]
    public void Each_store_behaves_alike_on_both_databases(string kind, string behaviour)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        using var db = TestDatabases.Open(kind, _folder, _log);

        Cases[behaviour](new Stores(db, _clock));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public void Steps_run_once_in_order_a_failing_one_changes_nothing_and_a_newer_schema_is_refused(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        // The steps are written in SQLite's dialect, with AUTOINCREMENT and COLLATE NOCASE, and
        // the same text is given to PostgreSQL. Opening a database there therefore has to adapt
        // it.
        SchemaMigration[] steps = [new(1, "one", "CREATE TABLE a (x INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT COLLATE NOCASE UNIQUE);"), new(2, "two", "ALTER TABLE a ADD COLUMN y INTEGER;")];
        var connection = kind == TestDatabases.Postgres ? TestDatabases.NewPostgres() : null;
        // Opens the same database on each call, since folder and connection are captured once. The
        // test depends on the schema version carrying over from one call to the next.
        ServerDatabase Open(IReadOnlyList<SchemaMigration> migrations) =>
            connection is null ? ServerDatabase.Open(_folder.Path, _log, migrations) : ServerDatabase.OpenPostgres(connection, _log, migrations);

        using (var db = Open(steps[..1]))
        {
            Assert.Equal(1, db.SchemaVersion);
        }

        // The bad step holds a valid statement before the broken one, so it fails partway through.
        // The next open must still arrive at version 2 with the good steps.
        Assert.ThrowsAny<System.Data.Common.DbException>(() => Open([.. steps, new(3, "bad", "CREATE TABLE b (y INTEGER); NOT SQL;")]));
        using (var db = Open(steps))
        {
            Assert.Equal(2, db.SchemaVersion);
            // 5,000,000,000 does not fit in 32 bits, so an INTEGER column has to hold 64-bit
            // values on both databases. The lookup by "zED" checks that NOCASE holds on both too.
            Assert.Equal(1, db.Execute("INSERT INTO a (name, y) VALUES ($name, $y)", ("$name", "Zed"), ("$y", 5_000_000_000L)));
            Assert.Equal(5_000_000_000L, db.Scalar<long>("SELECT y FROM a WHERE name = $name", ("$name", "zED")));
            Assert.ThrowsAny<System.Data.Common.DbException>(() => db.Execute("CREATE TABLE b (y INTEGER)").ToString() + db.Execute("INSERT INTO nowhere VALUES (1)"));
        }

        // Over the opens so far each good step is logged exactly once, so a step already applied
        // is not run again.
        Assert.Equal(["one", "two"], _sink.OfEvent("database.migrated").Select(e => e.Field("step")));
        // The database is at version 2 but the list ends at 1. Opening it is refused, so code that
        // knows only the older schema does not work on a newer one.
        Assert.Throws<InvalidOperationException>(() => Open(steps[..1]));
    }

    private static List<string> Texts(WireArray messages) =>
        [.. Enumerable.Range(0, messages.Count).Select(i => messages.GetObject(i)!.GetText("message"))];

    /// <summary>
    /// Gives a case its stores over one database and one clock, so a row written through Db is seen
    /// by each store and advancing Clock moves time for the profile store as well.
    /// </summary>
    private sealed class Stores(ServerDatabase db, ManualWireClock clock)
    {
        public ServerDatabase Db { get; } = db;

        public ManualWireClock Clock { get; } = clock;

        public AccountStore Accounts { get; } = new(db);

        public ProfileStore Profiles { get; } = new(db, clock);

        /// <summary>
        /// Makes an account without a profile, for cases that test profile creation itself. The
        /// name must be unused, because a taken one gives null.
        /// </summary>
        public int Account(string name) => (int)Accounts.CreateFormAccount(name, "hash", Clock.UtcNowMilliseconds)!.Id;

        public int Profile(string name)
        {
            var id = Account(name);
            Assert.True(Profiles.EnsureProfile(id));
            return id;
        }
    }
}
