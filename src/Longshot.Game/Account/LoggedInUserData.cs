using System.Text.Json;
using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Game.Economy;
using Longshot.Game.Events;
using Longshot.Game.Social;
using Longshot.Net.Objects;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Account;

/// <summary>
/// The client's copy of the signed-in player's account: identity and flags, currencies, level and
/// rank, owned and worn equipment, squad, missions, event standings, social lists, and the state
/// of the battle room the player is in.
/// </summary>
/// <remarks>
/// <para>The server owns the account. <see cref="InitProfileInfo"/> reads each profile object into
/// a new account, which the game swaps in for this one only when all of it was read, so a
/// malformed profile leaves the account exactly as it was; between two profiles other screens
/// patch single fields from replies and pushes. What a profile does not write (the battle room,
/// the session's flags, the values a profile keeps when it lacks their key) passes to the new
/// account as it is.</para>
/// <para>One instance is the game's signed-in account; a logout replaces it with a new one. What
/// it reaches beyond itself (catalogue, preferences, callbacks, event standings) is its
/// <see cref="Services"/>, which outlive it.</para>
/// </remarks>
public sealed partial class LoggedInUserData : IPurchaseStanding
{
    /// <summary>
    /// A fresh account over the current game's <see cref="AccountServices"/> (the engine context's,
    /// when one is current and holds them; otherwise services of its own with an empty catalogue).
    /// </summary>
    public LoggedInUserData()
        : this(EngineContext.CurrentOrNull?.Find<AccountServices>() ?? new AccountServices())
    {
    }

    /// <summary>A fresh account over the given services.</summary>
    public LoggedInUserData(AccountServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        Services = services;
    }

    /// <summary>The catalogue, preferences, callbacks and event standings the account works with.</summary>
    public AccountServices Services { get; }

    /// <summary>The economy section of the signed-in player's profile; read afresh with each profile, changed only by swapping it whole.</summary>
    public EconomyProfile Economy { get; private set; } = EconomyProfile.Empty;

    /// <summary>The social section of the signed-in player's profile; read afresh with each profile, changed only by swapping it whole.</summary>
    public SocialProfile Social { get; private set; } = SocialProfile.Empty;

    /// <summary>The event section of the profile; read afresh with each profile, changed only by swapping it whole.</summary>
    public EventProfile Events { get; private set; } = EventProfile.Empty;

    /// <summary>The avatars and emblems owned; read afresh with each profile, changed only by swapping it whole.</summary>
    public OwnedLooks Looks { get; private set; } = OwnedLooks.Empty;

    /// <summary>The catalogue the account's items point into.</summary>
    public ServerData Catalogue => Services.Catalogue;

    /// <summary>Set by the sign-in once the first profile has been read; the menu's first set-up clears it.</summary>
    public bool JustEnteredGame { get; set; }

    public int UserId { get; set; }

    public bool IsAdmin { get; set; }

    public bool DebuggerOn { get; set; }

    public string Username { get; set; } = string.Empty;

    /// <summary>Set by the debug sign-in form only; never from a profile.</summary>
    public string PasswordHash { get; set; } = string.Empty;

    /// <summary>The account's secret key, shown to the player on the settings screen. Never logged.</summary>
    public string SecretKey { get; set; } = string.Empty;

    public bool ChangedUsername { get; set; }

    public bool AcceptedLicense { get; set; }

    public bool TutorialDone { get; set; }

    public int DailyRewardsClaimed { get => Economy.DailyRewardsClaimed; set => Economy = Economy with { DailyRewardsClaimed = value }; }

    public int LateDailyRewardClaims { get => Economy.LateDailyRewardClaims; set => Economy = Economy with { LateDailyRewardClaims = value }; }

    public bool CanClaimDailyReward { get => Economy.CanClaimDailyReward; set => Economy = Economy with { CanClaimDailyReward = value }; }

    public bool CanClaimDailyDiamondsSubscription { get => Economy.CanClaimDailyDiamondsSubscription; set => Economy = Economy with { CanClaimDailyDiamondsSubscription = value }; }

    /// <summary>Free spins of the wheel of fortune ("canSpinWheel").</summary>
    public int FreeWheelSpins { get => Economy.FreeWheelSpins; set => Economy = Economy with { FreeWheelSpins = value }; }

    public bool IsDiamondsSubscriptionActive { get => Economy.IsDiamondsSubscriptionActive; set => Economy = Economy with { IsDiamondsSubscriptionActive = value }; }

    /// <summary>End of the chat ban, UTC milliseconds; above 0 means banned.</summary>
    public double ChatBanExpireDate { get => Social.ChatBanExpireDate; set => Social = Social with { ChatBanExpireDate = value }; }

