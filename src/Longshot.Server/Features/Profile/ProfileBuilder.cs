using System.Globalization;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;

namespace Longshot.Server.Features.Profile;

/// <summary>
/// Builds the profile objects the client reads: the signed-in player's own profile (every key the
/// client's profile parser reads) and another player's public profile. What the own profile hands
/// over (popups, unlocked items, gifts, event rewards) is delivered once: it leaves the store with
/// the profile that carries it.
/// </summary>
/// <remarks>
/// Squads, friends and event rankings keep their own records elsewhere; until their
/// features fill them the profile carries their keys as "none yet" (0, false, empty lists).
/// </remarks>
public sealed class ProfileBuilder
{

    // The own profile's plain keys and the profile columns they come from, in the parser's order.
    private static readonly (string Key, string Column, Kind Kind)[] OwnScalars =
    [
        ("isAdmin", "is_admin", Kind.Bool),
        ("debuggerOn", "debugger_on", Kind.Bool),
        ("name", "name", Kind.Text),
        ("changedUsername", "changed_username", Kind.Bool),
        ("acceptedLicense", "accepted_license", Kind.Bool),
        ("tutorialDone", "tutorial_done", Kind.Bool),
        ("tutorialStage", "tutorial_stage", Kind.Int),
        ("dailyRewardsClaimed", "daily_rewards_claimed", Kind.Int),
        ("lateDailyRewardClaims", "late_daily_reward_claims", Kind.Int),
        ("notifications", "notifications", Kind.Int),
        ("canClaimDailyReward", "can_claim_daily_reward", Kind.Bool),
        ("canClaimDailyDiamondsSubscription", "can_claim_daily_diamonds_subscription", Kind.Bool),
        ("canSpinWheel", "free_wheel_spins", Kind.Int),
        ("isDiamondsSubscriptionActive", "is_diamonds_subscription_active", Kind.Bool),
        ("chatBanExpireDate", "chat_ban_expire_date", Kind.Long),
        ("flagIcon", "flag_icon", Kind.Int),
        ("avatarIcon", "avatar_icon", Kind.Int),
        ("avatarFrame", "avatar_frame", Kind.Int),
        ("personalBonusScore", "personal_bonus_score", Kind.Int),
        ("energy", "energy", Kind.Int),
        ("score", "score", Kind.Long),
        ("league", "league", Kind.Int),
        ("lastLeague", "last_league", Kind.Int),
        ("leftSquadLeague", "left_squad_league", Kind.Int),
        ("achievementsObtained", "achievements_obtained", Kind.Int),
        ("unclaimedAchievements", "unclaimed_achievements", Kind.Bool),
        ("money", "money", Kind.Int),
        ("diamonds", "diamonds", Kind.Int),
        ("badges", "badges", Kind.Int),
        ("rank", "player_rank", Kind.Int),
        ("rankProgress", "rank_progress", Kind.Long),
        ("level", "player_level", Kind.Int),
        ("experience", "experience", Kind.Int),
        ("goldLegendCups", "gold_legend_cups", Kind.Int),
        ("silverLegendCups", "silver_legend_cups", Kind.Int),
        ("bronzeLegendCups", "bronze_legend_cups", Kind.Int),
        ("goldSquadCups", "gold_squad_cups", Kind.Int),
        ("silverSquadCups", "silver_squad_cups", Kind.Int),
        ("bronzeSquadCups", "bronze_squad_cups", Kind.Int),
        ("vipStatus", "vip_status", Kind.Int),
        ("vipProgress", "vip_progress", Kind.Int),
        ("lastPurchasedMoneyAmount", "last_purchased_money_amount", Kind.Int),
        ("lastPurchasedMoneyDate", "last_purchased_money_date", Kind.Long),
        ("lastPurchasedRubiesAmount", "last_purchased_rubies_amount", Kind.Int),
        ("lastPurchasedRubiesDate", "last_purchased_rubies_date", Kind.Long),
        ("boosterAdrenaline", "booster_adrenaline", Kind.Int),
        ("boosterOneShotKill", "booster_one_shot_kill", Kind.Int),
        ("boosterTracker", "booster_tracker", Kind.Int),
        ("freeMessages", "free_messages", Kind.Int),
        ("eliteMissionProgress", "elite_mission_progress", Kind.Int),
        ("repeatDeclineTimeout", "repeat_decline_timeout", Kind.Long),
    ];

