using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Events;

namespace Longshot.Game.Session.Connector;

// The menu connector's part for rankings and events: the callback fields, the typed requests and the routes
// of its commands, side by side.
public sealed partial class MainMenuServerConnector
{
    /// <summary>Takes the reply of "getEventRankings" (current or previous event).</summary>
    public Action<WireObject>? getEventRankingsCallback;

    /// <summary>Takes the reply of "getSquadEventRankings" (current or previous event).</summary>
    public Action<WireObject>? getSquadEventRankingsCallback;

    /// <summary>Hears every reply of "getPlayerRankings"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? getPlayerRankingsCallback;

    /// <summary>Hears every reply of "getFriendRankings"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? getFriendRankingsCallback;

    /// <summary>Hears every reply of "claimEventScoreReward"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? claimEventScoreRewardCallback;

    /// <summary>Hears every reply of "claimSquadEventScoreReward"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? claimSquadEventScoreRewardCallback;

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
    public void GetPreviousEventRankings() => Send(EventCommands.GetEventRankings, new GetPreviousEventRankingsRequest(true).ToWire());

    /// <summary>"claimEventScoreReward"; the reply goes to <paramref name="callback"/>.</summary>
    public void ClaimEventScoreReward(int rewardId, Action<WireObject>? callback)
    {
        Expect(EventCommands.ClaimEventScoreReward, callback);
        Send(EventCommands.ClaimEventScoreReward, new ClaimEventScoreRewardRequest(rewardId).ToWire());
    }

    /// <summary>"getSquadEventRankings" of the current event; the reply goes to <see cref="getSquadEventRankingsCallback"/>.</summary>
    public void GetSquadEventRankings() => Send(EventCommands.GetSquadEventRankings, new WireObject());

    /// <summary>"getSquadEventRankings" of the previous event; the reply goes to <see cref="getSquadEventRankingsCallback"/>.</summary>
    public void GetPreviousSquadEventRankings() => Send(EventCommands.GetSquadEventRankings, new GetPreviousSquadEventRankingsRequest(true).ToWire());

    /// <summary>"claimSquadEventScoreReward"; the reply goes to <paramref name="callback"/>.</summary>
    public void ClaimSquadEventScoreReward(int rewardId, Action<WireObject>? callback)
    {
        Expect(EventCommands.ClaimSquadEventScoreReward, callback);
        Send(EventCommands.ClaimSquadEventScoreReward, new ClaimSquadEventScoreRewardRequest(rewardId).ToWire());
    }

    private void EventsRoutes(Dictionary<string, Action<WireObject>> routes)
    {
        routes[EventCommands.GetEventRankings] = data => getEventRankingsCallback?.Invoke(data);
        routes[EventCommands.GetSquadEventRankings] = data => getSquadEventRankingsCallback?.Invoke(data);
        routes[EventCommands.GetPlayerRankings] = data => getPlayerRankingsCallback?.Invoke(data);
        routes[EventCommands.GetFriendRankings] = data => getFriendRankingsCallback?.Invoke(data);
        routes[EventCommands.ClaimEventScoreReward] = data => claimEventScoreRewardCallback?.Invoke(data);
        routes[EventCommands.ClaimSquadEventScoreReward] = data => claimSquadEventScoreRewardCallback?.Invoke(data);
    }
}
