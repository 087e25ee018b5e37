using Longshot.Engine.Core;

namespace Longshot.App;

/// <summary>A line of text the boot scene shows at the top of the screen.</summary>
internal sealed class BootCaption : Component
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 34f;

    public Rgba Colour { get; set; } = Rgba.White;

    public Rgba Band { get; set; } = new(0.08f, 0.10f, 0.13f, 0.72f);
}
