using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Squads;

/// <summary>Changes to a squad's members, join requests and level, each checked against the actor's own squad and rank and run in one transaction.</summary>
public sealed partial class SquadStore
{
    /// <summary>Takes a member out of the actor's squad.</summary>
    public SquadEditOutcome Kick(int actorId, int memberId)
    {
        using var transaction = _db.BeginTransaction();
        var outcome = CheckEdit(actorId, memberId, out _, out _);
        if (outcome != SquadEditOutcome.Done)
        {
            return outcome;
        }

        _db.Execute("DELETE FROM squad_members WHERE account_id = $id", ("$id", memberId));
        transaction.Commit();
        return SquadEditOutcome.Done;
    }

    /// <summary>
    /// Gives a member of the actor's squad a new rank. A commander who gives the command away
    /// becomes a vice commander in the same step, so a squad always has one commander.
    /// </summary>
    public SquadEditOutcome ChangeRank(int actorId, int memberId, int newRank)
    {
        using var transaction = _db.BeginTransaction();
        var outcome = CheckEdit(actorId, memberId, out var actorRank, out _);
        if (outcome != SquadEditOutcome.Done)
        {
            return outcome;
        }

        if (!SquadRights.MayGive(actorRank, newRank))
        {
            return SquadEditOutcome.NoRight;
        }

        _db.Execute("UPDATE squad_members SET squad_rank = $rank WHERE account_id = $id", ("$rank", newRank), ("$id", memberId));
        if (newRank == CommanderRank)
        {
            _db.Execute("UPDATE squad_members SET squad_rank = $rank WHERE account_id = $id", ("$rank", SquadRights.ViceCommander), ("$id", actorId));
        }

        transaction.Commit();
        return SquadEditOutcome.Done;
    }

    /// <summary>Seats an applicant in the actor's squad as a recruit and drops the applicant's other requests.</summary>
    public SquadEditOutcome AcceptRequest(int actorId, int squadId, int applicantId)
    {
        using var transaction = _db.BeginTransaction();
        var outcome = CheckAnswer(actorId, squadId, applicantId);
        if (outcome != SquadEditOutcome.Done)
        {
            return outcome;
        }

        var forUpdate = _db.Dialect.ForUpdate;
        _db.Scalar<long?>("SELECT 1 FROM accounts WHERE id = $id" + forUpdate, ("$id", applicantId));
        if (MembershipOf(applicantId) is not null)
        {
            _db.Execute("DELETE FROM squad_requests WHERE account_id = $id", ("$id", applicantId));
            transaction.Commit();
            return SquadEditOutcome.InASquad;
        }

        var level = (int)_db.Scalar<long>("SELECT level FROM squads WHERE id = $id", ("$id", squadId));
        if (MemberCount(squadId) >= _maxMembers(level))
        {
            return SquadEditOutcome.Full;
        }

        _db.Execute(
            "INSERT INTO squad_members (account_id, squad_id, squad_rank, joined_at) VALUES ($account, $squad, $rank, $now)",
            ("$account", applicantId), ("$squad", squadId), ("$rank", RecruitRank), ("$now", _clock.UtcNowMilliseconds));
        _db.Execute("DELETE FROM squad_requests WHERE account_id = $id", ("$id", applicantId));
        transaction.Commit();
        return SquadEditOutcome.Done;
    }

    /// <summary>Drops an applicant's request to the actor's squad.</summary>
    public SquadEditOutcome RejectRequest(int actorId, int squadId, int applicantId)
    {
        using var transaction = _db.BeginTransaction();
        var outcome = CheckAnswer(actorId, squadId, applicantId);
        if (outcome != SquadEditOutcome.Done)
        {
            return outcome;
        }

        _db.Execute("DELETE FROM squad_requests WHERE squad_id = $squad AND account_id = $id", ("$squad", squadId), ("$id", applicantId));
        transaction.Commit();
        return SquadEditOutcome.Done;
    }

