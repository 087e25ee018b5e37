using System.Data.Common;
using System.Globalization;
using System.Text.Json;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Timing;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Profile;

/// <summary>
/// The account state behind the profile, in the server's database, keyed on the account id: the
/// profile row with its starting kit, owned items, the stored settings, the administrator flag,
/// and what waits to be handed over with the next profile. Other features use it to reach the
/// account (queue a popup, a gift, an unlocked item or event rewards).
/// </summary>
/// <remarks>Use it on the server's logic thread, like the database.</remarks>
public sealed class ProfileStore
{
    internal const string PopupKind = "popup";
    internal const string UnlockedItemKind = "unlockedItem";
    internal const string GiftKind = "gift";

    private const int LookAvatar = 1;
    private const int LookEmblem = 2;

    private readonly ServerDatabase _db;
    private readonly IWireClock _clock;

    /// <summary>The store over a server's database.</summary>
    public ProfileStore(ServerDatabase database, IWireClock clock, ProfileOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(clock);
        _db = database;
        _clock = clock;
        Options = options ?? new ProfileOptions();
        Missions = new DailyMissionStore(database, clock, Options.DailyMissions);
    }

    /// <summary>The accounts' daily missions.</summary>
    public DailyMissionStore Missions { get; }

    /// <summary>The options new profiles are made with.</summary>
    public ProfileOptions Options { get; }

    /// <summary>Whether an account with that id exists.</summary>
    public bool AccountExists(int accountId) =>
        _db.Scalar<long?>("SELECT 1 FROM accounts WHERE id = $id", ("$id", accountId)) is not null;

    /// <summary>Whether the account has its profile yet.</summary>
    public bool HasProfile(int accountId) =>
        _db.Scalar<long?>("SELECT 1 FROM profiles WHERE account_id = $id", ("$id", accountId)) is not null;

    /// <summary>
    /// Makes sure an account has its profile, giving a new one the starting kit. False when there
    /// is no such account.
    /// </summary>
    public bool EnsureProfile(int accountId)
    {
        if (HasProfile(accountId))
        {
            return true;
        }

        if (!AccountExists(accountId))
        {
            return false;
        }

        var kit = Options.StartingKit;
        var accountName = _db.Scalar<string?>("SELECT user_name FROM accounts WHERE id = $id", ("$id", accountId));
        var name = string.IsNullOrWhiteSpace(accountName) ? "Player" + accountId.ToString(CultureInfo.InvariantCulture) : accountName;
        using var transaction = _db.BeginTransaction();
        // Another server may give the same account its profile at the same moment (a sign-in on
        // two at once); the second insert then waits for the first and leaves its kit alone.
        if (_db.Execute(
            """
            INSERT INTO profiles (account_id, name, notifications, energy, money, diamonds, booster_adrenaline, booster_one_shot_kill, booster_tracker, created_at, accepted_license)
            VALUES ($id, $name, $notifications, $energy, $money, $diamonds, $boosters, $boosters, $boosters, $now, $license)
            ON CONFLICT (account_id) DO NOTHING
            """,
            ("$id", accountId), ("$name", name), ("$notifications", kit.Notifications), ("$energy", kit.Energy), ("$money", kit.Money),
            ("$diamonds", kit.Diamonds), ("$boosters", kit.Boosters), ("$now", _clock.UtcNowMilliseconds), ("$license", kit.AcceptedLicense ? 1 : 0)) == 0)
        {
            return true;
        }

        _db.Execute("INSERT INTO profile_weapons (account_id, weapon_id, active) VALUES ($id, $weapon, 1)", ("$id", accountId), ("$weapon", kit.WeaponId));
        if (kit.TutorialDone)
        {
            _db.Execute("UPDATE profiles SET tutorial_done = 1 WHERE account_id = $id", ("$id", accountId));
        }

        foreach (var (slot, armorId) in new[] { (ArmorSlots.Body, kit.BodyArmorId), (ArmorSlots.Arms, kit.ArmsArmorId), (ArmorSlots.Legs, kit.LegsArmorId) })
        {
            _db.Execute("INSERT INTO profile_armor (account_id, slot, armor_id, active) VALUES ($id, $slot, $armor, 1)", ("$id", accountId), ("$slot", slot), ("$armor", armorId));
        }

        foreach (var (kind, ids) in new[] { (LookAvatar, kit.Avatars), (LookEmblem, kit.Emblems) })
        {
            foreach (var itemId in ids.Distinct())
            {
                _db.Execute("INSERT INTO profile_looks (account_id, kind, item_id) VALUES ($id, $kind, $item)", ("$id", accountId), ("$kind", kind), ("$item", itemId));
            }
        }

        transaction.Commit();
        return true;
    }

