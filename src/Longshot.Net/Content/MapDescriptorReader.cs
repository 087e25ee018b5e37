using System.Collections.ObjectModel;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Longshot.Net.Content;

/// <summary>
/// Reads map descriptors: one JSON file per map scene in the content folder "maps". The game
/// builds its scenes from them and the server numbers its spawn and power-up slots from them, so
/// both sides always agree on what spawn id 3 means.
/// </summary>
/// <remarks>
/// <para>A descriptor is one object:</para>
/// <code>
/// {
///   "scene": "Map_OldFort",            scene name (letters, digits, '_'); unique over the folder
///   "mapId": 7,                        catalogue map id; absent for scenes that are not catalogue maps
///   "title": "Old Fort",               readable name, for previews and logs
///   "sky": "#a9c7e2",                  background colour
///   "sun": { "direction": [x, y, z], "intensity": 0.8, "colour": "#fff4e0", "ambient": "#6b707a" },
///   "fog": { "density": 0.003, "colour": "#c4d6e6" },   optional; the colour defaults to the sky's
///   "Player": { "position": [x, y, z], "lookAt": [x, y, z] },
///   "geometry": [ { "name": "Keep", "shape": "box", "layer": "cover", "position": [x, y, z],
///                   "rotation": [pitch, yaw, roll], "scale": [x, y, z], "colour": "#8a7f6e" } ],
///   "SpawnPositions_Enemies": [ { "position": [x, y, z], "poses": ["standing", "crouching"],
///                   "sitting": false, "camouflage": "medium", "tracker": [0, 2.3, 0], "lookAt": [x, y, z] } ],
///   "SpawnPositions_Allied": [ ...as the enemies... ],
///   "SpawnPositions_Powerups": [ { "position": [x, y, z] } ],
///   "relays": [ [x, y, z] ]
/// }
/// </code>
/// <para>
/// Choices the game leaves to its scene data, made here: metres with Y up; a spawn position is
/// where a body's feet go (bodies are placed on it as they are, so it lies on a surface), and a
/// power-up position is where the pick-up floats. The player position is the player's feet too;
/// the view is at eye height above it. Lists keep file order, because the index in a list is the
/// slot number that travels on the wire. Every spawn point names at least one pose, and "sitting"
/// needs "crouching", since only a crouching body sits. "camouflage" defaults to "low", "tracker"
/// (an offset from the point) to none, so the mark follows the head, and "lookAt" to the player's
/// position, the way a body on the point turns anyway. Allied and power-up lists may be empty; a
/// scene without enemy spawn points is refused, since every battle scene places bodies. Relays are
/// the invisible points through which another participant's replayed shot is drawn.
/// </para>
/// <para>
/// Strict on purpose: unknown or repeated keys, unknown words, numbers that are not finite or
/// out of range, zero or negative scales, a sphere collider that is not round and a scene with no
/// ground are all refused with the file and the place named.
/// </para>
/// </remarks>
public static class MapDescriptorReader
{
    /// <summary>The extension of descriptor files.</summary>
    public const string FileExtension = ".json";

    /// <summary>Largest descriptor file accepted, in bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Most geometry pieces in one descriptor.</summary>
    public const int MaxPieces = 4096;

    /// <summary>Most entries in one slot list.</summary>
    public const int MaxSlots = 512;

    /// <summary>Longest scene name, title or object name.</summary>
    public const int MaxNameLength = 64;

    private static readonly Dictionary<string, MapShape> Shapes = new(StringComparer.Ordinal)
    {
        ["box"] = MapShape.Box,
        ["sphere"] = MapShape.Sphere,
        ["cylinder"] = MapShape.Cylinder,
        ["capsule"] = MapShape.Capsule,
        ["plane"] = MapShape.Plane,
    };

    private static readonly Dictionary<string, MapPieceLayer> PieceLayers = new(StringComparer.Ordinal)
    {
        ["ground"] = MapPieceLayer.Ground,
        ["cover"] = MapPieceLayer.Cover,
        ["foliage"] = MapPieceLayer.Foliage,
        ["scenery"] = MapPieceLayer.Scenery,
    };

    private static readonly Dictionary<string, MapPoses> PoseWords = new(StringComparer.Ordinal)
    {
        ["standing"] = MapPoses.Standing,
        ["crouching"] = MapPoses.Crouching,
        ["lying"] = MapPoses.Lying,
    };

