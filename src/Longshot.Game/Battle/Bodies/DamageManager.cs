using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Game.SO;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Rules;

namespace Longshot.Game.Battle.Bodies;

/// <summary>
/// The health of whatever can be shot: the local player's object ("Player", <see cref="IsPlayer"/>)
/// and every participant body. Online the server writes every number here and a body dies when
/// the server says so; only a battle whose logic runs on the device decides deaths itself. A dead
/// body lies for <see cref="DeadBodyLifeTime"/> seconds of the game clock (1 s in a Duel
/// Tournament room) and then goes back to the pool.
/// </summary>
public class DamageManager : Component, IPooled
{
    private IBattleAuthority? _rules;

    /// <summary>
    /// The battle's rules: handed to the local player's health when the scene is built. A body's
    /// health, which the pool carries from battle to battle, asks the battle it is in each time.
    /// </summary>
    public IBattleAuthority Rules
    {
        get => _rules ?? BattleRules.Of(Node);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _rules = value;
        }
    }

    /// <summary>The health share at or below which the automatic adrenaline fires.</summary>
    public const float adrenalineThreshold = 0.3f;

    /// <summary>Seconds a dead body stays in a Duel Tournament room, where rounds are short.</summary>
    public const float DuelTournamentBodyLifeTime = 1f;

    /// <summary>Seconds a dead body lies before it returns to the pool.</summary>
    public float DeadBodyLifeTime { get; set; } = 60f;

    /// <summary>The health left; it may go below 0.</summary>
    public int hp { get; set; } = 100;

    /// <summary>Set only on the local player's object.</summary>
    public bool IsPlayer { get; set; }

    public int maxHp { get; set; }

    /// <summary>Body part of the last hit: 0 body, 1 head, 2 left arm, 3 right arm, 4 left leg, 5 right leg.</summary>
    public int deadsuffix { get; set; }

    /// <summary>Impulse of the last hit.</summary>
    public Vector3 hitvelocity { get; set; }

    /// <summary>The hit zone's object of the last hit.</summary>
    public Node? hitobject { get; set; }

    /// <summary>The local score entry credited with this death (local logic).</summary>
    public PlayerData? lastToShootThis { get; set; }

    /// <summary>The body on the same object, if any.</summary>
    public EnemyAdvanced? enemyComponent { get; private set; }

    /// <summary>Game-clock second at which the dead body returns to the pool; -1 when not scheduled.</summary>
    public double despawnTime { get; set; } = -1;

    /// <summary>Gives the local player's object its health component, starting at the player's total armour.</summary>
    public static DamageManager ForPlayer(Node player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (player.Get<DamageManager>() is { IsPlayer: true } held)
        {
            return held;
        }

        var health = player.GetOrAdd<DamageManager>();
        health.IsPlayer = true;
        health.maxHp = health.hp = SmartFoxConnection.LoggedInUser.GetTotalArmor();
        return health;
    }

    public bool IsAtFullHealth => hp == maxHp;

    // A training target has no body component; it falls once, when its health runs out.
    private bool IsStandingTarget => enemyComponent is null && Node.Get<Offline.DummyTarget>() is { IsStanding: true };

    // Total armour 0 gives a maximum of 0: with nothing to lose, adrenaline never fires.
    public bool ShouldUseAdrenaline => maxHp > 0 && (float)hp / maxHp <= adrenalineThreshold;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (IsPlayer)
        {
            maxHp = hp = SmartFoxConnection.LoggedInUser.GetTotalArmor();
        }
        else
        {
            maxHp = hp;
        }

        enemyComponent = Node.Get<EnemyAdvanced>();
    }

    /// <inheritdoc />
    protected override void OnStart() => enemyComponent = Node.Get<EnemyAdvanced>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var rules = Rules;
        if (rules.PositionsTest)
        {
            return;
        }

        if (hp <= 0 && !IsPlayer && rules.DecidesHitsLocally && (enemyComponent is { Enabled: true } || IsStandingTarget))
        {
            Dead(deadsuffix);
        }

        if (despawnTime > -1 && Time.Time >= despawnTime)
        {
            despawnTime = -1;
            ObjectPool.Of(Context).Return(Node);
        }
    }

    /// <summary>A survival bot's health from its wave's tuning: the most and the health left.</summary>
    public virtual void Init(Offline.BotBalanceData botBalanceData)
    {
        ArgumentNullException.ThrowIfNull(botBalanceData);
        maxHp = hp = botBalanceData.Health;
    }

    /// <summary>Sets the most health and the health left to <paramref name="amount"/>.</summary>
    public virtual void InitMaximumHp(int amount) => maxHp = hp = amount;

    /// <summary>Heals by a share of the most health, rounded up, never past it.</summary>
    public virtual void RestoreHpPercent(float percent) =>
        hp = Math.Min(maxHp, hp + (int)MathF.Ceiling(percent / 100f * maxHp));

    public virtual void RestoreHpFully() => hp = maxHp;

    /// <summary>The most health back to the player's total armour (100 for others); the health left stays.</summary>
    public virtual void ResetMaximumHp() => maxHp = IsPlayer ? SmartFoxConnection.LoggedInUser.GetTotalArmor() : 100;

    public virtual void SetMaximumHp(int value) => maxHp = hp = value;

    public virtual int GetMaximumHp() => maxHp;

    public virtual void DoubleMaximumHp() => maxHp *= 2;

    /// <summary>The health share for a bar: at least 0, and 0 when there is no maximum.</summary>
    public float GetScaledHealth() => maxHp <= 0 ? 0f : Math.Max(0f, (float)hp / maxHp);

    public bool IsDead() => hp <= 0;

    /// <summary>Takes health away: no bound and no death handling.</summary>
    public void TakeDamage(int damage) => hp -= damage;

    public void RememberHitPosition(Vector3 velocity, Node? hit)
    {
        hitvelocity = velocity;
        hitobject = hit;
    }

    /// <summary>Damage without a body part (logged); true when the component is now dead.</summary>
    public virtual bool ApplyDamage(int damage, Vector3 velosity, Node? hit, float distance)
    {
        Context.Log.Info($"Damage dealt: {damage}");
        return Apply(damage, velosity, hit);
    }

    /// <summary>Damage on a body part; true when the component is now dead. Nothing happens in the positioning test.</summary>
    public virtual bool ApplyDamage(int damage, Vector3 velosity, Node? hit, float distance, int suffix)
    {
        if (Rules.PositionsTest)
        {
            return false;
        }

        if (hp <= 0)
        {
            return true;
        }

        deadsuffix = suffix;
        return Apply(damage, velosity, hit);
    }

    /// <summary>The death: the body falls, its marks go off, and its despawn timer starts.</summary>
    public virtual void Dead(int suffix)
    {
        var user = SmartFoxConnection.LoggedInUser;
        if (!IsPlayer && Rules.DecidesHitsLocally)
        {
            AfterDead(suffix);
        }

        if (enemyComponent is { } body)
        {
            body.OnDeath();
            body.ReleaseGun();
            if (body.ribcageCollider is { } ribcage)
            {
                ribcage.Enabled = false;
            }

            if (body.animator is { } animator)
            {
                animator.Enabled = false;
            }

            body.SwitchThermalVision(false);
            body.SwitchHighlight(false);
            body.SetIsTracked(false);
            body.Enabled = false;
        }

        var inTournament = GameState.Of(Context).AccountServices.DuelTournament.IsInDuelTournamentGameRoom;
        despawnTime = Time.Time + (inTournament ? DuelTournamentBodyLifeTime : DeadBodyLifeTime);
    }

    /// <summary>
    /// A death under the device's own logic: the kill goes to whoever shot last, a kill by the
    /// local player may heal it, and the body's entry counts a death.
    /// </summary>
    public virtual void AfterDead(int suffix)
    {
        if (Context.Scenes.Instance<ScoreManager>() is { } score)
        {
            CountDeath(score, suffix);
        }

        // The scene's bot manager hears every local death and keeps only its own bots'; a scene
        // without one has nobody to tell.
        Offline.BotManager.Instance?.OnBotDeath(Node);
        Node.Get<Offline.DummyTarget>()?.OnDeath();
    }

    private void CountDeath(ScoreManager score, int suffix)
    {
        if (lastToShootThis is { } killer)
        {
            score.OnKill(killer.playerIndex, enemyComponent?.playerIndex ?? -1, suffix == 1, enemyComponent is { isAvengerTarget: true });
            var heal = SmartFoxConnection.LoggedInUser.GetTotalAbilityValue(Constants.AbilityType.HealOnKill);
            if (killer.playerIndex == 0 && heal > 0)
            {
                killer.damageManager?.RestoreHpPercent(heal);
            }
        }

        // A body the score table does not hold (a participant of an online room, say) counts nothing.
        if (enemyComponent is { playerIndex: >= 0 } body && body.playerIndex < score.GetPlayerCount())
        {
            score.OnDeath(body.playerIndex);
        }

        if (enemyComponent is { } dead && PlayerHUD.Instance is { } hud && hud.IsLookingAtEnemy(dead.playerIndex))
        {
            hud.ClearEnemyDataDisplay();
        }
    }

    void IPooled.OnTakenFromPool()
    {
        despawnTime = -1;
        lastToShootThis = null;
    }

    private bool Apply(int damage, Vector3 velosity, Node? hit)
    {
        if (hp <= 0)
        {
            return true;
        }

        hitvelocity = velosity;
        hitobject = hit;
        Node.Send("OnHit");
        hp -= damage;
        return hp <= 0;
    }
}
