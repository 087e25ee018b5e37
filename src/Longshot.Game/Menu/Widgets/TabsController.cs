using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Common;
using Longshot.Game.GameContext;

namespace Longshot.Game.Menu.Widgets;

/// <summary>
/// A tab bar: a row of tab buttons, each with its panel, exactly one highlighted and shown. A
/// tab list without entries, and an index outside it, leave the bar as it is.
/// </summary>
public sealed class TabsController : Component
{
    /// <summary>Where an inactive panel sits when <see cref="optimized"/> keeps it active.</summary>
    public static readonly Vector3 HiddenPanelPosition = new(0, -720, 0);

    /// <summary>Keep inactive panels active and move them out of sight instead of deactivating them.</summary>
    public bool optimized { get; set; }

    /// <summary>The inactive button look; none tints the button's image instead.</summary>
    public UiSprite? InactiveTabImage { get; set; }

    /// <summary>The active button look; none tints the button's image instead.</summary>
    public UiSprite? ActiveTabImage { get; set; }

    /// <summary>Icon and caption of the active tab.</summary>
    public Rgba ActiveTabColorOfContent { get; set; } = new(1f, 0.8f, 0f, 1f);

    /// <summary>Button tint of the active tab without a sprite.</summary>
    public Rgba ActiveTabColorOfBackground { get; set; } = new(1f, 0.8f, 0f, 1f);

    /// <summary>Icon and caption of the other tabs.</summary>
    public Rgba InactiveTabColorOfContent { get; set; } = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>Button tint of the other tabs without a sprite; the same as the active one by default.</summary>
    public Rgba InactiveTabColorOfBackground { get; set; } = new(1f, 0.8f, 0f, 1f);

    /// <summary>The tabs in order.</summary>
    public List<TabEntry> Tabs { get; } = [];

    /// <summary>The tab shown last.</summary>
    public TabEntry? activeTab { get; private set; }

    /// <summary>Game time from which the active tab's reset object is forced back on.</summary>
    public double objectResetTimestamp { get; private set; }

    /// <summary>The screen's title, showing the active tab's name.</summary>
    public Label? TextTabName { get; set; }

    /// <summary>Highlights every tab of <paramref name="tabButton"/> and unhighlights the others, in list order.</summary>
    public void SwitchToTab(UiButton? tabButton)
    {
        foreach (var tab in Tabs)
        {
            if (tab.TabButton is not null && ReferenceEquals(tab.TabButton, tabButton)) Highlight(tab);
            else Unhighlight(tab);
        }
    }

    /// <summary>Switches to the tab at <paramref name="index"/>; an index outside the list changes nothing.</summary>
    public void SwitchToTabByIndex(int index)
    {
        if ((uint)index >= (uint)Tabs.Count) return;
        SwitchToTab(Tabs[index].TabButton);
    }

    /// <summary>Switches to the first tab; nothing happens without tabs.</summary>
    public void SwitchToFirstTab() => SwitchToTabByIndex(0);

    /// <summary>Shows every tab button.</summary>
    public void ShowAllTabs()
    {
        foreach (var tab in Tabs) tab.TabButton?.Node.SetActive(true);
    }

    /// <summary>Hides every tab button and shows only the panel at <paramref name="index"/>; an index outside the list changes nothing.</summary>
    public void SwitchToTabByIndexHideOthers(int index)
    {
        if ((uint)index >= (uint)Tabs.Count) return;
        for (var i = 0; i < Tabs.Count; i++)
        {
            Tabs[i].TabButton?.Node.SetActive(false);
            Tabs[i].TabPanel?.SetActive(i == index);
        }
    }

    protected override void OnUpdate()
    {
        if (activeTab?.ObjectToReset is { ActiveInHierarchy: false } target && Time.Time >= objectResetTimestamp) target.SetActive(true);
    }

    private void Highlight(TabEntry tab)
    {
        Look(tab, ActiveTabImage, ActiveTabColorOfBackground, ActiveTabColorOfContent);
        if (tab.TabPanel is { } panel)
        {
            if (optimized) panel.LocalPosition = Vector3.Zero;
            else panel.SetActive(true);
        }

        if (tab.ObjectToReset is { } reset)
        {
            reset.SetActive(true);
            if (Node.ActiveInHierarchy) StartRoutine(Utils.ResetGameObject(reset));
        }

        if (TextTabName is { } title)
        {
            title.Node.SetActive(tab.TabName.Length > 0);
            if (tab.TabName.Length > 0) title.Text = GameServices.Of(Context).Text(tab.TabName);
        }

        activeTab = tab;
        objectResetTimestamp = Time.Time + 0.05;
    }

    private void Unhighlight(TabEntry tab)
    {
        Look(tab, InactiveTabImage, InactiveTabColorOfBackground, InactiveTabColorOfContent);
        if (tab.TabPanel is { } panel)
        {
            if (optimized) panel.LocalPosition = HiddenPanelPosition;
            else panel.SetActive(false);
        }
    }

    private static void Look(TabEntry tab, UiSprite? sprite, Rgba background, Rgba content)
    {
        if (tab.TabButton?.Node.Get<SpriteImage>() is { } image)
        {
            if (sprite is not null) image.Sprite = sprite;
            else image.Colour = background;
        }

        if (tab.TabButtonIcon is { } icon) icon.Colour = content;
        if (tab.TabButtonText is { } text) text.Colour = content;
    }
}
