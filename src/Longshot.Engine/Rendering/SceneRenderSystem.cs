using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Fills the frame's world list from the active and kept scenes: every enabled
/// <see cref="SceneCamera"/>, <see cref="MeshVisual"/> and <see cref="SunLight"/> on an active
/// node. Add one per host with <see cref="EngineHost.AddSystem"/>.
/// </summary>
public sealed class SceneRenderSystem(EngineContext context) : IFrameSystem
{
    private WorldDrawList? _world;

    /// <inheritdoc />
    public void Render(RenderFrame frame)
    {
        _world = frame.World;
        var aspect = frame.Height > 0 ? (float)frame.Width / frame.Height : 1f;
        var scenes = context.Scenes;
        Collect(scenes.Active, aspect);
        Collect(scenes.Kept, aspect);
        _world.SortCameras();
        _world = null;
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
                    _world!.AddMesh(new MeshDraw { World = world, Shape = mesh.Shape, Material = mesh.Material, Layer = node.Layer });
                    break;
                case SceneCamera camera:
                    _world!.AddCamera(ViewOf(camera, node, world.Translation, aspect));
                    break;
                case SunLight sun:
                    _world!.AddLight(new LightDraw
                    {
                        Direction = Unit(node.Forward, -Vector3.UnitY),
                        Colour = sun.Colour,
                        Intensity = sun.Intensity,
                        Ambient = sun.Ambient,
                    });
                    break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], world, aspect);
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
            Aspect = aspect,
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
