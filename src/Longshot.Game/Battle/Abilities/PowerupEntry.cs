namespace Longshot.Game.Battle.Abilities;

/// <summary>One kind the local spawner may place, and its weight in the draw.</summary>
/// <param name="powerupPrefab">The power-up's pool template.</param>
/// <param name="frequency">Its weight.</param>
public sealed record PowerupEntry(string powerupPrefab, int frequency);
