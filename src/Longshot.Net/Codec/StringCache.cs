using System.Runtime.CompilerServices;
using System.Text;

namespace Longshot.Net.Codec;

// Messages repeat the same few keys thousands of times (every weapon has "id", "name"...), and
// the same short texts (command names, resource paths) message after message. Handing out one
// string for each saves most of the decoder's small allocations, and makes key comparisons
// reference comparisons. Only ASCII is held: it compares with the wire bytes directly, so a miss
// costs the string alone and no copy of its bytes. Strings never change, so what was handed out
// may be shared by any number of messages and threads; the cache itself serves one thread.
internal sealed class StringCache
{
    // Longer texts are rarely repeated; hashing them would cost more than it saves.
    public const int MaxBytes = 48;

    private const int Size = 256;

    private readonly string?[] _slots = new string[Size];

    // Null when the bytes are not ASCII or too long; the caller decodes those itself.
    public string? GetOrAdd(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > MaxBytes || !Ascii.IsValid(utf8))
        {
            return null;
        }

        var slot = (int)(Hash(utf8) & (Size - 1));
        var cached = _slots[slot];
        if (cached is not null && cached.Length == utf8.Length && Ascii.Equals(utf8, cached))
        {
            return cached;
        }

        var text = Encoding.ASCII.GetString(utf8);
        _slots[slot] = text;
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
