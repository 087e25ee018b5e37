/*
 * Checks three ways of showing one page out of several: a tab bar, a carousel and a tabbed panel
 * with highlighted items. Bar and Carousel build their widgets from plain nodes, while the tabbed
 * panel is put together inside its own test. After each switch the tests read which panels are
 * active, where they stand and what the labels say. Empty lists and indexes out of range are
 * expected to leave the state as it was.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Widgets;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Menu.Widgets;

public sealed class TabsAndCarouselTests : IDisposable
{
    private static readonly Rgba Yellow = new(1f, 0.8f, 0f, 1f);
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Builds a bar with the given number of tabs, none of them chosen yet. With resets on, each
    /// panel gets a child node as its reset object, so that child is visible only while its panel
    /// is.
    /// </summary>
    private TabsController Bar(int count, bool optimized = false, bool resets = false)
    {
        TabsController tabs = null!;
        _test.Load("Tabs", _ =>
        {
            var root = UiKit.Canvas("Canvas").Node;
            tabs = root.Add<TabsController>();
            tabs.optimized = optimized;
            tabs.TextTabName = UiKit.Label(root, "Title", "");
            for (var i = 0; i < count; i++)
            {
                var button = UiKit.Button(root, "Tab" + i, "Tab " + i);
                var panel = UiKit.Box(root, "Panel" + i).Node;
                // Only the third tab has an empty name, so a bar of three also shows what the
                // title does without one.
                tabs.Tabs.Add(new TabEntry
                {
                    TabName = i == 2 ? "" : "Tabs/tab_" + i,
                    TabButton = button,
                    TabButtonText = button.Node.FindInChildren<Label>(),
                    TabPanel = panel,
                    ObjectToReset = resets ? new Node("Reset", panel) : null,
                });
            }
        });
        return tabs;
    }

    /// <summary>
    /// The tint sits on the image of the button's own node, apart from the colour of its caption.
    /// </summary>
    private static Rgba Tint(TabEntry tab) => tab.TabButton!.Node.Get<SpriteImage>()!.Colour;

    [Fact]
    public void One_tab_is_shown_and_without_sprites_every_button_takes_the_same_yellow_only_the_caption_differs()
    {
        var tabs = Bar(3);
        using var scope = _test.Enter();
        tabs.SwitchToTabByIndex(1);

        Assert.Equal([false, true, false], tabs.Tabs.Select(t => t.TabPanel!.Active));
        Assert.All(tabs.Tabs, t => Assert.Equal(Yellow, Tint(t)));
        Assert.Equal(Yellow, tabs.Tabs[1].TabButtonText!.Colour);
        Assert.Equal(new Rgba(0.6f, 0.6f, 0.6f, 1f), tabs.Tabs[0].TabButtonText!.Colour);
        Assert.Same(tabs.Tabs[1], tabs.activeTab);
        Assert.Equal("Tabs/tab_1", tabs.TextTabName!.Text);

        tabs.SwitchToTabByIndex(2);
        // An empty tab name hides the title's node instead of leaving a blank label in place.
        Assert.False(tabs.TextTabName.Node.Active);
    }

    [Fact]
    public void An_optimized_bar_keeps_every_panel_active_and_moves_the_others_out_of_sight()
    {
        var tabs = Bar(3, optimized: true);
        using var scope = _test.Enter();
        tabs.SwitchToFirstTab();
        Assert.All(tabs.Tabs, t => Assert.True(t.TabPanel!.Active));
        // Since every panel stays active, only the position tells them apart: the chosen one is at
        // the origin and the others are 720 units below it.
        Assert.Equal([Vector3.Zero, new Vector3(0, -720, 0), new Vector3(0, -720, 0)], tabs.Tabs.Select(t => t.TabPanel!.LocalPosition));
    }

    [Fact]
    public void Empty_lists_and_indexes_outside_them_change_nothing()
    {
        var empty = Bar(0);
        using (_test.Enter())
        {
            // With no tabs there is not even a first one to choose, so each of these calls must
            // return without touching the list.
            empty.SwitchToFirstTab();
            empty.SwitchToTabByIndex(3);
            empty.SwitchToTabByIndexHideOthers(0);
            Assert.Null(empty.activeTab);
        }

        var tabs = Bar(3);
        using (_test.Enter())
        {
            // Choosing the middle tab first gives the ignored calls something to disturb. -1 lies
            // just before the list, 3 just past its end and 7 well beyond.
            tabs.SwitchToTabByIndex(1);
            tabs.SwitchToTabByIndex(-1);
            tabs.SwitchToTabByIndex(3);
            tabs.SwitchToTabByIndexHideOthers(7);
            Assert.Same(tabs.Tabs[1], tabs.activeTab);
            Assert.Equal([false, true, false], tabs.Tabs.Select(t => t.TabPanel!.Active));
        }
    }

    [Fact]
    public void Hide_others_leaves_no_button_and_one_panel_and_show_all_brings_the_buttons_back()
    {
        var tabs = Bar(3);
        using var scope = _test.Enter();
        // Unlike a plain switch this also hides the chosen tab's own button, so ShowAllTabs is
        // needed to get any button back.
        tabs.SwitchToTabByIndexHideOthers(1);
        Assert.All(tabs.Tabs, t => Assert.False(t.TabButton!.Node.Active));
        Assert.Equal([false, true, false], tabs.Tabs.Select(t => t.TabPanel!.Active));
        tabs.ShowAllTabs();
        Assert.All(tabs.Tabs, t => Assert.True(t.TabButton!.Node.Active));
    }

    [Fact]
    public void Choosing_the_active_tab_again_restarts_its_reset_object()
    {
        var tabs = Bar(2, resets: true);
        // The first choice only shows the panel. The restart belongs to the second choice of the
        // same tab, so the reset object must be seen on in between.
        using (_test.Enter()) tabs.SwitchToTabByIndex(0);
        _test.Step(5);
        var reset = tabs.Tabs[0].ObjectToReset!;
        Assert.True(reset.ActiveInHierarchy);

        using (_test.Enter()) tabs.SwitchToTabByIndex(0);
        _test.Step();
        // The restart spans frames: the object is off after one step and must come back within the
        // next ten.
        Assert.False(reset.Active);
        _test.RunUntil(() => reset.Active, 10, "the reset object back on");
    }

    [Fact]
    public void The_carousel_wraps_both_ways_and_one_page_names_itself_on_both_sides()
    {
        CarouselController carousel = null!;
        CarouselController single = null!;
        _test.Load("Carousel", _ =>
        {
            carousel = Carousel("Ring", "A", "B", "C");
            single = Carousel("Single", "Only");
        });
        // The side labels are read only after a step, which gives the carousels time to fill them.
        _test.Step();

        using var scope = _test.Enter();
        // With page A showing, the left label names the page before it, which wraps to C, and the
        // right label names B.
        Assert.Equal(("C", "B"), (carousel.LabelLeft!.Text, carousel.LabelRight!.Text));
        carousel.MoveLeft();
        // Left from index 0 wraps to the last page, 2, and right from there wraps back to 0.
        Assert.Equal(2, carousel.curPanelIdx);
        Assert.Equal([false, false, true], carousel.panels.Select(p => p.Node.Active));
        carousel.MoveRight();
        Assert.Equal(0, carousel.curPanelIdx);
        carousel.SwitchToPanel(9);
        Assert.Equal(0, carousel.curPanelIdx);

        Assert.Equal(("Only", "Only"), (single.LabelLeft!.Text, single.LabelRight!.Text));
        // With a single page each move leads from the page to itself, so hiding the old page must
        // not leave the new one hidden.
        single.MoveRight();
        single.MoveLeft();
        Assert.True(single.panels[0].Node.Active);

        // A wrap by a count of zero would divide by zero, so the moves must cope with an empty
        // list before any such sum.
        var empty = new Node("Empty").Add<CarouselController>();
        empty.MoveLeft();
        empty.MoveRight();
        empty.SetupLabels();
        Assert.Equal(0, empty.curPanelIdx);
    }

    [Fact]
    public void A_tabbed_panel_selects_its_default_tab_the_first_time_only()
    {
        TabbedPanel group = null!;
        TabItemHighlight[] items = null!;
        _test.Load("Group", _ =>
        {
            var node = new Node("Group");
            // The group stays off while its tabs and default are filled in, so its first showing
            // finds the list complete.
            node.SetActive(false);
            group = node.Add<TabbedPanel>();
            items = Enumerable.Range(0, 3).Select(i =>
            {
                var tab = new Node("Tab" + i, node).Add<TabItemHighlight>();
                tab.panel = new Node("Panel" + i, node);
                tab.highlight = UiKit.Image(tab.Node, "Highlight", Rgba.White);
                tab.titleText = UiKit.Label(tab.Node, "Title", "");
                tab.highlightText = true;
                group.tabs.Add(tab);
                return tab;
            }).ToArray();
            group.defaultTab = items[1];
        });

        using var scope = _test.Enter();
        group.Node.SetActive(true);
        // The tabs were never told their group; it makes itself their controller when it is shown.
        Assert.All(items, i => Assert.Same(group, i.controller));
        Assert.Equal([false, true, false], items.Select(i => i.panel!.Active));
        Assert.Equal(items[1].activeTextColor, items[1].titleText!.Colour);
        Assert.False(items[0].highlight!.Node.Active);

        // The click moves the choice away from the default. After hiding and showing again, tab 2
        // must still be chosen, which rules out a default picked on every showing.
        items[2].Click();
        group.Node.SetActive(false);
        group.Node.SetActive(true);
        Assert.Equal([false, false, true], items.Select(i => i.panel!.Active));
        group.SelectTabByIndex(5);
        Assert.True(items[2].panel!.Active);
    }

    /// <summary>
    /// Switches on the first page only, to agree with a carousel that starts at index 0. The page
    /// names double as the texts of the side labels.
    /// </summary>
    private static CarouselController Carousel(string name, params string[] pages)
    {
        var root = new Node(name);
        var carousel = root.Add<CarouselController>();
        carousel.LabelLeft = UiKit.Label(root, "Left", "");
        carousel.LabelRight = UiKit.Label(root, "Right", "");
        for (var i = 0; i < pages.Length; i++)
        {
            var page = new Node(pages[i], root).Add<CarouselPanel>();
            page.Name = pages[i];
            page.Node.SetActive(i == 0);
            carousel.panels.Add(page);
        }

        return carousel;
    }
}
