using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Game.Session.Connector;

// Requests of rankings and events.
public sealed partial class MainMenuServerConnector
{
    /// <summary>"getPlayerRankings"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetPlayerRankings(Action<WireObject>? callback)
    {
        Expect(EventCommands.GetPlayerRankings, callback);
        Send(EventCommands.GetPlayerRankings, new WireObject());
    }

    /// <summary>"getFriendRankings"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetFriendRankings(Action<WireObject>? callback)
    {
        Expect(EventCommands.GetFriendRankings, callback);
        Send(EventCommands.GetFriendRankings, new WireObject());
    }

    /// <summary>"getEventRankings" of the current event; the reply goes to <see cref="getEventRankingsCallback"/>.</summary>
    public void GetEventRankings() => Send(EventCommands.GetEventRankings, new WireObject());

    /// <summary>"getEventRankings" of the previous event; the reply goes to <see cref="getEventRankingsCallback"/> as well.</summary>
    public void GetPreviousEventRankings() => Send(EventCommands.GetEventRankings, new WireObject().PutBool("previousEvent", true));

    /// <summary>"claimEventScoreReward"; the reply goes to <paramref name="callback"/>.</summary>
    public void ClaimEventScoreReward(int rewardId, Action<WireObject>? callback)
    {
        Expect(EventCommands.ClaimEventScoreReward, callback);
        Send(EventCommands.ClaimEventScoreReward, new WireObject().PutInt("rewardId", rewardId));
    }

    /// <summary>"getSquadEventRankings" of the current event; the reply goes to <see cref="getSquadEventRankingsCallback"/>.</summary>
    public void GetSquadEventRankings() => Send(EventCommands.GetSquadEventRankings, new WireObject());

    /// <summary>"getSquadEventRankings" of the previous event; the reply goes to <see cref="getSquadEventRankingsCallback"/>.</summary>
    public void GetPreviousSquadEventRankings() => Send(EventCommands.GetSquadEventRankings, new WireObject().PutBool("previousEvent", true));

    /// <summary>"claimSquadEventScoreReward"; the reply goes to <paramref name="callback"/>.</summary>
    public void ClaimSquadEventScoreReward(int rewardId, Action<WireObject>? callback)
    {
        Expect(EventCommands.ClaimSquadEventScoreReward, callback);
        Send(EventCommands.ClaimSquadEventScoreReward, new WireObject().PutInt("rewardId", rewardId));
    }
}
