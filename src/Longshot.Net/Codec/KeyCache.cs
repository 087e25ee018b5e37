using System.Runtime.CompilerServices;

namespace Longshot.Net.Codec;

// Large messages repeat the same few keys thousands of times (every weapon has "id", "name"...).
// Decoding each once and handing out the same string saves most of the decoder's allocations,
// and makes key comparisons reference comparisons. One cache lives for one decode.
internal sealed class KeyCache
{
    private const int Size = 256;

    private readonly byte[]?[] _bytes = new byte[Size][];
    private readonly string?[] _texts = new string[Size];

    public string GetOrAdd(ReadOnlySpan<byte> utf8, Func<ReadOnlySpan<byte>, string> decode)
    {
        var slot = (int)(Hash(utf8) & (Size - 1));
        var cached = _bytes[slot];
        if (cached is not null && utf8.SequenceEqual(cached))
        {
            return _texts[slot]!;
        }

        var text = decode(utf8);
        _bytes[slot] = utf8.ToArray();
        _texts[slot] = text;
        return text;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Hash(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 16777619u;
        }

        return hash ^ (hash >> 15);
    }
}
