using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Bullets;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Net.Objects;

namespace Longshot.Testing.Battle;

/// <summary>
/// A small battle for bodies: the shipped catalogue, the body pool, a ground, the local player's
/// object 30 m south of a row of enemy spawn points (4 m apart along x) and a row of allied points
/// behind it, the round clock, the interface and the session. Participant objects and map entries
/// are built the way the server sends them.
/// </summary>
public static class BodyStage
{
    public const string SceneName = "BodyStage";

    /// <summary>The local player's battle id in the stage's records.</summary>
    public const int LocalId = 1;

    /// <summary>The account's user id the local record carries.</summary>
    public const int LocalUserId = 500;

    /// <summary>Where the local player stands.</summary>
    public static readonly Vector3 PlayerPosition = new(0, 1.6f, 30f);

    /// <summary>The shipped catalogue, parsed into the host's game state.</summary>
    public static ServerData UseShippedCatalogue(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var json = WireObject.FromJson(File.ReadAllText(RepoContent.File("server", "catalogue.json")));
        // What the server adds to the catalogue file when it sends it.
        var now = context.WallClock.UtcNowMs;
        json.PutInt("versionMajor", 0).PutInt("versionMinor", 0).PutInt("usersOnline", 1)
            .PutLong("nextDayStart", now + 86_400_000L).PutLong("nextWeekStart", now + (7 * 86_400_000L)).PutLong("nextMonthStart", now + (30 * 86_400_000L));
        if (!ServerData.TryParse(json, new LocalClock(context.WallClock), out var data, out var error))
        {
            throw new InvalidOperationException("The shipped catalogue does not parse: " + error);
        }

        GameState.Of(context).ServerData = data;
        return data;
    }

    /// <summary>Registers the body pool and the stage scene (with anything <paramref name="decorate"/> adds, such as a camera or a relay point, before the session), and loads it. The account's battle switches are set first.</summary>
    public static OnlineGameManager Load(EngineHost host, bool serverLogic = true, Constants.GameType gameType = Constants.GameType.Deathmatch, int enemyPoints = 4, int alliedPoints = 2, Action<Scene>? decorate = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        using var scope = host.Enter();
        var context = host.Context;
        UseShippedCatalogue(context);
        var user = GameState.Of(context).LoggedInUser;
        user.RunningServerSideLogic = serverLogic;
        user.TutorialActive = false;
        user.CurrentGameType = gameType;
        user.UserId = LocalUserId;
        PhysicsWorld.Install(host);
        BattleScene.InstallServices(host);
        context.Scenes.Register(SceneName, scene =>
        {
            Build(scene, enemyPoints, alliedPoints);
            decorate?.Invoke(scene);
            // Last, as in a battle scene: the session finds what is on the map when it is made.
            _ = new Node(nameof(PlayerHUD), scene).Add<PlayerHUD>();
            _ = new Node(nameof(OnlineGameManager), scene).Add<OnlineGameManager>();
            _ = new Node(nameof(TimerManager), scene).Add<TimerManager>();
        });
        context.Scenes.Load(SceneName);
        return context.Scenes.Instance<OnlineGameManager>()!;
    }

    /// <summary>
    /// The stage with the battle run on the device: the bots' bullets in the pool, the local player
    /// at <paramref name="playerHealth"/>, and a score table whose entry i is participant i (entry 0
    /// the local player, with its health).
    /// </summary>
    public static OnlineGameManager LoadLocal(EngineHost host, int scoreEntries = 4, int playerHealth = 100, Constants.GameType gameType = Constants.GameType.Deathmatch, Action<Scene>? decorate = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var session = Load(host, serverLogic: false, gameType, decorate: scene =>
        {
            _ = new Node(nameof(ScoreManager), scene).Add<ScoreManager>();
            decorate?.Invoke(scene);
        });
        using var scope = host.Enter();
        BotBullets.Register(ObjectPool.Of(host.Context));
        var health = session.damageManager!;
        health.InitMaximumHp(playerHealth);
        var scores = host.Context.Scenes.Instance<ScoreManager>()!;
        scores.AddPlayer("Player", health);
        for (var i = 1; i < scoreEntries; i++)
        {
            scores.AddPlayer("P" + i);
        }

        return session;
    }

    private static void Build(Scene scene, int enemyPoints, int alliedPoints)
    {
        var ground = new Node("Ground", scene) { Position = new Vector3(0, -0.5f, 0), Layer = BattleLayers.Ground };
        ground.Add<BoxShape>().Size = new Vector3(200, 1, 200);

        var player = new Node(OnlineGameManager.PlayerObjectName, scene) { Position = PlayerPosition, Tag = OnlineGameManager.PlayerObjectName };
        DamageManager.ForPlayer(player);
        PlayerCollider.Ensure(player);

        var enemies = new Node(OnlineGameManager.EnemiesContainerName, scene);
        for (var i = 0; i < enemyPoints; i++)
        {
            var point = new Node("Enemy" + i, enemies) { Position = new Vector3(i * 4f, 0, 0) }.Add<SpawnPoint>();
            point.Standing = point.Crouching = point.Lying = true;
        }

        var allies = new Node(OnlineGameManager.AlliedContainerName, scene);
        for (var i = 0; i < alliedPoints; i++)
        {
            var point = new Node("Ally" + i, allies) { Position = new Vector3(i * 4f, 0, 26f) }.Add<SpawnPoint>();
            point.Standing = true;
        }

    }

    /// <summary>A participant object: Recruit pieces (id 1) and the first rifle unless given.</summary>
    public static WireObject Participant(int id, Constants.PlayerTeam team = Constants.PlayerTeam.Red, bool isBot = false, int userId = 0, int head = 1, int outfit = 1, int weapon = 1) =>
        new WireObject()
            .PutInt("id", id).PutInt("userId", userId).PutBool("isBot", isBot).PutInt("team", (int)team)
            .PutText("name", "P" + id).PutInt("maxHealth", 100)
            .PutInt("face", outfit).PutInt("head", head).PutInt("body", outfit).PutInt("arms", outfit).PutInt("legs", outfit)
            .PutInt("weapon", weapon);

    /// <summary>One entry of "updateMapPlayers".</summary>
    public static WireObject OnMap(int id, int spawnId, int health = 100, int maxHealth = 100, Constants.SpawnPose pose = Constants.SpawnPose.Standing, int camouflage = 0, bool isBot = false) =>
        new WireObject()
            .PutInt("id", id).PutInt("maxHealth", maxHealth).PutInt("health", health).PutBool("isBot", isBot)
            .PutInt("spawnId", spawnId).PutInt("pose", (int)pose).PutInt("camouflage", camouflage);

    /// <summary>The "updateMapPlayers" payload.</summary>
    public static WireObject MapPlayers(params WireObject[] entries)
    {
        var players = new WireArray();
        foreach (var e in entries)
        {
            players.AddObject(e);
        }

        return new WireObject().PutArray("players", players);
    }

    /// <summary>Adds the local participant's record and those given, as "newPlayerStats" would.</summary>
    public static void AddPlayers(OnlineGameManager session, params WireObject[] participants)
    {
        ArgumentNullException.ThrowIfNull(session);
        session.AddNewPlayer(Participant(LocalId, userId: LocalUserId));
        foreach (var p in participants)
        {
            session.AddNewPlayer(p);
        }
    }
}
