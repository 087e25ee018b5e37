using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Shop;

/// <summary>
/// What the shop reads and changes of an account: its avatars and emblems, its boosters and its
/// lootboxes (how many are owned unopened, how many were bought). Parameterised statements only;
/// the callers run them inside their purchase's transaction.
/// </summary>
public sealed class ShopStore(ServerDatabase database)
{
    // The kinds of the account's looks.
    private const int LookAvatar = 1;
    private const int LookEmblem = 2;

    private readonly ServerDatabase _db = database ?? throw new ArgumentNullException(nameof(database));

    /// <summary>Whether the account owns the avatar (emblems false) or the emblem (emblems true).</summary>
    public bool OwnsLook(int accountId, bool emblem, int itemId) =>
        _db.Scalar<long?>("SELECT 1 FROM profile_looks WHERE account_id = $id AND kind = $kind AND item_id = $item", ("$id", accountId), ("$kind", emblem ? LookEmblem : LookAvatar), ("$item", itemId)) is not null;

    /// <summary>Gives the account the avatar or emblem.</summary>
    public void GrantLook(int accountId, bool emblem, int itemId) =>
        _db.Execute("INSERT INTO profile_looks (account_id, kind, item_id) VALUES ($id, $kind, $item)", ("$id", accountId), ("$kind", emblem ? LookEmblem : LookAvatar), ("$item", itemId));

    /// <summary>Adds boosters of one type (1 adrenaline, 2 one-shot kill, 3 tracker); false for another type.</summary>
    public bool AddBoosters(int accountId, int boosterType, int amount)
    {
        // Whole statements per type: the column never comes from input.
        var sql = boosterType switch
        {
            1 => "UPDATE profiles SET booster_adrenaline = booster_adrenaline + $n WHERE account_id = $id",
            2 => "UPDATE profiles SET booster_one_shot_kill = booster_one_shot_kill + $n WHERE account_id = $id",
            3 => "UPDATE profiles SET booster_tracker = booster_tracker + $n WHERE account_id = $id",
            _ => null,
        };
        return sql is not null && _db.Execute(sql, ("$n", amount), ("$id", accountId)) == 1;
    }

    /// <summary>The account's unopened lootboxes of that id and how many it bought; zeros when it has none.</summary>
    public (int Count, int Purchases) Lootbox(int accountId, int lootboxId)
    {
        var rows = _db.Query(
            "SELECT count, purchases FROM profile_lootboxes WHERE account_id = $id AND lootbox_id = $box",
            static r => (Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1))),
            ("$id", accountId), ("$box", lootboxId));
        return rows.Count == 0 ? (0, 0) : rows[0];
    }

    /// <summary>Takes one unopened lootbox of that id; false, and nothing changed, when none is owned.</summary>
    public bool TakeLootbox(int accountId, int lootboxId) =>
        _db.Execute("UPDATE profile_lootboxes SET count = count - 1 WHERE account_id = $id AND lootbox_id = $box AND count > 0", ("$id", accountId), ("$box", lootboxId)) == 1;

    /// <summary>Counts one more purchase of that lootbox; the box bought is opened at once, so none is added unopened.</summary>
    public void CountLootboxPurchase(int accountId, int lootboxId) =>
        _db.Execute(
            """
            INSERT INTO profile_lootboxes (account_id, lootbox_id, count, purchases) VALUES ($id, $box, 0, 1)
            ON CONFLICT (account_id, lootbox_id) DO UPDATE SET purchases = profile_lootboxes.purchases + 1
            """,
            ("$id", accountId), ("$box", lootboxId));
}
