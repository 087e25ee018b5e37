using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Game.GameContext;

namespace Longshot.Game.Menu.Widgets.Small;

/// <summary>Asks the screen for one orientation when its scene object is created.</summary>
public sealed class ForceOrientationSetter : Component
{
    /// <summary>The orientation asked for.</summary>
    public DisplayOrientation orientationToSet { get; set; } = DisplayOrientation.Automatic;

    /// <summary>Applies an orientation and the rotations it allows; other orientations leave the screen as it is.</summary>
    public static void Apply(DeviceScreen screen, DisplayOrientation orientation)
    {
        ArgumentNullException.ThrowIfNull(screen);
        switch (orientation)
        {
            case DisplayOrientation.Portrait:
                screen.AllowLandscape = false;
                screen.AllowPortrait = true;
                break;
            case DisplayOrientation.LandscapeLeft:
                screen.AllowLandscape = true;
                screen.AllowPortrait = false;
                break;
            case DisplayOrientation.Automatic:
                screen.AllowLandscape = true;
                screen.AllowPortrait = true;
                break;
            default:
                return;
        }

        screen.Orientation = orientation;
    }

    /// <inheritdoc />
    protected override void OnCreated() => Apply(GameServices.Of(Context).Screen, orientationToSet);
}
