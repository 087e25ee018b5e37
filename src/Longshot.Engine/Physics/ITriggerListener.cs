namespace Longshot.Engine.Physics;

/// <summary>
/// A component that hears when a trigger collider and another collider begin or stop to overlap.
/// Both sides hear of it. At least one of the two must move: carried by a rigid body or be a
/// character motor. Calls come after the physics step.
/// </summary>
public interface ITriggerListener
{
    /// <summary><paramref name="other"/> began to overlap <paramref name="mine"/>, a collider of this node or of its body.</summary>
    void OnTriggerStart(CollisionShape mine, CollisionShape other);

    /// <summary>The overlap ended. Not raised when a collider is switched off or destroyed.</summary>
    void OnTriggerEnd(CollisionShape mine, CollisionShape other) { }
}
