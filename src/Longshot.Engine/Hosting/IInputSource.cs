namespace Longshot.Engine.Hosting;

/// <summary>Fills the frame's input state from a device (or from a test script).</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of every frame.</summary>
    void Poll(InputState state);
}
