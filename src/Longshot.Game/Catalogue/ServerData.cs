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

    /// <summary>Leagues, ranks, levels, squad levels, VIP stages, achievements and login rewards; read whole with each login.</summary>
    public CatalogueProgression Progression { get; set; } = CatalogueProgression.Empty;

    /// <summary>The running events, the event families' values and today's elite mission; read whole with each login.</summary>
    public CatalogueEvents Events { get; set; } = CatalogueEvents.Empty;

    /// <summary>The maps; read whole with each login.</summary>
    public CatalogueMaps MapSection { get; set; } = CatalogueMaps.Empty;

    /// <summary>Avatars and emblems; read whole with each login.</summary>
    public CatalogueLooks Looks { get; set; } = CatalogueLooks.Empty;

    /// <summary>The shop's offers; read whole with each login.</summary>
    public CatalogueShop Shop { get; set; } = CatalogueShop.Empty;

    /// <summary>Rifles, armour and accessories; read whole with each login.</summary>
    public CatalogueItems Items { get; set; } = CatalogueItems.Empty;

    /// <summary>Entry n: the value needed to enter personal league n; negative means none.</summary>
    public IReadOnlyList<int> LeagueThresholds => Progression.LeagueThresholds;

    public IReadOnlyList<int> SquadLeagueThresholds => Progression.SquadLeagueThresholds;

    /// <summary>Entry r - 1: score needed to go from rank r to rank r + 1.</summary>
    public IReadOnlyList<long> PlayerRanks => Progression.PlayerRanks;

    /// <summary>Entry n: reward for reaching rank n + 2.</summary>
    public IReadOnlyList<LevelReward> RankRewards => Progression.RankRewards;

    public int PlayerRankExtra { get => Progression.PlayerRankExtra; set => Progression = Progression with { PlayerRankExtra = value }; }

    public int PlayerRankExtraRewardRubies { get => Progression.PlayerRankExtraRewardRubies; set => Progression = Progression with { PlayerRankExtraRewardRubies = value }; }

    public int PlayerRankExtraRewardTokens { get => Progression.PlayerRankExtraRewardTokens; set => Progression = Progression with { PlayerRankExtraRewardTokens = value }; }

    /// <summary>Entry l - 1: experience needed to pass level l.</summary>
    public IReadOnlyList<int> ExperienceLevels => Progression.ExperienceLevels;

    /// <summary>Entry n: reward for reaching level n + 2.</summary>
    public IReadOnlyList<LevelReward> LevelRewards => Progression.LevelRewards;

    public WheelOfFortune? WheelOfFortune { get => Shop.WheelOfFortune; set => Shop = Shop with { WheelOfFortune = value }; }

    public ServerEvent? CurrentEvent { get => Events.CurrentEvent; set => Events = Events with { CurrentEvent = value }; }

    public ServerEvent? CurrentSquadEvent { get => Events.CurrentSquadEvent; set => Events = Events with { CurrentSquadEvent = value }; }

    public BaseAssaultEvent? CurrentBaseAssaultEvent { get => Events.CurrentBaseAssaultEvent; set => Events = Events with { CurrentBaseAssaultEvent = value }; }

    public DuelTournamentEvent? CurrentDuelTournamentEvent { get => Events.CurrentDuelTournamentEvent; set => Events = Events with { CurrentDuelTournamentEvent = value }; }

    /// <summary>The squad levels in array order; look one up with <see cref="GetSquadLevel"/>.</summary>
    public IReadOnlyList<SquadLevel> SquadLevels => Progression.SquadLevels;

    public bool IsTodayEliteMission { get => Events.IsTodayEliteMission; set => Events = Events with { IsTodayEliteMission = value }; }

    /// <summary>None until the first login.</summary>
    public string? EliteMissionDescription { get => Events.EliteMissionDescription; set => Events = Events with { EliteMissionDescription = value }; }

    public int EliteMissionCount { get => Events.EliteMissionCount; set => Events = Events with { EliteMissionCount = value }; }

    public int EliteMissionReward { get => Events.EliteMissionReward; set => Events = Events with { EliteMissionReward = value }; }

    public IReadOnlyDictionary<int, Map> Maps => MapSection.Maps;

    public IReadOnlyDictionary<int, Avatar> Avatars => Looks.Avatars;

    public IReadOnlyDictionary<int, Emblem> Emblems => Looks.Emblems;

    public IReadOnlyDictionary<int, Promo> Promos => Shop.Promos;

    /// <summary>
    /// Takes promos whose offer ended out of this catalogue copy until the next sign-in. The caller
    /// collects them first: the map is swapped whole, never changed under a walk.
    /// </summary>
    public void WithdrawPromos(IReadOnlyCollection<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        if (ids.Count == 0 || !ids.Any(Shop.Promos.ContainsKey))
        {
            return;
        }

        var kept = Shop.Promos.Where(e => !ids.Contains(e.Key)).ToDictionary(static e => e.Key, static e => e.Value);
        Shop = Shop with { Promos = CatalogueRead.Frozen(kept) };
    }

    public IReadOnlyDictionary<int, Banner> Banners => Shop.Banners;

    public IReadOnlyDictionary<int, BoosterPack> Boosters => Shop.Boosters;

    public IReadOnlyDictionary<int, Lootbox> Lootboxes => Shop.Lootboxes;

    /// <summary>
    /// Takes lootboxes whose sale ended out of this catalogue copy until the next sign-in. The
    /// caller collects them first: the map is swapped whole, never changed under a walk.
    /// </summary>
    public void WithdrawLootboxes(IReadOnlyCollection<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        if (ids.Count == 0 || !ids.Any(Shop.Lootboxes.ContainsKey))
        {
            return;
        }

        var kept = Shop.Lootboxes.Where(e => !ids.Contains(e.Key)).ToDictionary(static e => e.Key, static e => e.Value);
        Shop = Shop with { Lootboxes = CatalogueRead.Frozen(kept) };
    }

    public IReadOnlyDictionary<int, Weapon> Weapons => Items.Weapons;

    /// <summary>The rifle offers in array order; look one up with <see cref="GetShopWeapon"/>.</summary>
    public IReadOnlyList<ShopWeapon> ShopWeapons => Items.ShopWeapons;

    public IReadOnlyDictionary<ArmorSlot, IReadOnlyDictionary<int, ArmorItem>> ArmorItems => Items.ArmorItems;

    public IReadOnlyDictionary<AccessorySlot, IReadOnlyDictionary<int, Accessory>> Accessories => Items.Accessories;

    /// <summary>Entry v: VIP progress needed to go from VIP v to VIP v + 1.</summary>
    public IReadOnlyList<int> VipStatuses => Progression.VipStatuses;

    /// <summary>One record per achievement stage.</summary>
    public IReadOnlyList<Achievement> Achievements => Progression.Achievements;

    /// <summary>Achievement id to its number of stages.</summary>
    public IReadOnlyDictionary<int, int> AchievementsStageCount => Progression.AchievementsStageCount;

    public IReadOnlyDictionary<int, VipReward> VipRewards => Progression.VipRewards;

    public IReadOnlyList<ShopItemIngameCurrency> ShopIngameCurrency => Shop.ShopIngameCurrency;

    public IReadOnlyList<ShopItem> ShopItems => Shop.ShopItems;

    public int DailyRubiesSubcription { get => Shop.DailyRubiesSubcription; set => Shop = Shop with { DailyRubiesSubcription = value }; }

    /// <summary>How many pieces one purchase of an accessory of a slot gives.</summary>
    public IReadOnlyDictionary<AccessorySlot, int> AccessoryPurchaseCount => Items.AccessoryPurchaseCount;

    /// <summary>Entry d - 1: the rewards of login day d.</summary>
    public IReadOnlyList<IReadOnlyList<DailyReward>> LoginRewards => Progression.LoginRewards;

    public float DamageMultHead { get => Costs.DamageMultHead; set => Costs = Costs with { DamageMultHead = value }; }

    public float DamageMultBody { get => Costs.DamageMultBody; set => Costs = Costs with { DamageMultBody = value }; }

    public float DamageMultLimb { get => Costs.DamageMultLimb; set => Costs = Costs with { DamageMultLimb = value }; }

    public int UsersOnline { get => Calendar.UsersOnline; set => Calendar = Calendar with { UsersOnline = value }; }

    /// <summary>Start of the next server day, UTC milliseconds since 1970-01-01.</summary>
    public double NextDayStart { get => Calendar.NextDayStart; set => Calendar = Calendar with { NextDayStart = value }; }

    public double NextWeekStart { get => Calendar.NextWeekStart; set => Calendar = Calendar with { NextWeekStart = value }; }

    public double NextMonthStart { get => Calendar.NextMonthStart; set => Calendar = Calendar with { NextMonthStart = value }; }

    /// <summary>Base Assault's values ("costScouting").</summary>
    public BaseAssaultServerData BaseAssaultServerData => Events.BaseAssaultServerData;

    /// <summary>The Duel Tournament's values ("costDuelTournamentContinue").</summary>
    public DuelTournamentServerData DuelTournamentServerData => Events.DuelTournamentServerData;

    /// <summary>The championship block ("varoviChampionship").</summary>
    public VaroviChampionshipServerData VaroviChampionshipServerData => Events.VaroviChampionshipServerData;

    /// <summary>The meta-event block ("varoviOlympics", "previousEventChampion").</summary>
    public VaroviOlympicsServerData VaroviOlympicsServerData => Events.VaroviOlympicsServerData;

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
    public ShopWeapon? GetShopWeapon(int weaponId) => Items.ShopWeaponsById.GetValueOrDefault(weaponId);

    /// <summary>A squad level's record, by level; none means the level has no bonuses.</summary>
    public SquadLevel? GetSquadLevel(int squadLevel) => Progression.SquadLevelsByLevel.GetValueOrDefault(squadLevel);

    /// <summary>The upgrade discount (percent) of a squad level; 0 for a level the catalogue lacks.</summary>
    public int GetSquadUpgradeDiscount(int squadLevel) => GetSquadLevel(squadLevel)?.BonusWeaponUpgradeDiscount ?? 0;

    private void Fill(WireObject o, ServerData? previous)
    {
        // Each section is read whole into a new instance, so a fault in any leaves this catalogue unused.
        Calendar = CatalogueCalendar.Read(o);
        Costs = CatalogueCosts.Read(o);
        Progression = CatalogueProgression.Read(o);
        Events = CatalogueEvents.Read(o, Clock, Log, previous?.Events);
        MapSection = CatalogueMaps.Read(o);
        Looks = CatalogueLooks.Read(o);
        Shop = CatalogueShop.Read(o, Clock);
        Items = CatalogueItems.Read(o);
    }
}
