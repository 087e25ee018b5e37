using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Fills the frame's world list from the active and kept scenes: every enabled
/// <see cref="SceneCamera"/> (with the <see cref="CameraEffect"/>s on its node),
/// <see cref="MeshVisual"/>, <see cref="SunLight"/>, <see cref="TrailRibbon"/> and
/// <see cref="ParticleSource"/> on an active node, and the host's <see cref="ShaderGlobals"/>.
/// Models are drawn at the level of detail the first camera that draws their layer calls for,
/// scaled by the host's <see cref="RenderQuality"/>, and every visual is tested against each camera's view to raise its visibility calls. Add one
/// per host with <see cref="EngineHost.AddSystem"/>. Its lists are kept from frame to frame, so a
/// steady frame collects without allocating.
/// </summary>
public sealed class SceneRenderSystem(EngineContext context) : IFrameSystem
{
    private static readonly float TanHalfReference = MathF.Tan(30f * Angles.Deg2Rad);

    private struct PendingModel
    {
        public MeshVisual Visual;
        public Matrix4x4 World;
        public Matrix4x4 ParentWorld;
        public int Layer;
    }

    private struct Bounds
    {
        public MeshVisual Visual;
        public Vector3 Min;
        public Vector3 Max;
        public int Layer;
    }

    private WorldDrawList? _world;
    private double _now;
    private long _frame;
    private PendingModel[] _pending = new PendingModel[32];
    private int _pendingCount;
    private Bounds[] _bounds = new Bounds[256];
    private int _boundsCount;
    private ViewFrustum[] _frustums = new ViewFrustum[4];
    private float[] _lodScale = new float[4];
    private Matrix4x4[] _boneWorlds = new Matrix4x4[8];
    private readonly List<MeshVisual> _shown = [];
    private readonly List<(MeshVisual Visual, bool Visible)> _changes = [];

    /// <inheritdoc />
    public void Render(RenderFrame frame)
    {
        _world = frame.World;
        _frame++;
        var globals = ShaderGlobals.Of(context);
        _now = context.Time.Time;
        globals.SetFloat(ShaderNames.Time, (float)_now);
        _world.Globals = globals;

        var aspect = frame.Height > 0 ? (float)frame.Width / frame.Height : 1f;
        var scenes = context.Scenes;
        Collect(scenes.Active, aspect);
        Collect(scenes.Kept, aspect);
        _world.SortCameras();

        PrepareCameras();
        for (var i = 0; i < _pendingCount; i++) EmitModel(_pending[i]);
        Array.Clear(_pending, 0, _pendingCount);
        _pendingCount = 0;

        TestVisibility();
        _world = null;
        RaiseChanges();
    }

