namespace Longshot.Server.Features.Battle;

/// <summary>What one player's round adds to the account.</summary>
public sealed record BattleResult(
    int AccountId,
    bool TeamGame,
    bool Victory,
    int Score,
    int Experience,
    int Money,
    int Kills,
    int HeadshotKills,
    int Deaths,
    int Shots,
    int Hits,
    int HitsTaken);
