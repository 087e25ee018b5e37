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
/// The battle interface and the local player's round. Each part of the interface keeps its state
/// and logic in a panel of its own (round flow, scoreboards, controls, display, rifle) that this
/// component owns and forwards its members to; it runs the round's turns that span the panels:
/// the start actions, death, respawn, the round's end and the replay. Other battle parts read and
/// call it through <see cref="Instance"/>.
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

    /// <summary>The battle scene's interface: the first of its type in the scene, looked up once and cached.</summary>
    public static PlayerHUD? Instance => EngineContext.Current.Scenes.Instance<PlayerHUD>();

    /// <summary>A training map: no respawn countdown, and the round's end returns straight to the menu.</summary>
    public bool IsTraining { get; set; }

    // The battle's rules, picked when its scene was built.
    private IBattleAuthority Rules => BattleRules.Of(Node);

    /// <summary>The scoreboard is open; there is none yet.</summary>
    public bool IsScoreboardActive => false;

    /// <summary>The local player's object.</summary>
    public Node? Player { get; private set; }

    // The parts of the other areas of the interface that the round shows and hides; each stays
    // untouched when its area has not built it.
    public Node? HealthBarPanel { get; set; }

    public Node? AmmoDisplay { get; set; }

    public Node? InfoBarPanel { get; set; }

    public Node? timerPanel { get; set; }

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

        RoundFlow.JustStartedGame = true;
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
            holder.ShotFired += Rifle.OnShotFired;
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
        RoundFlow.PlayerAlive = false;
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

        RoundFlow.StartRespawnCountdown(InDuelTournament ? DuelTournamentRespawnSeconds : SmartFoxConnection.ServerData.TimerRespawn);
        UpdatePaidRespawn();
        ShowLeaveButtons(false);
        DisplayScoreboard();
    }

    /// <summary>The local player is back: full health, a full magazine, the interface and the camera.</summary>
    public void Respawn()
    {
        Context.Find<SoundBank>()?.StopAll(DeathSound);
        RoundFlow.PlayerAlive = true;
        ClearBloodOverlay();
        RoundFlow.EndRespawnCountdown();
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
        RoundFlow.RoundOver = true;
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
            RoundFlow.EndRespawnCountdown();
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
        RoundFlow.BattleFinished = false;
        scoreboardButton?.SetActive(true);
        HideScoreboard();

        RoundFlow.PlayerAlive = true;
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

        RoundFlow.RoundOver = false;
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

    public bool IsRoundOver() => roundOver;

    /// <summary>Loads this battle's scene again.</summary>
    public void Tryagain() => Context.Scenes.LoadAsync(Node.Scene.Name);

    public void Quit() => ApplicationControl.Of(Context).RequestQuit();

    /// <inheritdoc />
    protected override void OnUpdate() => RoundFlow.Tick();

    private bool InDuelTournament => GameState.Of(Context).AccountServices.DuelTournament.IsInDuelTournamentGameRoom;

    private GunMecanim? Mecanim => gunHanddle?.CurrentGun?.Node.FindInChildren<GunMecanim>(includeInactive: true);

    // What a living player has on screen and a dead one does not.
    private void ShowPlayingParts(bool visible)
    {
        HealthBarPanel?.SetActive(visible);
        AmmoDisplay?.SetActive(visible);
        scoreboardButton?.SetActive(visible);
        ToggleActionUIVisibility(visible);
        gunGraphicsCrosshair?.SetActive(visible);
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
