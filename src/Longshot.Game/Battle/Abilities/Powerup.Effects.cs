using Longshot.Game.Battle.Scoring;

namespace Longshot.Game.Battle.Abilities;

// A power-up taken by a shot in a battle run on the device.
public sealed partial class Powerup
{
    /// <summary>Percent of the most health a health power-up restores.</summary>
    public const float HealthRestorePercent = 20f;

    /// <summary>Taken by <paramref name="shootingPlayer"/>: a health power-up heals it, and the power-up leaves the map.</summary>
    public void OnShot(PlayerData shootingPlayer)
    {
        ArgumentNullException.ThrowIfNull(shootingPlayer);
        if (type == PowerupType.POWERUP_HEALTH)
        {
            shootingPlayer.damageManager?.RestoreHpPercent(HealthRestorePercent);
        }

        Node.Destroy();
    }
}
