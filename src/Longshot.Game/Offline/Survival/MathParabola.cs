using System.Numerics;

namespace Longshot.Game.Offline.Survival;

/// <summary>
/// A point on an arc from one point to another: straight between them across the ground, lifted
/// by a parabola that is 0 at both ends and reaches <c>height</c> half way.
/// </summary>
public static class MathParabola
{
    /// <summary>
    /// The arc's point at <paramref name="t"/>: the ground position and the straight height stop at
    /// the ends (t clamped to 0..1); the lift follows t itself, so past 1 the point sinks below the end.
    /// </summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        var clamped = Math.Clamp(t, 0f, 1f);
        var ground = Vector3.Lerp(start, end, clamped);
        return new Vector3(ground.X, Lift(height, t) + float.Lerp(start.Y, end.Y, clamped), ground.Z);
    }

    /// <summary>The same arc in a plane: x across, y up.</summary>
    public static Vector2 Parabola(Vector2 start, Vector2 end, float height, float t)
    {
        var clamped = Math.Clamp(t, 0f, 1f);
        return new Vector2(float.Lerp(start.X, end.X, clamped), Lift(height, t) + float.Lerp(start.Y, end.Y, clamped));
    }

    private static float Lift(float height, float t) => (-4f * height * t * t) + (4f * height * t);
}
