using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using Longshot.Game.Session.SignIn;

namespace Longshot.Game.Battle.Hud;

/// <summary>
/// The battle interface's round state and its few indicators: the round clock, the wait for the
/// other players, the bad-connection mark, death and the round's end, and the way back to the
/// menu. Other battle parts read and call it through <see cref="Instance"/>.
/// </summary>
public sealed partial class PlayerHUD : Component
{
    private int _shownSeconds = int.MinValue;
    private string _clock = string.Empty;

    /// <summary>The battle scene's interface: the first of its type in the scene, looked up once and cached.</summary>
    public static PlayerHUD? Instance => EngineContext.Current.Scenes.Instance<PlayerHUD>();

    /// <summary>A training map: the round's end returns straight to the menu.</summary>
    public bool IsTraining { get; set; }

    /// <summary>The round may start; true until a battle that waits for its players says otherwise.</summary>
    public bool GameReady { get; set; } = true;

    public bool playerAlive { get; private set; } = true;

    public bool roundOver { get; private set; }

    public bool leavingToMainMenu { get; private set; }

    /// <summary>The bad-connection mark is showing.</summary>
    public bool IsBadConnection { get; private set; }

    /// <summary>The battle is finished before the round's end: the camera is locked.</summary>
    public bool BattleFinished { get; private set; }

    /// <summary>The scoreboard is open; there is none yet.</summary>
    public bool IsScoreboardActive => false;

    /// <summary>The seconds of the wait for the other players last shown; -1 when none.</summary>
    public int WaitingOtherPlayersSeconds { get; private set; } = -1;

    /// <summary>The round clock.</summary>
    public Label? TimerText { get; set; }

    public Node? BadConnectionIndicator { get; set; }

    /// <summary>The seconds left of the wait for the other players, while the round waits.</summary>
    public Label? StateText { get; set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        // Rooms a lobby started together wait for all their players; a game joined in progress does not.
        var user = SmartFoxConnection.LoggedInUser;
        var waits = user.IsInBaseAssaultGameRoom
            || user.CurrentGameType is Catalogue.Constants.GameType.Duel or Catalogue.Constants.GameType.Party or Catalogue.Constants.GameType.TeamParty;
        if (GameplayServerConnector.ShouldContactServer && waits && !user.JoiningGameInProgress)
        {
            GameReady = false;
        }
    }

    /// <summary>Shows or hides the bad-connection mark.</summary>
    public void BadConnection(bool isBad)
    {
        IsBadConnection = isBad;
        BadConnectionIndicator?.SetActive(isBad);
    }

    /// <summary>The wait for the other players, in whole seconds.</summary>
    public void UpdateWaitingOtherPlayersTimer(int seconds)
    {
        WaitingOtherPlayersSeconds = seconds;
        SetState(GameReady ? string.Empty : string.Create(CultureInfo.InvariantCulture, $"{seconds}"));
    }

    public void PlayerDeath()
    {
        playerAlive = false;
    }

    public void Respawn()
    {
        playerAlive = true;
        (OnlineGameManager.Instance?.damageManager)?.RestoreHpFully();
        SetState(string.Empty);
    }

    /// <summary>Play stops: the camera is locked until the round's end.</summary>
    public void DisplayBattleFinished() => BattleFinished = true;

    /// <summary>The round is over; a training map goes straight back to the menu, as does a round that ended before it was ready.</summary>
    public void OnRoundOver()
    {
        if (roundOver)
        {
            return;
        }

        roundOver = true;
        if (IsTraining || !GameReady)
        {
            ToMainMenu();
            return;
        }

        SetState(string.Empty);
    }

    /// <summary>A replay starts: the round runs again.</summary>
    public void StartReplay()
    {
        roundOver = false;
        BattleFinished = false;
        playerAlive = true;
        SetState(string.Empty);
    }

    /// <summary>
    /// Back to the menu, once: the room is left (online), every pooled object goes back, the
    /// killer is forgotten, and the menu loads knowing it follows a battle.
    /// </summary>
    public void ToMainMenu()
    {
        if (leavingToMainMenu)
        {
            return;
        }

        leavingToMainMenu = true;
        if (GameplayServerConnector.ShouldContactServer)
        {
            GameplayServerConnector.Instance?.Leave();
        }

        ObjectPool.Of(Context).ReturnAll();
        SmartFoxConnection.LoggedInUser.CurrentGameKillerId = -1;
        Context.State<MenuSession>().ReturningFromBattle = true;
        if (Context.Scenes.Has(AuthorizationController.MainMenuScene))
        {
            Context.Scenes.LoadAsync(AuthorizationController.MainMenuScene);
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (TimerText is null || TimerManager.Instance is not { } timer)
        {
            return;
        }

        // The text changes once a second, not once a frame.
        var seconds = (int)MathF.Ceiling(MathF.Max(0f, timer.curTime));
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _clock = string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
            TimerText.Text = _clock;
        }
    }

    private void SetState(string text)
    {
        if (StateText is not null)
        {
            StateText.Text = text;
        }
    }
}
