namespace Longshot.Game.Social.Squads.Finding;

/// <summary>The search over every squad, whatever its type and room, opened from a squad's screen.</summary>
public sealed class FindJoinSquadMenuController : SquadSearchList
{
    /// <inheritdoc />
    protected override bool OnlyOpen => false;
}
