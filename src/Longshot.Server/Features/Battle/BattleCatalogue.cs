using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Server.Features.Battle;

/// <summary>
/// What the battle reads of the catalogue: maps, rifles, armour, accessories' abilities, the
/// body-part multipliers, the respawn time and the number of ranks.
/// </summary>
public sealed class BattleCatalogue
{
    /// <summary>Armour slots, as the catalogue and the wire number them.</summary>
    public const int SlotFace = 0, SlotBody = 1, SlotHead = 2, SlotArms = 3, SlotLegs = 4;

    /// <summary>Ability types the battle applies.</summary>
    public const int AbilityBonusDamage = 7, AbilityBonusSpeed = 9, AbilityFreeRespawn = 13, AbilityBonusArmor = 21, AbilityAutoEnergy = 30, AbilityThermalJammer = 31;

    private static readonly string[] ArmorKeys = [CatalogueKeys.ArmorFace, CatalogueKeys.ArmorBody, CatalogueKeys.ArmorHead, CatalogueKeys.ArmorArms, CatalogueKeys.ArmorLegs];
    private static readonly string[] AccessoryKeys = [CatalogueKeys.AccessoriesCharm, CatalogueKeys.AccessoriesBullets, CatalogueKeys.AccessoriesCamouflage];

    private BattleCatalogue()
    {
    }

    /// <summary>The maps by id.</summary>
    public IReadOnlyDictionary<int, BattleMap> Maps { get; private init; } = new Dictionary<int, BattleMap>();

    /// <summary>The rifles by id.</summary>
    public IReadOnlyDictionary<int, RifleDefinition> Rifles { get; private init; } = new Dictionary<int, RifleDefinition>();

    /// <summary>The armour of each slot (index = slot), by id.</summary>
    public IReadOnlyList<IReadOnlyDictionary<int, ArmorDefinition>> Armor { get; private init; } = [];

    /// <summary>The abilities of each accessory slot's accessories (index = slot), by id.</summary>
    public IReadOnlyList<IReadOnlyDictionary<int, IReadOnlyList<(int Type, int Value)>>> AccessoryAbilities { get; private init; } = [];

    /// <summary>Damage multiplier of a head hit.</summary>
    public double HeadMultiplier { get; private init; } = 1;

    /// <summary>Damage multiplier of a body hit.</summary>
    public double BodyMultiplier { get; private init; } = 1;

    /// <summary>Damage multiplier of a hit on an arm or a leg.</summary>
    public double LimbMultiplier { get; private init; } = 1;

    /// <summary>The catalogue's respawn wait in seconds.</summary>
    public int RespawnSeconds { get; private init; }

    /// <summary>How many ranks the rank table has.</summary>
    public int RankCount { get; private init; }

    /// <summary>The diamonds a paid respawn costs ("costRespawn").</summary>
    public int CostRespawn { get; private init; }

    /// <summary>What a rank-up and a level-up are worth, and the score and experience they take.</summary>
    public ProgressionTables Progression { get; private init; } = ProgressionTables.Empty;

