using Longshot.Server.Logging;
using Npgsql;

namespace Longshot.Server.Persistence;

/// <summary>
/// The bus of servers on one PostgreSQL database: a message is a NOTIFY on one channel, sent on the
/// server's own connection (so one sent inside a transaction goes out at its commit), and heard on
/// a connection of its own that LISTENs on a background thread.
/// </summary>
public sealed class PostgresServerBus : ServerBus
{
    /// <summary>The one PostgreSQL channel the servers share; the message names its own channel.</summary>
    public const string Channel = "longshot_servers";

    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    private readonly ServerDatabase _database;
    private readonly string _connectionString;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _listening;

    /// <summary>Listens before it returns, so a server that has started hears every message from then on.</summary>
    /// <exception cref="NpgsqlException">The database cannot be reached.</exception>
    public PostgresServerBus(ServerDatabase database, Action<Action> post, ServerLog log)
        : base(post, log)
    {
        ArgumentNullException.ThrowIfNull(database);
        _database = database;
        _connectionString = database.ConnectionString ?? throw new ArgumentException("The database is not PostgreSQL.", nameof(database));
        var first = Listen(CancellationToken.None).AsTask().GetAwaiter().GetResult();
        _listening = Task.Run(() => ListenAsync(first));
    }

    /// <inheritdoc />
    protected override void Send(string envelope) =>
        _database.Execute("SELECT pg_notify($channel, $payload)", ("$channel", Channel), ("$payload", envelope));

    /// <inheritdoc />
    protected override void Dispose(bool disposing)
    {
        if (!disposing || _stop.IsCancellationRequested)
        {
            return;
        }

        _stop.Cancel();
        try
        {
            _listening.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The loop logs its own faults; the stop is what matters now.
        }

        _stop.Dispose();
    }

    private async ValueTask<NpgsqlConnection> Listen(CancellationToken token)
    {
        var connection = new NpgsqlConnection(_connectionString);
        try
        {
            await connection.OpenAsync(token).ConfigureAwait(false);
            connection.Notification += (_, e) => Receive(e.Payload);
            await using (var command = new NpgsqlCommand("LISTEN " + Channel, connection))
            {
                await command.ExecuteNonQueryAsync(token).ConfigureAwait(false);
            }

            Log.Info("bus.listening", ("server", ServerId));
            return connection;
        }
        catch
        {
            await connection.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    private async Task ListenAsync(NpgsqlConnection? first)
    {
        var token = _stop.Token;
        while (!token.IsCancellationRequested)
        {
            try
            {
                await using var connection = first ?? await Listen(token).ConfigureAwait(false);
                first = null;
                while (!token.IsCancellationRequested)
                {
                    await connection.WaitAsync(token).ConfigureAwait(false);
                }
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is NpgsqlException or IOException or InvalidOperationException)
            {
                first = null;
                Log.Warn("bus.lost", ("server", ServerId), ("detail", e.Message));
                try
                {
                    await Task.Delay(RetryDelay, token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
    }
}
