using System.Globalization;
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Platform;
using Longshot.Engine.Pool;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Look;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Session;
using Longshot.Game.Session.SignIn;
using Longshot.Game.SO;
using Longshot.Game.Battle.Hud.RoundFlow;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Battle.State;

namespace Longshot.Game.Battle.Hud;

/// <summary>
/// The battle interface and the local player's round: waiting for the other players, playing,
/// death and the respawn countdown, the round's end with the replay vote, the connection-loss
/// panel and the way back to the menu, which happens once. Other battle parts read and call it
/// through <see cref="Instance"/>.
/// </summary>
public sealed partial class PlayerHUD : Component
{
    /// <summary>The sound group of the local player's death; stopped when the player comes back or leaves.</summary>
    public const string DeathSound = "ingame_death";

    /// <summary>The device preference that puts the zoom slider upright (1).</summary>
    public const string VerticalZoomSliderKey = "VerticalZoomSlider";

    /// <summary>The device preference that moves the boosters and thermal button to the top (1).</summary>
    public const string ButtonsOnTopKey = "ButtonsOnTop";

    /// <summary>Seconds of the respawn countdown in a Duel Tournament room, whatever the catalogue says.</summary>
    public const float DuelTournamentRespawnSeconds = 1f;

    /// <summary>The yaw the camera faces after a respawn without a remembered rotation.</summary>
    public static readonly Vector3 RespawnCameraAngles = new(0, -135, 0);

    /// <summary>The death camera: it turns from the first angles to the second in <see cref="DeathCameraSeconds"/>.</summary>
    public static readonly Vector3 DeathCameraStart = new(0, 180, 0);

    public static readonly Vector3 DeathCameraEnd = new(-55, 180, 0);

    public const float DeathCameraSeconds = 0.5f;

    private int _shownSeconds = int.MinValue;
    private int _shownRespawnSeconds = int.MinValue;
    private string _clock = string.Empty;

    /// <summary>The battle scene's interface: the first of its type in the scene, looked up once and cached.</summary>
    public static PlayerHUD? Instance => EngineContext.Current.Scenes.Instance<PlayerHUD>();

    /// <summary>A training map: no respawn countdown, and the round's end returns straight to the menu.</summary>
    public bool IsTraining { get; set; }

    /// <summary>The round this interface shows; none until the battle session hands it over.</summary>
    public BattleRound? Round { get; private set; }

    // The battle's rules, picked when its scene was built.
    private IBattleAuthority Rules => BattleRules.Of(Node);

    /// <summary>The round may start; true until a battle that waits for its players says otherwise.</summary>
    public bool GameReady { get; set; } = true;

    public bool playerAlive { get; private set; } = true;

    public bool roundOver { get; private set; }

    public bool leavingToMainMenu { get; private set; }

    /// <summary>The start actions are still due.</summary>
    public bool justStartedGame { get; private set; }

    /// <summary>Seconds of the respawn countdown left; 0 when none runs.</summary>
    public float curRespawnTimer { get; private set; }



    /// <summary>The bad-connection mark is showing.</summary>
    public bool IsBadConnection { get; private set; }

    /// <summary>The battle is finished before the round's end: the camera is locked.</summary>
    public bool BattleFinished { get; private set; }

    /// <summary>The scoreboard is open; there is none yet.</summary>
    public bool IsScoreboardActive => false;

    /// <summary>The seconds of the wait for the other players last shown; -1 when none.</summary>
    public int WaitingOtherPlayersSeconds { get; private set; } = -1;

    /// <summary>The local player's object.</summary>
    public Node? Player { get; private set; }

    /// <summary>The round clock.</summary>
    public Label? TimerText { get; set; }

    public Node? BadConnectionIndicator { get; set; }

    /// <summary>The countdown of the wait for the other players.</summary>
    public Label? StateText { get; set; }

    public Node? panelWaitingForOtherPlayers { get; set; }

    public Node? panelBattleFinished { get; set; }

    public Node? RespawnPanel { get; set; }

    public Label? RespawnTimerText { get; set; }

    /// <summary>Where the paid-respawn control of the respawn panel sits.</summary>
    public Node? RespawnForDiamondsSlot { get; set; }

    public Node? RoundOverPanel { get; set; }

    public Node? ObjectReplay { get; set; }

    public UiButton? buttonReplay { get; set; }

    public UiButton? buttonFinish { get; set; }

    public Node? replayTimer { get; set; }

