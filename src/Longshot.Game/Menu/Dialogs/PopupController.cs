using Longshot.Engine.Core;
using Longshot.Game.Session;
using Longshot.Net.Objects;

namespace Longshot.Game.Menu.Dialogs;

/// <summary>The scene's shared popup chain, and the popup that announces newly unlocked items.</summary>
public sealed class PopupController : Component
{
    /// <summary>The scene's popup controller: the first of its type in the scene, looked up once and cached.</summary>
    public static PopupController? Instance => EngineContext.Current.Scenes.Instance<PopupController>();

    /// <summary>The unlocked-item popup, queued once per item.</summary>
    public PopupUnlockedItem? unlockedItemPopup { get; set; }

    /// <summary>The shared chain; popups of every feature queue here so that they never overlap.</summary>
    public DismissableDialogChain dialogChain { get; } = new();

    /// <summary>Whether a display run is under way.</summary>
    public bool IsChainActive => dialogChain.isActive;

    /// <summary>Queues a popup and starts the chain unless a run is already showing popups.</summary>
    public void DisplayPopup(DismissableDialog dialog, Action onDisplay)
    {
        Context.Log.Info("New popup!");
        dialogChain.AddDialog(dialog, onDisplay);
        if (!dialogChain.isActive)
        {
            dialogChain.DisplayDialogChain();
        }
    }

    /// <summary>Runs the callback the next time the chain finishes, once.</summary>
    public void SetOnChainFinished(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        dialogChain.OnChainFinished = () =>
        {
            callback();
            dialogChain.OnChainFinished = static () => { };
        };
    }

    /// <summary>With no run under way, runs the finish action at once.</summary>
    public void FinishChainIfEmpty()
    {
        if (!dialogChain.isActive)
        {
            dialogChain.OnChainFinished();
        }
    }

    /// <summary>
    /// Queues one popup per unlocked item of the account and starts a run. The account's list is
    /// emptied once queued, so each unlock is shown once and not again on the next profile reply.
    /// </summary>
    public void DisplayUnlockedItems()
    {
        var user = SmartFoxConnection.LoggedInUser;
        var unlocked = user.UnlockedItems;
        if (unlockedItemPopup is { } popup)
        {
            for (var i = 0; i < unlocked.Count; i++)
            {
                if (unlocked.KindAt(i) == WireKind.Object && unlocked.GetObject(i) is { } entry && popup.CanShow(entry))
                {
                    dialogChain.AddDialog(popup, () => popup.DisplayItem(entry));
                }
            }
        }

        user.UnlockedItems = new WireArray();
        dialogChain.DisplayDialogChain();
        user.CheckedUnlockedItems = true;
    }
}
