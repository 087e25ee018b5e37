using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Content;

namespace Longshot.Server.Maps;

/// <summary>
/// The map scenes the server can run battles on, read at start from the same descriptor files
/// the game builds its scenes from, so slot numbers mean the same place on both sides.
/// </summary>
public sealed class MapRegistry
{
    /// <summary>The folder under the content root that holds the descriptors.</summary>
    public const string FolderName = "maps";

    private readonly Dictionary<string, MapSlots> _byScene;
    private readonly Dictionary<int, MapSlots> _byId;

    private MapRegistry(IEnumerable<MapSlots> maps)
    {
        _byScene = new Dictionary<string, MapSlots>(StringComparer.Ordinal);
        _byId = [];
        foreach (var m in maps)
        {
            if (!_byScene.TryAdd(m.Scene, m)) throw new MapDescriptorException($"The scene \"{m.Scene}\" is described twice.");
            if (m.MapId != 0 && !_byId.TryAdd(m.MapId, m)) throw new MapDescriptorException($"Map id {m.MapId} is given twice.");
        }
    }

    /// <summary>Every scene name, in ordinal order.</summary>
    public IReadOnlyList<string> Scenes => [.. _byScene.Keys.Order(StringComparer.Ordinal)];

    /// <summary>The number of map scenes.</summary>
    public int Count => _byScene.Count;

    /// <summary>Reads every descriptor of the content root's maps folder.</summary>
    /// <exception cref="MapDescriptorException">The folder is missing or a descriptor is bad; the message lists every problem.</exception>
    public static MapRegistry Load(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        var folder = Path.Combine(contentRoot, FolderName);
        if (!Directory.Exists(folder)) throw new MapDescriptorException($"There is no maps folder at \"{folder}\".");
        return From(MapDescriptorReader.LoadAll(folder));
    }

    /// <summary>A registry of descriptors already read.</summary>
    /// <exception cref="MapDescriptorException">Two descriptors give the same scene name or map id.</exception>
    public static MapRegistry From(IEnumerable<MapDescriptor> maps)
    {
        ArgumentNullException.ThrowIfNull(maps);
        return new MapRegistry(maps.Select(static m => new MapSlots(
            m.Scene,
            m.MapId,
            Slots(m.Enemies),
            Slots(m.Allied),
            m.Powerups.Count)
        {
            Sight = MapSight.Of(m),
        }));
    }

    /// <summary>The slots of a scene, or false when the server knows no such scene.</summary>
    public bool TryGet(string scene, [NotNullWhen(true)] out MapSlots? slots)
    {
        if (scene is not null && _byScene.TryGetValue(scene, out var found))
        {
            slots = found;
            return true;
        }
        slots = null;
        return false;
    }

    /// <summary>The slots of a catalogue map by its id, or false when no descriptor gives that id.</summary>
    public bool TryGetById(int mapId, [NotNullWhen(true)] out MapSlots? slots)
    {
        if (_byId.TryGetValue(mapId, out var found))
        {
            slots = found;
            return true;
        }
        slots = null;
        return false;
    }

    /// <summary>The slots of a scene.</summary>
    /// <exception cref="KeyNotFoundException">The server knows no such scene.</exception>
    public MapSlots this[string scene] =>
        TryGet(scene, out var slots) ? slots : throw new KeyNotFoundException($"No map descriptor gives the scene \"{scene}\".");

    private static SpawnSlot[] Slots(IReadOnlyList<MapSpawnSlot> slots) =>
        [.. slots.Select(static (s, i) => new SpawnSlot(i, s.PoseNumbers))];
}