    private void Collect(Scene scene, float aspect)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], Matrix4x4.Identity, aspect);
    }

    private void Visit(Node node, in Matrix4x4 parentWorld, float aspect)
    {
        if (!node.ActiveInHierarchy || node.IsDestroying) return;
        // Built top-down here rather than through Node.LocalToWorld, which walks up the tree for each node.
        var world = Matrix4x4.CreateScale(node.LocalScale) * Matrix4x4.CreateFromQuaternion(node.LocalRotation)
            * Matrix4x4.CreateTranslation(node.LocalPosition) * parentWorld;

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case MeshVisual mesh:
                    if (mesh.Model is null) EmitShape(mesh, world, node.Layer);
                    else Defer(mesh, world, parentWorld, node.Layer);
                    break;
                case SceneCamera camera:
                    AddCamera(camera, node, world.Translation, aspect);
                    break;
                case SunLight sun:
                    _world!.AddLight(new LightDraw
                    {
                        Direction = Unit(node.Forward, -Vector3.UnitY),
                        Colour = sun.Colour,
                        Intensity = sun.Intensity,
                        Ambient = sun.Ambient,
                        FogColour = sun.FogColour,
                        FogDensity = sun.FogDensity,
                    });
                    break;
                case TrailRibbon trail:
                    trail.Collect(_world!, world.Translation, node.Layer, _now);
                    break;
                case ParticleSource particles:
                    particles.Collect(_world!, world, node.Layer);
                    break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], world, aspect);
    }

    private void EmitShape(MeshVisual mesh, in Matrix4x4 world, int layer)
    {
        _world!.AddMesh(new MeshDraw { World = world, Shape = mesh.Shape, Material = mesh.Material, Layer = layer });
        var b = new Bounds { Visual = mesh, Layer = layer, Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue) };
        Grow(ref b, world, mesh.Shape);
        AddBounds(b);
    }

    private void Defer(MeshVisual mesh, in Matrix4x4 world, in Matrix4x4 parentWorld, int layer)
    {
        if (_pendingCount == _pending.Length) Array.Resize(ref _pending, _pending.Length * 2);
        _pending[_pendingCount++] = new PendingModel { Visual = mesh, World = world, ParentWorld = parentWorld, Layer = layer };
    }

    private void AddCamera(SceneCamera camera, Node node, Vector3 position, float aspect)
    {
        var view = ViewOf(camera, node, position, aspect);
        view.EffectStart = _world!.EffectCount;
        // A camera drawing into a picture draws it plain: image effects work on the window's picture.
        if (camera.Target is not null)
        {
            _world.AddCamera(view);
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CameraEffect { IsActiveAndEnabled: true, Material: { } material } effect)
            {
                _world.AddEffect(new EffectDraw { Material = material, Source = effect });
                view.EffectCount++;
            }
        }
        _world.AddCamera(view);
    }

    private void PrepareCameras()
    {
        var cameras = _world!.Cameras;
        var detail = RenderQuality.Of(context).DetailDistanceScale;
        if (_frustums.Length < cameras.Length)
        {
            _frustums = new ViewFrustum[cameras.Length * 2];
            _lodScale = new float[cameras.Length * 2];
        }
        for (var i = 0; i < cameras.Length; i++)
        {
            _frustums[i] = cameras[i].Frustum;
            // A narrower view magnifies, so it counts distances as shorter in proportion.
            // A lower quality level counts them as longer, so coarser meshes take over sooner.
            _lodScale[i] = MathF.Tan(cameras[i].FieldOfView * 0.5f * Angles.Deg2Rad) / TanHalfReference * detail;
        }
    }

    private void EmitModel(in PendingModel pending)
    {
        var visual = pending.Visual;
        var model = visual.Model!;
        var level = 0;
        if (model.Levels.Count > 1)
        {
            var cameras = _world!.Cameras;
            for (var i = 0; i < cameras.Length; i++)
            {
                if (!cameras[i].Sees(pending.Layer)) continue;
                var distance = Vector3.Distance(cameras[i].Position, pending.World.Translation) * _lodScale[i];
                level = model.LevelFor(distance);
                break;
            }
        }
        visual.LodLevel = level;

        if (_boneWorlds.Length < model.Bones.Count) _boneWorlds = new Matrix4x4[model.Bones.Count * 2];
        for (var b = 0; b < model.Bones.Count; b++) _boneWorlds[b] = BoneWorld(visual, model, b, pending);

        var lod = model.Level(level);
        var parts = lod.PartArray;
        var bounds = new Bounds { Visual = visual, Layer = pending.Layer, Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue) };
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var material = visual.DrawMaterial(part.Slot);
            var blend = lod.BlendOf[i] is var shape and >= 0 ? visual.GetBlendWeight(shape) / 100f : 0f;
            var bone = lod.BoneOf[i];
            var world = part.LocalMatrix(blend) * (bone >= 0 ? _boneWorlds[bone] : pending.World);
            _world!.AddMesh(new MeshDraw { World = world, Shape = part.Shape, Material = material, Layer = pending.Layer });
            Grow(ref bounds, world, part.Shape);
        }
        if (parts.Length > 0) AddBounds(bounds);
    }

    // A bone's world matrix, built up from the bone to the rig root, whose world matrix the
    // traversal already has when the rig is the visual's parent (as it is for a figure).
    private static Matrix4x4 BoneWorld(MeshVisual visual, MeshModel model, int index, in PendingModel pending)
    {
        var bone = visual.Bone(model, index);
        if (bone is null) return pending.World;
        var rig = visual.RigRoot;
        var node = visual.Node;
        Matrix4x4 rigWorld;
        if (ReferenceEquals(rig, node.Parent)) rigWorld = pending.ParentWorld;
        else if (ReferenceEquals(rig, node)) rigWorld = pending.World;
        else return bone.LocalToWorld;

        var m = Local(bone);
        for (var n = bone.Parent; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, rig)) return m * rigWorld;
            m *= Local(n);
        }
        // The bone has left the rig: place it by its own ancestry.
        return bone.LocalToWorld;
    }

    private static Matrix4x4 Local(Node n) =>
        Matrix4x4.CreateScale(n.LocalScale) * Matrix4x4.CreateFromQuaternion(n.LocalRotation) * Matrix4x4.CreateTranslation(n.LocalPosition);

    private static void Grow(ref Bounds b, in Matrix4x4 world, MeshShape shape)
    {
        // The shapes are one unit across (the capsule two units tall), so a sphere around each
        // is its widest scaled axis times its half-size.
        var half = shape switch
        {
            MeshShape.Cube => 0.8661f,
            MeshShape.Sphere => 0.5f,
            MeshShape.Capsule => 1f,
            _ => 0.7072f,
        };
        var sx = new Vector3(world.M11, world.M12, world.M13).Length();
        var sy = new Vector3(world.M21, world.M22, world.M23).Length();
        var sz = new Vector3(world.M31, world.M32, world.M33).Length();
        var r = half * MathF.Max(sx, MathF.Max(sy, sz));
        var c = world.Translation;
        b.Min = Vector3.Min(b.Min, c - new Vector3(r));
        b.Max = Vector3.Max(b.Max, c + new Vector3(r));
    }

    private void AddBounds(in Bounds b)
    {
        if (_boundsCount == _bounds.Length) Array.Resize(ref _bounds, _bounds.Length * 2);
        _bounds[_boundsCount++] = b;
    }

    private void TestVisibility()
    {
        var cameras = _world!.Cameras;
        for (var i = 0; i < _boundsCount; i++)
        {
            ref readonly var b = ref _bounds[i];
            var seen = false;
            for (var k = 0; k < cameras.Length && !seen; k++)
                seen = cameras[k].Sees(b.Layer) && _frustums[k].Intersects(b.Min, b.Max);
            if (!seen) continue;
            var v = b.Visual;
            v.SeenFrame = _frame;
            if (v.IsVisible) continue;
            v.IsVisible = true;
            _shown.Add(v);
            _changes.Add((v, true));
        }
        Array.Clear(_bounds, 0, _boundsCount);
        _boundsCount = 0;

        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            var v = _shown[i];
            if (v.SeenFrame == _frame) continue;
            v.IsVisible = false;
            _shown.RemoveAt(i);
            if (!v.IsDestroyed) _changes.Add((v, false));
        }
    }

    private void RaiseChanges()
    {
        // After collection, so a call that changes the scene cannot disturb it.
        try
        {
            for (var i = 0; i < _changes.Count; i++)
            {
                var (v, visible) = _changes[i];
                var call = visible ? v.BecameVisible : v.BecameHidden;
                if (call is null) continue;
                try
                {
                    call(v);
                }
                catch (Exception e)
                {
                    context.ReportError(v, e);
                }
            }
        }
        finally
        {
            _changes.Clear();
        }
    }

    private static CameraView ViewOf(SceneCamera camera, Node node, Vector3 position, float aspect)
    {
        var near = MathF.Max(camera.Near, 1e-4f);
        return new CameraView
        {
            Position = position,
            // Rotation only, as Node.Forward: a scaled parent must not skew where the camera looks.
            Forward = Unit(node.Forward, -Vector3.UnitZ),
            Up = Unit(node.Up, Vector3.UnitY),
            FieldOfView = camera.FieldOfView,
            Near = near,
            Far = MathF.Max(camera.Far, near * 2f),
            Aspect = camera.Target?.Aspect ?? aspect,
            Target = camera.Target,
            Clear = camera.Clear,
            ClearColour = camera.ClearColour,
            Depth = camera.Depth,
            LayerMask = camera.LayerMask,
        };
    }

    private static Vector3 Unit(Vector3 d, Vector3 fallback)
    {
        var length = d.Length();
        return length > 1e-6f ? d / length : fallback;
    }
}
