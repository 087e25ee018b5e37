using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Messages;
using Longshot.Game.Session;

namespace Longshot.Game.Menu.Chains;

/// <summary>
/// The shared popups that the chains after sign-in and after a profile reply run, and the step
/// that waits for them: the newly unlocked items (the event popups have no screens in this build),
/// then the system messages.
/// </summary>
public static class PopupsStep
{
    /// <summary>Whether the shared popup chain is showing popups now.</summary>
    public static bool IsChainActive => PopupController.Instance?.IsChainActive ?? false;

    /// <summary>Queues the shared popups: the newly unlocked items.</summary>
    public static void Run()
    {
        if (SmartFoxConnection.LoggedInUser.UnlockedItems.Count > 0)
        {
            PopupController.Instance?.DisplayUnlockedItems();
        }
    }

    /// <summary>Runs the step once the shared chain has nothing more to show: at once when it is idle.</summary>
    public static void FinishThen(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (PopupController.Instance is not { } popups)
        {
            step();
            return;
        }

        popups.SetOnChainFinished(step);
        popups.FinishChainIfEmpty();
    }

    /// <summary>Asks the server for the system messages, which show when they arrive.</summary>
    public static void LoadSystemMessages() => MainMenuPopupMessagesController.Instance?.LoadMessagesFromServer();
}
