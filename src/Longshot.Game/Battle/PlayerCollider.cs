using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game.Scenes;

namespace Longshot.Game.Battle;

/// <summary>
/// The local player's own volume: a standing capsule on the layer that the player's shots and aim
/// checks pass through, so only what looks for the player finds it: a grenade's blast search and
/// a mortar mine's landing. Bots' visual bullets look past it.
/// </summary>
public static class PlayerCollider
{
    public const float Radius = 0.4f;

    public const float Height = 1.8f;

    /// <summary>Gives the player's object its capsule once.</summary>
    public static CapsuleShape Ensure(Node player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (player.Get<CapsuleShape>() is { } held)
        {
            return held;
        }

        player.Layer = BattleLayers.PlayerOnly;
        var capsule = player.Add<CapsuleShape>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vector3(0, Height / 2f, 0);
        return capsule;
    }
}
