using System.IO.Compression;
using Longshot.Net.Codec;
using Longshot.Net.Objects;

namespace Longshot.Server.Network;

/// <summary>
/// The entries of an object encoded once, for a large part that many replies share (the catalogue
/// of every login reply): each reply copies these bytes, already compressed, rather than encoding
/// and compressing them again (see <see cref="Zones.LoginResult.WithEncodedEntries"/>).
/// </summary>
/// <remarks>Immutable once made; any thread may use it.</remarks>
public sealed class EncodedEntries
{
    private EncodedEntries(HashSet<string> keys, byte[] raw, uint adler, byte[]? deflated)
    {
        Keys = keys;
        Raw = raw;
        Adler = adler;
        Deflated = deflated;
    }

    public IReadOnlySet<string> Keys { get; }

    public int Count => Keys.Count;

    /// <summary>Their encoded size, before compression.</summary>
    public int RawLength => Raw.Length;

    internal byte[] Raw { get; }

    internal uint Adler { get; }

    // The entries as deflate blocks that end on a byte without ending the stream, so they can sit
    // between other blocks of one zlib stream; none when the deflater cannot end a run that way.
    internal byte[]? Deflated { get; }

    /// <summary>Encodes the entries of an object as they are now; later changes to it are not seen.</summary>
    /// <exception cref="WireFormatException">The object cannot be encoded.</exception>
    public static EncodedEntries Of(WireObject value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var raw = SplicedFrame.EntriesOf(value).ToArray();
        return new EncodedEntries([.. value.Keys], raw, Adler32.Of(raw), DeflateRun(raw));
    }

    internal static byte[]? DeflateRun(ReadOnlySpan<byte> raw)
    {
        using var output = new MemoryStream(raw.Length / 3 + 64);
        using var deflate = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true);
        deflate.Write(raw);
        // A flush ends the blocks so far on a byte, with an empty stored block, and leaves the stream open.
        deflate.Flush();
        var run = output.ToArray();
        return run.AsSpan().EndsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0xFF, 0xFF]) ? run : null;
    }
}
