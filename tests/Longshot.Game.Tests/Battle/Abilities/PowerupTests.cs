/*
 * Exercises the battle's power-ups from the draw of a kind to the effect on the player who shot
 * it. Apart from the bare draw, each test opens a battle through BattleRig and runs game code
 * inside rig.In, so that it sees the host's context. Under local logic the device's own spawner
 * places power-ups, and shooting one must give back its point, its count and its pooled object
 * together. The online tests take power-ups straight from the pool instead and check only what the
 * client does before the server speaks.
 */
using System.Numerics;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Engine.Tweens;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Scenes;
using Xunit;

namespace Longshot.Game.Tests.Battle.Abilities;

public sealed class PowerupTests
{
    /// <summary>
    /// The running sums are 1, 4 and 4, so roll 0 falls to "first" and rolls 1 to 3 to "second".
    /// Roll 4 equals the total and lies past the last range, which gives null; "third" adds nothing
    /// to the sum and can't be reached.
    /// </summary>
    private static readonly PowerupEntry[] Weighted = [new("first", 1), new("second", 3), new("third", 0)];

    [Theory]
    [InlineData(0, "first")]
    [InlineData(1, "second")]
    [InlineData(3, "second")]
    [InlineData(4, null)]
    public void The_draw_walks_the_running_weights_so_a_zero_weight_never_comes(int roll, string? expected) =>
        Assert.Equal(expected, PowerupManager.PickByWeight(Weighted, roll));

