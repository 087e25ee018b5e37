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
    private readonly ShotCast _cast = new();
    private GunHanddle? _holder;

    /// <summary>The rifle's hit-scan, reused shot after shot.</summary>
    public ShotCast Cast => _cast;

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
    /// selected, the fire interval has passed, it is ready and a round is chambered. The shot's
    /// one ray decides what it hits; the holder then tells its listeners once.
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

        var shot = CastShot(forwardVector);
        for (var i = 0; i < BulletNum && Bullets && shot.Cast; i++)
        {
            SpawnBullet(shot);
        }

        Kick += KickPower;
        ShootAnimation();
        timefire = (float)Time.Time;
        CountRound();
        (_holder ??= Node.FindInParents<GunHanddle>())?.RaiseShotFired(shot);
    }

    private ShotResult CastShot(Vector3 forwardVector)
    {
        var muzzle = MuzzlePoint?.Position ?? NormalCamera?.Node.Position ?? Node.Position;
        if (!Bullets || BulletNum < 1 || NormalCamera is not { } camera)
        {
            return new ShotResult(false, muzzle, forwardVector, forwardVector, -1, -1, -1, false, Zooming, false, default);
        }

        var owner = Owner;
        _cast.ownerPlayer = owner;
        _cast.Damage = Damage;
        _cast.Zooming = Zooming;
        _cast.OneShot = false;
        if (owner is { oneShotKillActive: true })
        {
            owner.oneShotKillActive = false;
            _cast.OneShot = true;
            _cast.Damage = OneShotDamage;
        }

        return _cast.Cast(Node, camera.Node.Position, forwardVector, muzzle);
    }

    // The visible bullet only: it flies toward what the ray met and decides nothing.
    private void SpawnBullet(in ShotResult shot)
    {
        var pool = ObjectPool.Of(Context);
        var node = pool.Spawn(AS_Bullet.PoolTemplate, shot.Muzzle, Angles.LookRotation(shot.Toward, Vector3.UnitY));
        node.Get<AS_Bullet>()?.Show(_cast, shot, NormalCamera?.Node.Position ?? shot.Muzzle);
        node.Rotation = Angles.LookRotation(shot.Direction, Vector3.UnitY);
        if (!string.IsNullOrEmpty(MuzzleFX) && MuzzlePoint is { } muzzle && pool.Has(MuzzleFX))
        {
            pool.Spawn(MuzzleFX, muzzle.Position, muzzle.Rotation);
        }
    }

    private void CountRound()
    {
        if (SemiAuto)
        {
            EjectShell();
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
