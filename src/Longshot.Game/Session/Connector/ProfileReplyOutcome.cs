namespace Longshot.Game.Session.Connector;

/// <summary>What a "getProfileInfo" reply did to the account.</summary>
public enum ProfileReplyOutcome
{
    /// <summary>The account was read afresh from the reply.</summary>
    Read,

    /// <summary>The reply's "success" is false; the account is as it was.</summary>
    Refused,

    /// <summary>The reply could not be read; the account is as it was and the player is to be told.</summary>
    Unreadable,
}
