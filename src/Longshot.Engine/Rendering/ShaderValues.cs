using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Named shader values: a material's properties, a shader's defaults, or the global table. A
/// handful of names per table, so they are kept in two small arrays and looked up in order;
/// setting a name that is already there does not allocate.
/// </summary>
public class ShaderValues
{
    private string[] _names = new string[4];
    private ShaderValue[] _values = new ShaderValue[4];

    /// <summary>How many names are set.</summary>
    public int Count { get; private set; }

    /// <summary>Changes whenever a value is set or removed.</summary>
    public int Version { get; private set; }

    /// <summary>The name at a position (0 to <see cref="Count"/> - 1), in the order first set.</summary>
    public string NameAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
        return _names[index];
    }

    /// <summary>The value at a position.</summary>
    public ShaderValue ValueAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
        return _values[index];
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            var n = _names[i];
            if (ReferenceEquals(n, name) || string.Equals(n, name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>Sets a value, replacing whatever the name held.</summary>
    public void Set(string name, in ShaderValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (value.Kind == ShaderValueKind.None)
        {
            Remove(name);
            return;
        }
        var i = IndexOf(name);
        if (i < 0)
        {
            if (Count == _names.Length)
            {
                Array.Resize(ref _names, Count * 2);
                Array.Resize(ref _values, Count * 2);
            }
            i = Count++;
            _names[i] = name;
        }
        _values[i] = value;
        Version++;
    }

    /// <summary>Sets a float.</summary>
    public void SetFloat(string name, float value) => Set(name, ShaderValue.Of(value));

    /// <summary>Sets a whole number.</summary>
    public void SetInt(string name, int value) => Set(name, ShaderValue.Of(value));

    /// <summary>Sets a vector.</summary>
    public void SetVector(string name, Vector4 value) => Set(name, ShaderValue.Of(value));

    /// <summary>Sets a colour.</summary>
    public void SetColour(string name, Rgba value) => Set(name, ShaderValue.Of(value));

    /// <summary>Sets a texture; none keeps the name set to "no texture".</summary>
    public void SetTexture(string name, ITextureSource? value) => Set(name, ShaderValue.Of(value));

    /// <summary>The value of a name, when it is set.</summary>
    public bool TryGet(string name, out ShaderValue value)
    {
        var i = IndexOf(name);
        value = i >= 0 ? _values[i] : default;
        return i >= 0;
    }

    /// <summary>True when the name is set.</summary>
    public bool Has(string name) => IndexOf(name) >= 0;

    /// <summary>A number as a float, or <paramref name="fallback"/> when unset or not a number.</summary>
    public float GetFloat(string name, float fallback = 0f) =>
        TryGet(name, out var v) && v.IsNumber ? v.Float : fallback;

    /// <summary>A number as a whole number, or <paramref name="fallback"/>.</summary>
    public int GetInt(string name, int fallback = 0) =>
        TryGet(name, out var v) && v.IsNumber ? v.Kind == ShaderValueKind.Int ? v.Whole : (int)v.Float : fallback;

    /// <summary>A vector (a float fills X), or <paramref name="fallback"/>.</summary>
    public Vector4 GetVector(string name, Vector4 fallback = default) =>
        TryGet(name, out var v) && v.IsNumber ? v.Vector : fallback;

    /// <summary>A colour, or <paramref name="fallback"/>.</summary>
    public Rgba GetColour(string name, Rgba fallback = default) =>
        TryGet(name, out var v) && v.Kind is ShaderValueKind.Colour or ShaderValueKind.Vector ? v.Colour : fallback;

    /// <summary>A texture, or none.</summary>
    public ITextureSource? GetTexture(string name) =>
        TryGet(name, out var v) && v.Kind == ShaderValueKind.Texture ? v.Texture : null;

    /// <summary>Forgets a name; false when it was not set.</summary>
    public bool Remove(string name)
    {
        var i = IndexOf(name);
        if (i < 0) return false;
        Count--;
        Array.Copy(_names, i + 1, _names, i, Count - i);
        Array.Copy(_values, i + 1, _values, i, Count - i);
        _names[Count] = null!;
        _values[Count] = default;
        Version++;
        return true;
    }

    /// <summary>Forgets every name.</summary>
    public void Clear()
    {
        Array.Clear(_names, 0, Count);
        Array.Clear(_values, 0, Count);
        Count = 0;
        Version++;
    }

    /// <summary>Sets every value of <paramref name="other"/> here (names not in it are kept).</summary>
    public void SetAll(ShaderValues other)
    {
        ArgumentNullException.ThrowIfNull(other);
        for (var i = 0; i < other.Count; i++) Set(other._names[i], other._values[i]);
    }
}
