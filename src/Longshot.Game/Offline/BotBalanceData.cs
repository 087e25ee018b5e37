namespace Longshot.Game.Offline;

/// <summary>
/// The balance of one bot kind for one survival wave: how much it takes, how it shoots and aims, what its grenade
/// or mine does, how many may stand at once and which band of the spawn draw picks it. The four setters fill it;
/// a field that none of them touches keeps its starting value.
/// </summary>
public sealed class BotBalanceData
{
    /// <summary>Most and starting hit points.</summary>
    public int Health { get; set; } = 100;

    /// <summary>Seconds between a death and the return of that bot.</summary>
    public float RespawnTime { get; set; }

    /// <summary>Most bots of this kind alive at once.</summary>
    public int MaxCountAtTheSameTime { get; set; }

    /// <summary>Lower end, inclusive, of this kind's band of the spawn draw (1..99).</summary>
    public int MinSpawnChance { get; set; }

    /// <summary>Upper end, inclusive, of the band.</summary>
    public int MaxSpawnChance { get; set; }

    /// <summary>Hit points a hit on the player takes.</summary>
    public int Damage { get; set; }

    /// <summary>Seconds between two shots or throws.</summary>
    public float ShootDelay { get; set; } = 0.5f;

    /// <summary>Chance, 0 to 1, that a shot is aimed at the player rather than a miss.</summary>
    public float ShootPlayerChance { get; set; }

    /// <summary>Seconds a bot aims after it appears before its first shot.</summary>
    public float StartAimingAfter { get; set; } = 1f;

    /// <summary>Damage of the soldier's grenade or the mortar's mine.</summary>
    public int PerkDamage { get; set; }

    /// <summary>Seconds after a soldier appears before it throws its grenade.</summary>
    public float ThrowAfter { get; set; }

    /// <summary>Fuse of a grenade thrown with physics, in seconds.</summary>
    public float ExplodeAfter { get; set; }

    /// <summary>Reach of a grenade's explosion.</summary>
    public float ExplodeRadius { get; set; }

    /// <summary>The body's figures: hit points, return delay, the cap and the spawn band.</summary>
    public BotBalanceData SetBotData(int health, float respawnTime, int maxCountAtTheSameTime, int minSpawnChance, int maxSpawnChance)
    {
        Health = health;
        RespawnTime = respawnTime;
        MaxCountAtTheSameTime = maxCountAtTheSameTime;
        MinSpawnChance = minSpawnChance;
        MaxSpawnChance = maxSpawnChance;
        return this;
    }

    /// <summary>The rifle's figures.</summary>
    public BotBalanceData SetWeaponData(int damage, float shootDelay, float shootPlayerChance, float startAimingAfter)
    {
        Damage = damage;
        ShootDelay = shootDelay;
        ShootPlayerChance = shootPlayerChance;
        StartAimingAfter = startAimingAfter;
        return this;
    }

    /// <summary>The soldier's grenade.</summary>
    public BotBalanceData SetSoldierPerkData(int perkDamage, float throwAfter, float explodeAfter, float explodeRadius)
    {
        PerkDamage = perkDamage;
        ThrowAfter = throwAfter;
        ExplodeAfter = explodeAfter;
        ExplodeRadius = explodeRadius;
        return this;
    }

    /// <summary>The mortar's mine.</summary>
    public BotBalanceData SetMortarPerkData(int perkDamage)
    {
        PerkDamage = perkDamage;
        return this;
    }

    /// <summary>Whether a draw of the spawn band (1..99) picks this kind.</summary>
    public bool InSpawnBand(int draw) => draw >= MinSpawnChance && draw <= MaxSpawnChance;
}
