using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Battle;
using Longshot.Server.Extensions;
using static Longshot.Net.Protocol.Commands.RoomCommands;

namespace Longshot.Server.Features.Battle.Room;

// The vote for another round in the same room, and the replay it starts.
public sealed partial class BattleRoom
{
    internal void WantReplay(RequestContext request)
    {
        var player = Find(request.Session);
        if (player is null || Phase != BattlePhase.WaitingForReplay || !ReplayVote.Cast(player))
        {
            Refuse(request, "no replay vote now");
            return;
        }

        Push(PlayerWantsReplay, new PlayerEvent(player.Id).ToWire());
        if (ReplayVote.Unanimous(_participants))
        {
            EndReplayVote(Now, timedOut: false);
        }
    }

    private void OpenReplayVote(long now)
    {
        Phase = BattlePhase.WaitingForReplay;
        _replay.Open(now, Rules.ReplayWaitMilliseconds, _participants);
        _nextTimerPushAt = now;
        Push(WaitingForReplay, new WireObject());
    }

    // The vote ends when every player has voted or the time is up: those who voted play again
    // (bots fill the seats of the others, who are told to leave); with no votes everyone leaves.
    private void EndReplayVote(long now, bool timedOut)
    {
        // Out of the vote first: the leaves below must not end it a second time.
        Phase = BattlePhase.Over;
        var (staying, going) = ReplayVote.Split(_participants);
        foreach (var session in going)
        {
            Send(session, RoomCommands.Leave, new WireObject());
        }

        if (staying.Count == 0)
        {
            CloseLater();
            return;
        }

        foreach (var session in going)
        {
            _service.Server.Rooms.Leave(session, Room);
        }

        foreach (var p in _participants)
        {
            p.StartNewRound();
            PlaceAtSpawn(p);
        }

        _firstBlood = false;
        FillWithBots();
        Push(StartReplay, new WireObject());
        Push(SetPlayerStats, ParticipantWire.StatsList(_participants).ToWire());
        Push(UpdateMapPlayers, ParticipantWire.MapList(_participants).ToWire());
        StartRound(now);
        _service.Server.Log.Info("battle.replay", ("room", Room.Name), ("players", staying.Count), ("timedOut", timedOut));
    }
}