    public List<DailyMission> DailyMissions { get; private set; } = [];

    /// <summary>Mission types that advanced in the current battle; the profile parse leaves it alone.</summary>
    public HashSet<DailyMissionType> MissionsProgressedIngame { get; } = [];

    public int EliteMissionProgress { get; set; }

    /// <summary>None when today has no elite mission.</summary>
    public DailyMission? EliteMission { get; set; }

    /// <summary>None until a profile carries "missionDataExtra"; a profile without it keeps the previous one.</summary>
    public MissionData? MissionData { get; set; }

    public int Flag { get; set; } = 1;

    public int Avatar { get; set; } = 1;

    /// <summary>-1 for no frame.</summary>
    public int AvatarFrame { get; set; } = -1;

    /// <summary>Percent added to battle scores.</summary>
    public int PersonalBonusScore { get => Economy.PersonalBonusScore; set => Economy = Economy with { PersonalBonusScore = value }; }

    /// <summary>Squad id; above 0 for a member.</summary>
    public int Squad { get => Social.Squad; set => Social = Social with { Squad = value }; }

    /// <summary>Rank inside the squad, 1 to 5.</summary>
    public int SquadRank { get => Social.SquadRank; set => Social = Social with { SquadRank = value }; }

    public string SquadName { get => Social.SquadName; set => Social = Social with { SquadName = value }; }

    public int SquadEmblem { get => Social.SquadEmblem; set => Social = Social with { SquadEmblem = value }; }

    /// <summary>The squad's level, the key of its catalogue squad level.</summary>
    public int SquadLevel { get => Social.SquadLevel; set => Social = Social with { SquadLevel = value }; }

    public int SquadBonusScore { get => Social.SquadBonusScore; set => Social = Social with { SquadBonusScore = value }; }

    public int SquadLeague { get => Social.SquadLeague; set => Social = Social with { SquadLeague = value }; }

    public int SquadLastLeague { get => Social.SquadLastLeague; set => Social = Social with { SquadLastLeague = value }; }

    public int SquadMembers { get => Social.SquadMembers; set => Social = Social with { SquadMembers = value }; }

    public bool NewSquadInvites { get => Social.NewSquadInvites; set => Social = Social with { NewSquadInvites = value }; }

    public long Score { get => Events.Score; set => Events = Events with { Score = value }; }

    public int League { get => Events.League; set => Events = Events with { League = value }; }

    public int LastLeague { get => Events.LastLeague; set => Events = Events with { LastLeague = value }; }

    public int LeftSquadLeague { get => Events.LeftSquadLeague; set => Events = Events with { LeftSquadLeague = value }; }

    public int AchievementsObtained { get; set; }

    public bool UnclaimedAchievements { get; set; }

    public int GoldLegendCups { get => Events.GoldLegendCups; set => Events = Events with { GoldLegendCups = value }; }

    public int SilverLegendCups { get => Events.SilverLegendCups; set => Events = Events with { SilverLegendCups = value }; }

    public int BronzeLegendCups { get => Events.BronzeLegendCups; set => Events = Events with { BronzeLegendCups = value }; }

    public int GoldSquadCups { get => Events.GoldSquadCups; set => Events = Events with { GoldSquadCups = value }; }

    public int SilverSquadCups { get => Events.SilverSquadCups; set => Events = Events with { SilverSquadCups = value }; }

    public int BronzeSquadCups { get => Events.BronzeSquadCups; set => Events = Events with { BronzeSquadCups = value }; }

    /// <summary>From a profile's "cups" block; a profile without it keeps the previous counts.</summary>
    public int GoldBaseAssaultCups { get => Events.GoldBaseAssaultCups; set => Events = Events with { GoldBaseAssaultCups = value }; }

    public int SilverBaseAssaultCups { get => Events.SilverBaseAssaultCups; set => Events = Events with { SilverBaseAssaultCups = value }; }

    public int BronzeBaseAssaultCups { get => Events.BronzeBaseAssaultCups; set => Events = Events with { BronzeBaseAssaultCups = value }; }

    /// <summary>Place in the running personal event.</summary>
    public int EventRank { get => Events.EventRank; set => Events = Events with { EventRank = value }; }

    public long EventScore { get => Events.EventScore; set => Events = Events with { EventScore = value }; }

    public IReadOnlyList<int> ClaimedEventRewards { get => Events.ClaimedEventRewards; private set => Events = Events with { ClaimedEventRewards = value }; }

    public IReadOnlyList<int> ClaimedSquadEventRewards { get => Events.ClaimedSquadEventRewards; private set => Events = Events with { ClaimedSquadEventRewards = value }; }

    public int SquadEventRank { get => Events.SquadEventRank; set => Events = Events with { SquadEventRank = value }; }