    public Label? TextReplayTimer { get; set; }

    public Node? LoadingPanel { get; set; }

    public ConfirmationDialog? panelConfirmation { get; set; }

    public Node? panelConnectionLost { get; set; }

    public Node? connectionLost { get; set; }

    public Node? reconnectAttempt { get; set; }

    public Node? connectionProblems { get; set; }

    /// <summary>The modal layer (leave question, connection loss, loading), kept over every other part of the interface.</summary>
    public Node? OverlayRoot { get; set; }

    // The parts of the other areas of the interface that the round shows and hides; each stays
    // untouched when its area has not built it.
    public Node? HealthBarPanel { get; set; }

    public Node? AmmoDisplay { get; set; }

    public Node? InfoBarPanel { get; set; }

    public Node? timerPanel { get; set; }




    public Node? leaveBattleButton { get; set; }

    public Node? leaveBattleTeamButton { get; set; }

    public Node? duelTournamentScores { get; set; }


    public Node? ReloadTimerTextObject { get; set; }

    public DamageManager? damageManager { get; private set; }

    public GunHanddle? gunHanddle { get; private set; }

    public FPSController? fpsController { get; private set; }

    public FPSInputControllerMobile? fpsInputControllerMobile { get; private set; }


    public ThermalVisionJammerController? thermalJammerController { get; private set; }

    public TimerManager? timerManager { get; private set; }

    public ScoreManager? scoreManager { get; private set; }

    public AbilitiesManager? abilitiesManager { get; private set; }

    public OnlineGameManager? onlineGameManager { get; private set; }

    public GameplayServerConnector? serverConnector { get; private set; }

    /// <summary>The confirmation dialog is open.</summary>
    public bool IsConfirming => panelConfirmation is { Node.Active: true };

