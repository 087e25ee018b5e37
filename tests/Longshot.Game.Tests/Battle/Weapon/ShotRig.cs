using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Account;
using Longshot.Game.Art;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Offline;
using Longshot.Game.Scenes;
using Longshot.Game.Session;
using Longshot.Game.SO;
using Longshot.Game.Tests.Art;
using Longshot.Game.Tests.Session.Connector;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Server.Rooms;
using Longshot.Testing;
using Longshot.Testing.Net;

namespace Longshot.Game.Tests.Battle.Weapon;

/// <summary>
/// A shooting range: a headless game signed in to a server room that records what it gets, with
/// the account's rifle in the player's hands and, ahead of the player, a power-up in front of an
/// enemy's head, an ally, and a wall to the right.
/// </summary>
internal sealed class ShotRig : IAsyncDisposable
{
    public const string RoomName = "Range-1";
    public const string Marker = "marker";
    public const int EnemyIndex = 2;
    public const int EnemySlot = 3;
    public const int PowerupSlot = 4;

    public static readonly Vector3 Eye = new(0f, 1.6f, 0f);
    public static readonly Vector3 EnemyFeet = new(0f, 0f, -20f);
    public static readonly Vector3 AllyFeet = new(-6f, 0f, -20f);
    public static readonly Vector3 WallPoint = new(6f, 1.6f, -15f);

    private static readonly string[] Recorded =
        [RoomCommands.PlayerEnter, RoomCommands.PlayerFire, RoomCommands.PlayerHitEnemy, RoomCommands.PowerupHit, RoomCommands.UseBooster, Marker];

    private bool _withInterface;

    private ShotRig(TestServer server, GameClient client)
    {
        Server = server;
        Client = client;
    }

    public TestServer Server { get; }

    public GameClient Client { get; }

    /// <summary>Room requests, in order.</summary>
    public ServerInbox Inbox { get; } = new();

    public TestHost Host { get; } = new();

    public GunHanddle Holder { get; private set; } = null!;

    public Gun Gun => Holder.CurrentGun!;

    public SceneCamera Camera { get; private set; } = null!;

    public EnemyAdvanced Enemy { get; private set; } = null!;

    public EnemyAdvanced Ally { get; private set; } = null!;

    /// <summary>The middle of the enemy's head zone.</summary>
    public Vector3 HeadPoint => In(() => HeadOf(Enemy).WorldCenter);

    /// <summary>The middle of the ally's head zone.</summary>
    public Vector3 AllyHeadPoint => In(() => HeadOf(Ally).WorldCenter);

    public PowerupStandIn Powerup { get; private set; } = null!;

    public LoggedInUserData User => GameState.Of(Host.Context).LoggedInUser;

    public TutorialStage Stage => In(() => TutorialController.Instance!.currentStage);

    /// <summary>Opens the range with the shipped catalogue's rifle <paramref name="weaponId"/> as the active one.</summary>
    /// <remarks>
    /// In the <paramref name="tutorial"/> the range has the tutorial's stage keeper, at the stage that asks to find an enemy.
    /// <paramref name="withInterface"/> adds the battle interface and the boosters, the rifle's other listeners.
    /// </remarks>
    public static async Task<ShotRig> StartAsync(int weaponId = 1, ServerData? catalogue = null, bool tutorial = false, bool withInterface = false)
    {
        var server = await TestServer.StartAsync();
        var client = server.ConnectAndLogin(TestTransport.Memory);
        var rig = new ShotRig(server, client);
        rig._withInterface = withInterface;
        await rig.OpenAsync(weaponId, catalogue ?? ArtHost.Shipped, tutorial);
        // A freshly raised rifle holds its first round for one fire interval.
        rig.Wait(rig.In(() => rig.Gun.FireSpeed) + 0.1f);
        return rig;
    }

    public void In(Action action)
    {
        using var scope = Host.Enter();
        action();
    }

    public T In<T>(Func<T> read)
    {
        using var scope = Host.Enter();
        return read();
    }

    /// <summary>Turns the player's view toward a point.</summary>
    public void Aim(Vector3 point) => In(() => Camera.Node.LookAt(point));

    /// <summary>A tap on the shoot control, then a few frames for what the shot sent to leave.</summary>
    public void Tap(int frames = 3)
    {
        In(() => Holder.Shoot());
        Host.Step(frames);
    }

    /// <summary>Seconds of game time, frame by frame.</summary>
    public void Wait(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Whatever the game sent before this has reached the room once it returns.</summary>
    public void Settle()
    {
        var count = Inbox.Count(Marker) + 1;
        Client.Send(Marker, new WireObject(), Client.LatestRoom);
        Inbox.WaitFor(Marker, count);
    }

    /// <summary>Room requests of the shot (the entry and markers left out).</summary>
    public IReadOnlyList<(string Command, WireObject Parameters)> Shots() =>
        [.. Inbox.All.Where(r => r.Command is not (Marker or RoomCommands.PlayerEnter))];

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        await Server.DisposeAsync();
    }

