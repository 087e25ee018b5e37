namespace Longshot.Server.Features.Battle;

/// <summary>
/// What a participant brings into a battle: who it shows as, what it wears and carries, and the
/// numbers the room plays it by (damage, fire interval, health, camouflage), worked out from the
/// catalogue once when it enters.
/// </summary>
public sealed class BattleLoadout
{
    /// <summary>The shown name (empty for bots, which show their name term).</summary>
    public string Name { get; init; } = string.Empty;

    public int Level { get; init; } = 1;

    public int Rank { get; init; } = 1;

    public int Avatar { get; init; } = 1;

    public int AvatarFrame { get; init; } = -1;

    public int WeaponId { get; init; }

    /// <summary>The rifle's damage level.</summary>
    public int WeaponLevel { get; init; } = 1;

    public int FireRateLevel { get; init; } = 1;

    public int ClipSizeLevel { get; init; } = 1;

    /// <summary>Worn armour id per slot (face, body, head, arms, legs); -1 for none.</summary>
    public int[] ArmorIds { get; init; } = [-1, -1, -1, -1, -1];

    /// <summary>Armour level per slot.</summary>
    public int[] ArmorLevels { get; init; } = [1, 1, 1, 1, 1];

    /// <summary>Battery level per slot (only the helmet's counts).</summary>
    public int[] BatteryLevels { get; init; } = [1, 1, 1, 1, 1];

    /// <summary>Camouflage level per slot.</summary>
    public int[] CamouflageLevels { get; init; } = [1, 1, 1, 1, 1];

    /// <summary>The rifle's accessory per accessory slot (charm, bullets, camouflage); -1 for none or not owned.</summary>
    public int[] AccessoryIds { get; init; } = [-1, -1, -1];

    /// <summary>Damage of a body hit with a multiplier of 1.</summary>
    public int Damage { get; private set; }

    /// <summary>The least time between two shots.</summary>
    public int FireIntervalMilliseconds { get; private set; }

    /// <summary>Rounds in a full magazine, the chambered one included; at least 1.</summary>
    public int ClipSize { get; private set; } = 1;

    /// <summary>The magazine never runs dry.</summary>
    public bool InfiniteAmmo { get; private set; }

    /// <summary>The reload's speed factor (1 plays the reload at its own length).</summary>
    public float ReloadSpeed { get; private set; } = 1f;

    /// <summary>Milliseconds of thermal vision a battle's battery holds: none without a helmet.</summary>
    public int ThermalBatteryMilliseconds { get; private set; }

    /// <summary>Maximum health: the total armour.</summary>
    public int MaxHealth { get; private set; }

    /// <summary>How well the worn pieces hide the body.</summary>
    public int Camouflage { get; private set; }

    /// <summary>The rifle lets its owner fight without spending energy.</summary>
    public bool FreeEnergy { get; private set; }

    /// <summary>Respawns before the respawn time cost nothing.</summary>
    public bool FreeRespawn { get; private set; }

    /// <summary>The player may jam the opponents' thermal vision once a battle.</summary>
    public bool ThermalJammer { get; private set; }

    /// <summary>Works out the derived numbers; pieces the catalogue does not know count as nothing.</summary>
    public BattleLoadout Compute(BattleCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        catalogue.Rifles.TryGetValue(WeaponId, out var rifle);
        var damageBonus = AbilityTotal(catalogue, rifle, BattleCatalogue.AbilityBonusDamage);
        var speedBonus = AbilityTotal(catalogue, rifle, BattleCatalogue.AbilityBonusSpeed);
        var armorBonus = AbilityTotal(catalogue, rifle, BattleCatalogue.AbilityBonusArmor);
        var stat = rifle is null ? 0 : rifle.Damage + rifle.DamageUpgrade * (WeaponLevel - 1);
        // The game's own rounding: an int product, then a single-precision division, floored.
        Damage = (int)MathF.Floor(stat * (100 + damageBonus) / 100f);
        var seconds = rifle is null ? 1f : (rifle.FireSpeed - rifle.FireSpeedUpgrade * (FireRateLevel - 1)) / ((speedBonus + 100) / 100f);
        FireIntervalMilliseconds = Math.Max(0, (int)(seconds * 1000));
        ClipSize = Math.Max(1, (rifle is null ? 30 : rifle.ClipSize + rifle.ClipSizeUpgrade * (ClipSizeLevel - 1)) + AbilityTotal(catalogue, rifle, BattleCatalogue.AbilityBonusClip));
        InfiniteAmmo = AbilityTotal(catalogue, rifle, BattleCatalogue.AbilityInfiniteAmmo) > 0;
        ReloadSpeed = rifle is null ? 1f : Math.Max(0.01f, (rifle.ReloadSpeed + rifle.ReloadSpeedUpgrade * (FireRateLevel - 1)) * ((speedBonus + 100) / 100f));
        var armor = 0;
        var camouflage = 0;
        foreach (var slot in new[] { BattleCatalogue.SlotBody, BattleCatalogue.SlotHead, BattleCatalogue.SlotArms, BattleCatalogue.SlotLegs, BattleCatalogue.SlotFace })
        {
            if (ArmorIds[slot] < 0 || !catalogue.Armor[slot].TryGetValue(ArmorIds[slot], out var piece))
            {
                continue;
            }

            if (slot != BattleCatalogue.SlotFace)
            {
                armor += piece.Armor + piece.ArmorUpgrade * (ArmorLevels[slot] - 1);
            }

            camouflage += piece.Camouflage + piece.CamouflageUpgrade * (CamouflageLevels[slot] - 1);
        }

        MaxHealth = Math.Max(1, (int)((armorBonus + 100f) * armor / 100f));
        var helmet = BattleCatalogue.SlotHead;
        ThermalBatteryMilliseconds = ArmorIds[helmet] >= 0 && catalogue.Armor[helmet].TryGetValue(ArmorIds[helmet], out var worn)
            ? (int)MathF.Floor((AbilityTotal(catalogue, rifle, BattleCatalogue.AbilityBonusBattery) + 100f) * (worn.Battery + worn.BatteryUpgrade * (BatteryLevels[helmet] - 1)) / 100f) * 1000
            : 0;
        Camouflage = camouflage;
        FreeEnergy = rifle?.Abilities.Any(a => a.Type == BattleCatalogue.AbilityAutoEnergy) ?? false;
        FreeRespawn = AbilityTotal(catalogue, rifle, BattleCatalogue.AbilityFreeRespawn) > 0;
        ThermalJammer = AbilityTotal(catalogue, rifle, BattleCatalogue.AbilityThermalJammer) > 0;
        return this;
    }

    private int AbilityTotal(BattleCatalogue catalogue, RifleDefinition? rifle, int type)
    {
        var total = 0;
        for (var slot = 0; slot < AccessoryIds.Length; slot++)
        {
            if (AccessoryIds[slot] >= 0 && catalogue.AccessoryAbilities[slot].TryGetValue(AccessoryIds[slot], out var abilities))
            {
                total += abilities.Where(a => a.Type == type).Sum(a => a.Value);
            }
        }

        return total + (rifle?.Abilities.Where(a => a.Type == type).Sum(a => a.Value) ?? 0);
    }
}
