namespace Longshot.Server.Features.Squads;

/// <summary>How the squads feature starts.</summary>
public sealed record SquadOptions
{
    /// <summary>Whether a database without squads gets the starting squads (<see cref="SquadSeed"/>).</summary>
    public bool SeedSquads { get; init; } = true;
}
