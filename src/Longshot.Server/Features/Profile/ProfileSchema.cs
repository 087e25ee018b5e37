using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Profile;

/// <summary>
/// The schema steps of the profile: the account's state (flags, currencies, energy, progress,
/// standings and statistics, the notification mask and the stored settings block), its owned
/// rifles, armour, accessories, lootboxes and looks, and what waits to be handed over with the
/// next profile (popups, unlocked items, gifts, event rewards). Every table keys on the account id.
/// </summary>
public static class ProfileSchema
{
    /// <summary>The steps, in order.</summary>
    public static IReadOnlyList<SchemaMigration> Steps { get; } =
    [
        new(20, "profiles", """
            CREATE TABLE profiles (
                account_id INTEGER PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
                name TEXT NOT NULL,
                is_admin INTEGER NOT NULL DEFAULT 0,
                debugger_on INTEGER NOT NULL DEFAULT 0,
                changed_username INTEGER NOT NULL DEFAULT 0,
                accepted_license INTEGER NOT NULL DEFAULT 0,
                tutorial_done INTEGER NOT NULL DEFAULT 0,
                tutorial_stage INTEGER NOT NULL DEFAULT 0,
                daily_rewards_claimed INTEGER NOT NULL DEFAULT 0,
                late_daily_reward_claims INTEGER NOT NULL DEFAULT 0,
                can_claim_daily_reward INTEGER NOT NULL DEFAULT 0,
                can_claim_daily_diamonds_subscription INTEGER NOT NULL DEFAULT 0,
                free_wheel_spins INTEGER NOT NULL DEFAULT 0,
                is_diamonds_subscription_active INTEGER NOT NULL DEFAULT 0,
                chat_ban_expire_date INTEGER NOT NULL DEFAULT 0,
                notifications INTEGER NOT NULL DEFAULT 0,
                settings TEXT,
                flag_icon INTEGER NOT NULL DEFAULT 1,
                avatar_icon INTEGER NOT NULL DEFAULT 1,
                avatar_frame INTEGER NOT NULL DEFAULT -1,
                personal_bonus_score INTEGER NOT NULL DEFAULT 0,
                energy INTEGER NOT NULL DEFAULT 0,
                score INTEGER NOT NULL DEFAULT 0,
                league INTEGER NOT NULL DEFAULT 0,
                last_league INTEGER NOT NULL DEFAULT 0,
                left_squad_league INTEGER NOT NULL DEFAULT 0,
                achievements_obtained INTEGER NOT NULL DEFAULT 0,
                unclaimed_achievements INTEGER NOT NULL DEFAULT 0,
                event_rank INTEGER NOT NULL DEFAULT 0,
                event_score INTEGER NOT NULL DEFAULT 0,
                squad_event_rank INTEGER NOT NULL DEFAULT 0,
                squad_event_score INTEGER NOT NULL DEFAULT 0,
                base_assault_event_rank INTEGER NOT NULL DEFAULT 0,
                base_assault_event_score INTEGER NOT NULL DEFAULT 0,
                money INTEGER NOT NULL DEFAULT 0,
                diamonds INTEGER NOT NULL DEFAULT 0,
                badges INTEGER NOT NULL DEFAULT 0,
                player_rank INTEGER NOT NULL DEFAULT 1,
                rank_progress INTEGER NOT NULL DEFAULT 0,
                player_level INTEGER NOT NULL DEFAULT 1,
                experience INTEGER NOT NULL DEFAULT 0,
                gold_legend_cups INTEGER NOT NULL DEFAULT 0,
                silver_legend_cups INTEGER NOT NULL DEFAULT 0,
                bronze_legend_cups INTEGER NOT NULL DEFAULT 0,
                gold_squad_cups INTEGER NOT NULL DEFAULT 0,
                silver_squad_cups INTEGER NOT NULL DEFAULT 0,
                bronze_squad_cups INTEGER NOT NULL DEFAULT 0,
                base_assault_gold_cups INTEGER NOT NULL DEFAULT 0,
                base_assault_silver_cups INTEGER NOT NULL DEFAULT 0,
                base_assault_bronze_cups INTEGER NOT NULL DEFAULT 0,
                duel_tournament_medals INTEGER NOT NULL DEFAULT 0,
                duel_tournament_cups INTEGER NOT NULL DEFAULT 0,
                vip_status INTEGER NOT NULL DEFAULT 0,
                vip_progress INTEGER NOT NULL DEFAULT 0,
                last_purchased_money_amount INTEGER NOT NULL DEFAULT 0,
                last_purchased_money_date INTEGER NOT NULL DEFAULT 0,
                last_purchased_rubies_amount INTEGER NOT NULL DEFAULT 0,
                last_purchased_rubies_date INTEGER NOT NULL DEFAULT 0,
                booster_adrenaline INTEGER NOT NULL DEFAULT 0,
                booster_one_shot_kill INTEGER NOT NULL DEFAULT 0,
                booster_tracker INTEGER NOT NULL DEFAULT 0,
                free_messages INTEGER NOT NULL DEFAULT 0,
                elite_mission_progress INTEGER NOT NULL DEFAULT 0,
                repeat_decline_timeout INTEGER NOT NULL DEFAULT 0,
                battles INTEGER NOT NULL DEFAULT 0,
                battles_team INTEGER NOT NULL DEFAULT 0,
                battles_duel INTEGER NOT NULL DEFAULT 0,
                wins INTEGER NOT NULL DEFAULT 0,
                wins_team INTEGER NOT NULL DEFAULT 0,
                wins_duel INTEGER NOT NULL DEFAULT 0,
                kills INTEGER NOT NULL DEFAULT 0,
                kills_headshots INTEGER NOT NULL DEFAULT 0,
                hits_taken INTEGER NOT NULL DEFAULT 0,
                deaths INTEGER NOT NULL DEFAULT 0,
                shots INTEGER NOT NULL DEFAULT 0,
                shots_hits INTEGER NOT NULL DEFAULT 0,
                legend_medal INTEGER NOT NULL DEFAULT 0,
                legend_medal_score_bonus INTEGER NOT NULL DEFAULT 0,
                profile_views INTEGER NOT NULL DEFAULT 0,
                last_logged_out INTEGER NOT NULL DEFAULT 0,
                created_at INTEGER NOT NULL
            );
            CREATE TABLE profile_weapons (
                account_id INTEGER NOT NULL REFERENCES profiles(account_id) ON DELETE CASCADE,
                weapon_id INTEGER NOT NULL,
                is_reward INTEGER NOT NULL DEFAULT 0,
                is_rented INTEGER NOT NULL DEFAULT 0,
                rent_battles INTEGER NOT NULL DEFAULT 0,
                active INTEGER NOT NULL DEFAULT 0,
                active_charm INTEGER NOT NULL DEFAULT -1,
                active_bullets INTEGER NOT NULL DEFAULT -1,
                active_camouflage INTEGER NOT NULL DEFAULT -1,
                lvl_damage INTEGER NOT NULL DEFAULT 1,
                lvl_fire_rate INTEGER NOT NULL DEFAULT 1,
                lvl_accuracy INTEGER NOT NULL DEFAULT 1,
                lvl_zoom INTEGER NOT NULL DEFAULT 1,
                lvl_clip_size INTEGER NOT NULL DEFAULT 1,
                battles INTEGER NOT NULL DEFAULT 0,
                wins INTEGER NOT NULL DEFAULT 0,
                shots INTEGER NOT NULL DEFAULT 0,
                shots_hits INTEGER NOT NULL DEFAULT 0,
                headshots INTEGER NOT NULL DEFAULT 0,
                kills INTEGER NOT NULL DEFAULT 0,
                upgrade_in_progress INTEGER NOT NULL DEFAULT 0,
                delivered_upgrade_type INTEGER NOT NULL DEFAULT 0,
                delivered_upgrade_date INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (account_id, weapon_id)
            );
            CREATE TABLE profile_armor (
                account_id INTEGER NOT NULL REFERENCES profiles(account_id) ON DELETE CASCADE,
                slot INTEGER NOT NULL,
                armor_id INTEGER NOT NULL,
                active INTEGER NOT NULL DEFAULT 0,
                upg_armor INTEGER NOT NULL DEFAULT 1,
                upg_camouflage INTEGER NOT NULL DEFAULT 1,
                upg_battery INTEGER NOT NULL DEFAULT 1,
                upg_searching INTEGER NOT NULL DEFAULT 1,
                upgrade_in_progress INTEGER NOT NULL DEFAULT 0,
                delivered_upgrade_type INTEGER NOT NULL DEFAULT 0,
                delivered_upgrade_date INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (account_id, slot, armor_id)
            );
            CREATE TABLE profile_accessories (
                account_id INTEGER NOT NULL REFERENCES profiles(account_id) ON DELETE CASCADE,
                slot INTEGER NOT NULL,
                accessory_id INTEGER NOT NULL,
                active INTEGER NOT NULL DEFAULT 0,
                count INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (account_id, slot, accessory_id)
            );
            CREATE TABLE profile_lootboxes (
                account_id INTEGER NOT NULL REFERENCES profiles(account_id) ON DELETE CASCADE,
                lootbox_id INTEGER NOT NULL,
                count INTEGER NOT NULL DEFAULT 0,
                purchases INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (account_id, lootbox_id)
            );
            CREATE TABLE profile_looks (
                account_id INTEGER NOT NULL REFERENCES profiles(account_id) ON DELETE CASCADE,
                kind INTEGER NOT NULL,
                item_id INTEGER NOT NULL,
                PRIMARY KEY (account_id, kind, item_id)
            );
            CREATE TABLE profile_deliveries (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                account_id INTEGER NOT NULL REFERENCES profiles(account_id) ON DELETE CASCADE,
                kind TEXT NOT NULL,
                payload TEXT NOT NULL
            );
            CREATE INDEX profile_deliveries_by_account ON profile_deliveries (account_id, id);
            """),
        new(21, "daily missions and system messages", """
            CREATE TABLE profile_missions (
                account_id INTEGER NOT NULL REFERENCES profiles(account_id) ON DELETE CASCADE,
                position INTEGER NOT NULL,
                day INTEGER NOT NULL,
                mission_id INTEGER NOT NULL,
                mission_type INTEGER NOT NULL,
                map_id INTEGER NOT NULL,
                req_amount INTEGER NOT NULL,
                progress INTEGER NOT NULL DEFAULT 0,
                reward_type INTEGER NOT NULL,
                reward INTEGER NOT NULL,
                completed INTEGER NOT NULL DEFAULT 0,
                unreported INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (account_id, position)
            );
            CREATE TABLE system_messages (
                id TEXT NOT NULL,
                language INTEGER NOT NULL,
                repeat_type INTEGER NOT NULL,
                repeat_times INTEGER NOT NULL,
                message TEXT NOT NULL,
                starts_at INTEGER NOT NULL DEFAULT 0,
                ends_at INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (id, language)
            );
            """),
    ];
}
