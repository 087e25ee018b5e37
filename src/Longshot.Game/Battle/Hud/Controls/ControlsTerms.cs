/*
 * Holds the text keys of the battle controls in one place, so that code such as ControlsPanel's
 * empty-battery message names a constant instead of repeating the string, and a changed key must
 * be changed in the text data as well.
 */
namespace Longshot.Game.Battle.Hud.Controls;

/// <summary>The terms of the battle controls' captions and messages.</summary>
public static class ControlsTerms
{
    public const string Adrenaline = "Ingame/button_adrenaline";
    public const string OneShot = "Ingame/button_oneshot";
    public const string Tracker = "Ingame/button_tracker";
    public const string Thermal = "Ingame/button_thermal";
    public const string Jammer = "Ingame/button_jammer";
    public const string Zoom = "Ingame/button_zoom";
    public const string Shoot = "Ingame/button_shoot";
    public const string Reload = "Ingame/button_reload";
    public const string ThermalJammed = "Ingame/thermal_jammed";
    public const string ThermalNoBattery = "Ingame/thermal_no_battery";
    public const string SpaceKey = "Ingame/key_space";
    public const string KillRandomPlayer = "Ingame/kill_random_player";
    public const string Disconnect = "Ingame/disconnect";
}
