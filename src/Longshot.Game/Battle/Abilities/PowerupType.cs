namespace Longshot.Game.Battle.Abilities;

/// <summary>The kinds of power-up on the map; the numbers are the server's.</summary>
public enum PowerupType
{
    POWERUP_HEALTH = 0,
    POWERUP_ADRENALINE = 1,
    POWERUP_ONESHOT = 2,
    POWERUP_TRACKER = 3,
    POWERUP_ENERGY = 4,
    POWERUP_MONEY = 5,
    POWERUP_DIAMOND = 6,
}
