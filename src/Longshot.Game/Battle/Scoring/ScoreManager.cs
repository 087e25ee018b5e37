using Longshot.Engine.Core;
using Longshot.Game.Battle.Bodies;

namespace Longshot.Game.Battle.Scoring;

/// <summary>The battle scene's score keeper: the scoring messages and the local score table.</summary>
public sealed partial class ScoreManager : Component
{
    private readonly List<PlayerData> _playerScores = [];

    /// <summary>The scene's first score keeper, looked up once and cached.</summary>
    public static ScoreManager? Instance => EngineContext.Current.Scenes.Instance<ScoreManager>();

    public IReadOnlyList<PlayerData> playerScores => _playerScores;

    public PlayerData AddPlayer(string name) => AddPlayer(name, null);

    public PlayerData AddPlayer(string name, DamageManager? damageManager)
    {
        var entry = new PlayerData(name, _playerScores.Count) { damageManager = damageManager };
        _playerScores.Add(entry);
        return entry;
    }

    public PlayerData? GetLocalPlayerData() => _playerScores.Count > 0 ? _playerScores[0] : null;

    public PlayerData GetPlayerData(int index) => _playerScores[index];

    public int GetPlayerCount() => _playerScores.Count;

    public int GetLastPlayerIndex() => _playerScores.Count - 1;
}