    /// <summary>Whether the account is an administrator. The flag lives only here; no client request sets it.</summary>
    public bool IsAdmin(int accountId) =>
        _db.Scalar<long?>("SELECT is_admin FROM profiles WHERE account_id = $id", ("$id", accountId)) is 1;

    /// <summary>Makes an account an administrator or an ordinary player (for the host's operator).</summary>
    public bool SetAdmin(int accountId, bool isAdmin) =>
        _db.Execute("UPDATE profiles SET is_admin = $admin WHERE account_id = $id", ("$admin", isAdmin ? 1 : 0), ("$id", accountId)) == 1;

    /// <summary>The account has finished or skipped the battle tutorial; it never comes back.</summary>
    public bool FinishTutorial(int accountId) =>
        _db.Execute("UPDATE profiles SET tutorial_done = 1 WHERE account_id = $id", ("$id", accountId)) == 1;

    /// <summary>
    /// The account reached the next stage of the tutorial. Only the stage right after the stored
    /// one counts: a client cannot jump lessons, and a repeated or stale report changes nothing.
    /// False when the stage is not the next one (or there is no such account).
    /// </summary>
    public bool AdvanceTutorialStage(int accountId, int stage) =>
        _db.Execute("UPDATE profiles SET tutorial_stage = $stage WHERE account_id = $id AND tutorial_stage = $previous", ("$stage", stage), ("$previous", stage - 1), ("$id", accountId)) == 1;

    /// <summary>The stored settings block; none before the client has stored any.</summary>
    public WireObject? LoadSettings(int accountId) =>
        _db.Scalar<string?>("SELECT settings FROM profiles WHERE account_id = $id", ("$id", accountId)) is { } json ? WireObject.FromJson(json) : null;

    /// <summary>Writes the request's valid settings over the stored block; returns the keys it refused.</summary>
    public List<string> StoreSettings(int accountId, WireObject request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var refused = new List<string>();
        using var transaction = _db.BeginTransaction();
        var stored = _db.Scalar<string?>("SELECT settings FROM profiles WHERE account_id = $id" + _db.Dialect.ForUpdate, ("$id", accountId)) is { } json
            ? WireObject.FromJson(json)
            : null;
        var merged = StoredSettings.Merge(stored, request, refused);
        _db.Execute("UPDATE profiles SET settings = $settings WHERE account_id = $id", ("$settings", merged.ToJson(typed: true)), ("$id", accountId));
        transaction.Commit();
        return refused;
    }

    /// <summary>Stores the notification mask (the seven switches; other bits are dropped).</summary>
    public void StoreNotifications(int accountId, int mask) =>
        _db.Execute("UPDATE profiles SET notifications = $mask WHERE account_id = $id", ("$mask", mask & NotificationBits.All), ("$id", accountId));

    /// <summary>Queues a popup: a JSON object with a text "popupType".</summary>
    /// <exception cref="ArgumentException">The text is not such an object, or longer than the options allow.</exception>
    public void QueuePopup(int accountId, string popupJson)
    {
        ArgumentNullException.ThrowIfNull(popupJson);
        if (popupJson.Length > Options.MaxPopupChars)
        {
            throw new ArgumentException($"A popup may hold at most {Options.MaxPopupChars} characters.", nameof(popupJson));
        }

        try
        {
            using var document = JsonDocument.Parse(popupJson);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("popupType", out var type) || type.ValueKind != JsonValueKind.String)
            {
                throw new ArgumentException("A popup is a JSON object with a text \"popupType\".", nameof(popupJson));
            }
        }
        catch (JsonException e)
        {
            throw new ArgumentException("A popup must be valid JSON: " + e.Message, nameof(popupJson), e);
        }

