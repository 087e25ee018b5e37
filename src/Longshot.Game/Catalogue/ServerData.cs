using System.Diagnostics.CodeAnalysis;
using Longshot.Engine.Core;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.Common;
using Longshot.Game.Economy;
using Longshot.Game.Events.Duels;
using Longshot.Game.Events.Leagues;
using Longshot.Game.Social;
using Longshot.Net.Objects;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Catalogue;

/// <summary>
/// The catalogue and tuning values that every login reply carries as "serverData": costs and
/// limits, rank, level, league, squad and VIP tables, maps, shop records, every rifle, armour piece
/// and accessory, achievements, login rewards, the running events and the server calendar.
/// </summary>
/// <remarks>
/// <para>Each login is read into a fresh catalogue (see <see cref="TryParse"/>), and the game swaps
/// its one reference to it only when the whole object was read, so a malformed catalogue leaves
/// the previous one untouched. A catalogue is not refilled after its read.</para>
/// <para>Beside its own fields it holds the event families' catalogue values (Base Assault, Duel
/// Tournament, championship, meta-event), which the same login fills from their own keys.</para>
/// </remarks>
public sealed class ServerData
{
    private readonly Dictionary<int, ShopWeapon> _shopWeaponsById = [];
    private readonly Dictionary<int, SquadLevel> _squadLevelsByLevel = [];

    /// <summary>The empty catalogue on the machine's clock.</summary>
    public ServerData()
        : this(LocalClock.System())
    {
    }

    /// <summary>The empty catalogue; offers' expiry is set on <paramref name="clock"/>.</summary>
    public ServerData(LocalClock clock, EngineLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        Clock = clock;
        Log = log;
    }

    /// <summary>The clock that offer expiry and event timers are read on.</summary>
    public LocalClock Clock { get; }

    /// <summary>Where parse notes go; none by default.</summary>
    public EngineLog? Log { get; }

    public int VersionMajor { get; set; }

    public int VersionMinor { get; set; }

    /// <summary>Announced restart, UTC milliseconds since 1970-01-01; -1 when none.</summary>
    public double ServerRestartTimestamp { get; set; } = -1;

    public int MaxEnergy { get; set; }

    public int SecondsRecoverEnergy { get; set; }

    public int CostRecoverEnergy { get; set; }

    public int CostChangeName { get; set; }

    public int CostSendMessage { get; set; }

    public int MaxMessagesInChat { get; set; }

    public int CostCreateSquad { get; set; }

    public int CostCreateSquadFirstLeague { get; set; }

    public int CostJoinSquadRankThreshold { get; set; }

    public int CostJoinSquad { get; set; }

    public int ExpandSquadSize { get; set; }

    public int ExpandSquadCost { get; set; }

    public int MaxSquadMembers { get; set; }

    /// <summary>Hours after a currency purchase during which currency can be gifted.</summary>
    public int HoursToGiftCurrency { get; set; }

    public int CostSpinWheel { get; set; }

    public int RewardViewAd { get; set; }

    public int MinRankGlobalChat { get; set; }

    public float ThermalVisionDetectionTime { get; set; }

    public int CostRespawn { get; set; }

    public int TimerRespawn { get; set; }

    /// <summary>Entry n: the value needed to enter personal league n; negative means none.</summary>
    public List<int> LeagueThresholds { get; } = [];

    public List<int> SquadLeagueThresholds { get; } = [];

    /// <summary>Entry r - 1: score needed to go from rank r to rank r + 1.</summary>
    public List<long> PlayerRanks { get; } = [];

    /// <summary>Entry n: reward for reaching rank n + 2.</summary>
    public List<LevelReward> RankRewards { get; } = [];

    public int PlayerRankExtra { get; set; }

    public int PlayerRankExtraRewardRubies { get; set; }

    public int PlayerRankExtraRewardTokens { get; set; }

    /// <summary>Entry l - 1: experience needed to pass level l.</summary>
    public List<int> ExperienceLevels { get; } = [];

    /// <summary>Entry n: reward for reaching level n + 2.</summary>
    public List<LevelReward> LevelRewards { get; } = [];

    public WheelOfFortune? WheelOfFortune { get; set; }

    public ServerEvent? CurrentEvent { get; set; }

    public ServerEvent? CurrentSquadEvent { get; set; }

