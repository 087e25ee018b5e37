namespace Longshot.Net.Objects;

/// <summary>
/// The kind of a value in a <see cref="WireObject"/> or <see cref="WireArray"/>. The numbers are the
/// type tags of the binary encoding, so they never change.
/// </summary>
public enum WireKind : byte
{
    /// <summary>An explicit null. Reads like a missing key.</summary>
    Null = 0,

    /// <summary>A boolean.</summary>
    Bool = 1,

    /// <summary>An unsigned 8-bit integer.</summary>
    Byte = 2,

    /// <summary>A signed 16-bit integer.</summary>
    Short = 3,

    /// <summary>A signed 32-bit integer.</summary>
    Int = 4,

    /// <summary>A signed 64-bit integer.</summary>
    Long = 5,

    /// <summary>A 32-bit floating point number.</summary>
    Float = 6,

    /// <summary>A 64-bit floating point number.</summary>
    Double = 7,

    /// <summary>A UTF-8 text.</summary>
    Text = 8,

    /// <summary>A packed array of booleans.</summary>
    BoolArray = 9,

    /// <summary>A packed array of bytes.</summary>
    ByteArray = 10,

    /// <summary>A packed array of 16-bit integers.</summary>
    ShortArray = 11,

    /// <summary>A packed array of 32-bit integers. Not the same kind as an object array of ints.</summary>
    IntArray = 12,

    /// <summary>A packed array of 64-bit integers.</summary>
    LongArray = 13,

    /// <summary>A packed array of 32-bit floats.</summary>
    FloatArray = 14,

    /// <summary>A packed array of 64-bit floats.</summary>
    DoubleArray = 15,

    /// <summary>A packed array of texts.</summary>
    TextArray = 16,

    /// <summary>A nested <see cref="WireObject"/>.</summary>
    Object = 17,

    /// <summary>A <see cref="WireArray"/>: the general array whose elements each carry their own kind.</summary>
    Array = 18,
}