        Queue(accountId, PopupKind, popupJson);
    }

    /// <summary>Queues an item the player has newly unlocked, shown once by the menu.</summary>
    public void QueueUnlockedItem(int accountId, WireObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Queue(accountId, UnlockedItemKind, item.ToJson(typed: true));
    }

    /// <summary>Queues a currency gift from another player.</summary>
    public void QueueGift(int accountId, string giverName, int money, int rubies)
    {
        ArgumentNullException.ThrowIfNull(giverName);
        var gift = new WireObject().PutText(GiftEntryKeys.GiverName, giverName).PutInt(GiftEntryKeys.Money, money).PutInt(GiftEntryKeys.Rubies, rubies);
        Queue(accountId, GiftKind, gift.ToJson(typed: true));
    }

    /// <summary>Queues a reward of a finished event.</summary>
    public void QueueEventReward(int accountId, ReceivedRewardKind kind, WireObject reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Queue(accountId, RewardKey(kind), reward.ToJson(typed: true));
    }

    /// <summary>What waits for the account's next profile, oldest first.</summary>
    public List<ProfileDelivery> PendingDeliveries(int accountId) =>
        _db.Query(
            "SELECT id, kind, payload FROM profile_deliveries WHERE account_id = $id ORDER BY id",
            static r => new ProfileDelivery(r.GetInt64(0), r.GetString(1), r.GetString(2)),
            ("$id", accountId));

    /// <summary>Records when a player's session left the game.</summary>
    public void RecordLogout(int accountId) =>
        _db.Execute("UPDATE profiles SET last_logged_out = $now WHERE account_id = $id", ("$now", _clock.UtcNowMilliseconds), ("$id", accountId));

    /// <summary>Counts one view of a player's profile by someone else.</summary>
    public void CountView(int accountId) =>
        _db.Execute("UPDATE profiles SET profile_views = profile_views + 1 WHERE account_id = $id", ("$id", accountId));

    // Hooks for the battle feature: it spends energy and boosters from the account, in one
    // statement each, so two requests cannot both spend the same charge.

    /// <summary>The account's energy; 0 for an unknown account.</summary>
    public int Energy(int accountId) =>
        (int)(_db.Scalar<long?>("SELECT energy FROM profiles WHERE account_id = $id", ("$id", accountId)) ?? 0);

    /// <summary>Takes energy when the account has enough; false (and nothing taken) otherwise.</summary>
    public bool TrySpendEnergy(int accountId, int amount, out int energyLeft)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        var left = _db.Scalar<long?>(
            "UPDATE profiles SET energy = energy - $amount WHERE account_id = $id AND energy >= $amount RETURNING energy",
            ("$amount", amount), ("$id", accountId));
        energyLeft = (int)(left ?? _db.Scalar<long?>("SELECT energy FROM profiles WHERE account_id = $id", ("$id", accountId)) ?? 0);
        return left is not null;
    }

    /// <summary>
    /// Adds finished rounds to their accounts, all in one transaction, so a round is on the
    /// account whole or not at all: score, experience and money earned, the rank and level they
    /// reach with the rewards of every rank and level passed, the daily missions the round
    /// advances with their rewards, the battle statistics and the rifle's statistics.
    /// </summary>
    public List<Battle.BattleOutcome> RecordBattles(IEnumerable<Battle.BattleResult> results, Battle.ProgressionTables progression)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(progression);
        var outcomes = new List<Battle.BattleOutcome>();
        using var transaction = _db.BeginTransaction();
        foreach (var r in results)
        {
            var before = _db.Query(
                "SELECT player_rank, rank_progress, player_level, experience FROM profiles WHERE account_id = $id" + _db.Dialect.ForUpdate,
                static row => (Rank: row.GetInt32(0), Progress: row.GetInt64(1), Level: row.GetInt32(2), Experience: row.GetInt64(3)),
                ("$id", r.AccountId));
            if (before.Count == 0)
            {
                continue;
            }

            var old = before[0];
            var (rank, progress) = progression.AddScore(old.Rank, old.Progress, r.Score);
            // A level is never taken away, whatever the table says.
            var level = Math.Max(old.Level, progression.LevelOf(old.Experience + Math.Max(0, r.Experience)));
            var reward = progression.RewardsBetween(old.Rank, rank, old.Level, level);
            _db.Execute(
                """
                UPDATE profiles SET
                    score = score + $score, player_rank = $rank, rank_progress = $progress, experience = experience + $experience,
                    player_level = $level, money = money + $money + $rewardMoney, diamonds = diamonds + $diamonds + $rewardDiamonds,
                    booster_adrenaline = booster_adrenaline + $boosters, booster_one_shot_kill = booster_one_shot_kill + $boosters,
                    booster_tracker = booster_tracker + $boosters, free_wheel_spins = free_wheel_spins + $spins,
                    battles = battles + 1, battles_team = battles_team + $team,
                    wins = wins + $win, wins_team = wins_team + ($win * $team), kills = kills + $kills,
                    kills_headshots = kills_headshots + $headshots, deaths = deaths + $deaths, shots = shots + $shots,
                    shots_hits = shots_hits + $hits, hits_taken = hits_taken + $taken
                WHERE account_id = $id
                """,
                ("$score", Math.Max(0, r.Score)), ("$rank", rank), ("$progress", progress), ("$experience", Math.Max(0, r.Experience)),
                ("$level", level), ("$money", Math.Max(0, r.Money)), ("$rewardMoney", reward.Money), ("$diamonds", Math.Max(0, r.Diamonds)), ("$rewardDiamonds", reward.Diamonds),
                ("$boosters", reward.Boosters), ("$spins", reward.Spins), ("$team", r.TeamGame ? 1 : 0),
                ("$win", r.Victory ? 1 : 0), ("$kills", r.Kills), ("$headshots", r.HeadshotKills), ("$deaths", r.Deaths),
                ("$shots", r.Shots), ("$hits", r.Hits), ("$taken", r.HitsTaken), ("$id", r.AccountId));
            _db.Execute(
                """
                UPDATE profile_weapons SET battles = battles + 1, wins = wins + $win, shots = shots + $shots, shots_hits = shots_hits + $hits,
                    headshots = headshots + $headshots, kills = kills + $kills
                WHERE account_id = $id AND weapon_id = $weapon
                """,
                ("$win", r.Victory ? 1 : 0), ("$shots", r.Shots), ("$hits", r.Hits), ("$headshots", r.HeadshotKills), ("$kills", r.Kills),
                ("$id", r.AccountId), ("$weapon", r.WeaponId));
            RecordHistory(r);
            var completed = Missions.AddProgress(r.AccountId, r.MapId, Battle.BattleMissions.Counts(r));
            outcomes.Add(new Battle.BattleOutcome(r.AccountId, old.Rank, rank, old.Level, level, completed));
        }

        transaction.Commit();
        return outcomes;
    }

    /// <summary>The account's recent battles, newest first: at most <see cref="BattleHistoryLength"/>.</summary>
    public List<(long Date, int GameType, int MapId, bool Victory, int Score, int Kills, int Deaths)> ReadBattleHistory(int accountId) =>
        _db.Query(
            "SELECT played_at, game_type, map_id, victory, round_score, kills, deaths FROM player_battles WHERE account_id = $id ORDER BY id DESC",
            static r => (r.GetInt64(0), r.GetInt32(1), r.GetInt32(2), r.GetInt64(3) != 0, r.GetInt32(4), r.GetInt32(5), r.GetInt32(6)),
            ("$id", accountId));

    /// <summary>How many of an account's battles its public profile keeps.</summary>
    public const int BattleHistoryLength = 20;

    // Part of the round's own transaction, so the history never shows a round the account lacks.
    private void RecordHistory(Battle.BattleResult r)
    {
        _db.Execute(
            """
            INSERT INTO player_battles (account_id, played_at, game_type, map_id, victory, round_score, kills, deaths)
            VALUES ($id, $now, $type, $map, $win, $score, $kills, $deaths)
            """,
            ("$id", r.AccountId), ("$now", _clock.UtcNowMilliseconds), ("$type", r.GameType), ("$map", r.MapId), ("$win", r.Victory ? 1 : 0),
            ("$score", Math.Max(0, r.Score)), ("$kills", r.Kills), ("$deaths", r.Deaths));
        _db.Execute(
            """
            DELETE FROM player_battles WHERE account_id = $id
                AND id NOT IN (SELECT id FROM player_battles WHERE account_id = $id ORDER BY id DESC LIMIT $keep)
            """,
            ("$id", r.AccountId), ("$keep", BattleHistoryLength));
    }

    /// <summary>Takes diamonds when the account has enough; false (and nothing taken) otherwise.</summary>
    public bool TrySpendDiamonds(int accountId, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        return _db.Execute("UPDATE profiles SET diamonds = diamonds - $amount WHERE account_id = $id AND diamonds >= $amount", ("$amount", amount), ("$id", accountId)) == 1;
    }

    /// <summary>Adds what a power-up gives to the account at once: money, diamonds and energy.</summary>
    public void AddPickup(int accountId, int money, int diamonds, int energy)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(money);
        ArgumentOutOfRangeException.ThrowIfNegative(diamonds);
        ArgumentOutOfRangeException.ThrowIfNegative(energy);
        _db.Execute(
            "UPDATE profiles SET money = money + $money, diamonds = diamonds + $diamonds, energy = energy + $energy WHERE account_id = $id",
            ("$money", money), ("$diamonds", diamonds), ("$energy", energy), ("$id", accountId));
    }

    /// <summary>
    /// Adds a power-up's money and diamonds, and its energy up to <paramref name="energyCap"/> and
    /// never past it (an account already above the cap keeps what it has), with the row locked, so
    /// two servers adding at once cannot both top it up. Returns the energy it added.
    /// </summary>
    public int AddPickup(int accountId, int money, int diamonds, int energy, int energyCap)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(energy);
        using var transaction = _db.BeginTransaction();
        var current = _db.Scalar<long?>("SELECT energy FROM profiles WHERE account_id = $id" + _db.Dialect.ForUpdate, ("$id", accountId));
        if (current is null)
        {
            return 0;
        }

        var added = (int)Math.Clamp(energyCap - current.Value, 0, energy);
        AddPickup(accountId, money, diamonds, added);
        transaction.Commit();
        return added;
    }

    /// <summary>Spends one charge of a battle booster (1 adrenaline, 2 one-shot kill, 3 tracker); false when none is left.</summary>
    public bool TrySpendBooster(int accountId, int boosterType)
    {
        // The column comes from this switch, never from input.
        var column = boosterType switch
        {
            1 => "booster_adrenaline",
            2 => "booster_one_shot_kill",
            3 => "booster_tracker",
            _ => null,
        };
        return column is not null
            && _db.Execute($"UPDATE profiles SET {column} = {column} - 1 WHERE account_id = $id AND {column} > 0", ("$id", accountId)) == 1;
    }

    internal static string RewardKey(ReceivedRewardKind kind) => kind switch
    {
        ReceivedRewardKind.Legend => EventProfileKeys.Legend,
        ReceivedRewardKind.SquadBattle => EventProfileKeys.SquadBattle,
        ReceivedRewardKind.BaseAssault => EventProfileKeys.BaseAssault,
        ReceivedRewardKind.DuelTournament => EventProfileKeys.DuelTournament,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an event with rewards."),
    };

    /// <summary>The profile row, column by column.</summary>
    internal Dictionary<string, object?>? ReadProfileRow(int accountId)
    {
        var rows = _db.Query("SELECT * FROM profiles WHERE account_id = $id", ReadRow, ("$id", accountId));
        return rows.Count == 0 ? null : rows[0];
    }

    internal List<Dictionary<string, object?>> ReadRows(string table, int accountId)
    {
        // Table names come from this class's own constants, never from input.
        var sql = table switch
        {
            "profile_weapons" => "SELECT * FROM profile_weapons WHERE account_id = $id ORDER BY " + _db.Dialect.InsertionOrder,
            "profile_armor" => "SELECT * FROM profile_armor WHERE account_id = $id ORDER BY " + _db.Dialect.InsertionOrder,
            "profile_accessories" => "SELECT * FROM profile_accessories WHERE account_id = $id ORDER BY " + _db.Dialect.InsertionOrder,
            "profile_lootboxes" => "SELECT * FROM profile_lootboxes WHERE account_id = $id ORDER BY lootbox_id",
            _ => throw new ArgumentOutOfRangeException(nameof(table), table, "Not a profile table."),
        };
        return _db.Query(sql, ReadRow, ("$id", accountId));
    }

    internal List<int> ReadLooks(int accountId, bool emblems) =>
        _db.Query(
            "SELECT item_id FROM profile_looks WHERE account_id = $id AND kind = $kind ORDER BY item_id",
            static r => r.GetInt32(0),
            ("$id", accountId), ("$kind", emblems ? LookEmblem : LookAvatar));

    /// <summary>Takes what waits for the profile being built: the rows are gone once read.</summary>
    internal List<ProfileDelivery> TakeDeliveries(int accountId)
    {
        // Taken in one statement, so two servers building the same account's profile at once hand
        // each delivery over once.
        var taken = _db.Query(
            "DELETE FROM profile_deliveries WHERE account_id = $id RETURNING id, kind, payload",
            static r => new ProfileDelivery(r.GetInt64(0), r.GetString(1), r.GetString(2)),
            ("$id", accountId));
        taken.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return taken;
    }

    private void Queue(int accountId, string kind, string payload)
    {
        if (!EnsureProfile(accountId))
        {
            throw new ArgumentException($"There is no account {accountId.ToString(CultureInfo.InvariantCulture)}.", nameof(accountId));
        }

        _db.Execute("INSERT INTO profile_deliveries (account_id, kind, payload) VALUES ($id, $kind, $payload)", ("$id", accountId), ("$kind", kind), ("$payload", payload));
    }

    private static Dictionary<string, object?> ReadRow(DbDataReader reader)
    {
        var row = new Dictionary<string, object?>(reader.FieldCount, StringComparer.Ordinal);
        for (var i = 0; i < reader.FieldCount; i++)
        {
            row[reader.GetName(i)] = reader.IsDBNull(i) ? null : reader.GetValue(i);
        }

        return row;
    }
}
