namespace Longshot.Engine.Ui.Widgets;

/// <summary>
/// Pointer events of a node as delegates, for behaviour bound when a panel is built: press,
/// release, tap, double tap and drags. It takes drags only when a drag delegate is set.
/// Assigning a delegate replaces, += adds.
/// </summary>
public sealed class PointerHooks : UiPart, IPressTarget, ITapTarget, IDragTarget
{
    /// <summary>A pointer went down.</summary>
    public Action<UiPointer>? Down { get; set; }

    /// <summary>The pointer went up, was cancelled or started dragging something else.</summary>
    public Action<UiPointer>? Up { get; set; }

    /// <summary>A tap.</summary>
    public Action<UiPointer>? Tapped { get; set; }

    /// <summary>The second tap of a double tap (runs after <see cref="Tapped"/>).</summary>
    public Action<UiPointer>? DoubleTapped { get; set; }

    /// <summary>A drag started.</summary>
    public Action<UiPointer>? DragStarted { get; set; }

    /// <summary>The drag moved.</summary>
    public Action<UiPointer>? Dragged { get; set; }

    /// <summary>The drag ended.</summary>
    public Action<UiPointer>? DragEnded { get; set; }

    void IPressTarget.PointerPressed(UiPointer pointer) => Down?.Invoke(pointer);

    void IPressTarget.PointerReleased(UiPointer pointer) => Up?.Invoke(pointer);

    void ITapTarget.Tapped(UiPointer pointer)
    {
        Tapped?.Invoke(pointer);
        if (pointer.TapCount == 2) DoubleTapped?.Invoke(pointer);
    }

    bool IDragTarget.BeginDrag(UiPointer pointer)
    {
        if (DragStarted is null && Dragged is null && DragEnded is null) return false;
        DragStarted?.Invoke(pointer);
        return true;
    }

    void IDragTarget.Drag(UiPointer pointer) => Dragged?.Invoke(pointer);

    void IDragTarget.EndDrag(UiPointer pointer) => DragEnded?.Invoke(pointer);
}
