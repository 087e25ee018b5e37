namespace Longshot.Engine.Rendering;

/// <summary>How each particle is drawn.</summary>
public enum ParticleShape
{
    /// <summary>A square that always faces the camera.</summary>
    Billboard,
    /// <summary>A small cube.</summary>
    Cube,
}
