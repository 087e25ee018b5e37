namespace Longshot.Server.Features.Squads;

/// <summary>
/// What a squad rank allows over the squad's members: officers (3) answer join requests; vice
/// commanders (4) and the commander (5) change ranks and kick, and only members below their own
/// rank; a vice commander gives ranks 1 to 3, the commander 1 to 5, and giving 5 hands the command over.
/// </summary>
public static class SquadRights
{
    /// <summary>The rank that answers join requests.</summary>
    public const int AnswerRequests = 3;

    /// <summary>The rank that edits members.</summary>
    public const int EditMembers = 4;

    /// <summary>The rank of a vice commander, which a commander who hands the command over becomes.</summary>
    public const int ViceCommander = 4;

    /// <summary>Whether an actor of one rank may kick or re-rank a member of another; never oneself.</summary>
    public static bool MayEdit(int actorId, int actorRank, int memberId, int memberRank) =>
        actorId != memberId && actorRank >= EditMembers && memberRank < actorRank;

    /// <summary>Whether an actor of one rank may give a rank.</summary>
    public static bool MayGive(int actorRank, int newRank) =>
        newRank >= SquadStore.RecruitRank && (actorRank >= SquadStore.CommanderRank ? newRank <= SquadStore.CommanderRank : newRank <= AnswerRequests);
}
