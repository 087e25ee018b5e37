namespace Longshot.Net.Protocol.Commands;

/// <summary>
/// The command names of rankings and events.
/// Each is a request (client to server, answered under the same name), a push (server to client), or both.
/// </summary>
public static class EventCommands
{
    /// <summary>Request: the players' rankings.</summary>
    public const string GetPlayerRankings = "getPlayerRankings";

    /// <summary>Request: the friends' rankings.</summary>
    public const string GetFriendRankings = "getFriendRankings";

    /// <summary>Request: the rankings of the current or previous event.</summary>
    public const string GetEventRankings = "getEventRankings";

    /// <summary>Request: claim an event's score reward.</summary>
    public const string ClaimEventScoreReward = "claimEventScoreReward";

    /// <summary>Request: the rankings of the current or previous squad event.</summary>
    public const string GetSquadEventRankings = "getSquadEventRankings";

    /// <summary>Request: claim a squad event's score reward.</summary>
    public const string ClaimSquadEventScoreReward = "claimSquadEventScoreReward";

    /// <summary>Push: a new personal event started.</summary>
    public const string EventStarted = "eventStarted";

    /// <summary>Push: a new squad event started.</summary>
    public const string SquadEventStarted = "squadEventStarted";
}
