/*
 * Turns a WireObject tree into MessagePack and back, as a custom formatter reached through
 * Options. Writing starts in Serialize and goes on in WriteValue, which hands nested objects back
 * to Serialize and calls itself for arrays. Reading starts in Deserialize, which makes one key
 * table and passes it down through ReadObject, ReadKey and ReadValue, so nested objects share it.
 * The two directions must stay in step, since both rely on the same extension codes and payload
 * layouts.
 */
using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;
using Longshot.Net.Objects;
using MessagePack;
using MessagePack.Formatters;

namespace Longshot.Benchmarks;

// MessagePack's best form for a dynamic tree of this shape, over WireObject itself so that both
// codecs build the same tree: each distinct key becomes a string once per message (looked up by its
// characters in a per-message table, as our decoder does by its bytes), and packed arrays stay
// packed, as extension values holding their little-endian elements (one copy each way, like ours)
// instead of arrays of tagged numbers.
internal sealed class CodecWireObjectFormatter : IMessagePackFormatter<WireObject?>
{
    public static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions.Standard.WithResolver(
        MessagePack.Resolvers.CompositeResolver.Create([new CodecWireObjectFormatter()], [MessagePack.Resolvers.StandardResolver.Instance]));

    /// <summary>
    /// The extension header carries these codes, and ReadValue picks the int payload by them, so a
    /// change alters how bytes already written are read. MessagePack leaves 0 to 127 to
    /// applications and reserves the negative codes.
    /// </summary>
    private const sbyte IntArrayType = 1;
    private const sbyte TextArrayType = 2;

    public void Serialize(ref MessagePackWriter writer, WireObject? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // A map has no end mark, so this count must equal the number of pairs the loop writes.
        writer.WriteMapHeader(value.Count);
        foreach (var (key, item) in value)
        {
            writer.Write(key);
            WriteValue(ref writer, item, options);
        }
    }

    public WireObject? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        return ReadObject(ref reader, new Dictionary<string, string>(StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>());
    }

    private static WireObject ReadObject(ref MessagePackReader reader, Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> keys)
    {
        var count = reader.ReadMapHeader();
        var result = new WireObject(count);
        for (var i = 0; i < count; i++)
        {
            result.Put(ReadKey(ref reader, keys), ReadValue(ref reader, keys));
        }

        return result;
    }

    private static string ReadKey(ref MessagePackReader reader, Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> keys)
    {
        // Fails without moving the reader when the string is nil or its bytes are split over
        // buffer segments; ReadString then takes it, outside the table.
        if (!reader.TryReadStringSpan(out var utf8))
        {
            return reader.ReadString()!;
        }

        // Bounds the stack buffer below to 256 chars; a longer key gets a new string each time it
        // occurs.
        if (utf8.Length > 256)
        {
            return Encoding.UTF8.GetString(utf8);
        }

        // UTF-8 never decodes to more chars than it has bytes, so this size is enough, and the
        // slice drops the unused end. A two-byte é fills one char of two.
        Span<char> chars = stackalloc char[utf8.Length];
        chars = chars[..Encoding.UTF8.GetChars(utf8, chars)];
        if (!keys.TryGetValue(chars, out var key))
        {
            key = new string(chars);
            keys[chars] = key;
        }

        return key;
    }

