namespace Longshot.Net.Objects;

// Stands in the reference slot of a scalar WireValue to say its kind, so that a value takes two
// words and not three. One immutable instance per scalar kind, shared by every value.
internal sealed class WireKindMarker
{
    private static readonly WireKindMarker[] ByKind = Enumerable.Range(0, (int)WireKind.Double + 1)
        .Select(k => new WireKindMarker((WireKind)k))
        .ToArray();

    private WireKindMarker(WireKind kind) => Kind = kind;

    public WireKind Kind { get; }

    public static WireKindMarker For(WireKind kind) => ByKind[(int)kind];
}
