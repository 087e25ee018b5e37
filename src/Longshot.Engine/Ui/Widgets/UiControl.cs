using Longshot.Engine.Core;

namespace Longshot.Engine.Ui.Widgets;

/// <summary>
/// A control the player operates (button, toggle, slider, dropdown, text field, scrollbar): it
/// can be made non-interactable, and it tints a visual by state.
/// </summary>
public abstract class UiControl : UiPart, IPressTarget
{
    private int _presses;
    private Rgba _tintFrom = Rgba.White;
    private Rgba _tintTo = Rgba.White;
    private double _fadeStart = double.NegativeInfinity;
    private bool _tintStarted;
    private UiRegistry? _registry;

    /// <summary>Whether the control responds (groups above may still switch it off).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The visual that shows the state tint; the visual on this node when not set.</summary>
    public UiVisual? TintTarget { get; set; }

    /// <summary>The state tints.</summary>
    public ControlColours Colours { get; set; } = ControlColours.Default;

    /// <summary>True while a pointer holds the control.</summary>
    public bool IsPressed => _presses > 0;

    /// <summary>True when the control and every group above it are interactable.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var n = Node; n is not null; n = n.Parent)
        {
            var g = n.Get<UiGroup>();
            if (g is not { IsActiveAndEnabled: true }) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    void IPressTarget.PointerPressed(UiPointer pointer)
    {
        if (!IsInteractable()) return;
        _presses++;
        OnPointerDown(pointer);
    }

    void IPressTarget.PointerReleased(UiPointer pointer)
    {
        if (_presses == 0) return;
        _presses--;
        OnPointerUp(pointer);
    }

    private protected virtual void OnPointerDown(UiPointer pointer) { }

    private protected virtual void OnPointerUp(UiPointer pointer) { }

    /// <summary>Once a frame, before layout.</summary>
    internal virtual void Tick(double now)
    {
        var target = TintTarget ?? Node.Get<UiVisual>();
        if (target is null) return;
        var colours = Colours;
        var want = !IsInteractable() ? colours.Disabled : IsPressed ? colours.Pressed : colours.Normal;
        if (!_tintStarted)
        {
            _tintStarted = true;
            _tintFrom = _tintTo = want;
            _fadeStart = double.NegativeInfinity;
        }
        else if (want != _tintTo)
        {
            _tintFrom = target.Tint;
            _tintTo = want;
            _fadeStart = now;
        }
        var t = colours.FadeSeconds <= 0 ? 1f : (float)Math.Clamp((now - _fadeStart) / colours.FadeSeconds, 0, 1);
        target.Tint = t >= 1f ? _tintTo : Rgba.Lerp(_tintFrom, _tintTo, t);
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _registry = Context.State<UiRegistry>();
        if (!_registry.Controls.Contains(this)) _registry.Controls.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        _presses = 0;
        _registry?.Controls.Remove(this);
    }
}