    private void WriteValue(ref MessagePackWriter writer, WireValue value, MessagePackSerializerOptions options)
    {
        switch (value.Kind)
        {
            case WireKind.Null:
                writer.WriteNil();
                break;
            case WireKind.Bool:
                writer.Write(value.AsBool());
                break;
            // The four widths go out as plain MessagePack integers, so the kind itself is not
            // kept.
            case WireKind.Byte:
            case WireKind.Short:
            case WireKind.Int:
            case WireKind.Long:
                writer.Write(value.AsLong());
                break;
            case WireKind.Float:
                writer.Write(value.AsFloat());
                break;
            case WireKind.Double:
                writer.Write(value.AsDouble());
                break;
            case WireKind.Text:
                writer.Write(value.AsText());
                break;
            case WireKind.IntArray:
                // Views the ints as bytes in the machine's own order, without a copy. The length
                // is in bytes, so three ints give a header of 12.
                var ints = MemoryMarshal.AsBytes(value.AsIntArray()!.AsSpan());
                writer.WriteExtensionFormatHeader(new ExtensionHeader(IntArrayType, ints.Length));
                writer.WriteRaw(ints);
                break;
            case WireKind.TextArray:
                var texts = value.AsTextArray()!;
                // The extension header states the payload's size ahead of the payload, so the
                // texts are encoded into a buffer first. Two one-letter ASCII texts take 5 bytes:
                // 1 for the array header and 2 for each text.
                var inner = new ArrayBufferWriter<byte>();
                var innerWriter = new MessagePackWriter(inner);
                innerWriter.WriteArrayHeader(texts.Length);
                foreach (var t in texts)
                {
                    innerWriter.Write(t);
                }

                // WrittenCount and WrittenSpan cover only what has been flushed to the buffer.
                innerWriter.Flush();
                writer.WriteExtensionFormatHeader(new ExtensionHeader(TextArrayType, inner.WrittenCount));
                writer.WriteRaw(inner.WrittenSpan);
                break;
            case WireKind.Object:
                Serialize(ref writer, value.AsObject(), options);
                break;
            case WireKind.Array:
                var array = value.AsArray()!;
                writer.WriteArrayHeader(array.Count);
                foreach (var element in array)
                {
                    WriteValue(ref writer, element, options);
                }

                break;
            default:
                throw new NotSupportedException($"The catalogue holds no {value.Kind}.");
        }
    }

    private static WireValue ReadValue(ref MessagePackReader reader, Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> keys)
    {
        switch (reader.NextMessagePackType)
        {
            case MessagePackType.Nil:
                reader.ReadNil();
                return WireValue.Null;
            case MessagePackType.Boolean:
                return WireValue.Of(reader.ReadBoolean());
            case MessagePackType.Integer:
                var l = reader.ReadInt64();
                // The range decides the kind: a Long holding 5 returns as an int, while
                // 3,000,000,000 is over int.MaxValue and stays a long.
                return l is >= int.MinValue and <= int.MaxValue ? WireValue.Of((int)l) : WireValue.Of(l);
            case MessagePackType.Float:
                // Both widths report as Float; only the code byte tells them apart.
                return reader.NextCode == MessagePackCode.Float32 ? WireValue.Of(reader.ReadSingle()) : WireValue.Of(reader.ReadDouble());
            case MessagePackType.String:
                return WireValue.Of(reader.ReadString()!);
            case MessagePackType.Map:
                return reader.TryReadNil() ? WireValue.Null : WireValue.Of(ReadObject(ref reader, keys));
            case MessagePackType.Extension:
                var header = reader.ReadExtensionFormatHeader();
                var payload = reader.ReadRaw(header.Length);
                if (header.TypeCode == IntArrayType)
                {
                    // The header counts bytes, so 12 make three ints. CopyTo also joins a payload
                    // that is split over segments.
                    var ints = new int[header.Length / sizeof(int)];
                    payload.CopyTo(MemoryMarshal.AsBytes(ints.AsSpan()));
                    return WireValue.Of(ints);
                }

                var inner = new MessagePackReader(payload);
                var texts = new string[inner.ReadArrayHeader()];
                for (var i = 0; i < texts.Length; i++)
                {
                    texts[i] = inner.ReadString()!;
                }

                return WireValue.Of(texts);
            case MessagePackType.Array:
                var count = reader.ReadArrayHeader();
                var array = new WireArray(count);
                for (var i = 0; i < count; i++)
                {
                    array.Add(ReadValue(ref reader, keys));
                }

                return WireValue.Of(array);
            default:
                throw new NotSupportedException($"Unexpected {reader.NextMessagePackType}.");
        }
    }
}
