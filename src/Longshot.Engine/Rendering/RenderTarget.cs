namespace Longshot.Engine.Rendering;

/// <summary>
/// An off-screen picture that a <see cref="SceneCamera"/> draws into instead of the window, and
/// that the interface shows where it likes (<see cref="Ui.Widgets.TargetImage"/>), so a 3D view
/// takes its place in the interface's draw order and is clipped as any other image. The picture
/// is drawn again only when the interface shows it in a frame and what its camera sees has
/// changed since it was last drawn (<see cref="TargetPlan"/>). The renderer holds the GPU picture
/// and frees it once <see cref="Release"/> is called or the interface has stopped showing it for a while.
/// </summary>
public sealed class RenderTarget
{
    /// <summary>The largest side a picture may have, in pixels.</summary>
    public const int MaxSide = 4096;

    private ulong _drawnSignature;
    private bool _drawn;

    /// <summary>Makes a picture of the size in pixels (each side clamped to 1..<see cref="MaxSide"/>).</summary>
    public RenderTarget(int width, int height, string name = "")
    {
        Name = name;
        Resize(width, height);
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>True once <see cref="Release"/> was called and until the picture is drawn again.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>How many times the picture has been drawn.</summary>
    public int Draws { get; private set; }

    /// <summary>Width over height.</summary>
    public float Aspect => (float)Width / Height;

    /// <summary>Changes the size; the picture is drawn again at the next frame that shows it.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Clamp(width, 1, MaxSide);
        height = Math.Clamp(height, 1, MaxSide);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        _drawn = false;
    }

    /// <summary>Asks for the picture to be drawn again at the next frame that shows it, whatever its camera sees.</summary>
    public void Invalidate() => _drawn = false;

    /// <summary>
    /// Lets the renderer free the GPU picture at its next frame. Showing the target again later
    /// makes a new picture and draws it.
    /// </summary>
    public void Release()
    {
        IsReleased = true;
        _drawn = false;
    }

    /// <summary>True when a camera that sees <paramref name="signature"/> must draw the picture again.</summary>
    public bool NeedsDraw(ulong signature) => !_drawn || IsReleased || signature != _drawnSignature;

    /// <summary>Records that the picture now holds what <paramref name="signature"/> describes.</summary>
    public void MarkDrawn(ulong signature)
    {
        _drawnSignature = signature;
        _drawn = true;
        IsReleased = false;
        Draws++;
    }

    /// <inheritdoc />
    public override string ToString() => $"render target {Name} {Width}×{Height}";
}
