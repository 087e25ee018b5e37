/*
 * Feeds a session the wire objects a server would push and checks the participant bodies that
 * result. Stage or Load builds the session, participants are added before a Push names their ids,
 * and the tests then read each body from OtherPlayers under its id. Session calls run inside a
 * _host.Enter() scope that closes before the host steps. The host holds the clock, the pool and
 * the game state, so a helmet, a team or a game type set by one test lives in that test's host.
 * Waiting is counted in steps of a twentieth of a second.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Game.Account;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Net.Objects;
using Longshot.Testing;
using Longshot.Testing.Battle;
using Xunit;
using static Longshot.Testing.Battle.BodyStage;

namespace Longshot.Game.Tests.Battle.Bodies;

/// <summary>Bodies as the session drives them from the server's pushes, on a small stage with the shipped catalogue.</summary>
public sealed class ParticipantBodyTests : IDisposable
{
    // 20 frames a second keeps a minute of dead-body time short to run.
    private readonly TestHost _host = new(fps: 20);

    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so this releases
    /// the host of just one of them.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Participants 2 and 3 are added to the session here, but a test places them on the map itself
    /// through Push. With serverLogic false the session works out damage and death locally.
    /// </summary>
    private OnlineGameManager Stage(bool serverLogic = true)
    {
        var session = Load(_host.Host, serverLogic);
        using (_host.Enter())
        {
            AddPlayers(session, Participant(2), Participant(3, isBot: true));
        }

        return session;
    }

    /// <summary>
    /// The two steps, a tenth of a second here, let the bodies settle before a test reads them.
    /// They also count towards a timer that is already running, such as that of a dead body.
    /// </summary>
    private void Push(OnlineGameManager session, params WireObject[] entries)
    {
        using (_host.Enter())
        {
            session.UpdatePlayersOnMap(MapPlayers(entries));
        }

        _host.Step(2);
    }

    /// <summary>
    /// A spawn id in a map entry is the index of a spawn point, so the slot passed here is the
    /// spawnId of the push.
    /// </summary>
    private Vector3 PointOf(OnlineGameManager session, int slot) => session.PlayerSpawnPoints[slot].Node.Position;

    /// <summary>
    /// Asks the pool about this very node, not about the player id, since a dead body and its
    /// successor share one id.
    /// </summary>
    private bool Spawned(EnemyAdvanced body)
    {
        using (_host.Enter())
        {
            return ObjectPool.Of(_host.Context).IsSpawned(body.Node);
        }
    }

    /// <summary>
    /// Three pushes for one living body: the first places and dresses it, the second repeats the
    /// spawn id, the third changes it.
    /// </summary>
    [Fact]
    public void A_body_is_dressed_from_its_record_and_moves_only_for_a_new_spawn_id()
    {
        var session = Stage();
        Push(session, OnMap(2, spawnId: 0));
        var body = session.OtherPlayers[2];
        Assert.Equal(PointOf(session, 0), body.Node.Position);
        Assert.Equal("Recruit_Body", body.MeshBody!.Model!.Name);
        Assert.True(body.MeshHelmet!.Node.Active);
        Assert.True(body.CurrentGun!.Active);
        Assert.Equal(SoldierWardrobe.RedTeam, body.MeshBody.GetMaterial(1)!.Colour);

        // The spawn id is still 0, so the new health of 70 is taken while the place and the lying
        // pose in the same entry are ignored.
        Push(session, OnMap(2, spawnId: 0, health: 70, pose: Constants.SpawnPose.Lying));
        Assert.Equal(PointOf(session, 0), body.Node.Position);
        Assert.Equal(70, body.damageManager!.hp);
        Assert.Equal(Constants.SpawnPose.Standing, body.spawnPose);

        Push(session, OnMap(2, spawnId: 2, pose: Constants.SpawnPose.Crouching));
        // A living body is moved, not replaced, so references to it stay valid after a new spawn
        // id. After a death the next test expects a new body.
        Assert.Same(body, session.OtherPlayers[2]);
        Assert.Equal(PointOf(session, 2), body.Node.Position);
        Assert.Equal(Constants.SpawnPose.Crouching, body.spawnPose);
        Assert.Same(body.controllerCrouching, body.animator!.Controller);
    }

    /// <summary>
    /// Once the player is dead, a push for the same id must build a second body, and the removal of
    /// the first must leave the second alone.
    /// </summary>
    [Fact]
    public void A_dead_body_lies_while_the_same_id_respawns_beside_it_and_leaves_after_a_minute()
    {
        var session = Stage();
        Push(session, OnMap(2, spawnId: 0));
        var dead = session.OtherPlayers[2];
        using (_host.Enter())
        {
            // The damage push goes first because it alone carries the body part. The headshot flag
            // checked below comes from its bodyPart of 1; the kill push names only the two ids.
            session.TakeDamage(new WireObject().PutInt("sourceId", LocalId).PutInt("targetId", 2).PutInt("targetHealth", 0).PutInt("bodyPart", 1));
            session.PlayerKilled(new WireObject().PutInt("sourceId", LocalId).PutInt("targetId", 2));
        }

        Assert.False(dead.Enabled);
        Assert.True(dead.lastHitHeadshot);
        Assert.True(dead.rigidBodies!.IsReleased);
        Assert.False(dead.TrackerMarkObject!.Active);

        // The map entry under id 2 now leads to a new body, while the old one is reachable only
        // through the reference kept in dead.
        Push(session, OnMap(2, spawnId: 1));
        var fresh = session.OtherPlayers[2];
        Assert.NotSame(dead, fresh);
        Assert.Equal(PointOf(session, 1), fresh.Node.Position);
        Assert.True(Spawned(dead), "the dead body still lies on the map");
        Assert.True(fresh.Enabled);

        // The Push above already used 2 frames, so the dead body has lain for 1182 frames, or 59.1
        // s, at the first check and for 1222 frames, or 61.1 s, at the second. The limit of 60 s
        // lies between them.
        _host.Step(20 * 59);
        Assert.True(Spawned(dead));
        _host.Step(20 * 2);
        Assert.False(Spawned(dead), "the dead body went back to the pool after 60 s");
        // The late removal must not clear the entry by id alone, or the respawned player would
        // vanish from the session with the old body.
        Assert.Same(fresh, session.OtherPlayers[2]);
        Assert.True(Spawned(fresh));
    }

    /// <summary>
    /// The tournament flag is set before the body dies and shortens its stay from a minute to a
    /// second.
    /// </summary>
    [Fact]
    public void In_a_duel_tournament_room_a_dead_body_leaves_after_one_second()
    {
        var session = Stage();
        using (_host.Enter())
        {
            GameState.Of(_host.Context).AccountServices.DuelTournament.IsInDuelTournamentGameRoom = true;
        }

        Push(session, OnMap(3, spawnId: 1, isBot: true));
        var body = session.OtherPlayers[3];
        using (_host.Enter())
        {
            body.Die();
        }

        // 18 frames are 0.9 s and 22 frames are 1.1 s, one check on each side of the one-second
        // limit.
        _host.Step(18);
        Assert.True(Spawned(body));
        _host.Step(4);
        Assert.False(Spawned(body));
        // Nobody respawned under this id, so the entry goes together with the body.
        Assert.False(session.OtherPlayers.ContainsKey(3));
    }

    /// <summary>
    /// Shoots a ray at the centre of each zone and passes the hit on to the zone found, which must
    /// be the one aimed at.
    /// </summary>
    [Fact]
    public void A_ray_through_each_hit_zone_reports_its_body_part()
    {
        var session = Stage();
        Push(session, OnMap(2, spawnId: 1));
        var body = session.OtherPlayers[2];
        var world = PhysicsWorld.Of(_host.Context);
        var back = -body.Node.Forward;
        var side = body.Node.Right;
        var zones = body.Node.FindAllInChildren<Hit_Body>();
        // Suffix 0 occurs twice, so a matching suffix does not prove that the right zone was hit.
        // The check on hitobject below compares the node itself.
        Assert.Equal([0, 0, 1, 2, 3, 4, 5], zones.Select(z => z.Suffix).Order());
        foreach (var zone in zones)
        {
            var centre = zone.Node.Get<CollisionShape>()!.WorldCenter;
            // Arms are met from their own side, everything else from behind, where the rifle and arms are not.
            var from = zone.Suffix switch { 2 => -side, 3 => side, _ => back };
            // The ray starts 3 units outside the zone and runs back through its centre. The mask
            // admits only the hit-zone layer, so colliders on other layers cannot stop it.
            Assert.True(world.RayCast(centre + from * 3f, -from, out var hit, 10f, Layers.Bit(BattleLayers.HitZones)), $"zone {zone.Suffix} was not hit");
            var reported = hit.Node.Get<Hit_Body>()!;
            Assert.Equal(zone.Suffix, reported.Suffix);

            using (_host.Enter())
            {
                reported.OnHit(hit, new Shot());
            }

            Assert.Same(zone.Node, body.damageManager!.hitobject);
        }

        // Online the zones only remember the hit: the server owns the health.
        Assert.Equal(100, body.damageManager!.hp);
    }

    /// <summary>
    /// Here the session owns the health, so hits on the zones lower it and can kill, unlike in the
    /// online test above.
    /// </summary>
    [Fact]
    public void Under_local_logic_three_hits_kill_and_a_one_shot_always_does()
    {
        var session = Stage(serverLogic: false);
        Push(session, OnMap(2, spawnId: 0), OnMap(3, spawnId: 2, maxHealth: 500, health: 500, isBot: true));
        var body = session.OtherPlayers[2];
        var head = body.Node.FindAllInChildren<Hit_Body>().First(z => z.Suffix == 1);
        PlayerData local;
        using (_host.Enter())
        {
            // The local score rules of an offline map; the local player is their first entry.
            var scores = _host.Context.Scenes.Instance<ScoreManager>() ?? new Node("Scores").Add<ScoreManager>();
            local = scores.AddPlayer("local");
        }

        // Each head hit takes 36 from the starting 100: 64, 28, then -8. The result is not held at
        // zero, so code that reads hp after a death can meet a negative number.
        int[] left = [64, 28, -8];
        foreach (var expected in left)
        {
            Assert.True(body.Enabled);
            using (_host.Enter())
            {
                head.OnHit(default, new Shot());
            }

            Assert.Equal(expected, body.damageManager!.hp);
            Assert.True(body.lastHitHeadshot);
            // Each hit is the local player's, so the death that follows is its kill.
            Assert.Same(local, body.damageManager.lastToShootThis);
        }

        // The body gets one frame to die in before its state is checked.
        _host.Step();
        Assert.False(body.Enabled, "the third hit killed it");
        Assert.True(body.rigidBodies!.IsReleased);

        var strong = session.OtherPlayers[3];
        var leg = strong.Node.FindAllInChildren<Hit_Body>().First(z => z.Suffix == 4);
        using (_host.Enter())
        {
            // Body 3 has 500 health, far more than one ordinary hit removes: at 36 a hit even the
            // head would need 14. OneShot must therefore kill regardless of the health left, and
            // from a leg.
            leg.OnHit(default, new Shot { OneShot = true });
        }

        _host.Step();
        Assert.False(strong.Enabled);
        Assert.Equal(4, strong.damageManager!.deadsuffix);
    }

    /// <summary>
    /// Follows one enemy and one ally through the same switching. The local player is put on the
    /// blue team before the push, so that body 4 counts as allied and body 2 does not.
    /// </summary>
    [Fact]
    public void Thermal_vision_shows_an_enemy_after_its_countdown_and_never_an_ally()
    {
        var session = Load(_host.Host, gameType: Constants.GameType.TeamBattle);
        using (_host.Enter())
        {
            AddPlayers(session, Participant(2, Constants.PlayerTeam.Red), Participant(4, Constants.PlayerTeam.Blue));
            SmartFoxUser().CurrentGamePlayerTeam = Constants.PlayerTeam.Blue;
            WearHelmet(searching: 20);
            GameState.Of(_host.Context).ServerData.ThermalVisionDetectionTime = 1.5f;
        }

        Push(session, OnMap(2, spawnId: 0, camouflage: 40), OnMap(4, spawnId: 0));
        var enemy = session.OtherPlayers[2];
        var ally = session.OtherPlayers[4];
        Assert.True(ally.isAllied);
        Assert.Equal(SoldierWardrobe.BlueTeam, ally.MeshBody!.GetMaterial(1)!.Colour);
        // The countdown is the detection time multiplied by camouflage and divided by the helmet's
        // searching: 1.5 × 40 / 20 = 3 s.
        Assert.Equal(3f, enemy.secondsToDetection, 3);

        using (_host.Enter())
        {
            session.SwitchThermalVision(true);
        }

        Assert.Null(enemy.rig!.Look);
        // 2 s of the 3 pass before the vision is switched off and on again. The 22 frames after
        // that add 1.1 s, too little for a fresh countdown but enough to complete the old one, so
        // switching must not restart it.
        _host.Step(20 * 2);
        using (_host.Enter())
        {
            session.SwitchThermalVision(false);
            session.SwitchThermalVision(true);
        }

        Assert.Null(enemy.rig.Look);
        _host.Step(22);
        Assert.Same(enemy.ThermalVisionHuman, enemy.rig.Look);
        Assert.Null(ally.rig!.Look);

        using (_host.Enter())
        {
            session.SwitchThermalVision(false);
        }

        // The look is gone at once, without a step, and the enemy's own team colour is still on
        // its mesh.
        Assert.Null(enemy.rig.Look);
        Assert.Equal(SoldierWardrobe.RedTeam, enemy.MeshBody!.GetMaterial(1)!.Colour);
    }

    /// <summary>
    /// With searching at 0 a plain division would give infinity. The expected 60 s is what 1.5 × 40
    /// gives with a divisor of 1.
    /// </summary>
    [Theory]
    [InlineData(20, 3f)]
    [InlineData(0, 60f)]
    public void A_helmet_without_searching_still_gives_a_finite_countdown(int searching, float seconds)
    {
        var session = Stage();
        // Helmet and detection time are in place before the push, so the body's countdown is
        // worked out from them.
        using (_host.Enter())
        {
            WearHelmet(searching);
            GameState.Of(_host.Context).ServerData.ThermalVisionDetectionTime = 1.5f;
        }

        Push(session, OnMap(2, spawnId: 0, camouflage: 40));
        var body = session.OtherPlayers[2];
        Assert.Equal(seconds, body.secondsToDetection, 3);
        Assert.True(float.IsFinite(body.secondsToDetection));
    }

    /// <summary>
    /// Relies on catalogue ids 1 to 4 for outfits, head pieces and weapons, in the order of the
    /// outfits array below.
    /// </summary>
    [Fact]
    public void Every_outfit_and_rifle_of_the_catalogue_dresses_a_body_and_a_hiding_head_piece_takes_the_head()
    {
        var session = Stage();
        using (_host.Enter())
        {
            // Ids start at 10 to stay clear of participants 2 and 3 from Stage. Subtracting 9
            // turns 10 to 13 into item ids 1 to 4.
            for (var id = 10; id < 14; id++)
            {
                session.AddNewPlayer(Participant(id, outfit: id - 9, head: id - 9, weapon: id - 9));
            }
        }

        Push(session, OnMap(10, spawnId: 0), OnMap(11, spawnId: 1), OnMap(12, spawnId: 2), OnMap(13, spawnId: 3));
        var catalogue = GameState.Of(_host.Context).ServerData;
        string[] outfits = ["Recruit", "Ranger", "Stalker", "Phantom"];
        for (var i = 0; i < outfits.Length; i++)
        {
            var body = session.OtherPlayers[10 + i];
            Assert.Equal(outfits[i] + "_Body", body.MeshBody!.Model!.Name);
            Assert.Equal(outfits[i] + "_Legs", body.MeshLegs!.Model!.Name);
            Assert.Equal(catalogue.Weapons[i + 1].SoundFire, body.weaponSound);
            // A hiding head piece replaces the head model and the separate helmet node is switched
            // off. Any other piece leaves the face model and shows the helmet on it.
            var hides = catalogue.ArmorItems[Constants.ArmorSlot.Head][i + 1].HideHead;
            Assert.Equal(!hides, body.MeshHelmet!.Node.Active);
            Assert.Equal(outfits[i] + (hides ? "_Head" : "_Face"), body.MeshHead!.Model!.Name);
        }

        // Every rifle of the catalogue has a model for the bodies.
        using (_host.Enter())
        {
            Assert.All(catalogue.Weapons.Values, w => Assert.NotNull(SoldierWardrobe.Of(_host.Context).RifleMesh(_host.Context, w)));
        }
    }

    /// <summary>
    /// Counts the bullets shown for replayed shots, first in a team battle, then in a duel.
    /// </summary>
    [Fact]
    public void Replayed_shots_fly_at_the_player_in_any_game_and_a_team_shot_at_an_unknown_id_shows_nothing()
    {
        var session = Load(_host.Host, gameType: Constants.GameType.TeamBattle);
        using (_host.Enter())
        {
            ObjectPool.Of(_host.Context).Register("TestBullet", static n => n.Add<PhysicsBody>().AffectedByGravity = false);
            AddPlayers(session, Participant(2, Constants.PlayerTeam.Blue));
        }

        Push(session, OnMap(2, spawnId: 0));
        var shooter = session.OtherPlayers[2];
        shooter.Projectile = "TestBullet";
        // Id 77 belongs to nobody in the session. The expected error is announced before the call
        // that logs it.
        _host.Log.Expect(EnemyAdvanced.InvalidTargetError + "77");
        using (_host.Enter())
        {
            session.TakeDamage(new WireObject().PutInt("sourceId", 2).PutInt("targetId", LocalId).PutInt("targetHealth", 60).PutInt("bodyPart", 0));
            shooter.ShootAtOtherPlayer(77);
        }

        // Only the damage push showed a bullet; the shot at 77 added none. The player's health is
        // simply the targetHealth of that push.
        Assert.Equal(1, shooter.VisualBulletsFired);
        Assert.Equal(60, session.damageManager!.hp);

        using (_host.Enter())
        {
            SmartFoxUser().CurrentGameType = Constants.GameType.Duel;
            // Participant 3 was not added in this test. Of these two shots only the one at the
            // local player shows a bullet, which takes the count from 1 to 2.
            shooter.ShootAtOtherPlayer(3);
            shooter.ShootAtOtherPlayer(LocalId);
        }

        Assert.Equal(2, shooter.VisualBulletsFired);
    }

    private LoggedInUserData SmartFoxUser() => GameState.Of(_host.Context).LoggedInUser;

    /// <summary>
    /// Puts a head piece with a chosen searching value on the local player. The first head entry of
    /// the shipped catalogue serves as the pattern, so the other fields hold real values.
    /// </summary>
    private void WearHelmet(int searching)
    {
        var catalogue = GameState.Of(_host.Context).ServerData;
        var entry = WireObject.FromJson(File.ReadAllText(RepoContent.File("server", "catalogue.json"))).GetArray("armorHead")!.GetObject(0)!;
        // The upgrade is set to 0 so that nothing is added to the searching value the test asked
        // for.
        entry.PutInt("armorId", 90).PutInt("searching", searching).PutInt("searchingUpgrade", 0);
        var heads = catalogue.ArmorItems[Constants.ArmorSlot.Head].With(90, new ArmorItem(entry, Constants.ArmorSlot.Head));
        // With returns the extended map as its result, so the change reaches the game only once
        // Items is replaced by a copy that holds it.
        catalogue.Items = catalogue.Items with { ArmorItems = catalogue.ArmorItems.With(Constants.ArmorSlot.Head, heads) };
        // Comes last because the armour is built from id 90 and the catalogue, which must know
        // that id by now.
        SmartFoxUser().ActiveArmor[Constants.ArmorSlot.Head] = new UserArmor(Constants.ArmorSlot.Head, 90, catalogue);
    }

    /// <summary>
    /// A bullet with fixed values, so differences in damage between hits come from the zone or from
    /// OneShot.
    /// </summary>
    private sealed class Shot : IHitBullet
    {
        public bool OneShot { get; set; }

        public int Damage => 10;

        public int HitForce => 3000;

        public Vector3 Forward => -Vector3.UnitZ;
    }
}
