using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Scenes;

namespace Longshot.Game.Offline;

/// <summary>
/// The training range's target: a man-sized board on a post, one hit zone over the board, its
/// health and its <see cref="DummyTarget"/>.
/// </summary>
public static class TrainingTargetTemplate
{
    /// <summary>The board's size, about a standing figure's.</summary>
    public static readonly Vector3 BoardSize = new(0.7f, 1.8f, 0.12f);

    /// <summary>The name of each target's object.</summary>
    public const string NodeName = "TrainingTarget";

    private static readonly SurfaceMaterial BoardMaterial = new(Rgba.FromBytes(214, 196, 150)) { Name = "TrainingTargetBoard" };

    private static readonly SurfaceMaterial RingMaterial = new(Rgba.FromBytes(178, 52, 40)) { Name = "TrainingTargetRing" };

    /// <summary>Builds one target under <paramref name="parent"/>.</summary>
    public static DummyTarget Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new Node(NodeName, parent);
        // The health and the target first, so the zone finds them when it starts.
        root.Add<DamageManager>();
        var target = root.Add<DummyTarget>();

        var board = new Node("Board", root)
        {
            LocalPosition = new Vector3(0f, 0.3f + BoardSize.Y / 2f, 0f),
            LocalScale = BoardSize,
            Layer = BattleLayers.HitZones,
        };
        var visual = board.Add<MeshVisual>();
        visual.Shape = MeshShape.Cube;
        visual.Material = BoardMaterial;
        board.Add<BoxShape>();
        var zone = board.Add<Hit_Body>();
        zone.Suffix = 0;
        zone.ParticleHitPrefabName = BodyEffects.HitEffectTemplate;

        var ring = new Node("Ring", board) { LocalPosition = new Vector3(0f, 0.28f, -0.55f), LocalScale = new Vector3(0.5f, 0.18f, 0.1f) };
        var ringVisual = ring.Add<MeshVisual>();
        ringVisual.Shape = MeshShape.Cube;
        ringVisual.Material = RingMaterial;

        var post = new Node("Post", root) { LocalPosition = new Vector3(0f, 0.15f, 0f), LocalScale = new Vector3(0.12f, 0.3f, 0.12f) };
        var postVisual = post.Add<MeshVisual>();
        postVisual.Shape = MeshShape.Cube;
        postVisual.Material = RingMaterial;
        return target;
    }
}
