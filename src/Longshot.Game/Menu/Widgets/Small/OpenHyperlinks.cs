using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Game.GameContext;

namespace Longshot.Game.Menu.Widgets.Small;

/// <summary>
/// Makes the links of its rich-text label clickable. A link's id is an address that came with the
/// text, so it is taken only when it is an http or https address, and it opens in the desktop's
/// browser only after the player has confirmed it.
/// </summary>
public sealed class OpenHyperlinks : Component, ITapTarget
{
    /// <summary>The term of the question before an address opens; "%1" is the address.</summary>
    public const string ConfirmTerm = "Main Menu/confirm_open_link";

    /// <summary>The term of the message when a link is not a web address.</summary>
    public const string RefusedTerm = "Main Menu/link_refused";

    /// <summary>
    /// Asks the player about an address and answers through the callback (true to open); the
    /// hub's confirmation dialog when none is set.
    /// </summary>
    public Action<string, Action<bool>>? Confirm { get; set; }

    /// <summary>How the last click on a link ended; none before the first.</summary>
    public AddressOpenOutcome? LastOutcome { get; private set; }

    /// <summary>The label whose links it opens: the one on its own node.</summary>
    public Label? Label => Node.Get<Label>();

    /// <inheritdoc />
    protected override void OnCreated()
    {
        // Labels let taps through by default; this one hears them, for its links.
        if (Label is { } label)
        {
            label.HitTarget = true;
        }
    }

    /// <inheritdoc />
    public void Tapped(UiPointer pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        OnPointerClick(pointer.Position);
    }

    /// <summary>Opens the link under a window point, if there is one.</summary>
    public void OnPointerClick(Vector2 screenPosition)
    {
        if (Label?.LinkAt(screenPosition) is { } link)
        {
            OpenLink(link);
        }
    }

    /// <summary>Checks a link's address, asks the player, then opens it.</summary>
    public void OpenLink(string address)
    {
        var services = GameServices.Of(Context);
        if (!AddressOpener.TryParseWebAddress(address, out var uri))
        {
            Context.Log.Warning("Link: refused an address that is not an http or https address.");
            LastOutcome = AddressOpenOutcome.Refused;
            MainMenuController.Instance?.DisplayErrorMessage(services.Text(RefusedTerm));
            return;
        }

        if (services.AddressOpener is not { } opener)
        {
            Context.Log.Warning("Link: this game has no way to open addresses.");
            LastOutcome = AddressOpenOutcome.Failed;
            return;
        }

        var ask = Confirm ?? AskWithHub;
        ask(uri.AbsoluteUri, yes =>
        {
            if (!yes)
            {
                LastOutcome = AddressOpenOutcome.Declined;
                return;
            }

            opener.Open(uri.AbsoluteUri, outcome => LastOutcome = outcome);
        });
    }

    private void AskWithHub(string address, Action<bool> answer)
    {
        if (MainMenuController.Instance is not { } hub)
        {
            // No dialog to ask with: an address never opens unasked.
            answer(false);
            return;
        }

        var question = GameServices.Of(Context).Text(ConfirmTerm, RichText.Escape(address));
        hub.DisplayConfirmationDialog(question, () => answer(true), () => answer(false));
    }
}
