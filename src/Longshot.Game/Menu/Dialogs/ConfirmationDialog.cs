using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;

namespace Longshot.Game.Menu.Dialogs;

/// <summary>A yes/no question; each button hides the dialog, then runs its action when one is set.</summary>
public sealed class ConfirmationDialog : Component
{
    /// <summary>Where the question shows.</summary>
    public Label? QuestionMessage { get; set; }

    /// <summary>Run by the yes button.</summary>
    public Action? onConfirm { get; set; }

    /// <summary>Run by the no button.</summary>
    public Action? onCancel { get; set; }

    public void SetQuestionMessage(string message)
    {
        if (QuestionMessage is not null)
        {
            QuestionMessage.Text = message;
        }
    }

    /// <summary>The yes button.</summary>
    public void OnConfirm()
    {
        Node.SetActive(false);
        onConfirm?.Invoke();
    }

    /// <summary>The no button.</summary>
    public void OnCancel()
    {
        Node.SetActive(false);
        onCancel?.Invoke();
    }
}
