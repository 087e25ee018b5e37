namespace Longshot.Game.Offline.Survival;

/// <summary>The launch speed of a thrown or fired projectile, shared by the grenade and the mine.</summary>
public static class Ballistics
{
    /// <summary>
    /// The speed at elevation <paramref name="angle"/> (radians) that carries a projectile through the
    /// point <paramref name="distance"/> ahead and <paramref name="height"/> above the launch point, under
    /// vertical gravity <paramref name="gravityY"/> (negative downward). The absolute value keeps the root
    /// defined for a point above the reachable line; such a throw falls short.
    /// </summary>
    public static float GetStartSpeed(float distance, float height, float angle, float gravityY)
    {
        var cos = MathF.Cos(angle);
        return MathF.Sqrt(MathF.Abs(gravityY * distance * distance / (cos * cos * ((height - (MathF.Tan(angle) * distance)) * 2f))));
    }
}
