using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Hud.RoundFlow;
using Longshot.Game.Battle.State;
using Longshot.Game.Menu.Dialogs;

namespace Longshot.Game.Battle.Hud;

// The round's state and panels, kept here for the battle's other parts; the round flow panel holds them.
public sealed partial class PlayerHUD
{
    private RoundFlowPanel? _roundFlow;

    /// <summary>The round flow's panel.</summary>
    public RoundFlowPanel RoundFlow => _roundFlow ??= new RoundFlowPanel(this);

    /// <summary>The round this interface shows; none until the battle session hands it over.</summary>
    public BattleRound? Round => RoundFlow.Round;

    /// <summary>The round may start; true until a battle that waits for its players says otherwise.</summary>
    public bool GameReady { get => RoundFlow.GameReady; set => RoundFlow.GameReady = value; }

    public bool playerAlive => RoundFlow.PlayerAlive;

    public bool roundOver => RoundFlow.RoundOver;

    public bool leavingToMainMenu => RoundFlow.LeavingToMainMenu;

    /// <summary>The start actions are still due.</summary>
    public bool justStartedGame => RoundFlow.JustStartedGame;

    /// <summary>Seconds of the respawn countdown left; 0 when none runs.</summary>
    public float curRespawnTimer => RoundFlow.RespawnTimer;

    /// <summary>The bad-connection mark is showing.</summary>
    public bool IsBadConnection => RoundFlow.IsBadConnection;

    /// <summary>The battle is finished before the round's end: the camera is locked.</summary>
    public bool BattleFinished => RoundFlow.BattleFinished;

    /// <summary>The seconds of the wait for the other players last shown; -1 when none.</summary>
    public int WaitingOtherPlayersSeconds => RoundFlow.WaitingOtherPlayersSeconds;

    /// <summary>The round clock.</summary>
    public Label? TimerText { get => RoundFlow.TimerText; set => RoundFlow.TimerText = value; }

    public Node? BadConnectionIndicator { get => RoundFlow.BadConnectionIndicator; set => RoundFlow.BadConnectionIndicator = value; }

    /// <summary>The countdown of the wait for the other players.</summary>
    public Label? StateText { get => RoundFlow.StateText; set => RoundFlow.StateText = value; }

    public Node? panelWaitingForOtherPlayers { get => RoundFlow.WaitingPanel; set => RoundFlow.WaitingPanel = value; }

    public Node? panelBattleFinished { get => RoundFlow.BattleFinishedPanel; set => RoundFlow.BattleFinishedPanel = value; }

    public Node? RespawnPanel { get => RoundFlow.RespawnPanel; set => RoundFlow.RespawnPanel = value; }

    public Label? RespawnTimerText { get => RoundFlow.RespawnTimerText; set => RoundFlow.RespawnTimerText = value; }

    /// <summary>Where the paid-respawn control of the respawn panel sits.</summary>
    public Node? RespawnForDiamondsSlot { get => RoundFlow.RespawnForDiamondsSlot; set => RoundFlow.RespawnForDiamondsSlot = value; }

    public Node? RoundOverPanel { get => RoundFlow.RoundOverPanel; set => RoundFlow.RoundOverPanel = value; }

    public Node? ObjectReplay { get => RoundFlow.ObjectReplay; set => RoundFlow.ObjectReplay = value; }

    public UiButton? buttonReplay { get => RoundFlow.ReplayButton; set => RoundFlow.ReplayButton = value; }

    public UiButton? buttonFinish { get => RoundFlow.FinishButton; set => RoundFlow.FinishButton = value; }

    public Node? replayTimer { get => RoundFlow.ReplayTimer; set => RoundFlow.ReplayTimer = value; }

    public Label? TextReplayTimer { get => RoundFlow.ReplayTimerText; set => RoundFlow.ReplayTimerText = value; }

    public Node? LoadingPanel { get => RoundFlow.LoadingPanel; set => RoundFlow.LoadingPanel = value; }

    public ConfirmationDialog? panelConfirmation { get => RoundFlow.Confirmation; set => RoundFlow.Confirmation = value; }

    public Node? panelConnectionLost { get => RoundFlow.ConnectionLostPanel; set => RoundFlow.ConnectionLostPanel = value; }

    public Node? connectionLost { get => RoundFlow.ConnectionLost; set => RoundFlow.ConnectionLost = value; }

    public Node? reconnectAttempt { get => RoundFlow.ReconnectAttempt; set => RoundFlow.ReconnectAttempt = value; }

    public Node? connectionProblems { get => RoundFlow.ConnectionProblems; set => RoundFlow.ConnectionProblems = value; }

