using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Promos;

/// <summary>The accounts' promo purchase counts. Callers that change them hold the account's row lock.</summary>
public sealed class PromoStore(ServerDatabase db)
{
    /// <summary>How often the account bought the promo; 0 when never.</summary>
    public int Count(int accountId, int promoId) =>
        (int)(db.Scalar<long?>("SELECT count FROM profile_promos WHERE account_id = $id AND promo_id = $promo", ("$id", accountId), ("$promo", promoId)) ?? 0);

    /// <summary>Counts one more purchase of the promo.</summary>
    public void Add(int accountId, int promoId) =>
        db.Execute(
            """
            INSERT INTO profile_promos (account_id, promo_id, count) VALUES ($id, $promo, 1)
            ON CONFLICT (account_id, promo_id) DO UPDATE SET count = profile_promos.count + 1
            """,
            ("$id", accountId), ("$promo", promoId));

    /// <summary>Every promo the account bought, with its count, by promo id.</summary>
    public IReadOnlyList<(int PromoId, int Count)> Counts(int accountId) =>
        db.Query(
            "SELECT promo_id, count FROM profile_promos WHERE account_id = $id AND count > 0 ORDER BY promo_id",
            static r => (Convert.ToInt32(r.GetValue(0), System.Globalization.CultureInfo.InvariantCulture), Convert.ToInt32(r.GetValue(1), System.Globalization.CultureInfo.InvariantCulture)),
            ("$id", accountId));
}
