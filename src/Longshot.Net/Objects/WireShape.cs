namespace Longshot.Net.Objects;

// The keys and kinds of a decoded object, and where each value lies in a slab: shared by every
// decoded object with the same keys and kinds in the same order, and never changed once built.
internal sealed class WireShape
{
    public WireShape(string[] keys, WireKind[] kinds)
    {
        Keys = keys;
        Kinds = kinds;
        Offsets = new byte[kinds.Length];
        var units = 0;
        var refs = 0;
        for (var i = 0; i < kinds.Length; i++)
        {
            Offsets[i] = (byte)units;
            units += WireSlab.UnitsOf(kinds[i]);
            refs += WireSlab.IsReference(kinds[i]) ? 1 : 0;
        }

        Units = units;
        References = refs;
    }

    public string[] Keys { get; }

    public WireKind[] Kinds { get; }

    // The first unit of each value, from the start of the object's run (at most two a value, and
    // shapes have at most WireObject.MaxSharedKeys values).
    public byte[] Offsets { get; }

    public int Units { get; }

    public int References { get; }
}
