/*
 * Checks when the round clock counts down and that it ends the round itself under local logic.
 * Time passes by stepping the host at 60 frames a second, so frame counts stand for seconds.
 */
using Longshot.Game.Battle;
using Longshot.Game.Catalogue;
using Xunit;

namespace Longshot.Game.Tests.Battle;

public sealed class RoundClockTests
{
    [Fact]
    public async Task Under_local_logic_the_clock_ends_the_round_after_90_seconds_of_frames_at_exactly_zero()
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.LocalLogic);
        var timer = rig.Host.Context.Scenes.Active.FirstOf<TimerManager>()!;
        Assert.True(timer.GameReady);

        // 89 of the 90 seconds pass, leaving about one. The range of 0.5 to 1.5 leaves room for
        // summed float error and a few start frames.
        rig.Host.Step(89 * 60);
        Assert.False(rig.Hud.roundOver);
        Assert.InRange(timer.curTime, 0.5f, 1.5f);

        // One long frame past the end stops the clock at 0, not below.
        rig.Host.Clock.ExtraSeconds = 5;
        rig.Host.Step();
        Assert.Equal(0f, timer.curTime);
        Assert.True(timer.isRoundOver());
        Assert.True(rig.Hud.roundOver);
    }

    [Fact]
    public async Task A_local_Duel_with_one_participant_never_counts_down_and_an_online_clock_waits_for_the_server()
    {
        // The duel's rig is disposed at the end of this block, before the online battle starts.
        // 120 frames are two seconds, enough to show any countdown.
        await using (var duel = await BattleRig.StartAsync(BattleMode.LocalLogic, gameType: Constants.GameType.Duel))
        {
            duel.Host.Step(120);
            Assert.Equal(TimerManager.LocalRoundSeconds, duel.Host.Context.Scenes.Active.FirstOf<TimerManager>()!.curTime);
        }

        await using var online = await BattleRig.StartAsync();
        online.Host.Step(120);
        Assert.Equal(TimerManager.LocalRoundSeconds, online.Host.Context.Scenes.Active.FirstOf<TimerManager>()!.curTime);
    }
}
