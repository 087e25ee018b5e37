namespace Longshot.Game.Menu.Dialogs;

/// <summary>
/// A queue of popups shown one after another: dismissing one shows the next, and an empty queue
/// ends the run with <see cref="OnChainFinished"/>.
/// </summary>
public sealed class DismissableDialogChain
{
    private readonly List<ChainEntry> _dialogChain = [];

    /// <summary>Run when a display run finds the queue empty.</summary>
    public Action OnChainFinished { get; set; } = static () => { };

    /// <summary>The queue, head first.</summary>
    public IReadOnlyList<ChainEntry> dialogChain => _dialogChain;

    /// <summary>True from the start of a display run until it finds the queue empty.</summary>
    public bool isActive { get; private set; }

    /// <summary>Queues a popup; the run is not started.</summary>
    public void AddDialog(DismissableDialog dialog, Action onOpen)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        ArgumentNullException.ThrowIfNull(onOpen);
        _dialogChain.Add(new ChainEntry(dialog, onOpen));
    }

    /// <summary>Starts a display run.</summary>
    public void DisplayDialogChain()
    {
        isActive = true;
        DisplayNext();
    }

    private void DisplayNext()
    {
        if (_dialogChain.Count == 0)
        {
            isActive = false;
            OnChainFinished();
            return;
        }

        // The head leaves before it is shown: a popup dismissed inside its own open action must
        // move the run on to the next entry, not show itself again without end.
        var head = _dialogChain[0];
        _dialogChain.RemoveAt(0);
        head.DisplayDialog(DisplayNext);
    }

    /// <summary>One queued popup and what fills it when it comes up.</summary>
    public sealed record ChainEntry(DismissableDialog Dialog, Action OnOpen)
    {
        /// <summary>Makes the given action the dialog's dismissal, shows the dialog, then fills it.</summary>
        public void DisplayDialog(Action onDismiss)
        {
            Dialog.OnDismiss = onDismiss;
            Dialog.Node.SetActive(true);
            OnOpen();
        }
    }
}
