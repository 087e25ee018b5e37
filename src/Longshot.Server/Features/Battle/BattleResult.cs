namespace Longshot.Server.Features.Battle;

/// <summary>What one player's round adds to the account.</summary>
/// <param name="GameType">The room's game type (0 deathmatch, 1 team battle, ...).</param>
/// <param name="Victory">The player won (in a team game: the player's team won).</param>
/// <param name="TopScorer">The player is the round's winning participant (best score).</param>
/// <param name="MapId">The catalogue map.</param>
/// <param name="WeaponId">The rifle the player fought with.</param>
/// <param name="Money">Money earned by score and taken from power-ups.</param>
/// <param name="HeadHits">Hits on the head, kills or not.</param>
/// <param name="Powerups">Power-ups taken.</param>
/// <param name="MoneyPowerups">Money power-ups taken.</param>
/// <param name="Diamonds">Diamonds taken from power-ups.</param>
public sealed record BattleResult(
    int AccountId,
    int GameType,
    bool TeamGame,
    bool Victory,
    bool TopScorer,
    int MapId,
    int WeaponId,
    int Score,
    int Experience,
    int Money,
    int Kills,
    int HeadshotKills,
    int Deaths,
    int Shots,
    int Hits,
    int HitsTaken,
    int HeadHits,
    int Powerups,
    int MoneyPowerups,
    int Diamonds = 0);
