namespace Longshot.Engine.Ui;

/// <summary>A component that takes the mouse wheel while the cursor is over it.</summary>
public interface IWheelTarget
{
    /// <summary>The wheel turned by <paramref name="steps"/>; positive is away from the user.</summary>
    void Wheel(float steps);
}
