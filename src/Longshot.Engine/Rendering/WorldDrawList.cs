namespace Longshot.Engine.Rendering;

/// <summary>The 3D part of a frame. The rendering system fills it from the scene's cameras, meshes and lights.</summary>
public sealed class WorldDrawList
{
    /// <summary>Empties the list.</summary>
    public void Clear()
    {
    }
}