    // Another player's public keys, currencies and lootboxes apart.
    private static readonly (string Key, string Column, Kind Kind)[] PublicScalars =
    [
        ("name", "name", Kind.Text),
        ("flagIcon", "flag_icon", Kind.Int),
        ("avatarIcon", "avatar_icon", Kind.Int),
        ("avatarFrame", "avatar_frame", Kind.Int),
        ("level", "player_level", Kind.Int),
        ("vipStatus", "vip_status", Kind.Int),
        ("rank", "player_rank", Kind.Int),
        ("rankProgress", "rank_progress", Kind.Long),
        ("score", "score", Kind.Long),
        ("battles", "battles", Kind.Int),
        ("battlesTeam", "battles_team", Kind.Int),
        ("battlesDuel", "battles_duel", Kind.Int),
        ("wins", "wins", Kind.Int),
        ("winsTeam", "wins_team", Kind.Int),
        ("winsDuel", "wins_duel", Kind.Int),
        ("goldCups", "gold_legend_cups", Kind.Int),
        ("silverCups", "silver_legend_cups", Kind.Int),
        ("bronzeCups", "bronze_legend_cups", Kind.Int),
        ("goldCupsSquad", "gold_squad_cups", Kind.Int),
        ("silverCupsSquad", "silver_squad_cups", Kind.Int),
        ("bronzeCupsSquad", "bronze_squad_cups", Kind.Int),
        ("medals", "duel_tournament_medals", Kind.Int),
        ("duelTournamentCups", "duel_tournament_cups", Kind.Int),
        ("baseAssaultGoldCups", "base_assault_gold_cups", Kind.Int),
        ("baseAssaultSilverCups", "base_assault_silver_cups", Kind.Int),
        ("baseAssaultBronzeCups", "base_assault_bronze_cups", Kind.Int),
        ("legendMedal", "legend_medal", Kind.Int),
        ("legendMedalScoreBonus", "legend_medal_score_bonus", Kind.Int),
        ("kills", "kills", Kind.Int),
        ("killsHeadshots", "kills_headshots", Kind.Int),
        ("hitsTaken", "hits_taken", Kind.Int),
        ("deaths", "deaths", Kind.Int),
        ("shots", "shots", Kind.Int),
        ("shotsHits", "shots_hits", Kind.Int),
        ("lastLoggedOut", "last_logged_out", Kind.Long),
        ("achievementsObtained", "achievements_obtained", Kind.Int),
        ("profileViews", "profile_views", Kind.Int),
    ];

    private readonly ProfileStore _store;

