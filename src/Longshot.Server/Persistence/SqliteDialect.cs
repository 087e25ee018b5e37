using System.Data.Common;
using System.Globalization;
using Longshot.Server.Logging;
using Microsoft.Data.Sqlite;

namespace Longshot.Server.Persistence;

/// <summary>
/// SQLite: one file, one writer. A transaction begins with the file's write lock, so a
/// read-then-change needs no row lock; the schema version is the file's user_version.
/// </summary>
public sealed class SqliteDialect : SqlDialect
{
    /// <summary>The one instance; the dialect holds no state.</summary>
    public static SqliteDialect Instance { get; } = new();

    private SqliteDialect()
    {
    }

    /// <inheritdoc />
    public override string Name => "sqlite";

    /// <inheritdoc />
    public override string ForUpdate => "";

    /// <inheritdoc />
    public override string InsertionOrder => "rowid";

    /// <inheritdoc />
    public override bool IsUniqueViolation(DbException error) =>
        error is SqliteException { SqliteErrorCode: 19, SqliteExtendedErrorCode: 2067 or 1555 };

    internal override string Statement(string sql) => sql;

    internal override string ParameterName(string name) => name;

    internal override void Migrate(DbConnection connection, IReadOnlyList<SchemaMigration> migrations, ServerLog log)
    {
        var current = ReadVersion(connection);
        Latest(migrations, current);
        foreach (var migration in migrations.OrderBy(m => m.Version))
        {
            if (migration.Version <= current)
            {
                continue;
            }

            using var transaction = connection.BeginTransaction();
            // The version is our own constant, not input; PRAGMA takes no parameters.
            Run(connection, migration.Sql + $"\nPRAGMA user_version = {migration.Version.ToString(CultureInfo.InvariantCulture)};", transaction);
            transaction.Commit();
            log.Info("database.migrated", ("version", migration.Version), ("step", migration.Name));
            current = migration.Version;
        }
    }

    internal override int ReadVersion(DbConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version;";
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
