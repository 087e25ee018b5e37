namespace Longshot.Game.Social.Squads.Finding;

/// <summary>
/// The squad search for a player in no squad, with a filter that keeps only the squads the player
/// can join or ask to join (on until the player turns it off, for the life of the scene).
/// </summary>
public sealed class FindSquadController : SquadSearchList
{
    public bool searchOnlyOpen { get; set; } = true;

    /// <inheritdoc />
    protected override bool OnlyOpen => searchOnlyOpen;

    /// <summary>The filter toggle: repeats the search in the field at once with the new filter.</summary>
    public void SetSearchOnlyOpen(bool onlyOpen)
    {
        searchOnlyOpen = onlyOpen;
        OnSearch();
    }
}
