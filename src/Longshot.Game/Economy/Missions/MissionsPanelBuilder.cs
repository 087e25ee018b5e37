/*
 * Builds the node tree of the missions panel in code and hands its parts to the display
 * components. Build hides the shell's note, adds the controller, then places a bonus bar with its
 * reset text, a row of daily cards and a row with the major and elite cards. Daily, Major and
 * Elite each take a bare card, let States split it into two faces, and fill the information face
 * with labels and a bar. Labels start empty, because the display components write the mission's
 * texts later. Positions count in Grid steps from the top, so downward offsets are negative.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Economy.Missions;

/// <summary>Fills the missions panel's shell: the bonus bar, four daily cards, and the major and elite cards.</summary>
public static class MissionsPanelBuilder
{
    /// <summary>How many daily cards the panel has.</summary>
    public const int DailyCards = 4;

    /// <summary>
    /// Row heights inside the cards are fixed numbers in Daily, Major and Elite, so a new card
    /// height needs those checked too. The widths pair up: four daily cards take 200 steps plus
    /// three gaps and two wide cards 206 plus one, which are equal when Gap is 3 steps.
    /// </summary>
    private static readonly Vector2 DailySize = new(50 * Grid, 38 * Grid);
    private static readonly Vector2 WideSize = new(103 * Grid, 34 * Grid);

    /// <summary>Builds the cards into the panel and returns its controller.</summary>
    public static NewUIMissionsController Build(Node panel, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(t);
        // Found by the panel's own name plus "Note", so renaming either one leaves the note
        // showing. A panel without one is accepted.
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var controller = panel.Add<NewUIMissionsController>();
        var top = new Vector2(0.5f, 1);
        controller.dailyMissionBonusProgressBar = Bar(panel, "DailyMissionBonusBar", top, new Vector2(120 * Grid, 2 * Grid), new Vector2(0, -15 * Grid), top, Accent);
        controller.bonusResetsInText = HubStyle.Text(panel, "BonusResetsInText", string.Empty, 26f, UiAlign.MiddleCenter, top, new Vector2(120 * Grid, 4 * Grid), new Vector2(0, -18 * Grid), top);
        controller.bonusResetsInText.Colour = Muted;

        // Four cards have only three gaps between them, hence the count less one.
        var rowWidth = (DailyCards * DailySize.X) + ((DailyCards - 1) * Gap);
        for (var i = 0; i < DailyCards; i++)
        {
            // Starts at the row's left edge, moves half a card in to reach the first centre, then
            // one card and gap per step. Card 0 lands at -75 steps less 1.5 gaps and card 3 at the
            // mirrored +75 plus 1.5 gaps, so the row stays centred. The list fills from left to
            // right, and its index matches the number in the card's name.
            var at = new Vector2(-(rowWidth / 2) + (DailySize.X / 2) + (i * (DailySize.X + Gap)), -23 * Grid);
            controller.dailyMissionDisplays.Add(Daily(Card(panel, "DailyMission" + i, DailySize, at)));
        }

        // Below the daily row: 23 steps down to its top, 38 for its height and one gap, so 61
        // steps plus Gap. A taller daily card pushes the wide row down by itself.
        var wideAt = -(23 * Grid) - DailySize.Y - Gap;
        // Each wide card's centre is half its width plus half a gap from the middle, which leaves
        // exactly one Gap between the two.
        controller.majorMissionDisplay = Major(Card(panel, "MajorMission", WideSize, new Vector2(-(WideSize.X / 2) - (Gap / 2), wideAt)));
        controller.eliteMissionDisplay = Elite(Card(panel, "EliteMission", WideSize, new Vector2((WideSize.X / 2) + (Gap / 2), wideAt)));
        return controller;
    }

    private static Node Card(Node panel, string name, Vector2 size, Vector2 at)
    {
        // The card's name matters to the callers: Daily, Major and Elite read it back from the
        // node and use it as the prefix for their children's names.
        var card = UiKit.Image(panel, name, Well);
        card.Rect.Place(new Vector2(0.5f, 1), size, at, new Vector2(0.5f, 1));
        return card.Node;
    }

    private static NewUIDailyMissionDisplay Daily(Node card)
    {
        var d = card.Add<NewUIDailyMissionDisplay>();
        var name = card.Name;
        // All the mission's parts go under info and the waiting label under empty, so the display
        // can swap whole faces with two SetActive calls.
        var (info, empty, next) = States(card, DailySize);
        d.information = info;
        d.missionEmpty = empty;
        d.nextMissionText = next;
        d.descriptionText = Line(info, name + "Description", 30f, DailySize.X, 2, 10);
        d.descriptionText.Wrap = true;
        // The map text hangs under its own node, so a mission without a map hides the line by
        // switching that node off. It takes steps 13 to 18, between the description, which ends at
        // 12, and the reward, which starts at 19.
        d.missionMap = new Node(name + "Map", info);
        UiRect.Of(d.missionMap).Place(new Vector2(0.5f, 1), new Vector2(DailySize.X, 5 * Grid), new Vector2(0, -13 * Grid), new Vector2(0.5f, 1));
        d.mapText = Line(d.missionMap, name + "MapText", 26f, DailySize.X, 0, 5);
        d.mapText.Colour = Muted;
        d.rewardText = Line(info, name + "Reward", 30f, DailySize.X, 19, 5);
        d.rewardText.Colour = Accent;
        d.progressText = Line(info, name + "Progress", 26f, DailySize.X, 26, 4);
        // Anchored to the bottom edge, unlike the lines above it. In a card 38 steps high it
        // covers steps 33 to 35 from the top, clear of the progress text that ends at 30.
        d.progressBarImage = Bar(info, name + "Bar", new Vector2(0.5f, 0), new Vector2(DailySize.X - (4 * Grid), 2 * Grid), new Vector2(0, 3 * Grid), new Vector2(0.5f, 0), Accent);
        return d;
    }

    private static NewUIMajorMissionDisplay Major(Node card)
    {
        var d = card.Add<NewUIMajorMissionDisplay>();
        var name = card.Name;
        var (info, empty, next) = States(card, WideSize);
        d.information = info;
        d.missionEmpty = empty;
        d.nextMissionText = next;
        // 30 steps come off the width on account of the reward display at the right edge.
        d.descriptionText = Line(info, name + "Description", 30f, WideSize.X - (30 * Grid), 2, 10);
        d.descriptionText.Wrap = true;
        d.rewardDisplay = ReceivedItemDisplay.Build(info, name + "Reward", new Vector2(22 * Grid, 24 * Grid));
        UiRect.Of(d.rewardDisplay.Node).Place(new Vector2(1, 0.5f), new Vector2(22 * Grid, 24 * Grid), new Vector2(-2 * Grid, 0), new Vector2(1, 0.5f));
        d.rewardText = Line(info, name + "RewardText", 26f, WideSize.X - (30 * Grid), 14, 4);
        d.progressText = Line(info, name + "Progress", 26f, WideSize.X - (30 * Grid), 22, 4);
        // Runs from step 2 to 75 of the card's 103, while the reward display begins at 79, so the
        // two stay apart.
        d.progressBarImage = Bar(info, name + "Bar", new Vector2(0, 0), new Vector2(WideSize.X - (30 * Grid), 2 * Grid), new Vector2(2 * Grid, 3 * Grid), new Vector2(0, 0), Accent);
        return d;
    }

    private static NewUIEliteMissionDisplay Elite(Node card)
    {
        var d = card.Add<NewUIEliteMissionDisplay>();
        var name = card.Name;
        // The elite display has no property for the waiting label, so the third part is dropped.
        var (info, empty, _) = States(card, WideSize);
        d.information = info;
        d.missionEmpty = empty;
        // A child of the card and not of info, so the marker is switched separately from the two
        // faces.
        d.notificationMarker = Marker(card, name + "Marker");
        d.descriptionText = Line(info, name + "Description", 30f, WideSize.X, 2, 7);
        d.missionMap = new Node(name + "Map", info);
        UiRect.Of(d.missionMap).Place(new Vector2(0.5f, 1), new Vector2(WideSize.X, 4 * Grid), new Vector2(0, -9 * Grid), new Vector2(0.5f, 1));
        d.mapText = Line(d.missionMap, name + "MapText", 26f, WideSize.X, 0, 4);
        d.mapText.Colour = Muted;
        d.conditionsContainer = new Node(name + "Conditions", info);
        // Eight steps hold two condition rows of four. The block ends at step 21, where the reward
        // line begins.
        UiRect.Of(d.conditionsContainer).Place(new Vector2(0.5f, 1), new Vector2(WideSize.X, 8 * Grid), new Vector2(0, -13 * Grid), new Vector2(0.5f, 1));
        // Passes the method itself, not a finished row. The display calls it once for each
        // condition it needs.
        d.conditionTemplate = Condition;
        d.rewardText = Line(info, name + "Reward", 30f, WideSize.X, 21, 5);
        d.rewardText.Colour = Accent;
        d.rewardMoneyImage = new Node(name + "RewardMoney", info);
        d.rewardRubiesImage = new Node(name + "RewardRubies", info);
        d.progressText = Line(info, name + "Progress", 26f, WideSize.X, 26, 4);
        d.progressBarImage = Bar(info, name + "Bar", new Vector2(0.5f, 0), new Vector2(WideSize.X - (4 * Grid), 2 * Grid), new Vector2(0, 2 * Grid), new Vector2(0.5f, 0), Accent);
        return d;
    }

    // Condition rows stack downwards in their container.
    private static NewUIMissionCondition Condition(Node container)
    {
        // Counted before the row is created, as the row would otherwise count itself. The first
        // row sits at 0 and the second 4 steps down; a third would start at 8 and run into the
        // reward line. The display clears the container before adding rows, so numbering starts
        // again.
        var index = container.Children.Count;
        var row = new Node("MissionCondition" + index, container);
        var rect = UiRect.Of(row);
        rect.Place(new Vector2(0.5f, 1), new Vector2(WideSize.X, 4 * Grid), new Vector2(0, -index * 4 * Grid), new Vector2(0.5f, 1));
        var condition = row.Add<NewUIMissionCondition>();
        condition.displayText = HubStyle.Text(row, row.Name + "Text", string.Empty, 24f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(WideSize.X, 4 * Grid), Vector2.Zero);
        condition.displayText.Colour = MarkerColour;
        // One label serves both as the visible text and as the one the row is sized by.
        condition.sizeControllerText = condition.displayText;
        return condition;
    }

    // A card's two faces: what the mission is, and the wait for the next one.
    private static (Node Information, Node Empty, Label Next) States(Node card, Vector2 size)
    {
        var info = new Node(card.Name + "Information", card);
        UiRect.Of(info).Stretch();
        var empty = new Node(card.Name + "Empty", card);
        UiRect.Of(empty).Stretch();
        var next = HubStyle.Text(empty, card.Name + "NextMission", string.Empty, 28f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(size.X - (2 * Grid), 12 * Grid), Vector2.Zero);
        next.Wrap = true;
        next.Colour = Muted;
        // A new card shows its information face until a display method chooses between the two.
        empty.SetActive(false);
        return (info, empty, next);
    }

    // A line at a depth (in grid steps) below the parent's top, so many grid steps high.
    private static Label Line(Node parent, string name, float size, float width, int depth, int height) =>
        HubStyle.Text(parent, name, string.Empty, size, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(width - (2 * Grid), height * Grid), new Vector2(0, -depth * Grid), new Vector2(0.5f, 1));
}
