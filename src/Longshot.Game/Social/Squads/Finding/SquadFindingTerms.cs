namespace Longshot.Game.Social.Squads.Finding;

/// <summary>The localisation terms of the squad searches.</summary>
public static class SquadFindingTerms
{
    public const string SearchPlaceholder = "Squad/Find/search_placeholder";

    public const string Search = "Squad/Find/btn_search";

    /// <summary>The filter that keeps only the squads a player can join or ask to join.</summary>
    public const string OnlyOpen = "Squad/Find/only_open";

    public const string NothingFound = "Squad/Find/nothing_found";

    /// <summary>The squad screen's button that opens the search over every squad, and that search's title.</summary>
    public const string FindSquads = "Squad/Find/btn_find";
}
