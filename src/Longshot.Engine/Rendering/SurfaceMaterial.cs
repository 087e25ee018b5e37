using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// How a mesh's surface, or an image effect, looks: a shader, a base colour optionally
/// multiplied by a texture, and named float, int, vector, colour and texture properties that the
/// shader reads. Materials are shared by reference between meshes, so changing one changes every
/// mesh that uses it; <see cref="Clone"/> makes an instance of one's own.
/// </summary>
public class SurfaceMaterial
{
    /// <summary>A white lit material.</summary>
    public SurfaceMaterial()
    {
    }

    /// <summary>A material of one colour, optionally textured.</summary>
    public SurfaceMaterial(Rgba colour, ITextureSource? texture = null)
    {
        Colour = colour;
        Texture = texture;
    }

    /// <summary>A white material running a shader (an image effect's, for instance).</summary>
    public SurfaceMaterial(ShaderProgram shader)
    {
        Shader = shader;
    }

    /// <summary>A name for logs and look-ups.</summary>
    public string Name { get; set; } = "";

    /// <summary>The shader; none means <see cref="ShaderProgram.Lit"/>.</summary>
    public ShaderProgram Shader
    {
        get;
        set => field = value ?? ShaderProgram.Lit;
    } = ShaderProgram.Lit;

    /// <summary>The base colour; its alpha makes the surface see-through.</summary>
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>A texture multiplied by <see cref="Colour"/>, or none for a plain colour.</summary>
    public ITextureSource? Texture { get; set; }

    /// <summary>
    /// When true the surface ignores lights and shows its colour as it is. Setting it switches
    /// between <see cref="ShaderProgram.Unlit"/> and <see cref="ShaderProgram.Lit"/>.
    /// </summary>
    public bool Unlit
    {
        get => Shader.Kind == ShaderKind.Unlit;
        set
        {
            if (value) Shader = ShaderProgram.Unlit;
            else if (Shader.Kind == ShaderKind.Unlit) Shader = ShaderProgram.Lit;
        }
    }

    /// <summary>The named properties set on this material.</summary>
    public ShaderValues Properties { get; private set; } = new();

    /// <summary>Sets a float property.</summary>
    public SurfaceMaterial SetFloat(string name, float value)
    {
        Properties.SetFloat(name, value);
        return this;
    }

    /// <summary>Sets a whole-number property.</summary>
    public SurfaceMaterial SetInt(string name, int value)
    {
        Properties.SetInt(name, value);
        return this;
    }

    /// <summary>Sets a vector property.</summary>
    public SurfaceMaterial SetVector(string name, Vector4 value)
    {
        Properties.SetVector(name, value);
        return this;
    }

    /// <summary>Sets a colour property.</summary>
    public SurfaceMaterial SetColour(string name, Rgba value)
    {
        Properties.SetColour(name, value);
        return this;
    }

    /// <summary>Sets a texture property (none: "no texture").</summary>
    public SurfaceMaterial SetTexture(string name, ITextureSource? value)
    {
        Properties.SetTexture(name, value);
        return this;
    }

    /// <summary>True when this material sets the property itself.</summary>
    public bool HasProperty(string name) => Properties.Has(name);

    /// <summary>A float as this material alone sets it, or <paramref name="fallback"/>.</summary>
    public float GetFloat(string name, float fallback = 0f) => Properties.GetFloat(name, fallback);

    /// <summary>A whole number as this material alone sets it, or <paramref name="fallback"/>.</summary>
    public int GetInt(string name, int fallback = 0) => Properties.GetInt(name, fallback);

    /// <summary>A vector as this material alone sets it, or <paramref name="fallback"/>.</summary>
    public Vector4 GetVector(string name, Vector4 fallback = default) => Properties.GetVector(name, fallback);

    /// <summary>A colour as this material alone sets it, or <paramref name="fallback"/>.</summary>
    public Rgba GetColour(string name, Rgba fallback = default) => Properties.GetColour(name, fallback);

    /// <summary>A texture as this material alone sets it, or none.</summary>
    public ITextureSource? GetTexture(string name) => Properties.GetTexture(name);

    /// <summary>
    /// What the shader sees for one of its inputs: the material's own property (under the name
    /// the shader maps the input to), else the global of that name, else the shader's default.
    /// </summary>
    public bool TryResolve(string input, ShaderValues? globals, out ShaderValue value)
    {
        var name = Shader.PropertyName(input);
        if (Properties.TryGet(name, out value)) return true;
        if (globals is not null && globals.TryGet(name, out value)) return true;
        return Shader.TryGetDefault(name, out value);
    }

    /// <summary>A resolved float input, or <paramref name="fallback"/>.</summary>
    public float ResolveFloat(string input, ShaderValues? globals, float fallback = 0f) =>
        TryResolve(input, globals, out var v) && v.IsNumber ? v.Float : fallback;

    /// <summary>A resolved vector input, or <paramref name="fallback"/>.</summary>
    public Vector4 ResolveVector(string input, ShaderValues? globals, Vector4 fallback = default) =>
        TryResolve(input, globals, out var v) && v.IsNumber ? v.Vector : fallback;

    /// <summary>A resolved colour input, or <paramref name="fallback"/>.</summary>
    public Rgba ResolveColour(string input, ShaderValues? globals, Rgba fallback = default) =>
        TryResolve(input, globals, out var v) && v.Kind is ShaderValueKind.Colour or ShaderValueKind.Vector ? v.Colour : fallback;

    /// <summary>A resolved texture input, or none.</summary>
    public ITextureSource? ResolveTexture(string input, ShaderValues? globals) =>
        TryResolve(input, globals, out var v) && v.Kind == ShaderValueKind.Texture ? v.Texture : null;

    /// <summary>A copy with its own properties: changing it leaves this material as it is.</summary>
    public SurfaceMaterial Clone()
    {
        var copy = (SurfaceMaterial)MemberwiseClone();
        copy.Properties = new ShaderValues();
        copy.Properties.SetAll(Properties);
        return copy;
    }

    /// <inheritdoc />
    public override string ToString() => string.IsNullOrEmpty(Name) ? $"material ({Shader.Name})" : $"material {Name} ({Shader.Name})";
}
