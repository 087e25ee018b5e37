namespace Longshot.Engine.Rendering;

/// <summary>
/// A mesh made of built-in parts, standing in for a modelled (and possibly skinned) mesh: levels
/// of detail picked by distance, material slots, bones the parts follow and named blend shapes.
/// Immutable, so one model can be shared by any number of renderers.
/// </summary>
public sealed class MeshModel
{
    private readonly MeshLod[] _levels;
    private readonly string[] _bones;
    private readonly string[] _blendShapes;

    /// <summary>A model with one level.</summary>
    public MeshModel(string name, params MeshPart[] parts) : this(name, [new MeshLod(0f, parts)])
    {
    }

    /// <summary>A model with levels of detail (ordered by their distances; the nearest is used from 0 m).</summary>
    public MeshModel(string name, params MeshLod[] levels)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.Length == 0) throw new ArgumentException("A model needs at least one level.", nameof(levels));
        Name = name;
        _levels = (MeshLod[])levels.Clone();
        foreach (var level in _levels) ArgumentNullException.ThrowIfNull(level, nameof(levels));
        Array.Sort(_levels, static (a, b) => a.MinDistance.CompareTo(b.MinDistance));

        var bones = new List<string>();
        var blends = new List<string>();
        var slots = 1;
        foreach (var level in _levels)
        {
            if (level.Owner is not null || Array.IndexOf(levels, level) != Array.LastIndexOf(levels, level))
                throw new ArgumentException("A level of detail belongs to one model, once; make another for this one.", nameof(levels));
            for (var i = 0; i < level.PartArray.Length; i++)
            {
                var p = level.PartArray[i];
                if (p.Slot < 0) throw new ArgumentException($"A part of '{name}' has a negative material slot.", nameof(levels));
                slots = Math.Max(slots, p.Slot + 1);
                level.BoneOf[i] = p.Bone is { } bone ? IndexOrAdd(bones, bone) : -1;
                level.BlendOf[i] = p.BlendShape is { } shape ? IndexOrAdd(blends, shape) : -1;
            }
        }
        foreach (var level in _levels) level.Owner = this;
        _bones = bones.ToArray();
        _blendShapes = blends.ToArray();
        SlotCount = slots;
    }

    private static int IndexOrAdd(List<string> list, string name)
    {
        var i = list.IndexOf(name);
        if (i >= 0) return i;
        list.Add(name);
        return list.Count - 1;
    }

    /// <summary>The name.</summary>
    public string Name { get; }

    /// <summary>The levels of detail, nearest first.</summary>
    public IReadOnlyList<MeshLod> Levels => _levels;

    /// <summary>How many material slots the parts use.</summary>
    public int SlotCount { get; }

    /// <summary>Bone names the parts follow, in first-use order.</summary>
    public IReadOnlyList<string> Bones => _bones;

    /// <summary>Blend shape names, in first-use order (the first is blend shape 0).</summary>
    public IReadOnlyList<string> BlendShapes => _blendShapes;

    /// <summary>The index of a blend shape, or -1.</summary>
    public int BlendShapeIndex(string name) => Array.IndexOf(_blendShapes, name);

    /// <summary>The level shown at a distance (as seen through a 60° view).</summary>
    public int LevelFor(float distance)
    {
        var level = 0;
        for (var i = 1; i < _levels.Length; i++)
            if (distance >= _levels[i].MinDistance) level = i;
        return level;
    }

    internal MeshLod Level(int index) => _levels[index];

    /// <inheritdoc />
    public override string ToString() => $"mesh model {Name} ({_levels.Length} levels)";
}
