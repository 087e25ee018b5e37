using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Ui;

/// <summary>
/// Turns a visual's drawing, given in its local units, into window-pixel commands of the
/// frame's 2D draw list. It applies the node's transform, the groups' alpha and the clip
/// rectangles, and skips what lies wholly outside the clip.
/// </summary>
public sealed class UiPainter
{
    private Rgba _add;
    private DrawList2D _list = null!;
    private RectF[] _clips = new RectF[8];
    private int _clipDepth;
    private Matrix3x2 _m = Matrix3x2.Identity;
    private float _alpha = 1f;

    /// <summary>Alpha of the enclosing groups, applied to every colour.</summary>
    public float Alpha => _alpha;

    /// <summary>The current clip in window pixels.</summary>
    public RectF Clip => _clips[_clipDepth];

    /// <summary>Window pixels per local unit, vertically.</summary>
    public float PixelScale => MathF.Sqrt(_m.M21 * _m.M21 + _m.M22 * _m.M22);

    /// <summary>The rectangle of the visual being drawn.</summary>
    public UiRect? Current { get; private set; }

    internal void Begin(DrawList2D list, int width, int height)
    {
        _list = list;
        _clipDepth = 0;
        _clips[0] = new RectF(0, 0, width, height);
        Current = null;
    }

    internal void BeginVisual(UiRect rect, float alpha)
    {
        Current = rect;
        _m = rect.LocalToScreenMatrix;
        _alpha = alpha;
        _add = rect.Visual?.Material is { } m && m.HasProperty(ShaderNames.AddColour) ? m.GetColour(ShaderNames.AddColour) : Rgba.Clear;
    }

    internal bool Visible(RectF r)
    {
        var c = _clips[_clipDepth];
        return r.X <= c.Right && r.Right >= c.X && r.Y <= c.Bottom && r.Bottom >= c.Y;
    }

    internal void PushClip(RectF rect)
    {
        if (_clipDepth + 1 == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth + 1] = _clips[_clipDepth].Intersect(rect);
        _clipDepth++;
        _list.PushClip(rect);
    }

