using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Draws a built-in mesh, or a <see cref="MeshModel"/>, at its node. A model's parts take the
/// material of their slot (slot 0 when the slot has none), follow their bones (nodes found by
/// name under <see cref="BoneRoot"/>, so animation and physics move them), and move with the
/// blend weights. The rendering system picks the model's level of detail by distance, and
/// reports when the visual comes into and goes out of view of the cameras.
/// </summary>
public sealed class MeshVisual : Component
{
    private SurfaceMaterial?[] _materials = [new SurfaceMaterial()];
    private float[] _weights = [];
    private Node?[] _bones = [];
    private MeshModel? _bonesOf;
    private Node? _bonesUnder;

    /// <summary>Which built-in mesh, when there is no <see cref="Model"/>.</summary>
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    /// <summary>The model drawn instead of <see cref="Shape"/>; none draws the shape.</summary>
    public MeshModel? Model
    {
        get;
        set
        {
            if (ReferenceEquals(field, value)) return;
            field = value;
            LodLevel = 0;
            if (value is not null && value.BlendShapes.Count > _weights.Length) Array.Resize(ref _weights, value.BlendShapes.Count);
        }
    }

    /// <summary>The material of slot 0 (every slot without one of its own draws with it); shared by reference.</summary>
    public SurfaceMaterial Material
    {
        get => _materials[0]!;
        set => _materials[0] = value ?? throw new ArgumentNullException(nameof(value), "Slot 0 always has a material.");
    }

    /// <summary>How many material slots the visual has: at least one, and as many as its model uses.</summary>
    public int SlotCount => Math.Max(_materials.Length, Model?.SlotCount ?? 1);

    /// <summary>The material of a slot, as set (none when the slot was never given one).</summary>
    public SurfaceMaterial? GetMaterial(int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        return slot < _materials.Length ? _materials[slot] : null;
    }

    /// <summary>Sets the material of a slot (none: the slot draws with slot 0's; slot 0 always has one).</summary>
    public void SetMaterial(int slot, SurfaceMaterial? material)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(slot, 63);
        if (slot == 0 && material is null) throw new ArgumentNullException(nameof(material), "Slot 0 always has a material.");
        if (slot >= _materials.Length) Array.Resize(ref _materials, slot + 1);
        _materials[slot] = material;
    }

    /// <summary>Gives every slot (<see cref="SlotCount"/> of them) the same material.</summary>
    public void SetAllMaterials(SurfaceMaterial material)
    {
        ArgumentNullException.ThrowIfNull(material);
        var n = SlotCount;
        if (n > _materials.Length) Array.Resize(ref _materials, n);
        for (var i = 0; i < _materials.Length; i++) _materials[i] = material;
    }

    /// <summary>The material a part of a slot draws with.</summary>
    internal SurfaceMaterial DrawMaterial(int slot) =>
        slot < _materials.Length && _materials[slot] is { } m ? m : _materials[0]!;

    /// <summary>A blend shape weight, 0 to 100 (0 when unset).</summary>
    public float GetBlendWeight(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return index < _weights.Length ? _weights[index] : 0f;
    }

    /// <summary>Sets a blend shape weight, clamped to 0..100. Weights stay when the model changes.</summary>
    public void SetBlendWeight(int index, float weight)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, 63);
        if (index >= _weights.Length) Array.Resize(ref _weights, index + 1);
        _weights[index] = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 100f);
    }

    /// <summary>Sets the weight of the model's blend shape of that name; false when the model has none of it.</summary>
    public bool SetBlendWeight(string name, float weight)
    {
        var i = Model?.BlendShapeIndex(name) ?? -1;
        if (i < 0) return false;
        SetBlendWeight(i, weight);
        return true;
    }

    /// <summary>The weight of the model's blend shape of that name (0 when there is none).</summary>
    public float GetBlendWeight(string name)
    {
        var i = Model?.BlendShapeIndex(name) ?? -1;
        return i < 0 ? 0f : GetBlendWeight(i);
    }

    /// <summary>Where the model's bones are looked for (by name, among its descendants); none: the node's parent.</summary>
    public Node? BoneRoot { get; set; }

    /// <summary>The level of detail drawn last frame.</summary>
    public int LodLevel { get; internal set; }

    /// <summary>True while some camera's view holds the visual (as of the last rendered frame).</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Called when the visual comes into some camera's view, once until it leaves every view.</summary>
    public Action<MeshVisual>? BecameVisible { get; set; }

    /// <summary>Called when the visual leaves the last camera view that held it.</summary>
    public Action<MeshVisual>? BecameHidden { get; set; }

    internal long SeenFrame;

    internal Node RigRoot => BoneRoot ?? Node.Parent ?? Node;

    /// <summary>The bone node of a model bone, found once and again when the model, the rig or the bone changes.</summary>
    internal Node? Bone(MeshModel model, int index)
    {
        var rig = RigRoot;
        if (!ReferenceEquals(_bonesOf, model) || !ReferenceEquals(_bonesUnder, rig) || _bones.Length != model.Bones.Count)
        {
            _bonesOf = model;
            _bonesUnder = rig;
            if (_bones.Length != model.Bones.Count) _bones = new Node?[model.Bones.Count];
            else Array.Clear(_bones);
        }
        var bone = _bones[index];
        if (bone is null || bone.IsDestroyed)
        {
            bone = rig.FindDescendant(model.Bones[index]);
            _bones[index] = bone;
        }
        return bone;
    }

    /// <inheritdoc />
    protected override void OnCopied(Component original)
    {
        // A copy has not been seen yet; it comes into view (and says so) on its own.
        IsVisible = false;
        SeenFrame = 0;
    }
}
