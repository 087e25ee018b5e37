using BenchmarkDotNet.Attributes;
using Longshot.Net.Timing;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Battle.Room;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;

namespace Longshot.Benchmarks;

/// <summary>
/// One second of a running battle room on the server: 16 participants, all server bots, shooting
/// at the default rules' pace (a shot every 4 to 6 s each, hit chance by rank, kills, respawns),
/// ten room ticks and the clock push. Every push is built and encoded once as the room sends it;
/// the room has no members, so no socket is written. The time per operation is the cost of one
/// room-second, so 1 s divided by it is how many such rooms one core keeps up with; the printed
/// push count turns the allocation per operation into the allocation per push.
/// </summary>
[MemoryDiagnoser]
public class BattleRoomBench
{
    private readonly BenchClock _clock = new();
    private GameServer _server = null!;
    private BattleService _battles = null!;
    private BattleRoom _room = null!;
    private string _data = string.Empty;
    private long _pushesAtStart;
    private long _seconds;

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        var profiles = new ProfileFeature();
        _server = new GameServer(new ServerOptions
        {
            DataDirectory = _data,
            LogSinks = [],
            Clock = _clock,
            EnableUdp = false,
            Features =
            [
                new CatalogueFeature(),
                profiles,
                new BattleFeature(new BattleOptions { RandomSeed = 11, Rules = new BattleRules { RoundLengthSeconds = 100_000_000 } }),
            ],
        });
        _server.StartAsync().GetAwaiter().GetResult();
        _battles = BattleService.Of(_server)!;
        // Opened on the logic thread; from then on only this thread steps the room.
        _room = _server.InvokeAsync(() => _battles.OpenBotRoom(7, 0, 16)).GetAwaiter().GetResult();
        _pushesAtStart = _room.PushCount;
    }

    [Benchmark]
    public long OneRoomSecond()
    {
        for (var tick = 0; tick < 10; tick++)
        {
            _clock.Now += 100;
            _room.Step(_clock.Now);
        }

        _seconds++;
        return _room.PushCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// pushes per room-second: {(double)(_room.PushCount - _pushesAtStart) / Math.Max(1, _seconds):F2} over {_seconds} s, {_room.Participants.Count} participants");
        _server.StopAsync().GetAwaiter().GetResult();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }

    private sealed class BenchClock : IWireClock
    {
        // The bench steps its room itself; nothing waits on the clock.
        public event Action? Moved
        {
            add { }
            remove { }
        }

        public long Now { get; set; } = 1_700_000_000_000;

        public long UtcNowMilliseconds => Now;
    }
}
