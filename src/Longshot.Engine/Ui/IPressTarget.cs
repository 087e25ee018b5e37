namespace Longshot.Engine.Ui;

/// <summary>
/// A component that hears pointers go down and up on its node. The press goes to the nearest
/// node, from the visual hit upwards, that has a press or tap target.
/// </summary>
public interface IPressTarget
{
    /// <summary>A pointer went down on the node (or a child without a target of its own).</summary>
    void PointerPressed(UiPointer pointer);

    /// <summary>The pointer went up, was cancelled, or a drag took it over.</summary>
    void PointerReleased(UiPointer pointer);
}
