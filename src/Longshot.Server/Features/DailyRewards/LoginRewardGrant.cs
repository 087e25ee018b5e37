using Longshot.Server.Features.Accessories;
using Longshot.Server.Logging;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.DailyRewards;

/// <summary>
/// Gives one calendar reward to an account inside the caller's transaction, by its reward type:
/// money, diamonds, boosters (that many of each of the three), wheel spins, badges, accessories
/// (id and count) and lootboxes (id and count). A type the calendar has no business giving is
/// logged and left out rather than guessed at.
/// </summary>
public static class LoginRewardGrant
{
    /// <summary>Gives the reward.</summary>
    public static void Give(ServerDatabase db, ServerLog log, int accountId, LoginReward reward)
    {
        ArgumentNullException.ThrowIfNull(db);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(reward);
        var id = ("$id", (object?)accountId);
        var amount = ("$amount", (object?)Math.Max(0, reward.Value));
        switch (reward.Type)
        {
            case 0:
                db.Execute("UPDATE profiles SET money = money + $amount WHERE account_id = $id", amount, id);
                break;
            case 1:
                db.Execute("UPDATE profiles SET diamonds = diamonds + $amount WHERE account_id = $id", amount, id);
                break;
            case 2:
                db.Execute("UPDATE profiles SET booster_adrenaline = booster_adrenaline + $amount, booster_one_shot_kill = booster_one_shot_kill + $amount, booster_tracker = booster_tracker + $amount WHERE account_id = $id", amount, id);
                break;
            case 5:
                db.Execute("UPDATE profiles SET free_wheel_spins = free_wheel_spins + $amount WHERE account_id = $id", amount, id);
                break;
            case 6 or 7 or 8:
                new AccessoryStore(db).Add(accountId, reward.Type - 6, reward.Value, Math.Max(1, reward.Value2));
                break;
            case 13:
                db.Execute("UPDATE profiles SET badges = badges + $amount WHERE account_id = $id", amount, id);
                break;
            case 15:
                var count = ("$count", (object?)Math.Max(1, reward.Value2));
                var box = ("$box", (object?)reward.Value);
                if (db.Execute("UPDATE profile_lootboxes SET count = count + $count WHERE account_id = $id AND lootbox_id = $box", count, id, box) == 0)
                {
                    db.Execute("INSERT INTO profile_lootboxes (account_id, lootbox_id, count) VALUES ($id, $box, $count)", id, box, count);
                }

                break;
            default:
                log.Warn("dailyRewards.notGranted", ("account", accountId), ("kind", reward.Type));
                break;
        }
    }
}
