using Longshot.Net.Protocol.Messages.Economy;
using Longshot.Server.Extensions;

namespace Longshot.Server.Features.Economy;

/// <summary>
/// One free claim for the requesting session's own account, the twin of <see cref="ServerPurchase"/>
/// for what costs nothing: with the profile row locked, the check reads the account and says why
/// not, or nothing; the grant adds the claim; both in one transaction. Then the reply ("success",
/// and "errorMessage" when refused) and, on success, both balances as the grant left them.
/// </summary>
public static class ServerClaim
{
    /// <summary>Runs the claim and answers the request; true when it went through.</summary>
    /// <param name="request">The request; its session names the account.</param>
    /// <param name="check">Reads the locked account: why it may not claim, or none. It may only change what the grant would change anyway.</param>
    /// <param name="grant">Gives the claim, inside the same transaction.</param>
    public static bool Run(RequestContext request, Func<int, string?> check, Action<int> grant)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(check);
        ArgumentNullException.ThrowIfNull(grant);
        var accountId = request.Session.UserId;
        if (accountId <= 0)
        {
            return ServerPurchase.Refuse(request, "There is no account for this session.");
        }

        var db = request.Server.Database;
        List<(long Money, long Diamonds)> balances;
        using (var transaction = db.BeginTransaction())
        {
            if (db.Scalar<long?>("SELECT 1 FROM profiles WHERE account_id = $id" + db.Dialect.ForUpdate, ("$id", accountId)) is null)
            {
                return ServerPurchase.Refuse(request, "There is no profile for the account.");
            }

            if (check(accountId) is { } why)
            {
                return ServerPurchase.Refuse(request, why);
            }

            grant(accountId);
            balances = db.Query("SELECT money, diamonds FROM profiles WHERE account_id = $id", static r => (Convert.ToInt64(r.GetValue(0)), Convert.ToInt64(r.GetValue(1))), ("$id", accountId));
            transaction.Commit();
        }

        request.Reply(PurchaseReply.Done.ToWire());
        CurrencyAccount.PushBalance(request.Session, CurrencyAccount.Money, balances[0].Money);
        CurrencyAccount.PushBalance(request.Session, CurrencyAccount.Diamonds, balances[0].Diamonds);
        return true;
    }
}
