namespace Longshot.Game.Battle.Abilities;

public sealed partial class ThermoVisionController
{
    /// <summary>The thermal view follows the rifle out of the scope (a reload leaves it); nothing to switch while thermal vision has no view of its own.</summary>
    public void SwitchToGun()
    {
    }
}
