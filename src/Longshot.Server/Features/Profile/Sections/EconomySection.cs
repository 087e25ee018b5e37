/*
 * Writes what the account owns and has earned onto the shared profile object. Single values such
 * as currencies, level and boosters are copied through the column table. Lootboxes, armour and
 * accessories are lists instead: each table is read by account id and every row becomes one entry
 * object in an array. Rifles are assembled by ProfileBuilder, and the purchased promos start as an
 * empty array. No state is kept between calls, so the result depends on the source and its store
 * alone.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Server.Features.Profile.ProfileColumnKind;

namespace Longshot.Server.Features.Profile.Sections;

/// <summary>Currencies, progress, VIP, boosters and daily claims, and the owned lootboxes, rifles, armour and accessories.</summary>
internal sealed class EconomySection : IProfileSection
{
    /// <summary>
    /// The kind in a row decides how the column is sent, so it has to suit the stored value: the
    /// dates and the rank progress are Long, while amounts and levels are Int. CanSpinWheel reads
    /// like a flag, but it is sent as an Int from "free_wheel_spins", so a column value of 2 goes
    /// out as the number 2 and not as true.
    /// </summary>
    private static readonly ProfileColumn[] Columns =
    [
        new(EconomyProfileKeys.DailyRewardsClaimed, "daily_rewards_claimed", Int),
        new(EconomyProfileKeys.LateDailyRewardClaims, "late_daily_reward_claims", Int),
        new(EconomyProfileKeys.CanClaimDailyReward, "can_claim_daily_reward", Bool),
        new(EconomyProfileKeys.CanClaimDailyDiamondsSubscription, "can_claim_daily_diamonds_subscription", Bool),
        new(EconomyProfileKeys.CanSpinWheel, "free_wheel_spins", Int),
        new(EconomyProfileKeys.IsDiamondsSubscriptionActive, "is_diamonds_subscription_active", Bool),
        new(EconomyProfileKeys.PersonalBonusScore, "personal_bonus_score", Int),
        new(EconomyProfileKeys.Energy, "energy", Int),
        new(EconomyProfileKeys.Money, "money", Int),
        new(EconomyProfileKeys.Diamonds, "diamonds", Int),
        new(EconomyProfileKeys.Badges, "badges", Int),
        new(EconomyProfileKeys.Rank, "player_rank", Int),
        new(EconomyProfileKeys.RankProgress, "rank_progress", Long),
        new(EconomyProfileKeys.Level, "player_level", Int),
        new(EconomyProfileKeys.Experience, "experience", Int),
        new(EconomyProfileKeys.VipStatus, "vip_status", Int),
        new(EconomyProfileKeys.VipProgress, "vip_progress", Int),
        new(EconomyProfileKeys.LastPurchasedMoneyAmount, "last_purchased_money_amount", Int),
        new(EconomyProfileKeys.LastPurchasedMoneyDate, "last_purchased_money_date", Long),
        new(EconomyProfileKeys.LastPurchasedRubiesAmount, "last_purchased_rubies_amount", Int),
        new(EconomyProfileKeys.LastPurchasedRubiesDate, "last_purchased_rubies_date", Long),
        new(EconomyProfileKeys.BoosterAdrenaline, "booster_adrenaline", Int),
        new(EconomyProfileKeys.BoosterOneShotKill, "booster_one_shot_kill", Int),
        new(EconomyProfileKeys.BoosterTracker, "booster_tracker", Int),
    ];

    public void Write(ProfileSource source, WireObject profile)
    {
        var store = source.Store;
        var accountId = source.AccountId;
        ProfileColumn.PutAll(profile, source, Columns);
        var lootboxes = new WireArray();
        // One entry is added per stored row, in the order ReadRows returns them; nothing here
        // sorts or merges. With no rows the loop does not run and the key still goes out, holding
        // an empty array. The armour and accessory loops below behave the same way.
        foreach (var box in store.ReadRows("profile_lootboxes", accountId))
        {
            lootboxes.AddObject(new WireObject()
                .PutInt(LootboxEntryKeys.Id, ProfileSource.IntOf(box, "lootbox_id"))
                .PutInt(LootboxEntryKeys.Count, ProfileSource.IntOf(box, "count"))
                .PutInt(LootboxEntryKeys.Purchases, ProfileSource.IntOf(box, "purchases")));
        }

        profile.PutArray(EconomyProfileKeys.Lootboxes, lootboxes);
        // Rifles are not mapped inline like the other lists: the builder gets the store and the
        // account id and returns the finished array.
        profile.PutArray(EconomyProfileKeys.Weapons, ProfileBuilder.Weapons(store, accountId));
        var armor = new WireArray();
        foreach (var piece in store.ReadRows("profile_armor", accountId))
        {
            // Worn and unworn pieces go into the same array, told apart by Active, so a reader
            // must check that flag and not just the slot. The upgrade levels and the state of an
            // upgrade delivery travel inside the piece's own entry. The delivery date is read and
            // written as a long, unlike the int fields around it; narrowing it on either side
            // could lose part of the value.
            armor.AddObject(new WireObject()
                .PutInt(ArmorEntryKeys.ArmorSlot, ProfileSource.IntOf(piece, "slot"))
                .PutInt(ArmorEntryKeys.ArmorId, ProfileSource.IntOf(piece, "armor_id"))
                .PutBool(ArmorEntryKeys.Active, ProfileSource.BoolOf(piece, "active"))
                .PutInt(ArmorEntryKeys.UpgArmor, ProfileSource.IntOf(piece, "upg_armor"))
                .PutInt(ArmorEntryKeys.UpgCamouflage, ProfileSource.IntOf(piece, "upg_camouflage"))
                .PutInt(ArmorEntryKeys.UpgBattery, ProfileSource.IntOf(piece, "upg_battery"))
                .PutInt(ArmorEntryKeys.UpgSearching, ProfileSource.IntOf(piece, "upg_searching"))
                .PutBool(ArmorEntryKeys.UpgradeDeliveryInProgress, ProfileSource.BoolOf(piece, "upgrade_in_progress"))
                .PutInt(ArmorEntryKeys.DeliveredUpgradeType, ProfileSource.IntOf(piece, "delivered_upgrade_type"))
                .PutLong(ArmorEntryKeys.DeliveredUpgradeDate, ProfileSource.LongOf(piece, "delivered_upgrade_date")));
        }

        profile.PutArray(EconomyProfileKeys.Armor, armor);
        var accessories = new WireArray();
        foreach (var stack in store.ReadRows("profile_accessories", accountId))
        {
            // A row stands for a stack, so three of one accessory are a single entry with Count 3
            // and not three entries. A row whose count is 0 is still sent, as nothing here filters
            // it.
            accessories.AddObject(new WireObject()
                .PutInt(AccessoryEntryKeys.AccessorySlot, ProfileSource.IntOf(stack, "slot"))
                .PutInt(AccessoryEntryKeys.AccessoryId, ProfileSource.IntOf(stack, "accessory_id"))
                .PutBool(AccessoryEntryKeys.Active, ProfileSource.BoolOf(stack, "active"))
                .PutInt(AccessoryEntryKeys.Count, ProfileSource.IntOf(stack, "count")));
        }

        profile.PutArray(EconomyProfileKeys.Accessories, accessories);
        // None bought until the promos' own section, when their feature runs, writes the counts over it.
        profile.PutArray(EconomyProfileKeys.PurchasedPromos, new WireArray());
    }
}
