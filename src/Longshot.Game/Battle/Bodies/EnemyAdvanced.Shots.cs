using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Bullets;
using Longshot.Game.Session;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Battle.Bodies;

// Replayed shots: what the server reports a participant shot at, shown as a visual bullet and the shot's animation.
public partial class EnemyAdvanced
{
    /// <summary>The pooled aim point an allied shooter's team shot flies at.</summary>
    public const string TargettingDummyTemplate = "targetting dummy";

    /// <summary>The engine-log error of a replayed shot at an id the session does not know.</summary>
    public const string InvalidTargetError = "WARNING: Attempted to shoot at other player, but id is invalid: ";

    /// <summary>Height above its victim of an allied shooter's aim point.</summary>
    public const float AlliedAimRaise = 2.5f;

    /// <summary>Length of the visual bullet's own ray.</summary>
    public const float VisualBulletRayLength = 15f;

    /// <summary>Visual bullets this body has fired since it was taken from the pool.</summary>
    public int VisualBulletsFired { get; private set; }

    /// <summary>A visual bullet from the body's bullet point at <paramref name="bulletFlightTarget"/>, a little off to one side.</summary>
    public virtual void ShootTargetPlayerOrPowerup(Node bulletFlightTarget, Node? target)
    {
        ArgumentNullException.ThrowIfNull(bulletFlightTarget);
        var r = Context.Random;
        var aim = bulletFlightTarget.Position + new Vector3(r.Range(0, 2) == 1 ? 0.1f : -0.1f, -0.025f, 0f);
        var origin = (spawnPoint_EnemyBullet ?? Node).Position;
        var direction = aim - origin;
        var pool = ObjectPool.Of(Context);
        if (Projectile is not { Length: > 0 } template || !pool.Has(template))
        {
            return;
        }

        var bullet = pool.Spawn(template, origin, Node.Rotation);
        if (bullet.Get<EnemyBullet>() is { } visual)
        {
            visual.shooter = this;
            visual.RaycastLength = (int)VisualBulletRayLength;
        }

        if (direction.LengthSquared() > 1e-8f)
        {
            bullet.Rotation = Angles.LookRotation(direction, Vector3.UnitY);
        }

        bullet.Get<PhysicsBody>()?.AddImpulse(4f * direction);
        VisualBulletsFired++;
        if (!isAllied && r.Range(0, 2) == 1)
        {
            BodySounds.Play(Node, weaponSound);
        }
    }

    /// <summary>Replays this participant's shot that hit participant <paramref name="targetId"/>, as the game type shows it.</summary>
    public virtual void ShootAtOtherPlayer(int targetId)
    {
        var user = SmartFoxConnection.LoggedInUser;
        if (targetId == user.CurrentGamePlayerId)
        {
            if (Node.Scene.FindWithTag(TargetTag[0]) is { } player)
            {
                ShootTargetPlayerOrPowerup(player, player);
            }

            Shoot();
            return;
        }

        var session = onlineGameManager;
        switch (user.CurrentGameType)
        {
            case GameType.Deathmatch or GameType.Party:
                if (session is null || session.DummyTargets.Length == 0)
                {
                    break;
                }

                if (!session.OtherPlayers.TryGetValue(targetId, out var shot))
                {
                    Context.Log.Error(InvalidTargetError + targetId);
                    return;
                }

                var relay = RandomDummy(session.DummyTargets);
                ShootTargetPlayerOrPowerup(relay, null);
                relay.Get<DummyBotTarget>()?.ShootAtTarget(this, shot.Node);
                break;

            case GameType.TeamBattle or GameType.TeamParty:
                ReturnTargettingDummy();
                if (session is null || !session.OtherPlayers.TryGetValue(targetId, out var victim))
                {
                    Context.Log.Error(InvalidTargetError + targetId);
                    return;
                }

                Target = victim.Node;
                if (isAllied)
                {
                    var pool = ObjectPool.Of(Context);
                    if (pool.Has(TargettingDummyTemplate))
                    {
                        var dummy = pool.Spawn(TargettingDummyTemplate, victim.Node.Position + new Vector3(0, AlliedAimRaise, 0), Quaternion.Identity);
                        Target = dummy;
                        ShootTargetPlayerOrPowerup(dummy, null);
                    }
                }
                else
                {
                    ShootTargetPlayerOrPowerup(victim.Node, victim.Node);
                }

                break;
        }

        Shoot();
    }

    /// <summary>Replays a missed shot at a relay point, when the scene has any.</summary>
    public virtual void ShootAndMiss()
    {
        if (onlineGameManager is { DummyTargets.Length: > 0 } session)
        {
            ShootTargetPlayerOrPowerup(RandomDummy(session.DummyTargets), null);
            Shoot();
        }
    }

    /// <summary>Replays this participant's shot that took a power-up: at a relay point when the scene has any.</summary>
    public virtual void ShootAtPowerup(int spawnId)
    {
        if (onlineGameManager is { DummyTargets.Length: > 0 } session)
        {
            ShootTargetPlayerOrPowerup(RandomDummy(session.DummyTargets), null);
        }

        Shoot();
    }

    private Node RandomDummy(Node[] dummies) => dummies[Context.Random.Range(0, dummies.Length)];

    private void Shoot() => animator?.Trigger(SoldierAnimations.ShootTrigger);

    private void ReturnTargettingDummy()
    {
        if (Target is { } previous && previous.Name.Contains(TargettingDummyTemplate, StringComparison.Ordinal))
        {
            var pool = ObjectPool.Of(Context);
            if (pool.IsSpawned(previous))
            {
                pool.Return(previous);
            }

            Target = null;
        }
    }
}
