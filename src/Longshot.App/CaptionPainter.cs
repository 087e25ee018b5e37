using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;

namespace Longshot.App;

/// <summary>Draws the boot scene's caption on the overlay: a dark band with the text centred in it.</summary>
internal sealed class CaptionPainter(EngineContext context, IFontMetrics fonts) : IFrameSystem
{
    /// <summary>Top of the band, in pixels.</summary>
    public const float BandTop = 28f;

    public void Render(RenderFrame frame)
    {
        var caption = context.Scenes.Instance<BootCaption>();
        if (caption is null || !caption.IsActiveAndEnabled || caption.Text.Length == 0) return;
        var size = fonts.Measure(caption.Text, caption.FontSize, bold: true);
        var padX = caption.FontSize * 0.9f;
        var padY = caption.FontSize * 0.45f;
        var band = new RectF((frame.Width - size.X) / 2 - padX, BandTop, size.X + 2 * padX, size.Y + 2 * padY);
        frame.Overlay.Rect(band, caption.Band);
        var at = new Vector2(band.X + padX, band.Y + padY);
        frame.Overlay.Text(caption.Text, at.X, at.Y, caption.FontSize, caption.Colour, bold: true);
    }
}
