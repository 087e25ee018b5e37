using System.Globalization;
using System.Runtime.CompilerServices;

namespace Longshot.Net.Objects;

/// <summary>
/// One typed value of a <see cref="WireObject"/> or <see cref="WireArray"/>. The default value is
/// <see cref="WireKind.Null"/>.
/// </summary>
/// <remarks>
/// Reading follows one rule everywhere: a null reads as 0, false, empty text, or none for objects
/// and arrays. Integer reads accept any integer kind that fits; float and double reads accept any
/// number. Any other mismatch throws <see cref="WireKindException"/>.
/// </remarks>
public readonly struct WireValue
{
    // Two words: a scalar keeps its bits and a marker of its kind; a text, array or object keeps
    // the reference and its kind in place of the bits; null is both empty.
    private readonly long _bits;
    private readonly object? _ref;

    private WireValue(WireKind kind, long bits, object? reference)
    {
        if (reference is null)
        {
            _bits = bits;
            _ref = kind == WireKind.Null ? null : WireKindMarker.For(kind);
        }
        else
        {
            _bits = (long)kind;
            _ref = reference;
        }
    }

    /// <summary>The kind of this value.</summary>
    public WireKind Kind
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _ref is WireKindMarker marker ? marker.Kind : (WireKind)_bits;
    }

    /// <summary>True for <see cref="WireKind.Null"/>.</summary>
    public bool IsNull => Kind == WireKind.Null;

    /// <summary>The null value.</summary>
    public static WireValue Null => default;

    /// <summary>A boolean value.</summary>
    public static WireValue Of(bool value) => new(WireKind.Bool, value ? 1 : 0, null);

    /// <summary>A byte value.</summary>
    public static WireValue Of(byte value) => new(WireKind.Byte, value, null);

    /// <summary>A 16-bit integer value.</summary>
    public static WireValue Of(short value) => new(WireKind.Short, value, null);

    /// <summary>A 32-bit integer value.</summary>
    public static WireValue Of(int value) => new(WireKind.Int, value, null);

    /// <summary>A 64-bit integer value.</summary>
    public static WireValue Of(long value) => new(WireKind.Long, value, null);

    /// <summary>A 32-bit float value.</summary>
    public static WireValue Of(float value) => new(WireKind.Float, BitConverter.SingleToInt32Bits(value), null);

    /// <summary>A 64-bit float value.</summary>
    public static WireValue Of(double value) => new(WireKind.Double, BitConverter.DoubleToInt64Bits(value), null);

    /// <summary>A text value.</summary>
    public static WireValue Of(string value) => new(WireKind.Text, 0, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>A packed bool array. The array is kept, not copied.</summary>
    public static WireValue Of(bool[] value) => new(WireKind.BoolArray, 0, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>A packed byte array. The array is kept, not copied.</summary>
    public static WireValue Of(byte[] value) => new(WireKind.ByteArray, 0, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>A packed 16-bit integer array. The array is kept, not copied.</summary>
    public static WireValue Of(short[] value) => new(WireKind.ShortArray, 0, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>A packed 32-bit integer array. The array is kept, not copied.</summary>
    public static WireValue Of(int[] value) => new(WireKind.IntArray, 0, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>A packed 64-bit integer array. The array is kept, not copied.</summary>
    public static WireValue Of(long[] value) => new(WireKind.LongArray, 0, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>A packed float array. The array is kept, not copied.</summary>
    public static WireValue Of(float[] value) => new(WireKind.FloatArray, 0, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>A packed double array. The array is kept, not copied.</summary>
    public static WireValue Of(double[] value) => new(WireKind.DoubleArray, 0, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>A packed text array; no element may be null. The array is kept, not copied.</summary>
    public static WireValue Of(string[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (Array.IndexOf(value, null) >= 0)
        {
            throw new ArgumentException("A text array may not hold null.", nameof(value));
        }

        return new(WireKind.TextArray, 0, value);
    }

    /// <summary>A nested object.</summary>
    public static WireValue Of(WireObject value) => new(WireKind.Object, 0, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>A nested general array.</summary>
    public static WireValue Of(WireArray value) => new(WireKind.Array, 0, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>Reads a boolean; null reads as false.</summary>
    public bool AsBool() => AsBool(null, -1);

    /// <summary>Reads a byte; null reads as 0.</summary>
    public byte AsByte() => (byte)AsInteger(byte.MinValue, byte.MaxValue, WireKind.Byte, null, -1);

    /// <summary>Reads a 16-bit integer; null reads as 0.</summary>
    public short AsShort() => (short)AsInteger(short.MinValue, short.MaxValue, WireKind.Short, null, -1);

    /// <summary>Reads a 32-bit integer; null reads as 0.</summary>
    public int AsInt() => (int)AsInteger(int.MinValue, int.MaxValue, WireKind.Int, null, -1);

    /// <summary>Reads a 64-bit integer; null reads as 0.</summary>
    public long AsLong() => AsInteger(long.MinValue, long.MaxValue, WireKind.Long, null, -1);

    /// <summary>Reads a float from any number kind; null reads as 0.</summary>
    public float AsFloat() => (float)AsReal(WireKind.Float, null, -1);

    /// <summary>Reads a double from any number kind; null reads as 0.</summary>
    public double AsDouble() => AsReal(WireKind.Double, null, -1);

    /// <summary>Reads a text; null reads as empty text.</summary>
    public string AsText() => AsText(null, -1);

    /// <summary>Reads a packed bool array, or none.</summary>
    public bool[]? AsBoolArray() => AsRef<bool[]>(WireKind.BoolArray, null, -1);

    /// <summary>Reads a packed byte array, or none.</summary>
    public byte[]? AsByteArray() => AsRef<byte[]>(WireKind.ByteArray, null, -1);

    /// <summary>Reads a packed 16-bit integer array, or none.</summary>
    public short[]? AsShortArray() => AsRef<short[]>(WireKind.ShortArray, null, -1);

    /// <summary>Reads a packed 32-bit integer array, or none.</summary>
    public int[]? AsIntArray() => AsRef<int[]>(WireKind.IntArray, null, -1);

    /// <summary>Reads a packed 64-bit integer array, or none.</summary>
    public long[]? AsLongArray() => AsRef<long[]>(WireKind.LongArray, null, -1);

    /// <summary>Reads a packed float array, or none.</summary>
    public float[]? AsFloatArray() => AsRef<float[]>(WireKind.FloatArray, null, -1);

    /// <summary>Reads a packed double array, or none.</summary>
    public double[]? AsDoubleArray() => AsRef<double[]>(WireKind.DoubleArray, null, -1);

    /// <summary>Reads a packed text array, or none.</summary>
    public string[]? AsTextArray() => AsRef<string[]>(WireKind.TextArray, null, -1);

    /// <summary>Reads a nested object, or none.</summary>
    public WireObject? AsObject() => AsRef<WireObject>(WireKind.Object, null, -1);

    /// <summary>Reads a nested general array, or none.</summary>
    public WireArray? AsArray() => AsRef<WireArray>(WireKind.Array, null, -1);

    /// <summary>Deep comparison: same kinds, same values. Floats compare by their bits, so NaN equals NaN.</summary>
    public bool ContentEquals(WireValue other)
    {
        if (Kind != other.Kind)
        {
            return false;
        }

        return Kind switch
        {
            <= WireKind.Double => _bits == other._bits,
            WireKind.Text => string.Equals((string)_ref!, (string)other._ref!, StringComparison.Ordinal),
            WireKind.BoolArray => ((bool[])_ref!).AsSpan().SequenceEqual((bool[])other._ref!),
            WireKind.ByteArray => ((byte[])_ref!).AsSpan().SequenceEqual((byte[])other._ref!),
            WireKind.ShortArray => ((short[])_ref!).AsSpan().SequenceEqual((short[])other._ref!),
            WireKind.IntArray => ((int[])_ref!).AsSpan().SequenceEqual((int[])other._ref!),
            WireKind.LongArray => ((long[])_ref!).AsSpan().SequenceEqual((long[])other._ref!),
            WireKind.FloatArray => System.Runtime.InteropServices.MemoryMarshal.Cast<float, int>((float[])_ref!)
                .SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.Cast<float, int>((float[])other._ref!)),
            WireKind.DoubleArray => System.Runtime.InteropServices.MemoryMarshal.Cast<double, long>((double[])_ref!)
                .SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.Cast<double, long>((double[])other._ref!)),
            WireKind.TextArray => ((string[])_ref!).AsSpan().SequenceEqual((string[])other._ref!),
            WireKind.Object => ((WireObject)_ref!).ContentEquals((WireObject)other._ref!),
            WireKind.Array => ((WireArray)_ref!).ContentEquals((WireArray)other._ref!),
            _ => false,
        };
    }

    /// <summary>The value as short readable text (scalars as written in JSON, containers as JSON).</summary>
    public override string ToString() => Kind switch
    {
        WireKind.Null => "null",
        WireKind.Bool => _bits != 0 ? "true" : "false",
        WireKind.Byte or WireKind.Short or WireKind.Int or WireKind.Long => _bits.ToString(CultureInfo.InvariantCulture),
        WireKind.Float => RawFloat.ToString("R", CultureInfo.InvariantCulture),
        WireKind.Double => RawDouble.ToString("R", CultureInfo.InvariantCulture),
        WireKind.Text => (string)_ref!,
        WireKind.Object => ((WireObject)_ref!).ToJson(),
        _ => WireJson.ValueToJson(this),
    };

    internal long RawBits => _bits;

    internal object? RawRef => _ref;

    internal bool RawBool => _bits != 0;

    internal float RawFloat => BitConverter.Int32BitsToSingle((int)_bits);

    internal double RawDouble => BitConverter.Int64BitsToDouble(_bits);

    internal static WireValue FromBits(WireKind kind, long bits) => new(kind, bits, null);

    internal static WireValue FromRef(WireKind kind, object reference) => new(kind, 0, reference);

    internal bool AsBool(string? key, int index)
    {
        if (Kind == WireKind.Bool)
        {
            return _bits != 0;
        }

        if (Kind == WireKind.Null)
        {
            return false;
        }

        throw Mismatch(WireKind.Bool, key, index);
    }

    internal string AsText(string? key, int index)
    {
        if (Kind == WireKind.Text)
        {
            return (string)_ref!;
        }

        if (Kind == WireKind.Null)
        {
            return string.Empty;
        }

        throw Mismatch(WireKind.Text, key, index);
    }

    internal long AsInteger(long min, long max, WireKind wanted, string? key, int index)
    {
        switch (Kind)
        {
            case WireKind.Byte:
            case WireKind.Short:
            case WireKind.Int:
            case WireKind.Long:
                if (_bits < min || _bits > max)
                {
                    throw new WireKindException(
                        $"{Describe(key, index)} holds {_bits.ToString(CultureInfo.InvariantCulture)}, which does not fit a {KindName(wanted)}.");
                }

                return _bits;
            case WireKind.Null:
                return 0;
            default:
                throw Mismatch(wanted, key, index);
        }
    }

    internal double AsReal(WireKind wanted, string? key, int index) => Kind switch
    {
        WireKind.Float => RawFloat,
        WireKind.Double => RawDouble,
        WireKind.Byte or WireKind.Short or WireKind.Int or WireKind.Long => _bits,
        WireKind.Null => 0,
        _ => throw Mismatch(wanted, key, index),
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal T? AsRef<T>(WireKind wanted, string? key, int index)
        where T : class
    {
        if (Kind == wanted)
        {
            return (T)_ref!;
        }

        if (Kind == WireKind.Null)
        {
            return null;
        }

        throw Mismatch(wanted, key, index);
    }

    /// <summary>The name of a kind as messages show it ("int", "object array").</summary>
    public static string KindName(WireKind kind) => kind switch
    {
        WireKind.Null => "null",
        WireKind.Bool => "bool",
        WireKind.Byte => "byte",
        WireKind.Short => "short",
        WireKind.Int => "int",
        WireKind.Long => "long",
        WireKind.Float => "float",
        WireKind.Double => "double",
        WireKind.Text => "text",
        WireKind.BoolArray => "bool array",
        WireKind.ByteArray => "byte array",
        WireKind.ShortArray => "short array",
        WireKind.IntArray => "int array",
        WireKind.LongArray => "long array",
        WireKind.FloatArray => "float array",
        WireKind.DoubleArray => "double array",
        WireKind.TextArray => "text array",
        WireKind.Object => "object",
        WireKind.Array => "object array",
        _ => "unknown kind",
    };

    private WireKindException Mismatch(WireKind wanted, string? key, int index) =>
        new($"{Describe(key, index)} holds a {KindName(Kind)}, not a {KindName(wanted)}.");

    private static string Describe(string? key, int index) =>
        key is not null ? $"Key \"{key}\"" : index >= 0 ? $"Element {index.ToString(CultureInfo.InvariantCulture)}" : "The value";
}
