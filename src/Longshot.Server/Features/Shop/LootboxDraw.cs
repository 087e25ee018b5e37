namespace Longshot.Server.Features.Shop;

/// <summary>
/// Draws one lootbox outcome by integer weight: outcome i is drawn with probability
/// weight i / total. The random source is seedable, so a test server draws the same sequence every
/// run; without a seed it is seeded by the system.
/// </summary>
/// <remarks>Used on the server's logic thread only.</remarks>
public sealed class LootboxDraw(int? seed)
{
    private readonly Random _random = seed is { } s ? new Random(s) : new Random();

    /// <summary>The index drawn; -1 when no weight is above 0. Negative weights count as 0.</summary>
    public int Pick(IReadOnlyList<int> weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        long total = 0;
        foreach (var w in weights)
        {
            total += Math.Max(0, w);
        }

        if (total <= 0)
        {
            return -1;
        }

        var roll = _random.NextInt64(total);
        for (var i = 0; i < weights.Count; i++)
        {
            roll -= Math.Max(0, weights[i]);
            if (roll < 0)
            {
                return i;
            }
        }

        return weights.Count - 1;
    }
}
