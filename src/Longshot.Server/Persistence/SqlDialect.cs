using System.Data.Common;
using Longshot.Server.Logging;

namespace Longshot.Server.Persistence;

/// <summary>
/// What differs between the databases the server runs on, so that a store is written once: how
/// parameters are named, how rows are locked for a read-then-change, what orders rows by their
/// insertion, how a unique key's refusal shows, and how the schema is kept.
/// </summary>
public abstract class SqlDialect
{
    /// <summary>The dialect's name, for the log.</summary>
    public abstract string Name { get; }

    /// <summary>
    /// Appended to a SELECT inside a transaction that will change what it reads: it locks those
    /// rows until the transaction ends, so another server's same read waits. Empty where the
    /// transaction already holds the whole database's write lock.
    /// </summary>
    public abstract string ForUpdate { get; }

    /// <summary>A column that orders a table's rows by when they were inserted.</summary>
    public abstract string InsertionOrder { get; }

    /// <summary>Whether the error is a unique key or primary key refusing a duplicate.</summary>
    public abstract bool IsUniqueViolation(DbException error);

    // The statement text as the driver takes it, from text written with $name parameters.
    internal abstract string Statement(string sql);

    // The parameter's name as the driver takes it.
    internal abstract string ParameterName(string name);

    // Runs the steps the database lacks; each in a transaction with its version.
    internal abstract void Migrate(DbConnection connection, IReadOnlyList<SchemaMigration> migrations, ServerLog log);

    internal abstract int ReadVersion(DbConnection connection);

    internal static void Run(DbConnection connection, string sql, DbTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    internal static int Latest(IReadOnlyList<SchemaMigration> migrations, int current)
    {
        var latest = migrations.Count == 0 ? 0 : migrations.Max(m => m.Version);
        if (current > latest)
        {
            throw new InvalidOperationException($"The database has schema version {current}; this server knows up to {latest}.");
        }

        return latest;
    }
}