    /// <summary>The modal layer (leave question, connection loss, loading), kept over every other part of the interface.</summary>
    public Node? OverlayRoot { get => RoundFlow.OverlayRoot; set => RoundFlow.OverlayRoot = value; }

    public Node? leaveBattleButton { get => RoundFlow.LeaveBattleButton; set => RoundFlow.LeaveBattleButton = value; }

    public Node? leaveBattleTeamButton { get => RoundFlow.LeaveBattleTeamButton; set => RoundFlow.LeaveBattleTeamButton = value; }

    /// <summary>A yes/no question of another part of the battle; while it shows, Escape says no and Enter yes to it.</summary>
    public ConfirmationDialog? OtherQuestion { get => RoundFlow.OtherQuestion; set => RoundFlow.OtherQuestion = value; }

    /// <summary>What the back key does instead of asking to leave, when set.</summary>
    public Action? BackAction { get => RoundFlow.BackAction; set => RoundFlow.BackAction = value; }

    /// <summary>The confirmation dialog is open.</summary>
    public bool IsConfirming => RoundFlow.IsConfirming;

    /// <summary>Shows or hides the bad-connection mark.</summary>
    public void BadConnection(bool isBad) => RoundFlow.BadConnection(isBad);

    /// <summary>The wait for the other players, in whole seconds.</summary>
    public void UpdateWaitingOtherPlayersTimer(int seconds) => RoundFlow.UpdateWaitingOtherPlayersTimer(seconds);

    /// <summary>The first ready frame and every new round: automatic thermal vision, automatic boosters and the jammer start.</summary>
    public void OnGameStarted() => RoundFlow.OnGameStarted();

    /// <summary>The local player died: the death camera, the respawn panel and its countdown, the scoreboard.</summary>
    public void PlayerDeath() => RoundFlow.PlayerDeath();

    /// <summary>The local player is back: full health, a full magazine, the interface and the camera.</summary>
    public void Respawn() => RoundFlow.Respawn();

    /// <summary>The round is over; a training map goes straight back to the menu, as does a round that ended before it was ready.</summary>
    public void OnRoundOver() => RoundFlow.OnRoundOver();

    /// <summary>What the round's end takes away: thermal vision, indicators, the reload, boosters, the respawn panel, the pointer lock and the rifle.</summary>
    public void CleanupInterface() => RoundFlow.CleanupInterface();

    /// <summary>A new round: everything the last one took away comes back, then the start actions run.</summary>
    public void StartReplay() => RoundFlow.StartReplay();

    /// <summary>Brings back what the round's end hid of the playing interface.</summary>
    public void DisplayInterface() => RoundFlow.DisplayInterface();

    /// <summary>Play stops: the panel says so and the camera is locked until the round's end.</summary>
    public void DisplayBattleFinished() => RoundFlow.DisplayBattleFinished();

    /// <summary>The replay countdown, at least two digits.</summary>
    public void UpdateReplayTimer(int seconds) => RoundFlow.UpdateReplayTimer(seconds);

    /// <summary>The replay button: the wish goes to the server and the vote is cast.</summary>
    public void ConfirmReplay() => RoundFlow.ConfirmReplay();

    /// <summary>A leave button or the back key: asks whether to leave, with the camera held still meanwhile.</summary>
    public void LeaveBattle() => RoundFlow.LeaveBattle();

    /// <summary>Tells the player why the way into a battle failed, and offers the menu.</summary>
    public void ShowBattleRoadError(string term) => RoundFlow.ShowBattleRoadError(term);

    /// <summary>Back to the menu, once.</summary>
    public void ToMainMenu() => RoundFlow.ToMainMenu();

    /// <summary>The reconnect button: a new attempt, and the panel says it is trying.</summary>
    public void Reconnect() => RoundFlow.Reconnect();

    public void SetReplayVisibility(bool visible) => RoundFlow.SetReplayVisibility(visible);

    /// <summary>Shows <paramref name="round"/> from now on: its start, its end, the replay offer and the scores' changes.</summary>
    public void Observe(BattleRound round)
    {
        RoundFlow.Observe(round);
        Scoreboards.Observe(round);
    }

    /// <summary>The connection dropped: the panel says so.</summary>
    internal void OnConnectionLost() => RoundFlow.OnConnectionLost();

    /// <summary>A reconnect attempt failed.</summary>
    internal void OnConnectionError() => RoundFlow.OnConnectionError();

    private void ShowLeaveButtons(bool visible) => RoundFlow.ShowLeaveButtons(visible);

    private void HideConfirmation() => RoundFlow.HideConfirmation();

    private void SetReplayButtonsUsable(bool usable) => RoundFlow.SetReplayButtonsUsable(usable);
}
