/*
 * Holds the values in an ordinal dictionary and turns them into JSON bytes and back. Reads and
 * writes by key check the key first, then work on the dictionary under one lock; a write that
 * changes something sets Dirty, which the owning store clears once it has saved. ToJson writes
 * each value under a property named for its kind, and LoadJson accepts just that shape, parsing it
 * whole before it swaps the result in.
 */
using System.Globalization;
using System.Text.Json;

namespace Longshot.Engine.Prefs;

/// <summary>
/// The typed values behind every key-value store, with their JSON form. Guarded by a lock so a
/// background save cannot tear a read.
/// </summary>
internal sealed class ValueTable
{
    private const int FormatVersion = 1;
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>Set by every change, cleared by the owner after a successful save.</summary>
    public bool Dirty { get; set; }

    public IReadOnlyCollection<string> Keys
    {
        // Copies the keys, so a caller can walk them after the lock is released while the table
        // changes.
        get { lock (_gate) return _values.Keys.ToArray(); }
    }

    public bool HasKey(string key)
    {
        CheckKey(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public bool TryGet(string key, PrefValueKind kind, out PrefValue value)
    {
        CheckKey(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out value) && value.Kind == kind) return true;
        }
        // A key of another kind has already filled the out value, so it is reset here: asking for
        // Float where Int 5 is stored gives false and a default value.
        value = default;
        return false;
    }

    public void Set(string key, PrefValue value)
    {
        CheckKey(key);
        lock (_gate)
        {
            // Storing an equal value leaves Dirty as it was. The kind counts in the comparison, so
            // Float 1 over Int 1 is a change.
            if (_values.TryGetValue(key, out var old) && old == value) return;
            _values[key] = value;
            Dirty = true;
        }
    }

    public void Delete(string key)
    {
        CheckKey(key);
        lock (_gate)
        {
            if (_values.Remove(key)) Dirty = true;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            Dirty = true;
        }
    }

    public byte[] ToJson()
    {
        lock (_gate)
        {
            using var buffer = new MemoryStream();
            // The writer holds output back until it is flushed, so this block must close before
            // the buffer is read below.
            using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteNumber("format", FormatVersion);
                w.WriteStartObject("values");
                // Sorting makes the bytes depend on the values alone, not on the order they were
                // set; ordinal order puts "B" before "a".
                foreach (var (key, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    w.WriteStartObject(key);
                    switch (v.Kind)
                    {
                        case PrefValueKind.Int:
                            w.WriteNumber("int", v.Int);
                            break;
                        // Must stay ahead of the unguarded Float case, because WriteNumber throws
                        // on NaN and infinity.
                        case PrefValueKind.Float when float.IsFinite(v.Float):
                            w.WriteNumber("float", v.Float);
                            break;
                        case PrefValueKind.Float:
                            // JSON has no NaN or infinity; keep them as their invariant names.
                            w.WriteString("float", v.Float.ToString(CultureInfo.InvariantCulture));
                            break;
                        default:
                            w.WriteString("text", v.Text);
                            break;
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            return buffer.ToArray();
        }
    }

    /// <summary>Replaces the values with those of a saved file.</summary>
    /// <exception cref="FormatException">The bytes are not a store file.</exception>
    public void LoadJson(ReadOnlySpan<byte> json)
    {
        // Filled apart from the live table, so a file refused halfway leaves the current values
        // and Dirty untouched.
        var parsed = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 8 });
            using var doc = JsonDocument.ParseValue(ref reader);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var version) || version != FormatVersion)
                throw new FormatException("unknown format version");
            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
                throw new FormatException("no \"values\" object");
            foreach (var entry in values.EnumerateObject())
            {
                if (entry.Name.Length == 0) throw new FormatException("an empty key");
                if (entry.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"key \"{entry.Name}\" is not an object");
                // A key repeated in the file keeps its last entry.
                parsed[entry.Name] = ReadValue(entry.Name, entry.Value);
            }
        }
        catch (JsonException e)
        {
            throw new FormatException("not valid JSON: " + e.Message, e);
        }

        lock (_gate)
        {
            _values.Clear();
            foreach (var (k, v) in parsed) _values[k] = v;
            Dirty = false;
        }
    }

    private static PrefValue ReadValue(string key, JsonElement e)
    {
        PrefValue? result = null;
        foreach (var p in e.EnumerateObject())
        {
            // Checked before the name is looked at, so {"int":1,"text":"a"} is refused at its
            // second property.
            if (result is not null) throw new FormatException($"key \"{key}\" has more than one value");
            // A failed guard falls through to the throw, so "int": 3.5 is refused rather than
            // rounded. A float given as a string must be non-finite, mirroring ToJson: "NaN"
            // loads, while "1.5" in quotes does not.
            result = p.Name switch
            {
                "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i) => PrefValue.Of(i),
                "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f) && float.IsFinite(f) => PrefValue.Of(f),
                "float" when p.Value.ValueKind == JsonValueKind.String
                             && float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var nf)
                             && !float.IsFinite(nf) => PrefValue.Of(nf),
                "text" when p.Value.ValueKind == JsonValueKind.String => PrefValue.Of(p.Value.GetString()!),
                _ => throw new FormatException($"key \"{key}\" has an unreadable value"),
            };
        }
        return result ?? throw new FormatException($"key \"{key}\" has no value");
    }

    /// <summary>
    /// Throws on a null or empty key before the lock is taken; LoadJson refuses empty names itself,
    /// so the table never holds one.
    /// </summary>
    private static void CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
    }
}
