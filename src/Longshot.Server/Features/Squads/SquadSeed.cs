/*
 * Fills an empty squads table from a fixed in-memory list, writing straight to the tables rather
 * than through SquadStore, so neither its member limit nor its rank checks run here. Run walks the
 * list inside one transaction: a squad row first, then for each member an account, a profile, a
 * squad membership and, where the squad has upgrade progress, a donation. The ids the database
 * returns link these rows, so the order of the inserts matters. Names reads the same list and does
 * not touch the database.
 */
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Squads;

/// <summary>
/// The squads a new database starts with, so that a player's first look at the squads finds
/// some: one of each join policy and a full public one. Their members are accounts that nobody
/// signs in to (no user name, no identity), each with a profile row for its name, rank and avatar.
/// </summary>
public static class SquadSeed
{
    /// <summary>
    /// Rank becomes the profile's player rank, while SquadRank is the 1 to 5 rank that SquadRights
    /// tests. Total is a long because a squad score may exceed the int range.
    /// </summary>
    private sealed record Member(string Name, int Rank, int SquadRank, int Avatar, int Flag, long Weekly, long Total);

    /// <summary>
    /// Type is the 0-based squad type as stored; SquadStore adds 1 when it sends it.
    /// </summary>
    private sealed record Squad(string Name, string Description, int Type, int Emblem, int Level, int UpgradeProgress, int League, int GoldCups, int SilverCups, int BronzeCups, Member[] Members);

    /// <summary>
    /// Each squad needs exactly one member of squad rank 5, and names must differ by more than
    /// case, or the UNIQUE NOCASE column refuses the insert and the whole seed is lost.
    /// </summary>
    private static readonly Squad[] Squads =
    [
        new("Iron Hawks", "Open to every marksman. Play a battle a day and help the squad climb.", SquadTypes.Public, 2, 1, 12_500, 1, 1, 2, 0,
        [
            new("Hawk Sable", 14, 5, 3, 2, 18_400, 2_310_000_000), new("Kite Marlow", 11, 4, 5, 1, 12_050, 960_400), new("Rook Tamsin", 9, 3, 2, 3, 9_800, 540_200),
            new("Vesna Orlova", 7, 2, 4, 1, 6_300, 301_750), new("Piet Draaier", 4, 1, 1, 4, 2_100, 88_000),
        ]),
        new("Night Owls", "We play late and aim true. Ask to join and an officer will answer.", SquadTypes.Moderated, 1, 0, 4_000, 0, 0, 0, 1,
        [
            new("Owl Bramble", 12, 5, 2, 2, 7_700, 640_000), new("Lune Ferrand", 8, 3, 3, 3, 5_150, 250_800), new("Ada Quill", 5, 1, 1, 1, 900, 41_300),
        ]),
        new("Silent Nine", "By invitation only.", SquadTypes.Private, 2, 2, 30_000, 2, 3, 1, 1,
        [
            new("Nine Lowe", 16, 5, 5, 1, 22_000, 3_100_000), new("Sten Ivar", 13, 4, 4, 4, 15_600, 1_450_000),
        ]),
        new("Full House", "Every seat is taken; look again when a member leaves.", SquadTypes.Public, 1, 0, 0, 0, 0, 0, 0,
        [
            new("Ash Corden", 6, 5, 1, 1, 3_000, 120_000), new("Bea Hollis", 6, 4, 2, 2, 2_800, 110_000), new("Cal Brenner", 5, 3, 3, 3, 2_500, 99_000),
            new("Dina Marsh", 5, 2, 4, 4, 2_100, 91_000), new("Eli Sorensen", 4, 1, 5, 1, 1_900, 80_000), new("Fay Lindqvist", 4, 1, 1, 2, 1_500, 71_000),
            new("Gus Okafor", 3, 1, 2, 3, 1_200, 60_000), new("Hana Sato", 3, 1, 3, 4, 900, 52_000), new("Ivo Petrak", 2, 1, 4, 1, 600, 30_000),
            new("Juno Reyes", 2, 1, 5, 2, 300, 12_000),
        ]),
    ];

