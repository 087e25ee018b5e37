using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.GameContext;

namespace Longshot.Game.Offline.Survival;

/// <summary>
/// The death record of a survival body: it sees the death on the frame it happens, scores it
/// (no kill heal in survival), tells the spawner, lets the body fall and takes it back to the pool
/// <see cref="DamageManager.DeadBodyLifeTime"/> seconds later.
/// </summary>
public abstract class SurvivalDamageManager : DamageManager
{
    /// <summary>The body's animator, cached on wake-up.</summary>
    public PoseAnimator? cachedAnimator { get; private set; }

    /// <summary>Deaths this record has reported since it was made.</summary>
    public int DeathsReported { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        cachedAnimator = Node.Get<PoseAnimator>();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (hp <= 0 && enemyComponent is { Enabled: true })
        {
            Dead(deadsuffix);
        }

        if (despawnTime > -1 && Time.Time >= despawnTime)
        {
            despawnTime = -1;
            ObjectPool.Of(Context).Return(Node);
        }
    }

    /// <inheritdoc />
    public override void Dead(int suffix)
    {
        AfterDead(suffix);
        if (enemyComponent is { } body)
        {
            body.OnDeath();
            body.ReleaseGun();
            if (body.ribcageCollider is { } ribcage)
            {
                ribcage.Enabled = false;
            }

            if ((cachedAnimator ?? body.animator) is { } animator)
            {
                animator.Enabled = false;
            }

            body.SwitchThermalVision(false);
            body.SwitchHighlight(false);
            body.SetIsTracked(false);
            body.Enabled = false;
            BodyDown(body);
        }

        var inTournament = GameState.Of(Context).AccountServices.DuelTournament.IsInDuelTournamentGameRoom;
        despawnTime = Time.Time + (inTournament ? DuelTournamentBodyLifeTime : DeadBodyLifeTime);
    }

    /// <inheritdoc />
    public override void AfterDead(int suffix)
    {
        DeathsReported++;
        var body = enemyComponent;
        if (Context.Scenes.Instance<ScoreManager>() is { } score && lastToShootThis is { } killer)
        {
            var index = body?.playerIndex ?? -1;
            score.OnKill(killer.playerIndex, index, suffix == 1, body is { isAvengerTarget: true });
            if (index >= 0 && index < score.GetPlayerCount())
            {
                score.OnDeath(index);
            }
        }

        if (body is not null && PlayerHUD.Instance is { } hud && hud.IsLookingAtEnemy(body.playerIndex))
        {
            hud.ClearEnemyDataDisplay();
        }

        BotManager.Instance?.OnBotDeath(Node);
        Node.Get<DummyTarget>()?.OnDeath();
    }

    /// <summary>What a kind does besides when its body falls.</summary>
    protected virtual void BodyDown(EnemyAdvanced body)
    {
    }
}
