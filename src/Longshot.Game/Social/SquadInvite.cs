using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Social;

/// <summary>An invitation a player received from a squad.</summary>
public sealed class SquadInvite
{
    /// <summary>Reads a "squadInvites" entry; a missing key reads 0 or empty.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind.</exception>
    public SquadInvite(WireObject invite)
    {
        ArgumentNullException.ThrowIfNull(invite);
        SquadId = CatalogueRead.IntOr0(invite, SquadInviteEntryKeys.SquadId);
        UserId = CatalogueRead.IntOr0(invite, SquadInviteEntryKeys.UserId);
        EmblemId = CatalogueRead.IntOr0(invite, SquadInviteEntryKeys.EmblemId);
        SquadName = CatalogueRead.TextOrEmpty(invite, SquadInviteEntryKeys.SquadName);
        SquadLeague = CatalogueRead.IntOr0(invite, SquadInviteEntryKeys.SquadLeague);
        SquadScore = CatalogueRead.LongOr0(invite, SquadInviteEntryKeys.SquadScore);
    }

    public int SquadId { get; }

    /// <summary>The member who invited.</summary>
    public int UserId { get; }

    public int EmblemId { get; } = 1;

    public string SquadName { get; }

    public int SquadLeague { get; }

    public long SquadScore { get; }
}
