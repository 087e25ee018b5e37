using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Profile;
using Longshot.Server.Persistence;
using Longshot.Server.Sessions;

namespace Longshot.Server.Features.Economy;

/// <summary>
/// The in-game currencies of an account as every spend reads and changes them: 1 money, 2
/// diamonds, 3 badges. Each is a column of the profile row, named by this class's own statements
/// and never by input; a spend runs inside the caller's transaction with the row locked.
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
    public static bool IsKnown(int currencyType) => currencyType is Money or Diamonds or Badges;

    /// <summary>
    /// Lowers the balance by <paramref name="amount"/> when it holds that much (equal is enough) and
    /// returns what is left; none, and nothing changed, when it does not.
    /// </summary>
    public static long? TrySpend(ServerDatabase db, int accountId, int currencyType, int amount)
    {
        ArgumentNullException.ThrowIfNull(db);
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        // Whole statements per currency: the column never comes from input.
        var sql = currencyType switch
        {
            Money => "UPDATE profiles SET money = money - $amount WHERE account_id = $id AND money >= $amount RETURNING money",
            Diamonds => "UPDATE profiles SET diamonds = diamonds - $amount WHERE account_id = $id AND diamonds >= $amount RETURNING diamonds",
            Badges => "UPDATE profiles SET badges = badges - $amount WHERE account_id = $id AND badges >= $amount RETURNING badges",
            _ => null,
        };
        return sql is null ? null : db.Scalar<long?>(sql, ("$amount", amount), ("$id", accountId));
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
}
