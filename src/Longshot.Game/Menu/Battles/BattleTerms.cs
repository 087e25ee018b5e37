using System.Globalization;

namespace Longshot.Game.Menu.Battles;

/// <summary>The localisation terms of the map list, the battle start and the loading screen.</summary>
public static class BattleTerms
{
    /// <summary>How many loading tips the language files carry ("LoadingTips/tip_1" onwards).</summary>
    public const int TipCount = 8;

    /// <summary>The battle buttons' label of the map list's select button, followed by "!".</summary>
    public const string ButtonBattle = "Main Menu/button_battle";

    /// <summary>The lobbies' label of the map list's select button.</summary>
    public const string SelectButton = "Select Map/btn_select";

    /// <summary>The map list's title.</summary>
    public const string SelectMapTitle = "Select Map/title";

    /// <summary>Shown over a locked map; "%1" is the level it needs.</summary>
    public const string RequiredLevel = "Select Map/required_level";

    /// <summary>Captions of a map row's player count, battle length and energy cost.</summary>
    public const string Players = "Select Map/players";

    public const string Length = "Select Map/length";

    public const string Energy = "Select Map/energy";

    public const string NotEnoughEnergy = "Battle/msg_not_enough_energy";

    public const string TeamBattleRequirement = "Battle/team_battle_requirement";

    /// <summary>The panel shown while the server finds a game.</summary>
    public const string FindingGame = "Battle/msg_finding_game";

    /// <summary>No reply came in time.</summary>
    public const string NoServerReply = "Battle/msg_no_server_reply";

    /// <summary>The server found no room; the energy is back.</summary>
    public const string NoRoomFound = "Battle/msg_no_room_found";

    /// <summary>A map id the catalogue does not know.</summary>
    public const string UnknownMap = "Battle/msg_unknown_map";

    public const string GameRoomClosed = "Battle/msg_game_room_closed";

    /// <summary>Invitations from this player wait after too many were declined.</summary>
    public const string TooManyDeclines = "Battle/msg_too_many_declines";

    /// <summary>The waiting text (the localisation files take terms only under an area).</summary>
    public const string PleaseWait = "Loading/loading_please_wait";

    public const string CentralBase = "Maps/central_base";

    public const string CentralBaseCountry = "Maps/central_base_country";

    public const string CentralBaseDescription = "Maps/central_base_desc";

    /// <summary>The championship duel's name on the loading card.</summary>
    public const string ChampionshipName = "Event/Event Names/varovi_championship";

    /// <summary>The term of a loading tip, counted from 1.</summary>
    public static string Tip(int number) => "LoadingTips/tip_" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The tips the loading screen rotates through.</summary>
    public static IEnumerable<string> AllTerms() => Enumerable.Range(1, TipCount).Select(Tip);
}
