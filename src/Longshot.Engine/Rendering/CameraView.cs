using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>One camera's view this frame, in world space.</summary>
public struct CameraView
{
    /// <summary>Eye position.</summary>
    public Vector3 Position;

    /// <summary>Unit direction the camera looks.</summary>
    public Vector3 Forward;

    /// <summary>Unit up direction of the picture.</summary>
    public Vector3 Up;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView;

    /// <summary>Near clipping distance.</summary>
    public float Near;

    /// <summary>Far clipping distance.</summary>
    public float Far;

    /// <summary>Width over height of the picture.</summary>
    public float Aspect;

    /// <summary>What the camera wipes first.</summary>
    public CameraClear Clear;

    /// <summary>Background colour for <see cref="CameraClear.Colour"/>.</summary>
    public Rgba ClearColour;

    /// <summary>Draw order: lower first.</summary>
    public float Depth;

    /// <summary>Layers drawn (bit n for layer n).</summary>
    public int LayerMask;

    /// <summary>The off-screen picture the view draws into; none for the window.</summary>
    public RenderTarget? Target;

    /// <summary>Where the view's image effects start in <see cref="WorldDrawList.Effects"/>.</summary>
    public int EffectStart;

    /// <summary>How many image effects the view has, applied in order.</summary>
    public int EffectCount;

    /// <summary>True when the picture is drawn through image effects.</summary>
    public readonly bool HasEffects => EffectCount > 0;

    /// <summary>The planes bounding what the view sees.</summary>
    public readonly ViewFrustum Frustum => new(this);

    /// <summary>True when meshes on <paramref name="layer"/> show in this view.</summary>
    public readonly bool Sees(int layer) => (LayerMask & (1 << layer)) != 0;

    /// <summary>World to view space (right-handed, looking down -Z).</summary>
    public readonly Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Position, Position + Forward, Up);

    /// <summary>View to clip space.</summary>
    public readonly Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * Angles.Deg2Rad, Aspect, Near, Far);

    /// <summary>
    /// Where a world point lands in a picture of <paramref name="width"/>×<paramref name="height"/>
    /// pixels (origin top-left). False when the point is behind the camera.
    /// </summary>
    public readonly bool WorldToScreen(Vector3 world, float width, float height, out Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        if (clip.W <= 1e-6f)
        {
            screen = default;
            return false;
        }
        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        screen = new Vector2((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height);
        return true;
    }
}