    /// <summary>
    /// A member's donation to the own squad: the money leaves the account, the donation is kept,
    /// and the squad's progress rises through as many levels as it pays for, up to the last level
    /// (the rest stays as progress). Returns the account's money and the squad's level after it.
    /// </summary>
    /// <param name="levelCosts">The money each level needs, by level; the last entry is the last level.</param>
    public (SquadEditOutcome Outcome, int Money, int Level) Donate(int actorId, int squadId, int amount, IReadOnlyList<int> levelCosts)
    {
        ArgumentNullException.ThrowIfNull(levelCosts);
        using var transaction = _db.BeginTransaction();
        var forUpdate = _db.Dialect.ForUpdate;
        if (MembershipOf(actorId) is not { } own || own.SquadId != squadId)
        {
            return (SquadEditOutcome.NotAMember, 0, 0);
        }

        var money = _db.Query("SELECT money FROM profiles WHERE account_id = $id" + forUpdate, static r => Convert.ToInt64(r.GetValue(0)), ("$id", actorId));
        if (amount <= 0 || money.Count == 0 || money[0] < amount)
        {
            return (SquadEditOutcome.NotEnoughMoney, money.Count == 0 ? 0 : (int)money[0], 0);
        }

        var squad = _db.Query("SELECT level, upgrade_progress FROM squads WHERE id = $id" + forUpdate, static r => (Convert.ToInt32(r.GetValue(0)), Convert.ToInt64(r.GetValue(1))), ("$id", squadId))[0];
        var (level, progress) = (squad.Item1, squad.Item2 + amount);
        var last = levelCosts.Count - 1;
        while (level < last && progress >= levelCosts[level + 1])
        {
            progress -= levelCosts[level + 1];
            level++;
        }

        _db.Execute("UPDATE profiles SET money = money - $amount WHERE account_id = $id", ("$amount", amount), ("$id", actorId));
        _db.Execute("UPDATE squads SET level = $level, upgrade_progress = $progress WHERE id = $id",
            ("$level", level), ("$progress", (int)Math.Min(progress, int.MaxValue)), ("$id", squadId));
        _db.Execute("INSERT INTO squad_donations (squad_id, account_id, amount, donated_at) VALUES ($squad, $account, $amount, $now)",
            ("$squad", squadId), ("$account", actorId), ("$amount", amount), ("$now", _clock.UtcNowMilliseconds));
        transaction.Commit();
        return (SquadEditOutcome.Done, (int)(money[0] - amount), level);
    }

    /// <summary>The members of a squad.</summary>
    public List<int> MemberIds(int squadId) =>
        _db.Query("SELECT account_id FROM squad_members WHERE squad_id = $id", static r => Convert.ToInt32(r.GetValue(0)), ("$id", squadId));

    // The actor and the member in one squad, rows locked, and the actor's rank above the member's.
    private SquadEditOutcome CheckEdit(int actorId, int memberId, out int actorRank, out int squadId)
    {
        actorRank = 0;
        squadId = 0;
        var forUpdate = _db.Dialect.ForUpdate;
        var actor = _db.Query("SELECT squad_id, squad_rank FROM squad_members WHERE account_id = $id" + forUpdate, static r => (Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1))), ("$id", actorId));
        if (actor.Count == 0)
        {
            return SquadEditOutcome.NotAMember;
        }

        (squadId, actorRank) = actor[0];
        var member = _db.Query("SELECT squad_id, squad_rank FROM squad_members WHERE account_id = $id" + forUpdate, static r => (Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1))), ("$id", memberId));
        if (member.Count == 0 || member[0].Item1 != squadId)
        {
            return SquadEditOutcome.NoSuchMember;
        }

        return SquadRights.MayEdit(actorId, actorRank, memberId, member[0].Item2) ? SquadEditOutcome.Done : SquadEditOutcome.NoRight;
    }

    // The actor an officer or above of the squad named, and the applicant's request to it still open.
    private SquadEditOutcome CheckAnswer(int actorId, int squadId, int applicantId)
    {
        if (MembershipOf(actorId) is not { } own || own.SquadId != squadId)
        {
            return SquadEditOutcome.NotAMember;
        }

        if (own.Rank < SquadRights.AnswerRequests)
        {
            return SquadEditOutcome.NoRight;
        }

        _db.Scalar<long?>("SELECT 1 FROM squads WHERE id = $id" + _db.Dialect.ForUpdate, ("$id", squadId));
        return _db.Scalar<long?>("SELECT 1 FROM squad_requests WHERE squad_id = $squad AND account_id = $id", ("$squad", squadId), ("$id", applicantId)) is null
            ? SquadEditOutcome.NoRequest
            : SquadEditOutcome.Done;
    }
}
