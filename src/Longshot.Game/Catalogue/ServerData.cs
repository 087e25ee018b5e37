using System.Diagnostics.CodeAnalysis;
using Longshot.Engine.Core;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Catalogue.Sections;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.Common;
using Longshot.Game.Economy;
using Longshot.Game.Events.Duels;
using Longshot.Game.Events.Leagues;
using Longshot.Game.Social;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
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

    /// <summary>The catalogue's costs, limits and tuning values; read whole with each login.</summary>
    public CatalogueCosts Costs { get; private set; } = CatalogueCosts.Empty;

    /// <summary>The values each login sets afresh; read whole with each login.</summary>
    public CatalogueCalendar Calendar { get; private set; } = CatalogueCalendar.Empty;

    /// <summary>The clock that offer expiry and event timers are read on.</summary>
    public LocalClock Clock { get; }

    /// <summary>Where parse notes go; none by default.</summary>
    public EngineLog? Log { get; }

    public int VersionMajor { get => Calendar.VersionMajor; set => Calendar = Calendar with { VersionMajor = value }; }

    public int VersionMinor { get => Calendar.VersionMinor; set => Calendar = Calendar with { VersionMinor = value }; }

    /// <summary>Announced restart, UTC milliseconds since 1970-01-01; -1 when none.</summary>
    public double ServerRestartTimestamp { get => Calendar.ServerRestartTimestamp; set => Calendar = Calendar with { ServerRestartTimestamp = value }; }

    public int MaxEnergy { get => Costs.MaxEnergy; set => Costs = Costs with { MaxEnergy = value }; }

    public int SecondsRecoverEnergy { get => Costs.SecondsRecoverEnergy; set => Costs = Costs with { SecondsRecoverEnergy = value }; }

    public int CostRecoverEnergy { get => Costs.CostRecoverEnergy; set => Costs = Costs with { CostRecoverEnergy = value }; }

    public int CostChangeName { get => Costs.CostChangeName; set => Costs = Costs with { CostChangeName = value }; }

    public int CostSendMessage { get => Costs.CostSendMessage; set => Costs = Costs with { CostSendMessage = value }; }

    public int MaxMessagesInChat { get => Costs.MaxMessagesInChat; set => Costs = Costs with { MaxMessagesInChat = value }; }

    public int CostCreateSquad { get => Costs.CostCreateSquad; set => Costs = Costs with { CostCreateSquad = value }; }

    public int CostCreateSquadFirstLeague { get => Costs.CostCreateSquadFirstLeague; set => Costs = Costs with { CostCreateSquadFirstLeague = value }; }

    public int CostJoinSquadRankThreshold { get => Costs.CostJoinSquadRankThreshold; set => Costs = Costs with { CostJoinSquadRankThreshold = value }; }

    public int CostJoinSquad { get => Costs.CostJoinSquad; set => Costs = Costs with { CostJoinSquad = value }; }

    public int ExpandSquadSize { get => Costs.ExpandSquadSize; set => Costs = Costs with { ExpandSquadSize = value }; }

    public int ExpandSquadCost { get => Costs.ExpandSquadCost; set => Costs = Costs with { ExpandSquadCost = value }; }

    public int MaxSquadMembers { get => Costs.MaxSquadMembers; set => Costs = Costs with { MaxSquadMembers = value }; }

    /// <summary>Hours after a currency purchase during which currency can be gifted.</summary>
    public int HoursToGiftCurrency { get => Costs.HoursToGiftCurrency; set => Costs = Costs with { HoursToGiftCurrency = value }; }

    public int CostSpinWheel { get => Costs.CostSpinWheel; set => Costs = Costs with { CostSpinWheel = value }; }

    public int RewardViewAd { get => Costs.RewardViewAd; set => Costs = Costs with { RewardViewAd = value }; }

    public int MinRankGlobalChat { get => Costs.MinRankGlobalChat; set => Costs = Costs with { MinRankGlobalChat = value }; }

    public float ThermalVisionDetectionTime { get => Costs.ThermalVisionDetectionTime; set => Costs = Costs with { ThermalVisionDetectionTime = value }; }

    public int CostRespawn { get => Costs.CostRespawn; set => Costs = Costs with { CostRespawn = value }; }

    public int TimerRespawn { get => Costs.TimerRespawn; set => Costs = Costs with { TimerRespawn = value }; }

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

    public float DamageMultHead { get => Costs.DamageMultHead; set => Costs = Costs with { DamageMultHead = value }; }

    public float DamageMultBody { get => Costs.DamageMultBody; set => Costs = Costs with { DamageMultBody = value }; }

    public float DamageMultLimb { get => Costs.DamageMultLimb; set => Costs = Costs with { DamageMultLimb = value }; }

    public int UsersOnline { get => Calendar.UsersOnline; set => Calendar = Calendar with { UsersOnline = value }; }

    /// <summary>Start of the next server day, UTC milliseconds since 1970-01-01.</summary>
    public double NextDayStart { get => Calendar.NextDayStart; set => Calendar = Calendar with { NextDayStart = value }; }

    public double NextWeekStart { get => Calendar.NextWeekStart; set => Calendar = Calendar with { NextWeekStart = value }; }

    public double NextMonthStart { get => Calendar.NextMonthStart; set => Calendar = Calendar with { NextMonthStart = value }; }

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
        CatalogueRead.EachObject(serverData, CatalogueKeys.Achievements, (entry, _) => ReadAchievement(entry));

    private void Fill(WireObject o, ServerData? previous)
    {
        // The sections: each is read whole into a new instance.
        Calendar = CatalogueCalendar.Read(o);
        Costs = CatalogueCosts.Read(o);

        CatalogueRead.IntElementsInto(CatalogueRead.Array(o, CatalogueKeys.LeagueThresholds), CatalogueKeys.LeagueThresholds, LeagueThresholds);
        if (CatalogueRead.OptionalArray(o, CatalogueKeys.SquadLeagueThresholds) is { } squadThresholds)
        {
            CatalogueRead.IntElementsInto(squadThresholds, CatalogueKeys.SquadLeagueThresholds, SquadLeagueThresholds);
        }

        CatalogueRead.LongElementsInto(CatalogueRead.Array(o, CatalogueKeys.PlayerRanks), CatalogueKeys.PlayerRanks, PlayerRanks);
        CatalogueRead.ObjectsInto(o, CatalogueKeys.RankRewards, RankRewards, static r => new LevelReward(r));
        PlayerRankExtra = CatalogueRead.Int(o, CatalogueKeys.PlayerRankExtra);
        PlayerRankExtraRewardRubies = CatalogueRead.Int(o, CatalogueKeys.PlayerRankExtraRewardRubies);
        PlayerRankExtraRewardTokens = CatalogueRead.Int(o, CatalogueKeys.PlayerRankExtraRewardTokens);

        CatalogueRead.IntElementsInto(CatalogueRead.Array(o, CatalogueKeys.ExperienceLevels), CatalogueKeys.ExperienceLevels, ExperienceLevels);
        CatalogueRead.ObjectsInto(o, CatalogueKeys.LevelRewards, LevelRewards, static r => new LevelReward(r));

        WheelOfFortune = CatalogueRead.Nested(o, CatalogueKeys.WheelOfFortune, static w => new WheelOfFortune(w));

        ReadSquadLevels(o);

        IsTodayEliteMission = CatalogueRead.Bool(o, CatalogueKeys.IsTodayEliteMission);
        EliteMissionDescription = CatalogueRead.Text(o, CatalogueKeys.EliteMissionDescription);
        EliteMissionCount = CatalogueRead.Int(o, CatalogueKeys.EliteMissionCount);
        EliteMissionReward = CatalogueRead.Int(o, CatalogueKeys.EliteMissionReward);

        var clock = Clock;
        CatalogueRead.UniqueInto(o, CatalogueKeys.Maps, Maps, static m => new Map(m), static m => m.MapId);
        CatalogueRead.UniqueInto(o, CatalogueKeys.ShopAvatars, Avatars, static a => new Avatar(a), static a => a.AvatarId);
        CatalogueRead.UniqueInto(o, CatalogueKeys.ShopEmblems, Emblems, static e => new Emblem(e), static e => e.EmblemId);
        CatalogueRead.UniqueInto(o, CatalogueKeys.ShopPromos, Promos, p => new Promo(p, clock), static p => p.PromoId);
        if (CatalogueRead.Has(o, CatalogueKeys.Banners))
        {
            CatalogueRead.UniqueInto(o, CatalogueKeys.Banners, Banners, b => new Banner(b, clock), static b => b.Id);
        }

        CatalogueRead.UniqueInto(o, CatalogueKeys.ShopBoosterPacks, Boosters, ReadBoosterPack, static b => b.BoosterPackId);
        if (CatalogueRead.Has(o, CatalogueKeys.Lootboxes))
        {
            CatalogueRead.UniqueInto(o, CatalogueKeys.Lootboxes, Lootboxes, l => new Lootbox(l, clock), static l => l.Id);
        }

        CatalogueRead.IntElementsInto(CatalogueRead.Array(o, CatalogueKeys.VipStatuses), CatalogueKeys.VipStatuses, VipStatuses);
        ReadAchievementsFromSFS(o);
        CatalogueRead.UniqueInto(o, CatalogueKeys.VipRewards, VipRewards, static v => new VipReward(v), static v => v.Id);

        CatalogueRead.ObjectsInto(o, CatalogueKeys.ShopIngameCurrency, ShopIngameCurrency, ReadCurrencyPack);
        CatalogueRead.ObjectsInto(o, CatalogueKeys.ShopItems, ShopItems, ReadShopItem);
        DailyRubiesSubcription = CatalogueRead.Int(o, CatalogueKeys.SubscriptionDailyRubies);

        CatalogueRead.UniqueInto(o, CatalogueKeys.Weapons, Weapons, static w => new Weapon(w), static w => w.WeaponId);
        ReadShopWeapons(o);

        ReadArmorSlotFromSFS(o, ArmorSlot.Face, CatalogueKeys.ArmorFace);
        ReadArmorSlotFromSFS(o, ArmorSlot.Body, CatalogueKeys.ArmorBody);
        ReadArmorSlotFromSFS(o, ArmorSlot.Head, CatalogueKeys.ArmorHead);
        ReadArmorSlotFromSFS(o, ArmorSlot.Arms, CatalogueKeys.ArmorArms);
        ReadArmorSlotFromSFS(o, ArmorSlot.Legs, CatalogueKeys.ArmorLegs);
        ReadAccessorySlotFromSFS(o, AccessorySlot.Charm, CatalogueKeys.AccessoriesCharm);
        ReadAccessorySlotFromSFS(o, AccessorySlot.Bullets, CatalogueKeys.AccessoriesBullets);
        ReadAccessorySlotFromSFS(o, AccessorySlot.Camouflage, CatalogueKeys.AccessoriesCamouflage);

        AccessoryPurchaseCount[AccessorySlot.Charm] = CatalogueRead.Int(o, CatalogueKeys.AccesoryCharmCount);
        AccessoryPurchaseCount[AccessorySlot.Bullets] = CatalogueRead.Int(o, CatalogueKeys.AccesoryBulletsCount);
        AccessoryPurchaseCount[AccessorySlot.Camouflage] = CatalogueRead.Int(o, CatalogueKeys.AccesoryCamouflageCount);

        ReadLoginRewards(o);

        CurrentEvent = CatalogueRead.Has(o, CatalogueKeys.CurrentEvent) ? CatalogueRead.Nested(o, CatalogueKeys.CurrentEvent, static e => new ServerEvent(e)) : null;
        CurrentSquadEvent = CatalogueRead.Has(o, CatalogueKeys.CurrentSquadEvent) ? CatalogueRead.Nested(o, CatalogueKeys.CurrentSquadEvent, static e => new ServerEvent(e)) : null;
        if (CurrentSquadEvent is not null)
        {
            CurrentSquadEvent.IsSquadEvent = true;
        }

        CurrentBaseAssaultEvent = CatalogueRead.Has(o, CatalogueKeys.CurrentBaseAssaultEvent)
            ? CatalogueRead.Nested(o, CatalogueKeys.CurrentBaseAssaultEvent, static e => new BaseAssaultEvent(e))
            : null;
        var log = Log;
        CurrentDuelTournamentEvent = CatalogueRead.Has(o, CatalogueKeys.CurrentDuelTournamentEvent)
            ? CatalogueRead.Nested(o, CatalogueKeys.CurrentDuelTournamentEvent, e => new DuelTournamentEvent(e, clock.WallClock, log))
            : null;

        BaseAssaultServerData.Initialize(o);
        DuelTournamentServerData.Initialize(o);
        VaroviChampionshipServerData = VaroviChampionshipServerData.Read(o, previous?.VaroviChampionshipServerData);
        VaroviOlympicsServerData = VaroviOlympicsServerData.Read(o, previous?.VaroviOlympicsServerData);
    }

    private void ReadSquadLevels(WireObject o)
    {
        CatalogueRead.EachObject(o, CatalogueKeys.SquadLevels, (entry, i) =>
        {
            var level = new SquadLevel(entry, i);
            if (!_squadLevelsByLevel.TryAdd(level.Level, level))
            {
                throw new CatalogueFormatException(CatalogueKeys.Level, "repeats the squad level " + level.Level);
            }

            SquadLevels.Add(level);
        });
    }

    private void ReadShopWeapons(WireObject o)
    {
        CatalogueRead.EachObject(o, CatalogueKeys.ShopWeapons, (entry, _) =>
        {
            var offer = new ShopWeapon(entry);
            if (!_shopWeaponsById.TryAdd(offer.WeaponId, offer))
            {
                throw new CatalogueFormatException(CatalogueKeys.WeaponId, "repeats the offer of rifle " + offer.WeaponId);
            }

            ShopWeapons.Add(offer);
        });
    }

    private void ReadAchievement(WireObject entry)
    {
        var id = CatalogueRead.Int(entry, CatalogueKeys.AchievementId);
        var isVip = CatalogueRead.Bool(entry, CatalogueKeys.IsVip);
        var name = CatalogueRead.Text(entry, CatalogueKeys.Name);
        var icon = CatalogueRead.Text(entry, CatalogueKeys.IconName);
        var stages = CatalogueRead.Array(entry, CatalogueKeys.Stages);
        for (var s = 0; s < stages.Count; s++)
        {
            var stage = CatalogueRead.ObjectAt(stages, s, CatalogueKeys.Stages);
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
                record.ReqProgress = CatalogueRead.Int(stage, CatalogueKeys.Progress);
                if (isVip)
                {
                    CatalogueRead.RewardsInto(stage, CatalogueKeys.VipRewards, record.VipRewards);
                }
                else
                {
                    var reward = CatalogueRead.Object(stage, CatalogueKeys.Reward);
                    try
                    {
                        record.RewardType = CatalogueRead.Int(reward, CatalogueKeys.Type);
                        record.RewardAmount = CatalogueRead.Int(reward, CatalogueKeys.Value);
                    }
                    catch (CatalogueFormatException e)
                    {
                        throw e.Within(CatalogueKeys.Reward);
                    }
                }
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within(CatalogueKeys.Stages, s);
            }

            Achievements.Add(record);
            AchievementsStageCount[id] = AchievementsStageCount.GetValueOrDefault(id) + 1;
        }
    }

    private void ReadLoginRewards(WireObject o)
    {
        var days = CatalogueRead.Array(o, CatalogueKeys.LoginRewards);
        for (var d = 0; d < days.Count; d++)
        {
            var day = CatalogueRead.ArrayAt(days, d, CatalogueKeys.LoginRewards);
            var rewards = new List<DailyReward>(day.Count);
            var dayNumber = LoginRewards.Count + 1;
            try
            {
                CatalogueRead.ObjectsInto(day, string.Empty, rewards, static r => new DailyReward(r));
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within(CatalogueKeys.LoginRewards, d);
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
        BoosterPackId = CatalogueRead.Int(o, CatalogueKeys.BoosterId),
        BoosterType = CatalogueRead.Int(o, CatalogueKeys.BoosterType),
        Amount = CatalogueRead.Int(o, CatalogueKeys.Amount),
    };

    private static ShopItemIngameCurrency ReadCurrencyPack(WireObject o) => new()
    {
        CurrencyType = CatalogueRead.Int(o, CatalogueKeys.CurrencyType),
        ShopItemId = CatalogueRead.Int(o, CatalogueKeys.ShopItemId),
        CurrencyWithoutBonus = CatalogueRead.Int(o, CatalogueKeys.CurrencyWithoutBonus),
        CurrencyAmount = CatalogueRead.Int(o, CatalogueKeys.CurrencyAmount),
        BonusPercent = CatalogueRead.Int(o, CatalogueKeys.BonusPercent),
        Cost = CatalogueRead.Int(o, CatalogueKeys.Cost),
        Name = CatalogueRead.Text(o, CatalogueKeys.Name),
        ImageName = CatalogueRead.Text(o, CatalogueKeys.ImageName),
    };

    private static ShopItem ReadShopItem(WireObject o) => new()
    {
        ShopItemGroup = CatalogueRead.Int(o, CatalogueKeys.ShopItemGroup),
        ShopItemId = CatalogueRead.Int(o, CatalogueKeys.ShopItemId),
        CurrencyType = CatalogueRead.Int(o, CatalogueKeys.CurrencyType),
        Cost = CatalogueRead.Int(o, CatalogueKeys.Cost),
    };

}
