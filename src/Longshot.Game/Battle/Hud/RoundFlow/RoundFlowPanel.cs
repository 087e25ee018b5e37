using System.Globalization;
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Pool;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Look;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Battle.State;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Session;
using Longshot.Game.Session.SignIn;

namespace Longshot.Game.Battle.Hud.RoundFlow;

/// <summary>
/// The local player's round as the interface keeps it: waiting for the other players, alive or
/// dead with the respawn countdown, the round's end with the replay vote, the connection-loss
/// panel and the way back to the menu, which happens once. It observes the battle's round and
/// runs the round's turns (start actions, death, respawn, the round's end, the replay) across the
/// interface's other panels. The battle interface owns it, runs it in its own frame turn and
/// forwards its members here.
/// </summary>
public sealed class RoundFlowPanel(PlayerHUD hud)
{
    private int _shownSeconds = int.MinValue;
    private int _shownRespawnSeconds = int.MinValue;
    private string _clock = string.Empty;
    /// <summary>The round this panel shows; none until the battle session hands it over.</summary>
    public BattleRound? Round { get; private set; }

    /// <summary>The round may start; true until a battle that waits for its players says otherwise.</summary>
    public bool GameReady { get; set; } = true;

    public bool PlayerAlive { get; internal set; } = true;

    public bool RoundOver { get; internal set; }

    public bool LeavingToMainMenu { get; private set; }

    /// <summary>The start actions are still due.</summary>
    public bool JustStartedGame { get; internal set; }

    /// <summary>Seconds of the respawn countdown left; 0 when none runs.</summary>
    public float RespawnTimer { get; private set; }

    /// <summary>The bad-connection mark is showing.</summary>
    public bool IsBadConnection { get; private set; }

    /// <summary>The battle is finished before the round's end: the camera is locked.</summary>
    public bool BattleFinished { get; internal set; }

    /// <summary>The seconds of the wait for the other players last shown; -1 when none.</summary>
    public int WaitingOtherPlayersSeconds { get; private set; } = -1;

    /// <summary>The round clock.</summary>
    public Label? TimerText { get; set; }

    public Node? BadConnectionIndicator { get; set; }

    /// <summary>The countdown of the wait for the other players.</summary>
    public Label? StateText { get; set; }

    public Node? WaitingPanel { get; set; }

    public Node? BattleFinishedPanel { get; set; }

    public Node? RespawnPanel { get; set; }

    public Label? RespawnTimerText { get; set; }

    /// <summary>Where the paid-respawn control of the respawn panel sits.</summary>
    public Node? RespawnForDiamondsSlot { get; set; }

    public Node? RoundOverPanel { get; set; }

    public Node? ObjectReplay { get; set; }

    public UiButton? ReplayButton { get; set; }

    public UiButton? FinishButton { get; set; }

    public Node? ReplayTimer { get; set; }

    public Label? ReplayTimerText { get; set; }

    public Node? LoadingPanel { get; set; }

    public ConfirmationDialog? Confirmation { get; set; }

    public Node? ConnectionLostPanel { get; set; }

    public Node? ConnectionLost { get; set; }

    public Node? ReconnectAttempt { get; set; }

    public Node? ConnectionProblems { get; set; }

    /// <summary>The modal layer (leave question, connection loss, loading), kept over every other part of the interface.</summary>
    public Node? OverlayRoot { get; set; }

    public Node? LeaveBattleButton { get; set; }

    public Node? LeaveBattleTeamButton { get; set; }

    /// <summary>A yes/no question of another part of the battle; while it shows, Escape says no and Enter yes to it.</summary>
    public ConfirmationDialog? OtherQuestion { get; set; }

    /// <summary>
    /// What the back key does instead of asking to leave, when set: a battle whose way out is its
    /// own (the tutorial's skip, since its menu would only bring the lesson back).
    /// </summary>
    public Action? BackAction { get; set; }

    /// <summary>The confirmation dialog is open.</summary>
    public bool IsConfirming => Confirmation is { Node.Active: true };

    private IBattleAuthority Rules => BattleRules.Of(Node);

