using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Game.SO;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Battle;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Battle.State;

namespace Longshot.Game.Battle;

/// <summary>
/// The battle in progress: the scene's spawn points, one record per participant in arrival order,
/// one pooled body per other participant on the map, and the replay of what the server decides
/// (who stands where with which health, damage, kills, scores, respawns, the round's clock and end).
/// The client never computes these numbers in an online battle; it shows them and keeps in step.
/// </summary>
public sealed partial class OnlineGameManager : Component
{
    private IBattleAuthority? _rules;

    /// <summary>The battle's rules, handed over when the scene is built; one on a bare stage asks its scene's.</summary>
    public IBattleAuthority Rules
    {
        get => _rules ?? BattleRules.Of(Node);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _rules = value;
        }
    }

    /// <summary>The device preference that switches kill messages (1 on).</summary>
    public const string KillMessagesKey = "KillMessages";

    /// <summary>The local player's object.</summary>
    public const string PlayerObjectName = "Player";

    /// <summary>The group of enemy spawn slots.</summary>
    public const string EnemiesContainerName = "SpawnPositions_Enemies";

    /// <summary>The group of allied spawn slots.</summary>
    public const string AlliedContainerName = "SpawnPositions_Allied";

    /// <summary>The group of power-up spawn slots.</summary>
    public const string PowerupsContainerName = "SpawnPositions_Powerups";

    /// <summary>The tag of the relay points of replayed shots.</summary>
    public const string DummyTargetTag = "DummyBotTarget";

    /// <summary>The battle scene's session: the first of its type in the scene, looked up once and cached.</summary>
    public static OnlineGameManager? Instance => EngineContext.Current.Scenes.Instance<OnlineGameManager>();

    public Node? Player { get; private set; }

    public DamageManager? damageManager { get; private set; }

    public PlayerHUD? playerHUD { get; private set; }

    public TimerManager? timerManager { get; private set; }

    public Node? PlayerSpawnPointsContainer { get; private set; }

    /// <summary>The enemy spawn slots: the index is the "spawnId" of the room's messages.</summary>
    public List<SpawnPoint> PlayerSpawnPoints { get; } = [];

    public Node? AlliedPlayerSpawnPointsContainer { get; private set; }

    public List<SpawnPoint> AlliedPlayerSpawnPoints { get; } = [];

    public Node? PowerupSpawnPointsContainer { get; private set; }

    public List<Node> PowerupSpawnPoints { get; } = [];

    public Node? PlayerTarget { get; private set; }

    public Node[] DummyTargets { get; private set; } = [];

    private BattleRound? _round;

    /// <summary>The participant records, in arrival order.</summary>
    public List<PlayerInGame> Players { get; } = [];

    /// <summary>The round's state (phase, clock, participants, scores), fed by the session and observed by the interface.</summary>
    public BattleRound Round => _round ??= new BattleRound(Players);

    /// <summary>The body of every other participant on the map, enemies and allies.</summary>
    public Dictionary<int, EnemyAdvanced> OtherPlayers { get; } = [];

    /// <summary>Bodies of killed allies that still lie on the map.</summary>
    public Dictionary<int, EnemyAdvanced> alliedPlayerBodies { get; } = [];

    /// <summary>The allied slot of each ally, kept for the whole scene.</summary>
    public Dictionary<int, int> AlliesSpawnPointsMap { get; } = [];

    public bool isThermalVisionActive { get; private set; }

    /// <summary>The scene's connector (online battles only).</summary>
    public GameplayServerConnector? serverConnector { get; private set; }

    public bool displayKillMessages { get; private set; }

    /// <summary>The leave countdown in seconds; -1 when off.</summary>
    public float leaveTimer { get; private set; } = -1f;

    /// <summary>The scoring messages shown to the local player, oldest first: the term and the score shown (0: the score rules' own value).</summary>
    public List<(string Term, int Score)> ScoringMessages { get; } = [];

    /// <summary>The kill lines, oldest first: killer and target.</summary>
    public List<(PlayerInGame? Killer, PlayerInGame? Target)> KillMessages { get; } = [];

    /// <inheritdoc />
    protected override void OnCreated()
    {
        displayKillMessages = GameServices.Of(Context).Preferences.GetInt(KillMessagesKey, 1) == 1;
        // The scene is still being built, so it is asked directly rather than through the active scene.
        var scene = Node.Scene;
        Player = scene.Find(PlayerObjectName);
        damageManager = Player?.Get<DamageManager>();
        playerHUD = scene.FirstOf<PlayerHUD>(includeInactive: true);
        playerHUD?.Observe(Round);
        timerManager = scene.FirstOf<TimerManager>(includeInactive: true);
        PlayerTarget = scene.FindWithTag(PlayerObjectName);
        DummyTargets = [.. scene.FindAllWithTag(DummyTargetTag)];

        PlayerSpawnPointsContainer = scene.Find(EnemiesContainerName);
        CollectSpawnPoints(PlayerSpawnPointsContainer, PlayerSpawnPoints);
        AlliedPlayerSpawnPointsContainer = scene.Find(AlliedContainerName);
        CollectSpawnPoints(AlliedPlayerSpawnPointsContainer, AlliedPlayerSpawnPoints);
        PowerupSpawnPointsContainer = scene.Find(PowerupsContainerName);
        if (PowerupSpawnPointsContainer is { } powerups)
        {
            foreach (var child in powerups.Children)
            {
                PowerupSpawnPoints.Add(child);
            }
        }

        var rules = Rules;
        if (rules.ContactsServer)
        {
            SmartFoxConnection.LoggedInUser.HasCurrentGamePlayerId = false;
            serverConnector = scene.FirstOf<GameplayServerConnector>(includeInactive: true);
            if (serverConnector is { } connector)
            {
                InstallHandlers(connector);
            }
        }
        else if (!rules.IsTutorial && rules.PositionsTest)
        {
            InitializeEnemyPositioningTest();
            InitializePowerupsPositioningTest();
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (leaveTimer > 0f)
        {
            leaveTimer -= Time.DeltaTime;
            if (leaveTimer <= 0f)
            {
                playerHUD?.ToMainMenu();
            }
        }
    }

    /// <summary>A body went back to the pool: the id no longer has it on the map.</summary>
    public void OnPlayerDespawned(int id, EnemyAdvanced body)
    {
        if (OtherPlayers.TryGetValue(id, out var held) && held == body)
        {
            OtherPlayers.Remove(id);
        }

        if (alliedPlayerBodies.TryGetValue(id, out var ally) && ally == body)
        {
            alliedPlayerBodies.Remove(id);
        }
    }

    /// <summary>Stores the local thermal vision state and gives every enemy body on the map the same look; allies never take it.</summary>
    public void SwitchThermalVision(bool isOn)
    {
        isThermalVisionActive = isOn;
        if (OtherPlayers.Count > 0)
        {
            foreach (var body in OtherPlayers.Values)
            {
                if (body.Enabled && !body.isAllied)
                {
                    body.SwitchThermalVision(isOn);
                }
            }

            return;
        }

        // Battles without server records (the positioning test, local bots) switch the bodies of the scene.
        foreach (var body in Node.Scene.AllOf<EnemyAdvanced>())
        {
            if (body.Enabled && !body.isAllied)
            {
                body.SwitchThermalVision(isOn);
            }
        }
    }

    private void InstallHandlers(GameplayServerConnector c)
    {
        c.GameReadyCallback += _ => GameReady();
        c.UpdateTimerCallback += UpdateTimer;
        c.WaitOtherPlayersTimerCallback += WaitOtherPlayersTimer;
        c.NewPlayerStatsCallback += AddNewPlayer;
        c.RemovePlayerStatsCallback += RemovePlayer;
        c.SetPlayerStatsCallback += SetPlayerStats;
        c.UpdatePlayerStatsCallback += UpdatePlayerStats;
        c.UpdateMapPlayersCallback += UpdatePlayersOnMap;
        c.ThermalVisionCallback += _ => { };
        c.TakeDamageCallback += TakeDamage;
        c.PlayerKilledCallback += PlayerKilled;
        c.OneShotCallback += o => Scoring(o, ScoringTerms.OneShot);
        c.FirstBloodCallback += o => Scoring(o, ScoringTerms.FirstBlood);
        c.HeadshotCallback += o => Scoring(o, ScoringTerms.Headshot);
        c.HeadshotKillCallback += o => Scoring(o, ScoringTerms.HeadshotKill);
        c.AssistCallback += o => Scoring(o, ScoringTerms.Assist);
        c.KillStreakCallback += o => Scoring(o, ScoringTerms.KillStreak, KillStreakAward.Read(o).Score);
        c.VengeanceKillCallback += o => Scoring(o, ScoringTerms.Vengeance);
        c.QuickKillCallback += o => Scoring(o, ScoringTerms.QuickKill);
        c.RespawnCallback += Respawn;
        c.GameEndCallback += GameEnd;
        c.WaitingForReplayCallback += _ => { };
        c.PlayerWantsReplayCallback += PlayerWantsReplay;
        c.StartReplayCallback += _ => StartReplay();
        c.LeaveCallback += _ => playerHUD?.ToMainMenu();
        InstallRoundHandlers(c);
        c.SetServerResponseCallback(RoomCommands.ShootAndMiss, ShootAndMiss);
        c.SetServerResponseCallback(BattleCommands.UpdateProfile, UpdateProfile);
        c.SetServerResponseCallback(RoomCommands.GameInactive, _ => playerHUD?.DisplayBattleFinished());
        c.SetServerResponseCallback(RoomCommands.LeaveTimed, TimedLeave);
    }

    private static void CollectSpawnPoints(Node? container, List<SpawnPoint> into)
    {
        if (container is null)
        {
            return;
        }

        foreach (var child in container.Children)
        {
            if (child.ActiveInHierarchy && child.Get<SpawnPoint>() is { } point)
            {
                into.Add(point);
            }
        }
    }
}
