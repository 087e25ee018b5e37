/*
 * Reads the tables that drive a player's and a squad's advancement and keeps them as
 * position-indexed lists or as maps by id. Read copies the simple tables straight into lists,
 * while squad levels, achievements and login rewards need steps of their own. ReadAchievement
 * flattens each achievement into one record per stage and counts the stages, and ReadLoginRewards
 * numbers the days by position. The record is built only after the tables are read, with login
 * rewards read last inside its initializer, so a fault anywhere yields no section. ServerData
 * passes most lookups through to the result.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using Longshot.Game.Economy;
using Longshot.Game.Social;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue.Sections;

/// <summary>
/// The ladders a player climbs: leagues, ranks, levels, squad levels, VIP stages, achievements and
/// login rewards, with the rewards of each step. Immutable: a login reads a new one.
/// </summary>
public sealed record CatalogueProgression
{
    /// <summary>The section before any login was read.</summary>
    public static CatalogueProgression Empty { get; } = new();

    /// <summary>Entry n: the value needed to enter personal league n; negative means none.</summary>
    public IReadOnlyList<int> LeagueThresholds { get; init; } = ImmutableArray<int>.Empty;

    /// <summary>
    /// Empty when the login lacks the key, so check Count before indexing; LeagueThresholds, by
    /// contrast, must be present.
    /// </summary>
    public IReadOnlyList<int> SquadLeagueThresholds { get; init; } = ImmutableArray<int>.Empty;

    /// <summary>Entry r - 1: score needed to go from rank r to rank r + 1.</summary>
    public IReadOnlyList<long> PlayerRanks { get; init; } = ImmutableArray<long>.Empty;

    /// <summary>Entry n: reward for reaching rank n + 2.</summary>
    public IReadOnlyList<LevelReward> RankRewards { get; init; } = ImmutableArray<LevelReward>.Empty;

    /// <summary>
    /// The score that ServerData.GetScoreForNextRank returns for a rank outside PlayerRanks. With
    /// three entries there, ranks 1 to 3 use entries 0 to 2, while rank 4 and rank 0 get this
    /// value.
    /// </summary>
    public int PlayerRankExtra { get; init; }

    /// <summary>
    /// Stays 0 until a login is read; a login without the key fails the read.
    /// </summary>
    public int PlayerRankExtraRewardRubies { get; init; }

    public int PlayerRankExtraRewardTokens { get; init; }

    /// <summary>Entry l - 1: experience needed to pass level l.</summary>
    public IReadOnlyList<int> ExperienceLevels { get; init; } = ImmutableArray<int>.Empty;

    /// <summary>Entry n: reward for reaching level n + 2.</summary>
    public IReadOnlyList<LevelReward> LevelRewards { get; init; } = ImmutableArray<LevelReward>.Empty;

    /// <summary>The squad levels in array order.</summary>
    public IReadOnlyList<SquadLevel> SquadLevels { get; init; } = ImmutableArray<SquadLevel>.Empty;

    /// <summary>The squad levels by level.</summary>
    public IReadOnlyDictionary<int, SquadLevel> SquadLevelsByLevel { get; init; } = FrozenDictionary<int, SquadLevel>.Empty;

    /// <summary>Entry v: VIP progress needed to go from VIP v to VIP v + 1.</summary>
    public IReadOnlyList<int> VipStatuses { get; init; } = ImmutableArray<int>.Empty;

    /// <summary>
    /// Keyed by the Id of each VipReward, not by position as VipStatuses is.
    /// </summary>
    public IReadOnlyDictionary<int, VipReward> VipRewards { get; init; } = FrozenDictionary<int, VipReward>.Empty;

    /// <summary>One record per achievement stage.</summary>
    public IReadOnlyList<Achievement> Achievements { get; init; } = ImmutableArray<Achievement>.Empty;

    /// <summary>Achievement id to its number of stages.</summary>
    public IReadOnlyDictionary<int, int> AchievementsStageCount { get; init; } = FrozenDictionary<int, int>.Empty;

    /// <summary>Entry d - 1: the rewards of login day d.</summary>
    public IReadOnlyList<IReadOnlyList<DailyReward>> LoginRewards { get; init; } = ImmutableArray<IReadOnlyList<DailyReward>>.Empty;

    /// <summary>Reads the section's keys of a "serverData" object.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or holds another kind, or a level repeats.</exception>
    public static CatalogueProgression Read(WireObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var leagues = new List<int>();
        CatalogueRead.IntElementsInto(CatalogueRead.Array(o, CatalogueKeys.LeagueThresholds), CatalogueKeys.LeagueThresholds, leagues);
        var squadLeagues = new List<int>();
        // The one optional table of this section: without the key the list stays empty and the
        // read goes on.
        if (CatalogueRead.OptionalArray(o, CatalogueKeys.SquadLeagueThresholds) is { } squadThresholds)
        {
            CatalogueRead.IntElementsInto(squadThresholds, CatalogueKeys.SquadLeagueThresholds, squadLeagues);
        }

        var ranks = new List<long>();
        // Read as 64-bit values, so a rank score may pass 2147483647, which the int tables here
        // cannot hold. The order must be kept, because the position is the rank: entry 0 belongs
        // to rank 1.
        CatalogueRead.LongElementsInto(CatalogueRead.Array(o, CatalogueKeys.PlayerRanks), CatalogueKeys.PlayerRanks, ranks);
        var rankRewards = new List<LevelReward>();
        CatalogueRead.ObjectsInto(o, CatalogueKeys.RankRewards, rankRewards, static r => new LevelReward(r));
        var rankExtra = CatalogueRead.Int(o, CatalogueKeys.PlayerRankExtra);
        var rankExtraRubies = CatalogueRead.Int(o, CatalogueKeys.PlayerRankExtraRewardRubies);
        var rankExtraTokens = CatalogueRead.Int(o, CatalogueKeys.PlayerRankExtraRewardTokens);

        var levels = new List<int>();
        CatalogueRead.IntElementsInto(CatalogueRead.Array(o, CatalogueKeys.ExperienceLevels), CatalogueKeys.ExperienceLevels, levels);
        var levelRewards = new List<LevelReward>();
        CatalogueRead.ObjectsInto(o, CatalogueKeys.LevelRewards, levelRewards, static r => new LevelReward(r));

        var squadLevels = new List<SquadLevel>();
        var squadLevelsByLevel = new Dictionary<int, SquadLevel>();
        // The entry's index is passed to SquadLevel along with the entry, but the map is keyed by
        // the resulting Level, so lookups do not depend on array order.
        CatalogueRead.EachObject(o, CatalogueKeys.SquadLevels, (entry, i) =>
        {
            var level = new SquadLevel(entry, i);
            // Checked before the list is extended, so the list and the map hold the same
            // instances. A second record for a level would make GetSquadLevel ambiguous, so it
            // ends the read.
            if (!squadLevelsByLevel.TryAdd(level.Level, level))
            {
                throw new CatalogueFormatException(CatalogueKeys.Level, "repeats the squad level " + level.Level);
            }

            squadLevels.Add(level);
        });

        var vipStatuses = new List<int>();
        CatalogueRead.IntElementsInto(CatalogueRead.Array(o, CatalogueKeys.VipStatuses), CatalogueKeys.VipStatuses, vipStatuses);
        var achievements = new List<Achievement>();
        var stageCount = new Dictionary<int, int>();
        // Both collections are filled together by ReadAchievement, one list entry and one count
        // step for each stage.
        CatalogueRead.EachObject(o, CatalogueKeys.Achievements, (entry, _) => ReadAchievement(entry, achievements, stageCount));
        var vipRewards = new Dictionary<int, VipReward>();
        CatalogueRead.UniqueInto(o, CatalogueKeys.VipRewards, vipRewards, static v => new VipReward(v), static v => v.Id);

        return new CatalogueProgression
        {
            LeagueThresholds = CatalogueRead.Frozen(leagues),
            SquadLeagueThresholds = CatalogueRead.Frozen(squadLeagues),
            PlayerRanks = CatalogueRead.Frozen(ranks),
            RankRewards = CatalogueRead.Frozen(rankRewards),
            PlayerRankExtra = rankExtra,
            PlayerRankExtraRewardRubies = rankExtraRubies,
            PlayerRankExtraRewardTokens = rankExtraTokens,
            ExperienceLevels = CatalogueRead.Frozen(levels),
            LevelRewards = CatalogueRead.Frozen(levelRewards),
            SquadLevels = CatalogueRead.Frozen(squadLevels),
            SquadLevelsByLevel = CatalogueRead.Frozen(squadLevelsByLevel),
            VipStatuses = CatalogueRead.Frozen(vipStatuses),
            VipRewards = CatalogueRead.Frozen(vipRewards),
            Achievements = CatalogueRead.Frozen(achievements),
            AchievementsStageCount = CatalogueRead.Frozen(stageCount),
            LoginRewards = ReadLoginRewards(o),
        };
    }

    /// <summary>
    /// Spreads one achievement entry over one record per stage, each repeating the id, VIP flag,
    /// name and icon. An entry with three stages adds records with StageId 1, 2 and 3 and raises
    /// the count of its id by 3; one with no stages adds no record and leaves its id out of
    /// stageCount.
    /// </summary>
    private static void ReadAchievement(WireObject entry, List<Achievement> into, Dictionary<int, int> stageCount)
    {
        var id = CatalogueRead.Int(entry, CatalogueKeys.AchievementId);
        var isVip = CatalogueRead.Bool(entry, CatalogueKeys.IsVip);
        var name = CatalogueRead.Text(entry, CatalogueKeys.Name);
        var icon = CatalogueRead.Text(entry, CatalogueKeys.IconName);
        var stages = CatalogueRead.Array(entry, CatalogueKeys.Stages);
        for (var s = 0; s < stages.Count; s++)
        {
            // Stays outside the try because the call is already given the stages key; the catch
            // below is for faults found inside the stage.
            var stage = CatalogueRead.ObjectAt(stages, s, CatalogueKeys.Stages);
            var record = new Achievement
            {
                AchievementId = id,
                IsVip = isVip,
                Name = name,
                IconName = icon,
                StageId = s + 1,
            };
            try
            {
                record.ReqProgress = CatalogueRead.Int(stage, CatalogueKeys.Progress);
                // The VIP flag decides which shape the stage must have: a VIP stage carries a list
                // of rewards, any other a single reward object. The fields of the other shape keep
                // the defaults of a new Achievement.
                if (isVip)
                {
                    CatalogueRead.RewardsInto(stage, CatalogueKeys.VipRewards, record.VipRewards);
                }
                else
                {
                    var reward = CatalogueRead.Object(stage, CatalogueKeys.Reward);
                    // Only the reads inside the reward object are wrapped here. The outer catch
                    // then adds the stage, so the location of a fault is built from the inside
                    // out: first the reward, then the stages key with index s.
                    try
                    {
                        record.RewardType = CatalogueRead.Int(reward, CatalogueKeys.Type);
                        record.RewardAmount = CatalogueRead.Int(reward, CatalogueKeys.Value);
                    }
                    catch (CatalogueFormatException e)
                    {
                        throw e.Within(CatalogueKeys.Reward);
                    }
                }
            }
            catch (CatalogueFormatException e)
            {
                // Adds the zero-based array index, so a fault in the stage with StageId 3 is
                // reported at index 2.
                throw e.Within(CatalogueKeys.Stages, s);
            }

            // Reached only when the stage was read without a fault, so the list and the count stay
            // in step.
            into.Add(record);
            // GetValueOrDefault gives 0 for an id not met before, so its first stage stores 1. If
            // two entries share an id, their stages add up in one count.
            stageCount[id] = stageCount.GetValueOrDefault(id) + 1;
        }
    }

    /// <summary>
    /// Builds a list of days, each a list of rewards. The position in the outer list is the day, so
    /// a day with no rewards still adds its empty list; skipping it would shift the later days.
    /// </summary>
    private static IReadOnlyList<IReadOnlyList<DailyReward>> ReadLoginRewards(WireObject o)
    {
        var days = CatalogueRead.Array(o, CatalogueKeys.LoginRewards);
        var read = new List<IReadOnlyList<DailyReward>>(days.Count);
        for (var d = 0; d < days.Count; d++)
        {
            var day = CatalogueRead.ArrayAt(days, d, CatalogueKeys.LoginRewards);
            var rewards = new List<DailyReward>(day.Count);
            // One list is added per pass, so this equals d + 1: the first array is day 1.
            var dayNumber = read.Count + 1;
            try
            {
                CatalogueRead.ObjectsInto(day, string.Empty, rewards, static r => new DailyReward(r));
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within(CatalogueKeys.LoginRewards, d);
            }

            // The day is not in the reward's own data but follows from the position of its array,
            // so it is set here, before the list is frozen and handed out.
            foreach (var reward in rewards)
            {
                reward.Day = dayNumber;
            }

            read.Add(CatalogueRead.Frozen(rewards));
        }

        return CatalogueRead.Frozen(read);
    }
}
