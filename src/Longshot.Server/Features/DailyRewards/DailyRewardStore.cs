using Longshot.Net.Timing;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.DailyRewards;

/// <summary>
/// The accounts' login calendars in the profile rows. At the first read of a server day the claim
/// flags are set again: the day's reward while the calendar has a day left, the diamonds when the
/// subscription runs; a new week starts the calendar over. The profile row is locked meanwhile,
/// so two servers never set or spend a day twice.
/// </summary>
public sealed class DailyRewardStore(ServerDatabase database, IWireClock clock, int calendarDays)
{
    private const long DayMilliseconds = 86_400_000;

    private readonly ServerDatabase _db = database ?? throw new ArgumentNullException(nameof(database));
    private readonly IWireClock _clock = clock ?? throw new ArgumentNullException(nameof(clock));

    /// <summary>The account's calendar now, its flags set for today first; none without a profile.</summary>
    public DailyRewardState? Today(int accountId)
    {
        using var transaction = _db.InTransaction ? null : _db.BeginTransaction();
        if (_db.Scalar<long?>("SELECT 1 FROM profiles WHERE account_id = $id" + _db.Dialect.ForUpdate, ("$id", accountId)) is null)
        {
            return null;
        }

        var now = _clock.UtcNowMilliseconds;
        var today = now / DayMilliseconds;
        var week = ServerCalendar.NextWeekStart(now);
        var last = _db.Query("SELECT day, week_start FROM daily_reward_days WHERE account_id = $id", static r => (Day: Convert.ToInt64(r.GetValue(0)), Week: Convert.ToInt64(r.GetValue(1))), ("$id", accountId));
        if (last.Count == 0 || last[0].Day != today)
        {
            if (last.Count == 0 || last[0].Week != week)
            {
                _db.Execute("UPDATE profiles SET daily_rewards_claimed = 0, late_daily_reward_claims = 0 WHERE account_id = $id", ("$id", accountId));
            }

            _db.Execute(
                """
                UPDATE profiles SET
                    can_claim_daily_reward = CASE WHEN daily_rewards_claimed < $days THEN 1 ELSE 0 END,
                    can_claim_daily_diamonds_subscription = CASE WHEN is_diamonds_subscription_active <> 0 THEN 1 ELSE 0 END
                WHERE account_id = $id
                """,
                ("$days", calendarDays), ("$id", accountId));
            if (_db.Execute("UPDATE daily_reward_days SET day = $day, week_start = $week WHERE account_id = $id", ("$day", today), ("$week", week), ("$id", accountId)) == 0)
            {
                _db.Execute("INSERT INTO daily_reward_days (account_id, day, week_start) VALUES ($id, $day, $week)", ("$id", accountId), ("$day", today), ("$week", week));
            }
        }

        var state = _db.Query(
            "SELECT daily_rewards_claimed, late_daily_reward_claims, can_claim_daily_reward, can_claim_daily_diamonds_subscription FROM profiles WHERE account_id = $id",
            static r => new DailyRewardState(Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1)), Convert.ToInt64(r.GetValue(2)) != 0, Convert.ToInt64(r.GetValue(3)) != 0),
            ("$id", accountId))[0];
        transaction?.Commit();
        return state;
    }

    /// <summary>Counts the day's claim: one more day claimed, none waiting until tomorrow.</summary>
    public void CountClaim(int accountId) =>
        _db.Execute("UPDATE profiles SET daily_rewards_claimed = daily_rewards_claimed + 1, can_claim_daily_reward = 0 WHERE account_id = $id", ("$id", accountId));

    /// <summary>Gives the subscription's daily diamonds and clears its flag until tomorrow.</summary>
    public void ClaimDiamonds(int accountId, int diamonds) =>
        _db.Execute("UPDATE profiles SET diamonds = diamonds + $amount, can_claim_daily_diamonds_subscription = 0 WHERE account_id = $id", ("$amount", diamonds), ("$id", accountId));
}
