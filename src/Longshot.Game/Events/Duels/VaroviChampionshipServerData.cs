using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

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
        if (CatalogueRead.OptionalObject(serverData, EventFamilyCatalogueKeys.VaroviChampionship) is not { } block)
        {
            // A shallow copy keeps every value, including any added later; only the flag changes.
            var kept = previous is null ? new VaroviChampionshipServerData() : (VaroviChampionshipServerData)previous.MemberwiseClone();
            kept.IsActive = false;
            return kept;
        }

        var read = new VaroviChampionshipServerData();
        CatalogueRead.Within(EventFamilyCatalogueKeys.VaroviChampionship, () => read.Fill(block));

        return read;
    }

    private void Fill(WireObject block)
    {
        BattleStartDate = CatalogueRead.LongOr0(block, EventFamilyCatalogueKeys.BattleStartDate);
        BattleEndDate = CatalogueRead.LongOr0(block, EventFamilyCatalogueKeys.BattleEndDate);
        NextDayBattleStartDate = CatalogueRead.LongOr0(block, EventFamilyCatalogueKeys.NextDayBattleStartDate);
        MinimumRank = CatalogueRead.IntOr0(block, EventFamilyCatalogueKeys.MinimumRank);
        EnergyRequired = CatalogueRead.IntOr0(block, EventFamilyCatalogueKeys.EnergyRequired);
        RemoveChampionshipBanCost = CatalogueRead.IntOr0(block, EventFamilyCatalogueKeys.RemoveChampionshipBanCost);
        CatalogueRead.ObjectsInto(block, EventFamilyCatalogueKeys.Leagues, Leagues, static l => new VaroviChampionshipLeague(l));
        CatalogueRead.ObjectsInto(block, EventFamilyCatalogueKeys.ExtraRewards, ExtraRewards, step => new VaroviChampionshipExtraReward(step, ExtraRewards.Count));

        LeagueResetDate = CatalogueRead.LongOr0(block, EventFamilyCatalogueKeys.LeagueResetDate);
        TopPlayer = CatalogueRead.Has(block, EventFamilyCatalogueKeys.TopPlayer) ? CatalogueRead.Nested(block, EventFamilyCatalogueKeys.TopPlayer, static p => new VaroviChampionshipTopPlayer(p)) : null;
        CurrentDuelistEvent = CatalogueRead.Has(block, EventFamilyCatalogueKeys.DuelistEvent) ? CatalogueRead.Nested(block, EventFamilyCatalogueKeys.DuelistEvent, static d => new VaroviChampionshipDuelistEvent(d)) : null;
        IsActive = true;
    }
}
