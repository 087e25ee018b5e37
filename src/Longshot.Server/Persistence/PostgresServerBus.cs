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
    private readonly TaskCompletionSource _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Starts listening; <see cref="Ready"/> completes once it does.</summary>
    public PostgresServerBus(ServerDatabase database, Action<Action> post, ServerLog log)
        : base(post, log)
    {
        ArgumentNullException.ThrowIfNull(database);
        _database = database;
        _connectionString = database.ConnectionString ?? throw new ArgumentException("The database is not PostgreSQL.", nameof(database));
        _listening = Task.Run(ListenAsync);
    }

    /// <summary>Completes when the bus first listens (it may keep trying while the database is unreachable).</summary>
    public Task Ready => _ready.Task;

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

    private async Task ListenAsync()
    {
        var token = _stop.Token;
        while (!token.IsCancellationRequested)
        {
            try
            {
                await using var connection = new NpgsqlConnection(_connectionString);
                await connection.OpenAsync(token).ConfigureAwait(false);
                connection.Notification += (_, e) => Receive(e.Payload);
                await using (var command = new NpgsqlCommand("LISTEN " + Channel, connection))
                {
                    await command.ExecuteNonQueryAsync(token).ConfigureAwait(false);
                }

                _ready.TrySetResult();
                Log.Info("bus.listening", ("server", ServerId));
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
