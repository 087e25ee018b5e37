using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Timing;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Profile;

/// <summary>
/// The account's daily missions in the server's database: handed out afresh each UTC day, counted
/// from battles, rewarded on completion, and each completion reported once.
/// </summary>
/// <remarks>Use it on the server's logic thread; a caller's open transaction takes in its writes.</remarks>
public sealed class DailyMissionStore
{
    private const long DayMilliseconds = 86_400_000;

    private readonly ServerDatabase _db;
    private readonly IWireClock _clock;
    private readonly IReadOnlyList<DailyMissionTemplate> _templates;

    internal DailyMissionStore(ServerDatabase database, IWireClock clock, IReadOnlyList<DailyMissionTemplate> templates)
    {
        _db = database;
        _clock = clock;
        _templates = templates;
    }

    private long Today => _clock.UtcNowMilliseconds / DayMilliseconds;

    /// <summary>Today's missions of an account, handed out when it has none for today yet; in their order.</summary>
    public WireArray Read(int accountId)
    {
        EnsureToday(accountId);
        var list = new WireArray();
        foreach (var mission in _db.Query(
            "SELECT mission_id, mission_type, map_id, req_amount, progress, reward_type, reward, completed FROM profile_missions WHERE account_id = $id ORDER BY position",
            static r => new WireObject(8)
                .PutInt(MissionEntryKeys.Id, r.GetInt32(0)).PutInt(MissionEntryKeys.MissionType, r.GetInt32(1)).PutInt(MissionEntryKeys.MapId, r.GetInt32(2))
                .PutInt(MissionEntryKeys.ReqAmount, r.GetInt32(3)).PutInt(MissionEntryKeys.Progress, r.GetInt32(4)).PutInt(MissionEntryKeys.RewardType, r.GetInt32(5))
                .PutInt(MissionEntryKeys.Reward, r.GetInt32(6)).PutBool(MissionEntryKeys.Completed, r.GetInt32(7) != 0),
            ("$id", accountId)))
        {
            list.AddObject(mission);
        }

        return list;
    }

    /// <summary>
    /// Adds a battle's counts (by mission type) to today's unfinished missions that count on the
    /// map, completes those that reach their goal and gives their rewards. Returns the positions
    /// completed now.
    /// </summary>
    public List<int> AddProgress(int accountId, int mapId, IReadOnlyDictionary<int, int> counts)
    {
        ArgumentNullException.ThrowIfNull(counts);
        EnsureToday(accountId);
        var completed = new List<int>();
        var open = _db.Query(
            "SELECT position, mission_type, map_id, req_amount, progress, reward_type, reward FROM profile_missions WHERE account_id = $id AND completed = 0 ORDER BY position",
            static r => (Position: r.GetInt32(0), Type: r.GetInt32(1), Map: r.GetInt32(2), Goal: r.GetInt32(3), Progress: r.GetInt32(4), RewardType: r.GetInt32(5), Reward: r.GetInt32(6)),
            ("$id", accountId));
        foreach (var m in open)
        {
            if (!counts.TryGetValue(m.Type, out var amount) || amount <= 0 || (m.Map >= 0 && m.Map != mapId))
            {
                continue;
            }

            var progress = (int)Math.Min(m.Goal, (long)m.Progress + amount);
            var done = progress >= m.Goal;
            _db.Execute(
                "UPDATE profile_missions SET progress = $progress, completed = $done, unreported = $done WHERE account_id = $id AND position = $position",
                ("$progress", progress), ("$done", done ? 1 : 0), ("$id", accountId), ("$position", m.Position));
            if (!done)
            {
                continue;
            }

            completed.Add(m.Position);
            // The reward column comes from this switch, never from input.
            var sql = m.RewardType switch
            {
                DailyMissionTypes.RewardMoney => "UPDATE profiles SET money = money + $amount WHERE account_id = $id",
                DailyMissionTypes.RewardDiamonds => "UPDATE profiles SET diamonds = diamonds + $amount WHERE account_id = $id",
                DailyMissionTypes.RewardBoosters => "UPDATE profiles SET booster_adrenaline = booster_adrenaline + $amount, booster_one_shot_kill = booster_one_shot_kill + $amount, booster_tracker = booster_tracker + $amount WHERE account_id = $id",
                _ => null,
            };
            if (sql is not null)
            {
                _db.Execute(sql, ("$amount", Math.Max(0, m.Reward)), ("$id", accountId));
            }
        }

        return completed;
    }

    /// <summary>The positions of today's missions completed since the last call; each is reported once.</summary>
    public List<int> TakeCompleted(int accountId)
    {
        EnsureToday(accountId);
        // One statement, so each completion is reported once whichever server asks.
        var positions = _db.Query(
            "UPDATE profile_missions SET unreported = 0 WHERE account_id = $id AND unreported = 1 RETURNING position",
            static r => r.GetInt32(0), ("$id", accountId));
        positions.Sort();
        return positions;
    }

    private void EnsureToday(int accountId)
    {
        var today = Today;
        if (_db.Scalar<long?>("SELECT MIN(day) FROM profile_missions WHERE account_id = $id", ("$id", accountId)) == today)
        {
            return;
        }

        // The profile row's lock keeps two servers from handing out the same day twice.
        using var transaction = _db.BeginTransaction();
        if (_db.Scalar<long?>("SELECT 1 FROM profiles WHERE account_id = $id" + _db.Dialect.ForUpdate, ("$id", accountId)) is null
            || _db.Scalar<long?>("SELECT MIN(day) FROM profile_missions WHERE account_id = $id", ("$id", accountId)) == today)
        {
            return;
        }

        // A new day replaces yesterday's missions, finished or not.
        _db.Execute("DELETE FROM profile_missions WHERE account_id = $id", ("$id", accountId));
        for (var i = 0; i < _templates.Count; i++)
        {
            var t = _templates[i];
            _db.Execute(
                """
                INSERT INTO profile_missions (account_id, position, day, mission_id, mission_type, map_id, req_amount, reward_type, reward)
                VALUES ($id, $position, $day, $mission, $type, $map, $goal, $rewardType, $reward)
                """,
                ("$id", accountId), ("$position", i), ("$day", today), ("$mission", i + 1), ("$type", t.MissionType),
                ("$map", t.MapId < 0 ? -1 : t.MapId), ("$goal", Math.Max(1, t.GoalAmount)), ("$rewardType", t.RewardType), ("$reward", t.Reward));
        }

        transaction.Commit();
    }
}
