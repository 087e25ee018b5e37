using Longshot.Engine.Ui.Lists;
using Longshot.Game.Account;
using Longshot.Game.Catalogue;
using Longshot.Game.Session;

namespace Longshot.Game.VTL.Lists;

/// <summary>The achievements: one row per achievement, at the first stage not yet both reached and collected.</summary>
public sealed class AchievementListAdapter : VirtualListAdapter<AchievementModel, AchievementViewsHolder>
{
    /// <summary>Whether the rows belong to the signed-in player, who alone may claim.</summary>
    public bool myAchievements { get; set; }

    /// <summary>Replaces the list; returns whether any row can be claimed.</summary>
    public bool BuildData(IReadOnlyDictionary<int, UserAchievement> records, Action<int>? onClaim)
    {
        if (!IsInitialized)
        {
            Initialize();
        }

        var models = Models(SmartFoxConnection.ServerData.Achievements, records, onClaim);
        Items.ResetItems(models);
        return models.Any(static m => m.claimable);
    }

    /// <summary>
    /// The rows: for each achievement in catalogue order (VIP stages left out), the first stage not
    /// yet both reached and collected, or its last stage; unfinished before finished, then
    /// claimable first, then by achievement id.
    /// </summary>
    public static List<AchievementModel> Models(IReadOnlyList<Achievement> stages, IReadOnlyDictionary<int, UserAchievement> records, Action<int>? onClaim)
    {
        ArgumentNullException.ThrowIfNull(stages);
        ArgumentNullException.ThrowIfNull(records);
        var last = new Dictionary<int, int>();
        foreach (var s in stages)
        {
            last[s.AchievementId] = Math.Max(last.GetValueOrDefault(s.AchievementId), s.StageId);
        }

        var taken = new HashSet<int>();
        var models = new List<AchievementModel>();
        foreach (var stage in stages)
        {
            if (stage.IsVip || taken.Contains(stage.AchievementId))
            {
                continue;
            }

            var record = records.GetValueOrDefault(stage.AchievementId);
            var reached = record is not null && record.CurStage >= stage.StageId;
            var collected = record is not null && record.RewardedStage >= stage.StageId;
            if (reached && collected && stage.StageId < last[stage.AchievementId])
            {
                continue;
            }

            models.Add(new AchievementModel(stage, record, reached && !collected, reached && collected, onClaim));
            taken.Add(stage.AchievementId);
        }

        return models
            .OrderBy(static m => m.finished ? 1 : 0)
            .ThenBy(static m => m.claimable ? 0 : 1)
            .ThenBy(static m => m.achievement.AchievementId)
            .ToList();
    }

    /// <inheritdoc />
    protected override void UpdateViewsHolder(AchievementViewsHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var model = Items[holder.ItemIndex];
        holder.entry.myAchievement = myAchievements;
        holder.entry.OnClaim = model.onClaim;
        holder.entry.SetupAchievementData(model.achievement, model.userData);
        holder.Root.Name = "AchievementRow " + model.achievement.AchievementId.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