    /// <summary>A builder over a store.</summary>
    public ProfileBuilder(ProfileStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    private enum Kind
    {
        Int,
        Long,
        Bool,
        Text,
    }

    /// <summary>
    /// The account's own profile, with what waits to be handed over; that leaves the store now.
    /// None when the account has no profile.
    /// </summary>
    public WireObject? BuildOwn(int accountId)
    {
        var row = _store.ReadProfileRow(accountId);
        if (row is null)
        {
            return null;
        }

        var profile = new WireObject(96).PutInt("id", accountId);
        PutScalars(profile, row, OwnScalars);
        if (_store.Options.SecretKeyOf?.Invoke(accountId) is { Length: > 0 } secretKey)
        {
            profile.PutText("secretKey", secretKey);
        }

        if (row["settings"] is string settings)
        {
            profile.PutObject("settings", WireObject.FromJson(settings));
        }

        // Squad standing: none until the squads keep it.
        profile.PutInt("squad", 0).PutText("squadName", string.Empty).PutInt("squadRank", 0).PutInt("squadLevel", 0).PutInt("squadBonusScore", 0)
            .PutInt("squadLeague", 0).PutInt("squadLastLeague", 0).PutInt("squadMembers", 0).PutBool("newSquadInvites", false);

        profile.PutObject("eventRanking", Ranking(row, "event_rank", "event_score"))
            .PutArray("claimedEventRewards", new WireArray())
            .PutArray("claimedSquadEventRewards", new WireArray())
            .PutObject("squadEventRanking", Ranking(row, "squad_event_rank", "squad_event_score"))
            .PutObject("baseAssaultEventRanking", Ranking(row, "base_assault_event_rank", "base_assault_event_score"));

        var deliveries = _store.TakeDeliveries(accountId);
        var received = new WireObject();
        foreach (var kind in Enum.GetValues<ReceivedRewardKind>())
        {
            received.PutArray(ProfileStore.RewardKey(kind), Delivered(deliveries, ProfileStore.RewardKey(kind)));
        }

        profile.PutObject("receivedEventRewards", received);

        // Always sent, so the client's list is replaced and a popup is shown once.
        var popups = new WireArray();
        foreach (var delivery in deliveries)
        {
            if (delivery.Kind == ProfileStore.PopupKind)
            {
                popups.AddText(delivery.Payload);
            }
        }

        profile.PutArray("popups", popups);
        profile.PutObject("cups", new WireObject()
            .PutInt("baseAssaultGoldCups", Int(row, "base_assault_gold_cups"))
            .PutInt("baseAssaultSilverCups", Int(row, "base_assault_silver_cups"))
            .PutInt("baseAssaultBronzeCups", Int(row, "base_assault_bronze_cups"))
            .PutInt("medals", Int(row, "duel_tournament_medals"))
            .PutInt("duelTournamentCups", Int(row, "duel_tournament_cups")));

        var lootboxes = new WireArray();
        foreach (var box in _store.ReadRows("profile_lootboxes", accountId))
        {
            lootboxes.AddObject(new WireObject().PutInt("id", Int(box, "lootbox_id")).PutInt("count", Int(box, "count")).PutInt("purchases", Int(box, "purchases")));
        }

        profile.PutArray("lootboxes", lootboxes);
        profile.PutArray("weapons", Weapons(accountId));
        var armor = new WireArray();
        foreach (var piece in _store.ReadRows("profile_armor", accountId))
        {
            armor.AddObject(new WireObject()
                .PutInt("armorSlot", Int(piece, "slot")).PutInt("armorId", Int(piece, "armor_id")).PutBool("active", Bool(piece, "active"))
                .PutInt("upgArmor", Int(piece, "upg_armor")).PutInt("upgCamouflage", Int(piece, "upg_camouflage"))
                .PutInt("upgBattery", Int(piece, "upg_battery")).PutInt("upgSearching", Int(piece, "upg_searching"))
                .PutBool("upgradeDeliveryInProgress", Bool(piece, "upgrade_in_progress"))
                .PutInt("deliveredUpgradeType", Int(piece, "delivered_upgrade_type"))
                .PutLong("deliveredUpgradeDate", Long(piece, "delivered_upgrade_date")));
        }

        profile.PutArray("armor", armor);
        var accessories = new WireArray();
        foreach (var stack in _store.ReadRows("profile_accessories", accountId))
        {
            accessories.AddObject(new WireObject()
                .PutInt("accessorySlot", Int(stack, "slot")).PutInt("accessoryId", Int(stack, "accessory_id"))
                .PutBool("active", Bool(stack, "active")).PutInt("count", Int(stack, "count")));
        }

        profile.PutArray("accessories", accessories);
        var unlocked = Delivered(deliveries, ProfileStore.UnlockedItemKind);
        if (unlocked.Count > 0)
        {
            profile.PutArray("unlockedItems", unlocked);
        }

        profile.PutArray("dailyMissions", _store.Missions.Read(accountId));

        // The Duel Tournament's own keys: not signed up until the tournament keeps it.
        profile.PutBool("signedUpToDuelTournament", false).PutInt("curRound", 0).PutInt("topCount", 0).PutBool("eliminated", false);

        profile.PutArray("squadRequests", new WireArray())
            .PutArray("squadInvites", new WireArray())
            .PutArray("avatars", Ints(_store.ReadLooks(accountId, emblems: false)))
            .PutArray("emblems", Ints(_store.ReadLooks(accountId, emblems: true)))
            .PutArray("purchasedPromos", new WireArray())
            .PutArray("friends", new WireArray())
            .PutArray("gifts", Delivered(deliveries, ProfileStore.GiftKind));
        return profile;
    }

    /// <summary>
    /// Another player's public profile. Currencies and lootbox counts go only to administrators
    /// (<paramref name="withCurrencies"/>); for anyone else the keys are left out. None when the
    /// player has no profile.
    /// </summary>
    public WireObject? BuildPublic(int accountId, bool withCurrencies, bool online)
    {
        var row = _store.ReadProfileRow(accountId);
        if (row is null)
        {
            return null;
        }

        var profile = new WireObject(72).PutInt("id", accountId);
        PutScalars(profile, row, PublicScalars);
        if (withCurrencies)
        {
            var boxes = _store.ReadRows("profile_lootboxes", accountId);
            profile.PutInt("money", Int(row, "money")).PutInt("diamonds", Int(row, "diamonds")).PutInt("badges", Int(row, "badges"))
                .PutInt("lootboxChampion", LootboxCount(boxes, _store.Options.ChampionLootboxId))
                .PutInt("lootboxInfinity", LootboxCount(boxes, _store.Options.InfinityLootboxId));
        }

        profile.PutInt("varoviChampionshipMedals", 0).PutInt("varoviChampionshipCups", 0)
            .PutBool("online", online)
            .PutInt("squad", 0).PutInt("squadLevel", 0).PutInt("squadRank", 0)
            .PutArray("weapons", Weapons(accountId));

        var worn = new Dictionary<int, Dictionary<string, object?>>();
        foreach (var piece in _store.ReadRows("profile_armor", accountId))
        {
            if (Bool(piece, "active"))
            {
                worn[Int(piece, "slot")] = piece;
            }
        }

        var helmet = new WireObject().PutInt("id", -1).PutInt("hitsTaken", 0).PutInt("level", 0);
        if (worn.TryGetValue(ArmorSlots.Head, out var head))
        {
            var level = Int(head, "upg_armor") + Int(head, "upg_camouflage") + Int(head, "upg_battery") + Int(head, "upg_searching") - 3;
            helmet.PutInt("id", Int(head, "armor_id")).PutInt("level", level);
        }

        profile.PutObject("equippedHelmet", helmet)
            .PutInt("equippedFace", WornId(worn, ArmorSlots.Face))
            .PutInt("equippedBody", WornId(worn, ArmorSlots.Body))
            .PutInt("equippedArms", WornId(worn, ArmorSlots.Arms))
            .PutInt("equippedLegs", WornId(worn, ArmorSlots.Legs))
            .PutArray("squadRequests", new WireArray())
            .PutArray("squadInvites", new WireArray())
            .PutArray("squadHistory", new WireArray())
            .PutArray("playerBattles", new WireArray());
        return profile;
    }

    private WireArray Weapons(int accountId)
    {
        var weapons = new WireArray();
        foreach (var rifle in _store.ReadRows("profile_weapons", accountId))
        {
            weapons.AddObject(new WireObject(24)
                .PutInt("weaponId", Int(rifle, "weapon_id")).PutBool("isReward", Bool(rifle, "is_reward"))
                .PutBool("isRented", Bool(rifle, "is_rented")).PutInt("rentBattles", Int(rifle, "rent_battles"))
                .PutBool("active", Bool(rifle, "active")).PutInt("activeCharm", Int(rifle, "active_charm"))
                .PutInt("activeBullets", Int(rifle, "active_bullets")).PutInt("activeCamouflage", Int(rifle, "active_camouflage"))
                .PutInt("damage", Int(rifle, "lvl_damage")).PutInt("fireRate", Int(rifle, "lvl_fire_rate"))
                .PutInt("accuracy", Int(rifle, "lvl_accuracy")).PutInt("zoom", Int(rifle, "lvl_zoom")).PutInt("clipSize", Int(rifle, "lvl_clip_size"))
                .PutInt("battles", Int(rifle, "battles")).PutInt("wins", Int(rifle, "wins")).PutInt("shots", Int(rifle, "shots"))
                .PutInt("shotsHits", Int(rifle, "shots_hits")).PutInt("headshots", Int(rifle, "headshots")).PutInt("kills", Int(rifle, "kills"))
                .PutBool("upgradeDeliveryInProgress", Bool(rifle, "upgrade_in_progress"))
                .PutInt("deliveredUpgradeType", Int(rifle, "delivered_upgrade_type"))
                .PutLong("deliveredUpgradeDate", Long(rifle, "delivered_upgrade_date")));
        }

        return weapons;
    }

    private static WireArray Delivered(List<ProfileDelivery> deliveries, string kind)
    {
        var array = new WireArray();
        foreach (var delivery in deliveries)
        {
            if (delivery.Kind == kind)
            {
                array.AddObject(WireObject.FromJson(delivery.Payload));
            }
        }

        return array;
    }

    private static void PutScalars(WireObject profile, Dictionary<string, object?> row, (string Key, string Column, Kind Kind)[] table)
    {
        foreach (var (key, column, kind) in table)
        {
            switch (kind)
            {
                case Kind.Int:
                    profile.PutInt(key, Int(row, column));
                    break;
                case Kind.Long:
                    profile.PutLong(key, Long(row, column));
                    break;
                case Kind.Bool:
                    profile.PutBool(key, Bool(row, column));
                    break;
                case Kind.Text:
                    profile.PutText(key, row[column] as string ?? string.Empty);
                    break;
            }
        }
    }

    private static WireObject Ranking(Dictionary<string, object?> row, string rank, string score) =>
        new WireObject().PutInt("rank", Int(row, rank)).PutLong("score", Long(row, score));

    private static WireArray Ints(List<int> values)
    {
        var array = new WireArray(values.Count);
        foreach (var value in values)
        {
            array.AddInt(value);
        }

        return array;
    }

    private static int LootboxCount(List<Dictionary<string, object?>> boxes, int lootboxId)
    {
        foreach (var box in boxes)
        {
            if (Int(box, "lootbox_id") == lootboxId)
            {
                return Int(box, "count");
            }
        }

        return 0;
    }

    private static int WornId(Dictionary<int, Dictionary<string, object?>> worn, int slot) =>
        worn.TryGetValue(slot, out var piece) ? Int(piece, "armor_id") : -1;

    private static long Long(Dictionary<string, object?> row, string column) =>
        row[column] is { } value ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : 0;

    private static int Int(Dictionary<string, object?> row, string column) => (int)Math.Clamp(Long(row, column), int.MinValue, int.MaxValue);

    private static bool Bool(Dictionary<string, object?> row, string column) => Long(row, column) != 0;
}
