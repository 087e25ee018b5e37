/*
 * Turns an account's stored rows into the wire objects sent as profiles. Both builds start from
 * the account's profile row and give null without one. The own profile starts as an empty object
 * that the registered sections fill in turn from one shared source. The public profile is mostly
 * written here: a table of plain columns, then currencies if allowed, weapons, worn armor and
 * battle history, with the public sections last. The static helpers turn lists of rows, deliveries
 * or numbers into wire arrays. The builder holds only the store and the sections, so each call
 * reads the account afresh.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Server.Features.Profile;

/// <summary>
/// Builds the profile objects the client reads: the signed-in player's own profile, made of the
/// sections the server's features added (<see cref="ProfileSections"/>), and another player's
/// public profile. What the own profile hands over (popups, unlocked items, gifts, event rewards)
/// is delivered once: it leaves the store with the profile that carries it.
/// </summary>
public sealed class ProfileBuilder
{
    // Another player's public keys, currencies and lootboxes apart.
    private static readonly ProfileColumn[] PublicScalars =
    [
        new(PublicProfileKeys.Name, "name", ProfileColumnKind.Text),
        new(PublicProfileKeys.FlagIcon, "flag_icon", ProfileColumnKind.Int),
        new(PublicProfileKeys.AvatarIcon, "avatar_icon", ProfileColumnKind.Int),
        new(PublicProfileKeys.AvatarFrame, "avatar_frame", ProfileColumnKind.Int),
        new(PublicProfileKeys.Level, "player_level", ProfileColumnKind.Int),
        new(PublicProfileKeys.VipStatus, "vip_status", ProfileColumnKind.Int),
        new(PublicProfileKeys.Rank, "player_rank", ProfileColumnKind.Int),
        new(PublicProfileKeys.RankProgress, "rank_progress", ProfileColumnKind.Long),
        new(PublicProfileKeys.Score, "score", ProfileColumnKind.Long),
        new(PublicProfileKeys.Battles, "battles", ProfileColumnKind.Int),
        new(PublicProfileKeys.BattlesTeam, "battles_team", ProfileColumnKind.Int),
        new(PublicProfileKeys.BattlesDuel, "battles_duel", ProfileColumnKind.Int),
        new(PublicProfileKeys.Wins, "wins", ProfileColumnKind.Int),
        new(PublicProfileKeys.WinsTeam, "wins_team", ProfileColumnKind.Int),
        new(PublicProfileKeys.WinsDuel, "wins_duel", ProfileColumnKind.Int),
        new(PublicProfileKeys.GoldCups, "gold_legend_cups", ProfileColumnKind.Int),
        new(PublicProfileKeys.SilverCups, "silver_legend_cups", ProfileColumnKind.Int),
        new(PublicProfileKeys.BronzeCups, "bronze_legend_cups", ProfileColumnKind.Int),
        new(PublicProfileKeys.GoldCupsSquad, "gold_squad_cups", ProfileColumnKind.Int),
        new(PublicProfileKeys.SilverCupsSquad, "silver_squad_cups", ProfileColumnKind.Int),
        new(PublicProfileKeys.BronzeCupsSquad, "bronze_squad_cups", ProfileColumnKind.Int),
        new(PublicProfileKeys.Medals, "duel_tournament_medals", ProfileColumnKind.Int),
        new(PublicProfileKeys.DuelTournamentCups, "duel_tournament_cups", ProfileColumnKind.Int),
        new(PublicProfileKeys.BaseAssaultGoldCups, "base_assault_gold_cups", ProfileColumnKind.Int),
        new(PublicProfileKeys.BaseAssaultSilverCups, "base_assault_silver_cups", ProfileColumnKind.Int),
        new(PublicProfileKeys.BaseAssaultBronzeCups, "base_assault_bronze_cups", ProfileColumnKind.Int),
        new(PublicProfileKeys.LegendMedal, "legend_medal", ProfileColumnKind.Int),
        new(PublicProfileKeys.LegendMedalScoreBonus, "legend_medal_score_bonus", ProfileColumnKind.Int),
        new(PublicProfileKeys.Kills, "kills", ProfileColumnKind.Int),
        new(PublicProfileKeys.KillsHeadshots, "kills_headshots", ProfileColumnKind.Int),
        new(PublicProfileKeys.HitsTaken, "hits_taken", ProfileColumnKind.Int),
        new(PublicProfileKeys.Deaths, "deaths", ProfileColumnKind.Int),
        new(PublicProfileKeys.Shots, "shots", ProfileColumnKind.Int),
        new(PublicProfileKeys.ShotsHits, "shots_hits", ProfileColumnKind.Int),
        new(PublicProfileKeys.LastLoggedOut, "last_logged_out", ProfileColumnKind.Long),
        new(PublicProfileKeys.AchievementsObtained, "achievements_obtained", ProfileColumnKind.Int),
        new(PublicProfileKeys.ProfileViews, "profile_views", ProfileColumnKind.Int),
    ];

    /// <summary>
    /// Both builds read through this store, and BuildOwn also takes the waiting deliveries out of
    /// it.
    /// </summary>
    private readonly ProfileStore _store;
    /// <summary>
    /// BuildOwn goes through its All list and BuildPublic through its Public list. Both are read at
    /// build time, not copied in the constructor.
    /// </summary>
    private readonly ProfileSections _sections;

    /// <summary>A builder over a store whose own profiles are made of the given sections.</summary>
    public ProfileBuilder(ProfileStore store, ProfileSections sections)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(sections);
        _store = store;
        _sections = sections;
    }

    /// <summary>
    /// The account's own profile, with what waits to be handed over; that leaves the store now.
    /// None when the account has no profile.
    /// </summary>
    public WireObject? BuildOwn(int accountId)
    {
        // This only reads and creates nothing, so GetProfileInfo calls EnsureProfile before it
        // gets here.
        var row = _store.ReadProfileRow(accountId);
        if (row is null)
        {
            return null;
        }

        // Deliveries are taken only after the null check above, so an account without a profile
        // row loses none. They travel in the source because they have already left the store when
        // the sections run; a section that needs them must use the source.
        var source = new ProfileSource(accountId, row, _store, _store.TakeDeliveries(accountId));
        var profile = new WireObject(96);
        foreach (var section in _sections.All)
        {
            // Sections share one object and run in list order, so a later section sees the keys
            // that earlier ones wrote.
            section.Write(source, profile);
        }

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

        // The id comes from the argument; the other plain keys come from the row through the
        // column table.
        var profile = new WireObject(72).PutInt(PublicProfileKeys.Id, accountId);
        // The source gets an empty delivery list on purpose: taking the deliveries here would use
        // up popups and gifts that wait for the owner, just because someone looked at the profile.
        ProfileColumn.PutAll(profile, new ProfileSource(accountId, row, _store, []), PublicScalars);
        // The caller decides this flag. GetOtherUserInfo sets it for administrators and also when
        // players ask for their own public profile. The lootbox rows are read only inside this
        // branch.
        if (withCurrencies)
        {
            var boxes = _store.ReadRows("profile_lootboxes", accountId);
            // Which lootbox goes under which key is set by the options. With the default ids, a
            // single row for lootbox 2 with count 4 gives LootboxInfinity 4 and LootboxChampion 0.
            profile.PutInt(PublicProfileKeys.Money, Int(row, "money")).PutInt(PublicProfileKeys.Diamonds, Int(row, "diamonds")).PutInt(PublicProfileKeys.Badges, Int(row, "badges"))
                .PutInt(PublicProfileKeys.LootboxChampion, LootboxCount(boxes, _store.Options.ChampionLootboxId))
                .PutInt(PublicProfileKeys.LootboxInfinity, LootboxCount(boxes, _store.Options.InfinityLootboxId));
        }

        // The squad keys get zeros here, and empty arrays further down, so they are present even
        // if no public section fills them in. A section that has real values replaces them at the
        // end.
        profile.PutInt(PublicProfileKeys.VaroviChampionshipMedals, 0).PutInt(PublicProfileKeys.VaroviChampionshipCups, 0)
            .PutBool(PublicProfileKeys.Online, online)
            .PutInt(PublicProfileKeys.Squad, 0).PutInt(PublicProfileKeys.SquadLevel, 0).PutInt(PublicProfileKeys.SquadRank, 0)
            .PutArray(PublicProfileKeys.Weapons, Weapons(_store, accountId));

        // Active armor pieces by slot, gathered in one pass so that the five slot lookups below
        // need no further reads.
        var worn = new Dictionary<int, Dictionary<string, object?>>();
        foreach (var piece in _store.ReadRows("profile_armor", accountId))
        {
            if (Bool(piece, "active"))
            {
                // One piece is kept per slot: if two active rows name the same slot, the one read
                // last wins.
                worn[Int(piece, "slot")] = piece;
            }
        }

        // Values for a bare head, with id -1 and level 0. A worn helmet replaces the id and the
        // level below; the hits taken stay 0 either way.
        var helmet = new WireObject().PutInt(EquippedHelmetKeys.Id, -1).PutInt(EquippedHelmetKeys.HitsTaken, 0).PutInt(EquippedHelmetKeys.Level, 0);
        if (worn.TryGetValue(ArmorSlots.Head, out var head))
        {
            // Four upgrade columns are folded into one level, and subtracting 3 makes four
            // upgrades at 1 come out as level 1. Upgrades of 2, 1, 3 and 1 add up to 7 and give
            // level 4.
            var level = Int(head, "upg_armor") + Int(head, "upg_camouflage") + Int(head, "upg_battery") + Int(head, "upg_searching") - 3;
            helmet.PutInt(EquippedHelmetKeys.Id, Int(head, "armor_id")).PutInt(EquippedHelmetKeys.Level, level);
        }

        profile.PutObject(PublicProfileKeys.EquippedHelmet, helmet)
            .PutInt(PublicProfileKeys.EquippedFace, WornId(worn, ArmorSlots.Face))
            .PutInt(PublicProfileKeys.EquippedBody, WornId(worn, ArmorSlots.Body))
            .PutInt(PublicProfileKeys.EquippedArms, WornId(worn, ArmorSlots.Arms))
            .PutInt(PublicProfileKeys.EquippedLegs, WornId(worn, ArmorSlots.Legs))
            .PutArray(PublicProfileKeys.SquadRequests, new WireArray())
            .PutArray(PublicProfileKeys.SquadInvites, new WireArray())
            .PutArray(PublicProfileKeys.SquadHistory, new WireArray())
            .PutArray(PublicProfileKeys.PlayerBattles, BattleHistory(_store, accountId));
        // These must run last, since they may replace the keys written above; anything written
        // after them would undo their values.
        foreach (var section in _sections.Public)
        {
            section.Write(accountId, profile);
        }

        return profile;
    }

    /// <summary>
    /// Gives one object per weapon row, in the order the store returns them, and an empty array
    /// when there are none. It is static and takes the store, so code without a builder can call it
    /// too.
    /// </summary>
    internal static WireArray Weapons(ProfileStore store, int accountId)
    {
        var weapons = new WireArray();
        foreach (var rifle in store.ReadRows("profile_weapons", accountId))
        {
            // The five upgrade levels go out separately as stored, unlike the helmet's, which are
            // summed into one.
            weapons.AddObject(new WireObject(24)
                .PutInt(WeaponEntryKeys.WeaponId, Int(rifle, "weapon_id")).PutBool(WeaponEntryKeys.IsReward, Bool(rifle, "is_reward"))
                .PutBool(WeaponEntryKeys.IsRented, Bool(rifle, "is_rented")).PutInt(WeaponEntryKeys.RentBattles, Int(rifle, "rent_battles"))
                .PutBool(WeaponEntryKeys.Active, Bool(rifle, "active")).PutInt(WeaponEntryKeys.ActiveCharm, Int(rifle, "active_charm"))
                .PutInt(WeaponEntryKeys.ActiveBullets, Int(rifle, "active_bullets")).PutInt(WeaponEntryKeys.ActiveCamouflage, Int(rifle, "active_camouflage"))
                .PutInt(WeaponEntryKeys.Damage, Int(rifle, "lvl_damage")).PutInt(WeaponEntryKeys.FireRate, Int(rifle, "lvl_fire_rate"))
                .PutInt(WeaponEntryKeys.Accuracy, Int(rifle, "lvl_accuracy")).PutInt(WeaponEntryKeys.Zoom, Int(rifle, "lvl_zoom")).PutInt(WeaponEntryKeys.ClipSize, Int(rifle, "lvl_clip_size"))
                .PutInt(WeaponEntryKeys.Battles, Int(rifle, "battles")).PutInt(WeaponEntryKeys.Wins, Int(rifle, "wins")).PutInt(WeaponEntryKeys.Shots, Int(rifle, "shots"))
                .PutInt(WeaponEntryKeys.ShotsHits, Int(rifle, "shots_hits")).PutInt(WeaponEntryKeys.Headshots, Int(rifle, "headshots")).PutInt(WeaponEntryKeys.Kills, Int(rifle, "kills"))
                .PutBool(WeaponEntryKeys.UpgradeDeliveryInProgress, Bool(rifle, "upgrade_in_progress"))
                .PutInt(WeaponEntryKeys.DeliveredUpgradeType, Int(rifle, "delivered_upgrade_type"))
                .PutLong(WeaponEntryKeys.DeliveredUpgradeDate, Long(rifle, "delivered_upgrade_date")));
        }

        return weapons;
    }

    /// <summary>
    /// Keeps the order of ReadBattleHistory and applies no limit of its own, so the store decides
    /// how many battles are sent.
    /// </summary>
    private static WireArray BattleHistory(ProfileStore store, int accountId)
    {
        var battles = new WireArray();
        foreach (var b in store.ReadBattleHistory(accountId))
        {
            battles.AddObject(new WireObject(7)
                .PutLong(PlayerBattleEntryKeys.Date, b.Date).PutInt(PlayerBattleEntryKeys.GameType, b.GameType).PutInt(PlayerBattleEntryKeys.MapId, b.MapId)
                .PutBool(PlayerBattleEntryKeys.Victory, b.Victory).PutInt(PlayerBattleEntryKeys.Score, b.Score)
                .PutInt(PlayerBattleEntryKeys.Kills, b.Kills).PutInt(PlayerBattleEntryKeys.Deaths, b.Deaths));
        }

        return battles;
    }

    /// <summary>
    /// Picks the deliveries whose kind matches exactly, case included, and keeps their order. A
    /// list of gift, popup, gift asked for "gift" gives two objects. The list itself is left
    /// unchanged, so it can be searched again for another kind.
    /// </summary>
    internal static WireArray Delivered(List<ProfileDelivery> deliveries, string kind)
    {
        var array = new WireArray();
        foreach (var delivery in deliveries)
        {
            if (delivery.Kind == kind)
            {
                // The payload is parsed here, so it has to be JSON that WireObject.FromJson can
                // read.
                array.AddObject(WireObject.FromJson(delivery.Payload));
            }
        }

        return array;
    }

    /// <summary>
    /// Copies the numbers in order, duplicates included; an empty list gives an empty array.
    /// </summary>
    internal static WireArray Ints(List<int> values)
    {
        var array = new WireArray(values.Count);
        foreach (var value in values)
        {
            array.AddInt(value);
        }

        return array;
    }

    /// <summary>
    /// Returns the count of the first row with this id. An account with no such row gets 0, so the
    /// key is still sent.
    /// </summary>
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

    /// <summary>
    /// An empty slot gives -1, the same "nothing worn" id the helmet object starts with.
    /// </summary>
    private static int WornId(Dictionary<int, Dictionary<string, object?>> worn, int slot) =>
        worn.TryGetValue(slot, out var piece) ? Int(piece, "armor_id") : -1;

    /// <summary>
    /// This and the two below pass on to ProfileSource, so rows read directly here are converted by
    /// its rules.
    /// </summary>
    private static long Long(Dictionary<string, object?> row, string column) => ProfileSource.LongOf(row, column);

    private static int Int(Dictionary<string, object?> row, string column) => ProfileSource.IntOf(row, column);

    private static bool Bool(Dictionary<string, object?> row, string column) => ProfileSource.BoolOf(row, column);
}
