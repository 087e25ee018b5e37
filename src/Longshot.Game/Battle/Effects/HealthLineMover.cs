using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Battle.Effects;

/// <summary>
/// Scrolls the picture of a raw image at a constant rate: the animated health line. The image's
/// picture does not repeat past its edges, so one that shows a part of its picture (a UV size
/// below 1) repeats itself every (1 - size) of it, and the shown part wraps round at that period.
/// </summary>
public sealed class HealthLineMover : Component
{
    /// <summary>Picture offset per second.</summary>
    public Vector2 uvAnimationRate { get; set; } = new(1f, 0f);

    public TextureImage? imageToScroll { get; set; }

    public Vector2 uvOffset { get; private set; }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        uvOffset += uvAnimationRate * Time.DeltaTime;
        if (imageToScroll is { } image)
        {
            var uv = image.UvRect;
            image.UvRect = new RectF(Wrap(uvOffset.X, uv.Width), Wrap(uvOffset.Y, uv.Height), uv.Width, uv.Height);
        }
    }

    // The offset inside the picture's repeat period; a part as large as the picture does not move.
    private static float Wrap(float offset, float size)
    {
        var period = 1f - size;
        if (period <= 0f)
        {
            return 0f;
        }

        var wrapped = offset % period;
        return wrapped < 0f ? wrapped + period : wrapped;
    }
}
