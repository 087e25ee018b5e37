/*
 * Text keys that ScoreboardsBuilder and ScoreboardsPanel pass to the game's text service, so
 * labels hold looked-up wording rather than these strings.
 */
namespace Longshot.Game.Battle.Hud.Scoreboards;

/// <summary>The terms of the scoreboards, the winner display and the battle indicators.</summary>
public static class ScoreboardTerms
{
    public const string Winner = "Ingame/winner";
    public const string WinnerDefenseSquad = "Ingame/winner_defense_squad";
    /// <summary>
    /// FillWinner also falls back to this one in Base Assault when no winner is found.
    /// </summary>
    public const string WinnerAssaultSquad = "Ingame/winner_assault_squad";
    public const string LevelShort = "Equipment/level_short";
    public const string Player = "Ingame/scoreboard_player";
    public const string Score = "Ingame/scoreboard_score";
    public const string Kills = "Ingame/scoreboard_kills";
    public const string Deaths = "Ingame/scoreboard_deaths";
    public const string TeamRed = "Ingame/team_red";
    public const string TeamBlue = "Ingame/team_blue";
}
