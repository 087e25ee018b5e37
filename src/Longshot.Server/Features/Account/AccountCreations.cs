using System.Diagnostics;
using Longshot.Server.Hosting;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Account;

// New accounts of the identity road, made a batch at a time in one transaction once the logic
// thread has run out of other work (or the batch has waited or grown long enough). A commit waits
// for the disk; one for every account queued a storm of new players behind each other's commits.
// A player hears of the account only once its batch is committed.
internal sealed class AccountCreations
{
    private const int MostAtOnce = 100;
    private static readonly long LongestWait = Stopwatch.Frequency / 50;

    private readonly ServerDatabase _database;
    private readonly AccountStore _accounts;
    private readonly GameServer _server;
    private List<Pending> _pending = [];
    private long _firstSince;

    public AccountCreations(GameServer server, ServerDatabase database, AccountStore accounts)
    {
        _server = server;
        _database = database;
        _accounts = accounts;
    }

    // On the logic thread: the identity's account, made unless it exists by the time its batch runs.
    public Task<AccountRecord> FindOrCreate(string provider, string subject, long nowMs)
    {
        if (_pending.Count == 0)
        {
            _firstSince = Stopwatch.GetTimestamp();
        }

        var done = new TaskCompletionSource<AccountRecord>();
        _pending.Add(new Pending(provider, subject, nowMs, done));
        _server.Loop.WantIdlePass();
        return done.Task;
    }

    // On the logic thread, between two pieces of work.
    public void Drained(bool idle)
    {
        if (_pending.Count == 0 || !(idle || _pending.Count >= MostAtOnce || Stopwatch.GetTimestamp() - _firstSince >= LongestWait))
        {
            return;
        }

        var batch = _pending;
        _pending = [];
        var made = new (AccountRecord Account, bool Created)[batch.Count];
        try
        {
            using var transaction = _database.BeginTransaction();
            for (var i = 0; i < batch.Count; i++)
            {
                made[i] = Make(batch[i]);
            }

            transaction.Commit();
        }
        catch (Exception e) when (batch.Count > 1)
        {
            // One bad row (another server's account for the same identity, made meanwhile) must
            // not fail the others: each on its own.
            _server.Log.Warn("account.batch.failed", ("accounts", batch.Count), ("detail", e.Message));
            foreach (var one in batch)
            {
                try
                {
                    using var transaction = _database.BeginTransaction();
                    var (account, created) = Make(one);
                    transaction.Commit();
                    Done(one, account, created);
                }
                catch (Exception error)
                {
                    one.Done.SetException(error);
                }
            }

            return;
        }
        catch (Exception e)
        {
            batch[0].Done.SetException(e);
            return;
        }

        for (var i = 0; i < batch.Count; i++)
        {
            Done(batch[i], made[i].Account, made[i].Created);
        }
    }

    private (AccountRecord Account, bool Created) Make(Pending one) =>
        _accounts.FindByIdentity(one.Provider, one.Subject) is { } found
            ? (found, false)
            : (_accounts.CreateForIdentity(one.Provider, one.Subject, one.NowMs), true);

    private void Done(Pending one, AccountRecord account, bool created)
    {
        if (created)
        {
            _server.Log.Info("account.created", ("account", account.Id), ("road", one.Provider));
        }

        one.Done.SetResult(account);
    }

    private sealed record Pending(string Provider, string Subject, long NowMs, TaskCompletionSource<AccountRecord> Done);
}
