namespace Longshot.Server.Features.Battle;

/// <summary>A catalogue map as the battle plays it.</summary>
/// <param name="MapId">The catalogue id.</param>
/// <param name="Scene">The scene name, which names its descriptor.</param>
/// <param name="Level">The least player level.</param>
/// <param name="EnergyCost">The energy a battle on it costs.</param>
/// <param name="GameLengthSeconds">The round's length.</param>
/// <param name="MaxPlayers">How many participants a room holds, bots included.</param>
public sealed record BattleMap(int MapId, string Scene, int Level, int EnergyCost, int GameLengthSeconds, int MaxPlayers);