    public BaseAssaultEvent? CurrentBaseAssaultEvent { get; set; }

    public DuelTournamentEvent? CurrentDuelTournamentEvent { get; set; }

    /// <summary>The squad levels in array order; look one up with <see cref="GetSquadLevel"/>.</summary>
    public List<SquadLevel> SquadLevels { get; } = [];

    public bool IsTodayEliteMission { get; set; }

    /// <summary>None until the first login.</summary>
    public string? EliteMissionDescription { get; set; }

    public int EliteMissionCount { get; set; }

    public int EliteMissionReward { get; set; }

    public Dictionary<int, Map> Maps { get; } = [];

    public Dictionary<int, Avatar> Avatars { get; } = [];

    public Dictionary<int, Emblem> Emblems { get; } = [];

    public Dictionary<int, Promo> Promos { get; } = [];

    public Dictionary<int, Banner> Banners { get; } = [];

    public Dictionary<int, BoosterPack> Boosters { get; } = [];

    public Dictionary<int, Lootbox> Lootboxes { get; } = [];

    public Dictionary<int, Weapon> Weapons { get; } = [];

    /// <summary>The rifle offers in array order; look one up with <see cref="GetShopWeapon"/>.</summary>
    public List<ShopWeapon> ShopWeapons { get; } = [];

    public Dictionary<ArmorSlot, Dictionary<int, ArmorItem>> ArmorItems { get; } = [];

    public Dictionary<AccessorySlot, Dictionary<int, Accessory>> Accessories { get; } = [];

    /// <summary>Entry v: VIP progress needed to go from VIP v to VIP v + 1.</summary>
    public List<int> VipStatuses { get; } = [];

    /// <summary>One record per achievement stage.</summary>
    public List<Achievement> Achievements { get; } = [];

    /// <summary>Achievement id to its number of stages.</summary>
    public Dictionary<int, int> AchievementsStageCount { get; } = [];

    public Dictionary<int, VipReward> VipRewards { get; } = [];

    public List<ShopItemIngameCurrency> ShopIngameCurrency { get; } = [];

    public List<ShopItem> ShopItems { get; } = [];

    public int DailyRubiesSubcription { get; set; }

    /// <summary>How many pieces one purchase of an accessory of a slot gives.</summary>
    public Dictionary<AccessorySlot, int> AccessoryPurchaseCount { get; } = [];

    /// <summary>Entry d - 1: the rewards of login day d.</summary>
    public List<List<DailyReward>> LoginRewards { get; } = [];

    public float DamageMultHead { get; set; }

    public float DamageMultBody { get; set; }

    public float DamageMultLimb { get; set; }

    public int UsersOnline { get; set; }

    /// <summary>Start of the next server day, UTC milliseconds since 1970-01-01.</summary>
    public double NextDayStart { get; set; }

    public double NextWeekStart { get; set; }

    public double NextMonthStart { get; set; }

    /// <summary>Base Assault's values ("costScouting").</summary>
    public BaseAssaultServerData BaseAssaultServerData { get; private set; } = new();

    /// <summary>The Duel Tournament's values ("costDuelTournamentContinue").</summary>
    public DuelTournamentServerData DuelTournamentServerData { get; private set; } = new();

    /// <summary>The championship block ("varoviChampionship").</summary>
    public VaroviChampionshipServerData VaroviChampionshipServerData { get; private set; } = new();

    /// <summary>The meta-event block ("varoviOlympics", "previousEventChampion").</summary>
    public VaroviOlympicsServerData VaroviOlympicsServerData { get; private set; } = new();

    /// <summary>The window for gifting currency after a purchase, in milliseconds (64-bit).</summary>
    public long HoursToGiftCurrencyMilliseconds => Utils.HoursToMilliseconds(HoursToGiftCurrency);

    /// <summary>
    /// Reads a whole "serverData" object into a new catalogue. The event families keep some of their
    /// values when a login lacks their block; they start from <paramref name="previous"/>'s, which
    /// is untouched. On failure <paramref name="error"/> names the faulty key and nothing else is affected.
    /// </summary>
    public static bool TryParse(WireObject serverData, LocalClock clock, [NotNullWhen(true)] out ServerData? result, out string error, EngineLog? log = null, ServerData? previous = null)
    {
        try
        {
            result = Parse(serverData, clock, log, previous);
        }
        catch (CatalogueFormatException e)
        {
            result = null;
            error = e.Message;
            return false;
        }

        error = string.Empty;
        return true;
    }

