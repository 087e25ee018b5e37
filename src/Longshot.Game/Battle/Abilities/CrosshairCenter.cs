using Longshot.Engine.Core;
using Longshot.Engine.Ui;

namespace Longshot.Game.Battle.Abilities;

/// <summary>The scope's centre mark: black, or the thermal colour while thermal vision is on; a target highlight is left alone.</summary>
public sealed class CrosshairCenter : Component
{
    public Rgba ThermalVisionColor { get; set; } = new(1f, 0.35f, 0.1f, 1f);

    public UiVisual? crosshairImage { get; set; }

    public void displayThermalVision(bool isOn)
    {
        if (crosshairImage is not { } image)
        {
            return;
        }

        if (isOn && image.Colour == Rgba.Black)
        {
            image.Colour = ThermalVisionColor;
        }
        else if (!isOn && image.Colour == ThermalVisionColor)
        {
            image.Colour = Rgba.Black;
        }
    }
}
