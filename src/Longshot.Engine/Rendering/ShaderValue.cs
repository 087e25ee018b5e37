using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// One named value of a material, a shader's defaults or the global table. Numbers read across
/// kinds (an int reads as a float, a colour as a vector), so a shader asking for a float is
/// served by a property that was set as an int.
/// </summary>
public readonly struct ShaderValue
{
    private ShaderValue(ShaderValueKind kind, Vector4 vector, int whole, ITextureSource? texture)
    {
        Kind = kind;
        Vector = vector;
        Whole = whole;
        Texture = texture;
    }

    /// <summary>What the value holds.</summary>
    public ShaderValueKind Kind { get; }

    /// <summary>The four floats (a float is X; an int is X too).</summary>
    public Vector4 Vector { get; }

    /// <summary>The whole number (a float is truncated).</summary>
    public int Whole { get; }

    /// <summary>The texture of a texture value.</summary>
    public ITextureSource? Texture { get; }

    /// <summary>The value as a float.</summary>
    public float Float => Kind == ShaderValueKind.Int ? Whole : Vector.X;

    /// <summary>The value as a colour.</summary>
    public Rgba Colour => new(Vector.X, Vector.Y, Vector.Z, Vector.W);

    /// <summary>True for the numeric kinds.</summary>
    public bool IsNumber => Kind is ShaderValueKind.Float or ShaderValueKind.Int or ShaderValueKind.Vector or ShaderValueKind.Colour;

    /// <summary>A float value.</summary>
    public static ShaderValue Of(float value) => new(ShaderValueKind.Float, new Vector4(value, 0, 0, 0), (int)value, null);

    /// <summary>A whole-number value.</summary>
    public static ShaderValue Of(int value) => new(ShaderValueKind.Int, new Vector4(value, 0, 0, 0), value, null);

    /// <summary>A vector value.</summary>
    public static ShaderValue Of(Vector4 value) => new(ShaderValueKind.Vector, value, (int)value.X, null);

    /// <summary>A colour value.</summary>
    public static ShaderValue Of(Rgba value) => new(ShaderValueKind.Colour, new Vector4(value.R, value.G, value.B, value.A), 0, null);

    /// <summary>A texture value (none clears the texture but keeps the name set).</summary>
    public static ShaderValue Of(ITextureSource? value) => new(ShaderValueKind.Texture, default, 0, value);

    /// <inheritdoc />
    public override string ToString() => Kind switch
    {
        ShaderValueKind.Float => Float.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ShaderValueKind.Int => Whole.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ShaderValueKind.Vector => Vector.ToString(),
        ShaderValueKind.Colour => Colour.ToHex(),
        ShaderValueKind.Texture => Texture is null ? "no texture" : $"texture {Texture.Width}×{Texture.Height}",
        _ => "none",
    };
}
