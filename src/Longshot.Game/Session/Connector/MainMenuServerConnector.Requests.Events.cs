using Longshot.Net.Objects;

namespace Longshot.Game.Session.Connector;

// Requests of rankings and events.
public sealed partial class MainMenuServerConnector
{
    /// <summary>"getPlayerRankings"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetPlayerRankings(Action<WireObject>? callback)
    {
        getPlayerRankingsCallback = callback;
        Send("getPlayerRankings", new WireObject());
    }

    /// <summary>"getFriendRankings"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetFriendRankings(Action<WireObject>? callback)
    {
        getFriendRankingsCallback = callback;
        Send("getFriendRankings", new WireObject());
    }

    /// <summary>"getEventRankings" of the current event; the reply goes to <see cref="getEventRankingsCallback"/>.</summary>
    public void GetEventRankings() => Send("getEventRankings", new WireObject());

    /// <summary>"getEventRankings" of the previous event; the reply goes to <see cref="getEventRankingsCallback"/> as well.</summary>
    public void GetPreviousEventRankings() => Send("getEventRankings", new WireObject().PutBool("previousEvent", true));

    /// <summary>"claimEventScoreReward"; the reply goes to <paramref name="callback"/>.</summary>
    public void ClaimEventScoreReward(int rewardId, Action<WireObject>? callback)
    {
        claimEventScoreRewardCallback = callback;
        Send("claimEventScoreReward", new WireObject().PutInt("rewardId", rewardId));
    }

    /// <summary>"getSquadEventRankings" of the current event; the reply goes to <see cref="getSquadEventRankingsCallback"/>.</summary>
    public void GetSquadEventRankings() => Send("getSquadEventRankings", new WireObject());

    /// <summary>"getSquadEventRankings" of the previous event; the reply goes to <see cref="getSquadEventRankingsCallback"/>.</summary>
    public void GetPreviousSquadEventRankings() => Send("getSquadEventRankings", new WireObject().PutBool("previousEvent", true));

    /// <summary>"claimSquadEventScoreReward"; the reply goes to <paramref name="callback"/>.</summary>
    public void ClaimSquadEventScoreReward(int rewardId, Action<WireObject>? callback)
    {
        claimSquadEventScoreRewardCallback = callback;
        Send("claimSquadEventScoreReward", new WireObject().PutInt("rewardId", rewardId));
    }
}
