using Longshot.Engine.Core;
using Longshot.Game.Offline.Survival;
using Xunit;

namespace Longshot.Game.Tests.Offline.Survival;

/// <summary>A survival round on the real map, frame by frame, with no server: its waves, kills, caps, pauses and end.</summary>
public sealed class SurvivalRunTests
{
    [Fact]
    public void Wave_one_waits_for_the_pool_ends_on_its_fifteenth_kill_and_its_returns_come_on_wave_two_s_first_frame()
    {
        using var rig = new SurvivalRig();
        // Bodies still being made ahead: no bot and no text until they are ready.
        rig.In(() => rig.Pool.Prewarm(SurvivalBotTemplates.Soldier, 40, perFrame: 2));
        rig.Host.Step(3);
        Assert.True(rig.Pool.IsLoading);
        Assert.Empty(rig.Spawner.activeBots);
        Assert.Equal(string.Empty, rig.WaveNumber);

        rig.Host.RunUntil(() => rig.Spawner.activeBots.Count > 0, 100, "the first group");
        Assert.False(rig.Pool.IsLoading);
        Assert.Equal(5, rig.Spawner.activeBots.Count);
        Assert.Equal("WAVE : 1", rig.WaveNumber);
        Assert.Equal("0 / 15", rig.Kills);
        Assert.Equal("WAVE 1 IS STARTED", rig.WaveInfo);
        Assert.Equal("0:00", rig.ClockText);
        rig.Host.Step(61);
        Assert.Equal("0:01", rig.ClockText);

        for (var kill = 1; kill <= 14; kill++)
        {
            rig.KillNext();
        }

        Assert.Equal("14 / 15", rig.Kills);
        rig.Host.RunUntil(() => rig.Spawner.activeBots.Count == 1, 3000, "the wave's last bot alone");
        Assert.Equal(15, rig.Spawner.botsSpawnedPerWay);
        rig.KillOne();
        Assert.Equal("0 / 0", rig.Kills);
        Assert.Equal("WAVE 1 IS FINISHED", rig.WaveInfo);
        Assert.Null(rig.Spawner.currentWave);
        Assert.Equal(5, rig.Spawner.respawnTimers.Count);
        Assert.Equal("0:15", rig.ClockText);

        // The pause: nobody comes back, the clock counts down and turns red for its last five seconds.
        rig.Host.RunUntil(() => rig.Clock.time <= 5.5f, 1000, "the countdown's sixth second");
        Assert.NotEqual(WavesTimerUI.CountdownEndColour, rig.In(() => rig.Clock.roundTimeText!.Colour));
        rig.Host.RunUntil(() => rig.Clock.time <= 5f, 60, "five seconds left");
        Assert.Equal(WavesTimerUI.CountdownEndColour, rig.In(() => rig.Clock.roundTimeText!.Colour));
        Assert.Equal(2, rig.Generator.CurrentWayNumber);
        Assert.Empty(rig.Spawner.activeBots);

        rig.Host.RunUntil(() => rig.Spawner.currentWave is not null, 400, "wave 2");
        Assert.Empty(rig.Spawner.activeBots);
        Assert.Equal("WAVE : 2", rig.WaveNumber);
        Assert.Equal("0 / 16", rig.Kills);
        Assert.Equal("0:00", rig.ClockText);
        rig.Host.Step();
        Assert.Equal(5, rig.Spawner.activeBots.Count);
        Assert.Empty(rig.Spawner.respawnTimers);
        Assert.All(rig.Spawner.activeBots.Values, b => Assert.Same(rig.Spawner.currentWave!.For(b.botType), b.botBalanceData));
    }

    [Fact]
    public void Over_seven_waves_the_caps_hold_each_wave_spawns_its_count_and_the_round_ends_with_no_eighth_wave()
    {
        // Five frames a second: the waves' delays are long, and the rules do not depend on the frame's length.
        using var rig = new SurvivalRig(fps: 5, seed: 77);
        var spawnedPerWave = new List<int>();
        var mostSpawned = 0;
        rig.In(() => rig.Spawner.OnAllBotsPerWayKilled += () => { spawnedPerWave.Add(mostSpawned); mostSpawned = 0; });
        var frames = 0;
        while (!rig.Hud.roundOver)
        {
            Assert.True(++frames < 20_000, "The round should end within the frame budget.");
            var (snipers, soldiers, mortars) = rig.LivingByKind();
            Assert.InRange(mortars, 0, 2);
            Assert.InRange(soldiers, 0, 3);
            Assert.InRange(snipers + soldiers + mortars, 0, 5);
            mostSpawned = Math.Max(mostSpawned, rig.Spawner.botsSpawnedPerWay);
            // Every other frame the player kills one, so the bots stand a while and the caps are tested full.
            if (rig.Spawner.activeBots.Count > 0 && frames % 2 == 0)
            {
                rig.KillOne();
            }
            else
            {
                rig.Host.Step();
            }
        }

        Assert.Equal([15, 16, 17, 18, 19, 20, 21], spawnedPerWave);
        Assert.Equal("WAVE 7 IS FINISHED", rig.WaveInfo);
        Assert.Equal(8, rig.Generator.CurrentWayNumber);
        Assert.True(rig.Generator.WavesFinished());
        // With no replay to vote on, the results offer the finish button alone.
        Assert.True(rig.In(() => rig.Hud.buttonFinish is { Interactable: true, Node.ActiveInHierarchy: true }));
        Assert.False(rig.In(() => rig.Hud.buttonReplay!.Node.ActiveInHierarchy));

        // Well past a pause's length: no countdown, no wave, nobody back, and nothing logged.
        var clock = rig.ClockText;
        rig.Host.Step(300);
        Assert.False(rig.Clock.toNextWaveTimerStarted);
        Assert.Equal(clock, rig.ClockText);
        Assert.Null(rig.Spawner.currentWave);
        Assert.Empty(rig.Spawner.activeBots);
        Assert.Equal(5, rig.Spawner.respawnTimers.Count);
    }

    [Fact]
    public void Two_returns_due_in_one_frame_with_one_bot_left_to_spawn_bring_one_back_and_the_other_waits_for_the_next_wave()
    {
        using var rig = new SurvivalRig();
        rig.Host.RunUntil(() => rig.Spawner.activeBots.Count == 5, 100, "the first group");
        while (rig.Spawner.botsSpawnedPerWay < 14)
        {
            rig.KillNext();
        }

        // Fourteen out, all of them down: every bot waits to return, and the wave has one spawn left.
        while (rig.Spawner.activeBots.Count > 0)
        {
            rig.KillOne();
        }

        Assert.Equal(14, rig.Spawner.botsSpawnedPerWay);
        Assert.Equal(5, rig.Spawner.respawnTimers.Count);

        rig.In(() =>
        {
            foreach (var pending in rig.Spawner.respawnTimers)
            {
                pending.timer = 0f;
            }
        });
        var waiting = rig.Spawner.respawnTimers.Count;
        rig.Host.Step();
        Assert.Equal(15, rig.Spawner.botsSpawnedPerWay);
        Assert.Equal(waiting - 1, rig.Spawner.respawnTimers.Count);

        // The wave ends on its fifteenth kill with nobody left standing, so a kill in the pause never happens.
        while (rig.Spawner.currentWave is not null)
        {
            rig.KillNext();
        }

        Assert.Empty(rig.Spawner.activeBots);
        Assert.Equal(5, rig.Spawner.respawnTimers.Count);
    }
}
