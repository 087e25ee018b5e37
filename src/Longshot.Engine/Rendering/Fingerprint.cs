/*
 * Folds ints, floats, vectors and colours into one running hash, each overload ending in the int
 * one, so the order of calls matters.
 */
using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>A 64-bit FNV-1a hash built up value by value; the same values in the same order give the same result.</summary>
internal struct Fingerprint
{
    private const ulong Prime = 1099511628211UL;
    private ulong _value;
    private bool _started;

    /// <summary>
    /// The flag lets a default struct work without a constructor: with nothing added it yields the
    /// starting basis.
    /// </summary>
    public readonly ulong Value => _started ? _value : 14695981039346656037UL;

    public void Add(int value)
    {
        if (!_started)
        {
            _value = 14695981039346656037UL;
            _started = true;
        }

        var v = (uint)value;
        for (var i = 0; i < 4; i++)
        {
            _value ^= v & 0xFF;
            _value *= Prime;
            v >>= 8;
        }
    }

    /// <summary>
    /// Hashes the bit pattern, so 0 and -0 give different results although they compare equal.
    /// </summary>
    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Vector4 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
        Add(v.W);
    }

    public void Add(Rgba c) => Add(new Vector4(c.R, c.G, c.B, c.A));
}
