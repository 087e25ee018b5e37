/*
 * Opens real SQLite files in a temporary folder to test schema migration, statement reuse,
 * transactions and parameter binding. Migration is followed in two ways: through the schema
 * version of the opened database and through the "database.migrated" entries in the in-memory log.
 * Tests that reopen a file dispose the first database before they open it again with the same or
 * another list of steps. The last test starts a whole server to see where it keeps its file.
 */
using Longshot.Server.Logging;
using Longshot.Server.Persistence;
using Longshot.Testing;
using Longshot.Testing.Net;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Longshot.Server.Tests.Persistence;

public sealed class DatabaseTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Shared by all databases a test opens, so its entries add up across reopenings.
    /// </summary>
    private readonly MemoryLogSink _sink = new();
    private readonly ServerLog _log;

    public DatabaseTests()
    {
        _log = new ServerLog(new ManualWireClock(), [_sink]);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_new_database_file_gets_the_whole_schema_and_reopening_runs_nothing_again()
    {
        using (var db = ServerDatabase.Open(_folder.Path, _log))
        {
            Assert.Equal(Path.Combine(_folder.Path, ServerDatabase.FileName), db.Path);
            Assert.Equal(SchemaMigrations.All[^1].Version, db.SchemaVersion);
            var columns = db.Query("SELECT name FROM pragma_table_info('accounts')", r => r.GetString(0));
            Assert.Contains("user_name", columns);
            Assert.Contains("password_hash", columns);
        }

        // Counted after the first open; an equal count after the second shows that no step ran
        // again.
        var migrated = _sink.OfEvent("database.migrated").Count;
        using (ServerDatabase.Open(_folder.Path, _log))
        {
        }

        Assert.Equal(migrated, _sink.OfEvent("database.migrated").Count);
    }

    [Fact]
    public void Later_steps_run_in_order_on_an_older_file()
    {
        SchemaMigration[] first = [new(1, "one", "CREATE TABLE a (x INTEGER);")];
        // Step 2 is listed before step 1 on purpose: steps must be ordered by version, not by
        // their place in the array.
        SchemaMigration[] both = [new(2, "two", "ALTER TABLE a ADD COLUMN y TEXT;"), .. first];
        using (ServerDatabase.Open(_folder.Path, _log, first))
        {
        }

        using var db = ServerDatabase.Open(_folder.Path, _log, both);

        Assert.Equal(2, db.SchemaVersion);
        // "one" comes from the first open and "two" from the second. Had step 1 run again, it
        // would be listed twice.
        Assert.Equal(["one", "two"], _sink.OfEvent("database.migrated").Select(e => e.Field("step")));
        Assert.Equal(1, db.Execute("INSERT INTO a (x, y) VALUES ($x, $y)", ("$x", 1), ("$y", "b")));
    }

    [Fact]
    public void A_failing_step_changes_nothing()
    {
        // The bad step starts with a valid CREATE TABLE and then fails, so table b exists for a
        // moment and must be rolled back with the rest of its step. Step 1 is complete by then and
        // stays.
        SchemaMigration[] broken = [new(1, "good", "CREATE TABLE a (x INTEGER);"), new(2, "bad", "CREATE TABLE b (y INTEGER); NOT SQL;")];

        Assert.ThrowsAny<SqliteException>(() => ServerDatabase.Open(_folder.Path, _log, broken));
        // Opening with step 1 alone also shows that the file was not marked as version 2, since a
        // file newer than the known steps is refused.
        using var db = ServerDatabase.Open(_folder.Path, _log, broken[..1]);

        Assert.Equal(1, db.SchemaVersion);
        Assert.Equal(0L, db.Scalar<long>("SELECT count(*) FROM sqlite_master WHERE name = 'b'"));
    }

    [Fact]
    public void A_file_newer_than_the_server_is_refused()
    {
        using (ServerDatabase.Open(_folder.Path, _log, [new(1, "one", "CREATE TABLE a (x INTEGER);"), new(2, "two", "CREATE TABLE b (x INTEGER);")]))
        {
        }

        // The file is at version 2 while the steps given end at 1, so the server must not work on
        // a schema it does not know.
        Assert.Throws<InvalidOperationException>(() => ServerDatabase.Open(_folder.Path, _log, [new(1, "one", "CREATE TABLE a (x INTEGER);")]));
    }

    [Fact]
    public void A_statement_run_again_gets_its_own_values_while_an_earlier_run_still_reads_and_after_a_transaction_ends()
    {
        using var db = ServerDatabase.Open(_folder.Path, _log);
        const string insert = "INSERT INTO accounts (user_name, created_at) VALUES ($name, $now)";
        const string byName = "SELECT created_at FROM accounts WHERE user_name = $name";
        const string since = "SELECT user_name FROM accounts WHERE created_at > $after ORDER BY id";
        db.Execute(insert, ("$name", "a"), ("$now", 1L));
        using (var transaction = db.BeginTransaction())
        {
            db.Execute(insert, ("$name", "b"), ("$now", 2L));
            transaction.Commit();
        }

        // Disposed without Commit, so the insert is rolled back. The insert after it uses the same
        // SQL text and must not stay tied to the ended transaction.
        using (db.BeginTransaction())
        {
            db.Execute(insert, ("$name", "rolled back"), ("$now", 3L));
        }

        db.Execute(insert, ("$name", "c"), ("$now", 4L));

        // Each row's mapping runs the same statement, run once already, with another value while
        // the outer run reads.
        Assert.Equal(["a", "b", "c"], db.Query(since, r => r.GetString(0), ("$after", 0L)));
        // Inner and outer queries share one SQL text but not one value. After 2 there is just c,
        // created at 4, because the row at 3 was rolled back; the outer run must still go on
        // through a, b and c.
        var pairs = db.Query(since, r => (r.GetString(0), string.Join(",", db.Query(since, inner => inner.GetString(0), ("$after", 2L)))), ("$after", 0L));

        Assert.Equal([("a", "c"), ("b", "c"), ("c", "c")], pairs);
        Assert.Equal(4L, db.Scalar<long>(byName, ("$name", "c")));
        Assert.Equal(2L, db.Scalar<long>(byName, ("$name", "b")));
        // No row matches, and Scalar then gives the default of its type, here 0.
        Assert.Equal(0L, db.Scalar<long>(byName, ("$name", "rolled back")));
    }

    [Fact]
    public void Values_travel_as_parameters_so_hostile_text_is_only_text()
    {
        using var db = ServerDatabase.Open(_folder.Path, _log);
        // Pasted into the SQL text, this would close the string and drop the table. Bound as a
        // parameter it is stored and found again unchanged.
        const string hostile = "x'); DROP TABLE accounts; --";

        db.Execute("INSERT INTO accounts (user_name, created_at) VALUES ($name, $now)", ("$name", hostile), ("$now", 1L));
        var names = db.Query("SELECT user_name FROM accounts WHERE user_name = $name", r => r.GetString(0), ("$name", hostile));

        Assert.Equal([hostile], names);
        Assert.Equal(1L, db.Scalar<long>("SELECT count(*) FROM accounts"));
        // The insert gave no password hash, so the column is NULL and must come back as null, not
        // as an empty string.
        Assert.Null(db.Scalar<string>("SELECT password_hash FROM accounts"));
    }

    [Fact]
    public async Task A_running_server_keeps_its_database_in_its_data_folder()
    {
        await using var server = await TestServer.StartAsync();

        // The path is read through InvokeAsync, the same way other tests reach a running server's
        // state.
        var path = await server.Server.InvokeAsync(() => server.Server.Database.Path);

        Assert.Equal(Path.Combine(server.DataDirectory, ServerDatabase.FileName), path);
        Assert.True(File.Exists(path));
    }
}
