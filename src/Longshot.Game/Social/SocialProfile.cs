using System.Collections.Immutable;
using Longshot.Game.Account;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Social;

/// <summary>
/// The social section of the signed-in player's profile: squad standing, chat limits, the invitation timeout,
/// friends, gifts and the squad requests and invitations.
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

    /// <summary>The user ids of the player's friends.</summary>
    public IReadOnlyList<int> Friends { get; init; } = ImmutableArray<int>.Empty;

    /// <summary>The gifts waiting to be opened.</summary>
    public IReadOnlyList<PlayerGift> Gifts { get; init; } = ImmutableArray<PlayerGift>.Empty;

    /// <summary>The player's own requests to join squads.</summary>
    public IReadOnlyList<SquadRequest> SquadRequests { get; init; } = ImmutableArray<SquadRequest>.Empty;

    public IReadOnlyList<SquadInvite> SquadInvites { get; init; } = ImmutableArray<SquadInvite>.Empty;

    /// <summary>Reads the section's keys of a profile object.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind, or a required list is missing.</exception>
    public static SocialProfile Read(WireObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var userId = CatalogueRead.IntOr0(o, AccountProfileKeys.Id);
        var requests = new List<SquadRequest>();
        CatalogueRead.ObjectsInto(CatalogueRead.Array(o, SocialProfileKeys.SquadRequests), SocialProfileKeys.SquadRequests, requests, r => new SquadRequest
        {
            UserId = userId,
            SquadId = CatalogueRead.IntOr0(r, SocialProfileKeys.SquadId),
        });
        var invites = new List<SquadInvite>();
        CatalogueRead.ObjectsInto(o, SocialProfileKeys.SquadInvites, invites, static i => new SquadInvite(i));
        var friends = new List<int>();
        CatalogueRead.IntsInto(o, SocialProfileKeys.Friends, friends, required: true);
        var gifts = new List<PlayerGift>();
        CatalogueRead.ObjectsInto(o, SocialProfileKeys.Gifts, gifts, static g => new PlayerGift(g));
        return new SocialProfile
        {
            Friends = CatalogueRead.Frozen(friends),
            Gifts = CatalogueRead.Frozen(gifts),
            SquadRequests = CatalogueRead.Frozen(requests),
            SquadInvites = CatalogueRead.Frozen(invites),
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
