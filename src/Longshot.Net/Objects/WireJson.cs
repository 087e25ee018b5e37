/*
 * Turns a WireObject tree into JSON text and back with two recursive walks. Write and ValueToJson
 * go down through WriteObject and WriteValue; Parse loads a JsonDocument and goes down through
 * ReadObject, which hands each value to ReadAs when its key names a kind and to ReadInferred when
 * it does not, while ReadElement does the same for array elements. The walks must stay mirror
 * images: NeedsAnnotation has to predict what ReadInferred would pick, and AnnotationName and
 * ParseAnnotation have to stay inverses. The static state is two writer option sets that are set
 * once, so a call leaves nothing behind for the next.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Longshot.Net.Codec;

namespace Longshot.Net.Objects;

/// <summary>
/// JSON conversion of typed objects, for fixtures, data files and logs.
/// </summary>
/// <remarks>
/// <para>Plain JSON reads with these kinds: true and false as bool, a whole number as int (long when
/// it does not fit), any other number as double, a string as text, an object as object, an array as
/// the general object array, null as null.</para>
/// <para>A key may name its kind after a colon when the plain reading would pick another one:
/// <c>"level:short": 3</c>, <c>"promos:int[]": [1, 2]</c>, <c>"price:long": 10</c>,
/// <c>"ratio:float": 0.5</c>, <c>"fallback:double": "NaN"</c>. Inside an object array, an element
/// of another kind is written as a one-key object with an empty name: <c>{":long": 5}</c>. The kinds
/// are bool, byte, short, int, long, float, double, text, object, array, and the packed arrays
/// bool[], byte[], short[], int[], long[], float[], double[], text[]. Floats that JSON cannot
/// carry (NaN and the infinities) are written as the strings "NaN", "Infinity" and "-Infinity".</para>
/// <para>Typed output adds exactly the annotations needed, so that <see cref="Parse"/> gives back an
/// equal object. Plain output adds none; it is meant for people and logs.</para>
/// </remarks>
public static class WireJson
{
    /// <summary>
    /// Counts JSON levels, for writing and parsing alike. A labelled array element costs one JSON
    /// level more than the value it wraps, so the text can nest deeper than the object it
    /// describes.
    /// </summary>
    private const int MaxDepth = CodecLimits.DefaultMaxDepth * 2;

    /// <summary>
    /// With SkipValidation the writer does not check the structure, so each start call below must
    /// have its matching end call, or malformed text comes out with no exception. The relaxed
    /// encoder leaves characters such as &lt; and &amp; as they are, so the text needs its own
    /// escaping before it goes into HTML.
    /// </summary>
    private static readonly JsonWriterOptions CompactOptions = new() { SkipValidation = true, Indented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly JsonWriterOptions IndentedOptions = new() { SkipValidation = true, Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Writes an object as JSON.</summary>
    /// <param name="value">The object.</param>
    /// <param name="typed">Adds the kind annotations that an exact round trip needs.</param>
    /// <param name="indented">Indents the output.</param>
    /// <exception cref="WireFormatException">The object nests too deeply (or contains itself).</exception>
    public static string Write(WireObject value, bool typed = false, bool indented = false)
    {
        ArgumentNullException.ThrowIfNull(value);
        var buffer = new ArrayBufferWriter<byte>(256);
        // The block ends before the buffer is read because disposing the writer is what flushes
        // its last bytes; read earlier, the text would be cut short.
        using (var writer = new Utf8JsonWriter(buffer, indented ? IndentedOptions : CompactOptions))
        {
            // The root counts as level 1, so an object of exactly MaxDepth levels still writes and
            // one level more throws.
            WriteObject(writer, value, typed, 1);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads an object from JSON.</summary>
    /// <exception cref="WireFormatException">The text is not valid JSON, its root is not an object, or an annotation does not match its value.</exception>
    public static WireObject Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            // Comments and trailing commas are accepted, so hand-edited files parse too; the
            // writer produces neither.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // Tested here because EnumerateObject throws InvalidOperationException on any other
            // root, and the last catch below would then report that as bad Unicode.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new WireFormatException($"The JSON root is a {document.RootElement.ValueKind}, not an object.");
            }

            // The whole tree is built before the document is disposed. JsonElement values are
            // unusable after that, so none may be kept in the result.
            return ReadObject(document.RootElement);
        }
        catch (JsonException e)
        {
            // Text that nests deeper than MaxDepth also ends up here, since the JSON reader
            // reports it as a JsonException.
            throw new WireFormatException($"Invalid JSON: {e.Message}", e);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // The JSON reader checks text only when a key or string is read: a lone surrogate
            // (escaped or not) or invalid UTF-8 surfaces here, not as a JsonException.
            throw new WireFormatException($"The JSON holds text that is not valid Unicode: {e.Message}", e);
        }
    }

    /// <summary>
    /// Takes any kind at the root, a bare number or text included, where Write takes only an
    /// object. The output is plain, so reading it back may give other kinds.
    /// </summary>
    internal static string ValueToJson(WireValue value)
    {
        var buffer = new ArrayBufferWriter<byte>(64);
        using (var writer = new Utf8JsonWriter(buffer, CompactOptions))
        {
            WriteValue(writer, value, false, 1);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// The depth is the level of this object itself. Its values go one level down, where only
    /// nested objects and general arrays look at the number. For an object that contains itself,
    /// the check turns endless recursion into a WireFormatException.
    /// </summary>
    private static void WriteObject(Utf8JsonWriter writer, WireObject value, bool typed, int depth)
    {
        CheckDepth(depth);
        writer.WriteStartObject();
        for (var i = 0; i < value.Count; i++)
        {
            var key = value.KeyAt(i);
            var item = value.ValueAt(i);
            // Two separate reasons to annotate. The value may read back as another kind: a long 5
            // would become an int, and a double 2.0 is printed as 2 and would become an int as
            // well, while a long 3000000000 or a double 0.5 comes back right. Or the key itself
            // may end like an annotation: a text under "a:int" would be read as an int under "a".
            if (typed && (NeedsAnnotation(item) || HasKindSuffix(key)))
            {
                // The kind goes after the whole key, and the reader cuts at the last colon only.
                // So a text under "a:int" is written as "a:int:text" and comes back as a text
                // under "a:int".
                writer.WritePropertyName(key + ":" + AnnotationName(item.Kind));
            }
            else
            {
                writer.WritePropertyName(key);
            }

            WriteValue(writer, item, typed, depth + 1);
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Writes the bare value only. Any annotation is the caller's work, since it belongs in the
    /// property name that must be written before the value.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, WireValue value, bool typed, int depth)
    {
        switch (value.Kind)
        {
            case WireKind.Null:
                writer.WriteNullValue();
                break;
            case WireKind.Bool:
                writer.WriteBooleanValue(value.RawBool);
                break;
            case WireKind.Byte:
            case WireKind.Short:
            case WireKind.Int:
            case WireKind.Long:
                // The four integer kinds share one 64-bit field, so one call prints them all. The
                // width is lost here, and only the annotation brings it back.
                writer.WriteNumberValue(value.RawBits);
                break;
            case WireKind.Float:
                WriteReal(writer, value.RawFloat);
                break;
            case WireKind.Double:
                WriteReal(writer, value.RawDouble);
                break;
            case WireKind.Text:
                writer.WriteStringValue((string)value.RawRef!);
                break;
            case WireKind.BoolArray:
                writer.WriteStartArray();
                foreach (var b in (bool[])value.RawRef!)
                {
                    writer.WriteBooleanValue(b);
                }

                writer.WriteEndArray();
                break;
            case WireKind.ByteArray:
                WriteIntegers(writer, (byte[])value.RawRef!);
                break;
            case WireKind.ShortArray:
                WriteIntegers(writer, (short[])value.RawRef!);
                break;
            case WireKind.IntArray:
                WriteIntegers(writer, (int[])value.RawRef!);
                break;
            case WireKind.LongArray:
                WriteIntegers(writer, (long[])value.RawRef!);
                break;
            case WireKind.FloatArray:
                writer.WriteStartArray();
                foreach (var f in (float[])value.RawRef!)
                {
                    WriteReal(writer, f);
                }

                writer.WriteEndArray();
                break;
            case WireKind.DoubleArray:
                writer.WriteStartArray();
                foreach (var d in (double[])value.RawRef!)
                {
                    WriteReal(writer, d);
                }

                writer.WriteEndArray();
                break;
            case WireKind.TextArray:
                writer.WriteStartArray();
                foreach (var s in (string[])value.RawRef!)
                {
                    writer.WriteStringValue(s);
                }

                writer.WriteEndArray();
                break;
            case WireKind.Object:
                // The depth is passed on unchanged because WriteObject counts this level itself;
                // adding one here would count each nested object twice.
                WriteObject(writer, (WireObject)value.RawRef!, typed, depth);
                break;
            case WireKind.Array:
                CheckDepth(depth);
                writer.WriteStartArray();
                foreach (var element in (WireArray)value.RawRef!)
                {
                    // An element has no key to carry its kind, so a one-key object is wrapped
                    // around it, as {":long":5} for a long 5.
                    if (typed && (NeedsAnnotation(element) || LooksLikeElementLabel(element)))
                    {
                        writer.WriteStartObject();
                        writer.WritePropertyName(":" + AnnotationName(element.Kind));
                        // Two levels down, one for the label object and one for the value, so that
                        // the count matches the nesting that the parser will measure.
                        WriteValue(writer, element, typed, depth + 2);
                        writer.WriteEndObject();
                    }
                    else
                    {
                        WriteValue(writer, element, typed, depth + 1);
                    }
                }

                writer.WriteEndArray();
                break;
        }
    }

    /// <summary>
    /// Serves the four packed integer kinds with one body: widening a byte, short, int or long to
    /// 64 bits loses nothing. Bytes thus come out as a list of numbers, not as base64 text.
    /// </summary>
    private static void WriteIntegers<T>(Utf8JsonWriter writer, T[] values)
        where T : struct, IConvertible
    {
        writer.WriteStartArray();
        foreach (var v in values)
        {
            writer.WriteNumberValue(v.ToInt64(CultureInfo.InvariantCulture));
        }

        writer.WriteEndArray();
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities, and the writer throws when given one, so they
    /// go out as strings. The spellings must match the cases in ReadReal exactly.
    /// </summary>
    private static void WriteReal(Utf8JsonWriter writer, double value)
    {
        if (double.IsNaN(value))
        {
            writer.WriteStringValue("NaN");
        }
        else if (double.IsPositiveInfinity(value))
        {
            writer.WriteStringValue("Infinity");
        }
        else if (double.IsNegativeInfinity(value))
        {
            writer.WriteStringValue("-Infinity");
        }
        else
        {
            writer.WriteNumberValue(value);
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal sign a point. A finite float then prints as a valid
    /// JSON number, exponent forms such as 1E+10 included, which is what allows the raw write to
    /// skip its check.
    /// </summary>
    private static void WriteReal(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            // The float's own shortest text, so 0.1f stays "0.1" and not 0.10000000149011612.
            writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
        }
        else
        {
            WriteReal(writer, (double)value);
        }
    }

    // True when plain reading of what WriteValue writes would give another kind.
    private static bool NeedsAnnotation(WireValue value) => value.Kind switch
    {
        WireKind.Null or WireKind.Bool or WireKind.Text or WireKind.Object or WireKind.Array => false,
        WireKind.Int => false,
        WireKind.Long => value.RawBits is >= int.MinValue and <= int.MaxValue,
        WireKind.Double => !double.IsFinite(value.RawDouble) || Math.Floor(value.RawDouble) == value.RawDouble,
        _ => true,
    };

    // An object whose one key is "" would be written as {":kind": ...}, which reads back as a
    // labelled element rather than as the object; such an element gets a label of its own.
    private static bool LooksLikeElementLabel(WireValue value) =>
        value.Kind == WireKind.Object && value.RawRef is WireObject { Count: 1 } only && only.KeyAt(0).Length == 0;

    /// <summary>
    /// Must split a key just as ReadObject does, at the last colon and with the same name table.
    /// "time:start" has no suffix because "start" names no kind, and "a:" has none because the part
    /// after the colon is empty.
    /// </summary>
    private static bool HasKindSuffix(string key)
    {
        var colon = key.LastIndexOf(':');
        return colon >= 0 && ParseAnnotation(key.AsSpan(colon + 1)) is not null;
    }

    /// <summary>
    /// The inverse of ParseAnnotation; a name changed in one table must change in the other, or
    /// typed output no longer reads back. The last arm stands for WireKind.Array, so a kind added
    /// to the enum needs its own line above it.
    /// </summary>
    private static string AnnotationName(WireKind kind) => kind switch
    {
        WireKind.Null => "null",
        WireKind.Bool => "bool",
        WireKind.Byte => "byte",
        WireKind.Short => "short",
        WireKind.Int => "int",
        WireKind.Long => "long",
        WireKind.Float => "float",
        WireKind.Double => "double",
        WireKind.Text => "text",
        WireKind.BoolArray => "bool[]",
        WireKind.ByteArray => "byte[]",
        WireKind.ShortArray => "short[]",
        WireKind.IntArray => "int[]",
        WireKind.LongArray => "long[]",
        WireKind.FloatArray => "float[]",
        WireKind.DoubleArray => "double[]",
        WireKind.TextArray => "text[]",
        WireKind.Object => "object",
        _ => "array",
    };

    /// <summary>
    /// The match is exact, case included. Null means that the text is no annotation, and the
    /// callers then keep the colon as part of the key, so a new name here also changes how existing
    /// keys that end in it are read.
    /// </summary>
    private static WireKind? ParseAnnotation(ReadOnlySpan<char> name) => name switch
    {
        "null" => WireKind.Null,
        "bool" => WireKind.Bool,
        "byte" => WireKind.Byte,
        "short" => WireKind.Short,
        "int" => WireKind.Int,
        "long" => WireKind.Long,
        "float" => WireKind.Float,
        "double" => WireKind.Double,
        "text" => WireKind.Text,
        "bool[]" => WireKind.BoolArray,
        "byte[]" => WireKind.ByteArray,
        "short[]" => WireKind.ShortArray,
        "int[]" => WireKind.IntArray,
        "long[]" => WireKind.LongArray,
        "float[]" => WireKind.FloatArray,
        "double[]" => WireKind.DoubleArray,
        "text[]" => WireKind.TextArray,
        "object" => WireKind.Object,
        "array" => WireKind.Array,
        _ => null,
    };

    /// <summary>
    /// Keys are put in the order of the text, and that becomes the order of the object.
    /// </summary>
    private static WireObject ReadObject(JsonElement element)
    {
        var result = new WireObject();
        foreach (var property in element.EnumerateObject())
        {
            var name = property.Name;
            WireKind? kind = null;
            var colon = name.LastIndexOf(':');
            if (colon >= 0)
            {
                // An unknown name after the colon is not an error: "time:start" stays whole as the
                // key. Only a known kind is cut off, so "level:short" becomes "level".
                kind = ParseAnnotation(name.AsSpan(colon + 1));
                if (kind is not null)
                {
                    name = name[..colon];
                }
            }

            // Compared after the annotation is cut off, so "a:int" and "a:long" in one object
            // clash. Without the test, Put would silently let the later value replace the earlier
            // one.
            if (result.ContainsKey(name))
            {
                throw new WireFormatException($"Key \"{name}\" appears twice in one JSON object.");
            }

            // Put makes the same check, but its ArgumentException would reach the last catch in
            // Parse and be reported as bad Unicode. Checking first keeps the message about the key
            // length. The limit applies to the key without its annotation.
            try
            {
                WireObject.CheckKey(name);
            }
            catch (ArgumentException e)
            {
                throw new WireFormatException(e.Message, e);
            }

            result.Put(name, kind is { } k ? ReadAs(property.Value, k, name) : ReadInferred(property.Value));
        }

        return result;
    }

    /// <summary>
    /// Picks the kind from the JSON alone. NeedsAnnotation relies on these choices, so a change to
    /// one must be made in the other.
    /// </summary>
    private static WireValue ReadInferred(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Null:
                return default;
            case JsonValueKind.True:
                return WireValue.Of(true);
            case JsonValueKind.False:
                return WireValue.Of(false);
            case JsonValueKind.String:
                return WireValue.Of(element.GetString()!);
            case JsonValueKind.Number:
                var raw = element.GetRawText();
                // A point or an exponent marks a double even when the value is whole: 1.0 and 1e3
                // are doubles, 3 is an int and 3000000000 is a long.
                if (raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0)
                {
                    if (element.TryGetInt32(out var i))
                    {
                        return WireValue.Of(i);
                    }

                    if (element.TryGetInt64(out var l))
                    {
                        return WireValue.Of(l);
                    }
                }

                // Also reached by whole numbers too big for a long: 99999999999999999999 becomes a
                // double near 1E+20.
                return WireValue.Of(element.GetDouble());
            case JsonValueKind.Object:
                return WireValue.Of(ReadObject(element));
            case JsonValueKind.Array:
                var array = new WireArray(element.GetArrayLength());
                foreach (var item in element.EnumerateArray())
                {
                    // Labels are honoured only for array elements. As a property value, {":long":
                    // 5} is an object that holds a long under the empty key.
                    array.Add(ReadElement(item));
                }

                return WireValue.Of(array);
            default:
                throw new WireFormatException($"Unexpected JSON value {element.ValueKind}.");
        }
    }

    /// <summary>
    /// An element is a label only when it is an object with exactly one key, made of a colon and a
    /// known kind. {":long": 5} gives a long, while {":x": 5} and {":long": 5, "a": 1} stay
    /// objects.
    /// </summary>
    private static WireValue ReadElement(JsonElement item)
    {
        if (item.ValueKind == JsonValueKind.Object)
        {
            using var properties = item.EnumerateObject();
            if (properties.MoveNext())
            {
                // Copied before the next MoveNext, which is called to prove that no second key
                // follows and moves the enumerator on.
                var first = properties.Current;
                if (first.Name.StartsWith(':') && ParseAnnotation(first.Name.AsSpan(1)) is { } kind && !properties.MoveNext())
                {
                    return ReadAs(first.Value, kind, "array element");
                }
            }
        }

        return ReadInferred(item);
    }

    /// <summary>
    /// Reads a value as the kind that its annotation demands. There is no fallback to the inferred
    /// kind: a mismatch throws, with the key, or "array element", as the place in the message.
    /// </summary>
    private static WireValue ReadAs(JsonElement element, WireKind kind, string where)
    {
        switch (kind)
        {
            case WireKind.Null:
                Expect(element, JsonValueKind.Null, kind, where);
                return default;
            case WireKind.Bool:
                return WireValue.Of(ReadBool(element, where));
            case WireKind.Byte:
                // The range is checked before the cast, so the cast cannot drop bits: 300 read as
                // a byte throws and does not turn into 44.
                return WireValue.Of((byte)ReadInteger(element, byte.MinValue, byte.MaxValue, kind, where));
            case WireKind.Short:
                return WireValue.Of((short)ReadInteger(element, short.MinValue, short.MaxValue, kind, where));
            case WireKind.Int:
                return WireValue.Of((int)ReadInteger(element, int.MinValue, int.MaxValue, kind, where));
            case WireKind.Long:
                return WireValue.Of(ReadInteger(element, long.MinValue, long.MaxValue, kind, where));
            case WireKind.Float:
                return WireValue.Of((float)ReadReal(element, kind, where));
            case WireKind.Double:
                return WireValue.Of(ReadReal(element, kind, where));
            case WireKind.Text:
                Expect(element, JsonValueKind.String, kind, where);
                return WireValue.Of(element.GetString()!);
            case WireKind.BoolArray:
                return WireValue.Of(ReadPacked(element, kind, where, e => ReadBool(e, where)));
            case WireKind.ByteArray:
                // Each element is checked with the element kind and not the array kind, so a bad
                // element is reported as not a byte, and a value that is no array as not a byte[].
                return WireValue.Of(ReadPacked(element, kind, where, e => (byte)ReadInteger(e, byte.MinValue, byte.MaxValue, WireKind.Byte, where)));
            case WireKind.ShortArray:
                return WireValue.Of(ReadPacked(element, kind, where, e => (short)ReadInteger(e, short.MinValue, short.MaxValue, WireKind.Short, where)));
            case WireKind.IntArray:
                return WireValue.Of(ReadPacked(element, kind, where, e => (int)ReadInteger(e, int.MinValue, int.MaxValue, WireKind.Int, where)));
            case WireKind.LongArray:
                return WireValue.Of(ReadPacked(element, kind, where, e => ReadInteger(e, long.MinValue, long.MaxValue, WireKind.Long, where)));
            case WireKind.FloatArray:
                return WireValue.Of(ReadPacked(element, kind, where, e => (float)ReadReal(e, WireKind.Float, where)));
            case WireKind.DoubleArray:
                return WireValue.Of(ReadPacked(element, kind, where, e => ReadReal(e, WireKind.Double, where)));
            case WireKind.TextArray:
                return WireValue.Of(ReadPacked(element, kind, where, e =>
                {
                    Expect(e, JsonValueKind.String, WireKind.Text, where);
                    return e.GetString()!;
                }));
            case WireKind.Object:
                Expect(element, JsonValueKind.Object, kind, where);
                // Goes straight to ReadObject without the label test. That lets {":object":
                // {":long": 5}} come back as an object with an empty key, where ReadElement would
                // unwrap the inner part to a plain long.
                return WireValue.Of(ReadObject(element));
            default:
                // Covers WireKind.Array. Once the value is known to be a JSON array, plain reading
                // already builds the general array, with labelled elements unwrapped.
                Expect(element, JsonValueKind.Array, kind, where);
                return ReadInferred(element);
        }
    }

    /// <summary>
    /// The elements are bare values: a label object inside a packed array is refused by the element
    /// reader. An empty JSON array gives an empty array, not null, and one bad element fails the
    /// whole read.
    /// </summary>
    private static T[] ReadPacked<T>(JsonElement element, WireKind kind, string where, Func<JsonElement, T> read)
    {
        Expect(element, JsonValueKind.Array, kind, where);
        var result = new T[element.GetArrayLength()];
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            result[i++] = read(item);
        }

        return result;
    }

    private static bool ReadBool(JsonElement element, string where) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw WrongJson(element, WireKind.Bool, where),
    };

    private static long ReadInteger(JsonElement element, long min, long max, WireKind kind, string where)
    {
        // The order matters: TryGetInt64 throws on anything but a number, so the JSON kind is
        // tested first. It returns false for a fraction such as 1.5 and for numbers beyond 64
        // bits, and the range test then narrows to the kind asked for.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt64(out var value) || value < min || value > max)
        {
            throw WrongJson(element, kind, where);
        }

        return value;
    }

    /// <summary>
    /// Whole numbers are accepted too, which is how a double 2.0 written as 2 comes back under its
    /// annotation.
    /// </summary>
    private static double ReadReal(JsonElement element, WireKind kind, string where)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            return element.GetDouble();
        }

        if (element.ValueKind == JsonValueKind.String)
        {
            // Only these three spellings count, case included. Any other string, a quoted number
            // such as "0.5" among them, falls through to the throw.
            switch (element.GetString())
            {
                case "NaN":
                    return double.NaN;
                case "Infinity":
                    return double.PositiveInfinity;
                case "-Infinity":
                    return double.NegativeInfinity;
            }
        }

        throw WrongJson(element, kind, where);
    }

    private static void Expect(JsonElement element, JsonValueKind expected, WireKind kind, string where)
    {
        if (element.ValueKind != expected)
        {
            throw WrongJson(element, kind, where);
        }
    }

    /// <summary>
    /// Returns the exception so that callers can write throw themselves, which also works inside a
    /// switch expression and shows the compiler that the path ends. The raw text is the source as
    /// written, quotes and escapes included, so building the message decodes no string.
    /// </summary>
    private static WireFormatException WrongJson(JsonElement element, WireKind kind, string where) =>
        new($"JSON value {element.GetRawText()} of \"{where}\" is not a {AnnotationName(kind)}.");

    /// <summary>
    /// Only the writing side calls this; when parsing, the JSON reader enforces the same limit on
    /// the text.
    /// </summary>
    private static void CheckDepth(int depth)
    {
        if (depth > MaxDepth)
        {
            throw new WireFormatException($"The object nests deeper than {MaxDepth} levels (or contains itself).");
        }
    }
}
