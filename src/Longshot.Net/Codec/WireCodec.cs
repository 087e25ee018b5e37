using System.Text;
using Longshot.Net.Objects;

namespace Longshot.Net.Codec;

/// <summary>
/// The binary encoding of one object, without framing: a type tag per value, little-endian
/// numbers, UTF-8 texts and keys with a variable-length size, and counts before packed arrays,
/// objects and object arrays.
/// </summary>
public static class WireCodec
{
    /// <summary>Encodes an object.</summary>
    /// <exception cref="WireFormatException">It nests deeper than <paramref name="maxDepth"/> (or contains itself), or holds text that is not valid UTF-16.</exception>
    public static byte[] Encode(WireObject value, int maxDepth = CodecLimits.DefaultMaxDepth)
    {
        ArgumentNullException.ThrowIfNull(value);
        var writer = new WireWriter(4096);
        try
        {
            Write(ref writer, value, maxDepth);
            return writer.Written.ToArray();
        }
        finally
        {
            writer.Dispose();
        }
    }

    /// <summary>Decodes an object from exactly the given bytes.</summary>
    /// <exception cref="WireFormatException">The bytes are malformed, truncated, followed by more bytes, or nest too deeply.</exception>
    public static WireObject Decode(ReadOnlySpan<byte> body, int maxDepth = CodecLimits.DefaultMaxDepth) =>
        new WireReader(body, maxDepth).ReadRoot();

    internal static void Write(ref WireWriter writer, WireObject value, int maxDepth)
    {
        try
        {
            writer.WriteObject(value, 1, maxDepth);
        }
        catch (EncoderFallbackException e)
        {
            throw new WireFormatException("A text holds an unpaired surrogate and cannot be encoded as UTF-8.", e);
        }
    }
}
