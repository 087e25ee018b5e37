namespace Longshot.Engine.Rendering;

/// <summary>
/// Everything one frame draws: the 3D views first, then the interface overlay. The host fills it
/// through the frame systems and hands it to the renderer; it is reused every frame.
/// </summary>
public sealed class RenderFrame
{
    /// <summary>The 3D part: cameras with their image effects, meshes, trails, particles, lights and shader globals.</summary>
    public WorldDrawList World { get; } = new();

    /// <summary>The interface, drawn over every camera.</summary>
    public DrawList2D Overlay { get; } = new();

    /// <summary>Window size the frame was laid out for.</summary>
    public int Width { get; set; }

    /// <summary>Window size the frame was laid out for.</summary>
    public int Height { get; set; }

    /// <summary>Empties both parts for the next frame.</summary>
    public void Clear()
    {
        World.Clear();
        Overlay.Clear();
    }
}
