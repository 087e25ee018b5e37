using Longshot.Game.Catalogue;
using Longshot.Net.Objects;

namespace Longshot.Game.Social;

/// <summary>An invitation a player received from a squad.</summary>
public sealed class SquadInvite
{
    /// <summary>Reads a "squadInvites" entry; a missing key reads 0 or empty.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind.</exception>
    public SquadInvite(WireObject invite)
    {
        ArgumentNullException.ThrowIfNull(invite);
        SquadId = CatalogueRead.IntOr0(invite, "squadId");
        UserId = CatalogueRead.IntOr0(invite, "userId");
        EmblemId = CatalogueRead.IntOr0(invite, "emblemId");
        SquadName = CatalogueRead.TextOrEmpty(invite, "squadName");
        SquadLeague = CatalogueRead.IntOr0(invite, "squadLeague");
        SquadScore = CatalogueRead.LongOr0(invite, "squadScore");
    }

    public int SquadId { get; }

    /// <summary>The member who invited.</summary>
    public int UserId { get; }

    public int EmblemId { get; } = 1;

    public string SquadName { get; }

    public int SquadLeague { get; }

    public long SquadScore { get; }
}
