using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Session;

namespace Longshot.Game.Offline.Survival;

/// <summary>What a survival bot's shot, grenade or mine does to the local player: it is the only thing they hurt.</summary>
public static class SurvivalHits
{
    /// <summary>
    /// Takes <paramref name="damage"/> from the local player when <paramref name="target"/> is its
    /// object and it is alive, points the damage indicator at <paramref name="from"/>, and when the
    /// player dies of it gives the kill to score entry <paramref name="killerIndex"/>. False when
    /// nothing was hurt.
    /// </summary>
    public static bool HitPlayer(Node target, int damage, Vector3 from, int killerIndex)
    {
        ArgumentNullException.ThrowIfNull(target);
        var scenes = target.Context.Scenes;
        if (scenes.Instance<OnlineGameManager>()?.PlayerTarget is not { } player || target != player
            || player.FindInChildren<DamageManager>(includeInactive: true) is not { } health || health.IsDead())
        {
            return false;
        }

        health.TakeDamage(damage);
        var hud = scenes.Instance<PlayerHUD>();
        hud?.DisplayDamageIndicator(from);
        if (health.IsDead())
        {
            // A killer the table does not hold (its body already gone back) gets nothing.
            if (scenes.Instance<ScoreManager>() is { } score && killerIndex >= 0 && killerIndex < score.GetPlayerCount())
            {
                score.OnKill(killerIndex, 0, false, false);
            }

            hud?.PlayerDeath();
            SmartFoxConnection.LoggedInUser.CurrentGameKillerId = killerIndex;
        }

        return true;
    }

    /// <summary>The camera the player looks through: the one under the player's object, else the scene's first.</summary>
    public static Engine.Rendering.SceneCamera? MainCamera(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var player = scene.Context.Scenes.Instance<OnlineGameManager>()?.PlayerTarget;
        return player?.FindInChildren<Engine.Rendering.SceneCamera>() ?? scene.FirstOf<Engine.Rendering.SceneCamera>();
    }

    /// <summary>The picture's width over its height; 16:9 without an interface.</summary>
    public static float Aspect(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.Find<Engine.Ui.UiSystem>() is { } ui ? (float)ui.ScreenWidth / ui.ScreenHeight : 16f / 9f;
    }

    /// <summary>Whether a world point lies inside the camera's picture: 0 &lt; x &lt; 1, 0 &lt; y &lt; 1 across it and in front of it.</summary>
    public static bool InView(Engine.Rendering.SceneCamera camera, Vector3 point, float aspect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var eye = camera.Node;
        var view = Matrix4x4.CreateLookAt(eye.Position, eye.Position + eye.Forward, eye.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * Angles.Deg2Rad, aspect, camera.Near, camera.Far);
        var clip = Vector4.Transform(new Vector4(point, 1f), view * projection);
        if (clip.W <= 1e-6f)
        {
            return false;
        }

        var x = ((clip.X / clip.W) + 1f) / 2f;
        var y = ((clip.Y / clip.W) + 1f) / 2f;
        return x > 0f && x < 1f && y > 0f && y < 1f;
    }
}
