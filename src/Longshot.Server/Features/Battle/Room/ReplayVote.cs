using Longshot.Server.Sessions;

namespace Longshot.Server.Features.Battle.Room;

// The vote for another round after a round's end: its clock, and who stays and who goes. The
// votes themselves are the participants' own mark, which a new round clears.
internal sealed class ReplayVote
{
    private long _endsAt;

    public void Open(long now, int milliseconds, IEnumerable<BattleParticipant> participants)
    {
        _endsAt = now + milliseconds;
        foreach (var p in participants)
        {
            p.WantsReplay = false;
        }
    }

    public bool IsOver(long now) => now >= _endsAt;

    public long TimeLeft(long now) => _endsAt - now;

    /// <summary>The player's vote; false when it had voted already.</summary>
    public static bool Cast(BattleParticipant player)
    {
        if (player.WantsReplay)
        {
            return false;
        }

        player.WantsReplay = true;
        return true;
    }

    /// <summary>Every player still in the room has voted, and there is one at least.</summary>
    public static bool Unanimous(IReadOnlyList<BattleParticipant> participants) =>
        participants.Any(p => p.Session is not null) && participants.Where(p => p.Session is not null).All(p => p.WantsReplay);

    /// <summary>Those who voted stay; the sessions of the others go.</summary>
    public static (List<BattleParticipant> Staying, List<Session> Going) Split(IReadOnlyList<BattleParticipant> participants) =>
        (participants.Where(p => p.Session is not null && p.WantsReplay).ToList(),
            participants.Where(p => p.Session is not null && !p.WantsReplay).Select(p => p.Session!).ToList());
}
