using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Look;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Session;

namespace Longshot.Game.Battle.Hud;

/// <summary>
/// The battle interface and the local player's round. Each part of the interface keeps its state
/// and logic in a panel of its own (round flow, scoreboards, controls, display, rifle) that this
/// component owns and forwards its members to; it finds the scene's parts when the scene is whole
/// and gives the round flow its frame turn. Other battle parts read and call it through
/// <see cref="Instance"/>.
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

        Controls.HideThermalBatteryBar();
        thermalJammerController?.OnBattleStart();
        if (Context.Find<SoundBank>() is { } bank && bank.FindGroup(DeathSound) is null)
        {
            bank.AddGroup(DeathSound, SoundBank.EffectsBus, SoundSynth.Sweep(DeathSound, 220f, 70f, 0.9f, decay: 3f, volume: 0.6f));
        }
    }

    public bool IsRoundOver() => roundOver;

    /// <summary>Loads this battle's scene again.</summary>
    public void Tryagain() => Context.Scenes.LoadAsync(Node.Scene.Name);

    public void Quit() => ApplicationControl.Of(Context).RequestQuit();

    /// <inheritdoc />
    protected override void OnUpdate() => RoundFlow.Tick();

    internal bool InDuelTournament => GameState.Of(Context).AccountServices.DuelTournament.IsInDuelTournamentGameRoom;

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

    partial void LayOutDuelTournament(bool inTournament);

}
