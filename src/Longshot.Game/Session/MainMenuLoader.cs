using Longshot.Engine.Core;
using Longshot.Game.Session.SignIn;

namespace Longshot.Game.Session;

/// <summary>On the loading panel: while the panel shows after the hand-over, the menu starts loading.</summary>
public sealed class MainMenuLoader : Component
{
    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (AuthorizationController.Instance is { Stage: SignInStage.HandedOver } controller)
        {
            controller.LoadMainMenu();
        }
    }
}
