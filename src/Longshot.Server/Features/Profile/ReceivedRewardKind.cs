namespace Longshot.Server.Features.Profile;

/// <summary>The finished events whose rewards a profile hands over ("receivedEventRewards").</summary>
public enum ReceivedRewardKind
{
    /// <summary>The personal (Legend) event: "legend".</summary>
    Legend,

    /// <summary>The squad event: "squadBattle".</summary>
    SquadBattle,

    /// <summary>Base Assault: "baseAssault".</summary>
    BaseAssault,

    /// <summary>The Duel Tournament: "duelTournament".</summary>
    DuelTournament,
}
