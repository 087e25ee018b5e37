using Longshot.Game.Catalogue;

namespace Longshot.Game.Battle.State;

/// <summary>
/// The state of a battle's round, apart from anything that shows it: its phase, its clock, its
/// participants and their scores. The battle session feeds it from the server's pushes (or the
/// device's clock); the interface observes it. An observer hears a change once: feeding the same
/// phase again tells nobody.
/// </summary>
/// <param name="participants">The participant records the session keeps; the round reads them, never copies them.</param>
public sealed class BattleRound(IReadOnlyList<PlayerInGame> participants)
{
    /// <summary>Where the round stands.</summary>
    public RoundPhase Phase { get; private set; }

    /// <summary>Seconds left on the round's clock.</summary>
    public float TimeLeft { get; private set; }

    /// <summary>The participants, in arrival order.</summary>
    public IReadOnlyList<PlayerInGame> Participants { get; } = participants ?? throw new ArgumentNullException(nameof(participants));

    /// <summary>The round moved to another phase.</summary>
    public event Action<BattleRound>? PhaseChanged;

    /// <summary>The participants or their scores changed.</summary>
    public event Action<BattleRound>? ScoresChanged;

    /// <summary>Moves the round to <paramref name="phase"/>; false, and nobody is told, when it is there already.</summary>
    public bool MoveTo(RoundPhase phase)
    {
        if (Phase == phase)
        {
            return false;
        }

        Phase = phase;
        PhaseChanged?.Invoke(this);
        return true;
    }

    /// <summary>Sets the clock; a negative time is none left.</summary>
    public void SetTimeLeft(float seconds) => TimeLeft = Math.Max(0f, seconds);

    /// <summary>The participants or their scores changed: the observers are told.</summary>
    public void ScoresUpdated() => ScoresChanged?.Invoke(this);

    /// <summary>The sum of the scores of <paramref name="team"/>'s participants.</summary>
    public int TeamScore(Constants.PlayerTeam team)
    {
        var total = 0;
        for (var i = 0; i < Participants.Count; i++)
        {
            if (Participants[i].Team == team)
            {
                total += Participants[i].Score;
            }
        }

        return total;
    }

    /// <summary>The participant with the highest score (the first to arrive of equals); none in an empty round.</summary>
    public PlayerInGame? Leader
    {
        get
        {
            PlayerInGame? best = null;
            for (var i = 0; i < Participants.Count; i++)
            {
                if (best is null || Participants[i].Score > best.Score)
                {
                    best = Participants[i];
                }
            }

            return best;
        }
    }
}
