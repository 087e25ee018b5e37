using System.Numerics;

namespace Longshot.Game.Battle.Bodies;

/// <summary>What a hit zone reads of the local player's bullet.</summary>
public interface IHitBullet
{
    /// <summary>The shot carries the one-shot booster; a bot's head zone sets it too.</summary>
    bool OneShot { get; set; }

    int Damage { get; }

    /// <summary>Impulse scale of the ragdoll push.</summary>
    int HitForce { get; }

    Vector3 Forward { get; }
}