    /// <summary>The seeded squads' names, in the order they are made.</summary>
    public static IEnumerable<string> Names => Squads.Select(s => s.Name);

    /// <summary>Makes the starting squads in one transaction, unless the database holds a squad already.</summary>
    /// <returns>Whether the squads were made.</returns>
    public static bool Run(ServerDatabase db, long nowMs)
    {
        ArgumentNullException.ThrowIfNull(db);
        using var transaction = db.BeginTransaction();
        // Any squad stops the seeding, not just one from this list, so a second run adds nothing.
        if (db.Scalar<long?>("SELECT 1 FROM squads LIMIT 1") is not null)
        {
            return false;
        }

        foreach (var squad in Squads)
        {
            // The search name is lower-cased because SquadStore.List lower-cases the text it looks
            // for. Award 1 is displayed only for squads with a gold cup, here Iron Hawks and
            // Silent Nine.
            var squadId = db.Scalar<long>(
                """
                INSERT INTO squads (name, search_name, description, squad_type, emblem, level, upgrade_progress, league, gold_cups, silver_cups, bronze_cups, displayed_award1, created_at)
                VALUES ($name, $search, $description, $type, $emblem, $level, $progress, $league, $gold, $silver, $bronze, $award, $now) RETURNING id
                """,
                ("$name", squad.Name), ("$search", squad.Name.ToLowerInvariant()), ("$description", squad.Description), ("$type", squad.Type), ("$emblem", squad.Emblem), ("$level", squad.Level),
                ("$progress", squad.UpgradeProgress), ("$league", squad.League), ("$gold", squad.GoldCups), ("$silver", squad.SilverCups), ("$bronze", squad.BronzeCups),
                ("$award", squad.GoldCups > 0 ? 1 : 0), ("$now", nowMs));
            // Restarts for each squad and grows by 1 ms per member, so join dates follow the list
            // order.
            var joined = nowMs;
            foreach (var member in squad.Members)
            {
                // The account comes first, since the membership and donation rows refer to its id.
                var accountId = db.Scalar<long>("INSERT INTO accounts (created_at, player_name) VALUES ($now, $name) RETURNING id", ("$now", nowMs), ("$name", member.Name));
                // The profile score is capped at int.MaxValue: 2,310,000,000 is stored as
                // 2,147,483,647, while the membership row below keeps the full total.
                db.Execute(
                    "INSERT INTO profiles (account_id, name, player_rank, avatar_icon, flag_icon, score, created_at) VALUES ($id, $name, $rank, $avatar, $flag, $score, $now)",
                    ("$id", accountId), ("$name", member.Name), ("$rank", member.Rank), ("$avatar", member.Avatar), ("$flag", member.Flag), ("$score", (int)Math.Min(member.Total, int.MaxValue)), ("$now", nowMs));
                db.Execute(
                    "INSERT INTO squad_members (account_id, squad_id, squad_rank, weekly_score, total_score, joined_at) VALUES ($account, $squad, $rank, $weekly, $total, $joined)",
                    ("$account", accountId), ("$squad", squadId), ("$rank", member.SquadRank), ("$weekly", member.Weekly), ("$total", member.Total), ("$joined", joined++));
                // Progress is split evenly by integer division: 12,500 over 5 members gives 2,500
                // each, 4,000 over 3 gives 1,333. The date is read after the increment, so each
                // donation falls 1 ms after its giver joined.
                if (squad.UpgradeProgress > 0)
                {
                    db.Execute(
                        "INSERT INTO squad_donations (squad_id, account_id, amount, donated_at) VALUES ($squad, $account, $amount, $at)",
                        ("$squad", squadId), ("$account", accountId), ("$amount", squad.UpgradeProgress / squad.Members.Length), ("$at", joined));
                }
            }
        }

        // A failure before this point leaves no squads behind, so a later run can seed again.
        transaction.Commit();
        return true;
    }
}
