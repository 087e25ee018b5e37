/*
 * Builds the meta-event's record from a login's catalogue object by copying the previous record
 * and overwriting what the object carries. Read makes the copy and hands it to Fill, which reads
 * the previous champion first and then, if the block is there, passes it to FillBlock. The copy is
 * shallow, so both records share their list instances until FillBlock assigns new ones. A
 * malformed value throws out of Read, so the caller gets no half-filled record and still holds the
 * previous one.
 */
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Events.Leagues;

/// <summary>
/// The meta-event's block of the login catalogue, and the previous champion squad. Without the
/// block <see cref="IsActive"/> is cleared and the lists keep their content.
/// </summary>
public sealed class VaroviOlympicsServerData
{
    /// <summary>
    /// True only after a block was read to its end. While it is false, the weeks, scores and
    /// rewards may still be those of an earlier login, so check it before using them.
    /// </summary>
    public bool IsActive { get; private set; }

    public bool IsFinished { get; private set; }

    public int CurWeek { get; private set; }

    public int MaxWeek { get; private set; }

    /// <summary>
    /// When false, the champion's id, emblem and name are not reset and may describe an earlier
    /// champion.
    /// </summary>
    public bool PreviousChampionPresent { get; private set; }

    public int PreviousChampionID { get; private set; }

    public int PreviousChampionEmblem { get; private set; }

    public string PreviousChampionName { get; private set; } = string.Empty;

    /// <summary>Points for place 1, 2, 3 ... of a Legend event.</summary>
    public List<int> ScoringLegend { get; private set; } = [];

    public List<int> ScoringSquadBattle { get; private set; } = [];

    public List<int> ScoringBaseAssault { get; private set; } = [];

    public List<int> ScoringDuelTournament { get; private set; } = [];

    public List<VaroviOlympicsDisplayedReward> RewardsDisplayOrder { get; private set; } = [];

    public List<Reward> RewardPersonalEvent { get; private set; } = [];

    /// <summary>Emblem id won by squad place 1, 2, ...</summary>
    public List<int> RewardEmblems { get; private set; } = [];

    /// <summary>Bonus score won by squad place 1, 2, ...</summary>
    public List<int> RewardBonusScore { get; private set; } = [];

    /// <summary>
    /// The outer index is the place counted from 0, the inner list that place's rewards:
    /// RewardTopSquads[1] holds what the second place wins.
    /// </summary>
    public List<List<Reward>> RewardTopSquads { get; private set; } = [];

    public List<List<Reward>> RewardTopPlayers { get; private set; } = [];

    /// <summary>End of the meta-event, UTC milliseconds since 1970-01-01.</summary>
    public double EndDate { get; private set; }

    /// <summary>
    /// The meta-event as a login's catalogue object leaves it, as a new record: each block the
    /// object carries is read, and what it lacks keeps <paramref name="previous"/>'s values.
    /// <paramref name="previous"/> is untouched.
    /// </summary>
    /// <exception cref="CatalogueFormatException">A block is malformed.</exception>
    public static VaroviOlympicsServerData Read(WireObject serverData, VaroviOlympicsServerData? previous)
    {
        ArgumentNullException.ThrowIfNull(serverData);

        // A shallow copy keeps what the object lacks; the blocks it carries get lists of their own.
        var read = previous is null ? new VaroviOlympicsServerData() : (VaroviOlympicsServerData)previous.MemberwiseClone();
        // Runs on the copy alone. Code added below it must replace lists, not add to them or clear
        // them, or the previous record would change too.
        read.Fill(serverData);
        return read;
    }

    private void Fill(WireObject serverData)
    {
        // The champion is read before the block because a missing block ends this method early;
        // read after it, the champion would be skipped whenever no meta-event is sent.
        if (CatalogueRead.OptionalObject(serverData, EventFamilyCatalogueKeys.PreviousEventChampion) is { } champion)
        {
            PreviousChampionPresent = true;
            try
            {
                PreviousChampionID = CatalogueRead.IntOr0(champion, EventFamilyCatalogueKeys.Id);
                PreviousChampionEmblem = CatalogueRead.IntOr0(champion, EventFamilyCatalogueKeys.Emblem);
                PreviousChampionName = CatalogueRead.TextOrEmpty(champion, EventFamilyCatalogueKeys.Name);
            }
            catch (CatalogueFormatException e)
            {
                // Adds the enclosing key to the error, so its path leads from the catalogue object
                // to the bad value.
                throw e.Within(EventFamilyCatalogueKeys.PreviousEventChampion);
            }
        }
        else
        {
            PreviousChampionPresent = false;
        }

        if (CatalogueRead.OptionalObject(serverData, EventFamilyCatalogueKeys.VaroviOlympics) is not { } block)
        {
            IsActive = false;
            return;
        }

        CatalogueRead.Within(EventFamilyCatalogueKeys.VaroviOlympics, () => FillBlock(block));
    }

    private void FillBlock(WireObject block)
    {
        IsFinished = CatalogueRead.BoolOr(block, EventFamilyCatalogueKeys.Finished, false);
        CurWeek = CatalogueRead.IntOr0(block, EventFamilyCatalogueKeys.CurWeek);
        MaxWeek = CatalogueRead.IntOr0(block, EventFamilyCatalogueKeys.MaxWeek);
        ScoringLegend = Ints(block, EventFamilyCatalogueKeys.ScoringLegend);
        ScoringSquadBattle = Ints(block, EventFamilyCatalogueKeys.ScoringSquadBattle);
        ScoringBaseAssault = Ints(block, EventFamilyCatalogueKeys.ScoringBaseAssault);
        ScoringDuelTournament = Ints(block, EventFamilyCatalogueKeys.ScoringDuelTournament);
        // The kinds arrive as numbers and are cast unchecked: 2 becomes Rewards, while 7 would
        // stay in the list as a value without a name, so readers need a default case.
        var order = new List<int>();
        CatalogueRead.IntsInto(block, EventFamilyCatalogueKeys.RewardsDisplayOrder, order, required: true);
        RewardsDisplayOrder = [];
        foreach (var kind in order)
        {
            RewardsDisplayOrder.Add((VaroviOlympicsDisplayedReward)kind);
        }

        // A new list comes first, since RewardsInto fills the list it is given and the old one
        // still belongs to the previous record as well.
        RewardPersonalEvent = [];
        CatalogueRead.RewardsInto(block, EventFamilyCatalogueKeys.RewardPersonalEvent, RewardPersonalEvent);
        RewardEmblems = Ints(block, EventFamilyCatalogueKeys.RewardEmblems);
        RewardBonusScore = Ints(block, EventFamilyCatalogueKeys.RewardBonusScore);
        RewardTopSquads = RewardLists(block, EventFamilyCatalogueKeys.RewardTopSquads);
        RewardTopPlayers = RewardLists(block, EventFamilyCatalogueKeys.RewardTopPlayers);
        // The long widens to double, which is exact for whole milliseconds up to 2^53.
        EndDate = CatalogueRead.LongOr0(block, EventFamilyCatalogueKeys.EndDate);
        IsActive = true;
    }

    private static List<int> Ints(WireObject block, string key)
    {
        var into = new List<int>();
        CatalogueRead.IntsInto(block, key, into, required: true);
        return into;
    }

    private static List<List<Reward>> RewardLists(WireObject block, string key)
    {
        var into = new List<List<Reward>>();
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
                // Names the place by its index from 0, so a bad reward of the third place is
                // reported under the key with index 2.
                throw e.Within(key, i);
            }

            into.Add(list);
        }

        return into;
    }
}
