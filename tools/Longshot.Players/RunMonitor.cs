/*
 * Gathers the figures and messages of all games while their threads run, for the run's loop to
 * read at any time. Plain counters go through Interlocked, and each list is guarded by a lock on
 * itself. The getters for messages and ledgers return copies, so a caller can go through them
 * while games go on adding. Each player's ledger is opened at the first sign-in, fed by finished
 * rounds and closed at the end of the run, when the caller compares it.
 */
using System.Collections.Concurrent;
using Longshot.Engine.Core;

namespace Longshot.Players;

/// <summary>
/// What the run has seen, from every game's thread: sign-ins, rounds, frames sent, round trips,
/// and every warning and error of the games' logs. It also keeps the open connections, so a fault
/// can close some of them.
/// </summary>
internal sealed class RunMonitor(bool echoGameLogs = false)
{
    /// <summary>
    /// Keyed by the game's index, so a player keeps one ledger over all its sign-ins.
    /// </summary>
    private readonly ConcurrentDictionary<int, AccountLedger> _ledgers = new();
    private readonly List<string> _problems = [];
    private readonly List<string> _warnings = [];
    private readonly List<string> _notes = [];
    private readonly List<int> _roundTrips = [];
    /// <summary>
    /// Weak references, so the monitor does not keep alive a connection that its game has let go.
    /// </summary>
    private readonly List<WeakReference<CountingStream>> _connections = [];
    private long _frames;
    private long _shots;
    private int _signIns;
    private int _rounds;
    private int _battles;
    private int _leftEarly;
    private int _dropped;

    public int SignIns => Volatile.Read(ref _signIns);

    public int Rounds => Volatile.Read(ref _rounds);

    public int Battles => Volatile.Read(ref _battles);

    public int LeftEarly => Volatile.Read(ref _leftEarly);

    public long Frames => Interlocked.Read(ref _frames);

    public long Shots => Interlocked.Read(ref _shots);

    public int Dropped => Volatile.Read(ref _dropped);

    public IReadOnlyCollection<AccountLedger> Ledgers => _ledgers.Values.ToList();

    public List<string> Problems
    {
        get
        {
            lock (_problems)
            {
                return [.. _problems];
            }
        }
    }

    public List<string> Warnings
    {
        get
        {
            lock (_warnings)
            {
                return [.. _warnings];
            }
        }
    }

    /// <summary>What the players noted that is no fault: a battle's start retried, energy run out.</summary>
    public List<string> Notes
    {
        get
        {
            lock (_notes)
            {
                return [.. _notes];
            }
        }
    }

    /// <summary>
    /// Called from several threads at once, where a plain ++ could lose counts.
    /// </summary>
    public void FrameSent() => Interlocked.Increment(ref _frames);

    public void Shot() => Interlocked.Increment(ref _shots);

    public void RoundTrip(int milliseconds)
    {
        lock (_roundTrips)
        {
            _roundTrips.Add(milliseconds);
        }
    }

    /// <summary>The round-trip time at quantile <paramref name="q"/> (0.5 the median), in milliseconds; none before the first.</summary>
    public int? RoundTripAt(double q)
    {
        lock (_roundTrips)
        {
            if (_roundTrips.Count == 0)
            {
                return null;
            }

            // Sorts a copy, leaving the list in order of arrival. The rank is rounded up: of 10
            // values, q 0.5 takes index 4 (the 5th smallest), and q 0.99 gives 9.9, so 10, and
            // takes index 9, the largest. The clamp covers q 0, which would give -1.
            var sorted = _roundTrips.ToArray();
            Array.Sort(sorted);
            return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
        }
    }

    public void Opened(CountingStream connection)
    {
        lock (_connections)
        {
            // Clearing out dead and closed entries at each opening keeps the list from growing
            // with every reconnect.
            _connections.RemoveAll(w => !w.TryGetTarget(out var c) || c.IsClosed);
            _connections.Add(new WeakReference<CountingStream>(connection));
        }
    }

    /// <summary>Closes about <paramref name="percent"/> of the open connections, picked at random.</summary>
    public int DropConnections(double percent, Random random)
    {
        // The open connections are copied under the lock but dropped outside it, so closing them
        // does not hold up games that are opening new ones.
        List<CountingStream> open;
        lock (_connections)
        {
            open = [.. _connections.Select(w => w.TryGetTarget(out var c) ? c : null).OfType<CountingStream>().Where(c => !c.IsClosed)];
        }

        var dropped = 0;
        foreach (var connection in open)
        {
            // Each connection gets its own draw, so the number varies: 25 percent of 8 closes 2 on
            // average. NextDouble stays below 1, so 100 closes all of them and 0 none.
            if (random.NextDouble() * 100 < percent)
            {
                connection.Drop();
                dropped++;
            }
        }

        // The field keeps the run's total, while the caller gets only this call's number.
        Interlocked.Add(ref _dropped, dropped);
        return dropped;
    }

    public void GameLog(PlayerGame game, LogEntry entry)
    {
        if (echoGameLogs)
        {
            Console.Error.WriteLine($"[{game.Index}] {entry.Level} {entry.Message}");
        }

        // Entries below Warning are echoed if asked for, but not kept.
        if (entry.Level < LogLevel.Warning)
        {
            return;
        }

        var line = $"player {game.Index} ({game.Email}): {entry.Message}";
        // The split decides the verdict: a problem always fails the run, a warning only when no
        // faults were asked for.
        if (entry.Level >= LogLevel.Error)
        {
            Problem(line);
        }
        else
        {
            lock (_warnings)
            {
                _warnings.Add(line);
            }
        }
    }

    public void SignedIn(PlayerGame game)
    {
        Interlocked.Increment(ref _signIns);
        var ledger = _ledgers.GetOrAdd(game.Index, _ => new AccountLedger(game.Email));
        // Later sign-ins are counted but leave the ledger alone, so its opening state stays that
        // of the first one and the rounds played since still add up.
        if (!ledger.Started)
        {
            ledger.Open(game.User);
        }
    }

    public void BattleStarted(PlayerGame game) => Interlocked.Increment(ref _battles);

    public void RoundFinished(PlayerGame game, Longshot.Game.Account.BattleStats stats)
    {
        Interlocked.Increment(ref _rounds);
        // The round counts in the total even when the player has no ledger to book it in.
        if (_ledgers.TryGetValue(game.Index, out var ledger))
        {
            ledger.Add(stats);
        }
    }

    public void BattleLeftEarly(PlayerGame game) => Interlocked.Increment(ref _leftEarly);

    public void Failed(PlayerGame game, string why) => Problem($"player {game.Index} ({game.Email}): {why}");

    public void Note(PlayerGame game, string what)
    {
        lock (_notes)
        {
            _notes.Add($"player {game.Index} ({game.Email}): {what}");
        }
    }

    public void Closed(PlayerGame game)
    {
        // A game that never signed in has no ledger, so there is nothing to close.
        if (_ledgers.TryGetValue(game.Index, out var ledger))
        {
            ledger.Close(game.User);
        }
    }

    public void Problem(string line)
    {
        lock (_problems)
        {
            _problems.Add(line);
        }
    }
}
