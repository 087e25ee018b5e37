using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Social;

/// <summary>
/// The social section of the signed-in player's profile: squad standing, chat limits and the invitation timeout.
/// Immutable: a profile read makes a new one, and a change is a copy with the value changed.
/// </summary>
public sealed record SocialProfile
{
    /// <summary>The section before any profile was read.</summary>
    public static SocialProfile Empty { get; } = new();

    /// <summary>End of the chat ban, UTC milliseconds; above 0 means banned.</summary>
    public double ChatBanExpireDate { get; init; }

    /// <summary>Squad id; above 0 for a member.</summary>
    public int Squad { get; init; }

    /// <summary>Rank inside the squad, 1 to 5.</summary>
    public int SquadRank { get; init; }

    public string SquadName { get; init; } = string.Empty;

    public int SquadEmblem { get; init; } = 1;

    /// <summary>The squad's level, the key of its catalogue squad level.</summary>
    public int SquadLevel { get; init; }

    public int SquadBonusScore { get; init; }

    public int SquadLeague { get; init; }

    public int SquadLastLeague { get; init; }

    public int SquadMembers { get; init; }

    public bool NewSquadInvites { get; init; }

    public int FreeMessages { get; init; }

    /// <summary>Until when (UTC milliseconds) the player may not send game invitations; above 0 when a timeout was given.</summary>
    public double RepeatDeclineInvitationTimeout { get; init; }

    /// <summary>Reads the section's keys of a profile object.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind.</exception>
    public static SocialProfile Read(WireObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        return new SocialProfile
        {
            ChatBanExpireDate = CatalogueRead.LongOr0(o, SocialProfileKeys.ChatBanExpireDate),
            Squad = CatalogueRead.IntOr0(o, SocialProfileKeys.Squad),
            SquadRank = CatalogueRead.IntOr0(o, SocialProfileKeys.SquadRank),
            SquadName = CatalogueRead.TextOrEmpty(o, SocialProfileKeys.SquadName),
            SquadEmblem = CatalogueRead.Has(o, SocialProfileKeys.SquadEmblem) ? CatalogueRead.Int(o, SocialProfileKeys.SquadEmblem) : 1,
            SquadLevel = CatalogueRead.IntOr0(o, SocialProfileKeys.SquadLevel),
            SquadBonusScore = CatalogueRead.IntOr0(o, SocialProfileKeys.SquadBonusScore),
            SquadLeague = CatalogueRead.IntOr0(o, SocialProfileKeys.SquadLeague),
            SquadLastLeague = CatalogueRead.IntOr0(o, SocialProfileKeys.SquadLastLeague),
            SquadMembers = CatalogueRead.IntOr0(o, SocialProfileKeys.SquadMembers),
            NewSquadInvites = CatalogueRead.BoolOr(o, SocialProfileKeys.NewSquadInvites, false),
            FreeMessages = CatalogueRead.IntOr0(o, SocialProfileKeys.FreeMessages),
            RepeatDeclineInvitationTimeout = CatalogueRead.LongOr0(o, SocialProfileKeys.RepeatDeclineTimeout),
        };
    }
}
