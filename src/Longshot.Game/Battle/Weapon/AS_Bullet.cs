using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// The visible bullet of the local player's rifle: it flies from the muzzle toward what the shot's
/// ray met, with its trail and its sound. It is decoration only; the rifle decided the shot's
/// hits before it left (see <see cref="ShotCast"/>).
/// </summary>
public sealed class AS_Bullet : Component, IPooled
{
    /// <summary>The pool template every shot spawns.</summary>
    public const string PoolTemplate = "AS_Bullet";

    /// <summary>How far the shot's ray reaches.</summary>
    public const float RayLength = ShotCast.RayLength;

    /// <summary>The sound group of a bullet in flight.</summary>
    public const string FlySound = "Bullet_Fly";

    private Vector3 _velocity;

    /// <summary>Speed of the visible flight.</summary>
    public float MuzzleVelocity { get; set; } = 790f;

    public Vector3 initialPosition { get; private set; }

    public Vector3 initialVelocity { get; private set; }

    /// <summary>The direction the bullet left in.</summary>
    public Vector3 initialDirection { get; private set; }

    public TrailRibbon? trail { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated() => trail = Node.FindInChildren<TrailRibbon>(includeInactive: true);

    /// <inheritdoc />
    protected override void OnUpdate() => Node.Position += _velocity * Time.DeltaTime;

    void IPooled.OnTakenFromPool()
    {
        Context.Find<SoundBank>()?.Play(FlySound);
        initialPosition = Node.Position;
        initialDirection = Node.Forward;
        initialVelocity = initialDirection * MuzzleVelocity;
        trail?.Clear();
        _velocity = initialVelocity;
    }

    void IPooled.OnReturnedToPool() => _velocity = Vector3.Zero;
}
