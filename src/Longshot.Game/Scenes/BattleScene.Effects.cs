using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Bullets;
using Longshot.Game.Battle.Effects;

namespace Longshot.Game.Scenes;

// The bots' bullets, the bodies' spotted flash and team-shot aim point, the relay points that fire their second legs, and the player camera's vignette.
public static partial class BattleScene
{
    static partial void DecorateEffects(Scene scene)
    {
        if (scene.Context.Find<ObjectPool>() is { } pool)
        {
            BotBullets.Register(pool);
            BodyEffects.Register(pool);
        }

        foreach (var relay in scene.FindAllWithTag(MapSceneBuilder.RelayTag))
        {
            relay.GetOrAdd<DummyBotTarget>();
        }

        // Off until the scope asks for it.
        if (scene.Find(MapSceneBuilder.PlayerName)?.FindChild(MapSceneBuilder.CameraName) is { } eye && eye.Get<SceneCamera>() is not null)
        {
            eye.Add<VignetteCustom>().Enabled = false;
        }
    }
}
