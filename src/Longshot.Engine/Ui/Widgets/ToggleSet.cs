namespace Longshot.Engine.Ui.Widgets;

/// <summary>Toggles of which at most one is on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleSet : UiPart
{
    private readonly List<UiToggle> _toggles = [];

    /// <summary>Whether tapping the toggle that is on may switch it off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles of the set, in the order they joined.</summary>
    public IReadOnlyList<UiToggle> Toggles => _toggles;

    /// <summary>The toggle that is on, if any.</summary>
    public UiToggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles)
                if (t.IsOn) return t;
            return null;
        }
    }

    /// <summary>Switches every toggle off (notifying).</summary>
    public void SetAllOff()
    {
        foreach (var t in _toggles.ToArray()) t.IsOn = false;
    }

    internal void Join(UiToggle toggle)
    {
        if (_toggles.Contains(toggle)) return;
        _toggles.Add(toggle);
        if (toggle.IsOn) TurnedOn(toggle, notify: false);
    }

    internal void Leave(UiToggle toggle) => _toggles.Remove(toggle);

    internal void TurnedOn(UiToggle toggle, bool notify)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (t == toggle || !t.IsOn) continue;
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }
}
