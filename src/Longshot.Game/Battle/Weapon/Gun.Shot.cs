using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Catalogue;
using Longshot.Game.Scenes;
using Longshot.Game.Session;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Rules;

namespace Longshot.Game.Battle.Weapon;

public partial class Gun
{
    private readonly RayHit[] _aimHits = new RayHit[32];

    /// <summary>Fires along the aiming camera's forward direction.</summary>
    public void Shoot()
    {
        if (NormalCamera is { } camera)
        {
            Shoot(camera.Node.Forward);
        }
    }

    /// <summary>
    /// One shot along <paramref name="forwardVector"/>: dropped (never queued) unless the rifle is
    /// selected, the fire interval has passed, it is ready and a round is chambered.
    /// </summary>
    public virtual void Shoot(Vector3 forwardVector)
    {
        if (!Active || !(Time.Time > timefire + FireSpeed) || gunState != 0 || AmmoIn < 1)
        {
            return;
        }

        if (!string.IsNullOrEmpty(soundGroupFire))
        {
            Context.Find<SoundBank>()?.Play(soundGroupFire);
        }

        PlayerHUD.Instance?.HandleShootUI();

        for (var i = 0; i < BulletNum && Bullets; i++)
        {
            SpawnBullet(forwardVector, first: i == 0);
        }

        Kick += KickPower;
        ShootAnimation();
        timefire = (float)Time.Time;
        CountRound();
        if (GameplayServerConnector.Instance is { } connector && BattleRules.Of(Node).ContactsServer)
        {
            connector.PlayerFire();
        }
    }

    private void SpawnBullet(Vector3 forwardVector, bool first)
    {
        if (NormalCamera is not { } camera)
        {
            return;
        }

        var centre = camera.Node.Position;
        var spawn = MuzzlePoint?.Position ?? centre;
        var rotation = camera.Node.Rotation;
        // The visible bullet flies from the muzzle toward what the centre ray meets.
        var count = PhysicsWorld.Of(Context).RayCastAll(centre, camera.Node.Forward, _aimHits, AS_Bullet.RayLength, BattleLayers.ShotMask, includeTriggers: true);
        for (var h = 0; h < count; h++)
        {
            var toward = _aimHits[h].Point - spawn;
            if (toward.LengthSquared() > 1e-8f)
            {
                rotation = Angles.LookRotation(toward, Vector3.UnitY);
            }
        }

        Array.Clear(_aimHits, 0, count);
        var pool = ObjectPool.Of(Context);
        var node = pool.Spawn(AS_Bullet.PoolTemplate, spawn, rotation);
        if (node.Get<AS_Bullet>() is not { } bullet)
        {
            return;
        }

        bullet.originPoint = centre;
        bullet.originDirection = forwardVector;
        node.Rotation = Angles.LookRotation(forwardVector, Vector3.UnitY);
        if (!string.IsNullOrEmpty(MuzzleFX) && MuzzlePoint is { } muzzle && pool.Has(MuzzleFX))
        {
            pool.Spawn(MuzzleFX, muzzle.Position, muzzle.Rotation);
        }

        var owner = Owner;
        bullet.ownerPlayer = owner;
        bullet.Damage = Damage;
        bullet.Zooming = Zooming;
        if (first && owner is { oneShotKillActive: true })
        {
            owner.oneShotKillActive = false;
            bullet.OneShot = true;
            bullet.Damage = OneShotDamage;
            AbilitiesManager.Instance?.OnOneshotClear();
        }
    }

    private void CountRound()
    {
        if (SemiAuto)
        {
            if (Clip >= 1)
            {
                AmmoIn = 1;
                Clip--;
            }
            else
            {
                gunState = 3;
            }

            return;
        }

        AmmoIn--;
        if (Clip >= 1)
        {
            AmmoIn = 1;
            if (!SmartFoxConnection.LoggedInUser.HasAbility(Constants.AbilityType.InfiniteAmmo))
            {
                Clip--;
            }
        }
    }
}
