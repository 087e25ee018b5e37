namespace Longshot.Server.Network;

// The checksum that ends a zlib stream. Combine gives the checksum of two runs of bytes one after
// the other from the checksums of each, so a cached run is never summed again.
internal static class Adler32
{
    private const uint Base = 65521;

    // The most bytes that can be summed before the sums must be reduced, so they never overflow.
    private const int MaxRun = 5552;

    public static uint Of(ReadOnlySpan<byte> data)
    {
        uint a = 1, b = 0;
        while (!data.IsEmpty)
        {
            var run = data[..Math.Min(MaxRun, data.Length)];
            foreach (var value in run)
            {
                a += value;
                b += a;
            }

            a %= Base;
            b %= Base;
            data = data[run.Length..];
        }

        return (b << 16) | a;
    }

    public static uint Combine(uint first, uint second, long secondLength)
    {
        var remainder = (uint)(secondLength % Base);
        var sum1 = first & 0xFFFF;
        var sum2 = (uint)((ulong)remainder * sum1 % Base);
        sum1 += (second & 0xFFFF) + Base - 1;
        sum2 += (first >> 16) + (second >> 16) + Base - remainder;
        if (sum1 >= Base)
        {
            sum1 -= Base;
        }

        if (sum1 >= Base)
        {
            sum1 -= Base;
        }

        if (sum2 >= Base << 1)
        {
            sum2 -= Base << 1;
        }

        if (sum2 >= Base)
        {
            sum2 -= Base;
        }

        return (sum2 << 16) | sum1;
    }
}
