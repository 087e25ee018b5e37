namespace Longshot.Engine.Ui;

/// <summary>
/// A component that can take over a pointer that moves further than the drag threshold. The
/// router asks the nodes from the visual hit upwards; the first that accepts gets the drag, and
/// the press target below it loses the press (no tap follows). A scroll view takes drags from
/// the buttons inside it this way.
/// </summary>
public interface IDragTarget
{
    /// <summary>A pointer went down somewhere under this node (a scroll view stops gliding).</summary>
    void PressedWithin(UiPointer pointer) { }

    /// <summary>Asked when a drag starts; return false to let a node further up take it.</summary>
    bool BeginDrag(UiPointer pointer);

    /// <summary>The dragging pointer moved.</summary>
    void Drag(UiPointer pointer);

    /// <summary>The dragging pointer went up or was cancelled.</summary>
    void EndDrag(UiPointer pointer);
}
