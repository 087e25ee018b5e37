using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Game.Session;
using Longshot.Game.Session.Patcher;

namespace Longshot.Game.Scenes;

/// <summary>
/// The start scene: the title over the patcher's card while the first content update runs; when
/// it ends the downloaded terms are in place and the sign-in scene loads. Escape asks whether to quit.
/// </summary>
public static class PatcherScene
{
    public const string Name = "Patcher";

    public static void Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Scenes.Register(Name, Build);
    }

    /// <summary>Builds the scene into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiKit.Canvas("Patcher Canvas");
        var root = canvas.Node;
        UiKit.Panel(root, "Background", AuthorizationScene.Background);
        var title = UiKit.Label(root, "Title", "LONGSHOT", 120f, UiAlign.MiddleCenter);
        title.Rect.Place(new Vector2(0.5f, 1), new Vector2(1400, 160), new Vector2(0, -70), new Vector2(0.5f, 1));
        title.Bold = true;
        title.Colour = AuthorizationScene.Accent;

        var patcher = new Node("Patcher", root).Add<PatcherController>();
        patcher.CheckUpdatesOnStart = true;
        var services = GameContext.GameServices.Of(scene.Context);
        QuitQuestion.Build(root, services.Text);
    }
}
