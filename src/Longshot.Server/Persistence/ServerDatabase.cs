using System.Data;
using System.Data.Common;
using System.Globalization;
using Longshot.Server.Logging;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Longshot.Server.Persistence;

/// <summary>
/// The server's database: by default one SQLite file in the data folder, or a PostgreSQL database
/// that several servers share. It is brought to the latest schema when it opens. Statements take
/// their values as parameters only (written <c>$name</c>); the SQL text is always fixed. What the
/// two databases do differently lives in <see cref="Dialect"/>.
/// </summary>
/// <remarks>The server uses it from its logic thread only, so one connection serves.</remarks>
public sealed class ServerDatabase : IDisposable
{
    /// <summary>The name of the database file in the data folder.</summary>
    public const string FileName = "longshot.db";

    // Enough for every fixed statement the features run; statements built for their arguments
    // (a list of ids, say) past it are prepared each time.
    private const int MostKeptStatements = 512;

    private readonly DbConnection _connection;
    private readonly Dictionary<string, DbCommand> _prepared = new(StringComparer.Ordinal);
    private readonly bool _keepsStatements;
    private DbTransaction? _transaction;

    private ServerDatabase(DbConnection connection, SqlDialect dialect, string path, string? connectionString)
    {
        _connection = connection;
        Dialect = dialect;
        Path = path;
        ConnectionString = connectionString;
        // PostgreSQL's driver keeps its own prepared statements, per connection of its pool.
        _keepsStatements = connectionString is null;
    }

    /// <summary>The database file; for PostgreSQL, where the database is, without its password.</summary>
    public string Path { get; }

    /// <summary>What this database does differently from the other kind.</summary>
    public SqlDialect Dialect { get; }

    /// <summary>The PostgreSQL connection text (secret: never log it); none for SQLite.</summary>
    public string? ConnectionString { get; }

    /// <summary>Whether a transaction is open.</summary>
    public bool InTransaction => _transaction is not null;

    /// <summary>The schema version of the open database.</summary>
    public int SchemaVersion => Dialect.ReadVersion(_connection);

    /// <summary>
    /// Opens (or creates) the SQLite database in a data folder and runs the steps it lacks.
    /// </summary>
    /// <exception cref="InvalidOperationException">The file has a schema newer than this server knows.</exception>
    public static ServerDatabase Open(string dataDirectory, ServerLog log, IReadOnlyList<SchemaMigration>? migrations = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        Directory.CreateDirectory(dataDirectory);
        var path = System.IO.Path.GetFullPath(System.IO.Path.Combine(dataDirectory, FileName));
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            SqlDialect.Run(connection, "PRAGMA journal_mode = WAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000;");
            SqliteDialect.Instance.Migrate(connection, migrations ?? SchemaMigrations.All, log);
            return new ServerDatabase(connection, SqliteDialect.Instance, path, null);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens a PostgreSQL database that this and other servers share, and runs the steps it lacks
    /// (one server at a time).
    /// </summary>
    /// <exception cref="InvalidOperationException">The database has a schema newer than this server knows.</exception>
    /// <exception cref="DbException">The database cannot be reached.</exception>
    public static ServerDatabase OpenPostgres(string connectionString, ServerLog log, IReadOnlyList<SchemaMigration>? migrations = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(connectionString);
        ArgumentNullException.ThrowIfNull(log);
        var connection = new NpgsqlConnection(connectionString);
        try
        {
            connection.Open();
            PostgresDialect.Instance.Migrate(connection, migrations ?? SchemaMigrations.All, log);
            return new ServerDatabase(connection, PostgresDialect.Instance, PostgresDialect.Masked(connectionString), connectionString);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Runs a statement; returns the rows it changed.</summary>
    public int Execute(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        using var statement = Command(sql, parameters);
        return statement.Command.ExecuteNonQuery();
    }

    /// <summary>Runs a query and returns the first column of its first row, or the default when there is none.</summary>
    public T? Scalar<T>(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        using var statement = Command(sql, parameters);
        var result = statement.Command.ExecuteScalar();
        return result is null or DBNull ? default : (T)Convert.ChangeType(result, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T), CultureInfo.InvariantCulture);
    }

    /// <summary>Runs a query and maps each row.</summary>
    public List<T> Query<T>(string sql, Func<DbDataReader, T> map, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        ArgumentNullException.ThrowIfNull(map);
        using var statement = Command(sql, parameters);
        using var reader = statement.Command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(map(reader));
        }

        return rows;
    }

    /// <summary>
    /// Starts a transaction; statements run inside it until it is committed or disposed. Inside an
    /// open transaction it joins that one: the outer one commits (or rolls back) the whole.
    /// </summary>
    public StoreTransaction BeginTransaction()
    {
        if (_transaction is not null)
        {
            return new StoreTransaction(this, null);
        }

        EnsureOpen();
        _transaction = _connection.BeginTransaction();
        return new StoreTransaction(this, _transaction);
    }

    /// <summary>Whether the error is a unique key refusing a duplicate, in this database's terms.</summary>
    public bool IsUniqueViolation(Exception error) => error is DbException db && Dialect.IsUniqueViolation(db);

    /// <summary>Closes the database.</summary>
    public void Dispose()
    {
        _transaction?.Dispose();
        _transaction = null;
        foreach (var kept in _prepared.Values)
        {
            kept.Dispose();
        }

        _prepared.Clear();
        _connection.Dispose();
    }

    internal void Ended(DbTransaction transaction)
    {
        if (ReferenceEquals(_transaction, transaction))
        {
            _transaction = null;
        }
    }

    // A connection the database dropped (a restart of PostgreSQL) is opened again for the next
    // statement; one lost inside a transaction fails that transaction, as it must.
    private void EnsureOpen()
    {
        if (_connection.State is ConnectionState.Open)
        {
            return;
        }

        if (_connection.State is not ConnectionState.Closed)
        {
            _connection.Close();
        }

        _connection.Open();
    }

    // SQLite parses a statement each time a new command runs it, which costs more than running
    // it; the commands of the statements run most are kept, prepared, and lent out one at a time
    // (a statement run again while its command is still reading gets a fresh one).
    private Statement Command(string sql, ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(sql);
        if (_transaction is null)
        {
            EnsureOpen();
        }

        DbCommand? command = null;
        var keep = false;
        if (_keepsStatements && _prepared.Remove(sql, out command))
        {
            command.Parameters.Clear();
            keep = true;
        }
        else
        {
            command = _connection.CreateCommand();
            command.CommandText = Dialect.Statement(sql);
            keep = _keepsStatements && _prepared.Count < MostKeptStatements;
        }

        command.Transaction = _transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = Dialect.ParameterName(name);
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }

        return new Statement(this, keep ? sql : null, command);
    }

    private void Returned(string sql, DbCommand command)
    {
        command.Transaction = null;
        if (!_prepared.TryAdd(sql, command))
        {
            command.Dispose();
        }
    }

    private readonly struct Statement(ServerDatabase owner, string? keptAs, DbCommand command) : IDisposable
    {
        public DbCommand Command => command;

        public void Dispose()
        {
            if (keptAs is null)
            {
                command.Dispose();
            }
            else
            {
                owner.Returned(keptAs, command);
            }
        }
    }
}
