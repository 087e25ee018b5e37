using Longshot.Game.Catalogue;
using Longshot.Net.Objects;

namespace Longshot.Game.Events.Duels;

/// <summary>
/// The championship's rules and league table from the login catalogue. A login without the
/// championship block clears <see cref="IsActive"/> and keeps every other value.
/// </summary>
public sealed class VaroviChampionshipServerData
{
    public bool IsActive { get; private set; }

    /// <summary>Start of today's battle window, UTC milliseconds; -1 before the first login.</summary>
    public double BattleStartDate { get; private set; } = -1;

    /// <summary>End of today's battle window (exclusive).</summary>
    public double BattleEndDate { get; private set; } = -1;

    public double NextDayBattleStartDate { get; private set; } = -1;

    public int MinimumRank { get; private set; } = 1;

    public int EnergyRequired { get; private set; } = 1;

    public int RemoveChampionshipBanCost { get; private set; } = 1000;

    /// <summary>League table; index = league number.</summary>
    public List<VaroviChampionshipLeague> Leagues { get; } = [];

    /// <summary>The rating reward track, in wire order.</summary>
    public List<VaroviChampionshipExtraReward> ExtraRewards { get; } = [];

    public double LeagueResetDate { get; private set; } = -1;

    /// <summary>The current leader; a reply of the championship screens may replace it.</summary>
    public VaroviChampionshipTopPlayer? TopPlayer { get; set; }

    public VaroviChampionshipDuelistEvent? CurrentDuelistEvent { get; private set; }

    /// <summary>
    /// The championship as a login's catalogue object leaves it, as a new record: read from the
    /// "varoviChampionship" block when it is there, otherwise <paramref name="previous"/>'s values
    /// with <see cref="IsActive"/> cleared. <paramref name="previous"/> is untouched.
    /// </summary>
    /// <exception cref="CatalogueFormatException">The block is malformed.</exception>
    public static VaroviChampionshipServerData Read(WireObject serverData, VaroviChampionshipServerData? previous)
    {
        ArgumentNullException.ThrowIfNull(serverData);
        if (CatalogueRead.OptionalObject(serverData, "varoviChampionship") is not { } block)
        {
            // A shallow copy keeps every value, including any added later; only the flag changes.
            var kept = previous is null ? new VaroviChampionshipServerData() : (VaroviChampionshipServerData)previous.MemberwiseClone();
            kept.IsActive = false;
            return kept;
        }

        var read = new VaroviChampionshipServerData();
        CatalogueRead.Within("varoviChampionship", () => read.Fill(block));

        return read;
    }

    private void Fill(WireObject block)
    {
        BattleStartDate = CatalogueRead.LongOr0(block, "battleStartDate");
        BattleEndDate = CatalogueRead.LongOr0(block, "battleEndDate");
        NextDayBattleStartDate = CatalogueRead.LongOr0(block, "nextDayBattleStartDate");
        MinimumRank = CatalogueRead.IntOr0(block, "minimumRank");
        EnergyRequired = CatalogueRead.IntOr0(block, "energyRequired");
        RemoveChampionshipBanCost = CatalogueRead.IntOr0(block, "removeChampionshipBanCost");
        CatalogueRead.ObjectsInto(block, "leagues", Leagues, static l => new VaroviChampionshipLeague(l));
        CatalogueRead.ObjectsInto(block, "extraRewards", ExtraRewards, step => new VaroviChampionshipExtraReward(step, ExtraRewards.Count));

        LeagueResetDate = CatalogueRead.LongOr0(block, "leagueResetDate");
        TopPlayer = CatalogueRead.Has(block, "topPlayer") ? CatalogueRead.Nested(block, "topPlayer", static p => new VaroviChampionshipTopPlayer(p)) : null;
        CurrentDuelistEvent = CatalogueRead.Has(block, "duelistEvent") ? CatalogueRead.Nested(block, "duelistEvent", static d => new VaroviChampionshipDuelistEvent(d)) : null;
        IsActive = true;
    }
}
