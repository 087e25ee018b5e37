using System.Globalization;
using System.Text.Json;
using Longshot.Game.Common;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Catalogue;

/// <summary>
/// One thing a player can receive: a type (a <see cref="Constants.RewardType"/> value, or -1 for a
/// JSON type name this client does not know) and two numbers whose meaning depends on the type.
/// </summary>
public sealed class Reward
{
    // The JSON names, compared case-sensitively. Score, Experience, PersonalScore and LegendMedal have none.
    private static readonly Dictionary<string, int> JsonTypeNames = new(StringComparer.Ordinal)
    {
        ["money"] = (int)RewardType.Money,
        ["diamonds"] = (int)RewardType.Diamonds,
        ["boosters"] = (int)RewardType.Boosters,
        ["wheelSpins"] = (int)RewardType.WheelSpins,
        ["accessoryCharm"] = (int)RewardType.AccessoryCharm,
        ["accessoryBullets"] = (int)RewardType.AccessoryBullets,
        ["accessoryCamo"] = (int)RewardType.AccessoryCamo,
        ["avatar"] = (int)RewardType.Avatar,
        ["weapon"] = (int)RewardType.Weapon,
        ["cup"] = (int)RewardType.Cup,
        ["medals"] = (int)RewardType.Medals,
        ["badges"] = (int)RewardType.Badges,
        ["duelTournamentMedal"] = (int)RewardType.DuelTournamentMedal,
        ["lootbox"] = (int)RewardType.Lootbox,
        ["squadScore"] = (int)RewardType.SquadScore,
        ["varoviChampionMedal"] = (int)RewardType.VaroviChampionMedal,
        ["varoviChampionCup"] = (int)RewardType.VaroviChampionCup,
        ["weaponRent"] = (int)RewardType.WeaponRent,
        ["legendCup"] = (int)RewardType.LegendCup,
        ["squadBattleCup"] = (int)RewardType.SquadBattleCup,
        ["baseAssaultCup"] = (int)RewardType.BaseAssaultCup,
    };

    private static readonly Dictionary<int, string> ShortTerms = new()
    {
        [(int)RewardType.Money] = "Rewards/money",
        [(int)RewardType.Diamonds] = "Rewards/rubies",
        [(int)RewardType.Boosters] = "Rewards/boosters",
        [(int)RewardType.AccessoryCharm] = "Rewards/charms",
        [(int)RewardType.AccessoryBullets] = "Rewards/bullets",
        [(int)RewardType.AccessoryCamo] = "Rewards/camouflage",
        [(int)RewardType.Avatar] = "Rewards/avatar",
        [(int)RewardType.Weapon] = "Rewards/rifle",
        [(int)RewardType.Badges] = "Rewards/tokens",
        [(int)RewardType.DuelTournamentMedal] = "Rewards/medal",
        [(int)RewardType.SquadScore] = "Rewards/squad_score",
        [(int)RewardType.VaroviChampionMedal] = "Event/Rewards/varovi_champion_medal",
        [(int)RewardType.WeaponRent] = "Rewards/rifle_rent",
        [(int)RewardType.LegendCup] = "Event/Rewards/cup_legend",
        [(int)RewardType.SquadBattleCup] = "Event/Rewards/cup_squad_battle",
        [(int)RewardType.BaseAssaultCup] = "Event/Rewards/cup_base_assault",
    };

    private static readonly string[] LongTerms =
    [
        "Event/Rewards/dollars", "Event/Rewards/rubies", "Event/Rewards/boosters", "Event/Rewards/charm_battles",
        "Event/Rewards/bullets_battles", "Event/Rewards/camouflage_battles", "Event/Rewards/avatar_verbose", "Event/Rewards/rifle",
        "Event/Rewards/badges", "Event/Rewards/duel_medal", "Event/Rewards/squad_score", "Event/Rewards/varovi_champion_medal",
        "Event/Rewards/rifle_rented", "Event/Rewards/cup_legend", "Event/Rewards/cup_squad_battle", "Event/Rewards/cup_base_assault",
    ];

    /// <summary>An empty reward (all 0) for the caller to fill.</summary>
    public Reward()
    {
    }

    /// <summary>A reward from its typed-object form {"type", "value", "value2"}; a missing key reads 0.</summary>
    /// <exception cref="CatalogueFormatException">A key holds something other than an int.</exception>
    public Reward(WireObject reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Type = CatalogueRead.IntOr0(reward, RewardCatalogueKeys.Type);
        Value1 = CatalogueRead.IntOr0(reward, RewardCatalogueKeys.Value);
        Value2 = CatalogueRead.IntOr0(reward, RewardCatalogueKeys.Value2);
    }

    /// <summary>
    /// A reward from its JSON form: "type" as a name (unknown names give -1), "value" and "value2"
    /// as integers. A missing or non-integer number reads 0, a "type" that is not text gives -1.
    /// </summary>
    public Reward(JsonElement reward)
    {
        if (reward.ValueKind != JsonValueKind.Object)
        {
            Type = -1;
            return;
        }

        Type = reward.TryGetProperty(RewardCatalogueKeys.Type, out var type) && type.ValueKind == JsonValueKind.String
            && JsonTypeNames.TryGetValue(type.GetString()!, out var known) ? known : -1;
        Value1 = JsonInt(reward, RewardCatalogueKeys.Value);
        Value2 = JsonInt(reward, RewardCatalogueKeys.Value2);
    }

