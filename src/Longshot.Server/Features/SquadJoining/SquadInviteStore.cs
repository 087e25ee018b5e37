using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Timing;
using Longshot.Server.Features.Squads;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.SquadJoining;

/// <summary>
/// Squad invitations and leaving a squad, in the server's database. A vice commander or the
/// commander invites a player who is in no squad; the player accepts (seated as a recruit when the
/// squad still has room and the player is still in no squad) or declines. A commander leaves only
/// a squad without other members; the last member's leave disbands the squad. Every change runs in
/// one transaction with the rows it judges locked.
/// </summary>
/// <remarks>Use it on the server's logic thread, like the database.</remarks>
public sealed class SquadInviteStore
{
    /// <summary>The lowest squad rank that invites players.</summary>
    public const int InviteRank = 4;

    private readonly ServerDatabase _db;
    private readonly IWireClock _clock;
    private readonly SquadStore _squads;

    /// <param name="database">The server's database.</param>
    /// <param name="clock">The server's clock, for invitation and join dates.</param>
    /// <param name="squads">The squads, for memberships and member limits.</param>
    public SquadInviteStore(ServerDatabase database, IWireClock clock, SquadStore squads)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(squads);
        _db = database;
        _clock = clock;
        _squads = squads;
    }

    /// <summary>Invites a player in no squad into the actor's own squad.</summary>
    public SquadInviteOutcome Invite(int actorId, int squadId, int playerId)
    {
        using var transaction = _db.BeginTransaction();
        var forUpdate = _db.Dialect.ForUpdate;
        if (_db.Scalar<long?>("SELECT squad_rank FROM squad_members WHERE account_id = $id AND squad_id = $squad" + forUpdate, ("$id", actorId), ("$squad", squadId)) is not { } rank)
        {
            return SquadInviteOutcome.NotAMember;
        }

        if (rank < InviteRank)
        {
            return SquadInviteOutcome.NoRight;
        }

        if (playerId == actorId || _db.Scalar<long?>("SELECT 1 FROM accounts WHERE id = $id" + forUpdate, ("$id", playerId)) is null)
        {
            return SquadInviteOutcome.NoPlayer;
        }

        if (_squads.MembershipOf(playerId) is not null)
        {
            return SquadInviteOutcome.InASquad;
        }

        if (_db.Scalar<long?>("SELECT 1 FROM squad_invites WHERE squad_id = $squad AND account_id = $id", ("$squad", squadId), ("$id", playerId)) is not null)
        {
            return SquadInviteOutcome.AlreadyInvited;
        }

        if (!HasRoom(squadId))
        {
            return SquadInviteOutcome.Full;
        }

        _db.Execute(
            "INSERT INTO squad_invites (squad_id, account_id, inviter_id, invited_at) VALUES ($squad, $id, $inviter, $now)",
            ("$squad", squadId), ("$id", playerId), ("$inviter", actorId), ("$now", _clock.UtcNowMilliseconds));
        transaction.Commit();
        return SquadInviteOutcome.Done;
    }

    /// <summary>
    /// Seats the player in the inviting squad as a recruit, when the player still holds its
    /// invitation, is still in no squad and the squad has room; the player's other invitations and
    /// join requests go with it. Returns who sent the invitation (0 when refused).
    /// </summary>
    public (SquadInviteOutcome Outcome, int InviterId) Accept(int playerId, int squadId)
    {
        using var transaction = _db.BeginTransaction();
        var forUpdate = _db.Dialect.ForUpdate;
        _db.Scalar<long?>("SELECT 1 FROM accounts WHERE id = $id" + forUpdate, ("$id", playerId));
        if (_db.Scalar<long?>("SELECT inviter_id FROM squad_invites WHERE squad_id = $squad AND account_id = $id" + forUpdate, ("$squad", squadId), ("$id", playerId)) is not { } inviter)
        {
            return (SquadInviteOutcome.NoInvite, 0);
        }

        if (_squads.MembershipOf(playerId) is not null)
        {
            return (SquadInviteOutcome.InASquad, 0);
        }

        if (!HasRoom(squadId))
        {
            return (SquadInviteOutcome.Full, 0);
        }

        var now = _clock.UtcNowMilliseconds;
        _db.Execute(
            "INSERT INTO squad_members (account_id, squad_id, squad_rank, joined_at) VALUES ($id, $squad, $rank, $now)",
            ("$id", playerId), ("$squad", squadId), ("$rank", SquadStore.RecruitRank), ("$now", now));
        _db.Execute("DELETE FROM squad_invites WHERE account_id = $id", ("$id", playerId));
        _db.Execute("DELETE FROM squad_requests WHERE account_id = $id", ("$id", playerId));
        transaction.Commit();
        return (SquadInviteOutcome.Done, (int)inviter);
    }

    /// <summary>Drops the player's invitation from a squad.</summary>
    public SquadInviteOutcome Decline(int playerId, int squadId) =>
        _db.Execute("DELETE FROM squad_invites WHERE squad_id = $squad AND account_id = $id", ("$squad", squadId), ("$id", playerId)) > 0
            ? SquadInviteOutcome.Done
            : SquadInviteOutcome.NoInvite;

    /// <summary>Marks every invitation the player holds as seen.</summary>
    public void MarkSeen(int playerId) =>
        _db.Execute("UPDATE squad_invites SET seen = 1 WHERE account_id = $id AND seen = 0", ("$id", playerId));

    /// <summary>Whether the player holds an invitation not seen yet.</summary>
    public bool HasUnseen(int playerId) =>
        _db.Scalar<long?>("SELECT 1 FROM squad_invites WHERE account_id = $id AND seen = 0 LIMIT 1", ("$id", playerId)) is not null;

    /// <summary>The squads that invited the player, oldest invitation first.</summary>
    public List<int> SquadsInviting(int playerId) =>
        _db.Query("SELECT squad_id FROM squad_invites WHERE account_id = $id ORDER BY invited_at, squad_id", static r => Convert.ToInt32(r.GetValue(0)), ("$id", playerId));

    /// <summary>The player's invitations as the profile's "squadInvites" carries them, oldest first.</summary>
    public WireArray InvitesOf(int playerId)
    {
        var list = new WireArray();
        foreach (var invite in _db.Query(
            """
            SELECT i.squad_id, i.inviter_id, s.emblem, s.name, s.league,
                (SELECT COALESCE(SUM(m.total_score), 0) FROM squad_members m WHERE m.squad_id = i.squad_id)
            FROM squad_invites i JOIN squads s ON s.id = i.squad_id
            WHERE i.account_id = $id ORDER BY i.invited_at, i.squad_id
            """,
            static r => new WireObject(6)
                .PutInt(SquadInviteEntryKeys.SquadId, Convert.ToInt32(r.GetValue(0)))
                .PutInt(SquadInviteEntryKeys.UserId, Convert.ToInt32(r.GetValue(1)))
                .PutInt(SquadInviteEntryKeys.EmblemId, Convert.ToInt32(r.GetValue(2)))
                .PutText(SquadInviteEntryKeys.SquadName, r.GetString(3))
                .PutInt(SquadInviteEntryKeys.SquadLeague, Convert.ToInt32(r.GetValue(4)))
                .PutLong(SquadInviteEntryKeys.SquadScore, Convert.ToInt64(r.GetValue(5))),
            ("$id", playerId)))
        {
            list.AddObject(invite);
        }

        return list;
    }

    /// <summary>
    /// Takes the player out of the own squad. A commander of a squad with other members stays; the
    /// last member's leave disbands the squad with its requests, invitations and donations.
    /// </summary>
    public SquadLeave Leave(int playerId)
    {
        using var transaction = _db.BeginTransaction();
        var forUpdate = _db.Dialect.ForUpdate;
        var own = _db.Query("SELECT squad_id, squad_rank FROM squad_members WHERE account_id = $id" + forUpdate, static r => (Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1))), ("$id", playerId));
        if (own.Count == 0)
        {
            return new SquadLeave(SquadInviteOutcome.NotAMember, 0, false);
        }

        var (squadId, rank) = own[0];
        // The squad's row is the lock every seat change takes, so no one joins while the last member leaves.
        _db.Scalar<long?>("SELECT 1 FROM squads WHERE id = $id" + forUpdate, ("$id", squadId));
        var members = _squads.MemberCount(squadId);
        if (rank >= SquadStore.CommanderRank && members > 1)
        {
            return new SquadLeave(SquadInviteOutcome.CommanderStays, 0, false);
        }

        _db.Execute("DELETE FROM squad_members WHERE account_id = $id", ("$id", playerId));
        var disband = members <= 1;
        if (disband)
        {
            _db.Execute("DELETE FROM squad_invites WHERE squad_id = $id", ("$id", squadId));
            _db.Execute("DELETE FROM squad_requests WHERE squad_id = $id", ("$id", squadId));
            _db.Execute("DELETE FROM squad_donations WHERE squad_id = $id", ("$id", squadId));
            _db.Execute("DELETE FROM squads WHERE id = $id", ("$id", squadId));
        }

        transaction.Commit();
        return new SquadLeave(SquadInviteOutcome.Done, squadId, disband);
    }

    // Locks the squad's row and tells whether its level leaves a seat free; an unknown squad has none.
    private bool HasRoom(int squadId)
    {
        var level = _db.Scalar<long?>("SELECT level FROM squads WHERE id = $id" + _db.Dialect.ForUpdate, ("$id", squadId));
        return level is { } l && _squads.MemberCount(squadId) < _squads.MaxMembersAt((int)l);
    }
}
