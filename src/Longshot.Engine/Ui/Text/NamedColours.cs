/*
 * Turns a colour word cut from a tag into its colour through one dictionary that is filled when
 * the type is initialised and only read afterwards. RichText asks TryGet for any colour value that
 * does not begin with '#'; a miss makes it show the whole tag as text. Some names share a colour,
 * such as gray and grey, or aqua and cyan.
 */
using Longshot.Engine.Core;

namespace Longshot.Engine.Ui.Text;

/// <summary>The colour names rich-text colour tags accept (case does not matter).</summary>
public static class NamedColours
{
    // Immutable look-up data, shared by every host.
    private static readonly Dictionary<string, Rgba> Table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Rgba.FromBytes(0x00, 0xFF, 0xFF),
        ["black"] = Rgba.FromBytes(0x00, 0x00, 0x00),
        ["blue"] = Rgba.FromBytes(0x00, 0x00, 0xFF),
        ["brown"] = Rgba.FromBytes(0xA5, 0x2A, 0x2A),
        ["cyan"] = Rgba.FromBytes(0x00, 0xFF, 0xFF),
        ["darkblue"] = Rgba.FromBytes(0x00, 0x00, 0x8B),
        ["fuchsia"] = Rgba.FromBytes(0xFF, 0x00, 0xFF),
        ["gold"] = Rgba.FromBytes(0xFF, 0xD7, 0x00),
        ["gray"] = Rgba.FromBytes(0x80, 0x80, 0x80),
        ["green"] = Rgba.FromBytes(0x00, 0x80, 0x00),
        ["grey"] = Rgba.FromBytes(0x80, 0x80, 0x80),
        ["lightblue"] = Rgba.FromBytes(0xAD, 0xD8, 0xE6),
        ["lime"] = Rgba.FromBytes(0x00, 0xFF, 0x00),
        ["magenta"] = Rgba.FromBytes(0xFF, 0x00, 0xFF),
        ["maroon"] = Rgba.FromBytes(0x80, 0x00, 0x00),
        ["navy"] = Rgba.FromBytes(0x00, 0x00, 0x80),
        ["olive"] = Rgba.FromBytes(0x80, 0x80, 0x00),
        ["orange"] = Rgba.FromBytes(0xFF, 0xA5, 0x00),
        ["purple"] = Rgba.FromBytes(0x80, 0x00, 0x80),
        ["red"] = Rgba.FromBytes(0xFF, 0x00, 0x00),
        ["silver"] = Rgba.FromBytes(0xC0, 0xC0, 0xC0),
        ["teal"] = Rgba.FromBytes(0x00, 0x80, 0x80),
        ["white"] = Rgba.FromBytes(0xFF, 0xFF, 0xFF),
        ["yellow"] = Rgba.FromBytes(0xFF, 0xFF, 0x00),
    };

    /// <summary>
    /// Lets the parser look up a slice of its text without allocating a string. It has to stay
    /// below Table, because static fields are initialised in the order they are written, and it
    /// needs a comparer that accepts character spans, as OrdinalIgnoreCase does.
    /// </summary>
    private static readonly Dictionary<string, Rgba>.AlternateLookup<ReadOnlySpan<char>> Lookup = Table.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The colour of a name, if it is one.</summary>
    public static bool TryGet(ReadOnlySpan<char> name, out Rgba colour) => Lookup.TryGetValue(name, out colour);
}
