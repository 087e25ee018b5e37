using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Battle.Effects;

/// <summary>Scrolls the picture of a raw image at a constant rate: the animated health line.</summary>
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
            image.UvRect = new RectF(uvOffset.X, uvOffset.Y, uv.Width, uv.Height);
        }
    }
}
