/*
 * Puts the player's FPSController on a battle scene, as one step of Decorate.
 */
using Longshot.Engine.Core;
using Longshot.Game.Battle.Look;

namespace Longshot.Game.Scenes;

public static partial class BattleScene
{
    static partial void DecorateLook(Scene scene)
    {
        // A scene without the player node is left unchanged.
        if (scene.Find(MapSceneBuilder.PlayerName) is { } player)
        {
            _ = FPSController.Build(player);
        }
    }
}