    /// <inheritdoc />
    protected override void OnCreated()
    {
        // Rooms a lobby started together wait for all their players; a game joined in progress does not.
        // A battle that never hears the server would wait for ever, so only an online one waits.
        var user = SmartFoxConnection.LoggedInUser;
        var waits = user.IsInBaseAssaultGameRoom
            || user.CurrentGameType is Constants.GameType.Duel or Constants.GameType.Party or Constants.GameType.TeamParty;
        if (Rules.ContactsServer && waits && !user.JoiningGameInProgress)
        {
            GameReady = false;
        }

        justStartedGame = true;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        // The scene is whole by now: every area has added its parts.
        var scene = Node.Scene;
        var user = SmartFoxConnection.LoggedInUser;
        var services = GameServices.Of(Context);
        OverlayRoot?.SetLastSibling();
        if (scene.FirstOf<GunHanddle>(includeInactive: true) is { } holder)
        {
            holder.ShotFired += OnShotFired;
        }

        DisplayAdminButtons();
        VerticalZoomSliderOn = services.Preferences.GetInt(VerticalZoomSliderKey, 0) == 1;
        Player = scene.Find(OnlineGameManager.PlayerObjectName);
        ThermoController = scene.FirstOf<ThermoVisionController>(includeInactive: true);
        SetupZoomSliderDisplay();

        var battery = user.GetThermalVisionBattery();
        var keepsThermal = battery != 0 && (!Rules.IsTutorial || user.TutorialStage == 3);
        if (keepsThermal && ThermoController is { } thermo)
        {
            thermo.battery = battery;
            thermo.startBattery = battery;
            DisplayThermalVisionBattery();
        }

        ShowThermalButton(keepsThermal);
        if (!Rules.IsTutorial)
        {
            InitUIForDuelTournament();
            if (services.Preferences.GetInt(ButtonsOnTopKey, 0) == 1)
            {
                RepositionBoostersOnTop();
            }
        }

        if (Player is { } player)
        {
            damageManager = player.Get<DamageManager>();
            gunHanddle = scene.FirstOf<GunHanddle>(includeInactive: true);
            fpsController = scene.FirstOf<FPSController>(includeInactive: true);
            fpsInputControllerMobile = scene.FirstOf<FPSInputControllerMobile>(includeInactive: true);
            if (fpsInputControllerMobile is null)
            {
                ActionButtonsContainer?.SetActive(false);
            }
        }

        timerManager = scene.FirstOf<TimerManager>(includeInactive: true);
        scoreManager = scene.FirstOf<ScoreManager>(includeInactive: true);
        abilitiesManager = scene.FirstOf<AbilitiesManager>(includeInactive: true);
        onlineGameManager = scene.FirstOf<OnlineGameManager>(includeInactive: true);
        serverConnector = scene.FirstOf<GameplayServerConnector>(includeInactive: true);
        thermalJammerController = scene.FirstOf<ThermalVisionJammerController>(includeInactive: true);
        oneShotAccessoryEquipped = user.HasAbility(Constants.AbilityType.OneShotKill);
        UpdateAbilitiesDisplay();

        if (Rules.UsesAccountStock && serverConnector is { } connector)
        {
            connector.SetConnectionLostCallback(_ => OnConnectionLost());
            connector.SetConnectionErrorCallback(OnConnectionError);
        }

        if (TimerText is not null)
        {
            TimerText.Colour = Rgba.White;
        }

        HideThermalBatteryBar();
        thermalJammerController?.OnBattleStart();
        if (Context.Find<SoundBank>() is { } bank && bank.FindGroup(DeathSound) is null)
        {
            bank.AddGroup(DeathSound, SoundBank.EffectsBus, SoundSynth.Sweep(DeathSound, 220f, 70f, 0.9f, decay: 3f, volume: 0.6f));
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
        if (StateText is not null)
        {
            StateText.Text = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The first ready frame and every new round: automatic thermal vision, automatic boosters and the jammer start.</summary>
    public void OnGameStarted()
    {
        var user = SmartFoxConnection.LoggedInUser;
        if (InDuelTournament && SmartFoxConnection.ServerData.CurrentDuelTournamentEvent is not { ThermalVisionAllowed: true })
        {
            return;
        }

        if (user.ActiveWeapon?.BaseWeapon is { AutomaticThermalVision: true } && user.GetThermalVisionBattery() > 0 && ThermoController is { } thermo)
        {
            thermo.autoOn = true;
            OnThermalVision();
        }

        if (user.HasAbility(Constants.AbilityType.AutoBoosters))
        {
            OnAbilityAdrenaline();
            OnAbilityOneShotKill();
            OnAbilityTracker();
            SetBoosterAutomation(true);
        }

        thermalJammerController?.OnBattleStart();
    }

    /// <summary>The local player died: the death camera, the respawn panel and its countdown, the scoreboard.</summary>
    public void PlayerDeath()
    {
        var user = SmartFoxConnection.LoggedInUser;
        Context.Find<SoundBank>()?.Play(DeathSound);
        playerAlive = false;
        ShowPlayingParts(false);

        abilitiesManager?.ClearActivatedAbilities();
        CountLocalDeath();
        ClearDamageIndicators();
        ClearScoringMessages();
        ResetRifle();

        var instantRespawn = user.HasAbility(Constants.AbilityType.InstantRespawn);
        if (!(instantRespawn && user.ActiveWeapon?.BaseWeapon is { AutomaticThermalVision: true }))
        {
            TurnOffThermalVision();
            onlineGameManager?.SwitchThermalVision(false);
        }

        var look = fpsController;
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
                cameraRoot.LocalEulerAngles = DeathCameraStart;
                Tweener.Of(Context).Rotate(cameraRoot, DeathCameraEnd, DeathCameraSeconds);
            }
        }

        curRespawnTimer = InDuelTournament ? DuelTournamentRespawnSeconds : SmartFoxConnection.ServerData.TimerRespawn;
        _shownRespawnSeconds = int.MinValue;
        ShowRespawnSeconds();
        RespawnPanel?.SetActive(true);
        UpdatePaidRespawn();
        ShowLeaveButtons(false);
        DisplayScoreboard();
    }

    /// <summary>The local player is back: full health, a full magazine, the interface and the camera.</summary>
    public void Respawn()
    {
        Context.Find<SoundBank>()?.StopAll(DeathSound);
        playerAlive = true;
        ClearBloodOverlay();
        curRespawnTimer = 0f;
        RespawnPanel?.SetActive(false);
        HideScoreboard();
        ShowLeaveButtons(true);
        ShowPlayingParts(true);

        abilitiesManager?.ResetAdrenaline();
        RestoreHealth();
        ThermoController?.OnPlayerRespawn();
        FillRifle();

        var look = fpsController;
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

        fpsInputControllerMobile?.MarkRespawnTime();
    }

    /// <summary>Play stops: the panel says so and the camera is locked until the round's end.</summary>
    public void DisplayBattleFinished()
    {
        BattleFinished = true;
        panelBattleFinished?.SetActive(true);
        if (fpsController is { } look)
        {
            look.cameraLocked = true;
        }
    }

    /// <summary>The round is over; a training map goes straight back to the menu, as does a round that ended before it was ready.</summary>
    public void OnRoundOver()
    {
        // A repeated end (the server's push and the local clock, or a push sent twice) must not record the round twice.
        if (roundOver)
        {
            return;
        }

        Context.Log.Info("Round is over");
        Context.Find<SoundBank>()?.StopAll(DeathSound);
        if (!GameReady || IsTraining)
        {
            // Straight to the menu, but still the one way back: a leave push in the same frame must not load it again.
            ToMainMenu();
            return;
        }

        if (ThermoController is { } thermo)
        {
            thermo.autoOn = false;
        }

        SetBoosterAutomation(false);

        ResetRifle();
        panelBattleFinished?.SetActive(false);
        InfoBarPanel?.SetActive(false);
        timerPanel?.SetActive(false);
        AmmoDisplay?.SetActive(false);
        gunGraphicsCrosshair?.SetActive(false);
        ClearKillFeed();
        ClearScoringMessages();
        CleanupInterface();
        scoreboardButton?.SetActive(false);
        ToggleActionUIVisibility(false);
        ClearBloodOverlay();

        DisplayRemainingAccessories();
        RoundOverPanel?.SetActive(true);
        DisplayDailyMissionProgress();
        if (!Rules.PositionsTest)
        {
            StartWinnerDisplay();
        }

        replayTimer?.SetActive(false);
        roundOver = true;
        ShowLeaveButtons(false);
        SetReplayButtonsUsable(false);
        DisplayScoreboard();

        thermalJammerController?.OnBattleFinished();
        RecordScore();
        GameServices.Of(Context).Preferences.Save();
    }

    /// <summary>What the round's end takes away: thermal vision, indicators, the reload, boosters, the respawn panel, the pointer lock and the rifle.</summary>
    public void CleanupInterface()
    {
        TurnOffThermalVision();
        ClearDamageIndicators();
        ReloadTimerBar?.SetActive(false);
        ReloadTimerTextObject?.SetActive(false);
        FinishReloadingMinigame();
        abilitiesManager?.ClearActivatedAbilities();
        if (scoreManager?.GetLocalPlayerData() is { } local)
        {
            local.oneShotKillActive = false;
        }

        DisplayAbilityIcons();
        if (RespawnPanel is { Active: true })
        {
            RespawnPanel.SetActive(false);
            curRespawnTimer = 0f;
        }

        if (Node.Scene.FirstOf<MouseLock>(includeInactive: true) is { } mouseLock)
        {
            mouseLock.MouseLocked = false;
        }

        HealthBarPanel?.SetActive(false);
        if (TimerText is not null)
        {
            TimerText.Enabled = false;
        }

        ActionButtonsContainer?.SetActive(false);
        duelTournamentScores?.SetActive(false);
        if (gunHanddle?.CurrentGun is { } gun)
        {
            gun.Zooming = false;
        }

        fpsController?.HideGun();
        fpsController?.TurnOffThermalVision();
        TurnOffThermalVision();
        HideThermalBatteryBar();
        HideConfirmation();
    }

    /// <summary>The replay countdown, at least two digits.</summary>
    public void UpdateReplayTimer(int seconds)
    {
        replayTimer?.SetActive(true);
        if (TextReplayTimer is not null)
        {
            TextReplayTimer.Text = seconds.ToString("D2", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The replay button: the wish goes to the server and the vote is cast.</summary>
    public void ConfirmReplay()
    {
        serverConnector?.WantReplay();
        SetReplayButtonsUsable(false);
    }

    /// <summary>A new round: everything the last one took away comes back, then the start actions run.</summary>
    public void StartReplay()
    {
        var user = SmartFoxConnection.LoggedInUser;
        abilitiesManager?.ResetAutomatedBoosters();
        abilitiesManager?.ResetAdrenaline();
        RestoreHealth();

        gunGraphicsCrosshair?.SetActive(true);
        InfoBarPanel?.SetActive(true);
        timerPanel?.SetActive(true);
        AmmoDisplay?.SetActive(true);
        DisplayInterface();
        ResetThermalVision();

        ObjectReplay?.SetActive(false);
        RoundOverPanel?.SetActive(false);
        panelBattleFinished?.SetActive(false);
        BattleFinished = false;
        scoreboardButton?.SetActive(true);
        HideScoreboard();

        playerAlive = true;
        oneShotAccessoryEquipped = user.HasAbility(Constants.AbilityType.OneShotKill);
        Mecanim?.DisplayCharmCamouflage();
        FillRifle();

        if (fpsController is { } look)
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

        roundOver = false;
        OnGameStarted();
    }

    /// <summary>Brings back what the round's end hid of the playing interface: reload text, health, timer, the action controls and the rifle.</summary>
    public void DisplayInterface()
    {
        ReloadTimerTextObject?.SetActive(true);
        HealthBarPanel?.SetActive(true);
        if (TimerText is not null)
        {
            TimerText.Enabled = true;
        }

        ToggleActionUIVisibility(true);
        fpsController?.ShowGun();
    }

    /// <summary>A leave button or the back key: asks whether to leave, with the camera held still meanwhile.</summary>
    public void LeaveBattle()
    {
        if (panelConfirmation is not { } dialog || leavingToMainMenu)
        {
            return;
        }

        dialog.SetQuestionMessage(GameServices.Of(Context).Text(IsTraining || !Rules.ContactsServer ? RoundFlowTerms.ConfirmLeaveSoloBattle : RoundFlowTerms.ConfirmLeaveBattle));
        dialog.onConfirm = ToMainMenu;
        dialog.onCancel = UnlockCamera;
        dialog.Node.SetActive(true);
        if (fpsController is { } look)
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
        if (leavingToMainMenu)
        {
            return;
        }

        leavingToMainMenu = true;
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
        Context.Find<SoundBank>()?.StopAll(DeathSound);
        MenuSession.Of(Context).Hand(BattleReturn.Of(SmartFoxConnection.LoggedInUser));
        if (Context.Scenes.Has(AuthorizationController.MainMenuScene))
        {
            Context.Scenes.LoadAsync(AuthorizationController.MainMenuScene);
        }
    }

    /// <summary>The reconnect button: a new attempt, and the panel says it is trying.</summary>
    public void Reconnect()
    {
        serverConnector?.AttemptConnect();
        connectionLost?.SetActive(false);
        connectionProblems?.SetActive(false);
        reconnectAttempt?.SetActive(true);
    }

    public void SetReplayVisibility(bool visible) => ObjectReplay?.SetActive(visible);

    /// <summary>Shows <paramref name="round"/> from now on: its start, its end, the replay offer and the scores' changes.</summary>
    public void Observe(BattleRound round)
    {
        ArgumentNullException.ThrowIfNull(round);
        if (Round == round)
        {
            return;
        }

        if (Round is { } old)
        {
            old.PhaseChanged -= OnRoundPhase;
            old.ScoresChanged -= OnRoundScores;
        }

        Round = round;
        round.PhaseChanged += OnRoundPhase;
        round.ScoresChanged += OnRoundScores;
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

    private void OnRoundScores(BattleRound round) => UpdateScoreboard();

    public bool IsRoundOver() => roundOver;

    /// <summary>Loads this battle's scene again.</summary>
    public void Tryagain() => Context.Scenes.LoadAsync(Node.Scene.Name);

    public void Quit() => ApplicationControl.Of(Context).RequestQuit();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (justStartedGame && GameReady)
        {
            justStartedGame = false;
            OnGameStarted();
        }

        panelWaitingForOtherPlayers?.SetActive(!roundOver && !GameReady);
        ReadKeys();
        if (roundOver)
        {
            return;
        }

        ShowClock();
        CountRespawn();
    }

    /// <summary>The connection dropped: the panel says so.</summary>
    internal void OnConnectionLost()
    {
        panelConnectionLost?.SetActive(true);
        connectionLost?.SetActive(true);
        reconnectAttempt?.SetActive(false);
        connectionProblems?.SetActive(false);
    }

    /// <summary>A reconnect attempt failed.</summary>
    internal void OnConnectionError()
    {
        connectionLost?.SetActive(false);
        reconnectAttempt?.SetActive(false);
        connectionProblems?.SetActive(true);
    }

    private bool InDuelTournament => GameState.Of(Context).AccountServices.DuelTournament.IsInDuelTournamentGameRoom;

    private GunMecanim? Mecanim => gunHanddle?.CurrentGun?.Node.FindInChildren<GunMecanim>(includeInactive: true);

    /// <summary>A yes/no question of another part of the battle; while it shows, Escape says no and Enter yes to it.</summary>
    public ConfirmationDialog? OtherQuestion { get; set; }

    // Escape is the back action: it asks to leave, and a second one takes the question back;
    // Enter answers yes. While dead there is no leave button, so the key does not ask either.
    private void ReadKeys()
    {
        if (leavingToMainMenu)
        {
            return;
        }

        // A question another part of the battle asks (the tutorial's skip) takes the keys first.
        var question = OtherQuestion is { Node.ActiveInHierarchy: true } other ? other : IsConfirming ? panelConfirmation : null;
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

        if ((playerAlive || roundOver) && Context.Find<UiSystem>() is { Pointers.BackPressed: true })
        {
            LeaveBattle();
        }
    }

    private void ShowClock()
    {
        if (TimerText is null || timerManager is not { } timer)
        {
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
        if (Player is null || IsTraining || Rules.IsTutorial || curRespawnTimer <= 0f)
        {
            return;
        }

        curRespawnTimer -= Time.DeltaTime;
        if (curRespawnTimer > 0f)
        {
            ShowRespawnSeconds();
            return;
        }

        curRespawnTimer = 0f;
        ShowRespawnSeconds();
        // Under server logic the server brings the player back: its push, or the paid respawn's answer.
        if (!Rules.RespawnWaitsForPush)
        {
            Respawn();
        }
    }

    private void ShowRespawnSeconds()
    {
        var seconds = (int)MathF.Ceiling(curRespawnTimer);
        if (seconds != _shownRespawnSeconds && RespawnTimerText is not null)
        {
            _shownRespawnSeconds = seconds;
            RespawnTimerText.Text = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    // What a living player has on screen and a dead one does not.
    private void ShowPlayingParts(bool visible)
    {
        HealthBarPanel?.SetActive(visible);
        AmmoDisplay?.SetActive(visible);
        scoreboardButton?.SetActive(visible);
        ToggleActionUIVisibility(visible);
        gunGraphicsCrosshair?.SetActive(visible);
    }

    private void ShowLeaveButtons(bool visible)
    {
        leaveBattleButton?.SetActive(visible);
        leaveBattleTeamButton?.SetActive(visible);
    }

    private void SetBoosterAutomation(bool on)
    {
        if (abilitiesManager is { } abilities)
        {
            abilities.AdrenalineAuto = on;
            abilities.OneshotAuto = on;
            abilities.TrackerAuto = on;
        }
    }

    private void UnlockCamera()
    {
        if (fpsController is { } look)
        {
            look.cameraLocked = false;
        }
    }

    private void HideConfirmation() => panelConfirmation?.Node.SetActive(false);

    private void SetReplayButtonsUsable(bool usable)
    {
        if (buttonReplay is not null)
        {
            buttonReplay.Interactable = usable;
        }

        if (buttonFinish is not null)
        {
            buttonFinish.Interactable = usable;
        }
    }

    private void TurnOffThermalVision()
    {
        ShowThermalButtonOff();
        ThermoController?.TurnOff();
    }

    private void RestoreHealth()
    {
        if (damageManager is { } health)
        {
            health.ResetMaximumHp();
            health.RestoreHpFully();
        }
    }

    // Whatever the rifle was doing (reload, mini-game, zoom) ends with the life or the round.
    private void ResetRifle()
    {
        FinishReloadingMinigame();
        var mecanim = Mecanim;
        mecanim?.ResetToIdleState();
        if (gunHanddle?.CurrentGun is { } gun)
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
        if (gunHanddle?.CurrentGun is { } gun)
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
            cameraRoot.LocalEulerAngles = RespawnCameraAngles;
        }
    }

    private void InitUIForDuelTournament()
    {
        var inTournament = InDuelTournament;
        if (inTournament)
        {
            RespawnForDiamondsSlot?.SetActive(false);
        }

        LayOutDuelTournament(inTournament);
    }

    // What the other areas of the interface do at the round's turns; each area fills in its own.



    partial void ShowThermalButton(bool visible);

    partial void ShowThermalButtonOff();

    partial void HideThermalBatteryBar();


    partial void LayOutDuelTournament(bool inTournament);










    partial void UpdatePaidRespawn();





    partial void StartWinnerDisplay();


    partial void ClearKillFeed();

    partial void ClearScoringMessages();

    partial void ClearBloodOverlay();

    partial void CountLocalDeath();

    partial void RecordScore();
}
