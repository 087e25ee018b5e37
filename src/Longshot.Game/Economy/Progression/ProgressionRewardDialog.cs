using Longshot.Engine.Core;
using Longshot.Game.Menu.Effects;

namespace Longshot.Game.Economy.Progression;

/// <summary>
/// What the rank-up and level-up dialogs share: they only show amounts the server gives, and on
/// closing let the header's counters sparkle for the currencies among them.
/// </summary>
public abstract class ProgressionRewardDialog : Component
{
    /// <summary>Runs after the dialog is hidden.</summary>
    public Action OnClose { get; set; } = static () => { };

    /// <summary>Money was among the amounts shown.</summary>
    protected bool dollarsDisplayed { get; set; }

    /// <summary>Diamonds were among the amounts shown.</summary>
    protected bool rubiesDisplayed { get; set; }

    /// <summary>The close button: hides the dialog, lets the header's counters sparkle for what was given, then goes on.</summary>
    public void Close()
    {
        Node.SetActive(false);
        CurrencySparkle.Play(dollarsDisplayed, rubiesDisplayed);
        OnClose();
    }

    /// <summary>The sound group played each time the dialog shows.</summary>
    protected abstract string ShownSound { get; }

    /// <inheritdoc />
    protected override void OnEnabled() => MenuSounds.Play(Context, ShownSound);

    /// <summary>Notes which currencies the reward shown gives.</summary>
    protected void Remember(LevelReward? reward)
    {
        dollarsDisplayed = reward?.Money > 0;
        rubiesDisplayed = reward?.Diamonds > 0;
    }
}
