/*
 * Setup builds a chain that the measured step then runs over and over: an in-process server with
 * one room, a client that connects, logs in and joins that room, and a headless host that loads
 * the battle scene with that client as its connection. The room then sends stats, map positions
 * and the ready command, and the host is stepped until the other bodies exist. Setup fails rather
 * than let a half-filled battle be measured. The measured method is a single host step, so
 * anything that should not count has to happen in Setup.
 */
using BenchmarkDotNet.Attributes;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui;
using Longshot.Game.Battle;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Game.Session;
using Longshot.Game.Art;
using Longshot.Engine.Content;
using Longshot.Net.Client;
using Longshot.Net.Content;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Server.Hosting;
using Longshot.Server.Rooms;
using Longshot.Server.Zones;

namespace Longshot.Benchmarks;

/// <summary>
/// A steady headless frame of an online battle on Old Fort with 16 participants (the player and 15
/// bodies on their spawn points): the connector's drain of an empty queue, the session, the round
/// clock, the look and every component of the battle interface, then the interface's routing,
/// layout and draw list, with a real client in a real room of an in-process server. The scene is
/// the game's own battle scene, so each area of the interface is measured as soon as it is built.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBench
{
    private const int Participants = 16;
    private GameServer _server = null!;
    private GameClient _client = null!;
    private EngineHost _host = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentRoot();
        _data = Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        _server = new GameServer(new ServerOptions { Port = 0, DataDirectory = _data, LogSinks = [], Features = [], RequestsPerSecond = 0 });
        // User id 1 is used in three places that must agree: this login result, the session user
        // below and the stats entry with id 1. That is how the player's own entry is told from the
        // bots, which carry user id 0.
        _server.MainGameZone.LoginHandler = _ => LoginResult.Accept(new WireObject().PutObject("serverData", new WireObject()), userId: 1);
        _server.StartAsync().GetAwaiter().GetResult();
        var room = _server.InvokeAsync(() => _server.Rooms.Create(_server.MainGameZone, new RoomSettings { Name = "bench", MaxMembers = Participants, RemoveWhenEmpty = false })).GetAwaiter().GetResult();

        _client = new GameClient(new GameClientOptions { Transport = _server.CreateMemoryTransport() });
        // Connect, login and join are requests whose answers arrive later as events, so each is
        // awaited before the next is sent.
        _client.Connect("127.0.0.1", _server.Port);
        Await<ConnectionEvent>();
        _client.Login(ZoneNames.MainGame);
        Await<LoginEvent>();
        _client.JoinRoom("bench");
        Await<RoomJoinEvent>();

        _host = EngineHost.Headless();
        UiSystem.Install(_host);
        var map = MapDescriptorReader.LoadAll(Path.Combine(content, "maps")).Single(m => m.Scene == "Map_OldFort");
        // The scene setup runs inside the host's scope. The content library is set on the context,
        // the scene registered and the connection and user filled in before Load, so that the
        // scene finds them when it starts.
        using (_host.Enter())
        {
            var library = new ContentLibrary(content, _host.Context.Log);
            GeneratedArt.Register(library);
            _host.Context.Set(library);
            IconRepository.Build(new Node("IconRepository", _host.Context.Scenes.Kept));
            BattleScene.Register(_host, map);
            SmartFoxConnection.Connection = _client;
            var user = SmartFoxConnection.LoggedInUser;
            user.UserId = 1;
            BattleEntry.Record(user, "bench", Game.Catalogue.Constants.GameType.Deathmatch, joiningInProgress: true);
            _host.Context.Scenes.Load(map.Scene);
        }

        // Gives the loaded scene a frame before the room sends anything and before the session
        // manager is looked up in the active scene.
        _host.Step();
        var stats = new WireArray();
        var onMap = new WireArray();
        for (var id = 1; id <= Participants; id++)
        {
            stats.AddObject(new WireObject().PutInt("id", id).PutInt("userId", id == 1 ? 1 : 0).PutBool("isBot", id > 1).PutInt("botNameId", id).PutInt("maxHealth", 100));
            // Bots take spawn points in order: id 2 gives 0 and id 16 gives 14, wrapping round
            // when the map has fewer than 15 points. For the player, id 1, the result is -1 on a
            // map with more than one point, because the C# remainder keeps the sign of the
            // dividend.
            onMap.AddObject(new WireObject().PutInt("id", id).PutInt("maxHealth", 100).PutInt("health", 100).PutBool("isBot", id > 1)
                .PutInt("spawnId", (id - 2) % map.Enemies.Count).PutInt("pose", 0));
        }

        // The room belongs to the server's logic thread, so the sends are queued there. The stats
        // go out before the map update that refers to the same ids.
        _server.InvokeAsync(() =>
        {
            room.Send(RoomCommands.SetPlayerStats, new WireObject().PutArray("stats", stats));
            room.Send(RoomCommands.UpdateMapPlayers, new WireObject().PutArray("players", onMap));
            room.Send(RoomCommands.GameReady, new WireObject());
        }).GetAwaiter().GetResult();
        var manager = _host.Context.Scenes.Active.FirstOf<OnlineGameManager>()!;
        // Nothing dispatches events by hand here, since the host's step drains the client's queue.
        // OtherPlayers leaves out the player, hence 15 and not 16.
        for (var i = 0; i < 10_000 && manager.OtherPlayers.Count < Participants - 1; i++)
        {
            _client.WaitForEvents(TimeSpan.FromMilliseconds(10));
            _host.Step();
        }

        if (manager.OtherPlayers.Count != Participants - 1)
        {
            throw new InvalidOperationException($"Only {manager.OtherPlayers.Count} bodies came onto the map.");
        }

        // Warm up: starts, first-frame growth and the clock's first texts happen here.
        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        // Torn down from the user inwards: host, client, then server. The data folder goes last
        // because the server works in it until it has stopped.
        _host.Dispose();
        _client.Dispose();
        _server.StopAsync().GetAwaiter().GetResult();
        Directory.Delete(_data, recursive: true);
    }

    private void Await<T>() where T : ClientEvent
    {
        // The listener is added after the request was sent, which works because events reach
        // listeners through the DispatchEvents call below. A thousand waits of up to 10 ms give up
        // after roughly ten seconds.
        var seen = false;
        Action<T> listener = _ => seen = true;
        _client.On(listener);
        for (var i = 0; i < 1000 && !seen; i++)
        {
            _client.WaitForEvents(TimeSpan.FromMilliseconds(10));
            _client.DispatchEvents();
        }

        _client.Off(listener);
        if (!seen)
        {
            throw new InvalidOperationException($"No {typeof(T).Name} arrived.");
        }
    }

    private static string ContentRoot()
    {
        // Climbs from the program's folder to the drive root and takes the nearest ancestor that
        // holds content/maps; the parent of the root is null, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "maps");
            if (Directory.Exists(candidate))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new InvalidOperationException("No content folder above the benchmark.");
    }
}
