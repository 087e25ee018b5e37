using Longshot.Engine.Rendering;

namespace Longshot.Engine.Hosting;

/// <summary>Draws a finished frame description.</summary>
public interface IRenderer
{
    /// <summary>Draws the 3D views, then the 2D overlay, and presents.</summary>
    void Render(RenderFrame frame);

    /// <summary>Saves the last presented frame as a PNG file. Returns false when the backend cannot.</summary>
    bool SaveScreenshot(string path);
}
