using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Economy;
using Longshot.Server.Extensions;

namespace Longshot.Server.Features.Economy;

/// <summary>
/// One spend for the requesting session's own account, the way every shop of the game spends:
/// with the profile row locked, the quote reads the account and names the price or why not; the
/// balance pays it (equal is enough); the grant adds what was bought; all in one transaction, so
/// a refusal or a failure changes nothing. Then the reply ("success", and "errorMessage" when
/// refused) and, on success, the new balance's push. A claim (a lootbox opened, say) runs the same
/// way at no price.
/// </summary>
public static class ServerPurchase
{
    /// <summary>Runs the purchase and answers the request; true when it went through.</summary>
    /// <param name="request">The request; its session names the account.</param>
    /// <param name="quote">Reads the locked account: the price, or a refusal. It must change nothing.</param>
    /// <param name="grant">Adds the item to the account, inside the same transaction.</param>
    /// <param name="accepted">The reply of a purchase that went through, when it carries more than "success"; <see cref="PurchaseReply.Done"/> by default.</param>
    public static bool Run(RequestContext request, Func<int, PurchaseQuote> quote, Action<int> grant, Func<WireObject>? accepted = null)
    {
        ArgumentNullException.ThrowIfNull(grant);
        return Run(request, quote, accountId =>
        {
            grant(accountId);
            return new PurchaseGrant(accepted?.Invoke() ?? PurchaseReply.Done.ToWire());
        });
    }

    /// <summary>
    /// Runs the purchase, or a claim when the quote is <see cref="PurchaseQuote.Free"/>, and answers
    /// with the grant's own reply; after the commit every balance the grant changed is pushed with
    /// the one paid. True when it went through.
    /// </summary>
    /// <param name="request">The request; its session names the account.</param>
    /// <param name="quote">Reads the locked account: the price, or a refusal. It must change nothing.</param>
    /// <param name="grant">Adds what was bought, inside the same transaction, and says what to answer.</param>
    public static bool Run(RequestContext request, Func<int, PurchaseQuote> quote, Func<int, PurchaseGrant> grant)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(quote);
        ArgumentNullException.ThrowIfNull(grant);
        var server = request.Server;
        var accountId = request.Session.UserId;
        if (accountId <= 0)
        {
            return Refuse(request, "There is no account for this session.");
        }

        var db = server.Database;
        PurchaseGrant granted;
        var balances = new List<(int Currency, long Balance)>(2);
        using (var transaction = db.BeginTransaction())
        {
            // The row is locked before anything is read, so two servers spending the same
            // account at once see each other's spend.
            if (db.Scalar<long?>("SELECT 1 FROM profiles WHERE account_id = $id" + db.Dialect.ForUpdate, ("$id", accountId)) is null)
            {
                return Refuse(request, "There is no profile for the account.");
            }

            var priced = quote(accountId);
            if (priced.Refusal is { } why)
            {
                return Refuse(request, why);
            }

            if (!priced.IsFree)
            {
                if (priced.Price < 0 || !CurrencyAccount.IsKnown(priced.CurrencyType))
                {
                    return Refuse(request, "The item is not sold for an in-game currency.");
                }

                if (CurrencyAccount.TrySpend(db, accountId, priced.CurrencyType, priced.Price) is not { } left)
                {
                    return Refuse(request, "The balance is too low.");
                }

                balances.Add((priced.CurrencyType, left));
            }

            granted = grant(accountId);
            IEnumerable<int> changedCurrencies = granted.ChangedCurrencies;
            if (!priced.IsFree && priced.Price > 0 && priced.Kind != PurchaseKind.Other && server.Services.Find<IPurchaseCashback>() is { } cashback)
            {
                changedCurrencies = changedCurrencies.Concat(cashback.Spent(db, accountId, priced.Kind, priced.CurrencyType, priced.Price)).Distinct().ToList();
            }

            foreach (var changed in changedCurrencies)
            {
                // A grant may pay back into the currency just spent: what is pushed is what is left after both.
                balances.RemoveAll(b => b.Currency == changed);
                if (CurrencyAccount.Balance(db, accountId, changed) is { } now)
                {
                    balances.Add((changed, now));
                }
            }

            transaction.Commit();
        }

        request.Reply(granted.Reply);
        foreach (var (currency, balance) in balances)
        {
            CurrencyAccount.PushBalance(request.Session, currency, balance);
        }

        return true;
    }

    /// <summary>Turns a request down with its reason, before anything was read or changed.</summary>
    public static bool Refuse(RequestContext request, string why)
    {
        request.Server.Log.Info("purchase.refused", ("session", request.Session.Id), ("command", request.Command), ("reason", why));
        request.Reply(PurchaseReply.Refused(why).ToWire());
        return false;
    }
}
