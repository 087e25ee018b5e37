namespace Longshot.Engine.Ui;

/// <summary>How a canvas is placed on screen.</summary>
public enum CanvasMode
{
    /// <summary>Covers the window and draws over everything, camera-bound canvases included.</summary>
    Overlay,

    /// <summary>
    /// Covers one camera's viewport (<see cref="UiCanvas.Viewport"/>) and draws with that view,
    /// under every overlay canvas.
    /// </summary>
    Camera,
}
