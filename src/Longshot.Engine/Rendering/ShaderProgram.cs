using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// A shader as data: a name, the built-in program it runs, default values, and optionally other
/// property names for the program's inputs (so a material can keep its own names, such as a
/// rifle's camouflage switch feeding the pattern input). Immutable once made; the backend draws
/// it. Materials read a value from themselves, then the host's <see cref="ShaderGlobals"/>, then
/// these defaults.
/// </summary>
public sealed class ShaderProgram
{
    private readonly ShaderValues _defaults = new();
    private readonly string[] _inputs;
    private readonly string[] _properties;

    /// <summary>Makes a shader.</summary>
    /// <param name="name">Its name, for logs and look-ups.</param>
    /// <param name="kind">The program it runs.</param>
    /// <param name="defaults">Values used when neither the material nor the globals set a name; copied.</param>
    /// <param name="names">Pairs of (input name the program reads, property name the material uses instead).</param>
    public ShaderProgram(string name, ShaderKind kind, ShaderValues? defaults = null, params (string Input, string Property)[] names)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Kind = kind;
        if (defaults is not null) _defaults.SetAll(defaults);
        _inputs = new string[names.Length];
        _properties = new string[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            ArgumentException.ThrowIfNullOrEmpty(names[i].Input);
            ArgumentException.ThrowIfNullOrEmpty(names[i].Property);
            _inputs[i] = names[i].Input;
            _properties[i] = names[i].Property;
        }
    }

    /// <summary>The name.</summary>
    public string Name { get; }

    /// <summary>The built-in program.</summary>
    public ShaderKind Kind { get; }

    /// <summary>True for image effects (they redraw a picture), false for surfaces.</summary>
    public bool IsImageEffect => Kind >= ShaderKind.ImageCopy;

    /// <summary>The property name a material uses for one of the program's inputs.</summary>
    public string PropertyName(string input)
    {
        for (var i = 0; i < _inputs.Length; i++)
            if (string.Equals(_inputs[i], input, StringComparison.Ordinal)) return _properties[i];
        return input;
    }

    /// <summary>The default of a property name, when the shader has one.</summary>
    public bool TryGetDefault(string property, out ShaderValue value) => _defaults.TryGet(property, out value);

    /// <summary>How many defaults the shader has.</summary>
    public int DefaultCount => _defaults.Count;

    /// <summary>A shader running the same program under another name, with more defaults and names.</summary>
    public ShaderProgram Derive(string name, Action<ShaderValues>? defaults = null, params (string Input, string Property)[] names)
    {
        var values = new ShaderValues();
        values.SetAll(_defaults);
        defaults?.Invoke(values);
        var all = new (string, string)[_inputs.Length + names.Length];
        for (var i = 0; i < _inputs.Length; i++) all[i] = (_inputs[i], _properties[i]);
        names.CopyTo(all, _inputs.Length);
        return new ShaderProgram(name, Kind, values, all);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Kind})";

    private static ShaderProgram Make(string name, ShaderKind kind, Action<ShaderValues> defaults)
    {
        var values = new ShaderValues();
        defaults(values);
        return new ShaderProgram(name, kind, values);
    }

    /// <summary>Lit surfaces: no heat, no rim, no pattern.</summary>
    public static ShaderProgram Lit { get; } = Make("Lit", ShaderKind.Lit, v =>
    {
        v.SetFloat(ShaderNames.Heat, 0f);
        v.SetColour(ShaderNames.RimColour, Rgba.Clear);
        v.SetFloat(ShaderNames.RimPower, 2.5f);
        v.SetInt(ShaderNames.PatternActive, 0);
        v.SetFloat(ShaderNames.PatternScale, 1f);
    });

    /// <summary>Surfaces that show their colour as it is.</summary>
    public static ShaderProgram Unlit { get; } = Make("Unlit", ShaderKind.Unlit, v => v.SetFloat(ShaderNames.Heat, 0f));

    /// <summary>Lit surfaces with a warm rim at the silhouette: a highlighted body.</summary>
    public static ShaderProgram Highlight { get; } = Lit.Derive("Highlight", v =>
    {
        v.SetColour(ShaderNames.RimColour, new Rgba(1f, 0.78f, 0.18f, 1f));
        v.SetFloat(ShaderNames.RimPower, 2f);
    });

    /// <summary>A person's heat: red-orange at the silhouette to pale yellow at the core.</summary>
    public static ShaderProgram Thermal { get; } = Make("Thermal", ShaderKind.Thermal, v =>
    {
        v.SetColour(ShaderNames.EdgeColour, new Rgba(0.88f, 0.24f, 0.08f));
        v.SetColour(ShaderNames.CoreColour, new Rgba(1f, 0.94f, 0.62f));
        v.SetFloat(ShaderNames.EdgeHeat, 0.8f);
        v.SetFloat(ShaderNames.CoreHeat, 1f);
        v.SetFloat(ShaderNames.HotLight, 1f);
        v.SetColour(ShaderNames.RimColour, Rgba.Clear);
        v.SetFloat(ShaderNames.RimPower, 2f);
    });

    /// <summary>Copies the picture unchanged.</summary>
    public static ShaderProgram ImageCopy { get; } = new("Copy", ShaderKind.ImageCopy);

    /// <summary>Darkens towards the corners by <see cref="ShaderNames.VignettePower"/> (default 5).</summary>
    public static ShaderProgram Vignette { get; } = Make("Vignette", ShaderKind.Vignette, v =>
    {
        v.SetFloat(ShaderNames.VignettePower, 5f);
        v.SetColour(ShaderNames.VignetteColour, Rgba.Black);
    });

    /// <summary>The thermal tube.</summary>
    public static ShaderProgram ThermalVision { get; } = Make("Thermal Vision", ShaderKind.ThermalVision, v =>
    {
        v.SetVector(ShaderNames.Noise, new Vector4(0.2f, 0.2f, 0f, 0f));
        v.SetVector(ShaderNames.Dimensions, new Vector4(1.2f, 1.2f, 0f, 0f));
        v.SetFloat(ShaderNames.HotLight, 0.4f);
        v.SetVector(ShaderNames.HeatRange, new Vector4(0.005f, 0.995f, 0f, 0f));
        v.SetFloat(ShaderNames.BlurAmount, 0.2f);
    });

    /// <summary>Red edges by <see cref="ShaderNames.Intensity"/> (default 1).</summary>
    public static ShaderProgram BloodOverlay { get; } = Make("Blood Overlay", ShaderKind.BloodOverlay, v =>
    {
        v.SetFloat(ShaderNames.Intensity, 1f);
        v.SetColour(ShaderNames.BloodColour, new Rgba(0.55f, 0.02f, 0.02f));
    });
}
