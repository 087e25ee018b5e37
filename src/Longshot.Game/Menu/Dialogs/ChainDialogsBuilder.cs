/*
 * Lays out the rank-up, level-up and mission completion cards in code and hands them to the
 * registry, the hub and the missions components, where other code reaches them. Build is the way
 * in: it calls one private builder per card and leaves the battle results and daily rewards to
 * builders of their own. The cards share Title, Line and Row, which measure from the card's top or
 * foot in Grid steps. Captions are translated while building; amounts and item texts stay empty
 * for later.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Economy.Missions;
using Longshot.Game.Economy.Progression;
using Longshot.Game.Menu.Chains.AfterBattle;
using Longshot.Game.Menu.Messages;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Menu.Dialogs;

/// <summary>
/// Builds what the dialog chains after sign-in and after a battle show: the battle results, the
/// rank-up and level-up dialogs, the mission completion popup and the system messages' controller.
/// </summary>
public static class ChainDialogsBuilder
{
    /// <summary>
    /// Taller than DialogsBuilder.CardSize (80 steps against 56) to make room for five reward rows;
    /// inside this class the plain name means this field, not that one.
    /// </summary>
    private static readonly Vector2 CardSize = new(140 * Grid, 80 * Grid);
    private static readonly Vector2 RowSize = new(60 * Grid, 6 * Grid);

    /// <summary>Builds the dialogs under the root and wires them to the hub and the registry.</summary>
    public static void Build(Node root, MainMenuController hub, ComponentGetter getter, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(t);
        root.Add<MainMenuPopupMessagesController>();
        var components = root.Add<NewUIMissionsComponents>();
        components.missionCompleteDisplay = MissionComplete(root, t);
        // Without a missions panel on the hub missionsController is not set here, so the panel has
        // to be in place before Build runs.
        if (hub.DailyMissionsPanel is { } panel)
        {
            components.missionsController = MissionsPanelBuilder.Build(panel, t);
        }

        // The registry takes the dialog's node, while the hub below takes the controller itself.
        // The node is the cover, so switching it shows or hides veil and card together.
        getter.PanelNewRank = RankUp(root, t).Node;
        hub.LevelUpDialogPanel = LevelUp(root, t);
        BattleStatsDialogBuilder.Build(root, t);
        Economy.DailyRewards.DailyRewardsPanelBuilder.Build(root, hub, t);
    }

    /// <summary>
    /// Stacks down the 80-step card: image from 12 to 26 steps, rank line from 27 to 34, five rows
    /// from 34 to 64, button from 66 to 76. Nothing is spare between the rank line and the first
    /// row, so moving one means moving the other.
    /// </summary>
    private static RankUpDialogController RankUp(Node root, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "RankUpDialog", CardSize);
        var dialog = cover.Add<RankUpDialogController>();
        Title(card, "RankUpTitle", t(ProgressionTerms.NewRankTitle));
        var image = UiKit.Image(card, "RankUpImage", Rgba.White);
        image.Rect.Place(new Vector2(0.5f, 1), new Vector2(14 * Grid, 14 * Grid), new Vector2(0, -12 * Grid), new Vector2(0.5f, 1));
        image.PreserveAspect = true;
        dialog.ImageRank = image;
        dialog.TextRank = Line(card, "RankUpRank", -27);
        dialog.TextRank.Colour = Accent;
        Row(card, "RankUpSpins", t(ProgressionTerms.Spins), 0, dialog.RewardWheelSpins);
        Row(card, "RankUpRubies", t(ProgressionTerms.Rubies), 1, dialog.RewardRubies);
        Row(card, "RankUpMoney", t(ProgressionTerms.Money), 2, dialog.RewardMoney);
        Row(card, "RankUpTokens", t(ProgressionTerms.Tokens), 3, dialog.RewardTokens);
        Row(card, "RankUpBoosters", t(ProgressionTerms.Boosters), 4, dialog.RewardBoosters);
        DialogsBuilder.MainButton(card, "RankUpButton", t(MainMenuTerms.Ok), dialog.Close, Vector2.Zero);
        return dialog;
    }

    private static LevelUpDialogController LevelUp(Node root, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "LevelUpDialog", CardSize);
        var dialog = cover.Add<LevelUpDialogController>();
        Title(card, "LevelUpTitle", t(ProgressionTerms.NewLevelTitle));
        // Takes 13 to 20 steps from the top. This card has no image, so the level number can carry
        // a larger font than Line's 34.
        dialog.TextLevel = Line(card, "LevelUpLevel", -13);
        dialog.TextLevel.FontSize = 64f;
        dialog.TextLevel.Colour = Accent;
        Row(card, "LevelUpEnergy", t(ProgressionTerms.Energy), 0, dialog.RewardEnergy);
        Row(card, "LevelUpRubies", t(ProgressionTerms.Rubies), 0, dialog.RewardRubies);
        Row(card, "LevelUpMoney", t(ProgressionTerms.Money), 1, dialog.RewardMoney);
        Row(card, "LevelUpOneShot", t(ProgressionTerms.OneShot), 2, dialog.RewardOneShot);
        Row(card, "LevelUpAdrenaline", t(ProgressionTerms.Adrenaline), 3, dialog.RewardAdrenaline);
        Row(card, "LevelUpTracker", t(ProgressionTerms.Tracker), 4, dialog.RewardTracker);
        DialogsBuilder.MainButton(card, "LevelUpButton", t(MainMenuTerms.Ok), dialog.Close, Vector2.Zero);
        return dialog;
    }

    private static NewUIMissionCompleteDisplay MissionComplete(Node root, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "MissionCompleteDialog", CardSize);
        var popup = cover.Add<NewUIMissionCompleteDisplay>();
        popup.missionCompleteText = Title(card, "MissionCompleteTitle", string.Empty);
        popup.descriptionText = Line(card, "MissionCompleteDescription", -12);
        var reward = ReceivedItemDisplay.Build(card, "MissionCompleteReward", new Vector2(30 * Grid, 30 * Grid), verbose: true);
        // Centred 2 steps below the middle, the 30-step square spans 27 to 57 steps from the top,
        // clear of the description above (12 to 19) and the button below (66 to 76).
        UiRect.Of(reward.Node).Place(new Vector2(0.5f, 0.5f), new Vector2(30 * Grid, 30 * Grid), new Vector2(0, -2 * Grid));
        popup.rewardDisplay = reward;
        DialogsBuilder.MainButton(card, "MissionCompleteButton", t(MainMenuTerms.Ok), popup.Close, Vector2.Zero);
        return popup;
    }

    private static Label Title(Node card, string name, string text)
    {
        var title = HubStyle.Text(card, name, text, 44f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(CardSize.X - (2 * Gap), 8 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        title.Bold = true;
        return title;
    }

    // A centred line at a depth (in grid steps, downwards) below the card's top.
    private static Label Line(Node card, string name, int depth) =>
        HubStyle.Text(card, name, string.Empty, 34f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(CardSize.X - (2 * Gap), 7 * Grid), new Vector2(0, depth * Grid), new Vector2(0.5f, 1));

    // A "name: amount" row in the card's lower half, hidden until it has an amount.
    private static void Row(Node card, string name, string caption, int slot, RewardRow row)
    {
        var node = new Node(name, card);
        // Slots count from the top while the position counts from the foot: slot 0 sits at 16 + 4
        // * 6 = 40 steps, slot 4 at 16, just above the button's top edge at 14. The place depends
        // on the slot alone, so a hidden row leaves a gap and the others do not move up.
        UiRect.Of(node).Place(new Vector2(0.5f, 0), RowSize, new Vector2(0, (16 + ((4 - slot) * 6)) * Grid), new Vector2(0.5f, 0));
        HubStyle.Text(node, name + "Caption", caption, 30f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(RowSize.X * 0.7f, RowSize.Y), Vector2.Zero, new Vector2(0, 0.5f)).Colour = Muted;
        var value = HubStyle.Text(node, name + "Value", string.Empty, 30f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(RowSize.X * 0.3f, RowSize.Y), Vector2.Zero, new Vector2(1, 0.5f));
        value.Bold = true;
        // ObjectReward gets the whole row, not the value label, so switching it takes the caption
        // along.
        row.ObjectReward = node;
        row.TextValue = value;
        node.SetActive(false);
    }
}
