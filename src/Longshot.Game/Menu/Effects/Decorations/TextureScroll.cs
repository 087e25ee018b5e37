using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Menu.Effects.Decorations;

/// <summary>The main texture's offset of a material, as the scrolling decorations set it.</summary>
public static class TextureScroll
{
    /// <summary>The material property that holds the offset (x, y).</summary>
    public const string OffsetProperty = "_MainTexOffset";

    /// <summary>The offset a material holds; zero when it has none.</summary>
    public static Vector2 Offset(SurfaceMaterial material)
    {
        ArgumentNullException.ThrowIfNull(material);
        var v = material.GetVector(OffsetProperty);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>Sets a material's offset.</summary>
    public static void SetOffset(SurfaceMaterial material, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.SetVector(OffsetProperty, new Vector4(offset, 0, 0));
    }
}
