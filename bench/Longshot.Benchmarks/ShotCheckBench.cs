using BenchmarkDotNet.Attributes;
using Longshot.Server.Maps;

namespace Longshot.Benchmarks;

/// <summary>
/// The server's sight check of one claimed hit: the line from the player's eye to a body on each
/// enemy slot of a shipped map, through every solid piece of it, in every pose the slot allows.
/// The time per operation divided by the slot-pose count is the cost one hit report adds.
/// </summary>
[MemoryDiagnoser]
public class ShotCheckBench
{
    private MapSlots _map = null!;

    [Params("Map_OldFort", "Map_ForestCamp", "Map_Village")]
    public string Scene { get; set; } = string.Empty;

    [GlobalSetup]
    public void Setup() => _map = MapRegistry.Load(BenchContent.Folder())[Scene];

    [Benchmark]
    public int EverySlotAndPose()
    {
        var seen = 0;
        foreach (var slot in _map.Enemies)
        {
            foreach (var pose in slot.Poses)
            {
                seen += _map.Sight.SeesBody(slot.Index, pose, 2500f) ? 1 : 0;
            }
        }

        return seen;
    }
}
