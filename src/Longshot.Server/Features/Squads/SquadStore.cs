using System.Data.Common;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Timing;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Squads;

/// <summary>
/// The squads in the server's database: a squad as "getSquadInfo" answers it, a player's standing
/// for the profile, joining a public squad and asking to join a moderated one. Every change runs
/// in one transaction with the player's and the squad's rows locked, so two servers on one
/// database never seat more members than the squad's level allows.
/// </summary>
/// <remarks>Use it on the server's logic thread, like the database.</remarks>
public sealed partial class SquadStore
{
    /// <summary>The rank of a member who just joined.</summary>
    public const int RecruitRank = 1;

    /// <summary>The rank of a squad's founder.</summary>
    public const int CommanderRank = 5;

    private readonly ServerDatabase _db;
    private readonly IWireClock _clock;
    private readonly Func<int, int> _maxMembers;

    /// <param name="database">The server's database.</param>
    /// <param name="clock">The server's clock, for join and request dates.</param>
    /// <param name="maxMembers">The member limit at a squad level; 0 or less for a level outside the table.</param>
    public SquadStore(ServerDatabase database, IWireClock clock, Func<int, int> maxMembers)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(maxMembers);
        _db = database;
        _clock = clock;
        _maxMembers = maxMembers;
    }

    /// <summary>The squad an account belongs to, with its rank in it; none outside any squad.</summary>
    public (int SquadId, int Rank)? MembershipOf(int accountId)
    {
        var rows = _db.Query("SELECT squad_id, squad_rank FROM squad_members WHERE account_id = $id", static r => (Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1))), ("$id", accountId));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>The squads an account asked to join and has no answer from yet.</summary>
    public List<int> RequestsOf(int accountId) =>
        _db.Query("SELECT squad_id FROM squad_requests WHERE account_id = $id ORDER BY requested_at, squad_id", static r => Convert.ToInt32(r.GetValue(0)), ("$id", accountId));

    /// <summary>The member limit at a squad level; 0 or less for a level outside the table.</summary>
    public int MaxMembersAt(int level) => _maxMembers(level);

    /// <summary>How many members a squad has.</summary>
    public int MemberCount(int squadId) => (int)_db.Scalar<long>("SELECT COUNT(*) FROM squad_members WHERE squad_id = $id", ("$id", squadId));

    /// <summary>A squad's name, emblem, level and league; none for an unknown squad.</summary>
    public (string Name, int Emblem, int Level, int League)? Summary(int squadId)
    {
        var rows = _db.Query(
            "SELECT name, emblem, level, league FROM squads WHERE id = $id",
            static r => (r.GetString(0), Convert.ToInt32(r.GetValue(1)), Convert.ToInt32(r.GetValue(2)), Convert.ToInt32(r.GetValue(3))),
            ("$id", squadId));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>
    /// A squad as "getSquadInfo" answers it, for one viewer: its keys, its members in order of
    /// total score, and, for the squad's own members only, its join requests and donations.
    /// None for an unknown squad.
    /// </summary>
    /// <param name="squadId">The squad.</param>
    /// <param name="viewerId">The account asking.</param>
    /// <param name="isOnline">Whether an account is signed in now.</param>
    public WireObject? Info(int squadId, int viewerId, Func<int, bool> isOnline)
    {
        ArgumentNullException.ThrowIfNull(isOnline);
        var rows = _db.Query(
            """
            SELECT id, name, description, squad_type, emblem, displayed_award1, displayed_award2, displayed_award3, league,
                gold_cups, silver_cups, bronze_cups, gold_cups_base_assault, silver_cups_base_assault, bronze_cups_base_assault,
                level, upgrade_progress, event_reward_threshold, base_assault_reward_threshold, squad_bonus
            FROM squads WHERE id = $id
            """,
            static r =>
            {
                var o = new WireObject(26);
                o.PutInt(SquadInfoKeys.Id, Convert.ToInt32(r.GetValue(0)))
                    .PutText(SquadInfoKeys.Name, r.GetString(1))
                    .PutText(SquadInfoKeys.Description, r.GetString(2))
                    // The wire counts squad types from 1.
                    .PutInt(SquadInfoKeys.SquadType, Convert.ToInt32(r.GetValue(3)) + 1)
                    .PutInt(SquadInfoKeys.EmblemIcon, Convert.ToInt32(r.GetValue(4)))
                    .PutInt(SquadInfoKeys.DisplayedAward1, Convert.ToInt32(r.GetValue(5)))
                    .PutInt(SquadInfoKeys.DisplayedAward2, Convert.ToInt32(r.GetValue(6)))
                    .PutInt(SquadInfoKeys.DisplayedAward3, Convert.ToInt32(r.GetValue(7)))
                    .PutInt(SquadInfoKeys.League, Convert.ToInt32(r.GetValue(8)))
                    .PutInt(SquadInfoKeys.GoldCups, Convert.ToInt32(r.GetValue(9)))
                    .PutInt(SquadInfoKeys.SilverCups, Convert.ToInt32(r.GetValue(10)))
                    .PutInt(SquadInfoKeys.BronzeCups, Convert.ToInt32(r.GetValue(11)))
                    .PutInt(SquadInfoKeys.GoldCupsBaseAssault, Convert.ToInt32(r.GetValue(12)))
                    .PutInt(SquadInfoKeys.SilverCupsBaseAssault, Convert.ToInt32(r.GetValue(13)))
                    .PutInt(SquadInfoKeys.BronzeCupsBaseAssault, Convert.ToInt32(r.GetValue(14)))
                    .PutInt(SquadInfoKeys.Level, Convert.ToInt32(r.GetValue(15)))
                    .PutInt(SquadInfoKeys.UpgradeProgress, Convert.ToInt32(r.GetValue(16)))
                    .PutLong(SquadInfoKeys.EventRewardThreshold, Convert.ToInt64(r.GetValue(17)))
                    .PutLong(SquadInfoKeys.BaseAssaultRewardThreshold, Convert.ToInt64(r.GetValue(18)))
                    .PutInt(SquadInfoKeys.SquadBonus, Convert.ToInt32(r.GetValue(19)));
                return o;
            },
            ("$id", squadId));
        if (rows.Count == 0)
        {
            return null;
        }

        var squad = rows[0];
        var members = new WireArray();
        var viewerIsMember = false;
        foreach (var member in _db.Query(
            """
            SELECT m.account_id, m.squad_rank, m.weekly_score, m.total_score, COALESCE(p.name, a.player_name, ''),
                COALESCE(p.player_rank, 1), COALESCE(p.flag_icon, 1), COALESCE(p.avatar_icon, 1), COALESCE(p.avatar_frame, -1)
            FROM squad_members m JOIN accounts a ON a.id = m.account_id LEFT JOIN profiles p ON p.account_id = m.account_id
            WHERE m.squad_id = $id ORDER BY m.total_score DESC, m.account_id
            """,
            static r => (Id: Convert.ToInt32(r.GetValue(0)), Rank: Convert.ToInt32(r.GetValue(1)), Weekly: Convert.ToInt64(r.GetValue(2)), Total: Convert.ToInt64(r.GetValue(3)),
                Name: r.GetString(4), UserRank: Convert.ToInt32(r.GetValue(5)), Flag: Convert.ToInt32(r.GetValue(6)), Avatar: Convert.ToInt32(r.GetValue(7)), Frame: Convert.ToInt32(r.GetValue(8))),
            ("$id", squadId)))
        {
            viewerIsMember |= member.Id == viewerId;
            members.AddObject(new WireObject(10)
                .PutInt(SquadMemberEntryKeys.Id, member.Id)
                .PutBool(SquadMemberEntryKeys.IsOnline, isOnline(member.Id))
                .PutInt(SquadMemberEntryKeys.UserRank, member.UserRank)
                .PutInt(SquadMemberEntryKeys.FlagIcon, member.Flag)
                .PutInt(SquadMemberEntryKeys.AvatarIcon, member.Avatar)
                .PutInt(SquadMemberEntryKeys.AvatarFrame, member.Frame)
                .PutText(SquadMemberEntryKeys.Name, member.Name)
                .PutInt(SquadMemberEntryKeys.SquadRank, member.Rank)
                .PutLong(SquadMemberEntryKeys.WeeklyScore, member.Weekly)
                .PutLong(SquadMemberEntryKeys.TotalScore, member.Total));
        }

        squad.PutArray(SquadInfoKeys.SquadMembers, members);
        // Who asked to join and who gave what is the squad's own business: outsiders get an empty
        // request list (the key is always there) and no donation lists at all.
        squad.PutArray(SquadInfoKeys.SquadRequests, viewerIsMember ? Requests(squadId, isOnline) : new WireArray());
        if (viewerIsMember)
        {
            squad.PutArray(SquadInfoKeys.SquadDonations, Donations(squadId));
            squad.PutArray(SquadInfoKeys.SquadDonationsTotal, DonationTotals(squadId));
        }

        return squad;
    }

    /// <summary>The longest search text taken; a longer one is cut.</summary>
    public const int MaxSearchChars = 32;

    /// <summary>The most squads one search lists.</summary>
    public const int MaxListed = 50;

    /// <summary>
    /// Squads whose name holds the search text (any case; the text is matched literally), best
    /// total score first; with <paramref name="onlyOpen"/> only those a player joins or asks to
    /// join (public and moderated) that have room.
    /// </summary>
    public WireArray List(bool onlyOpen, string search)
    {
        ArgumentNullException.ThrowIfNull(search);
        var text = search.Trim();
        if (text.Length > MaxSearchChars)
        {
            text = text[..MaxSearchChars];
        }

        // The search is a parameter; its own wildcards are escaped so they match only themselves.
        var pattern = "%" + text.ToLowerInvariant().Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "\\%", StringComparison.Ordinal).Replace("_", "\\_", StringComparison.Ordinal) + "%";
        var list = new WireArray();
        foreach (var squad in _db.Query(
            """
            SELECT s.id, s.emblem, s.name, s.squad_type, s.level, COUNT(m.account_id), COALESCE(SUM(m.total_score), 0)
            FROM squads s LEFT JOIN squad_members m ON m.squad_id = s.id
            WHERE s.search_name LIKE $pattern ESCAPE '\'
            GROUP BY s.id, s.emblem, s.name, s.squad_type, s.level
            ORDER BY COALESCE(SUM(m.total_score), 0) DESC, s.id
            """,
            static r => (Id: Convert.ToInt32(r.GetValue(0)), Emblem: Convert.ToInt32(r.GetValue(1)), Name: r.GetString(2), Type: Convert.ToInt32(r.GetValue(3)),
                Level: Convert.ToInt32(r.GetValue(4)), Members: Convert.ToInt32(r.GetValue(5)), Score: Convert.ToInt64(r.GetValue(6))),
            ("$pattern", pattern)))
        {
            var max = _maxMembers(squad.Level);
            if (onlyOpen && (squad.Type == SquadTypes.Private || squad.Members >= max))
            {
                continue;
            }

            list.AddObject(new WireObject(7)
                .PutInt(SquadListEntryKeys.SquadId, squad.Id)
                .PutInt(SquadListEntryKeys.SquadEmblem, squad.Emblem)
                .PutText(SquadListEntryKeys.SquadName, squad.Name)
                .PutInt(SquadListEntryKeys.SquadType, squad.Type + 1)
                .PutInt(SquadListEntryKeys.MembersCount, squad.Members)
                .PutInt(SquadListEntryKeys.MaxMembers, max)
                .PutLong(SquadListEntryKeys.SquadScore, squad.Score));
            if (list.Count >= MaxListed)
            {
                break;
            }
        }

        return list;
    }

    /// <summary>
    /// Seats an account in a public squad as a recruit and drops its open join requests. The
    /// account must be in no squad, and the squad below its level's member limit.
    /// </summary>
    public SquadJoinOutcome Join(int accountId, int squadId)
    {
        using var transaction = _db.BeginTransaction();
        var outcome = CheckSeat(accountId, squadId, out var type);
        if (outcome != SquadJoinOutcome.Joined)
        {
            return outcome;
        }

        if (type != SquadTypes.Public)
        {
            return SquadJoinOutcome.NotPublic;
        }

        _db.Execute(
            "INSERT INTO squad_members (account_id, squad_id, squad_rank, joined_at) VALUES ($account, $squad, $rank, $now)",
            ("$account", accountId), ("$squad", squadId), ("$rank", RecruitRank), ("$now", _clock.UtcNowMilliseconds));
        _db.Execute("DELETE FROM squad_requests WHERE account_id = $account", ("$account", accountId));
        transaction.Commit();
        return SquadJoinOutcome.Joined;
    }

    /// <summary>
    /// Records an account's request to join a moderated squad. The account must be in no squad,
    /// must not have asked this squad already, and the squad must have room.
    /// </summary>
    public SquadJoinOutcome RequestJoin(int accountId, int squadId)
    {
        using var transaction = _db.BeginTransaction();
        var outcome = CheckSeat(accountId, squadId, out var type);
        if (outcome != SquadJoinOutcome.Joined)
        {
            return outcome;
        }

        if (type != SquadTypes.Moderated)
        {
            return SquadJoinOutcome.NotModerated;
        }

        if (_db.Scalar<long?>("SELECT 1 FROM squad_requests WHERE squad_id = $squad AND account_id = $account", ("$squad", squadId), ("$account", accountId)) is not null)
        {
            return SquadJoinOutcome.AlreadyAsked;
        }

        _db.Execute(
            "INSERT INTO squad_requests (squad_id, account_id, requested_at) VALUES ($squad, $account, $now)",
            ("$squad", squadId), ("$account", accountId), ("$now", _clock.UtcNowMilliseconds));
        transaction.Commit();
        return SquadJoinOutcome.Joined;
    }

    /// <summary>Founds a squad with its founder as commander; returns its id.</summary>
    /// <exception cref="DbException">A squad of that name exists already.</exception>
    public int Create(string name, string description, int squadType, int emblem, int founderId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(description);
        using var transaction = _db.BeginTransaction();
        var id = (int)_db.Scalar<long>(
            "INSERT INTO squads (name, search_name, description, squad_type, emblem, created_at) VALUES ($name, $search, $description, $type, $emblem, $now) RETURNING id",
            ("$name", name), ("$search", name.ToLowerInvariant()), ("$description", description), ("$type", squadType), ("$emblem", emblem), ("$now", _clock.UtcNowMilliseconds));
        _db.Execute(
            "INSERT INTO squad_members (account_id, squad_id, squad_rank, joined_at) VALUES ($account, $squad, $rank, $now)",
            ("$account", founderId), ("$squad", id), ("$rank", CommanderRank), ("$now", _clock.UtcNowMilliseconds));
        transaction.Commit();
        return id;
    }

    /// <summary>Whether the database holds any squad.</summary>
    public bool Any() => _db.Scalar<long?>("SELECT 1 FROM squads LIMIT 1") is not null;

    // Locks the account's and the squad's rows and checks what any seat needs; "Joined" means the
    // checks passed. The squad's type comes back for the caller's own test.
    private SquadJoinOutcome CheckSeat(int accountId, int squadId, out int type)
    {
        type = -1;
        var forUpdate = _db.Dialect.ForUpdate;
        if (_db.Scalar<long?>("SELECT 1 FROM accounts WHERE id = $id" + forUpdate, ("$id", accountId)) is null)
        {
            return SquadJoinOutcome.NoAccount;
        }

        var squad = _db.Query("SELECT squad_type, level FROM squads WHERE id = $id" + forUpdate, static r => (Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1))), ("$id", squadId));
        if (squad.Count == 0)
        {
            return SquadJoinOutcome.NoSquad;
        }

        if (MembershipOf(accountId) is not null)
        {
            return SquadJoinOutcome.InASquad;
        }

        type = squad[0].Item1;
        return MemberCount(squadId) >= _maxMembers(squad[0].Item2) ? SquadJoinOutcome.Full : SquadJoinOutcome.Joined;
    }

    private WireArray Requests(int squadId, Func<int, bool> isOnline)
    {
        var list = new WireArray();
        foreach (var request in _db.Query(
            """
            SELECT q.account_id, COALESCE(p.name, a.player_name, ''), COALESCE(p.player_rank, 1), COALESCE(p.flag_icon, 1),
                COALESCE(p.avatar_icon, 1), COALESCE(p.avatar_frame, -1), COALESCE(p.score, 0)
            FROM squad_requests q JOIN accounts a ON a.id = q.account_id LEFT JOIN profiles p ON p.account_id = q.account_id
            WHERE q.squad_id = $id ORDER BY q.requested_at, q.account_id
            """,
            static r => (Id: Convert.ToInt32(r.GetValue(0)), Name: r.GetString(1), Rank: Convert.ToInt32(r.GetValue(2)), Flag: Convert.ToInt32(r.GetValue(3)),
                Avatar: Convert.ToInt32(r.GetValue(4)), Frame: Convert.ToInt32(r.GetValue(5)), Score: Convert.ToInt64(r.GetValue(6))),
            ("$id", squadId)))
        {
            list.AddObject(new WireObject(8)
                .PutBool(SquadRequestEntryKeys.IsOnline, isOnline(request.Id))
                .PutInt(SquadRequestEntryKeys.UserId, request.Id)
                .PutInt(SquadRequestEntryKeys.UserRank, request.Rank)
                .PutInt(SquadRequestEntryKeys.FlagId, request.Flag)
                .PutInt(SquadRequestEntryKeys.AvatarId, request.Avatar)
                .PutInt(SquadRequestEntryKeys.AvatarFrame, request.Frame)
                .PutText(SquadRequestEntryKeys.Username, request.Name)
                .PutLong(SquadRequestEntryKeys.Score, request.Score));
        }

        return list;
    }

    private WireArray Donations(int squadId)
    {
        var list = new WireArray();
        foreach (var d in _db.Query(
            """
            SELECT d.account_id, COALESCE(p.name, a.player_name, ''), COALESCE(p.player_rank, 1), COALESCE(p.avatar_icon, 1),
                COALESCE(p.avatar_frame, -1), d.amount, d.donated_at
            FROM squad_donations d JOIN accounts a ON a.id = d.account_id LEFT JOIN profiles p ON p.account_id = d.account_id
            WHERE d.squad_id = $id ORDER BY d.donated_at DESC, d.id DESC
            """,
            static r => new WireObject(7)
                .PutInt(SquadDonationEntryKeys.UserId, Convert.ToInt32(r.GetValue(0)))
                .PutText(SquadDonationEntryKeys.UserName, r.GetString(1))
                .PutInt(SquadDonationEntryKeys.UserRank, Convert.ToInt32(r.GetValue(2)))
                .PutInt(SquadDonationEntryKeys.AvatarId, Convert.ToInt32(r.GetValue(3)))
                .PutInt(SquadDonationEntryKeys.AvatarFrame, Convert.ToInt32(r.GetValue(4)))
                .PutInt(SquadDonationEntryKeys.Amount, Convert.ToInt32(r.GetValue(5)))
                .PutLong(SquadDonationEntryKeys.Date, Convert.ToInt64(r.GetValue(6))),
            ("$id", squadId)))
        {
            list.AddObject(d);
        }

        return list;
    }

    private WireArray DonationTotals(int squadId)
    {
        var list = new WireArray();
        var place = 0;
        foreach (var d in _db.Query(
            """
            SELECT d.account_id, COALESCE(p.name, a.player_name, ''), COALESCE(p.player_rank, 1), COALESCE(p.avatar_icon, 1),
                COALESCE(p.avatar_frame, -1), SUM(d.amount) AS total
            FROM squad_donations d JOIN accounts a ON a.id = d.account_id LEFT JOIN profiles p ON p.account_id = d.account_id
            WHERE d.squad_id = $id
            GROUP BY d.account_id, p.name, a.player_name, p.player_rank, p.avatar_icon, p.avatar_frame
            ORDER BY total DESC, d.account_id
            """,
            static r => (Id: Convert.ToInt32(r.GetValue(0)), Name: r.GetString(1), Rank: Convert.ToInt32(r.GetValue(2)), Avatar: Convert.ToInt32(r.GetValue(3)),
                Frame: Convert.ToInt32(r.GetValue(4)), Total: Convert.ToInt64(r.GetValue(5))),
            ("$id", squadId)))
        {
            list.AddObject(new WireObject(7)
                .PutInt(SquadDonationEntryKeys.UserId, d.Id)
                .PutInt(SquadDonationEntryKeys.DonatorRank, ++place)
                .PutText(SquadDonationEntryKeys.UserName, d.Name)
                .PutInt(SquadDonationEntryKeys.UserRank, d.Rank)
                .PutInt(SquadDonationEntryKeys.AvatarId, d.Avatar)
                .PutInt(SquadDonationEntryKeys.AvatarFrame, d.Frame)
                .PutInt(SquadDonationEntryKeys.Amount, (int)Math.Min(d.Total, int.MaxValue)));
        }

        return list;
    }
}