    /// <summary>As <see cref="TryParse"/>, throwing on a malformed object.</summary>
    /// <exception cref="CatalogueFormatException">The object is malformed (the message names the key).</exception>
    public static ServerData Parse(WireObject serverData, LocalClock clock, EngineLog? log = null, ServerData? previous = null)
    {
        ArgumentNullException.ThrowIfNull(serverData);
        var fresh = new ServerData(clock, log);
        fresh.Fill(serverData, previous);
        return fresh;
    }

    /// <summary>The next login's catalogue on this one's clock and log, its event families starting from this one's.</summary>
    public bool TryParseNext(WireObject serverData, [NotNullWhen(true)] out ServerData? result, out string error) =>
        TryParse(serverData, Clock, out result, out error, Log, this);

    /// <summary>The score needed to go from a rank (1-based) to the next; beyond the table, and below rank 1, <see cref="PlayerRankExtra"/>.</summary>
    public long GetScoreForNextRank(int curRank) =>
        curRank >= 1 && curRank <= PlayerRanks.Count ? PlayerRanks[curRank - 1] : PlayerRankExtra;

    /// <summary>The squad price for the signed-in account: the first-league price when it has left a league squad.</summary>
    public int CurrentCreateSquadCost => CreateSquadCostFor(SignedInGame.Account.LeftSquadLeague);

    /// <summary>The squad price for an account: the first-league price when its LeftSquadLeague is not 0.</summary>
    public int CreateSquadCostFor(int leftSquadLeague) => leftSquadLeague != 0 ? CostCreateSquadFirstLeague : CostCreateSquad;

