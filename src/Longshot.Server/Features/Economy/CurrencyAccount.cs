using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Profile;
using Longshot.Server.Persistence;
using Longshot.Server.Sessions;

namespace Longshot.Server.Features.Economy;

/// <summary>
/// The in-game currencies of an account as every spend reads and changes them: 1 money, 2
/// diamonds, 3 badges. Each is a column of the profile row, picked by this class's own switch and
/// never from input; a spend runs inside the caller's transaction with the row locked.
/// </summary>
public static class CurrencyAccount
{
    /// <summary>Currency type 1.</summary>
    public const int Money = 1;

    /// <summary>Currency type 2, shown as rubies.</summary>
    public const int Diamonds = 2;

    /// <summary>Currency type 3, shown as tokens.</summary>
    public const int Badges = 3;

    /// <summary>Whether a catalogue's currency type is one an account holds.</summary>
    public static bool IsKnown(int currencyType) => Column(currencyType) is not null;

    /// <summary>
    /// Locks the account's profile row and reads its balance of the currency; none when the
    /// account has no profile or the currency is unknown. Call it inside a transaction.
    /// </summary>
    public static long? LockBalance(ServerDatabase db, int accountId, int currencyType)
    {
        ArgumentNullException.ThrowIfNull(db);
        return Column(currencyType) is { } column
            ? db.Scalar<long?>($"SELECT {column} FROM profiles WHERE account_id = $id" + db.Dialect.ForUpdate, ("$id", accountId))
            : null;
    }

    /// <summary>
    /// Lowers the balance by <paramref name="amount"/> when it holds that much (equal is enough) and
    /// returns what is left; none, and nothing changed, when it does not.
    /// </summary>
    public static long? TrySpend(ServerDatabase db, int accountId, int currencyType, int amount)
    {
        ArgumentNullException.ThrowIfNull(db);
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        return Column(currencyType) is { } column
            ? db.Scalar<long?>($"UPDATE profiles SET {column} = {column} - $amount WHERE account_id = $id AND {column} >= $amount RETURNING {column}", ("$amount", amount), ("$id", accountId))
            : null;
    }

    /// <summary>
    /// Tells the session its new balance: "moneyUpdate" or "diamondsUpdate". Badges have no push of
    /// their own; the client reads them from the next profile.
    /// </summary>
    public static void PushBalance(Session session, int currencyType, long balance)
    {
        ArgumentNullException.ThrowIfNull(session);
        var value = (int)Math.Clamp(balance, int.MinValue, int.MaxValue);
        switch (currencyType)
        {
            case Money:
                session.Send(ProfileCommands.MoneyUpdate, new MoneyUpdate(value).ToWire());
                break;
            case Diamonds:
                session.Send(ProfileCommands.DiamondsUpdate, new DiamondsUpdate(value).ToWire());
                break;
        }
    }

    private static string? Column(int currencyType) => currencyType switch
    {
        Money => "money",
        Diamonds => "diamonds",
        Badges => "badges",
        _ => null,
    };
}
