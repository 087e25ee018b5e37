using Longshot.Engine.Core;

namespace Longshot.Game.Menu.Dialogs;

/// <summary>The base of every popup that waits its turn on a dialog chain.</summary>
public class DismissableDialog : Component
{
    /// <summary>What dismissing runs; a chain that shows the dialog puts its own continuation here.</summary>
    public Action OnDismiss { get; set; } = static () => { };

    /// <summary>The close button: hides the dialog, then lets whoever showed it go on.</summary>
    public void Dismiss()
    {
        Node.SetActive(false);
        OnDismiss();
    }
}
