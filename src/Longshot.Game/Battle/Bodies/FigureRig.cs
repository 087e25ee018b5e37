using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Battle.Bodies;

/// <summary>
/// The soldier stand-in made by <see cref="FigureBuilder"/>: its bone nodes (which animation and
/// physics move, and which hit zones can hang on), its five renderers, and a look (a thermal or
/// highlight material) that can be laid over every renderer and taken off again.
/// </summary>
public sealed class FigureRig : Component
{
    /// <summary>Slots per renderer whose dressed materials a look keeps.</summary>
    public const int KeptSlots = 8;

    private readonly SurfaceMaterial?[] _dressed = new SurfaceMaterial?[5 * KeptSlots];

    /// <summary>The model root under the figure's node: move or turn it to pose the whole body.</summary>
    public Node Model { get; internal set; } = null!;

    /// <summary>Pelvis bone: parent of the body and legs.</summary>
    public Node Hips { get; internal set; } = null!;

    /// <summary>Torso bone ("Body").</summary>
    public Node Body { get; internal set; } = null!;

    /// <summary>Head bone ("Head").</summary>
    public Node Head { get; internal set; } = null!;

    /// <summary>Left arm bone ("Arm_L"), at the shoulder.</summary>
    public Node ArmLeft { get; internal set; } = null!;

    /// <summary>Right arm bone ("Arm_R").</summary>
    public Node ArmRight { get; internal set; } = null!;

    /// <summary>Left leg bone ("Leg_L"), at the hip.</summary>
    public Node LegLeft { get; internal set; } = null!;

    /// <summary>Right leg bone ("Leg_R").</summary>
    public Node LegRight { get; internal set; } = null!;

    /// <summary>Attachment point in the left hand ("Hand_L").</summary>
    public Node HandLeft { get; internal set; } = null!;

    /// <summary>Attachment point in the right hand ("Hand_R").</summary>
    public Node HandRight { get; internal set; } = null!;

    /// <summary>The rigid helmet (its node sits under the head bone).</summary>
    public MeshVisual Helmet { get; internal set; } = null!;

    /// <summary>The head renderer; blend shape 0 of a face is the blink.</summary>
    public MeshVisual HeadMesh { get; internal set; } = null!;

    /// <summary>The torso renderer.</summary>
    public MeshVisual BodyMesh { get; internal set; } = null!;

    public MeshVisual ArmsMesh { get; internal set; } = null!;

    /// <summary>The pelvis and legs renderer.</summary>
    public MeshVisual LegsMesh { get; internal set; } = null!;

    public MeshVisual Renderer(FigureSlot slot)
    {
        if (Model is null) throw new InvalidOperationException("This figure rig was not made by FigureBuilder, so it has no renderers.");
        return slot switch
        {
            FigureSlot.Helmet => Helmet,
            FigureSlot.Head => HeadMesh,
            FigureSlot.Body => BodyMesh,
            FigureSlot.Arms => ArmsMesh,
            FigureSlot.Legs => LegsMesh,
            _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "Not a figure slot."),
        };
    }

    /// <summary>The look laid over every renderer, or none.</summary>
    public SurfaceMaterial? Look { get; private set; }

    /// <summary>How far the eyes are shut, 0 to 100 (blend shape 0 of the head).</summary>
    public float Blink
    {
        get => HeadMesh.GetBlendWeight(0);
        set => HeadMesh.SetBlendWeight(0, value);
    }

    /// <summary>
    /// Dresses a slot: a new model (none keeps the mesh) and a new material for slot 0 (none
    /// keeps it). Under a look the material waits and shows when the look comes off.
    /// </summary>
    public void Dress(FigureSlot slot, MeshModel? model, SurfaceMaterial? material)
    {
        var r = Renderer(slot);
        if (model is not null) r.Model = model;
        if (material is null) return;
        if (Look is null) r.Material = material;
        else _dressed[(int)slot * KeptSlots] = material;
    }

    /// <summary>Dresses one material slot of a slot's renderer; under a look it waits for the look to come off.</summary>
    public void DressMaterial(FigureSlot slot, int materialSlot, SurfaceMaterial material)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentOutOfRangeException.ThrowIfNegative(materialSlot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(materialSlot, KeptSlots);
        if (Look is null) Renderer(slot).SetMaterial(materialSlot, material);
        else _dressed[(int)slot * KeptSlots + materialSlot] = material;
    }

    /// <summary>Lays one material over every slot of every renderer; the dressed materials are kept for <see cref="ClearLook"/>.</summary>
    public void ApplyLook(SurfaceMaterial look)
    {
        ArgumentNullException.ThrowIfNull(look);
        for (var s = 0; s < 5; s++)
        {
            var r = Renderer((FigureSlot)s);
            if (Look is null)
                for (var k = 0; k < KeptSlots; k++) _dressed[s * KeptSlots + k] = r.GetMaterial(k);
            r.SetAllMaterials(look);
        }
        Look = look;
    }

    /// <summary>Gives every renderer its dressed materials back; nothing happens without a look.</summary>
    public void ClearLook()
    {
        if (Look is null) return;
        for (var s = 0; s < 5; s++)
        {
            var r = Renderer((FigureSlot)s);
            var n = Math.Min(r.SlotCount, KeptSlots);
            for (var k = 0; k < n; k++)
                if (k > 0 || _dressed[s * KeptSlots] is not null) r.SetMaterial(k, _dressed[s * KeptSlots + k]);
        }
        Array.Clear(_dressed);
        Look = null;
    }

    /// <summary>Puts every node of the figure on a layer.</summary>
    public void SetLayer(int layer)
    {
        Node.Layer = layer;
        SetLayerBelow(Node, layer);
    }

    private static void SetLayerBelow(Node node, int layer)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Layer = layer;
            SetLayerBelow(children[i], layer);
        }
    }
}