    internal void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        _list.PopClip();
    }

    /// <summary>A local point in window pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, _m);

    /// <summary>A filled rectangle; <paramref name="min"/> is its lower-left corner in local units.</summary>
    public void Rect(Vector2 min, Vector2 size, Rgba colour) => Texture(null, min, size, RectF.Unit, colour);

    /// <summary>
    /// A texture over a local rectangle, with a source rectangle in normalised texture units
    /// (origin top-left). No texture draws a plain rectangle. A mirrored node flips the source.
    /// </summary>
    public void Texture(ITextureSource? texture, Vector2 min, Vector2 size, RectF source, Rgba colour)
    {
        colour = colour with { A = colour.A * _alpha };
        if (colour.A <= 0f || size.X <= 0f || size.Y <= 0f) return;
        if (!Place(min, size, out var dest, out var rotation, out var flipX, out var flipY)) return;
        if (flipX) source = new RectF(source.Right, source.Y, -source.Width, source.Height);
        if (flipY) source = new RectF(source.X, source.Bottom, source.Width, -source.Height);
        _list.Add(new DrawCommand2D
        {
            Kind = texture is null ? DrawKind.Rect : DrawKind.Texture,
            Dest = dest,
            Source = source,
            Colour = colour,
            Texture = texture,
            Rotation = rotation,
            AddColour = _add with { A = _add.A * _alpha },
        });
    }

    /// <summary>An off-screen picture over a local rectangle, clipped as any image; a mirrored node flips it.</summary>
    public void Picture(RenderTarget target, Vector2 min, Vector2 size, Rgba colour)
    {
        ArgumentNullException.ThrowIfNull(target);
        colour = colour with { A = colour.A * _alpha };
        if (colour.A <= 0f || size.X <= 0f || size.Y <= 0f) return;
        if (!Place(min, size, out var dest, out var rotation, out var flipX, out var flipY)) return;
        var source = RectF.Unit;
        if (flipX) source = new RectF(source.Right, source.Y, -source.Width, source.Height);
        if (flipY) source = new RectF(source.X, source.Bottom, source.Width, -source.Height);
        _list.Add(new DrawCommand2D { Kind = DrawKind.Target, Dest = dest, Source = source, Colour = colour, Target = target, Rotation = rotation });
    }

    /// <summary>A pie slice of a local rectangle, clockwise from <paramref name="startAngle"/> degrees (0 at the top).</summary>
    public void Radial(ITextureSource? texture, Vector2 min, Vector2 size, RectF source, float startAngle, float sweep, Rgba colour)
    {
        colour = colour with { A = colour.A * _alpha };
        if (colour.A <= 0f || sweep <= 0f || size.X <= 0f || size.Y <= 0f) return;
        if (!Place(min, size, out var dest, out var rotation, out _, out _)) return;
        _list.Add(new DrawCommand2D
        {
            Kind = DrawKind.Radial,
            Dest = dest,
            Source = source,
            Colour = colour,
            Texture = texture,
            StartAngle = startAngle + rotation,
            Sweep = MathF.Min(sweep, 360f),
        });
    }

    /// <summary>One line of text with its top-left corner at a local point.</summary>
    /// <param name="text">The text.</param>
    /// <param name="topLeft">The top-left corner in local units.</param>
    /// <param name="fontSize">The font size in local units.</param>
    /// <param name="width">The text's width in local units, used to skip text outside the clip.</param>
    /// <param name="colour">The colour.</param>
    /// <param name="bold">Bold.</param>
    public void Text(string text, Vector2 topLeft, float fontSize, float width, Rgba colour, bool bold)
    {
        colour = colour with { A = colour.A * _alpha };
        if (colour.A <= 0f || text.Length == 0) return;
        if (!Place(new Vector2(topLeft.X, topLeft.Y - fontSize), new Vector2(MathF.Max(width, 0f), fontSize), out _, out var rotation, out _, out _)) return;
        var at = Vector2.Transform(topLeft, _m);
        _list.Add(new DrawCommand2D
        {
            Kind = DrawKind.Text,
            Dest = new RectF(at.X, at.Y, 0, 0),
            Text = text,
            FontSize = fontSize * PixelScale,
            Colour = colour,
            Thickness = bold ? 1 : 0,
            Rotation = rotation,
        });
    }

    private bool Place(Vector2 min, Vector2 size, out RectF dest, out float rotation, out bool flipX, out bool flipY)
    {
        var ax = new Vector2(_m.M11 * size.X, _m.M12 * size.X);
        var ay = new Vector2(_m.M21 * size.Y, _m.M22 * size.Y);
        var centre = Vector2.Transform(min + size * 0.5f, _m);
        flipX = false;
        flipY = false;
        rotation = 0f;
        if (MathF.Abs(ax.Y) < 1e-4f && MathF.Abs(ay.X) < 1e-4f)
        {
            // Local Y points up; on screen it normally points down, so a positive value means a mirror.
            flipX = ax.X < 0;
            flipY = ay.Y > 0;
            var w = MathF.Abs(ax.X);
            var h = MathF.Abs(ay.Y);
            dest = new RectF(centre.X - w * 0.5f, centre.Y - h * 0.5f, w, h);
        }
        else
        {
            var w = ax.Length();
            var h = ay.Length();
            rotation = MathF.Atan2(ax.Y, ax.X) * (180f / MathF.PI);
            dest = new RectF(centre.X - w * 0.5f, centre.Y - h * 0.5f, w, h);
            // Culling below works on the rotated box's bounds.
            var half = (Vector2.Abs(ax) + Vector2.Abs(ay)) * 0.5f;
            return Visible(RectF.FromMinMax(centre - half, centre + half));
        }
        return Visible(dest);
    }
}
