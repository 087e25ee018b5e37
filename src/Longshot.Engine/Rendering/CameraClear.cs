namespace Longshot.Engine.Rendering;

/// <summary>What a camera wipes before it draws.</summary>
public enum CameraClear
{
    /// <summary>Colour and depth: the camera paints a fresh picture.</summary>
    Colour,
    /// <summary>Depth only: the camera draws over what earlier cameras drew (a weapon over the world).</summary>
    Depth,
    /// <summary>Nothing: the camera's meshes are tested against earlier depth too.</summary>
    None,
}
