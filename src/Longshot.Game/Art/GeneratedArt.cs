using System.Globalization;
using Longshot.Engine.Content;

namespace Longshot.Game.Art;

/// <summary>
/// The game's pictures. The project ships no art, so every picture that the catalogue or the
/// interface names is drawn on demand by a content generator. Each folder knows exactly which
/// names it holds: a catalogue entry whose picture is not listed here does not resolve, so the
/// content checks catch it instead of a shop quietly showing an empty slot. A picture file of the
/// same path (in the content folder or an installed package) still wins over the drawing.
/// </summary>
public static class GeneratedArt
{
    public const string AvatarsFolder = "Icons/Avatars";
    public const string EmblemsFolder = "Icons/Emblems";
    public const string RanksFolder = "Icons/Ranks";
    public const string VipFolder = "Icons/Vip";
    public const string FlagsFolder = "Icons/Flags";
    public const string SquadLevelsFolder = "Icons/SquadLevels";
    public const string RewardsFolder = "Icons/Rewards";
    public const string CupsFolder = "Icons/Cups";
    public const string PlacesFolder = "Icons/Places";
    public const string LegendMedalsFolder = "Icons/LegendMedals";
    public const string AvatarFramesFolder = "Icons/AvatarFrames";
    public const string ShopFolder = "Icons/Shop";
    public const string AchievementsFolder = "Icons/Achievements";

    /// <summary>What an achievement or VIP row shows when its icon is missing.</summary>
    public const string AchievementPlaceholder = AchievementsFolder + "/ach_unknown";
    public const string AccessoriesFolder = "Images/Accessories";
    public const string LootboxesFolder = "Images/Lootboxes";
    public const string MapsFolder = "Images/Maps";
    public const string CurrencyFolder = "Images/ShopItems/Currency";
    public const string RifleArmouryFolder = "Images/ShopItems/Armoury";
    public const string ArmourArmouryFolder = "Images/ShopItems/Armoury/Armor";
    public const string RifleRentalFolder = "Images/ShopItems/Rental";
    public const string CamouflageFolder = "Textures/SkinsForRifles";

    /// <summary>Rank insignia drawn: ranks 1 to 30 of the catalogue's table and the top rank past it.</summary>
    public const int RankCount = 31;

    /// <summary>VIP pictures drawn: statuses 0 to 10.</summary>
    public const int VipStatusCount = 11;

    /// <summary>Squad level emblems drawn: levels 1 to 10.</summary>
    public const int SquadLevelCount = 10;

    public const string RewardMoney = RewardsFolder + "/money";
    public const string RewardRubies = RewardsFolder + "/rubies";
    public const string RewardBoosters = RewardsFolder + "/boosters";
    public const string RewardWheelSpins = RewardsFolder + "/wheel_spins";
    public const string RewardSquadScore = RewardsFolder + "/squad_score";
    public const string RewardMedal = RewardsFolder + "/medal";
    public const string RewardBadges = RewardsFolder + "/badges";
    public const string RewardDuelTournamentCup = RewardsFolder + "/duel_tournament_cup";
    public const string RewardBonusScore = RewardsFolder + "/bonus_score";

    /// <summary>The header's energy.</summary>
    public const string RewardEnergy = RewardsFolder + "/energy";
    public const string CupEmpty = CupsFolder + "/empty";
    public const string Shop = ShopFolder + "/shop";

    private static readonly string[] RewardNames = ["money", "rubies", "boosters", "wheel_spins", "squad_score", "medal", "badges", "duel_tournament_cup", "bonus_score", "energy"];
    private static readonly string[] Metals = ["gold", "silver", "bronze"];
    private static readonly string[] Leagues = ["third_league", "second_league", "first_league", "elite_league"];

