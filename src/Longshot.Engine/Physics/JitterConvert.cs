/*
 * Copies vectors and quaternions across component by component, and compares positions and
 * rotations within a tolerance.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

/// <summary>Conversions between System.Numerics and the physics library's maths types.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    /// <summary>
    /// The tolerance grows with a's length: about 0.00001 near the origin, 0.01 at 1000 units.
    /// </summary>
    public static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-10f * (1f + a.LengthSquared());

    /// <summary>
    /// Abs matters because q and -q are the same rotation; expects unit quaternions.
    /// </summary>
    public static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - 1e-7f;
}
