/*
 * Fires pooled bot bullets on a small stage and checks whom a hit credits, whether it marks the
 * ground and when the bullet returns to the pool. Stage gives a local-logic session with two
 * bodies that hold fire, and FireDummy launches a second leg directly, without a relay or a first
 * leg. Out tells when a flight is over, since a bullet goes back to the pool at its end. The
 * online test sends a replayed shot through a real relay instead, and the theory adds no players
 * but sets up one target per row.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Bullets;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Scenes;
using Longshot.Testing;
using Xunit;
using static Longshot.Testing.Battle.BodyStage;

namespace Longshot.Game.Tests.Battle.Bullets;

/// <summary>The bots' bullets: what the second leg of a relayed shot does under local logic, and how long bullets stay out.</summary>
public sealed class BotBulletTests : IDisposable
{
    /// <summary>
    /// The tests turn seconds into steps with a literal 60, which has to match this rate.
    /// </summary>
    private readonly TestHost _host = new(fps: 60);

    public void Dispose() => _host.Dispose();

    private ObjectPool Pool => ObjectPool.Of(_host.Context);

    /// <summary>
    /// Shooter 2 stands at spawn point 0 and body 3 at spawn point 2. The bodies can be read
    /// straight after the map update, without a step.
    /// </summary>
    private (OnlineGameManager Session, EnemyAdvanced Shooter, ScoreManager Scores) Stage()
    {
        var session = LoadLocal(_host.Host);
        using (_host.Enter())
        {
            AddPlayers(session, Participant(2), Participant(3));
            session.UpdatePlayersOnMap(MapPlayers(OnMap(2, spawnId: 0), OnMap(3, spawnId: 2)));
            var shooter = session.OtherPlayers[2];
            // Bodies here stand still and hold fire, so only the bullets of the test fly.
            foreach (var body in session.OtherPlayers.Values)
            {
                body.ShootRate = 0f;
            }

            return (session, shooter, _host.Context.Scenes.Instance<ScoreManager>()!);
        }
    }

    // The relay's second leg: from a point at the target, with the impulse a relay gives it.
    private Node FireDummy(Vector3 from, Vector3 at, EnemyAdvanced shooter)
    {
        using (_host.Enter())
        {
            var node = Pool.Spawn(EnemyBulletDummy.PoolTemplate, from, Angles.LookRotation(at - from, Vector3.UnitY));
            // Set by hand because no relay launched this bullet; power-ups and kills are credited
            // through this field.
            node.Get<EnemyBulletDummy>()!.shooter = shooter;
            // The impulse grows with the distance, 40 for ten units and 24 for six, so bullets of
            // equal mass need about the same time for any distance.
            node.Get<PhysicsBody>()!.AddImpulse(4f * (at - from));
            return node;
        }
    }

    /// <summary>
    /// False says only that the bullet is back in the pool, either after a hit or at the end of its
    /// lifetime.
    /// </summary>
    private bool Out(Node node)
    {
        using (_host.Enter())
        {
            return Pool.IsSpawned(node);
        }
    }

    /// <summary>
    /// Counts the marks that are out now; one already returned to the pool no longer shows.
    /// </summary>
    private int Marks()
    {
        using (_host.Enter())
        {
            return Pool.SpawnedCount(BotBullets.GroundMarkTemplate);
        }
    }

    /// <summary>
    /// The power-up hangs at height 6, level with the bullet's start, so that the bullet reaches it
    /// before anything else.
    /// </summary>
    [Fact]
    public void A_relay_bullet_gives_a_power_up_to_the_first_leg_shooter_and_ends_there_without_a_mark()
    {
        var (_, shooter, scores) = Stage();
        var at = new Vector3(0, 6, 12);
        Node powerupNode;
        using (_host.Enter())
        {
            // The score entry and the body now share one damage manager, so health given to player
            // 2 in either place is the health read below.
            scores.GetPlayerData(2).damageManager = shooter.damageManager;
            shooter.damageManager!.hp = 50;
            powerupNode = new Node("Powerup_Health", _host.Context.Scenes.Active) { Position = at, Layer = BattleLayers.Powerups };
            powerupNode.Add<Powerup>().type = PowerupType.POWERUP_HEALTH;
            var trigger = powerupNode.Add<SphereShape>();
            trigger.Radius = 0.4f;
            trigger.IsTrigger = true;
        }

        var bullet = FireDummy(new Vector3(0, 6, 2), at, shooter);
        _host.RunUntil(() => !Out(bullet), 120, "the relay bullet to reach the power-up");

        // The power-up adds 20 to the 50 set above.
        Assert.Equal(70, shooter.damageManager!.hp);
        Assert.True(powerupNode.IsDestroyed || powerupNode.IsDestroying, "the power-up is still on the map");
        Assert.Equal(0, Marks());
        Assert.Equal(100, scores.GetLocalPlayerData()!.damageManager!.hp);
    }

    /// <summary>
    /// Sends two equal bullets at the same point, one while the victim lives and one when it is
    /// dead.
    /// </summary>
    [Fact]
    public void A_relay_bullet_that_kills_credits_the_first_leg_shooter_and_one_at_the_dead_body_credits_nobody()
    {
        var (session, shooter, scores) = Stage();
        var victim = session.OtherPlayers[3];
        var chest = victim.Node.Position + new Vector3(0, 1.2f, 0);
        using (_host.Enter())
        {
            // Lowered so that a single bullet is enough to kill.
            victim.SetHealth(100, 50);
        }

        var first = FireDummy(chest + new Vector3(0, 0, 6), chest, shooter);
        _host.RunUntil(() => !Out(first), 120, "the first relay bullet to hit");
        _host.Step();
        Assert.False(victim.Enabled, "the victim did not die");
        Assert.Equal((1, 1), (scores.GetPlayerData(2).Kills, scores.GetPlayerData(3).Deaths));

        // The body still lies there for the bullet to meet, but kills and deaths must stay at one
        // each.
        var second = FireDummy(chest + new Vector3(0, 0, 6), chest, shooter);
        _host.RunUntil(() => !Out(second), 120, "the second relay bullet to hit");
        _host.Step();
        Assert.Equal((1, 1), (scores.GetPlayerData(2).Kills, scores.GetPlayerData(3).Deaths));
        // Compares the whole list, so a kill credited to any other entry, the local player's
        // included, would show.
        Assert.Equal([0, 0, 1, 0], scores.playerScores.Select(p => p.Kills));
    }

    /// <summary>
    /// Covers a first-leg bullet and a second-leg one, then takes the first again from the pool.
    /// </summary>
    [Fact]
    public void Bullets_that_meet_nothing_go_back_to_the_pool_when_their_lifetime_ends_and_a_reused_one_keeps_its_long_ray()
    {
        var (session, shooter, _) = Stage();
        EnemyBullet replayed;
        Node dummy;
        using (_host.Enter())
        {
            shooter.ShootAtOtherPlayer(LocalId);
            replayed = Flying().Single();
            // Fired straight up from height 50, where nothing is in its way, so only its lifetime
            // can end it.
            dummy = FireDummy(new Vector3(0, 50, 0), new Vector3(0, 60, 0), shooter);
        }

        Assert.Equal(EnemyAdvanced.VisualBulletRayLength, replayed.RaycastLength);
        Assert.Same(shooter, replayed.shooter);
        // Stops 0.1 s short of the lifetime. The 12 steps that follow are 0.2 s and end about 0.1
        // s past it.
        _host.Step((int)(60 * (BotBullets.BulletLifetime - 0.1f)));
        Assert.True(Out(replayed.Node) && Out(dummy), "a bullet went back before its lifetime");
        _host.Step(12);
        Assert.False(Out(replayed.Node) || Out(dummy), "a bullet outlived its lifetime");

        // The body's own shot takes the same bullet again and leaves its ray as it was.
        using (_host.Enter())
        {
            shooter.Target = session.PlayerTarget;
            shooter.shootTarget(new Vector3(0, 50, 0), Vector3.UnitY);
            var own = Flying().Single();
            // Getting the same instance back is what gives the next check its meaning: the ray
            // length set by the replayed shot has survived the pool and the body's own shot.
            Assert.Same(replayed, own);
            Assert.Equal(EnemyAdvanced.VisualBulletRayLength, own.RaycastLength);
        }
    }

    /// <summary>
    /// Follows a shot from one bot to another under server logic, where hits are only shown.
    /// </summary>
    [Fact]
    public void Online_a_replayed_hit_goes_through_a_relay_whose_second_leg_meets_the_victim_and_changes_nothing()
    {
        var relayAt = new Vector3(-6, 0, 8);
        // The relay is added while the scene loads, so that the session has it among its
        // DummyTargets.
        var session = Load(_host.Host, decorate: scene =>
        {
            var relay = new Node("Relay", scene) { Position = relayAt, Tag = OnlineGameManager.DummyTargetTag, Layer = BattleLayers.PlayerOnly };
            relay.Add<DummyBotTarget>();
        });
        EnemyAdvanced shooter, victim;
        EnemyBulletDummy leg;
        using (_host.Enter())
        {
            // The pool templates are registered by hand here; the tests that go through Stage do
            // without this call.
            BotBullets.Register(Pool);
            AddPlayers(session, Participant(2), Participant(3));
            session.UpdatePlayersOnMap(MapPlayers(OnMap(2, spawnId: 0), OnMap(3, spawnId: 2)));
            (shooter, victim) = (session.OtherPlayers[2], session.OtherPlayers[3]);
            shooter.ShootAtOtherPlayer(3);
            // No frame has passed since the shot, yet the second leg already exists. It starts at
            // the relay, raised by LaunchHeight, and carries the original shooter.
            leg = _host.Context.Scenes.Active.AllOf<EnemyBulletDummy>().Single();
        }

        Assert.Single(session.DummyTargets);
        Assert.Same(shooter, leg.shooter);
        Assert.Equal(relayAt + new Vector3(0, DummyBotTarget.LaunchHeight, 0), leg.Node.Position);
        // The limit ends 10 frames before the lifetime does, so the bullet can only have gone back
        // because it met something.
        _host.RunUntil(() => !Out(leg.Node), (int)(60 * BotBullets.BulletLifetime) - 10, "the second leg to meet the victim");
        Assert.Equal(100, victim.damageManager!.hp);
        Assert.Equal(0, Marks());
    }

    public enum Met
    {
        Ground,
        Relay,
        Zone,
    }

    /// <summary>
    /// A mark needs local logic and a target other than a relay. Under local logic a zone hit
    /// leaves one as well as reacting, and under server logic the zone still reacts but no mark
    /// appears.
    /// </summary>
    [Theory]
    [InlineData(false, Met.Ground, true)]
    [InlineData(true, Met.Ground, false)]
    [InlineData(false, Met.Relay, false)]
    [InlineData(true, Met.Zone, false)]
    [InlineData(false, Met.Zone, true)]
    public void A_bullet_makes_the_zone_it_meets_react_and_marks_the_ground_only_under_local_logic_and_never_at_a_relay(bool serverLogic, Met met, bool marks)
    {
        Load(_host.Host, serverLogic);
        HitZoneStandIn? zone = null;
        Vector3 from, to;
        using (_host.Enter())
        {
            BotBullets.Register(Pool);
            var scene = _host.Context.Scenes.Active;
            var target = new Vector3(0, 5, 10);
            if (met == Met.Relay)
            {
                // Has the tag, the layer and a trigger, but no DummyBotTarget component, so only
                // what the bullet itself does at a relay is tested.
                var relay = new Node("Relay", scene) { Position = target, Tag = OnlineGameManager.DummyTargetTag, Layer = BattleLayers.PlayerOnly };
                var sphere = relay.Add<SphereShape>();
                sphere.Radius = 0.5f;
                sphere.IsTrigger = true;
            }
            else if (met == Met.Zone)
            {
                var box = new Node("Zone", scene) { Position = target, Layer = BattleLayers.HitZones };
                box.Add<BoxShape>().Size = new Vector3(1f);
                zone = box.Add<HitZoneStandIn>();
            }

            (from, to) = met == Met.Ground ? (new Vector3(0, 3, 10), new Vector3(0, 0, 10)) : (new Vector3(0, 5, 0), target);
            // The ground row drops three units from height 3 at z = 10; the others fly ten units
            // level at height 5, clear of the ground.
            var bullet = Pool.Spawn(EnemyBullet.PoolTemplate, from, Angles.LookRotation(to - from, Vector3.UnitY));
            bullet.Get<PhysicsBody>()!.AddImpulse(4f * (to - from));
        }

        _host.Step(90);
        Assert.Equal(marks, Marks() > 0);
        if (zone is not null)
        {
            // Asks for at least one reaction, not exactly one.
            Assert.True(zone.GenericHits > 0, "the zone did not react");
        }
    }

    private EnemyBullet[] Flying() => [.. _host.Context.Scenes.Active.AllOf<EnemyBullet>()];
}
