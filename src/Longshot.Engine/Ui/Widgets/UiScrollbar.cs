namespace Longshot.Engine.Ui.Widgets;

/// <summary>
/// A scrollbar: a handle of a given size (a share of the track) at a position (0 to 1) that
/// can be dragged. A scroll view it belongs to keeps both in step with its content.
/// </summary>
public sealed class UiScrollbar : UiControl, IDragTarget
{
    private float _value;
    private float _size = 0.2f;
    private float _grab;

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    /// <summary>The handle's position, 0 to 1; setting a new one notifies <see cref="Changed"/>.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The handle's length as a share of the track, 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    /// <summary>Runs with the new value when it changes. Assigning replaces, += adds.</summary>
    public Action<float>? Changed { get; set; }

    /// <summary>The handle (inside its parent, the sliding area).</summary>
    public UiRect? HandleRect { get; set; }

    internal ScrollView? Owner { get; set; }

    /// <summary>Sets the value without notifying.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    internal void SetValue(float value, bool notify, bool fromUser = false)
    {
        var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (!changed) return;
        if (fromUser) Owner?.ScrollbarMoved(this, v);
        if (notify) Changed?.Invoke(v);
    }

    /// <summary>Moves the handle to the value and size.</summary>
    public void UpdateVisuals()
    {
        if (HandleRect is not { IsDestroyed: false } handle) return;
        var start = _value * (1 - _size);
        Direction.AnchorSpan(handle, start, start + _size);
    }

    private UiRect Track => HandleRect?.ParentRect ?? Rect;

    private float PointerShare(UiPointer pointer)
    {
        var track = Track;
        if (!track.ScreenToLocal(pointer.Position, out var local)) return _value;
        var p = Direction.Along(track, local) - _grab;
        var room = 1 - _size;
        return room <= 0 ? 0 : Math.Clamp((p - _size / 2) / room, 0f, 1f);
    }

    private protected override void OnPointerDown(UiPointer pointer)
    {
        _grab = 0f;
        if (HandleRect is { } handle && handle.ContainsScreenPoint(pointer.Position) && Track.ScreenToLocal(pointer.Position, out var at))
        {
            // Keep the grabbed point of the handle under the finger.
            var centre = _value * (1 - _size) + _size / 2;
            _grab = Direction.Along(Track, at) - centre;
            return;
        }
        SetValue(PointerShare(pointer), notify: true, fromUser: true);
    }

    bool IDragTarget.BeginDrag(UiPointer pointer) => IsInteractable();

    void IDragTarget.Drag(UiPointer pointer)
    {
        if (IsInteractable()) SetValue(PointerShare(pointer), notify: true, fromUser: true);
    }

    void IDragTarget.EndDrag(UiPointer pointer) { }

}
