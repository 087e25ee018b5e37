/*
 * Builds the widgets that show the course of a round and stores references to them on the
 * PlayerHUD, through which RoundFlowPanel later shows, hides and fills them. Build runs once per
 * interface: it takes the text lookup from the game services and passes it to one builder method
 * per panel. The four round panels go straight under the root, and the leave question,
 * connection-loss and loading panels go under a separate overlay box. Nothing here reacts to the
 * game; buttons are only wired to methods of the interface or of the dialog. FlowCard and
 * FlowButton keep the cards and buttons alike, and sizes and offsets are mostly multiples of Grid,
 * with y growing upwards.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Battle.Hud.RoundFlow;

// The round's panels: the wait for the players, the battle's finish, the respawn countdown, the
// round's end with the replay vote, and the modal layer (leave question, connection loss,
// loading) that the interface moves over every other area once the scene is whole.
public static class RoundFlowBuilder
{
    /// <summary>Size of the card of the leave question and of the connection-loss panel.</summary>
    public static readonly Vector2 FlowCardSize = new(130 * Grid, 50 * Grid);

    /// <summary>Size of the round panels' buttons: wide enough for the longest caption of every language.</summary>
    public static readonly Vector2 FlowButtonSize = new(44 * Grid, 10 * Grid);

    /// <summary>
    /// Replaces the font size a HubStyle button comes with, so that FlowButtonSize and the caption
    /// size can be tuned together.
    /// </summary>
    private const float FlowCaptionSize = 36f;

    /// <summary>
    /// Needs a current engine context, from which the services are taken. A countdown label the
    /// canvas supplies must already be in hud.StateText, because BuildWaiting adopts it and makes
    /// its own only when there is none.
    /// </summary>
    public static void Build(Node root, PlayerHUD hud)
    {
        var services = GameServices.Of(EngineContext.Current);
        // Captions are looked up while building and stored as plain strings, so the language in
        // force at this moment is the one they show.
        Func<string, string> t = services.Text;
        BuildWaiting(root, hud, t);
        BuildBattleFinished(root, hud, t);
        BuildRespawn(root, hud, t);
        BuildRoundOver(root, hud, t);

        // Later siblings draw over earlier ones, so the order of the calls matters: loading comes
        // last and covers the question and the connection-loss panel. One shared parent lets all
        // three be raised together by moving a single node.
        var overlay = UiKit.Box(root, "FlowOverlay").Node;
        hud.OverlayRoot = overlay;
        hud.panelConfirmation = BuildConfirmation(overlay, t);
        BuildConnectionLost(overlay, hud, t);
        BuildLoading(overlay, hud, t);
    }

    /// <summary>
    /// The heights fill the 20 Grid card exactly: the title takes 1 to 9 Grid from the top, and the
    /// countdown, 10 high and 1 above the foot, takes 9 to 19. Enlarging either one makes them
    /// overlap.
    /// </summary>
    private static void BuildWaiting(Node root, PlayerHUD hud, Func<string, string> t)
    {
        var panel = FlowCard(root, "PanelWaitingForOtherPlayers", new Vector2(0.5f, 1), new Vector2(90 * Grid, 20 * Grid), new Vector2(0, -14 * Grid));
        HubStyle.Text(panel.Node, "WaitingOtherPlayersTitle", t(RoundFlowTerms.WaitingOtherPlayers), 36f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(86 * Grid, 8 * Grid), new Vector2(0, -Grid), new Vector2(0.5f, 1));
        // The countdown label the canvas already has moves into the panel.
        var countdown = hud.StateText ?? UiKit.Label(panel.Node, "WaitingText", string.Empty, 44f, UiAlign.MiddleCenter);
        // Place must follow the change of parent, since its anchor refers to the parent's
        // rectangle; the old world position is of no use and is dropped.
        countdown.Node.SetParent(panel.Node, keepWorld: false);
        countdown.Rect.Place(new Vector2(0.5f, 0), new Vector2(40 * Grid, 10 * Grid), new Vector2(0, Grid), new Vector2(0.5f, 0));
        countdown.Colour = Accent;
        countdown.Bold = true;
        // Written back for the case where the label was made here; UpdateWaitingOtherPlayersTimer
        // writes the seconds through this reference.
        hud.StateText = countdown;
        hud.panelWaitingForOtherPlayers = panel.Node;
        // Tick sets this panel's visibility each frame from RoundOver and GameReady, so the state
        // given here lasts only until the first tick.
        panel.Node.SetActive(false);
    }

    /// <summary>
    /// The panel stays hidden until DisplayBattleFinished shows it; the round's end and a replay
    /// both hide it again.
    /// </summary>
    private static void BuildBattleFinished(Node root, PlayerHUD hud, Func<string, string> t)
    {
        var panel = FlowCard(root, "PanelBattleFinished", new Vector2(0.5f, 0.5f), new Vector2(100 * Grid, 14 * Grid), new Vector2(0, 20 * Grid));
        var text = HubStyle.Text(panel.Node, "BattleFinishedText", t(RoundFlowTerms.BattleFinished), 52f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(96 * Grid, 12 * Grid), Vector2.Zero);
        text.Bold = true;
        text.Colour = Accent;
        hud.panelBattleFinished = panel.Node;
        panel.Node.SetActive(false);
    }

    /// <summary>The respawn bar's size: as wide as the scoreboard and low enough to stay below its card.</summary>
    public static readonly Vector2 RespawnBarSize = new(150 * Grid, 12 * Grid);

    // One line along the foot of the screen, under the scoreboard that shows while the player is
    // dead: the countdown on the left, the boosters and the paid respawn on the right.
    private static void BuildRespawn(Node root, PlayerHUD hud, Func<string, string> t)
    {
        var panel = FlowCard(root, "RespawnPanel", new Vector2(0.5f, 0), RespawnBarSize, new Vector2(0, Grid));
        HubStyle.Text(panel.Node, "RespawnTitle", t(RoundFlowTerms.RespawnIn), 30f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(34 * Grid, 6 * Grid), new Vector2(2 * Grid, 0), new Vector2(0, 0.5f));
        // Starts empty because StartRespawnCountdown writes the first number before it shows the
        // panel.
        var seconds = HubStyle.Text(panel.Node, "RespawnTimerText", string.Empty, 56f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(9 * Grid, 10 * Grid), new Vector2(37 * Grid, 0), new Vector2(0, 0.5f));
        seconds.Bold = true;
        seconds.Colour = Accent;
        hud.RespawnTimerText = seconds;

        // The paid respawn's control goes here.
        var slot = UiKit.Box(panel.Node, "RespawnForDiamonds");
        // The bar has no width to spare: the title spans 2 to 36 Grid, the seconds 37 to 46, and
        // this slot, 104 wide from the right edge, begins at 150 - 104 = 46. Widening one part
        // means moving the others or widening RespawnBarSize.
        slot.Place(new Vector2(1, 0.5f), new Vector2(104 * Grid, RespawnBarSize.Y), Vector2.Zero, new Vector2(1, 0.5f));
        hud.RespawnForDiamondsSlot = slot.Node;
        hud.RespawnPanel = panel.Node;
        panel.Node.SetActive(false);
    }

    private static void BuildRoundOver(Node root, PlayerHUD hud, Func<string, string> t)
    {
        // The winner and the scoreboard of the round's end draw over this panel; the replay vote sits at its foot.
        var panel = UiKit.Image(root, "RoundOverPanel", new Rgba(0, 0, 0, 0.55f));
        panel.Rect.Stretch();
        // The image stretches over the whole screen, so as a hit target it would take presses
        // meant for what lies beneath it.
        panel.HitTarget = false;
        var title = HubStyle.Text(panel.Node, "RoundOverTitle", t(RoundFlowTerms.RoundOver), 56f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(120 * Grid, 10 * Grid), new Vector2(0, -14 * Grid), new Vector2(0.5f, 1));
        title.Bold = true;

        var replay = UiKit.Box(panel.Node, "ObjectReplay");
        replay.Place(new Vector2(0.5f, 0), new Vector2(100 * Grid, 24 * Grid), new Vector2(0, 3 * Grid), new Vector2(0.5f, 0));
        hud.buttonReplay = FlowButton(replay.Node, "ButtonReplay", t(RoundFlowTerms.Replay), hud.ConfirmReplay, FlowButtonSize, accent: true);
        // Both buttons pivot on their middle, so an offset of half a width plus Gap (22 Grid +
        // Gap) leaves twice Gap between them, with replay on the right and finish on the left.
        hud.buttonReplay.Rect.Place(new Vector2(0.5f, 0), FlowButtonSize, new Vector2((FlowButtonSize.X / 2) + Gap, 0), new Vector2(0.5f, 0));
        hud.buttonFinish = FlowButton(replay.Node, "ButtonFinish", t(RoundFlowTerms.Finish), hud.ToMainMenu, FlowButtonSize);
        hud.buttonFinish.Rect.Place(new Vector2(0.5f, 0), FlowButtonSize, new Vector2(-(FlowButtonSize.X / 2) - Gap, 0), new Vector2(0.5f, 0));

        // The countdown stands in the row of the vote's buttons, right of them: above them lies the
        // scoreboard, whose rows reach its foot on a full map.
        var timer = UiKit.Box(replay.Node, "ReplayTimer");
        // The pivot is the bottom left corner and the anchor the box's bottom right, so the timer
        // starts 2 Grid outside the 100 Grid wide vote box. As its child, it still disappears when
        // the vote is hidden.
        timer.Place(new Vector2(1, 0), new Vector2(64 * Grid, FlowButtonSize.Y), new Vector2(2 * Grid, 0), Vector2.Zero);
        HubStyle.Text(timer.Node, "ReplayTimerCaption", t(RoundFlowTerms.ReplayTimer), 30f, UiAlign.MiddleRight, new Vector2(0, 0.5f), new Vector2(50 * Grid, 8 * Grid), Vector2.Zero, new Vector2(0, 0.5f));
        var seconds = HubStyle.Text(timer.Node, "TextReplayTimer", string.Empty, 44f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(12 * Grid, 8 * Grid), new Vector2(51 * Grid, 0), new Vector2(0, 0.5f));
        seconds.Bold = true;
        seconds.Colour = Accent;
        hud.TextReplayTimer = seconds;
        hud.replayTimer = timer.Node;
        // UpdateReplayTimer switches it on with the first count, so no caption stands there
        // without a number.
        timer.Node.SetActive(false);

        hud.ObjectReplay = replay.Node;
        // Hidden separately from the panel around it: OnRoundOver shows the panel, while the vote
        // waits for the ReplayOffered phase.
        replay.Node.SetActive(false);
        hud.RoundOverPanel = panel.Node;
        panel.Node.SetActive(false);
    }

    // A see-through card over the map that lets the pointer through to the aim; its pivot is its anchor.
    private static SpriteImage FlowCard(Node root, string name, Vector2 anchor, Vector2 size, Vector2 at)
    {
        // Takes only the colour from Card and sets its own alpha, so the map shows through
        // whatever alpha Card has.
        var card = UiKit.Image(root, name, new Rgba(Card.R, Card.G, Card.B, 0.9f));
        // With the anchor doubling as pivot, the offset runs from a screen edge to the same edge
        // of the card: anchor (0.5, 1) with y at -14 Grid puts the card's top 14 Grid below the
        // screen's top.
        card.Rect.Place(anchor, size, at, anchor);
        card.HitTarget = false;
        return card;
    }

    private static UiButton FlowButton(Node parent, string name, string caption, Action clicked, Vector2 size, bool accent = false)
    {
        var button = HubStyle.Button(parent, name, caption, clicked, size, accent);
        // Relies on HubStyle.Button putting a Label under the button's node; without one this line
        // throws while the interface is being built.
        button.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = FlowCaptionSize;
        return button;
    }

    private static ConfirmationDialog BuildConfirmation(Node root, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "PanelConfirmation", FlowCardSize);
        // The dialog sits on the cover, not the card, so switching dialog.Node shows or hides the
        // backdrop and the card together, and IsConfirming reads that same node.
        var dialog = cover.Add<ConfirmationDialog>();
        // The text ends 24 Grid + Gap below the card's top, and the buttons begin 36 Grid below it
        // (50 - 4 - 10), which is the room a longer question has.
        var question = HubStyle.Text(card, "QuestionMessage", string.Empty, 38f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(FlowCardSize.X - (2 * Gap), 24 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        question.Wrap = true;
        dialog.QuestionMessage = question;
        // The buttons are bound to the dialog's own methods, which Enter and Escape also call.
        // What yes and no do is set for each question through onConfirm and onCancel, so the
        // buttons need no rewiring.
        var yes = FlowButton(card, "YesButton", t(HubTerms.Yes), dialog.OnConfirm, FlowButtonSize, accent: true);
        yes.Rect.Place(new Vector2(0.5f, 0), FlowButtonSize, new Vector2((FlowButtonSize.X / 2) + Gap, 4 * Grid), new Vector2(0.5f, 0));
        var no = FlowButton(card, "NoButton", t(HubTerms.No), dialog.OnCancel, FlowButtonSize);
        no.Rect.Place(new Vector2(0.5f, 0), FlowButtonSize, new Vector2(-(FlowButtonSize.X / 2) - Gap, 4 * Grid), new Vector2(0.5f, 0));
        return dialog;
    }

    private static void BuildConnectionLost(Node root, PlayerHUD hud, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "PanelConnectionLost", FlowCardSize);
        // The three messages share one place on the card, so each starts hidden and RoundFlowPanel
        // shows one while hiding the other two: lost, trying again, or failed.
        Label Message(string name, string term, Rgba colour)
        {
            var text = HubStyle.Text(card, name, t(term), 40f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(FlowCardSize.X - (2 * Gap), 24 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
            text.Wrap = true;
            text.Colour = colour;
            text.Node.SetActive(false);
            return text;
        }

        hud.connectionLost = Message("ConnectionLost", RoundFlowTerms.ConnectionLost, Rgba.White).Node;
        hud.reconnectAttempt = Message("ReconnectAttempt", RoundFlowTerms.ReconnectAttempt, Accent).Node;
        hud.connectionProblems = Message("ConnectionProblems", RoundFlowTerms.ConnectionProblems, new Rgba(1f, 0.55f, 0.45f)).Node;
        var reconnect = FlowButton(card, "ReconnectButton", t(RoundFlowTerms.Reconnect), hud.Reconnect, FlowButtonSize, accent: true);
        reconnect.Rect.Place(new Vector2(0.5f, 0), FlowButtonSize, new Vector2((FlowButtonSize.X / 2) + Gap, 4 * Grid), new Vector2(0.5f, 0));
        // Leaves without the confirmation question; ToMainMenu ignores repeated calls, so a second
        // press does no harm.
        var leave = FlowButton(card, "ConnectionLostLeaveButton", t(RoundFlowTerms.Leave), hud.ToMainMenu, FlowButtonSize);
        leave.Rect.Place(new Vector2(0.5f, 0), FlowButtonSize, new Vector2(-(FlowButtonSize.X / 2) - Gap, 4 * Grid), new Vector2(0.5f, 0));
        hud.panelConnectionLost = cover;
    }

    private static void BuildLoading(Node root, PlayerHUD hud, Func<string, string> t)
    {
        var panel = UiKit.Image(root, "LoadingPanel", Background);
        panel.Rect.Stretch();
        // Must be on the panel's own node: ToMainMenu looks for it there with Get on LoadingPanel,
        // and would skip the texts if it sat on the card.
        var info = panel.Node.Add<LoadingScreenMapInfo>();
        var card = UiKit.Image(panel.Node, "LoadingCard", Card);
        card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(120 * Grid, 40 * Grid), new Vector2(0, 4 * Grid));
        // Measured from the top of the 40 Grid card, the name takes 3 to 13 Grid, the mode 13 to
        // 21 and the description 22 to 38. All three start empty and are handed to the info
        // component.
        info.TextMapName = HubStyle.Text(card.Node, "TextMapName", string.Empty, 48f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(112 * Grid, 10 * Grid), new Vector2(0, -3 * Grid), new Vector2(0.5f, 1));
        info.TextMapName.Bold = true;
        info.TextGameMode = HubStyle.Text(card.Node, "TextGameMode", string.Empty, 36f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(112 * Grid, 8 * Grid), new Vector2(0, -13 * Grid), new Vector2(0.5f, 1));
        info.TextGameMode.Colour = Accent;
        var description = HubStyle.Text(card.Node, "TextMapDescription", string.Empty, 30f, UiAlign.UpperCenter, new Vector2(0.5f, 1), new Vector2(112 * Grid, 16 * Grid), new Vector2(0, -22 * Grid), new Vector2(0.5f, 1));
        description.Wrap = true;
        info.TextMapDescription = description;
        var wait = HubStyle.Text(panel.Node, "LoadingText", t(BattleTerms.PleaseWait), 36f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(60 * Grid, 8 * Grid), new Vector2(0, 12 * Grid), new Vector2(0.5f, 0));
        info.loadingTextAnimation = wait.Node.Add<LoadingLocalizationHelper>();
        hud.LoadingPanel = panel.Node;
        panel.Node.SetActive(false);
    }
}