    /// <summary>Reads the catalogue object ("serverData" without the per-login keys).</summary>
    /// <exception cref="WireKindException">A key holds the wrong kind.</exception>
    public static BattleCatalogue From(WireObject catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var maps = new Dictionary<int, BattleMap>();
        foreach (var map in Objects(catalogue.GetArray(CatalogueKeys.Maps)))
        {
            maps[map.GetInt(MapCatalogueKeys.MapId)] = new BattleMap(map.GetInt(MapCatalogueKeys.MapId), map.GetText(MapCatalogueKeys.Scene), map.GetInt(MapCatalogueKeys.Level),
                map.GetInt(MapCatalogueKeys.EnergyCost), map.GetInt(MapCatalogueKeys.GameLength), map.GetInt(MapCatalogueKeys.MaxPlayers));
        }

        var rifles = new Dictionary<int, RifleDefinition>();
        foreach (var w in Objects(catalogue.GetArray(CatalogueKeys.Weapons)))
        {
            rifles[w.GetInt(EquipmentCatalogueKeys.WeaponId)] = new RifleDefinition(w.GetInt(EquipmentCatalogueKeys.WeaponId), w.GetInt(EquipmentCatalogueKeys.Rank), w.GetInt(EquipmentCatalogueKeys.Damage), w.GetInt(EquipmentCatalogueKeys.DamageUpgrade),
                w.GetFloat(EquipmentCatalogueKeys.FireSpeed), w.GetFloat(EquipmentCatalogueKeys.FireSpeedUpgrade), Abilities(w));
        }

        var armor = new List<IReadOnlyDictionary<int, ArmorDefinition>>();
        foreach (var key in ArmorKeys)
        {
            var slot = new Dictionary<int, ArmorDefinition>();
            foreach (var a in Objects(catalogue.GetArray(key)))
            {
                slot[a.GetInt(EquipmentCatalogueKeys.ArmorId)] = new ArmorDefinition(a.GetInt(EquipmentCatalogueKeys.ArmorId), a.GetInt(EquipmentCatalogueKeys.Rank), a.GetInt(EquipmentCatalogueKeys.Armor), a.GetInt(EquipmentCatalogueKeys.ArmorUpgrade),
                    a.GetInt(EquipmentCatalogueKeys.Camouflage), a.GetInt(EquipmentCatalogueKeys.CamouflageUpgrade));
            }

            armor.Add(slot);
        }

        var accessories = new List<IReadOnlyDictionary<int, IReadOnlyList<(int, int)>>>();
        foreach (var key in AccessoryKeys)
        {
            var slot = new Dictionary<int, IReadOnlyList<(int, int)>>();
            foreach (var a in Objects(catalogue.GetArray(key)))
            {
                slot[a.GetInt(EquipmentCatalogueKeys.AccessoryId)] = Abilities(a);
            }

            accessories.Add(slot);
        }

        return new BattleCatalogue
        {
            Maps = maps,
            Rifles = rifles,
            Armor = armor,
            AccessoryAbilities = accessories,
            HeadMultiplier = catalogue.GetDouble(CatalogueKeys.DamageMultHead),
            BodyMultiplier = catalogue.GetDouble(CatalogueKeys.DamageMultBody),
            LimbMultiplier = catalogue.GetDouble(CatalogueKeys.DamageMultLimb),
            RespawnSeconds = catalogue.GetInt(CatalogueKeys.TimerRespawn),
            RankCount = catalogue.GetArray(CatalogueKeys.PlayerRanks)?.Count ?? 0,
            CostRespawn = catalogue.GetInt(CatalogueKeys.CostRespawn),
            Progression = new ProgressionTables(
                Longs(catalogue.GetArray(CatalogueKeys.PlayerRanks)),
                catalogue.GetInt(CatalogueKeys.PlayerRankExtra),
                catalogue.GetInt(CatalogueKeys.PlayerRankExtraRewardRubies),
                [.. Objects(catalogue.GetArray(CatalogueKeys.RankRewards)).Select(ProgressionReward.From)],
                [.. Longs(catalogue.GetArray(CatalogueKeys.ExperienceLevels))],
                [.. Objects(catalogue.GetArray(CatalogueKeys.LevelRewards)).Select(ProgressionReward.From)]),
        };
    }

    /// <summary>The multiplier of a body part (0 body, 1 head, 2 to 5 the limbs).</summary>
    public double MultiplierOf(int bodyPart) => bodyPart switch
    {
        1 => HeadMultiplier,
        0 => BodyMultiplier,
        _ => LimbMultiplier,
    };

    private static IEnumerable<WireObject> Objects(WireArray? array)
    {
        if (array is null)
        {
            yield break;
        }

        for (var i = 0; i < array.Count; i++)
        {
            if (array.GetObject(i) is { } item)
            {
                yield return item;
            }
        }
    }

    // A number table; anything but a number reads as 0.
    private static List<long> Longs(WireArray? array)
    {
        var list = new List<long>();
        for (var i = 0; array is not null && i < array.Count; i++)
        {
            list.Add(array.KindAt(i) is WireKind.Long or WireKind.Int or WireKind.Short or WireKind.Byte ? array.GetLong(i) : 0);
        }

        return list;
    }

    private static List<(int, int)> Abilities(WireObject item)
    {
        var list = new List<(int, int)>();
        foreach (var ability in Objects(item.GetArray(EquipmentCatalogueKeys.Abilities)))
        {
            list.Add((ability.GetInt(EquipmentCatalogueKeys.Type), ability.GetInt(EquipmentCatalogueKeys.Value)));
        }

        return list;
    }
}
