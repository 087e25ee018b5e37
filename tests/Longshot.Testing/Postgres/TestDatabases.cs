using Longshot.Server.Hosting;
using Longshot.Server.Logging;
using Longshot.Server.Persistence;
using Xunit;

namespace Longshot.Testing.Postgres;

/// <summary>
/// The two stores a server runs on, for tests that run once on each: SQLite in a temporary
/// folder, and a fresh database of the run's <see cref="ThrowawayPostgres"/>.
/// </summary>
public static class TestDatabases
{
    public const string Sqlite = "sqlite";

    public const string Postgres = "postgresql";

    /// <summary>Both kinds, for a theory's data.</summary>
    public static TheoryData<string> Kinds => new() { Sqlite, Postgres };

    /// <summary>Skips a test of PostgreSQL where none is installed (and only then).</summary>
    public static void SkipUnlessAvailable(string kind)
    {
        if (kind == Postgres)
        {
            Skip.If(ThrowawayPostgres.Unavailable is not null, ThrowawayPostgres.Unavailable);
        }
    }

    /// <summary>A fresh PostgreSQL database's connection text; the test skips where none is installed.</summary>
    public static string NewPostgres()
    {
        SkipUnlessAvailable(Postgres);
        return ThrowawayPostgres.Shared!.CreateDatabase();
    }

    /// <summary>Opens a fresh database of the kind, with the whole schema.</summary>
    public static ServerDatabase Open(string kind, TempFolder folder, ServerLog log, IReadOnlyList<SchemaMigration>? migrations = null) =>
        kind == Postgres
            ? ServerDatabase.OpenPostgres(NewPostgres(), log, migrations)
            : ServerDatabase.Open(folder.Path, log, migrations);

    /// <summary>
    /// Server options on a fresh database of the kind (SQLite stays in the options' data folder).
    /// Each call makes a new PostgreSQL database, so a test that restarts its server keeps the text.
    /// </summary>
    public static ServerOptions On(this ServerOptions options, string kind)
    {
        ArgumentNullException.ThrowIfNull(options);
        return kind == Postgres ? options with { Database = NewPostgres() } : options;
    }
}
