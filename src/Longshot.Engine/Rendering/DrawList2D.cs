using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// The interface layer of a frame: draw commands in painter's order. The list is reused from
/// frame to frame, so a steady frame adds commands without allocating.
/// </summary>
public sealed class DrawList2D
{
    private DrawCommand2D[] _commands = new DrawCommand2D[256];

    /// <summary>Number of commands.</summary>
    public int Count { get; private set; }

    /// <summary>The commands in order.</summary>
    public ReadOnlySpan<DrawCommand2D> Commands => _commands.AsSpan(0, Count);

    /// <summary>Forgets every command.</summary>
    public void Clear()
    {
        // Drop references so textures and strings of old frames can be collected.
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }

    /// <summary>Adds a command.</summary>
    public void Add(in DrawCommand2D command)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count++] = command;
    }

    /// <summary>A filled rectangle.</summary>
    public void Rect(RectF dest, Rgba colour, float rotation = 0) =>
        Add(new DrawCommand2D { Kind = DrawKind.Rect, Dest = dest, Colour = colour, Rotation = rotation });

    /// <summary>A rectangle outline.</summary>
    public void Outline(RectF dest, Rgba colour, float thickness) =>
        Add(new DrawCommand2D { Kind = DrawKind.RectOutline, Dest = dest, Colour = colour, Thickness = thickness });

    /// <summary>A texture (or a plain rectangle when none).</summary>
    public void Texture(ITextureSource? texture, RectF dest, RectF source, Rgba tint, float rotation = 0) =>
        Add(new DrawCommand2D { Kind = DrawKind.Texture, Dest = dest, Source = source, Colour = tint, Texture = texture, Rotation = rotation });

    /// <summary>An off-screen picture over a rectangle; the source rectangle is in normalised units, origin top-left.</summary>
    public void Picture(RenderTarget target, RectF dest, RectF source, Rgba tint) =>
        Add(new DrawCommand2D { Kind = DrawKind.Target, Dest = dest, Source = source, Colour = tint, Target = target });

    /// <summary>A line of text with its top-left at (x, y).</summary>
    public void Text(string text, float x, float y, float fontSize, Rgba colour, bool bold = false) =>
        Add(new DrawCommand2D { Kind = DrawKind.Text, Dest = new RectF(x, y, 0, 0), Text = text, FontSize = fontSize, Colour = colour, Thickness = bold ? 1 : 0 });

    /// <summary>A radial slice of a rectangle (clockwise from the top).</summary>
    public void Radial(ITextureSource? texture, RectF dest, float startAngle, float sweep, Rgba colour) =>
        Add(new DrawCommand2D { Kind = DrawKind.Radial, Dest = dest, Source = RectF.Unit, Texture = texture, StartAngle = startAngle, Sweep = sweep, Colour = colour });

    /// <summary>Starts clipping.</summary>
    public void PushClip(RectF clip) => Add(new DrawCommand2D { Kind = DrawKind.PushClip, Dest = clip });

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip() => Add(new DrawCommand2D { Kind = DrawKind.PopClip });
}