    private async Task OpenAsync(int weaponId, ServerData catalogue, bool tutorial)
    {
        await Server.Server.InvokeAsync(() =>
        {
            var extensions = new Longshot.Server.Extensions.ExtensionRegistry();
            foreach (var command in Recorded)
            {
                extensions.Add(command, r => Inbox.Add(r.Command, r.Parameters));
            }

            return Server.Server.Rooms.Create(Server.Server.MainGameZone, new RoomSettings { Name = RoomName, MaxMembers = 4, RemoveWhenEmpty = false, Extensions = extensions });
        });
        Client.JoinRoom(RoomName);
        Client.WaitFor<RoomJoinEvent>();

        using var scope = Host.Enter();
        var context = Host.Context;
        ObjectPool.Install(Host.Host);
        PhysicsWorld.Install(Host.Host);
        if (_withInterface)
        {
            BattleScene.InstallServices(Host.Host);
        }

        var services = GameServices.Of(context);
        services.SetAsset(DebugSettings.ResourcePath, new DebugSettings());
        var content = new ContentLibrary(RepoContent.Folder, context.Log);
        GeneratedArt.Register(content);
        context.Set(content);
        IconRepository.Build(new Node("IconRepository", context.Scenes.Kept));

        var state = GameState.Of(context);
        state.ServerData = catalogue;
        SmartFoxConnection.Connection = Client;
        var user = state.LoggedInUser;
        BattleEntry.Record(user, RoomName, Constants.GameType.Deathmatch, joiningInProgress: true);
        user.ActiveWeapon = new UserWeapon(weaponId, catalogue) { Active = true };
        user.TutorialActive = tutorial;

        context.Scenes.Register("Range", Build);
        context.Scenes.Load("Range");
        Host.Step();
        Powerup.Node.Position = Vector3.Lerp(Camera.Node.Position, HeadOf(Enemy).WorldCenter, 0.5f);
        if (tutorial)
        {
            context.Scenes.Active.Find(nameof(GameplayServerConnector))!.Add<TutorialController>().currentStage = TutorialStage.DetectEnemy;
            return;
        }

        Inbox.WaitFor(RoomCommands.PlayerEnter);
    }

    private void Build(Scene scene)
    {
        _ = new Node(nameof(GameplayServerConnector), scene).Add<GameplayServerConnector>();
        if (_withInterface)
        {
            BattleHud.Build(scene);
            _ = new Node(nameof(AbilitiesManager), scene).Add<AbilitiesManager>();
        }

        Solid(new Node("Ground", scene) { Position = new Vector3(0f, -0.5f, -50f) }, new Vector3(200f, 1f, 200f));
        Solid(new Node("Wall", scene) { Position = WallPoint, Layer = BattleLayers.Cover, Tag = "scene" }, new Vector3(2f, 4f, 0.5f));

        var player = new Node(MapSceneBuilder.PlayerName, scene) { Tag = MapSceneBuilder.PlayerTag, Layer = BattleLayers.PlayerOnly };
        DamageManager.ForPlayer(player).InitMaximumHp(100);
        var eye = new Node(MapSceneBuilder.CameraName, player) { LocalPosition = Eye };
        // Away from the bodies until a test aims.
        eye.LookAt(WallPoint);
        Camera = eye.Add<SceneCamera>();
        Holder = GunHanddle.Build(player, Camera);

        Enemy = Body(scene, "Enemy", EnemyFeet, allied: false);
        Ally = Body(scene, "Ally", AllyFeet, allied: true);

        // Set on the line to the enemy's head once the body stands.
        var powerup = new Node("Powerup", scene) { Layer = BattleLayers.Powerups };
        var trigger = powerup.Add<SphereShape>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        Powerup = powerup.Add<PowerupStandIn>();
        Powerup.spawnId = PowerupSlot;
    }

    private static EnemyAdvanced Body(Scene scene, string name, Vector3 feet, bool allied)
    {
        var body = SoldierTemplate.Build(new Node(name, scene) { Position = feet });
        body.playerIndex = allied ? EnemyIndex + 1 : EnemyIndex;
        body.spawnPointId = allied ? -1 : EnemySlot;
        body.isAllied = allied;
        return body;
    }

    /// <summary>The head zone's collider of a body.</summary>
    public static SphereShape HeadOf(EnemyAdvanced body) =>
        body.Node.FindAllInChildren<Hit_Body>().Single(z => z.Suffix == 1).Node.Get<SphereShape>()!;

    private static void Solid(Node node, Vector3 size) => node.Add<BoxShape>().Size = size;
}
