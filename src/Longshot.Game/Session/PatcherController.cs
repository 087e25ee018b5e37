using Longshot.Engine.Core;

namespace Longshot.Game.Session;

/// <summary>
/// The content check after the profile has loaded. There is no downloadable content package
/// yet, so the check hands over to the menu at once.
/// </summary>
/// <remarks>TODO(patcher): the content patcher's front end replaces this file.</remarks>
public sealed class PatcherController : Component
{
    /// <summary>The first one in the scene.</summary>
    public static PatcherController? Instance => EngineContext.Current.Scenes.Instance<PatcherController>();

    /// <summary>Decides whether content must be installed before the menu; with nothing to install, hands over.</summary>
    public void CheckFullPackage()
    {
        Node.SetActive(false);
        LoadMainMenu();
    }

    /// <summary>The hand-over to the sign-in's controller.</summary>
    public void LoadMainMenu() => AuthorizationController.Instance?.MoveToMainMenu();
}
