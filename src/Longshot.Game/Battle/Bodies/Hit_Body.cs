using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Catalogue;
using Longshot.Game.Offline;
using Longshot.Game.Session;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Rules;

namespace Longshot.Game.Battle.Bodies;

/// <summary>
/// A hit zone of a body: a collider on one body part (<see cref="AS_BulletHiter.Suffix"/>). Online
/// it only remembers the hit for the ragdoll, since the server decides the damage from the
/// bullet's report; in the tutorial it drives the target's kills; under the device's own logic it
/// applies the damage: a third of the most health, so three hits kill, or everything for a
/// one-shot.
/// </summary>
public class Hit_Body : AS_BulletHiter
{
    /// <summary>Damage of a one-shot kill.</summary>
    public const int OneShotDamage = 10000;

    /// <summary>The most health divided by this is one ordinary hit's damage under local logic.</summary>
    public const float HitsToKill = 2.75f;

    /// <summary>The health component above the zone (looked up among its parents unless the template sets it).</summary>
    public DamageManager? damageManage { get; set; }

    /// <summary>The body above the zone, looked up the same way.</summary>
    public EnemyAdvanced? enemy { get; set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        damageManage ??= Node.FindInParents<DamageManager>();
        enemy ??= Node.FindInParents<EnemyAdvanced>();
    }

    /// <inheritdoc />
    public override void OnHit(RayHit hit, IHitBullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        var rules = BattleRules.Of(Node);
        Strike(bullet, botZone: false);
        if (enemy is { } body)
        {
            if (rules.IsTutorial)
            {
                TutorialHit(body, bullet);
            }
            else if (rules.DecidesHitsLocally)
            {
                body.HurtAnimation(Suffix);
            }
        }

        BodySounds.Play(Node, BodySounds.HitEnemy);
        base.OnHit(hit, bullet);
    }

    /// <inheritdoc />
    public override void OnHitGenericObject(RayHit hit, Node hittingObject)
    {
        BodySounds.Play(Node, BodySounds.HitEnemy);
        base.OnHitGenericObject(hit, hittingObject);
    }

    /// <summary>The zone's hit effect at the hit point.</summary>
    public void SpawnHitParticle(RayHit hit, IHitBullet bullet) => SpawnEffect(hit.Point, System.Numerics.Quaternion.Identity);

    /// <summary>
    /// A bot's zone under local logic: the bullet's own damage, and any head hit kills (the bullet
    /// is marked one-shot then).
    /// </summary>
    protected void BotZoneHit(RayHit hit, IHitBullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        Strike(bullet, botZone: true);
        BodySounds.Play(Node, BodySounds.HitEnemy);
        SpawnHitParticle(hit, bullet);
    }

    // Online the hit is only remembered for the ragdoll; under local logic it deals its damage first.
    private void Strike(IHitBullet bullet, bool botZone)
    {
        var user = SmartFoxConnection.LoggedInUser;
        var rules = BattleRules.Of(Node);
        if (rules.IsTutorial || damageManage is not { } health)
        {
            return;
        }

        if (rules.DecidesHitsLocally)
        {
            var part = user.HasAbility(Constants.AbilityType.AlwaysHeadshot) ? 1 : Suffix;
            var oneShotKill = user.HasAbility(Constants.AbilityType.OneShotKill);
            // The local player's shot: a death that follows is its kill.
            health.lastToShootThis = Context.Scenes.Instance<ScoreManager>()?.GetLocalPlayerData();
            if (botZone)
            {
                bullet.OneShot = Suffix == 1;
                health.TakeDamage(Suffix == 1 || oneShotKill ? OneShotDamage : bullet.Damage);
            }
            else
            {
                health.TakeDamage(bullet.OneShot || oneShotKill ? OneShotDamage : (int)MathF.Floor(health.GetMaximumHp() / HitsToKill));
            }

            enemy?.TakeDamage(health.hp, part);
            if (enemy is { } body && PlayerHUD.Instance is { } hud && hud.IsLookingAtEnemy(body.playerIndex))
            {
                hud.UpdateEnemyDataDisplay(body);
            }
        }

        health.RememberHitPosition(bullet.Forward * bullet.HitForce, Node);
    }

    private void TutorialHit(EnemyAdvanced body, IHitBullet bullet)
    {
        if (TutorialController.Instance is not { } tutorial)
        {
            return;
        }

        if (tutorial.currentStage == TutorialStage.Shoot)
        {
            body.Die();
            BodySounds.Play(Node, BodySounds.KillEnemy);
            tutorial.MoveToNextStage();
        }
        else if (tutorial.currentStage > TutorialStage.UseAdrenaline)
        {
            if (bullet.OneShot)
            {
                body.Die();
                BodySounds.Play(Node, BodySounds.KillEnemy);
                tutorial.MoveToStage(TutorialStage.Finished);
            }
            else
            {
                body.HurtAnimation(Suffix);
            }
        }
    }
}
