namespace Longshot.Server.Features.Squads;

/// <summary>The squads' join policies as the database keeps them (the wire adds 1).</summary>
public static class SquadTypes
{
    /// <summary>Anyone joins at once.</summary>
    public const int Public = 0;

    /// <summary>Players ask; a squad officer answers.</summary>
    public const int Moderated = 1;

    /// <summary>Only invited players join.</summary>
    public const int Private = 2;
}