    /// <summary>A <see cref="Constants.RewardType"/> value, or -1.</summary>
    public int Type { get; set; }

    /// <summary>The amount, the item id, or the cup grade (1 gold, 2 silver, 3 bronze).</summary>
    public int Value1 { get; set; }

    /// <summary>Uses of an accessory, battles of a rented rifle.</summary>
    public int Value2 { get; set; }

    /// <summary>One reward per element of a JSON array, in order; a value that is not an array gives an empty list.</summary>
    public static List<Reward> getRewardListFromJSONArray(JsonElement array)
    {
        var list = new List<Reward>();
        if (array.ValueKind != JsonValueKind.Array)
        {
            return list;
        }

        foreach (var element in array.EnumerateArray())
        {
            list.Add(new Reward(element));
        }

        return list;
    }

    /// <summary>Every term the reward texts can name, for the localisation lint.</summary>
    public static IEnumerable<string> AllTerms() => LongTerms.Concat(ShortTerms.Values).Distinct();

    /// <summary>The long text of the reward, with item names from the catalogue; empty for the types that have none.</summary>
    /// <remarks>An item id that the catalogue lacks is written as "#" and the id instead of its name.</remarks>
    public string ToString(ServerData catalogue, TermLookup terms)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(terms);
        string T(string term) => terms(term) ?? string.Empty;

        switch ((RewardType)Type)
        {
            case RewardType.Money:
                return TextStrings.PrettifyNumber(Value1) + " " + T("Event/Rewards/dollars");
            case RewardType.Diamonds:
                return TextStrings.PrettifyNumber(Value1) + " " + T("Event/Rewards/rubies");
            case RewardType.Boosters:
                var n = Value1.ToString(CultureInfo.InvariantCulture);
                return n + "/" + n + "/" + n + " " + T("Event/Rewards/boosters");
            case RewardType.AccessoryCharm:
                return AccessoryText("Event/Rewards/charm_battles", AccessorySlot.Charm);
            case RewardType.AccessoryBullets:
                return AccessoryText("Event/Rewards/bullets_battles", AccessorySlot.Bullets);
            case RewardType.AccessoryCamo:
                return AccessoryText("Event/Rewards/camouflage_battles", AccessorySlot.Camouflage);
            case RewardType.Avatar:
                var avatar = catalogue.Avatars.TryGetValue(Value1, out var a) ? T(a.NameTerm) : MissingName();
                return T("Event/Rewards/avatar_verbose").Replace("%1", avatar, StringComparison.Ordinal);
            case RewardType.Weapon:
                if (!catalogue.Weapons.TryGetValue(Value1, out var rifle))
                {
                    return T("Event/Rewards/rifle") + " \"" + MissingName() + "\"";
                }

                return T("Event/Rewards/rifle") + " \"" + T(rifle.NameTerm) + "\": " + T(rifle.DescriptionTerm);
            case RewardType.Badges:
                return TextStrings.PrettifyNumber(Value1) + " " + T("Event/Rewards/badges");
            case RewardType.DuelTournamentMedal:
                return T("Event/Rewards/duel_medal");
            case RewardType.SquadScore:
                return TextStrings.PrettifyNumber(Value1) + " " + T("Event/Rewards/squad_score");
            case RewardType.VaroviChampionMedal:
                return T("Event/Rewards/varovi_champion_medal");
            case RewardType.WeaponRent:
                var rented = catalogue.Weapons.TryGetValue(Value1, out var w) ? T(w.NameTerm) : MissingName();
                return T("Event/Rewards/rifle_rented").Replace("%1", rented, StringComparison.Ordinal)
                    .Replace("%2", Value2.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            case RewardType.LegendCup:
                return T("Event/Rewards/cup_legend");
            case RewardType.SquadBattleCup:
                return T("Event/Rewards/cup_squad_battle");
            case RewardType.BaseAssaultCup:
                return T("Event/Rewards/cup_base_assault");
            default:
                return string.Empty;
        }

        string AccessoryText(string term, AccessorySlot slot)
        {
            var name = catalogue.Accessories.TryGetValue(slot, out var bySlot) && bySlot.TryGetValue(Value1, out var item)
                ? T(item.NameTerm)
                : MissingName();
            return T(term).Replace("%1", name, StringComparison.Ordinal).Replace("%2", Value2.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }

        string MissingName() => "#" + Value1.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The short name of the reward's kind; empty for the types that have none.</summary>
    public string ShortDescription(TermLookup terms)
    {
        ArgumentNullException.ThrowIfNull(terms);
        return ShortTerms.TryGetValue(Type, out var term) ? terms(term) ?? string.Empty : string.Empty;
    }

    /// <summary>The reward's numbers, for logs.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Reward(type {Type}, value {Value1}, value2 {Value2})");

    private static int JsonInt(JsonElement o, string key) =>
        o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : 0;
}
