using Longshot.Net.Protocol.Messages.Profile;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Achievements;

/// <summary>
/// The accounts' achievements: the progress is the profile row's own statistics (kills, battles,
/// wins, the VIP status and so on), so it is always what the account has done; the store keeps
/// only the last stage of each achievement whose reward was collected, and the two summary
/// columns the profile carries (the stages obtained and whether a reward waits).
/// </summary>
public sealed class AchievementStore(ServerDatabase database, IReadOnlyList<AchievementDefinition> definitions)
{
    // Every counter's column, read in one statement; the names are the counter table's, never input.
    private static readonly string[] CounterColumns = AchievementCounter.Keys.Select(k => AchievementCounter.ColumnOf(k)!).Distinct().ToArray();
    private static readonly string ReadCounters = "SELECT " + string.Join(", ", CounterColumns) + " FROM profiles WHERE account_id = $id";

    private readonly ServerDatabase _db = database ?? throw new ArgumentNullException(nameof(database));

    /// <summary>The achievements of the catalogue, in its order.</summary>
    public IReadOnlyList<AchievementDefinition> Definitions { get; } = definitions ?? throw new ArgumentNullException(nameof(definitions));

    /// <summary>The account's standing in every achievement of the catalogue; none without a profile.</summary>
    public List<AchievementProgress>? Read(int accountId)
    {
        var rows = _db.Query(ReadCounters, static r =>
        {
            var values = new long[r.FieldCount];
            for (var i = 0; i < values.Length; i++)
            {
                values[i] = Convert.ToInt64(r.GetValue(i));
            }

            return values;
        }, ("$id", accountId));
        if (rows.Count == 0)
        {
            return null;
        }

        var counters = CounterColumns.Select((c, i) => (c, rows[0][i])).ToDictionary(static p => p.c, static p => p.Item2, StringComparer.Ordinal);
        var rewarded = _db.Query(
            "SELECT achievement_id, rewarded_stage FROM profile_achievements WHERE account_id = $id",
            static r => (Id: Convert.ToInt32(r.GetValue(0)), Stage: Convert.ToInt32(r.GetValue(1))),
            ("$id", accountId)).ToDictionary(static a => a.Id, static a => a.Stage);
        var result = new List<AchievementProgress>(Definitions.Count);
        foreach (var a in Definitions)
        {
            var progress = a.Column is { } column ? Math.Max(0, counters.GetValueOrDefault(column)) : 0;
            var stage = a.StageReached(progress);
            result.Add(new AchievementProgress(a.Id, stage, Math.Min(rewarded.GetValueOrDefault(a.Id), stage), (int)Math.Min(progress, int.MaxValue)));
        }

        return result;
    }

    /// <summary>Records that the rewards up to a stage of an achievement were collected.</summary>
    public void SetRewarded(int accountId, int achievementId, int stage) =>
        _db.Execute(
            """
            INSERT INTO profile_achievements (account_id, achievement_id, rewarded_stage) VALUES ($id, $achievement, $stage)
            ON CONFLICT (account_id, achievement_id) DO UPDATE SET rewarded_stage = excluded.rewarded_stage
            """,
            ("$id", accountId), ("$achievement", achievementId), ("$stage", stage));

    /// <summary>
    /// What the profile shows of a standing: the ordinary stages reached, and whether one of them
    /// waits to be collected. VIP stages count toward neither: the list does not show them.
    /// </summary>
    public (int Obtained, bool Unclaimed) Summary(IReadOnlyList<AchievementProgress> standing)
    {
        ArgumentNullException.ThrowIfNull(standing);
        var ordinary = standing.Where(s => Definitions.FirstOrDefault(d => d.Id == s.AchievementId) is { IsVip: false }).ToList();
        return (ordinary.Sum(static s => s.CurStage), ordinary.Any(static s => s.CurStage > s.RewardedStage));
    }

    /// <summary>Stores the summary in the profile row; true when it differed from what was stored.</summary>
    public bool SaveSummary(int accountId, (int Obtained, bool Unclaimed) summary) =>
        _db.Execute(
            "UPDATE profiles SET achievements_obtained = $obtained, unclaimed_achievements = $unclaimed WHERE account_id = $id AND (achievements_obtained <> $obtained OR unclaimed_achievements <> $unclaimed)",
            ("$obtained", summary.Obtained), ("$unclaimed", summary.Unclaimed ? 1 : 0), ("$id", accountId)) == 1;
}
