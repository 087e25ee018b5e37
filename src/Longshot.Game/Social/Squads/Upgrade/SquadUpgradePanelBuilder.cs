using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Squads.Upgrade;

/// <summary>Fills the squad's upgrade panel: the current level and the donation on the left, the table of levels on the right.</summary>
public static class SquadUpgradePanelBuilder
{
    private const float LeftWidth = 80 * Grid;

    private const float RowHeight = 14 * Grid;

    public static NewUISquadUpgradeController Build(Node panel, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(t);
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var c = panel.Add<NewUISquadUpgradeController>();
        var top = new Vector2(0, 1);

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
        field.Rect.Place(new Vector2(0, 0.5f), new Vector2(LeftWidth - (32 * Grid), 10 * Grid), Vector2.Zero, new Vector2(0, 0.5f));
        field.Changed = _ => c.UpdateUpgradeAvailability();
        c.UpgradeMoneySpentInput = field;
        var donate = Button(action, "UpgradeDonateButton", t(SquadUpgradeTerms.Donate), c.OnUpgrade, new Vector2(30 * Grid, 10 * Grid), accent: true);
        donate.Rect.Place(new Vector2(1, 0.5f), new Vector2(30 * Grid, 10 * Grid), Vector2.Zero, new Vector2(1, 0.5f));
        c.buttonUpgrade = donate;
        c.upgradeActionObject = action;

        var heading = HubStyle.Text(panel, "UpgradeLevelsTitle", t(SquadUpgradeTerms.Levels), 30f, UiAlign.MiddleLeft, top, new Vector2(60 * Grid, 6 * Grid), new Vector2(LeftWidth + (2 * Gap), -15 * Grid), top);
        heading.Colour = Muted;
        var list = UiKit.ScrollView(panel, "UpgradeLevelsList", withScrollbar: true);
        list.Node.Get<SpriteImage>()!.Colour = Well;
        list.Rect.Stretch(LeftWidth + (2 * Gap), Gap, Gap, 22 * Grid);
        c.SquadUpgradeLevelsScrollView = list;
        c.levelRowTemplate = (content, index) => LevelRow(content, index);
        return c;
    }

    private static SquadUpgradeLevelEntry LevelRow(Node content, int index)
    {
        var bg = UiKit.Image(content, "LevelRow", index % 2 == 0 ? TileColour : Card);
        bg.Rect.Place(new Vector2(0, 1), new Vector2(0, RowHeight), new Vector2(0, -index * RowHeight), new Vector2(0, 1));
        bg.Rect.AnchorMax = new Vector2(1, 1);
        bg.Rect.SizeDelta = new Vector2(0, RowHeight);
        bg.HitTarget = false;
        var rect = content.Get<UiRect>()!;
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
        entry.LevelBonuses1 = Column(bg.Node, "LevelBonuses1", 36 * Grid);
        entry.LevelBonuses2 = Column(bg.Node, "LevelBonuses2", 93 * Grid);
        return entry;
    }

    private static Label Column(Node row, string name, float x)
    {
        var label = HubStyle.Text(row, name, string.Empty, 26f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(56 * Grid, RowHeight - Grid), new Vector2(x, 0), new Vector2(0, 0.5f));
        label.Wrap = true;
        label.RichText = false;
        return label;
    }
}