    public long SquadEventScore { get => Events.SquadEventScore; set => Events = Events with { SquadEventScore = value }; }

    public int BaseAssaultEventRank { get => Events.BaseAssaultEventRank; set => Events = Events with { BaseAssaultEventRank = value }; }

    public long BaseAssaultEventScore { get => Events.BaseAssaultEventScore; set => Events = Events with { BaseAssaultEventScore = value }; }

    /// <summary>Rewards of a finished personal event, for the menu's reward dialogs; none before the first profile.</summary>
    public WireArray? ReceivedEventRewards { get; set; }

    public WireArray? ReceivedSquadEventRewards { get; set; }

    public WireArray? ReceivedBaseAssaultEventRewards { get; set; }

    /// <summary>The JSON popups of the last profile that carried "popups", in order; each an object.</summary>
    public IReadOnlyList<JsonElement> Popups { get; private set; } = [];

    public int Energy { get => Economy.Energy; set => Economy = Economy with { Energy = value }; }

    public int Money { get => Economy.Money; set => Economy = Economy with { Money = value }; }

    /// <summary>Shown as rubies.</summary>
    public int Diamonds { get => Economy.Diamonds; set => Economy = Economy with { Diamonds = value }; }

    /// <summary>Shown as tokens.</summary>
    public int Badges { get => Economy.Badges; set => Economy = Economy with { Badges = value }; }

    public int Rank { get => Economy.Rank; set => Economy = Economy with { Rank = value }; }

    public long RankProgress { get => Economy.RankProgress; set => Economy = Economy with { RankProgress = value }; }

    public int Level { get => Economy.Level; set => Economy = Economy with { Level = value }; }

    public int Experience { get => Economy.Experience; set => Economy = Economy with { Experience = value }; }

    public int VipStatus { get => Economy.VipStatus; set => Economy = Economy with { VipStatus = value }; }

    public int VipProgress { get => Economy.VipProgress; set => Economy = Economy with { VipProgress = value }; }

    /// <summary>The money of the last purchase: the most money the player may gift.</summary>
    public int LastPurchasedMoneyAmount { get => Economy.LastPurchasedMoneyAmount; set => Economy = Economy with { LastPurchasedMoneyAmount = value }; }

    /// <summary>UTC milliseconds.</summary>
    public double LastPurchasedMoneyDate { get => Economy.LastPurchasedMoneyDate; set => Economy = Economy with { LastPurchasedMoneyDate = value }; }

    public int LastPurchasedRubiesAmount { get => Economy.LastPurchasedRubiesAmount; set => Economy = Economy with { LastPurchasedRubiesAmount = value }; }

    public double LastPurchasedRubiesDate { get => Economy.LastPurchasedRubiesDate; set => Economy = Economy with { LastPurchasedRubiesDate = value }; }

    public int BoosterAdrenaline { get => Economy.BoosterAdrenaline; set => Economy = Economy with { BoosterAdrenaline = value }; }

    public int BoosterOneShotKill { get => Economy.BoosterOneShotKill; set => Economy = Economy with { BoosterOneShotKill = value }; }

    public int BoosterTracker { get => Economy.BoosterTracker; set => Economy = Economy with { BoosterTracker = value }; }

    /// <summary>Lootbox id to unopened count.</summary>
    public IReadOnlyDictionary<int, int> Lootboxes { get => Economy.Lootboxes; private set => Economy = Economy with { Lootboxes = value }; }

    /// <summary>Lootbox id to times bought.</summary>
    public IReadOnlyDictionary<int, int> LootboxPurchases { get => Economy.LootboxPurchases; private set => Economy = Economy with { LootboxPurchases = value }; }

    public List<UserWeapon> Weapons { get; private set; } = [];

    /// <summary>The rifle in use; none before the first profile.</summary>
    public UserWeapon? ActiveWeapon { get; set; }

    /// <summary>The rifle a developer picked to try in a battle without a server room; none in a normal start.</summary>
    public Catalogue.Items.Weapon? ChosenWeapon { get; set; }

    /// <summary>A developer's switch between the two head models (0 or 1).</summary>
    public int ModelHead { get; set; }

    /// <summary>A developer's switch between the two body models (0 or 1).</summary>
    public int ModelBody { get; set; }

    /// <summary>A developer's switch between the two arms models (0 or 1).</summary>
    public int ModelArms { get; set; }

    /// <summary>A developer's switch between the two legs models (0 or 1).</summary>
    public int ModelLegs { get; set; }

    /// <summary>Owned armour per slot; after a profile every slot has a list.</summary>
    public Dictionary<ArmorSlot, List<UserArmor>> ArmorItems { get; private set; } = [];

