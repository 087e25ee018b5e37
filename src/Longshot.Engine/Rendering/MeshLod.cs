namespace Longshot.Engine.Rendering;

/// <summary>One level of detail of a <see cref="MeshModel"/>: the parts drawn from a distance on.</summary>
public sealed class MeshLod
{
    /// <summary>A level shown from <paramref name="minDistance"/> metres on.</summary>
    public MeshLod(float minDistance, params MeshPart[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (!(minDistance >= 0f)) throw new ArgumentOutOfRangeException(nameof(minDistance), "A level starts at a distance of 0 or more.");
        foreach (var p in parts) ArgumentNullException.ThrowIfNull(p, nameof(parts));
        MinDistance = minDistance;
        PartArray = (MeshPart[])parts.Clone();
        BoneOf = new int[parts.Length];
        BlendOf = new int[parts.Length];
    }

    /// <summary>
    /// Distance from which the level shows, as seen through a camera of 60° field of view;
    /// a narrower view (a zoomed scope) brings it closer in proportion.
    /// </summary>
    public float MinDistance { get; }

    /// <summary>The parts.</summary>
    public IReadOnlyList<MeshPart> Parts => PartArray;

    internal MeshPart[] PartArray { get; }

    // The model that numbered the parts' bones and blend shapes; a level serves one model.
    internal MeshModel? Owner { get; set; }

    // Filled by the owning model: index into its bone and blend-shape lists, -1 for none.
    internal int[] BoneOf { get; }

    internal int[] BlendOf { get; }
}