    // The art set: one name per picture the shipped catalogue names, folder by folder.
    private static readonly string[] Avatars = Prefixed("avatar_", "recruit", "veteran", "scout", "ghost", "wolf", "viper", "owl", "bear", "fox", "raven", "phoenix", "dragon");
    private static readonly string[] Emblems = Prefixed("emblem_", "shield", "star", "skull", "crosshair", "eagle", "lion", "anchor", "lightning", "crown", "flame");
    private static readonly string[] Achievements =
    [
        .. Prefixed("ach_", "marksman", "headhunter", "veteran", "sharpshooter", "victor", "team_player", "vip", "squad", "unknown"),
        .. Prefixed("vip_", "diamonds", "money", "equipment_money", "equipment_rubies", "accessories_money", "accessories_rubies", "upgrades_money", "upgrades_rubies"),
    ];

    private static readonly string[] Accessories = Prefixed("acc_", "horseshoe", "dog_tag", "compass", "golden_bullet", "hollow_point", "armor_piercing", "tracer", "explosive", "woodland", "desert", "urban", "arctic");
    private static readonly string[] Camouflages = Prefixed("camo_", "woodland", "desert", "urban", "arctic");
    private static readonly string[] Lootboxes = ["bronze", "silver", "gold"];
    private static readonly string[] Maps = ["harbour", "desert_town", "forest_camp", "rail_yard", "mountain_pass", "refinery", "old_fort", "snow_base", "village", "rooftops"];
    private static readonly string[] CurrencyPacks = ["money_1", "money_2", "money_3", "diamonds_1", "diamonds_2", "diamonds_3", "diamonds_4", "diamonds_5"];
    private static readonly string[] Rifles = ["Sparrow", "Kestrel", "Heron", "Osprey", "Falcon", "Harrier", "Condor", "Goshawk", "Merlin", "Peregrine", "Gyrfalcon", "Eagle"];
    private static readonly string[] ArmourSets = ["Recruit", "Ranger", "Stalker", "Phantom"];
    private static readonly string[] ArmourSlots = ["Face", "Body", "Head", "Arms", "Legs"];

    private static readonly Dictionary<string, (string[] Names, Func<string, PixelImage?> Paint)> Folders = new(StringComparer.Ordinal)
    {
        [AvatarsFolder] = (Avatars, ArtPictures.Avatar),
        [EmblemsFolder] = (Emblems, ArtPictures.Emblem),
        [RanksFolder] = (Numbered("rank_", 1, RankCount), n => ArtPictures.Rank(NumberOf(n))),
        [VipFolder] = (Numbered("vip_", 0, VipStatusCount), n => ArtPictures.Vip(NumberOf(n))),
        [SquadLevelsFolder] = (Numbered("squad_level_", 1, SquadLevelCount), n => ArtPictures.SquadLevel(NumberOf(n), SquadLevelCount)),
        [FlagsFolder] = (FlagArt.Flags.Select(f => f.Country).ToArray(), FlagArt.Paint),
        [RewardsFolder] = (RewardNames, ArtPictures.Reward),
        [CupsFolder] = ([.. Prefixed("legend_", Metals), .. Prefixed("squad_", Metals), .. Prefixed("base_assault_", Metals), "empty"], ArtPictures.Cup),
        [PlacesFolder] = (Numbered("place_", 1, 3), n => ArtPictures.Place(NumberOf(n))),
        [LegendMedalsFolder] = (["silhouette", .. Leagues], ArtPictures.LegendMedal),
        [AvatarFramesFolder] = (Leagues, ArtPictures.Frame),
        [ShopFolder] = (["shop"], _ => ArtPictures.Shop()),
        [AchievementsFolder] = (Achievements, n => ArtPictures.Badge(n, n[(n.IndexOf('_') + 1)..])),
        [AccessoriesFolder] = (Accessories, n => ArtPictures.Badge(n, n[4..])),
        [CamouflageFolder] = (Camouflages, ArtPictures.Camouflage),
        [LootboxesFolder] = (Lootboxes, ArtPictures.Lootbox),
        [MapsFolder] = (Maps, ArtPictures.MapCard),
        [CurrencyFolder] = (CurrencyPacks, ArtPictures.Currency),
        [RifleArmouryFolder] = (Rifles.Select(r => r + "_ArmouryIcon").ToArray(), n => ArtPictures.Rifle(n[..n.IndexOf('_')], rental: false)),
        [RifleRentalFolder] = (Rifles.Select(r => r + "_Rental").ToArray(), n => ArtPictures.Rifle(n[..n.IndexOf('_')], rental: true)),
        [ArmourArmouryFolder] = (ArmourSets.SelectMany(s => ArmourSlots.Select(slot => $"{s}_{slot}_ArmouryIcon")).ToArray(), ArmourPiece),
    };

