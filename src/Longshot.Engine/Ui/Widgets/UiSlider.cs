namespace Longshot.Engine.Ui.Widgets;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> picked by pressing or dragging along
/// the slider, shown by a fill rectangle and a handle. It takes drags itself, so a slider inside
/// a scroll view does not scroll it.
/// </summary>
public sealed class UiSlider : UiControl, IDragTarget
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private float _grabOffset;

    /// <summary>The lowest value.</summary>
    public float Min
    {
        get => _min;
        set
        {
            _min = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>The highest value.</summary>
    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The value; setting a new one notifies <see cref="Changed"/>.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Runs with the new value when it changes. Assigning replaces, += adds.</summary>
    public Action<float>? Changed { get; set; }

    /// <summary>The rectangle stretched from the start to the value (inside its parent, the fill area).</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>The handle, anchored at the value (inside its parent, the slide area).</summary>
    public UiRect? HandleRect { get; set; }

    /// <summary>Sets the value without notifying.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    private void SetValue(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) Changed?.Invoke(v);
    }

    /// <summary>Moves the fill and handle to the value.</summary>
    public void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect is { IsDestroyed: false } fill) Direction.AnchorSpan(fill, 0f, n);
        if (HandleRect is { IsDestroyed: false } handle) Direction.AnchorSpan(handle, n, n);
    }

    private UiRect Track => HandleRect?.ParentRect ?? FillRect?.ParentRect ?? Rect;

    private void Follow(UiPointer pointer)
    {
        var track = Track;
        if (!track.ScreenToLocal(pointer.Position, out var local)) return;
        NormalizedValue = Direction.Along(track, local, _grabOffset);
    }

    private protected override void OnPointerDown(UiPointer pointer)
    {
        _grabOffset = 0f;
        // Grabbing the handle keeps it under the finger instead of jumping its centre there.
        if (HandleRect is { } handle && handle.ContainsScreenPoint(pointer.Position) && Track.ScreenToLocal(pointer.Position, out var at)
            && Track.ScreenToLocal(handle.LocalToScreen(new System.Numerics.Vector2(handle.RectMin.X + handle.Width / 2, handle.RectMin.Y + handle.Height / 2)), out var centre))
            _grabOffset = Direction.IsVertical() ? at.Y - centre.Y : at.X - centre.X;
        Follow(pointer);
    }

    bool IDragTarget.BeginDrag(UiPointer pointer) => IsInteractable();

    void IDragTarget.Drag(UiPointer pointer)
    {
        if (IsInteractable()) Follow(pointer);
    }

    void IDragTarget.EndDrag(UiPointer pointer) { }
}
