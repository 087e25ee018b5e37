/*
 * Builds the widget tree of the squad upgrade panel in code and hands each part to
 * NewUISquadUpgradeController, which Build returns. The left side holds the current level and the
 * donation field; the right side holds three pages stacked in the same place, switched by tabs.
 * Level rows are made by a template stored on the controller, while the two donation pages use
 * list adapters whose templates call DonationRow. Build leaves texts that depend on squad data
 * empty, for the display and entry components to fill.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.VTL.Lists;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Squads.Upgrade;

/// <summary>Fills the squad's upgrade panel: the current level and the donation on the left, the table of levels on the right.</summary>
public static class SquadUpgradePanelBuilder
{
    private const float LeftWidth = 80 * Grid;

    /// <summary>
    /// Also the step between level rows, which LevelRow places by hand from their index.
    /// </summary>
    private const float RowHeight = 14 * Grid;

    /// <summary>
    /// Serves as both the adapters' default item size and the height of each text cell, so the two
    /// stay equal.
    /// </summary>
    private const float DonationRowHeight = 9 * Grid;

    public static NewUISquadUpgradeController Build(Node panel, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(t);
        // The panel may carry a node named after itself plus "Note"; it is hidden so that it does
        // not show along with the content built here.
        panel.Find(panel.Name + "Note")?.SetActive(false);
        // Created before the widgets because the field, button and tab handlers below capture it.
        var c = panel.Add<NewUISquadUpgradeController>();
        var top = new Vector2(0, 1);

        // Parts are stacked from the top of this 40 Grid block: emblem and level text 0 to 10,
        // bonuses 11 to 29, progress text 30 to 35, bar 36 to 38. Changing one height means moving
        // those below it.
        var block = new Node("UpgradeCurrentLevel", panel);
        UiRect.Of(block).Place(top, new Vector2(LeftWidth, 40 * Grid), new Vector2(Gap, -15 * Grid), top);
        var display = block.Add<NewUISquadUpgradeCurrentLevelDisplay>();
        var emblem = UiKit.Image(block, "UpgradeLevelEmblem", Rgba.White);
        emblem.Rect.Place(top, new Vector2(10 * Grid, 10 * Grid), Vector2.Zero, top);
        emblem.PreserveAspect = true;
        emblem.HitTarget = false;
        display.levelEmblemImage = emblem;
        display.levelText = HubStyle.Text(block, "UpgradeLevelText", string.Empty, 40f, UiAlign.MiddleLeft, top, new Vector2(LeftWidth - (12 * Grid), 10 * Grid), new Vector2(12 * Grid, 0), top);
        display.levelText.Bold = true;
        display.currentLevelBonusesText = HubStyle.Text(block, "UpgradeLevelBonuses", string.Empty, 28f, UiAlign.UpperLeft, top, new Vector2(LeftWidth, 18 * Grid), new Vector2(0, -11 * Grid), top);
        display.currentLevelBonusesText.Wrap = true;
        display.currentLevelBonusesText.RichText = false;
        display.upgradeProgressText = HubStyle.Text(block, "UpgradeProgressText", string.Empty, 28f, UiAlign.MiddleRight, top, new Vector2(LeftWidth, 5 * Grid), new Vector2(0, -30 * Grid), top);
        display.upgradeProgressText.RichText = false;
        display.upgradeProgressBar = Bar(block, "UpgradeProgressBar", top, new Vector2(LeftWidth, 2 * Grid), new Vector2(0, -36 * Grid), top, Accent);
        c.currentLevelDisplay = display;

        var action = new Node("UpgradeAction", panel);
        UiRect.Of(action).Place(new Vector2(0, 0), new Vector2(LeftWidth, 10 * Grid), new Vector2(Gap, Gap), new Vector2(0, 0));
        var field = UiKit.TextField(action, "UpgradeMoneyInput", t(SquadUpgradeTerms.AmountPlaceholder), Engine.Ui.Widgets.TextContentType.Integer, 9);
        field.Node.Get<SpriteImage>()!.Colour = Well;
        // The field is 80 - 32 = 48 Grid wide and the button takes 30 at the right edge, which
        // leaves 2 Grid between them.
        field.Rect.Place(new Vector2(0, 0.5f), new Vector2(LeftWidth - (32 * Grid), 10 * Grid), Vector2.Zero, new Vector2(0, 0.5f));
        // The new text is ignored here; the controller is only told to work out again whether
        // donating is possible.
        field.Changed = _ => c.UpdateUpgradeAvailability();
        c.UpgradeMoneySpentInput = field;
        var donate = Button(action, "UpgradeDonateButton", t(SquadUpgradeTerms.Donate), c.OnUpgrade, new Vector2(30 * Grid, 10 * Grid), accent: true);
        donate.Rect.Place(new Vector2(1, 0.5f), new Vector2(30 * Grid, 10 * Grid), Vector2.Zero, new Vector2(1, 0.5f));
        c.buttonUpgrade = donate;
        c.upgradeActionObject = action;

        var tabSize = new Vector2(40 * Grid, 7 * Grid);
        (string Name, string Caption)[] tabs =
        [
            ("UpgradeLevelsTab", t(SquadUpgradeTerms.Levels)), ("UpgradeHistoryTab", t(SquadUpgradeTerms.DonationHistory)), ("UpgradeTotalsTab", t(SquadUpgradeTerms.DonationTotals)),
        ];
        // Indexed like the tabs, so caption i belongs to page i.
        var captions = new Label?[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            // A for loop has one variable shared by its lambdas; without this copy each tab would
            // call ShowPage(3) after the loop ends.
            var page = i;
            var tab = Button(panel, tabs[i].Name, tabs[i].Caption, () => c.ShowPage(page), tabSize);
            // Tabs begin at the left edge of the pages and step by 41 Grid, their width plus one
            // Grid of space: 0, 41 and 82.
            tab.Rect.Place(top, tabSize, new Vector2(LeftWidth + (2 * Gap) + (i * (tabSize.X + Grid)), -15 * Grid), top);
            captions[i] = tab.Node.FindInChildren<Label>(includeInactive: true);
            captions[i]!.FontSize = 28f;
        }

        var list = Page(panel, "UpgradeLevelsList");
        c.SquadUpgradeLevelsScrollView = list;
        // The template also sets the content height, so the caller should pass indexes from 0
        // upwards.
        c.levelRowTemplate = (content, index) => LevelRow(content, index);

        var history = Page(panel, "UpgradeDonationHistory");
        var historyAdapter = history.Node.Add<SquadDonationHistoryListAdapter>();
        // Size, spacing and template are set now because the adapter's BuildData initialises the
        // list on first use.
        historyAdapter.DefaultItemSize = DonationRowHeight;
        historyAdapter.Spacing = Grid / 2;
        historyAdapter.RowTemplate = content => DonationRow(content, withDate: true);
        history.Node.Add<NewUISquadDonationsHistoryDisplay>().donationHistoryList = historyAdapter;

        var totals = Page(panel, "UpgradeDonationTotals");
        var totalsAdapter = totals.Node.Add<SquadDonationTotalListAdapter>();
        totalsAdapter.DefaultItemSize = DonationRowHeight;
        totalsAdapter.Spacing = Grid / 2;
        // The flag must suit the list: the totals holder looks for a SquadDonationTotalEntry and
        // throws if the row has none.
        totalsAdapter.RowTemplate = content => DonationRow(content, withDate: false);
        totals.Node.Add<NewUISquadDonationsTotalDisplay>().donationTotalList = totalsAdapter;

        // The order must match the tabs array, as each tab passes its index to ShowPage: 0 levels,
        // 1 history, 2 totals.
        c.pages = [list.Node, history.Node, totals.Node];
        c.pageTabTexts = captions;
        // Only the levels page starts active, since the three cover the same area.
        history.Node.SetActive(false);
        totals.Node.SetActive(false);
        return c;
    }

    /// <summary>
    /// Adds one level row below the earlier ones and returns its entry, still without data.
    /// </summary>
    private static SquadUpgradeLevelEntry LevelRow(Node content, int index)
    {
        var bg = UiKit.Image(content, "LevelRow", index % 2 == 0 ? TileColour : Card);
        // Row 2, for example, starts 28 Grid below the top of the content.
        bg.Rect.Place(new Vector2(0, 1), new Vector2(0, RowHeight), new Vector2(0, -index * RowHeight), new Vector2(0, 1));
        // Anchored to both top corners with no extra width, the row is as wide as the content.
        bg.Rect.AnchorMax = new Vector2(1, 1);
        bg.Rect.SizeDelta = new Vector2(0, RowHeight);
        bg.HitTarget = false;
        var rect = content.Get<UiRect>()!;
        // The content grows to end at this row, 42 Grid for index 2. The height is overwritten
        // rather than raised to a maximum, so the row with the highest index must come last.
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, (index + 1) * RowHeight);
        var entry = bg.Node.Add<SquadUpgradeLevelEntry>();
        var left = new Vector2(0, 0.5f);
        var emblem = UiKit.Image(bg.Node, "LevelEmblem", Rgba.White);
        emblem.Rect.Place(left, new Vector2(9 * Grid, 9 * Grid), new Vector2(2 * Grid, 0), left);
        emblem.PreserveAspect = true;
        emblem.HitTarget = false;
        entry.SquadLevelEmblem = emblem;
        entry.SquadLevel = HubStyle.Text(bg.Node, "LevelName", string.Empty, 32f, UiAlign.MiddleLeft, left, new Vector2(22 * Grid, RowHeight), new Vector2(13 * Grid, 0), left);
        entry.SquadLevel.Bold = true;
        // Each column is 56 Grid wide: the first spans 36 to 92 and the second 93 to 149.
        entry.LevelBonuses1 = Column(bg.Node, "LevelBonuses1", 36 * Grid);
        entry.LevelBonuses2 = Column(bg.Node, "LevelBonuses2", 93 * Grid);
        return entry;
    }

    /// <summary>
    /// Makes a scroll view in the area right of the left column. The tabs end 15 + 7 = 22 Grid
    /// down, so the 24 Grid inset keeps the page clear of them.
    /// </summary>
    private static ScrollView Page(Node panel, string name)
    {
        var view = UiKit.ScrollView(panel, name, withScrollbar: true);
        view.Node.Get<SpriteImage>()!.Colour = Well;
        view.Rect.Stretch(LeftWidth + (2 * Gap), Gap, Gap, 24 * Grid);
        return view;
    }

    // A donation row: the place among the donors (totals) or the date (history), rank, picture, name and amount.
    private static Node DonationRow(Node content, bool withDate)
    {
        // Cells sit side by side, in Grid units: place 1 to 7, rank 8 to 12, picture 13 to 20,
        // name 22 to 62, amount 63 to 85, date 87 to 113.
        var bg = UiKit.Image(content, withDate ? "DonationRow" : "DonationTotalRow", TileColour);
        var left = new Vector2(0, 0.5f);
        var rank = UiKit.Image(bg.Node, "RankIcon", Rgba.White);
        rank.Rect.Place(left, new Vector2(4 * Grid, 4 * Grid), new Vector2(8 * Grid, 0), left);
        rank.PreserveAspect = true;
        rank.HitTarget = false;
        var avatar = AvatarDisplay.Build(bg.Node, "Avatar", 7 * Grid);
        avatar.Node.Get<UiRect>()!.Place(left, new Vector2(7 * Grid, 7 * Grid), new Vector2(13 * Grid, 0), left);
        var name = DonationCell(bg.Node, "Name", 22 * Grid, 40 * Grid, UiAlign.MiddleLeft);
        var amount = DonationCell(bg.Node, "Amount", 63 * Grid, 22 * Grid, UiAlign.MiddleRight);
        amount.Colour = Accent;
        // The entry type differs by list because each list's row holder looks up its own type.
        if (withDate)
        {
            var entry = bg.Node.Add<SquadDonationEntry>();
            (entry.Rank, entry.avatarDisplay, entry.UserName, entry.Amount) = (rank, avatar, name, amount);
            entry.Date = DonationCell(bg.Node, "Date", 87 * Grid, 26 * Grid, UiAlign.MiddleRight);
            entry.Date.Colour = Muted;
            bg.Node.Add<UiButton>().Clicked = entry.OnPointerClick;
        }
        else
        {
            var entry = bg.Node.Add<SquadDonationTotalEntry>();
            (entry.Rank, entry.avatarDisplay, entry.UserName, entry.Amount) = (rank, avatar, name, amount);
            entry.DonatorRank = DonationCell(bg.Node, "Place", Grid, 6 * Grid, UiAlign.MiddleCenter);
            bg.Node.Add<UiButton>().Clicked = entry.OnPointerClick;
        }

        return bg.Node;
    }

    /// <summary>
    /// Rich text is off so that a member's name containing tags is shown as typed.
    /// </summary>
    private static Label DonationCell(Node row, string name, float x, float width, UiAlign align)
    {
        var label = HubStyle.Text(row, name, string.Empty, 26f, align, new Vector2(0, 0.5f), new Vector2(width, DonationRowHeight), new Vector2(x, 0), new Vector2(0, 0.5f));
        label.RichText = false;
        return label;
    }

    /// <summary>
    /// Wraps because one bonus block can hold long translated lines; the height stays one Grid
    /// under the row's.
    /// </summary>
    private static Label Column(Node row, string name, float x)
    {
        var label = HubStyle.Text(row, name, string.Empty, 26f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(56 * Grid, RowHeight - Grid), new Vector2(x, 0), new Vector2(0, 0.5f));
        label.Wrap = true;
        label.RichText = false;
        return label;
    }
}
