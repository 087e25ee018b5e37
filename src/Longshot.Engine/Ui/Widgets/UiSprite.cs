using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Ui.Widgets;

/// <summary>
/// A picture for images: a texture (none draws a plain rectangle), the part of it to show in
/// normalised texture units (origin top-left) and the picture's own size in pixels.
/// </summary>
public sealed class UiSprite
{
    /// <summary>A sprite over a texture; by default the whole texture at its pixel size.</summary>
    public UiSprite(ITextureSource? texture, RectF? uv = null, Vector2? nativeSize = null, string? name = null)
    {
        Texture = texture;
        Uv = uv ?? RectF.Unit;
        NativeSize = nativeSize ?? (texture is null ? Vector2.Zero : new Vector2(texture.Width * Uv.Width, texture.Height * Uv.Height));
        Name = name ?? "";
    }

    /// <summary>The texture, or none.</summary>
    public ITextureSource? Texture { get; }

    /// <summary>The part of the texture shown, in normalised units.</summary>
    public RectF Uv { get; }

    /// <summary>The picture's own size in pixels.</summary>
    public Vector2 NativeSize { get; }

    /// <summary>A name, for look-ups and logs.</summary>
    public string Name { get; }

    /// <inheritdoc />
    public override string ToString() => $"UiSprite({Name}, {NativeSize.X}x{NativeSize.Y})";
}