    /// <summary>Every folder that holds generated pictures.</summary>
    public static IEnumerable<string> FolderPaths => Folders.Keys;

    /// <summary>Every generated picture's content path.</summary>
    public static IEnumerable<string> Paths => Folders.SelectMany(f => f.Value.Names.Select(n => f.Key + "/" + n));

    /// <summary>The player flags in flag id order: flag id 1 is the first country.</summary>
    public static IReadOnlyList<string> PlayerFlags { get; } = FlagArt.Flags.Select(f => f.Country).ToArray();

    /// <summary>The rank insignia of a rank (1 up to <see cref="RankCount"/>).</summary>
    public static string RankIcon(int rank) => RanksFolder + "/rank_" + rank.ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture of a VIP status (0 up to <see cref="VipStatusCount"/> - 1).</summary>
    public static string VipIcon(int status) => VipFolder + "/vip_" + status.ToString(CultureInfo.InvariantCulture);

    /// <summary>The emblem of a squad level (1 up to <see cref="SquadLevelCount"/>).</summary>
    public static string SquadLevelIcon(int level) => SquadLevelsFolder + "/squad_level_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The flag of a country name.</summary>
    public static string FlagIcon(string country) => FlagsFolder + "/" + country;

    /// <summary>A cup: family "legend", "squad" or "base_assault"; metal "gold", "silver" or "bronze".</summary>
    public static string Cup(string family, string metal) => CupsFolder + "/" + family + "_" + metal;

    /// <summary>The mark of a ranking place (1 to 3).</summary>
    public static string Place(int place) => PlacesFolder + "/place_" + place.ToString(CultureInfo.InvariantCulture);

    /// <summary>A league's medal ("third_league" ... "elite_league") or "silhouette".</summary>
    public static string LegendMedal(string name) => LegendMedalsFolder + "/" + name;

    /// <summary>A league's avatar frame ("third_league" ... "elite_league").</summary>
    public static string AvatarFrame(string league) => AvatarFramesFolder + "/" + league;

    /// <summary>Serves every generated folder through a content library (registering again is harmless).</summary>
    public static void Register(ContentLibrary content)
    {
        ArgumentNullException.ThrowIfNull(content);
        foreach (var (folder, entry) in Folders)
        {
            content.RegisterFolderGenerator(folder, Paint, () => entry.Names);
        }

        // The rifles' in-game templates have no files either; they are built from primitives.
        Battle.Weapon.RifleTemplates.Register(content);
        Battle.Weapon.RifleAccessoryContent.Register(content);
        Economy.Lootboxes.LootboxContent.Register(content);
        Economy.Promos.PromoContent.Register(content);
        Menu.Banners.BannerContent.Register(content);
    }

    /// <summary>The drawing at a content path, or none when the path is not in the art set.</summary>
    public static PixelImage? Paint(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var cut = path.LastIndexOf('/');
        if (cut <= 0 || !Folders.TryGetValue(path[..cut], out var entry))
        {
            return null;
        }

        var name = path[(cut + 1)..];
        return Array.IndexOf(entry.Names, name) >= 0 ? entry.Paint(name) : null;
    }

    private static PixelImage? ArmourPiece(string name)
    {
        var parts = name.Split('_');
        return parts.Length == 3 ? ArtPictures.Armour(parts[0], parts[1]) : null;
    }

    private static string[] Prefixed(string prefix, params string[] names) => names.Select(n => prefix + n).ToArray();

    private static string[] Numbered(string prefix, int first, int count) =>
        Enumerable.Range(first, count).Select(i => prefix + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private static int NumberOf(string name) => int.Parse(name.AsSpan(name.LastIndexOf('_') + 1), NumberStyles.None, CultureInfo.InvariantCulture);
}