    private static readonly Dictionary<string, MapCamouflage> CamouflageWords = new(StringComparer.Ordinal)
    {
        ["low"] = MapCamouflage.Low,
        ["medium"] = MapCamouflage.Medium,
        ["high"] = MapCamouflage.High,
    };

    private static readonly ReadOnlyCollection<int>[] PoseNumberLists = BuildPoseNumberLists();

    /// <summary>Reads one descriptor file.</summary>
    /// <exception cref="MapDescriptorException">The file cannot be read or is not a valid descriptor.</exception>
    public static MapDescriptor Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new MapDescriptorException($"{name}: the map descriptor does not exist.");
            if (info.LinkTarget is not null) throw new MapDescriptorException($"{name}: a map descriptor may not be a link to another file.");
            if (info.Length > MaxFileBytes) throw new MapDescriptorException($"{name}: the map descriptor is larger than {MaxFileBytes} bytes.");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MapDescriptorException($"{name}: the map descriptor cannot be read ({e.Message}).", e);
        }
        return Parse(bytes, name);
    }

    /// <summary>Reads the descriptor <paramref name="fileName"/> of <paramref name="folder"/>; the name may not lead out of the folder.</summary>
    /// <exception cref="MapDescriptorException">The name is refused, or the file cannot be read or is not valid.</exception>
    public static MapDescriptor Load(string folder, string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (!IsPlainFileName(fileName))
            throw new MapDescriptorException($"\"{DescriptorFields.Printable(fileName ?? "")}\" is not the name of a descriptor file in the maps folder.");
        return Load(Path.Combine(folder, fileName));
    }

    /// <summary>
    /// Reads every descriptor file directly in <paramref name="folder"/>, ordered by file name.
    /// Every file is read; when any is bad, or two give the same scene name or map id, the
    /// error lists all problems found.
    /// </summary>
    /// <exception cref="MapDescriptorException">The folder is missing or a descriptor is bad.</exception>
    public static IReadOnlyList<MapDescriptor> LoadAll(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string[] names;
        try
        {
            names = [.. Directory.EnumerateFiles(folder, "*" + FileExtension, SearchOption.TopDirectoryOnly)
                .Select(Path.GetFileName)
                .OfType<string>()
                .Where(static n => n.EndsWith(FileExtension, StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MapDescriptorException($"The maps folder \"{folder}\" cannot be listed ({e.Message}).", e);
        }

        var problems = new List<string>();
        var maps = new List<MapDescriptor>();
        var scenes = new Dictionary<string, string>(StringComparer.Ordinal);
        var ids = new Dictionary<int, string>();
        foreach (var name in names)
        {
            MapDescriptor map;
            try
            {
                map = Load(folder, name);
            }
            catch (MapDescriptorException e)
            {
                problems.Add(e.Message);
                continue;
            }
            if (!scenes.TryAdd(map.Scene, name))
            {
                problems.Add($"{name}: the scene \"{map.Scene}\" is already described by {scenes[map.Scene]}.");
                continue;
            }
            if (map.MapId != 0 && !ids.TryAdd(map.MapId, name))
            {
                problems.Add($"{name}: map id {map.MapId} is already given by {ids[map.MapId]}.");
                continue;
            }
            maps.Add(map);
        }
        if (problems.Count > 0) throw new MapDescriptorException(string.Join(Environment.NewLine, problems));
        return maps;
    }

    /// <summary>Reads a descriptor from its text; <paramref name="fileName"/> only names it in errors.</summary>
    /// <exception cref="MapDescriptorException">The text is not a valid descriptor.</exception>
    public static MapDescriptor Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Parse(Encoding.UTF8.GetBytes(json), fileName);
    }

    /// <summary>Reads a descriptor from UTF-8 bytes (a byte order mark is allowed); <paramref name="fileName"/> only names it in errors.</summary>
    /// <exception cref="MapDescriptorException">The bytes are not a valid descriptor.</exception>
    public static MapDescriptor Parse(ReadOnlyMemory<byte> utf8, string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (utf8.Length > MaxFileBytes) throw new MapDescriptorException($"{fileName}: the map descriptor is larger than {MaxFileBytes} bytes.");
        if (utf8.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        try
        {
            using var document = JsonDocument.Parse(utf8, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 });
            return Read(document.RootElement, fileName);
        }
        catch (JsonException e)
        {
            throw new MapDescriptorException($"{fileName}: not valid JSON ({e.Message}).", e);
        }
        catch (FormatException e)
        {
            throw new MapDescriptorException($"{fileName}: {e.Message}.", e);
        }
        catch (InvalidOperationException e)
        {
            // The JSON reader checks a key or text only when it is read; a lone surrogate or invalid UTF-8 surfaces here.
            throw new MapDescriptorException($"{fileName}: holds text that is not valid Unicode ({e.Message}).", e);
        }
    }

    /// <summary>The wire pose numbers (standing 0, crouching 1, lying 2) of a set of poses, in that order.</summary>
    public static IReadOnlyList<int> PoseNumbers(MapPoses poses) => PoseNumberLists[(int)poses & 7];

    private static MapDescriptor Read(JsonElement root, string fileName)
    {
        var f = new DescriptorFields(root, "the descriptor",
            "scene", "mapId", "title", "sky", "sun", "fog", "Player", "geometry",
            "SpawnPositions_Enemies", "SpawnPositions_Allied", "SpawnPositions_Powerups", "relays");
        var scene = f.Text("scene", MaxNameLength);
        foreach (var c in scene)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                throw DescriptorFields.Error($"the scene name \"{DescriptorFields.Printable(scene)}\" may hold only letters, digits and '_'");
        }

        var player = ReadPlayer(new DescriptorFields(f.Required("Player"), "\"Player\"", "position", "lookAt"));
        var geometry = f.Items("geometry", required: true, MaxPieces).Select((e, i) => ReadPiece(e, i)).ToArray();
        if (!geometry.Any(static p => p.Layer == MapPieceLayer.Ground))
            throw DescriptorFields.Error("\"geometry\" has no piece on the \"ground\" layer");

        var enemies = ReadSlots(f, "SpawnPositions_Enemies", "Enemy");
        if (enemies.Length == 0) throw DescriptorFields.Error("\"SpawnPositions_Enemies\" is empty; a battle scene needs somewhere to place bodies");

        var sky = f.OptionalColour("sky", new MapColour(150, 190, 226));
        return new MapDescriptor
        {
            Scene = scene,
            MapId = f.OptionalWhole("mapId", 1, int.MaxValue) ?? 0,
            Title = f.OptionalText("title", MaxNameLength) ?? scene,
            FileName = fileName,
            Sky = sky,
            Sun = f.Has("sun") ? ReadSun(new DescriptorFields(f.Required("sun"), "\"sun\"", "direction", "intensity", "colour", "ambient")) : new MapSun(),
            Fog = f.Has("fog") ? ReadFog(new DescriptorFields(f.Required("fog"), "\"fog\"", "density", "colour"), sky) : null,
            Player = player,
            Geometry = geometry,
            Enemies = enemies,
            Allied = ReadSlots(f, "SpawnPositions_Allied", "Ally"),
            Powerups = [.. f.Items("SpawnPositions_Powerups", required: false, MaxSlots).Select(ReadPowerup)],
            Relays = [.. f.Items("relays", required: false, MaxSlots).Select((e, i) => DescriptorFields.Vector(e, $"relay {i}"))],
        };
    }

    private static MapPlayerStart ReadPlayer(DescriptorFields f)
    {
        var position = f.Vector("position");
        var lookAt = f.Vector("lookAt");
        if (Vector3.DistanceSquared(position, lookAt) < 1e-4f) throw DescriptorFields.Error("\"lookAt\" of \"Player\" is the player's own position");
        return new MapPlayerStart { Position = position, LookAt = lookAt };
    }

    private static MapSun ReadSun(DescriptorFields f)
    {
        var defaults = new MapSun();
        var direction = f.Has("direction") ? f.Vector("direction") : defaults.Direction;
        if (direction.LengthSquared() < 1e-6f) throw DescriptorFields.Error("\"direction\" of \"sun\" is zero");
        return new MapSun
        {
            Direction = direction,
            Intensity = f.OptionalNumber("intensity", defaults.Intensity, 0f, 4f),
            Colour = f.OptionalColour("colour", defaults.Colour),
            Ambient = f.OptionalColour("ambient", defaults.Ambient),
        };
    }

    private static MapFog ReadFog(DescriptorFields f, MapColour sky) => new()
    {
        Density = f.Number("density", 0f, MapFog.MaxDensity),
        Colour = f.OptionalColour("colour", sky),
    };

    private static MapPiece ReadPiece(JsonElement element, int index)
    {
        var f = new DescriptorFields(element, $"geometry piece {index}", "name", "shape", "layer", "position", "rotation", "scale", "colour");
        var shape = f.Word("shape", Shapes);
        var layer = f.Word("layer", PieceLayers);
        var scale = f.OptionalVector("scale") ?? Vector3.One;
        if (!(scale.X > 0 && scale.Y > 0 && scale.Z > 0)) throw DescriptorFields.Error($"\"scale\" of {f.Where} must be above 0 on every axis");
        if (shape == MapShape.Sphere && layer != MapPieceLayer.Scenery && (scale.X != scale.Y || scale.Y != scale.Z))
            throw DescriptorFields.Error($"{f.Where} is a solid sphere with an uneven \"scale\"; a sphere collider is round, so make it scenery or use one size");
        var rotation = f.OptionalVector("rotation") ?? Vector3.Zero;
        if (MathF.Abs(rotation.X) > 360f || MathF.Abs(rotation.Y) > 360f || MathF.Abs(rotation.Z) > 360f)
            throw DescriptorFields.Error($"\"rotation\" of {f.Where} must be in degrees, -360..360");
        return new MapPiece
        {
            Name = f.OptionalText("name", MaxNameLength) ?? $"{shape}_{index:000}",
            Shape = shape,
            Layer = layer,
            Position = f.Vector("position"),
            Rotation = rotation,
            Scale = scale,
            Colour = f.Colour("colour"),
        };
    }

    private static MapSpawnSlot[] ReadSlots(DescriptorFields parent, string key, string prefix)
    {
        var items = parent.Items(key, required: false, MaxSlots);
        var slots = new MapSpawnSlot[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            var f = new DescriptorFields(items[i], $"spawn point {i} of \"{key}\"", "name", "position", "lookAt", "poses", "sitting", "camouflage", "tracker");
            var poses = MapPoses.None;
            foreach (var word in f.Items("poses", required: true, 3))
            {
                var pose = DescriptorFields.Word(word, $"a pose of {f.Where}", PoseWords);
                if ((poses & pose) != 0) throw DescriptorFields.Error($"\"poses\" of {f.Where} names a pose twice");
                poses |= pose;
            }
            if (poses == MapPoses.None) throw DescriptorFields.Error($"\"poses\" of {f.Where} is empty; name at least one of standing, crouching, lying");
            var sitting = f.Flag("sitting", false);
            if (sitting && (poses & MapPoses.Crouching) == 0) throw DescriptorFields.Error($"{f.Where} sits but does not allow crouching");
            slots[i] = new MapSpawnSlot
            {
                Name = f.OptionalText("name", MaxNameLength) ?? $"{prefix}_{i:00}",
                Position = f.Vector("position"),
                LookAt = f.OptionalVector("lookAt"),
                Poses = poses,
                Sitting = sitting,
                Camouflage = f.OptionalWord("camouflage", CamouflageWords, MapCamouflage.Low),
                Tracker = f.OptionalVector("tracker"),
            };
        }
        return slots;
    }

    private static MapPowerupSlot ReadPowerup(JsonElement element, int index)
    {
        var f = new DescriptorFields(element, $"power-up slot {index}", "name", "position");
        return new MapPowerupSlot
        {
            Name = f.OptionalText("name", MaxNameLength) ?? $"Powerup_{index:00}",
            Position = f.Vector("position"),
        };
    }

    private static bool IsPlainFileName(string? name) =>
        !string.IsNullOrEmpty(name)
        && name.Length <= 128
        && name.EndsWith(FileExtension, StringComparison.Ordinal)
        && name[0] != '.'
        && name.IndexOfAny(['/', '\\', ':', '\0']) < 0
        && !name.Any(char.IsControl)
        && Path.GetFileName(name) == name;

    private static ReadOnlyCollection<int>[] BuildPoseNumberLists()
    {
        var lists = new ReadOnlyCollection<int>[8];
        for (var bits = 0; bits < 8; bits++)
        {
            var list = new List<int>(3);
            for (var pose = 0; pose < 3; pose++)
            {
                if ((bits & (1 << pose)) != 0) list.Add(pose);
            }
            lists[bits] = list.AsReadOnly();
        }
        return lists;
    }
}
