/*
 * Drives a battle round through three sources and checks what the round itself and the interface's
 * view of it report. One test pushes server commands through a BattleRig, one lets the local clock
 * run out, and one builds a BattleRound straight on a player list. The rig tests subscribe inside
 * rig.In before anything is pushed or stepped, so the counters hold what the round raised during
 * the test.
 */
using Longshot.Game.Battle;
using Longshot.Game.Battle.State;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Xunit;

namespace Longshot.Game.Tests.Battle.State;

public sealed class BattleRoundTests
{
    [Fact]
    public async Task The_session_feeds_the_rounds_course_and_the_interface_hears_each_change_once()
    {
        await using var rig = await BattleRig.StartAsync(gameType: Constants.GameType.Duel, joiningInProgress: false);
        var round = rig.Manager.Round;
        var phases = new List<RoundPhase>();
        var scores = 0;
        rig.In(() =>
        {
            // The handler records the phase at the moment of the event, so the list checked at the
            // end shows both the order of the changes and any repeated one.
            round.PhaseChanged += r => phases.Add(r.Phase);
            round.ScoresChanged += _ => scores++;
        });
        Assert.Same(round, rig.Hud.Round);
        Assert.Equal((RoundPhase.Waiting, false), (round.Phase, rig.Hud.GameReady));

        await rig.PushAndStepAsync(RoomCommands.GameReady, new WireObject());
        // The message carries milliseconds and the round keeps seconds: 30_000 becomes 30f.
        await rig.PushAndStepAsync(RoomCommands.UpdateTimer, new WireObject().PutLong("timeLeft", 30_000).PutBool("gameStarted", true));
        Assert.Equal((RoundPhase.Running, true, 30f), (round.Phase, rig.Hud.GameReady, round.TimeLeft));

        // GameEnd is pushed twice, as is WaitingForReplay below, yet each may add just one entry
        // to phases.
        await rig.PushAndStepAsync(RoomCommands.GameEnd, new WireObject());
        await rig.PushAndStepAsync(RoomCommands.GameEnd, new WireObject());
        Assert.True(rig.Hud.roundOver);

        rig.User.TutorialDone = true;
        await rig.PushAndStepAsync(RoomCommands.WaitingForReplay, new WireObject());
        await rig.PushAndStepAsync(RoomCommands.WaitingForReplay, new WireObject());
        Assert.True(rig.Hud.ObjectReplay!.Active);
        await rig.PushAndStepAsync(RoomCommands.PlayerWantsReplay, new WireObject().PutInt("playerId", 1));
        await rig.PushAndStepAsync(RoomCommands.StartReplay, new WireObject());

        Assert.Equal([RoundPhase.Running, RoundPhase.Over, RoundPhase.ReplayOffered, RoundPhase.Running], phases);
        Assert.Equal(1, scores);
        Assert.False(rig.Hud.ObjectReplay!.Active);
    }

    [Fact]
    public async Task The_local_clock_ends_the_round_through_the_round_and_keeps_its_time_there()
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.LocalLogic);
        var round = rig.Manager.Round;
        var over = 0;
        rig.In(() => round.PhaseChanged += r => over += r.Phase == RoundPhase.Over ? 1 : 0);
        // Sixty steps are one second of game time, so the time left is about LocalRoundSeconds -
        // 1, with 0.1 s of slack either way.
        rig.Host.Step(60);
        Assert.InRange(round.TimeLeft, TimerManager.LocalRoundSeconds - 1.1f, TimerManager.LocalRoundSeconds - 0.9f);

        // Moving the clock on by a whole round overshoots the end; the time left must stop at
        // exactly 0, and the second step must not end the round again.
        rig.Host.Clock.ExtraSeconds = TimerManager.LocalRoundSeconds;
        rig.Host.Step(2);
        Assert.Equal((1, 0f, true), (over, round.TimeLeft, rig.Hud.roundOver));
    }

    [Fact]
    public void The_round_reads_the_sessions_records_for_its_leader_and_team_scores()
    {
        var players = new List<PlayerInGame>();
        var round = new BattleRound(players);
        Assert.Null(round.Leader);
        Assert.Equal(0, round.TeamScore(Constants.PlayerTeam.Red));

        // The players join the list after the round was built on it, so the round has to read the
        // list live. Players 2 and 3 tie at 70 and the earlier one leads; Red sums to 40 + 70 =
        // 110.
        players.Add(new PlayerInGame { Id = 1, Team = Constants.PlayerTeam.Red, Score = 40 });
        players.Add(new PlayerInGame { Id = 2, Team = Constants.PlayerTeam.Blue, Score = 70 });
        players.Add(new PlayerInGame { Id = 3, Team = Constants.PlayerTeam.Red, Score = 70 });
        Assert.Equal(2, round.Leader!.Id);
        Assert.Equal((110, 70), (round.TeamScore(Constants.PlayerTeam.Red), round.TeamScore(Constants.PlayerTeam.Blue)));
        // A refused move returns false; this round has not left its starting phase.
        Assert.False(round.MoveTo(RoundPhase.Waiting));
    }
}
