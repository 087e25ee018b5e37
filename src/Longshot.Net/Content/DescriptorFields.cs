/*
 * Turns one parsed JSON object into checked values for MapDescriptorReader. The constructor sorts
 * out the keys first, refusing unknown and repeated ones, so the readers that follow deal only
 * with missing keys and bad values. Instance readers look a key up and build the "key of place"
 * phrase for errors; the static ones do the same checks on bare elements such as list items.
 * Failures are raised as FormatException, which MapDescriptorReader.Parse catches and rethrows
 * with the file name in front.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Longshot.Net.Content;

/// <summary>
/// One JSON object of a descriptor, read strictly: only the keys it names, each once, each of the
/// expected kind. Every error names where in the file it is.
/// </summary>
internal sealed class DescriptorFields
{
    /// <summary>No coordinate or size may be larger than this, in metres.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>
    /// The elements still point into the JsonDocument they came from, so they must be read before
    /// it is disposed; Parse finishes the whole read inside its using scope.
    /// </summary>
    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// A key missing from the allowed list is refused here even if no reader would ask for it, so a
    /// new key must be added to that list as well as read. Matching is exact: "Sky" does not pass
    /// for "sky".
    /// </summary>
    public DescriptorFields(JsonElement element, string where, params string[] allowed)
    {
        Where = where;
        if (element.ValueKind != JsonValueKind.Object) throw Error($"{where} must be an object, not {Kind(element)}");
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(allowed, property.Name) < 0)
                throw Error($"{where} has the unknown key \"{Printable(property.Name)}\" (known: {string.Join(", ", allowed)})");
            // EnumerateObject yields a repeated key each time it occurs, which is what lets the
            // second one be caught instead of silently winning.
            if (!_values.TryAdd(property.Name, property.Value))
                throw Error($"{where} has the key \"{property.Name}\" twice");
        }
    }

    /// <summary>
    /// Worded to fit mid-sentence after "of", as in "position" of geometry piece 3.
    /// </summary>
    public string Where { get; }

    /// <summary>
    /// A key written with the value null counts as present, so the optional readers pass it on to
    /// the kind check, which refuses it, instead of using their fallback.
    /// </summary>
    public bool Has(string key) => _values.ContainsKey(key);

    public JsonElement Required(string key) =>
        _values.TryGetValue(key, out var v) ? v : throw Error($"{Where} has no \"{key}\"");

    public string Text(string key, int maxLength)
    {
        var v = Required(key);
        if (v.ValueKind != JsonValueKind.String) throw Error($"\"{key}\" of {Where} must be text, not {Kind(v)}");
        var text = v.GetString()!;
        if (text.Length == 0) throw Error($"\"{key}\" of {Where} is empty");
        // Length counts UTF-16 units, so a character outside the basic plane, such as an emoji,
        // uses two.
        if (text.Length > maxLength) throw Error($"\"{key}\" of {Where} is longer than {maxLength} characters");
        foreach (var c in text)
        {
            if (char.IsControl(c)) throw Error($"\"{key}\" of {Where} holds a control character");
        }
        return text;
    }

    public string? OptionalText(string key, int maxLength) => Has(key) ? Text(key, maxLength) : null;

    public float Number(string key, float min, float max)
    {
        var v = Required(key);
        return Number(v, $"\"{key}\" of {Where}", min, max);
    }

    /// <summary>
    /// The fallback is returned as given, without the range check.
    /// </summary>
    public float OptionalNumber(string key, float fallback, float min, float max) => Has(key) ? Number(key, min, max) : fallback;

    public int? OptionalWhole(string key, int min, int max)
    {
        if (!Has(key)) return null;
        var v = Required(key);
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 and for 3000000000, which does not fit an int.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n))
            throw Error($"\"{key}\" of {Where} must be a whole number, not {Kind(v)}");
        if (n < min || n > max) throw Error($"\"{key}\" of {Where} is {n}; it must be {min}..{max}");
        return n;
    }

    public bool Flag(string key, bool fallback)
    {
        if (!Has(key)) return fallback;
        var v = Required(key);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error($"\"{key}\" of {Where} must be true or false, not {Kind(v)}"),
        };
    }

    public Vector3 Vector(string key) => Vector(Required(key), $"\"{key}\" of {Where}");

    public Vector3? OptionalVector(string key) => Has(key) ? Vector(key) : null;

    public MapColour Colour(string key)
    {
        var v = Required(key);
        if (v.ValueKind != JsonValueKind.String || !MapColour.TryParse(v.GetString(), out var colour))
            throw Error($"\"{key}\" of {Where} must be a colour written \"#rrggbb\" or \"#rrggbbaa\"");
        return colour;
    }

    public MapColour OptionalColour(string key, MapColour fallback) => Has(key) ? Colour(key) : fallback;

    /// <summary>One of a fixed set of words.</summary>
    public T Word<T>(string key, IReadOnlyDictionary<string, T> words) => Word(Required(key), $"\"{key}\" of {Where}", words);

    public T OptionalWord<T>(string key, IReadOnlyDictionary<string, T> words, T fallback) => Has(key) ? Word(key, words) : fallback;

    /// <summary>An array's items; an absent optional array is empty.</summary>
    public IReadOnlyList<JsonElement> Items(string key, bool required, int maxCount)
    {
        if (!Has(key))
        {
            if (required) throw Error($"{Where} has no \"{key}\"");
            return [];
        }
        var v = Required(key);
        if (v.ValueKind != JsonValueKind.Array) throw Error($"\"{key}\" of {Where} must be a list, not {Kind(v)}");
        var n = v.GetArrayLength();
        if (n > maxCount) throw Error($"\"{key}\" of {Where} has {n} entries; at most {maxCount} are allowed");
        return [.. v.EnumerateArray()];
    }

    public static float Number(JsonElement v, string what, float min, float max)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Error($"{what} must be a number, not {Kind(v)}");
        // Numbers beyond the range of a float (1e39, 1e400) end up infinite here and are refused.
        var d = v.TryGetDouble(out var parsed) ? parsed : double.PositiveInfinity;
        var f = (float)d;
        if (!float.IsFinite(f)) throw Error($"{what} is not a finite number");
        // The range is tested after rounding to float, so 100000.001 becomes 100000 and passes a
        // maximum of 100000.
        if (f < min || f > max)
            throw Error($"{what} is {f.ToString(CultureInfo.InvariantCulture)}; it must be {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}");
        return f;
    }

    public static Vector3 Vector(JsonElement v, string what)
    {
        // The kind test must come first: GetArrayLength throws InvalidOperationException on a
        // non-list, which Parse would report as bad Unicode.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw Error($"{what} must be a list of three numbers [x, y, z]");
        return new Vector3(
            Number(v[0], what + " x", -MaxCoordinate, MaxCoordinate),
            Number(v[1], what + " y", -MaxCoordinate, MaxCoordinate),
            Number(v[2], what + " z", -MaxCoordinate, MaxCoordinate));
    }

    /// <summary>
    /// Case matters as far as the dictionary's comparer says; the reader's tables are ordinal, so
    /// "Box" is unknown where "box" is a shape.
    /// </summary>
    public static T Word<T>(JsonElement v, string what, IReadOnlyDictionary<string, T> words)
    {
        if (v.ValueKind != JsonValueKind.String) throw Error($"{what} must be one of {string.Join(", ", words.Keys)}, not {Kind(v)}");
        var word = v.GetString()!;
        return words.TryGetValue(word, out var value)
            ? value
            : throw Error($"{what} is the unknown word \"{Printable(word)}\" (use {string.Join(", ", words.Keys)})");
    }

    public static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>
    /// Makes text from the file fit for a one-line message: 45 characters become the first 40 plus
    /// an ellipsis, and a line break becomes '?'.
    /// </summary>
    public static string Printable(string text)
    {
        var shown = text.Length > 40 ? text[..40] + "…" : text;
        return new string([.. shown.Select(static c => char.IsControl(c) ? '?' : c)]);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside an
    /// expression. Messages carry no final full stop, since Parse adds one.
    /// </summary>
    public static FormatException Error(string message) => new(message);
}
