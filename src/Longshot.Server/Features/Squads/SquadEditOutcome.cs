namespace Longshot.Server.Features.Squads;

/// <summary>How a change to a squad's members, requests or level ended.</summary>
public enum SquadEditOutcome
{
    /// <summary>Done.</summary>
    Done,

    /// <summary>The actor is in no squad, or not in the squad named.</summary>
    NotAMember,

    /// <summary>The actor's rank does not allow it.</summary>
    NoRight,

    /// <summary>The member is not in the actor's squad.</summary>
    NoSuchMember,

    /// <summary>The player never asked to join, or the request was answered.</summary>
    NoRequest,

    /// <summary>The applicant joined a squad meanwhile.</summary>
    InASquad,

    /// <summary>The squad has no seat left.</summary>
    Full,

    /// <summary>The amount is not a positive sum the account holds.</summary>
    NotEnoughMoney,
}