    /// <summary>The number of achievement stages that are not VIP stages.</summary>
    public int GetNonVipAchievementsCount()
    {
        var count = 0;
        foreach (var stage in Achievements)
        {
            if (!stage.IsVip)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The armoury offer of a rifle, by its id; none means the rifle is not for sale.</summary>
    public ShopWeapon? GetShopWeapon(int weaponId) => _shopWeaponsById.GetValueOrDefault(weaponId);

    /// <summary>A squad level's record, by level; none means the level has no bonuses.</summary>
    public SquadLevel? GetSquadLevel(int squadLevel) => _squadLevelsByLevel.GetValueOrDefault(squadLevel);

    /// <summary>The upgrade discount (percent) of a squad level; 0 for a level the catalogue lacks.</summary>
    public int GetSquadUpgradeDiscount(int squadLevel) => GetSquadLevel(squadLevel)?.BonusWeaponUpgradeDiscount ?? 0;

    internal void ReadArmorSlotFromSFS(WireObject serverData, ArmorSlot slot, string fieldName)
    {
        var bySlot = new Dictionary<int, ArmorItem>();
        CatalogueRead.EachObject(serverData, fieldName, (entry, _) =>
        {
            var item = new ArmorItem(entry, slot);
            bySlot[item.ArmorId] = item;
        });

        ArmorItems[slot] = bySlot;
    }

    internal void ReadAccessorySlotFromSFS(WireObject serverData, AccessorySlot slot, string fieldName)
    {
        var bySlot = new Dictionary<int, Accessory>();
        CatalogueRead.EachObject(serverData, fieldName, (entry, _) =>
        {
            var item = new Accessory(entry, slot);
            bySlot[item.AccessoryId] = item;
        });

        Accessories[slot] = bySlot;
    }

    internal void ReadAchievementsFromSFS(WireObject serverData) =>
        CatalogueRead.EachObject(serverData, "achievements", (entry, _) => ReadAchievement(entry));

    private void Fill(WireObject o, ServerData? previous)
    {
        VersionMajor = CatalogueRead.Int(o, "versionMajor");
        VersionMinor = CatalogueRead.Int(o, "versionMinor");
        ServerRestartTimestamp = CatalogueRead.Has(o, "serverRestartTimestamp") ? CatalogueRead.Long(o, "serverRestartTimestamp") : -1;

        MaxEnergy = CatalogueRead.Int(o, "maxEnergy");
        SecondsRecoverEnergy = CatalogueRead.Int(o, "secondsEnergyRecharge");
        CostRecoverEnergy = CatalogueRead.Int(o, "costRecoverEnergy");
        CostChangeName = CatalogueRead.Int(o, "costChangeName");
        CostSendMessage = CatalogueRead.Int(o, "costSendMessage");
        MaxMessagesInChat = CatalogueRead.Int(o, "maxMessagesInChat");
        CostCreateSquad = CatalogueRead.Int(o, "costCreateSquad");
        CostCreateSquadFirstLeague = CatalogueRead.Int(o, "costCreateSquadFirstLeague");
        CostJoinSquadRankThreshold = CatalogueRead.Int(o, "costJoinSquadRankThreshold");
        CostJoinSquad = CatalogueRead.Int(o, "costJoinSquad");
        ExpandSquadSize = CatalogueRead.Int(o, "expandSquadSize");
        ExpandSquadCost = CatalogueRead.Int(o, "expandSquadCost");
        MaxSquadMembers = CatalogueRead.Int(o, "maxSquadMembers");
        HoursToGiftCurrency = CatalogueRead.Int(o, "hoursToGiftCurrency");
        CostSpinWheel = CatalogueRead.Int(o, "costSpinWheel");
        RewardViewAd = CatalogueRead.Int(o, "rewardViewAd");
        MinRankGlobalChat = CatalogueRead.Int(o, "minRankGlobalChat");
        ThermalVisionDetectionTime = CatalogueRead.Float(o, "thermalVisionDetectionTime");
        CostRespawn = CatalogueRead.Int(o, "costRespawn");
        TimerRespawn = CatalogueRead.Int(o, "timerRespawn");

        CatalogueRead.IntElementsInto(CatalogueRead.Array(o, "leagueThresholds"), "leagueThresholds", LeagueThresholds);
        if (CatalogueRead.OptionalArray(o, "squadLeagueThresholds") is { } squadThresholds)
        {
            CatalogueRead.IntElementsInto(squadThresholds, "squadLeagueThresholds", SquadLeagueThresholds);
        }

        DamageMultBody = CatalogueRead.Float(o, "damageMultBody");
        DamageMultHead = CatalogueRead.Float(o, "damageMultHead");
        DamageMultLimb = CatalogueRead.Float(o, "damageMultLimb");

        CatalogueRead.LongElementsInto(CatalogueRead.Array(o, "playerRanks"), "playerRanks", PlayerRanks);
        CatalogueRead.ObjectsInto(o, "rankRewards", RankRewards, static r => new LevelReward(r));
        PlayerRankExtra = CatalogueRead.Int(o, "playerRankExtra");
        PlayerRankExtraRewardRubies = CatalogueRead.Int(o, "playerRankExtraRewardRubies");
        PlayerRankExtraRewardTokens = CatalogueRead.Int(o, "playerRankExtraRewardTokens");

        CatalogueRead.IntElementsInto(CatalogueRead.Array(o, "experienceLevels"), "experienceLevels", ExperienceLevels);
        CatalogueRead.ObjectsInto(o, "levelRewards", LevelRewards, static r => new LevelReward(r));

        WheelOfFortune = CatalogueRead.Nested(o, "wheelOfFortune", static w => new WheelOfFortune(w));

        ReadSquadLevels(o);

        IsTodayEliteMission = CatalogueRead.Bool(o, "isTodayEliteMission");
        EliteMissionDescription = CatalogueRead.Text(o, "eliteMissionDescription");
        EliteMissionCount = CatalogueRead.Int(o, "eliteMissionCount");
        EliteMissionReward = CatalogueRead.Int(o, "eliteMissionReward");

        var clock = Clock;
        CatalogueRead.UniqueInto(o, "maps", Maps, static m => new Map(m), static m => m.MapId);
        CatalogueRead.UniqueInto(o, "shopAvatars", Avatars, static a => new Avatar(a), static a => a.AvatarId);
        CatalogueRead.UniqueInto(o, "shopEmblems", Emblems, static e => new Emblem(e), static e => e.EmblemId);
        CatalogueRead.UniqueInto(o, "shopPromos", Promos, p => new Promo(p, clock), static p => p.PromoId);
        if (CatalogueRead.Has(o, "banners"))
        {
            CatalogueRead.UniqueInto(o, "banners", Banners, b => new Banner(b, clock), static b => b.Id);
        }

        CatalogueRead.UniqueInto(o, "shopBoosterPacks", Boosters, ReadBoosterPack, static b => b.BoosterPackId);
        if (CatalogueRead.Has(o, "lootboxes"))
        {
            CatalogueRead.UniqueInto(o, "lootboxes", Lootboxes, l => new Lootbox(l, clock), static l => l.Id);
        }

        CatalogueRead.IntElementsInto(CatalogueRead.Array(o, "vipStatuses"), "vipStatuses", VipStatuses);
        ReadAchievementsFromSFS(o);
        CatalogueRead.UniqueInto(o, "vipRewards", VipRewards, static v => new VipReward(v), static v => v.Id);

        CatalogueRead.ObjectsInto(o, "shopIngameCurrency", ShopIngameCurrency, ReadCurrencyPack);
        CatalogueRead.ObjectsInto(o, "shopItems", ShopItems, ReadShopItem);
        DailyRubiesSubcription = CatalogueRead.Int(o, "subscriptionDailyRubies");

        CatalogueRead.UniqueInto(o, "weapons", Weapons, static w => new Weapon(w), static w => w.WeaponId);
        ReadShopWeapons(o);

        ReadArmorSlotFromSFS(o, ArmorSlot.Face, "armorFace");
        ReadArmorSlotFromSFS(o, ArmorSlot.Body, "armorBody");
        ReadArmorSlotFromSFS(o, ArmorSlot.Head, "armorHead");
        ReadArmorSlotFromSFS(o, ArmorSlot.Arms, "armorArms");
        ReadArmorSlotFromSFS(o, ArmorSlot.Legs, "armorLegs");
        ReadAccessorySlotFromSFS(o, AccessorySlot.Charm, "accessoriesCharm");
        ReadAccessorySlotFromSFS(o, AccessorySlot.Bullets, "accessoriesBullets");
        ReadAccessorySlotFromSFS(o, AccessorySlot.Camouflage, "accessoriesCamouflage");

        AccessoryPurchaseCount[AccessorySlot.Charm] = CatalogueRead.Int(o, "accesoryCharmCount");
        AccessoryPurchaseCount[AccessorySlot.Bullets] = CatalogueRead.Int(o, "accesoryBulletsCount");
        AccessoryPurchaseCount[AccessorySlot.Camouflage] = CatalogueRead.Int(o, "accesoryCamouflageCount");

        ReadLoginRewards(o);

        CurrentEvent = CatalogueRead.Has(o, "currentEvent") ? CatalogueRead.Nested(o, "currentEvent", static e => new ServerEvent(e)) : null;
        CurrentSquadEvent = CatalogueRead.Has(o, "currentSquadEvent") ? CatalogueRead.Nested(o, "currentSquadEvent", static e => new ServerEvent(e)) : null;
        if (CurrentSquadEvent is not null)
        {
            CurrentSquadEvent.IsSquadEvent = true;
        }

        CurrentBaseAssaultEvent = CatalogueRead.Has(o, "currentBaseAssaultEvent")
            ? CatalogueRead.Nested(o, "currentBaseAssaultEvent", static e => new BaseAssaultEvent(e))
            : null;
        var log = Log;
        CurrentDuelTournamentEvent = CatalogueRead.Has(o, "currentDuelTournamentEvent")
            ? CatalogueRead.Nested(o, "currentDuelTournamentEvent", e => new DuelTournamentEvent(e, clock.WallClock, log))
            : null;

        UsersOnline = CatalogueRead.Int(o, "usersOnline");
        NextDayStart = CatalogueRead.Long(o, "nextDayStart");
        NextWeekStart = CatalogueRead.Long(o, "nextWeekStart");
        NextMonthStart = CatalogueRead.Long(o, "nextMonthStart");

        BaseAssaultServerData.Initialize(o);
        DuelTournamentServerData.Initialize(o);
        VaroviChampionshipServerData = VaroviChampionshipServerData.Read(o, previous?.VaroviChampionshipServerData);
        VaroviOlympicsServerData = VaroviOlympicsServerData.Read(o, previous?.VaroviOlympicsServerData);
    }

    private void ReadSquadLevels(WireObject o)
    {
        CatalogueRead.EachObject(o, "squadLevels", (entry, i) =>
        {
            var level = new SquadLevel(entry, i);
            if (!_squadLevelsByLevel.TryAdd(level.Level, level))
            {
                throw new CatalogueFormatException("level", "repeats the squad level " + level.Level);
            }

            SquadLevels.Add(level);
        });
    }

    private void ReadShopWeapons(WireObject o)
    {
        CatalogueRead.EachObject(o, "shopWeapons", (entry, _) =>
        {
            var offer = new ShopWeapon(entry);
            if (!_shopWeaponsById.TryAdd(offer.WeaponId, offer))
            {
                throw new CatalogueFormatException("weaponId", "repeats the offer of rifle " + offer.WeaponId);
            }

            ShopWeapons.Add(offer);
        });
    }

    private void ReadAchievement(WireObject entry)
    {
        var id = CatalogueRead.Int(entry, "achievementId");
        var isVip = CatalogueRead.Bool(entry, "isVip");
        var name = CatalogueRead.Text(entry, "name");
        var icon = CatalogueRead.Text(entry, "iconName");
        var stages = CatalogueRead.Array(entry, "stages");
        for (var s = 0; s < stages.Count; s++)
        {
            var stage = CatalogueRead.ObjectAt(stages, s, "stages");
            var record = new Achievement
            {
                AchievementId = id,
                IsVip = isVip,
                Name = name,
                IconName = icon,
                StageId = s + 1,
            };
            try
            {
                record.ReqProgress = CatalogueRead.Int(stage, "progress");
                if (isVip)
                {
                    CatalogueRead.RewardsInto(stage, "vipRewards", record.VipRewards);
                }
                else
                {
                    var reward = CatalogueRead.Object(stage, "reward");
                    try
                    {
                        record.RewardType = CatalogueRead.Int(reward, "type");
                        record.RewardAmount = CatalogueRead.Int(reward, "value");
                    }
                    catch (CatalogueFormatException e)
                    {
                        throw e.Within("reward");
                    }
                }
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within("stages", s);
            }

            Achievements.Add(record);
            AchievementsStageCount[id] = AchievementsStageCount.GetValueOrDefault(id) + 1;
        }
    }

    private void ReadLoginRewards(WireObject o)
    {
        var days = CatalogueRead.Array(o, "loginRewards");
        for (var d = 0; d < days.Count; d++)
        {
            var day = CatalogueRead.ArrayAt(days, d, "loginRewards");
            var rewards = new List<DailyReward>(day.Count);
            var dayNumber = LoginRewards.Count + 1;
            try
            {
                CatalogueRead.ObjectsInto(day, string.Empty, rewards, static r => new DailyReward(r));
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within("loginRewards", d);
            }

            foreach (var reward in rewards)
            {
                reward.Day = dayNumber;
            }

            LoginRewards.Add(rewards);
        }
    }

    private static BoosterPack ReadBoosterPack(WireObject o) => new()
    {
        BoosterPackId = CatalogueRead.Int(o, "boosterId"),
        BoosterType = CatalogueRead.Int(o, "boosterType"),
        Amount = CatalogueRead.Int(o, "amount"),
    };

    private static ShopItemIngameCurrency ReadCurrencyPack(WireObject o) => new()
    {
        CurrencyType = CatalogueRead.Int(o, "currencyType"),
        ShopItemId = CatalogueRead.Int(o, "shopItemId"),
        CurrencyWithoutBonus = CatalogueRead.Int(o, "currencyWithoutBonus"),
        CurrencyAmount = CatalogueRead.Int(o, "currencyAmount"),
        BonusPercent = CatalogueRead.Int(o, "bonusPercent"),
        Cost = CatalogueRead.Int(o, "cost"),
        Name = CatalogueRead.Text(o, "name"),
        ImageName = CatalogueRead.Text(o, "imageName"),
    };

    private static ShopItem ReadShopItem(WireObject o) => new()
    {
        ShopItemGroup = CatalogueRead.Int(o, "shopItemGroup"),
        ShopItemId = CatalogueRead.Int(o, "shopItemId"),
        CurrencyType = CatalogueRead.Int(o, "currencyType"),
        Cost = CatalogueRead.Int(o, "cost"),
    };

}
