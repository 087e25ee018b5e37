using System.Data.Common;

namespace Longshot.Server.Persistence;

/// <summary>
/// A transaction of the <see cref="ServerDatabase"/>: commit it, or dispose it to roll back. One
/// begun inside another joins the outer one; its commit leaves the outcome to the outer one.
/// </summary>
public sealed class StoreTransaction : IDisposable
{
    private readonly ServerDatabase _database;
    private DbTransaction? _own;

    internal StoreTransaction(ServerDatabase database, DbTransaction? own)
    {
        _database = database;
        _own = own;
    }

    /// <summary>Makes the changes last (for a joined transaction, the outer one decides).</summary>
    public void Commit()
    {
        if (_own is { } transaction)
        {
            _own = null;
            try
            {
                transaction.Commit();
            }
            finally
            {
                _database.Ended(transaction);
                transaction.Dispose();
            }
        }
    }

    /// <summary>Rolls back what was not committed.</summary>
    public void Dispose()
    {
        if (_own is { } transaction)
        {
            _own = null;
            _database.Ended(transaction);
            transaction.Dispose();
        }
    }
}
