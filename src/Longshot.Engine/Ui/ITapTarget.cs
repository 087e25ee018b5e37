namespace Longshot.Engine.Ui;

/// <summary>
/// A component that hears taps (a press and a release over the same target, with no drag in
/// between). <see cref="UiPointer.TapCount"/> tells a double tap.
/// </summary>
public interface ITapTarget
{
    /// <summary>The node was tapped.</summary>
    void Tapped(UiPointer pointer);
}
