namespace Longshot.Server.Features.SquadJoining;

/// <summary>How an invitation, its answer or a leave ended.</summary>
public enum SquadInviteOutcome
{
    /// <summary>Done.</summary>
    Done,

    /// <summary>The actor is in no squad, or not in the squad named.</summary>
    NotAMember,

    /// <summary>The actor's rank does not allow inviting.</summary>
    NoRight,

    /// <summary>No such player, or the actor named themself.</summary>
    NoPlayer,

    /// <summary>The player is in a squad already.</summary>
    InASquad,

    /// <summary>The squad invited the player before and has no answer yet.</summary>
    AlreadyInvited,

    /// <summary>The player holds no invitation from that squad.</summary>
    NoInvite,

    /// <summary>The squad has no seat left.</summary>
    Full,

    /// <summary>A commander leaves only a squad without other members.</summary>
    CommanderStays,
}
