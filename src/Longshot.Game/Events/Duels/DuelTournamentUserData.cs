using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Events.Duels;

/// <summary>
/// The player's standing in the Duel Tournament, read afresh from every profile, and the duel room
/// flag the battle reads. One instance belongs to one game and outlives account changes.
/// </summary>
public sealed class DuelTournamentUserData
{
    private int _profilesRead;

    public bool SignedUp { get; set; }

    /// <summary>The round the player is in.</summary>
    public int CurRound { get; set; }

    public int TopCount { get; set; }

    public bool Eliminated { get; set; }

    /// <summary>What <see cref="Eliminated"/> was before the latest profile (not set by the first).</summary>
    public bool LastCheckedEliminated { get; set; }

    public int Medals { get; set; }

    public int DuelTournamentCups { get; set; }

    /// <summary>Rewards of a finished tournament waiting to be shown.</summary>
    public WireArray ReceivedDuelTournamentEventRewards { get; set; } = new();

    /// <summary>True from the start of a tournament duel until the tournament's menu panel starts again.</summary>
    public bool IsInDuelTournamentGameRoom { get; set; }

    /// <summary>The first duellist's user id; -1 outside a duel.</summary>
    public int FirstPlayerId { get; set; } = -1;

    /// <summary>The second duellist's user id; -1 outside a duel.</summary>
    public int SecondPlayerId { get; set; } = -1;

    /// <summary>This record as the profile leaves it, as a new record; this one is untouched.</summary>
    /// <exception cref="CatalogueFormatException">A key is malformed, or "receivedEventRewards" is missing.</exception>
    public DuelTournamentUserData ReadProfile(WireObject profile)
    {
        ArgumentNullException.ThrowIfNull(profile);

        // A shallow copy carries the duel-room state and every value a profile leaves alone.
        var read = (DuelTournamentUserData)MemberwiseClone();
        read.SignedUp = CatalogueRead.BoolOr(profile, EventFamilyProfileKeys.SignedUpToDuelTournament, false);
        read.CurRound = CatalogueRead.IntOr0(profile, EventFamilyProfileKeys.CurRound);
        read.TopCount = CatalogueRead.IntOr0(profile, EventFamilyProfileKeys.TopCount);
        var eliminated = CatalogueRead.BoolOr(profile, EventFamilyProfileKeys.Eliminated, false);
        if (read._profilesRead > 0)
        {
            read.LastCheckedEliminated = read.Eliminated;
        }

        read.Eliminated = eliminated;
        if (CatalogueRead.OptionalObject(profile, EventFamilyProfileKeys.Cups) is { } cups)
        {
            read.Medals = CatalogueRead.IntOr0(cups, EventFamilyProfileKeys.Medals);
            read.DuelTournamentCups = CatalogueRead.IntOr0(cups, EventFamilyProfileKeys.DuelTournamentCups);
        }

        var received = CatalogueRead.Object(profile, EventFamilyProfileKeys.ReceivedEventRewards);
        read.ReceivedDuelTournamentEventRewards = CatalogueRead.OptionalArray(received, EventFamilyProfileKeys.DuelTournament) ?? new WireArray();
        read._profilesRead++;
        return read;
    }
}
