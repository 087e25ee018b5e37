using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Economy.Armoury;

/// <summary>
/// One bar of the armoury's comparison: the worn item's value and the shown item's, on one scale.
/// The shown item's bar is coloured green when it is as good or better and the worn one red when
/// the shown item is worse; the coloured bar lies behind the white one.
/// </summary>
public sealed class WeaponStatView : Component
{
    public SpriteImage? SliderCurrentWeapon { get; set; }

    public SpriteImage? SliderComparisonWeapon { get; set; }

    public Label? StatDisplay { get; set; }

    public Label? MaxStatDisplay { get; set; }

    /// <summary>The value of a full bar.</summary>
    public int StatMaximumValue { get; set; } = 1;

    public Rgba ColorUpgrade { get; set; } = new(0f, 1f, 0f);

    public Rgba ColorDowngrade { get; set; } = new(1f, 0f, 0f);

    /// <summary>Shows the worn value against the shown one, with the shown item's own maximum.</summary>
    public void DisplayStatValue(int currentStat, int comparisonStat, int maxStat)
    {
        if (StatDisplay is not null)
        {
            StatDisplay.Text = comparisonStat.ToString(CultureInfo.InvariantCulture);
        }

        if (MaxStatDisplay is not null)
        {
            MaxStatDisplay.Text = "Max: " + maxStat.ToString(CultureInfo.InvariantCulture);
        }

        var scale = Math.Max(1, StatMaximumValue);
        var c = Math.Min(currentStat / (float)scale, 1f);
        var s = Math.Min(comparisonStat / (float)scale, 1f);
        var bothFull = c >= 1f && s >= 1f;
        if (SliderCurrentWeapon is not { } current || SliderComparisonWeapon is not { } shown)
        {
            return;
        }

        if (comparisonStat < currentStat)
        {
            current.Colour = ColorDowngrade;
            current.FillAmount = c;
            current.Node.SetFirstSibling();
            shown.Colour = Rgba.White;
            shown.FillAmount = bothFull ? 0.95f : s;
        }
        else
        {
            current.Colour = Rgba.White;
            current.FillAmount = c;
            shown.Colour = ColorUpgrade;
            shown.FillAmount = s;
            shown.Node.SetFirstSibling();
            if (bothFull && currentStat < comparisonStat)
            {
                current.FillAmount = 0.95f;
            }
        }
    }
}
