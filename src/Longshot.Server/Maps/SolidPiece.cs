using System.Numerics;
using Longshot.Net.Content;

namespace Longshot.Server.Maps;

/// <summary>
/// One solid piece of a map's geometry as the server tests sight lines against it, shaped as the
/// game's collider of that piece: a box in its own turned and scaled space; a ball and a capsule
/// (an upright cylinder as tall as it is wide or taller is a capsule too) in the world, sized by
/// the piece's largest cross-axis scale; a squat cylinder as a square of the same area; a plane as
/// a thin slab under its face.
/// </summary>
internal readonly struct SolidPiece
{
    private const float PlaneThickness = 0.02f;
    private const float EqualAreaSquare = 0.8862269f; // sqrt(pi) / 2

    private readonly Matrix4x4 _toLocal;
    private readonly Vector3 _boxMin;
    private readonly Vector3 _boxMax;
    private readonly bool _round;
    private readonly Vector3 _centre;
    private readonly Vector3 _axis;
    private readonly float _halfLength;
    private readonly float _radius;
    private readonly Vector3 _min;
    private readonly Vector3 _max;

    public SolidPiece(MapShape shape, Vector3 position, Vector3 rotationDegrees, Vector3 scale)
    {
        var turn = Quaternion.CreateFromYawPitchRoll(rotationDegrees.Y * (MathF.PI / 180f), rotationDegrees.X * (MathF.PI / 180f), rotationDegrees.Z * (MathF.PI / 180f));
        var toWorld = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(toWorld, out _toLocal);
        scale = Vector3.Abs(scale);
        _centre = position;
        _axis = Vector3.Transform(Vector3.UnitY, turn);
        var tall = scale.Y >= MathF.Max(scale.X, scale.Z);
        switch (shape)
        {
            case MapShape.Sphere:
                _round = true;
                _radius = 0.5f * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                break;
            case MapShape.Capsule:
            case MapShape.Cylinder when tall:
                _round = true;
                _radius = 0.5f * MathF.Max(scale.X, scale.Z);
                _halfLength = MathF.Max(0f, (shape == MapShape.Capsule ? 2f : 1f) * scale.Y - 2f * _radius) / 2f;
                break;
            case MapShape.Cylinder:
                (_boxMin, _boxMax) = (new Vector3(-EqualAreaSquare / 2f, -0.5f, -EqualAreaSquare / 2f), new Vector3(EqualAreaSquare / 2f, 0.5f, EqualAreaSquare / 2f));
                break;
            case MapShape.Plane:
                (_boxMin, _boxMax) = (new Vector3(-0.5f, -PlaneThickness, -0.5f), new Vector3(0.5f, 0f, 0.5f));
                break;
            default:
                (_boxMin, _boxMax) = (new Vector3(-0.5f), new Vector3(0.5f));
                break;
        }

        // A world box around the piece, to pass by most pieces at the cost of a box test.
        if (_round)
        {
            var reach = Vector3.Abs(_axis * _halfLength) + new Vector3(_radius);
            (_min, _max) = (position - reach, position + reach);
        }
        else
        {
            _min = new Vector3(float.MaxValue);
            _max = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = Vector3.Transform(new Vector3((i & 1) == 0 ? _boxMin.X : _boxMax.X, (i & 2) == 0 ? _boxMin.Y : _boxMax.Y, (i & 4) == 0 ? _boxMin.Z : _boxMax.Z), toWorld);
                _min = Vector3.Min(_min, corner);
                _max = Vector3.Max(_max, corner);
            }
        }
    }

    /// <summary>True when the segment from <paramref name="from"/> to <paramref name="to"/> passes through the piece.</summary>
    public bool Blocks(Vector3 from, Vector3 to)
    {
        if (!SegmentMeetsBox(from, to - from, _min, _max))
        {
            return false;
        }

        if (_round)
        {
            return SegmentDistanceSquared(from, to, _centre - _axis * _halfLength, _centre + _axis * _halfLength) <= _radius * _radius;
        }

        var a = Vector3.Transform(from, _toLocal);
        return SegmentMeetsBox(a, Vector3.Transform(to, _toLocal) - a, _boxMin, _boxMax);
    }

    // The slab test, with the segment's parameter kept within [0, 1].
    private static bool SegmentMeetsBox(Vector3 a, Vector3 d, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = a[axis];
            var step = d[axis];
            if (MathF.Abs(step) < 1e-9f)
            {
                if (start < min[axis] || start > max[axis])
                {
                    return false;
                }

                continue;
            }

            var t0 = (min[axis] - start) / step;
            var t1 = (max[axis] - start) / step;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }

    // The least squared distance between segments p1-q1 and p2-q2 (closest points of two segments).
    private static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            return r.LengthSquared();
        }

        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return (p1 + d1 * s - (p2 + d2 * t)).LengthSquared();
    }
}
