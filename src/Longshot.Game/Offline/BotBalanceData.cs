namespace Longshot.Game.Offline;

/// <summary>The survival mode's balance of one bot type: how it shoots, hits, aims and comes back.</summary>
public sealed class BotBalanceData
{
    /// <summary>Most health.</summary>
    public int Health { get; set; } = 100;

    /// <summary>Seconds between shots.</summary>
    public float ShootDelay { get; set; } = 0.5f;

    /// <summary>Damage of one hit.</summary>
    public int Damage { get; set; }

    /// <summary>Seconds until a killed bot comes back.</summary>
    public float RespawnTime { get; set; }

    /// <summary>Seconds a bot aims before it may shoot.</summary>
    public float StartAimingAfter { get; set; } = 1f;

    /// <summary>Chance, 0 to 1, that a shot aims at the player.</summary>
    public float ShootPlayerChance { get; set; }
}
