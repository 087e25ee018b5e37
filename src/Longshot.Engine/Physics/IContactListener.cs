namespace Longshot.Engine.Physics;

/// <summary>
/// A component that hears when its node's colliders (or the colliders its node's rigid body
/// carries) start or stop touching solid colliders. Calls come after the physics step, once per
/// pair of colliders, to active and enabled components only.
/// </summary>
public interface IContactListener
{
    /// <summary>Two colliders began to touch.</summary>
    void OnContactStart(Contact contact);

    /// <summary>Two colliders stopped touching. Not raised when a collider is switched off or destroyed.</summary>
    void OnContactEnd(Contact contact) { }
}