    /// <summary>The worn piece per slot; a slot with nothing worn has no entry.</summary>
    public Dictionary<ArmorSlot, UserArmor> ActiveArmor { get; private set; } = [];

    /// <summary>Owned accessories per slot; after a profile every slot has a list.</summary>
    public Dictionary<AccessorySlot, List<UserAccessory>> Accessories { get; private set; } = [];

    /// <summary>The accessory last equipped per slot; after a profile every slot has an entry, none when nothing is.</summary>
    public Dictionary<AccessorySlot, UserAccessory?> ActiveAccessories { get; private set; } = [];

    /// <summary>Items newly unlocked, which the menu shows once as popups.</summary>
    public WireArray UnlockedItems { get; set; } = new();

    /// <summary>The menu has queued the popups of <see cref="UnlockedItems"/>.</summary>
    public bool CheckedUnlockedItems { get; set; }

    /// <summary>The squads the player asked to join.</summary>
    public IReadOnlyList<SquadRequest> SquadRequests { get => Social.SquadRequests; private set => Social = Social with { SquadRequests = value }; }

    /// <summary>Invitations received from squads.</summary>
    public IReadOnlyList<SquadInvite> SquadInvites { get => Social.SquadInvites; private set => Social = Social with { SquadInvites = value }; }

    /// <summary>Currency gifts waiting to be shown.</summary>
    public IReadOnlyList<PlayerGift> Gifts { get => Social.Gifts; private set => Social = Social with { Gifts = value }; }

    /// <summary>Queues a gift that arrived while the menu runs, after those waiting.</summary>
    public void AppendGift(PlayerGift gift)
    {
        ArgumentNullException.ThrowIfNull(gift);
        Gifts = [.. Gifts, gift];
    }

    /// <summary>Empties the gift queue.</summary>
    public void ClearGiftQueue() => Gifts = [];

    public IReadOnlyList<int> Avatars { get => Looks.Avatars; private set => Looks = Looks with { Avatars = value }; }

    public IReadOnlyList<int> Emblems { get => Looks.Emblems; private set => Looks = Looks with { Emblems = value }; }

    /// <summary>Shop offer id to times bought.</summary>
    public IReadOnlyDictionary<int, int> PurchasedPromos { get => Economy.PurchasedPromos; private set => Economy = Economy with { PurchasedPromos = value }; }

    /// <summary>User ids of friends.</summary>
    public IReadOnlyList<int> Friends { get => Social.Friends; private set => Social = Social with { Friends = value }; }

    /// <summary>From the login data; the menu shows a marker while it is above 0.</summary>
    public int UnreadSquadChatMessages { get; set; }

    public int FreeMessages { get => Social.FreeMessages; set => Social = Social with { FreeMessages = value }; }

    /// <summary>True while a tutorial battle runs.</summary>
    public bool TutorialActive { get; set; }

    /// <summary>The menu tutorial's stored step.</summary>
    public int TutorialStage { get; set; }

    /// <summary>Until when (UTC milliseconds) the player may not send game invitations; above 0 when a timeout was given.</summary>
    public double RepeatDeclineInvitationTimeout { get => Social.RepeatDeclineInvitationTimeout; set => Social = Social with { RepeatDeclineInvitationTimeout = value }; }

    /// <summary>The party or duel lobby kept while the player is in battle.</summary>
    public GameRoom CurrentGameRoomData { get; set; } = new();

    public string CurrentGameRoomName { get; set; } = string.Empty;

    public int CurrentGameMapId { get; set; } = -1;

    public GameType CurrentGameType { get; set; } = GameType.Deathmatch;

    public bool HasCurrentGamePlayerId { get; set; }

    /// <summary>The local player's participant id in the battle room; -1 before it is known.</summary>
    public int CurrentGamePlayerId { get; set; } = -1;

    public PlayerTeam CurrentGamePlayerTeam { get; set; }

    /// <summary>True for battles that the server runs.</summary>
    public bool RunningServerSideLogic { get; set; }

    public bool JoiningGameInProgress { get; set; }

    public bool IsInBaseAssaultGameRoom { get; set; }

    /// <summary>Participant id of whoever killed the local player last; -1 while alive.</summary>
    public int CurrentGameKillerId { get; set; } = -1;

    /// <summary>Results of the last battle; a new record at every room entry.</summary>
    public BattleStats BattleStats { get; set; } = new();

    /// <summary>Duel Tournament cups (the tournament's standing).</summary>
    public int DuelTournamentCups => Services.DuelTournament.DuelTournamentCups;

    /// <summary>Championship cups (the championship's standing).</summary>
    public int ChampionshipCups => Services.VaroviChampionship.Cups;
}
