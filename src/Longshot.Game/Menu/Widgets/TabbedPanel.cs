using Longshot.Engine.Core;

namespace Longshot.Game.Menu.Widgets;

/// <summary>A simple tab group whose tabs are <see cref="TabItem"/> components; the first showing selects the default tab.</summary>
public sealed class TabbedPanel : Component
{
    /// <summary>The tabs in order.</summary>
    public List<TabItem> tabs { get; } = [];

    /// <summary>The tab the first showing selects.</summary>
    public TabItem? defaultTab { get; set; }

    /// <summary>True until the group has been shown once.</summary>
    public bool firstTimeOpened { get; private set; } = true;

    /// <summary>Selects <paramref name="tab"/> and deselects every other tab, in list order.</summary>
    public void SelectTab(TabItem? tab)
    {
        tab?.Select();
        foreach (var other in tabs)
            if (!ReferenceEquals(other, tab)) other.Deselect();
    }

    /// <summary>Selects the tab at <paramref name="index"/>; an index outside the list changes nothing.</summary>
    public void SelectTabByIndex(int index)
    {
        if ((uint)index >= (uint)tabs.Count) return;
        SelectTab(tabs[index]);
    }

    protected override void OnEnabled()
    {
        if (!firstTimeOpened) return;
        firstTimeOpened = false;
        if (defaultTab is not null) SelectTab(defaultTab);
    }
}
