namespace Longshot.Engine.Hosting;

/// <summary>The window the game draws in (or its headless stand-in).</summary>
public interface IWindow
{
    /// <summary>Drawable width in pixels.</summary>
    int Width { get; }

    /// <summary>Drawable height in pixels.</summary>
    int Height { get; }

    /// <summary>The window title.</summary>
    string Title { get; set; }

    /// <summary>Frames per second the window paces to; 0 means unpaced.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>True when the user asked to close the window.</summary>
    bool ShouldClose { get; }

    /// <summary>True while the window has input focus.</summary>
    bool IsFocused { get; }

    /// <summary>Whether the cursor is locked and hidden for mouse look.</summary>
    bool CursorLocked { get; set; }
}
