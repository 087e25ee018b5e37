using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Bodies;

namespace Longshot.Game.Offline.Survival;

/// <summary>
/// A mortar's mine on its ballistic flight. The first thing it touches ends the flight: the living
/// local player takes the mine's damage, and whatever it touched, terrain and props included, the
/// mine goes back and its mortar may fire again.
/// </summary>
public sealed class MortalMine : Component, IPooled, IContactListener
{
    /// <summary>The pool template of mines.</summary>
    public const string PoolTemplate = "MortarMine";

    private bool _flying;
    private int _killerIndex = -1;

    public PhysicsBody? rigidbody { get; set; }

    /// <summary>The mortar that fired it.</summary>
    public EnemyAdvanced? mortarEnemyAdvanced { get; set; }

    public BotBalanceData? botBalanceData { get; set; }

    /// <summary>Raised once when the flight ends, however it ends.</summary>
    public Action? OnDespawned { get; set; }

    /// <summary>The mine is on its way back to the pool; its mortar must not return it again.</summary>
    public bool IsReturning { get; private set; }

    /// <summary>Starts the flight.</summary>
    public void Init(BotBalanceData tuning, Vector3 velocity, EnemyAdvanced mortar)
    {
        botBalanceData = tuning ?? throw new ArgumentNullException(nameof(tuning));
        mortarEnemyAdvanced = mortar ?? throw new ArgumentNullException(nameof(mortar));
        // The kill stays the mortar's of this life even if its body is gone by the landing.
        _killerIndex = mortar.playerIndex;
        rigidbody ??= Node.Get<PhysicsBody>();
        if (rigidbody is { } body)
        {
            body.Kinematic = false;
            body.Velocity = velocity;
            body.Wake();
        }

        _flying = true;
    }

    /// <inheritdoc />
    public void OnContactStart(Contact contact)
    {
        if (!_flying)
        {
            return;
        }

        if (contact.OtherNode.Get<DamageManager>() is not null && botBalanceData is { } tuning)
        {
            SurvivalHits.HitPlayer(contact.OtherNode, tuning.PerkDamage, Node.Position, _killerIndex);
        }

        SurvivalBotTemplates.Blast(Context, Node.Position);
        EndFlight();
    }

    void IPooled.OnTakenFromPool()
    {
        IsReturning = false;
        _flying = false;
    }

    void IPooled.OnReturnedToPool()
    {
        // Back for any reason (its lifetime, the scene's end): the mortar hears of it all the same.
        IsReturning = true;
        EndFlight();
        if (rigidbody is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.Kinematic = true;
        }
    }

    private void EndFlight()
    {
        if (!_flying)
        {
            return;
        }

        _flying = false;
        OnDespawned?.Invoke();
    }
}
