using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Social;

/// <summary>A squad a player was in, with the dates of joining and leaving.</summary>
public sealed class SquadHistory
{
    /// <summary>Reads a "squadHistory" entry; a missing key reads 0 or empty.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind.</exception>
    public SquadHistory(WireObject entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        SquadId = CatalogueRead.IntOr0(entry, SquadHistoryEntryKeys.SquadId);
        SquadName = CatalogueRead.TextOrEmpty(entry, SquadHistoryEntryKeys.SquadName);
        JoinDate = CatalogueRead.LongOr0(entry, SquadHistoryEntryKeys.JoinDate);
        LeaveDate = CatalogueRead.LongOr0(entry, SquadHistoryEntryKeys.LeaveDate);
        SquadRank = CatalogueRead.IntOr0(entry, SquadHistoryEntryKeys.SquadRank);
    }

    public int SquadId { get; }

    public string SquadName { get; }

    /// <summary>UTC milliseconds since 1970-01-01.</summary>
    public double JoinDate { get; }

    /// <summary>UTC milliseconds since 1970-01-01.</summary>
    public double LeaveDate { get; }

    public int SquadRank { get; }
}
