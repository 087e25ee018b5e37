namespace Longshot.Engine.Rendering;

/// <summary>What a named shader value holds.</summary>
public enum ShaderValueKind
{
    /// <summary>Nothing: the name is not set.</summary>
    None,
    /// <summary>One float.</summary>
    Float,
    /// <summary>One whole number.</summary>
    Int,
    /// <summary>Four floats.</summary>
    Vector,
    /// <summary>A colour (four floats, 0..1).</summary>
    Colour,
    /// <summary>A texture, or none.</summary>
    Texture,
}
