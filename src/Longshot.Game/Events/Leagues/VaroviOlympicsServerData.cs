using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Net.Objects;

namespace Longshot.Game.Events.Leagues;

/// <summary>
/// The meta-event's block of the login catalogue, and the previous champion squad. Without the
/// block <see cref="IsActive"/> is cleared and the lists keep their content.
/// </summary>
public sealed class VaroviOlympicsServerData
{
    public bool IsActive { get; private set; }

    public bool IsFinished { get; private set; }

    public int CurWeek { get; private set; }

    public int MaxWeek { get; private set; }

    public bool PreviousChampionPresent { get; private set; }

    public int PreviousChampionID { get; private set; }

    public int PreviousChampionEmblem { get; private set; }

    public string PreviousChampionName { get; private set; } = string.Empty;

    /// <summary>Points for place 1, 2, 3 ... of a Legend event.</summary>
    public List<int> ScoringLegend { get; } = [];

    public List<int> ScoringSquadBattle { get; } = [];

    public List<int> ScoringBaseAssault { get; } = [];

    public List<int> ScoringDuelTournament { get; } = [];

    public List<VaroviOlympicsDisplayedReward> RewardsDisplayOrder { get; } = [];

    public List<Reward> RewardPersonalEvent { get; } = [];

    /// <summary>Emblem id won by squad place 1, 2, ...</summary>
    public List<int> RewardEmblems { get; } = [];

    /// <summary>Bonus score won by squad place 1, 2, ...</summary>
    public List<int> RewardBonusScore { get; } = [];

    public List<List<Reward>> RewardTopSquads { get; } = [];

    public List<List<Reward>> RewardTopPlayers { get; } = [];

    /// <summary>End of the meta-event, UTC milliseconds since 1970-01-01.</summary>
    public double EndDate { get; private set; }

    /// <summary>Reads "previousEventChampion" and "varoviOlympics" of the catalogue object.</summary>
    /// <exception cref="CatalogueFormatException">A block is malformed; nothing has changed then.</exception>
    public void Initialize(WireObject serverData)
    {
        ArgumentNullException.ThrowIfNull(serverData);
        var read = new VaroviOlympicsServerData();
        read.CopyFrom(this);
        read.Fill(serverData);
        CopyFrom(read);
    }

    internal void CopyFrom(VaroviOlympicsServerData other)
    {
        IsActive = other.IsActive;
        IsFinished = other.IsFinished;
        CurWeek = other.CurWeek;
        MaxWeek = other.MaxWeek;
        PreviousChampionPresent = other.PreviousChampionPresent;
        PreviousChampionID = other.PreviousChampionID;
        PreviousChampionEmblem = other.PreviousChampionEmblem;
        PreviousChampionName = other.PreviousChampionName;
        Refill.From(ScoringLegend, other.ScoringLegend);
        Refill.From(ScoringSquadBattle, other.ScoringSquadBattle);
        Refill.From(ScoringBaseAssault, other.ScoringBaseAssault);
        Refill.From(ScoringDuelTournament, other.ScoringDuelTournament);
        Refill.From(RewardsDisplayOrder, other.RewardsDisplayOrder);
        Refill.From(RewardPersonalEvent, other.RewardPersonalEvent);
        Refill.From(RewardEmblems, other.RewardEmblems);
        Refill.From(RewardBonusScore, other.RewardBonusScore);
        Refill.From(RewardTopSquads, other.RewardTopSquads);
        Refill.From(RewardTopPlayers, other.RewardTopPlayers);
        EndDate = other.EndDate;
    }


    private void Fill(WireObject serverData)
    {
        if (CatalogueRead.OptionalObject(serverData, "previousEventChampion") is { } champion)
        {
            PreviousChampionPresent = true;
            try
            {
                PreviousChampionID = CatalogueRead.IntOr0(champion, "id");
                PreviousChampionEmblem = CatalogueRead.IntOr0(champion, "emblem");
                PreviousChampionName = CatalogueRead.TextOrEmpty(champion, "name");
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within("previousEventChampion");
            }
        }
        else
        {
            PreviousChampionPresent = false;
        }

        if (CatalogueRead.OptionalObject(serverData, "varoviOlympics") is not { } block)
        {
            IsActive = false;
            return;
        }

        try
        {
            FillBlock(block);
        }
        catch (CatalogueFormatException e)
        {
            throw e.Within("varoviOlympics");
        }
    }

    private void FillBlock(WireObject block)
    {
        IsFinished = CatalogueRead.BoolOr(block, "finished", false);
        CurWeek = CatalogueRead.IntOr0(block, "curWeek");
        MaxWeek = CatalogueRead.IntOr0(block, "maxWeek");
        ReplaceInts(block, "scoringLegend", ScoringLegend);
        ReplaceInts(block, "scoringSquadBattle", ScoringSquadBattle);
        ReplaceInts(block, "scoringBaseAssault", ScoringBaseAssault);
        ReplaceInts(block, "scoringDuelTournament", ScoringDuelTournament);
        var order = new List<int>();
        CatalogueRead.IntsInto(block, "rewardsDisplayOrder", order, required: true);
        RewardsDisplayOrder.Clear();
        foreach (var kind in order)
        {
            RewardsDisplayOrder.Add((VaroviOlympicsDisplayedReward)kind);
        }

        RewardPersonalEvent.Clear();
        CatalogueRead.RewardsInto(block, "rewardPersonalEvent", RewardPersonalEvent);
        ReplaceInts(block, "rewardEmblems", RewardEmblems);
        ReplaceInts(block, "rewardBonusScore", RewardBonusScore);
        ReplaceRewardLists(block, "rewardTopSquads", RewardTopSquads);
        ReplaceRewardLists(block, "rewardTopPlayers", RewardTopPlayers);
        EndDate = CatalogueRead.LongOr0(block, "endDate");
        IsActive = true;
    }

    private static void ReplaceInts(WireObject block, string key, List<int> into)
    {
        into.Clear();
        CatalogueRead.IntsInto(block, key, into, required: true);
    }

    private static void ReplaceRewardLists(WireObject block, string key, List<List<Reward>> into)
    {
        into.Clear();
        var places = CatalogueRead.Array(block, key);
        for (var i = 0; i < places.Count; i++)
        {
            var place = CatalogueRead.ArrayAt(places, i, key);
            var list = new List<Reward>();
            try
            {
                CatalogueRead.ObjectsInto(place, string.Empty, list, static r => new Reward(r));
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within(key, i);
            }

            into.Add(list);
        }
    }
}
