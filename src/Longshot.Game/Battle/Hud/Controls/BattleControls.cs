using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Weapon;

namespace Longshot.Game.Battle.Hud.Controls;

/// <summary>
/// The desktop keys of the battle controls, each pressing its button as a tap would (so a hidden
/// or disabled button does nothing), and the controls' display that follows the battle each frame.
/// </summary>
public sealed class BattleControls : Component
{
    /// <summary>The boosters' keys, in the buttons' order on screen (top to bottom, or left to right on top).</summary>
    public static readonly IReadOnlyList<(Key Key, Func<PlayerHUD, UiButton?> Button)> BoosterKeys =
    [
        (Key.Digit1, h => h.AbilityTrackerButton),
        (Key.Digit2, h => h.AbilityAdrenalineButton),
        (Key.Digit3, h => h.AbilityOneShotKillButton),
    ];

    public PlayerHUD? Hud { get; set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Hud ??= PlayerHUD.Instance;
        Hud?.SetupControls();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Hud is not { } hud)
        {
            return;
        }

        if (Context.Find<EngineHost>()?.Input is { } input)
        {
            foreach (var (key, button) in BoosterKeys)
            {
                if (input.WasPressed(key))
                {
                    button(hud)?.Click();
                }
            }

            if (input.WasPressed(Key.T))
            {
                hud.Controls.OnThermalKey();
            }

            if (input.WasPressed(Key.J))
            {
                ThermalVisionJammerController.Instance?.jammerButton?.Click();
            }
        }

        hud.DisplayAbilityIcons();
        if (GunHanddle.Instance?.CurrentGun is { } gun && gun.Zooming != hud.zoomingOn)
        {
            hud.SwitchZoomingDisplay(gun.Zooming);
        }

        if (hud.crosshairCenter is { } centre && ThermoVisionController.Instance is { } thermal)
        {
            centre.displayThermalVision(thermal.isTVEnabled);
        }
    }
}
