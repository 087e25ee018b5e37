using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// How a mesh's surface looks: a base colour, optionally multiplied by a texture. Materials are
/// shared by reference between meshes, so changing one recolours every mesh that uses it.
/// </summary>
public class SurfaceMaterial
{
    /// <summary>A white material.</summary>
    public SurfaceMaterial()
    {
    }

    /// <summary>A material of one colour, optionally textured.</summary>
    public SurfaceMaterial(Rgba colour, ITextureSource? texture = null)
    {
        Colour = colour;
        Texture = texture;
    }

    /// <summary>A name for logs and look-ups.</summary>
    public string Name { get; set; } = "";

    /// <summary>The base colour; its alpha makes the surface see-through.</summary>
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>A texture multiplied by <see cref="Colour"/>, or none for a plain colour.</summary>
    public ITextureSource? Texture { get; set; }

    /// <summary>When true the surface ignores lights and shows its colour as it is.</summary>
    public bool Unlit { get; set; }
}
