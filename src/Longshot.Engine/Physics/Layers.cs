namespace Longshot.Engine.Physics;

/// <summary>
/// Layer masks for queries and collision rules: bit <c>n</c> stands for node layer <c>n</c> (0..31).
/// </summary>
public static class Layers
{
    /// <summary>Every layer.</summary>
    public const uint All = 0xFFFF_FFFFu;

    /// <summary>No layer.</summary>
    public const uint None = 0u;

    /// <summary>The mask of one layer.</summary>
    public static uint Bit(int layer)
    {
        Check(layer);
        return 1u << layer;
    }

    /// <summary>A mask of exactly the given layers.</summary>
    public static uint Of(params ReadOnlySpan<int> layers)
    {
        var mask = None;
        foreach (var layer in layers) mask |= Bit(layer);
        return mask;
    }

    /// <summary>Every layer except the given ones; <c>AllExcept(2, 4, 26, 27, 29)</c> is 0xd3ffffeb.</summary>
    public static uint AllExcept(params ReadOnlySpan<int> layers) => ~Of(layers);

    /// <summary>True when <paramref name="mask"/> selects <paramref name="layer"/>.</summary>
    public static bool Contains(uint mask, int layer) => (uint)layer < 32 && (mask & (1u << layer)) != 0;

    private static void Check(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0..31.");
    }
}
