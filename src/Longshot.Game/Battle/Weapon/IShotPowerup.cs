using Longshot.Game.Battle.Scoring;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// What a bullet needs of a power-up on the map: its spawn slot, its type, and the two ways it is
/// taken by a shot (the immediate local effect of a battle the server runs, or the whole pick-up
/// of a battle run on the device). The map's power-up component implements it.
/// </summary>
public interface IShotPowerup
{
    /// <summary>The power-up type of the money power-up, which also counts for the money mission.</summary>
    const int MoneyType = 5;

    /// <summary>The power-up's spawn slot, as the server numbers it.</summary>
    int spawnId { get; }

    /// <summary>The power-up's type (0 health to 6 diamond).</summary>
    int Type { get; }

    /// <summary>The immediate local effect of a shot power-up in a battle the server runs; the server is told separately.</summary>
    void PerformClientSideUpdate(PlayerData owner);

    /// <summary>A shot power-up in a battle run on the device.</summary>
    void OnShot(PlayerData owner);
}
