using Longshot.Net.Objects;
using MessagePack;
using MessagePack.Formatters;

namespace Longshot.Benchmarks;

// MessagePack's own reader and writer over WireObject itself, so both codecs walk the same tree
// with no conversion in between. Packed arrays go as MessagePack arrays, texts as strings.
internal sealed class CodecWireObjectFormatter : IMessagePackFormatter<WireObject?>
{
    public static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions.Standard.WithResolver(
        MessagePack.Resolvers.CompositeResolver.Create([new CodecWireObjectFormatter()], [MessagePack.Resolvers.StandardResolver.Instance]));

    public void Serialize(ref MessagePackWriter writer, WireObject? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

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

        var count = reader.ReadMapHeader();
        var result = new WireObject(count);
        for (var i = 0; i < count; i++)
        {
            var key = reader.ReadString()!;
            result.Put(key, ReadValue(ref reader, options));
        }

        return result;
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
                var ints = value.AsIntArray()!;
                writer.WriteArrayHeader(ints.Length);
                foreach (var i in ints)
                {
                    writer.Write(i);
                }

                break;
            case WireKind.TextArray:
                var texts = value.AsTextArray()!;
                writer.WriteArrayHeader(texts.Length);
                foreach (var t in texts)
                {
                    writer.Write(t);
                }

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

    private WireValue ReadValue(ref MessagePackReader reader, MessagePackSerializerOptions options)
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
                return l is >= int.MinValue and <= int.MaxValue ? WireValue.Of((int)l) : WireValue.Of(l);
            case MessagePackType.Float:
                return reader.NextCode == MessagePackCode.Float32 ? WireValue.Of(reader.ReadSingle()) : WireValue.Of(reader.ReadDouble());
            case MessagePackType.String:
                return WireValue.Of(reader.ReadString()!);
            case MessagePackType.Map:
                return WireValue.Of(Deserialize(ref reader, options)!);
            case MessagePackType.Array:
                var count = reader.ReadArrayHeader();
                var array = new WireArray(count);
                for (var i = 0; i < count; i++)
                {
                    array.Add(ReadValue(ref reader, options));
                }

                return WireValue.Of(array);
            default:
                throw new NotSupportedException($"Unexpected {reader.NextMessagePackType}.");
        }
    }
}
