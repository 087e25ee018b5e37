namespace Longshot.Engine.Rendering;

/// <summary>
/// A ready-made material: a name, a shader and values that every material made from it sets on
/// itself (so a global of the same name does not reach them). Immutable once made, so one preset
/// can serve every game in a process; each call makes a new material, so one can be changed
/// without touching the others.
/// </summary>
public sealed class MaterialPreset
{
    private readonly ShaderValues _values = new();

    /// <summary>Makes a preset.</summary>
    /// <param name="name">The name its materials take.</param>
    /// <param name="shader">The shader its materials run.</param>
    /// <param name="values">Sets the values its materials carry; called once, here.</param>
    public MaterialPreset(string name, ShaderProgram shader, Action<ShaderValues>? values = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(shader);
        Name = name;
        Shader = shader;
        values?.Invoke(_values);
    }

    /// <summary>The name its materials take.</summary>
    public string Name { get; }

    /// <summary>The shader its materials run.</summary>
    public ShaderProgram Shader { get; }

    /// <summary>How many values its materials carry.</summary>
    public int ValueCount => _values.Count;

    /// <summary>A new white material of the preset.</summary>
    public SurfaceMaterial Create()
    {
        var m = new SurfaceMaterial(Shader) { Name = Name };
        m.Properties.SetAll(_values);
        return m;
    }

    /// <summary>
    /// A copy of <paramref name="basedOn"/> (its colour, texture and properties) running the
    /// preset's shader, with the preset's values laid over its own, named "name (preset)".
    /// </summary>
    public SurfaceMaterial CreateFrom(SurfaceMaterial basedOn)
    {
        ArgumentNullException.ThrowIfNull(basedOn);
        var m = basedOn.Clone();
        m.Shader = Shader;
        m.Name = basedOn.Name + " (" + Name + ")";
        m.Properties.SetAll(_values);
        return m;
    }

    /// <inheritdoc />
    public override string ToString() => $"preset {Name} ({Shader.Name})";
}
