using System.Runtime.CompilerServices;

namespace Longshot.Net.Objects;

// The values of many small decoded objects of one message, packed: a value of up to 32 bits takes
// one unit, a long or a double two, a text, array or object one unit that holds its place among
// the references. Null takes none: its shape says it. Objects view their run of units through
// their shape and copy out before their first change, so a slab is written only while its message
// is decoded.
internal sealed class WireSlab
{
    public WireSlab(int units, int references)
    {
        Units = new int[units];
        References = references == 0 ? [] : new object[references];
    }

    public int[] Units { get; }

    public object[] References { get; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int UnitsOf(WireKind kind) => kind switch
    {
        WireKind.Null => 0,
        WireKind.Long or WireKind.Double => 2,
        _ => 1,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsReference(WireKind kind) => kind >= WireKind.Text;

    public WireValue Read(WireShape shape, int start, int i)
    {
        var kind = shape.Kinds[i];
        var at = start + shape.Offsets[i];
        switch (kind)
        {
            case WireKind.Null:
                return default;
            case WireKind.Long:
            case WireKind.Double:
                return WireValue.FromBits(kind, (uint)Units[at] | ((long)Units[at + 1] << 32));
            case < WireKind.Text:
                return WireValue.FromBits(kind, Units[at]);
            default:
                return WireValue.FromRef(kind, References[Units[at]]);
        }
    }

    // Packs one value where its shape puts it; the reference count says where the next reference goes.
    public void Write(int at, WireValue value, ref int reference)
    {
        var kind = value.Kind;
        switch (kind)
        {
            case WireKind.Null:
                return;
            case WireKind.Long:
            case WireKind.Double:
                Units[at] = (int)value.RawBits;
                Units[at + 1] = (int)(value.RawBits >> 32);
                return;
            case < WireKind.Text:
                Units[at] = (int)value.RawBits;
                return;
            default:
                References[reference] = value.RawRef!;
                Units[at] = reference++;
                return;
        }
    }
}
