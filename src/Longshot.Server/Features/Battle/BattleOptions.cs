using Longshot.Server.Features.Battle.Room;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Battle;

/// <summary>Where the battle's maps come from and the rules its rooms play by.</summary>
public sealed record BattleOptions
{
    /// <summary>The content folder holding maps/; found by walking up from the program when none is given.</summary>
    public string? ContentDirectory { get; init; }

    public BattleRules Rules { get; init; } = new();

    /// <summary>A seed for the rooms' chances (bots' aim, spawn slots); none seeds from the system.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>
    /// The squad of an account (0 for none). Squads keep their own records; until that feature
    /// answers, no account is in a squad, so team battles are refused.
    /// </summary>
    public Func<GameServer, int, int> SquadOf { get; init; } = static (_, _) => 0;

    /// <summary>
    /// Called on the logic thread once a round's results are committed and before any client
    /// hears of the round's end (the host's audit point); none by default.
    /// </summary>
    public Action<BattleRoom>? ResultsStored { get; init; }
}
