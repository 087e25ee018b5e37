/*
 * Setup merges the catalogue and events JSON into one object, adds the fields that depend on time,
 * and encodes it. Both benchmarks start from those bytes: one decodes them, the other parses the
 * object decoded from them once.
 */
using BenchmarkDotNet.Attributes;
using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Net.Codec;
using Longshot.Net.Objects;

namespace Longshot.Benchmarks;

/// <summary>
/// The login catalogue: decoding the shipped "serverData" object from its wire bytes (the baseline)
/// against turning the decoded object into the catalogue records.
/// </summary>
[MemoryDiagnoser]
public class CatalogueBench
{
    private byte[] _wire = [];
    private WireObject _decoded = null!;
    private ServerData _catalogue = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = BenchContent.Folder();
        var serverData = WireObject.FromJson(File.ReadAllText(Path.Combine(content, "server", "catalogue.json")));
        foreach (var (key, value) in WireObject.FromJson(File.ReadAllText(Path.Combine(content, "server", "events.json"))))
        {
            serverData.Put(key, value);
        }

        // A fixed time, also given to the manual clock, keeps runs comparable. The offsets are in
        // milliseconds: 1 day, 5 days and 31 days ahead, so all three resets lie in the future.
        const long now = 1_767_225_600_000;
        serverData.PutInt("versionMajor", 0).PutInt("versionMinor", 159).PutInt("usersOnline", 1200)
            .PutLong("nextDayStart", now + 86_400_000).PutLong("nextWeekStart", now + 432_000_000).PutLong("nextMonthStart", now + 2_678_400_000);
        _wire = WireCodec.Encode(serverData);
        _decoded = WireCodec.Decode(_wire);
        _catalogue = ServerData.Parse(_decoded, new LocalClock(new ManualWallClock(now), TimeZoneInfo.Utc));
        Console.WriteLine($"// catalogue wire size: {_wire.Length} bytes");
    }

    [Benchmark(Baseline = true)]
    public WireObject Decode() => WireCodec.Decode(_wire);

    [Benchmark]
    public ServerData Initialize()
    {
        // The result is returned and not stored, so every call starts from the same catalogue.
        _catalogue.TryParseNext(_decoded, out var next, out _);
        return next!;
    }
}
