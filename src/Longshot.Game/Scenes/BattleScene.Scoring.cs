using Longshot.Engine.Core;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Session;
using Longshot.Game.SO;
using Longshot.Game.Battle.Rules;

namespace Longshot.Game.Scenes;

// The score keeper, with the local player as entry 0 of the score table in a normal battle.
public static partial class BattleScene
{
    /// <summary>The local player's name in the score table of a normal battle.</summary>
    public const string LocalPlayerEntryName = "Player";

    static partial void DecorateScoring(Scene scene, IBattleAuthority rules)
    {
        var scores = new Node(nameof(ScoreManager), scene).Add<ScoreManager>();
        scores.Rules = rules;
        // The positioning test and the tutorial make their own entry; otherwise the scene does,
        // before anything asks the table for its local player.
        if (rules.UsesAccountStock)
        {
            scores.AddPlayer(LocalPlayerEntryName, scene.Find(MapSceneBuilder.PlayerName)?.Get<DamageManager>());
        }
    }
}
