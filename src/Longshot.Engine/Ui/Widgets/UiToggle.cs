namespace Longshot.Engine.Ui.Widgets;

/// <summary>An on-off switch. A tap flips it; in a <see cref="ToggleSet"/> turning one on turns the others off.</summary>
public sealed class UiToggle : UiControl, ITapTarget
{
    private bool _isOn;
    private ToggleSet? _set;

    /// <summary>On or off; setting it to a new value notifies <see cref="Changed"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => SetValue(value, notify: true);
    }

    /// <summary>Runs with the new value when it changes. Assigning replaces, += adds.</summary>
    public Action<bool>? Changed { get; set; }

    /// <summary>The visual shown while on (the check mark).</summary>
    public UiVisual? Checkmark
    {
        get;
        set
        {
            field = value;
            ShowCheck();
        }
    }

    /// <summary>The set this toggle belongs to, if any.</summary>
    public ToggleSet? Set
    {
        get => _set;
        set
        {
            if (_set == value) return;
            _set?.Leave(this);
            _set = value;
            _set?.Join(this);
        }
    }

    /// <summary>Sets the value without notifying.</summary>
    public void SetIsOnWithoutNotify(bool value) => SetValue(value, notify: false);

    void ITapTarget.Tapped(UiPointer pointer)
    {
        if (!IsInteractable()) return;
        if (_isOn && _set is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    private void SetValue(bool value, bool notify)
    {
        if (_isOn == value)
        {
            ShowCheck();
            return;
        }
        _isOn = value;
        ShowCheck();
        if (value) _set?.TurnedOn(this, notify);
        if (notify) Changed?.Invoke(value);
    }

    private void ShowCheck()
    {
        if (Checkmark is { IsDestroyed: false } c) c.Enabled = _isOn;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowCheck();
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _set?.Leave(this);
}