    /// <summary>Shows <paramref name="round"/> from now on: its start, its end and the replay offer.</summary>
    public void Observe(BattleRound round)
    {
        ArgumentNullException.ThrowIfNull(round);
        if (Round == round)
        {
            return;
        }

        Round?.PhaseChanged -= OnRoundPhase;
        Round = round;
        round.PhaseChanged += OnRoundPhase;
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
        StateText?.Text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The respawn countdown starts at <paramref name="seconds"/> and its panel shows.</summary>
    public void StartRespawnCountdown(float seconds)
    {
        RespawnTimer = seconds;
        _shownRespawnSeconds = int.MinValue;
        ShowRespawnSeconds();
        RespawnPanel?.SetActive(true);
    }

    /// <summary>No respawn countdown runs and its panel is hidden.</summary>
    public void EndRespawnCountdown()
    {
        RespawnTimer = 0f;
        RespawnPanel?.SetActive(false);
    }

    /// <summary>Play stops: the panel says so and the camera is locked until the round's end.</summary>
    public void DisplayBattleFinished()
    {
        BattleFinished = true;
        BattleFinishedPanel?.SetActive(true);
        if (Hud.fpsController is { } look)
        {
            look.cameraLocked = true;
        }
    }

    /// <summary>The replay countdown, at least two digits.</summary>
    public void UpdateReplayTimer(int seconds)
    {
        ReplayTimer?.SetActive(true);
        ReplayTimerText?.Text = seconds.ToString("D2", CultureInfo.InvariantCulture);
    }

    /// <summary>The replay button: the wish goes to the server and the vote is cast.</summary>
    public void ConfirmReplay()
    {
        Hud.serverConnector?.WantReplay();
        SetReplayButtonsUsable(false);
    }

    /// <summary>A leave button or the back key: asks whether to leave, with the camera held still meanwhile.</summary>
    public void LeaveBattle()
    {
        if (Confirmation is not { } dialog || LeavingToMainMenu)
        {
            return;
        }

        dialog.SetQuestionMessage(GameServices.Of(Context).Text(Hud.IsTraining || !Rules.ContactsServer ? RoundFlowTerms.ConfirmLeaveSoloBattle : RoundFlowTerms.ConfirmLeaveBattle));
        dialog.onConfirm = ToMainMenu;
        dialog.onCancel = UnlockCamera;
        dialog.Node.SetActive(true);
        if (Hud.fpsController is { } look)
        {
            look.cameraLocked = true;
        }
    }

    /// <summary>
    /// Tells the player why the way into a battle failed and offers the menu; staying closes the
    /// question and leaves the player where they were.
    /// </summary>
    public void ShowBattleRoadError(string term)
    {
        if (Confirmation is not { } dialog || LeavingToMainMenu)
        {
            return;
        }

        dialog.SetQuestionMessage(GameServices.Of(Context).Text(term));
        dialog.onConfirm = ToMainMenu;
        dialog.onCancel = UnlockCamera;
        dialog.Node.SetActive(true);
        if (Hud.fpsController is { } look)
        {
            look.cameraLocked = true;
        }
    }

    /// <summary>
    /// Back to the menu, once: the room is left (online), the loading panel shows, every pooled
    /// object goes back, the killer is forgotten, and the menu loads with the battle's return.
    /// </summary>
    public void ToMainMenu()
    {
        if (LeavingToMainMenu)
        {
            return;
        }

        LeavingToMainMenu = true;
        if (Rules.ContactsServer)
        {
            GameplayServerConnector.Instance?.Leave();
        }

        HideConfirmation();
        if (LoadingPanel is { } loading)
        {
            loading.SetActive(true);
            if (loading.Get<LoadingScreenMapInfo>() is { } info)
            {
                info.LocalizeLoadingText();
                info.DisplayMainMenuInfo();
            }
        }

        ObjectPool.Of(Context).ReturnAll();
        SmartFoxConnection.LoggedInUser.CurrentGameKillerId = -1;
        Context.Find<SoundBank>()?.StopAll(PlayerHUD.DeathSound);
        MenuSession.Of(Context).Hand(BattleReturn.Of(SmartFoxConnection.LoggedInUser));
        if (Context.Scenes.Has(AuthorizationController.MainMenuScene))
        {
            Context.Scenes.LoadAsync(AuthorizationController.MainMenuScene);
        }
    }

    /// <summary>The reconnect button: a new attempt, and the panel says it is trying.</summary>
    public void Reconnect()
    {
        Hud.serverConnector?.AttemptConnect();
        ConnectionLost?.SetActive(false);
        ConnectionProblems?.SetActive(false);
        ReconnectAttempt?.SetActive(true);
    }

    public void SetReplayVisibility(bool visible) => ObjectReplay?.SetActive(visible);

    /// <summary>The connection dropped: the panel says so.</summary>
    public void OnConnectionLost()
    {
        ConnectionLostPanel?.SetActive(true);
        ConnectionLost?.SetActive(true);
        ReconnectAttempt?.SetActive(false);
        ConnectionProblems?.SetActive(false);
    }

    /// <summary>A reconnect attempt failed.</summary>
    public void OnConnectionError()
    {
        ConnectionLost?.SetActive(false);
        ReconnectAttempt?.SetActive(false);
        ConnectionProblems?.SetActive(true);
    }

    /// <summary>
    /// One frame of the round, run by the interface in its own turn: the start actions once the
    /// round is ready, the waiting panel, the keys, the clock and the respawn countdown.
    /// </summary>
    public void Tick()
    {
        if (JustStartedGame && GameReady)
        {
            JustStartedGame = false;
            OnGameStarted();
        }

        WaitingPanel?.SetActive(!RoundOver && !GameReady);
        ReadKeys();
        if (RoundOver)
        {
            return;
        }

        ShowClock();
        CountRespawn();
    }

    /// <summary>The first ready frame and every new round: automatic thermal vision, automatic boosters and the jammer start.</summary>
    public void OnGameStarted()
    {
        var user = SmartFoxConnection.LoggedInUser;
        if (Hud.InDuelTournament && SmartFoxConnection.ServerData.CurrentDuelTournamentEvent is not { ThermalVisionAllowed: true })
        {
            return;
        }

        if (user.ActiveWeapon?.BaseWeapon is { AutomaticThermalVision: true } && user.GetThermalVisionBattery() > 0 && Hud.ThermoController is { } thermo)
        {
            thermo.autoOn = true;
            Hud.OnThermalVision();
        }

        if (user.HasAbility(Constants.AbilityType.AutoBoosters))
        {
            Hud.OnAbilityAdrenaline();
            Hud.OnAbilityOneShotKill();
            Hud.OnAbilityTracker();
            SetBoosterAutomation(true);
        }

        Hud.thermalJammerController?.OnBattleStart();
    }

    /// <summary>The local player died: the death camera, the respawn panel and its countdown, the scoreboard.</summary>
    public void PlayerDeath()
    {
        var user = SmartFoxConnection.LoggedInUser;
        Context.Find<SoundBank>()?.Play(PlayerHUD.DeathSound);
        PlayerAlive = false;
        ShowPlayingParts(false);

        Hud.abilitiesManager?.ClearActivatedAbilities();
        Hud.CountLocalDeath();
        Hud.ClearDamageIndicators();
        Hud.ClearScoringMessages();
        ResetRifle();

        var instantRespawn = user.HasAbility(Constants.AbilityType.InstantRespawn);
        if (!(instantRespawn && user.ActiveWeapon?.BaseWeapon is { AutomaticThermalVision: true }))
        {
            TurnOffThermalVision();
            Hud.onlineGameManager?.SwitchThermalVision(false);
        }

        var look = Hud.fpsController;
        if (instantRespawn)
        {
            look?.RememberRotation();
        }

        if (look is not null)
        {
            look.HideGun();
            look.cameraLocked = true;
            look.mouseDirection = Vector2.Zero;
            if (look.FPSmain is { } cameraRoot)
            {
                cameraRoot.LocalEulerAngles = PlayerHUD.DeathCameraStart;
                Tweener.Of(Context).Rotate(cameraRoot, PlayerHUD.DeathCameraEnd, PlayerHUD.DeathCameraSeconds);
            }
        }

        StartRespawnCountdown(Hud.InDuelTournament ? PlayerHUD.DuelTournamentRespawnSeconds : SmartFoxConnection.ServerData.TimerRespawn);
        Hud.RespawnForDiamondsComponent?.UpdateInterface();
        ShowLeaveButtons(false);
        Hud.DisplayScoreboard();
    }

    /// <summary>The local player is back: full health, a full magazine, the interface and the camera.</summary>
    public void Respawn()
    {
        Context.Find<SoundBank>()?.StopAll(PlayerHUD.DeathSound);
        PlayerAlive = true;
        Hud.Display.ClearBloodOverlay();
        EndRespawnCountdown();
        Hud.HideScoreboard();
        ShowLeaveButtons(true);
        ShowPlayingParts(true);

        Hud.abilitiesManager?.ResetAdrenaline();
        RestoreHealth();
        Hud.ThermoController?.OnPlayerRespawn();
        FillRifle();

        var look = Hud.fpsController;
        look?.ShowGun();
        HideConfirmation();
        if (look is not null)
        {
            look.cameraLocked = false;
            if (SmartFoxConnection.LoggedInUser.HasAbility(Constants.AbilityType.InstantRespawn))
            {
                look.RestoreRotation();
            }
            else
            {
                FaceRespawnDirection(look);
            }
        }

        Hud.fpsInputControllerMobile?.MarkRespawnTime();
    }

    /// <summary>The round is over; a training map goes straight back to the menu, as does a round that ended before it was ready.</summary>
    public void OnRoundOver()
    {
        // A repeated end (the server's push and the local clock, or a push sent twice) must not record the round twice.
        if (RoundOver)
        {
            return;
        }

        Context.Log.Info("Round is over");
        Context.Find<SoundBank>()?.StopAll(PlayerHUD.DeathSound);
        if (!GameReady || Hud.IsTraining)
        {
            // Straight to the menu, but still the one way back: a leave push in the same frame must not load it again.
            ToMainMenu();
            return;
        }

        if (Hud.ThermoController is { } thermo)
        {
            thermo.autoOn = false;
        }

        SetBoosterAutomation(false);

        ResetRifle();
        BattleFinishedPanel?.SetActive(false);
        Hud.InfoBarPanel?.SetActive(false);
        Hud.timerPanel?.SetActive(false);
        Hud.AmmoDisplay?.SetActive(false);
        Hud.gunGraphicsCrosshair?.SetActive(false);
        Hud.Display.ClearKillFeed();
        Hud.ClearScoringMessages();
        CleanupInterface();
        Hud.scoreboardButton?.SetActive(false);
        Hud.ToggleActionUIVisibility(false);
        Hud.Display.ClearBloodOverlay();

        Hud.DisplayRemainingAccessories();
        RoundOverPanel?.SetActive(true);
        Hud.DisplayDailyMissionProgress();
        if (!Rules.PositionsTest)
        {
            Hud.Scoreboards.DisplayWinner();
        }

        ReplayTimer?.SetActive(false);
        RoundOver = true;
        ShowLeaveButtons(false);
        SetReplayButtonsUsable(false);
        Hud.DisplayScoreboard();

        Hud.thermalJammerController?.OnBattleFinished();
        Hud.RecordScore();
        GameServices.Of(Context).Preferences.Save();
    }

    /// <summary>What the round's end takes away: thermal vision, indicators, the reload, boosters, the respawn panel, the pointer lock and the rifle.</summary>
    public void CleanupInterface()
    {
        TurnOffThermalVision();
        Hud.ClearDamageIndicators();
        Hud.ReloadTimerBar?.SetActive(false);
        Hud.ReloadTimerTextObject?.SetActive(false);
        Hud.FinishReloadingMinigame();
        Hud.abilitiesManager?.ClearActivatedAbilities();
        if (Hud.scoreManager?.GetLocalPlayerData() is { } local)
        {
            local.oneShotKillActive = false;
        }

        Hud.DisplayAbilityIcons();
        if (RespawnPanel is { Active: true })
        {
            EndRespawnCountdown();
        }

        if (Node.Scene.FirstOf<MouseLock>(includeInactive: true) is { } mouseLock)
        {
            mouseLock.MouseLocked = false;
        }

        Hud.HealthBarPanel?.SetActive(false);
        if (TimerText is not null)
        {
            TimerText.Enabled = false;
        }

        Hud.ActionButtonsContainer?.SetActive(false);
        Hud.duelTournamentScores?.SetActive(false);
        if (Hud.gunHanddle?.CurrentGun is { } gun)
        {
            gun.Zooming = false;
        }

        Hud.fpsController?.HideGun();
        Hud.fpsController?.TurnOffThermalVision();
        TurnOffThermalVision();
        Hud.Controls.HideThermalBatteryBar();
        HideConfirmation();
    }

    /// <summary>A new round: everything the last one took away comes back, then the start actions run.</summary>
    public void StartReplay()
    {
        var user = SmartFoxConnection.LoggedInUser;
        Hud.abilitiesManager?.ResetAutomatedBoosters();
        Hud.abilitiesManager?.ResetAdrenaline();
        RestoreHealth();

        Hud.gunGraphicsCrosshair?.SetActive(true);
        Hud.InfoBarPanel?.SetActive(true);
        Hud.timerPanel?.SetActive(true);
        Hud.AmmoDisplay?.SetActive(true);
        DisplayInterface();
        Hud.ResetThermalVision();

        ObjectReplay?.SetActive(false);
        RoundOverPanel?.SetActive(false);
        BattleFinishedPanel?.SetActive(false);
        BattleFinished = false;
        Hud.scoreboardButton?.SetActive(true);
        Hud.HideScoreboard();

        PlayerAlive = true;
        Hud.oneShotAccessoryEquipped = user.HasAbility(Constants.AbilityType.OneShotKill);
        Mecanim?.DisplayCharmCamouflage();
        FillRifle();

        if (Hud.fpsController is { } look)
        {
            look.ShowGun();
            look.cameraLocked = false;
            FaceRespawnDirection(look);
        }

        ShowLeaveButtons(true);
        if (TimerText is not null)
        {
            TimerText.Colour = Rgba.White;
        }

        RoundOver = false;
        OnGameStarted();
    }

    /// <summary>Brings back what the round's end hid of the playing interface: reload text, health, timer, the action controls and the rifle.</summary>
    public void DisplayInterface()
    {
        Hud.ReloadTimerTextObject?.SetActive(true);
        Hud.HealthBarPanel?.SetActive(true);
        if (TimerText is not null)
        {
            TimerText.Enabled = true;
        }

        Hud.ToggleActionUIVisibility(true);
        Hud.fpsController?.ShowGun();
    }

    // What a living player has on screen and a dead one does not.
    private void ShowPlayingParts(bool visible)
    {
        Hud.HealthBarPanel?.SetActive(visible);
        Hud.AmmoDisplay?.SetActive(visible);
        Hud.scoreboardButton?.SetActive(visible);
        Hud.ToggleActionUIVisibility(visible);
        Hud.gunGraphicsCrosshair?.SetActive(visible);
    }

    private void SetBoosterAutomation(bool on)
    {
        if (Hud.abilitiesManager is { } abilities)
        {
            abilities.AdrenalineAuto = on;
            abilities.OneshotAuto = on;
            abilities.TrackerAuto = on;
        }
    }

    private void TurnOffThermalVision()
    {
        Hud.Controls.ShowThermalButtonOff();
        Hud.ThermoController?.TurnOff();
    }

    private void RestoreHealth()
    {
        if (Hud.damageManager is { } health)
        {
            health.ResetMaximumHp();
            health.RestoreHpFully();
        }
    }

    // Whatever the rifle was doing (reload, mini-game, zoom) ends with the life or the round.
    private void ResetRifle()
    {
        Hud.FinishReloadingMinigame();
        var mecanim = Mecanim;
        mecanim?.ResetToIdleState();
        if (Hud.gunHanddle?.CurrentGun is { } gun)
        {
            gun.ResetReloadTimers();
            gun.Zooming = false;
        }

        mecanim?.ResetReloadMinigameState();
    }

    // A full magazine with one round chambered.
    private void FillRifle()
    {
        Mecanim?.ResetIdleStateTriggers();
        if (Hud.gunHanddle?.CurrentGun is { } gun)
        {
            gun.Clip = gun.ClipSize - 1;
            gun.AmmoIn = 1;
        }
    }

    private static void FaceRespawnDirection(FPSController look)
    {
        look.ClearCameraInput();
        if (look.FPSmain is { } cameraRoot)
        {
            cameraRoot.LocalEulerAngles = PlayerHUD.RespawnCameraAngles;
        }
    }

    private GunMecanim? Mecanim => Hud.gunHanddle?.CurrentGun?.Node.FindInChildren<GunMecanim>(includeInactive: true);

    public void ShowLeaveButtons(bool visible)
    {
        LeaveBattleButton?.SetActive(visible);
        LeaveBattleTeamButton?.SetActive(visible);
    }

    public void HideConfirmation() => Confirmation?.Node.SetActive(false);

    public void SetReplayButtonsUsable(bool usable)
    {
        ReplayButton?.Interactable = usable;
        FinishButton?.Interactable = usable;
    }

    private void OnRoundPhase(BattleRound round)
    {
        switch (round.Phase)
        {
            case RoundPhase.Running:
                GameReady = true;
                break;
            case RoundPhase.Over:
                OnRoundOver();
                break;
            case RoundPhase.ReplayOffered:
                SetReplayVisibility(true);
                break;
        }
    }

    // Escape is the back action: it asks to leave, and a second one takes the question back;
    // Enter answers yes. While dead there is no leave button, so the key does not ask either.
    private void ReadKeys()
    {
        if (LeavingToMainMenu)
        {
            return;
        }

        // A question another part of the battle asks (the tutorial's skip) takes the keys first.
        var question = OtherQuestion is { Node.ActiveInHierarchy: true } other ? other : IsConfirming ? Confirmation : null;
        if (question is not null)
        {
            if (Context.Find<UiSystem>() is { Pointers.BackPressed: true })
            {
                question.OnCancel();
            }
            else if (Context.Find<EngineHost>()?.Input is { } input && input.WasPressed(Key.Enter))
            {
                question.OnConfirm();
            }

            return;
        }

        if ((PlayerAlive || RoundOver) && Context.Find<UiSystem>() is { Pointers.BackPressed: true })
        {
            if (BackAction is { } back)
            {
                back();
                return;
            }

            LeaveBattle();
        }
    }

    private void ShowClock()
    {
        if (TimerText is null || Hud.timerManager is not { } timer)
        {
            return;
        }

        // The tutorial's lesson has no time limit, so it shows no round clock.
        if (Rules.IsTutorial)
        {
            TimerText.Node.SetActive(false);
            return;
        }

        // Whole seconds rounded down (75.3 s is 1:15); the text changes once a second, not once a frame.
        var seconds = (int)MathF.Floor(MathF.Max(0f, timer.curTime));
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _clock = string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
            TimerText.Text = _clock;
        }
    }

    private void CountRespawn()
    {
        // The training range counts too: its local bots can kill the player, who must come back.
        if (Hud.Player is null || Rules.IsTutorial || RespawnTimer <= 0f)
        {
            return;
        }

        RespawnTimer -= Time.DeltaTime;
        if (RespawnTimer > 0f)
        {
            ShowRespawnSeconds();
            return;
        }

        RespawnTimer = 0f;
        ShowRespawnSeconds();
        // Under server logic the server brings the player back: its push, or the paid respawn's answer.
        if (!Rules.RespawnWaitsForPush)
        {
            Respawn();
        }
    }

    private void ShowRespawnSeconds()
    {
        var seconds = (int)MathF.Ceiling(RespawnTimer);
        if (seconds != _shownRespawnSeconds && RespawnTimerText is not null)
        {
            _shownRespawnSeconds = seconds;
            RespawnTimerText.Text = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void UnlockCamera()
    {
        if (Hud.fpsController is { } look)
        {
            look.cameraLocked = false;
        }
    }

    private PlayerHUD Hud => hud;

    private Node Node => hud.Node;

    private EngineContext Context => hud.Context;

    private EngineTime Time => hud.Time;
}
