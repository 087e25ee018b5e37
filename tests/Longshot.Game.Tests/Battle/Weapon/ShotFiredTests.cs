using Longshot.Engine.Pool;
using Longshot.Game.Battle.Weapon;
using Longshot.Net.Protocol.Commands;
using Xunit;

namespace Longshot.Game.Tests.Battle.Weapon;

public sealed class ShotFiredTests
{
    [Fact]
    public async Task One_armed_shot_is_told_once_to_the_server_the_scope_and_the_boosters_and_the_flying_bullet_adds_nothing()
    {
        await using var rig = await ShotRig.StartAsync(withInterface: true);
        var heard = new List<ShotResult>();
        var (abilities, hud) = rig.In(() =>
        {
            rig.Holder.ShotFired += heard.Add;
            var abilities = Longshot.Game.Battle.Abilities.AbilitiesManager.Instance!;
            abilities.InitLocalPlayerData();
            abilities.OneshotAuto = true;
            rig.User.BoosterOneShotKill = 2;
            abilities.localPlayer!.oneShotKillActive = true;
            rig.Gun.Owner = abilities.localPlayer;
            return (abilities, Longshot.Game.Battle.Hud.PlayerHUD.Instance!);
        });
        rig.Aim(rig.HeadPoint);

        rig.In(() => rig.Holder.Shoot());
        // Decided before any physics step: the head zone has its hit in the frame of the shot.
        Assert.Same(ShotRig.HeadOf(rig.Enemy).Node, rig.In(() => rig.Enemy.Node.Get<Longshot.Game.Battle.Bodies.DamageManager>()!.hitobject));
        Assert.True(rig.In(() => hud.gunScopeDisplayComponent?.onShotImage?.Active) ?? false, "the scope's shot flash");
        // The visible bullet carries the shot it shows and decides nothing of its own.
        var bullet = rig.In(() => rig.Host.Context.Scenes.Active.AllOf<AS_Bullet>().Single(b => b.Node.Active));
        Assert.Equal((true, ShotRig.EnemyIndex, 1, ShotRig.EnemySlot, true, Gun.OneShotDamage),
            rig.In(() => (bullet.destroyed, bullet.enemyIdHit, bullet.enemyPartHit, bullet.spawnIdHit, bullet.OneShot, bullet.Damage)));
        // Its trail is the one material thermal vision recolours; the muzzle flashed.
        Assert.Same(rig.In(() => BulletTrail.Of(rig.Host.Context)), rig.In(() => bullet.Node.Get<Longshot.Engine.Rendering.TrailRibbon>()!.Material));
        Assert.Equal(1, rig.In(() => ObjectPool.Of(rig.Host.Context).SpawnedCount(RifleTemplates.MuzzleFlashTemplate)));
        rig.Wait(1f);
        // The bolt worked after the shot threw the spent case out.
        Assert.Equal(1, rig.In(() => ObjectPool.Of(rig.Host.Context).SpawnedCount(RifleTemplates.ShellTemplate)));
        rig.Settle();

        var shot = Assert.Single(heard);
        Assert.Equal((true, ShotRig.EnemyIndex, 1, true), (shot.Cast, shot.EnemyId, shot.EnemyPart, shot.OneShot));
        // The armed shot was spent and the automatic booster armed the next, spending one charge.
        Assert.Equal((true, 1), rig.In(() => (abilities.localPlayer!.oneShotKillActive, rig.User.BoosterOneShotKill)));
        // The server hears the hit that spends its armed shot before the booster that arms the next:
        // the other way round it refuses the booster, since a shot is still armed.
        Assert.Equal([RoomCommands.PlayerFire, RoomCommands.PowerupHit, RoomCommands.PlayerHitEnemy, RoomCommands.UseBooster], rig.Shots().Select(s => s.Command));
        Assert.True(rig.Shots()[2].Parameters.GetBool("oneShot"));
    }
}
