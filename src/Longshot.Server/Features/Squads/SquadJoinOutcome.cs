namespace Longshot.Server.Features.Squads;

/// <summary>How a join or a join request ended.</summary>
public enum SquadJoinOutcome
{
    /// <summary>Seated, or the request recorded.</summary>
    Joined,

    /// <summary>The session has no account.</summary>
    NoAccount,

    /// <summary>No squad has that id.</summary>
    NoSquad,

    /// <summary>The player is in a squad already.</summary>
    InASquad,

    /// <summary>The squad has as many members as its level allows.</summary>
    Full,

    /// <summary>Only a public squad is joined at once.</summary>
    NotPublic,

    /// <summary>Only a moderated squad takes requests.</summary>
    NotModerated,

    /// <summary>The player asked this squad before and has no answer yet.</summary>
    AlreadyAsked,
}