    [Fact]
    public async Task With_no_weight_set_the_spawner_warns_and_takes_the_first_kind_and_with_no_kinds_places_nothing()
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.LocalLogic);
        // Two zero weights leave a total of 0, so the logged roll is 0 and no entry's range
        // contains it; the fallback is the first entry.
        rig.Host.Log.Expect("Failed to find a valid random powerup - returning first entry in the list. Random roll was: 0");
        var spawner = rig.In(() => rig.Host.Context.Scenes.Active.FirstOf<PowerupManager>()!);
        rig.In(() =>
        {
            spawner.powerupList.Clear();
            spawner.powerupList.AddRange([new("first", 0), new("second", 0)]);
            // The list is edited directly, so the frequency is recounted after each edit, before
            // the next draw or spawn relies on it.
            spawner.RecountFrequency();
            Assert.Equal("first", spawner.ChooseRandomPowerup());
            spawner.powerupList.Clear();
            spawner.RecountFrequency();
            // With no kinds to choose from, the spawn must give up before it counts a power-up or
            // takes a point; the two checks below compare exactly those.
            spawner.SpawnPowerup();
        });

        Assert.Equal(0, spawner.activePowerups);
        Assert.Equal(spawner.spawnPositions.Count, spawner.freeSpawnPositions.Count);
    }

    [Fact]
    public async Task Every_kind_is_a_pooled_object_on_the_map_that_a_shot_meets_and_knows_its_kind()
    {
        await using var rig = await BattleRig.StartAsync();
        var pool = ObjectPool.Of(rig.Host.Context);
        // The objects stand 3 units apart along x, at height 30, so each ray below can meet only
        // the one in its own column.
        var nodes = rig.In(() => Powerup.TemplateNames.Select((name, i) => pool.Spawn(name, new Vector3(i * 3f, 30f, 0f), Quaternion.Identity)).ToList());
        rig.Host.Step();

        for (var kind = 0; kind < nodes.Count; kind++)
        {
            var powerup = nodes[kind].Get<Powerup>()!;
            // The position of a name in TemplateNames must equal the value of its PowerupType; the
            // other tests here cast the type to an index on that ground.
            Assert.Equal((PowerupType)kind, powerup.type);
            Assert.Equal(kind, ((IShotPowerup)powerup).Type);
            // The ray starts at height 35 and reaches down 10 units to 25, passing the object at
            // 30. It uses the mask of a shot and counts triggers, and the hit must lead to this
            // very power-up, not merely to some node.
            var hitIt = rig.In(() => PhysicsWorld.Of(rig.Host.Context).RayCast(new Vector3(kind * 3f, 35f, 0f), -Vector3.UnitY, out var hit, 10f, BattleLayers.ShotMask, includeTriggers: true)
                && hit.Node.Get<IShotPowerup>() == powerup);
            Assert.True(hitIt, $"a shot down onto {Powerup.TemplateNames[kind]}");
        }
    }

    /// <summary>
    /// Health adds 20 up to the maximum: 50 becomes 70, while 95 would become 115 and stops at 100.
    /// Money leaves the hit points at 50, yet must clean up in the same way.
    /// </summary>
    [Theory]
    [InlineData(PowerupType.POWERUP_HEALTH, 95, 100)]
    [InlineData(PowerupType.POWERUP_HEALTH, 50, 70)]
    [InlineData(PowerupType.POWERUP_MONEY, 50, 50)]
    public async Task Under_local_logic_a_shot_power_up_gives_its_effect_and_frees_its_point(PowerupType type, int before, int after)
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.LocalLogic);
        var spawner = rig.In(() => rig.Host.Context.Scenes.Active.FirstOf<PowerupManager>()!);
        var local = rig.In(() => ScoreManager.Instance!.GetLocalPlayerData())!;
        local.damageManager!.SetMaximumHp(100);
        // Written after the maximum, so the test starts from the row's value whatever setting the
        // maximum does to the hit points.
        local.damageManager.hp = before;
        var powerup = Spawned(rig, spawner, type);

        rig.In(() => powerup.OnShot(local));
        rig.Host.Step();

        Assert.Equal(after, local.damageManager.hp);
        Assert.Equal(spawner.spawnPositions.Count, spawner.freeSpawnPositions.Count);
        Assert.Equal(0, spawner.activePowerups);
        Assert.False(ObjectPool.Of(rig.Host.Context).IsSpawned(powerup.Node));
        // The effect shown on taking comes from the same pool as the power-up, so one goes back
        // while the other goes out.
        Assert.Equal(1, ObjectPool.Of(rig.Host.Context).SpawnedCount(PowerupTemplates.TakenEffect));
    }

    [Fact]
    public async Task Under_local_logic_the_one_shot_and_tracker_go_only_to_the_local_player_adrenaline_to_anyone()
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.LocalLogic);
        var abilities = rig.In(() => AbilitiesManager.Instance!);
        var bot = rig.In(() => ScoreManager.Instance!.AddPlayer("Bot 1"));
        // Built by hand without a node: only ApplyPowerup runs, and it needs no more than the
        // abilities manager set here.
        var powerup = new Powerup { abilitiesManager = abilities };

        foreach (var type in new[] { PowerupType.POWERUP_ONESHOT, PowerupType.POWERUP_TRACKER, PowerupType.POWERUP_ADRENALINE })
        {
            powerup.type = type;
            rig.In(() => powerup.ApplyPowerup(bot));
        }

        Assert.Equal((false, false, true), (bot.oneShotKillActive, abilities.IsTrackerActive(), bot.usedAdrenaline));
        powerup.type = PowerupType.POWERUP_TRACKER;
        // The same object now works for the local player, which shows that the tracker was
        // withheld above because of who took it.
        rig.In(() => powerup.ApplyPowerup(abilities.localPlayer!));
        Assert.True(abilities.IsTrackerActive());
    }

    [Fact]
    public async Task The_local_spawner_keeps_at_most_its_maximum_and_its_countdown_waits_until_one_is_taken()
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.LocalLogic);
        var spawner = rig.In(() => rig.Host.Context.Scenes.Active.FirstOf<PowerupManager>()!);
        Assert.True(spawner.spawnPositions.Count > spawner.maxPowerups);

        rig.Host.RunUntil(() => spawner.activePowerups == spawner.maxPowerups, maxFrames: 60 * 40);
        // The timer is noted once the map is full and compared after 600 more frames. An equal
        // value means that the countdown stands still, not that it runs on with its spawns
        // refused.
        var held = spawner.curSpawnTimer;
        rig.Host.Step(60 * 10);
        Assert.Equal((spawner.maxPowerups, held), (spawner.activePowerups, spawner.curSpawnTimer));
        Assert.Equal(spawner.spawnPositions.Count - spawner.maxPowerups, spawner.freeSpawnPositions.Count);

        var taken = rig.In(() => rig.Host.Context.Scenes.Active.AllOf<Powerup>().First());
        rig.In(() => taken.OnShot(ScoreManager.Instance!.GetLocalPlayerData()!));
        // No frame has run since the shot, so the point must be freed within OnShot itself.
        Assert.Contains(taken.spawnPosition!, spawner.freeSpawnPositions);
        rig.Host.RunUntil(() => spawner.activePowerups == spawner.maxPowerups, maxFrames: 60 * 10);
    }

    [Fact]
    public async Task With_fewer_points_than_its_maximum_the_spawner_fills_a_point_as_soon_as_one_is_free()
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.LocalLogic);
        var spawner = rig.In(() => rig.Host.Context.Scenes.Active.FirstOf<PowerupManager>()!);
        // One more than the points available, so the points run out first and the countdown, never
        // held by the maximum, can reach zero with nowhere to place anything.
        spawner.maxPowerups = spawner.spawnPositions.Count + 1;
        rig.Host.RunUntil(() => spawner.freeSpawnPositions.Count == 0 && spawner.curSpawnTimer <= 0f, maxFrames: 60 * 80);

        var taken = rig.In(() => rig.Host.Context.Scenes.Active.AllOf<Powerup>().First());
        rig.In(() => taken.OnShot(ScoreManager.Instance!.GetLocalPlayerData()!));
        rig.Host.Step();
        // The countdown had already run out, so a single frame is enough to fill the freed point
        // again.
        Assert.Equal((spawner.spawnPositions.Count, 0), (spawner.activePowerups, spawner.freeSpawnPositions.Count));
        // The new spawn must also restart the countdown; the 0.1 leaves room for time already
        // taken off it in that frame.
        Assert.True(spawner.curSpawnTimer >= spawner.minPowerupSpawnDelay - 0.1f);
    }

    [Fact]
    public async Task An_online_diamond_adds_one_ruby_at_once_however_often_it_is_shot_before_the_server_removes_it()
    {
        await using var rig = await BattleRig.StartAsync();
        // Online the local player's data comes from the server's stats, so the room is filled
        // before that player is looked up.
        await rig.FillRoomAsync();
        var local = rig.In(() => ScoreManager.Instance!.GetLocalPlayerData())!;
        rig.User.Diamonds = 4;
        var pool = ObjectPool.Of(rig.Host.Context);
        var diamond = rig.In(() => pool.Spawn(Powerup.TemplateNames[(int)PowerupType.POWERUP_DIAMOND], Vector3.Zero, Quaternion.Identity).Get<Powerup>()!);
        var health = rig.In(() => pool.Spawn(Powerup.TemplateNames[(int)PowerupType.POWERUP_HEALTH], Vector3.One, Quaternion.Identity).Get<Powerup>()!);
        rig.Manager.damageManager!.hp = 50;

        rig.In(() =>
        {
            diamond.PerformClientSideUpdate(local);
            diamond.PerformClientSideUpdate(local);
            health.PerformClientSideUpdate(local);
        });
        // Two calls on one diamond raise 4 to 5, not 6. The health power-up leaves the hit points
        // at 50, since online this client-side step doesn't heal.
        Assert.Equal((5, 50), (rig.User.Diamonds, rig.Manager.damageManager.hp));

        // Expired, it shrinks away before it goes back; the next time out it is whole and new.
        Tweener.Install(rig.Host.Host);
        var gone = false;
        // The callback runs when the animation ends, and gone takes the result of Return, so the
        // wait below ends only once the pool has accepted the node.
        rig.In(() => diamond.DespawnAnimate(() => gone = pool.Return(diamond.Node)));
        rig.Host.RunUntil(() => gone, maxFrames: 60);
        var again = rig.In(() => pool.Spawn(Powerup.TemplateNames[(int)PowerupType.POWERUP_DIAMOND], Vector3.Zero, Quaternion.Identity).Get<Powerup>()!);
        // Being the same instance, it would still carry the shrunken scale and the mark of having
        // been counted if coming out of the pool didn't reset them.
        Assert.Same(diamond, again);
        Assert.Equal(Vector3.One, again.Node.LocalScale);
        rig.In(() => again.PerformClientSideUpdate(local));
        Assert.Equal(6, rig.User.Diamonds);
    }

    /// <summary>
    /// Puts one power-up of the given kind on the map without waiting for the countdown. A single
    /// entry of weight 1 makes the draw certain. Call it before the spawner has placed anything,
    /// because Single throws when the scene holds a second power-up.
    /// </summary>
    private static Powerup Spawned(BattleRig rig, PowerupManager spawner, PowerupType type) => rig.In(() =>
    {
        spawner.powerupList.Clear();
        spawner.powerupList.Add(new PowerupEntry(Powerup.TemplateNames[(int)type], 1));
        spawner.RecountFrequency();
        spawner.SpawnPowerup();
        return rig.Host.Context.Scenes.Active.AllOf<Powerup>().Single();
    });
}
