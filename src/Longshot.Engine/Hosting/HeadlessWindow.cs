namespace Longshot.Engine.Hosting;

/// <summary>A window that exists only as a size.</summary>
public sealed class HeadlessWindow(int width = 1280, int height = 720) : IWindow
{
    /// <inheritdoc />
    public int Width { get; set; } = width;

    /// <inheritdoc />
    public int Height { get; set; } = height;

    /// <inheritdoc />
    public string Title { get; set; } = "Longshot";

    /// <inheritdoc />
    public int TargetFrameRate { get; set; } = 60;

    /// <inheritdoc />
    public bool ShouldClose { get; set; }

    /// <inheritdoc />
    public bool IsFocused { get; set; } = true;

    /// <inheritdoc />
    public bool CursorLocked { get; set; }
}
