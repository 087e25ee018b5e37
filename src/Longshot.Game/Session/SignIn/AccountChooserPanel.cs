using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Layout;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;

namespace Longshot.Game.Session.SignIn;

/// <summary>
/// The desktop's stand-in for the Google account picker: while the local account chooser waits
/// for a choice, its panel lists the known accounts, takes a new e-mail address, and signs in
/// with the account picked.
/// </summary>
public sealed class AccountChooserPanel : Component
{
    /// <summary>Height of one account row, in canvas units.</summary>
    public const float RowHeight = 84f;

    private bool _shown;

    /// <summary>The panel shown while a choice is awaited.</summary>
    public Node? Panel { get; set; }

    /// <summary>Where the account rows go (a scroll view's content).</summary>
    public Node? Rows { get; set; }

    /// <summary>Shown in the list while it has no account.</summary>
    public Node? EmptyHint { get; set; }

    /// <summary>The new account's e-mail.</summary>
    public TextField? NewEmail { get; set; }

    /// <summary>Says why an e-mail was not taken.</summary>
    public Label? Message { get; set; }

    /// <summary>The chooser; the game's unless set.</summary>
    public LocalAccountChooser? Chooser { get; set; }

    private LocalAccountChooser? ChooserInUse => Chooser ?? GameServices.Of(Context).AccountChooser;

    /// <summary>Signs in with a listed account.</summary>
    public void Choose(string email)
    {
        if (ChooserInUse is { IsOpen: true } chooser)
        {
            chooser.Choose(email);
        }
    }

    /// <summary>Adds the typed e-mail to the list and signs in with it.</summary>
    public void AddAndChoose()
    {
        var chooser = ChooserInUse;
        if (chooser is null || !chooser.IsOpen)
        {
            return;
        }

        var email = NewEmail?.Text.Trim() ?? string.Empty;
        if (!LocalAccountChooser.IsPlausibleEmail(email) || !chooser.AddAccount(email))
        {
            Say(SessionTerms.InvalidEmail);
            return;
        }

        chooser.Choose(email);
    }

    /// <summary>The scene's way out, which Cancel asks; without one Cancel closes the chooser without a choice.</summary>
    public QuitQuestion? QuitQuestion { get; set; }

    /// <summary>
    /// Cancel: asks whether to quit, since a sign-in without an account only opens the chooser
    /// again (No comes back here); without a question, closes the chooser without a choice.
    /// </summary>
    public void CancelChoice()
    {
        if (QuitQuestion is { } question)
        {
            question.Ask();
            return;
        }

        ChooserInUse?.Cancel();
    }

    /// <summary>The Facebook button: tries that road, and says so when it does not exist here.</summary>
    public void SignInWithFacebook()
    {
        var services = GameServices.Of(Context);
        if (!services.Facebook.IsAvailable)
        {
            Say(SessionTerms.FacebookUnavailable);
            return;
        }

        AuthorizationController.Instance?.SignUpFacebook();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var open = ChooserInUse is { IsOpen: true };
        if (open == _shown)
        {
            return;
        }

        _shown = open;
        if (open)
        {
            Refresh();
        }

        Panel?.SetActive(open);
    }

    private void Say(string term)
    {
        if (Message is not null)
        {
            Message.Text = GameServices.Of(Context).Text(term);
        }
    }

    private void Refresh()
    {
        if (Message is not null)
        {
            Message.Text = string.Empty;
        }

        NewEmail?.SetTextWithoutNotify(string.Empty);
        if (Rows is null || ChooserInUse is not { } chooser)
        {
            return;
        }

        EmptyHint?.SetActive(chooser.Accounts.Count == 0);

        Rows.DestroyChildren();
        for (var i = 0; i < chooser.Accounts.Count; i++)
        {
            var email = chooser.Accounts[i];
            var row = UiKit.Button(Rows, "Account " + (i + 1), email, () => Choose(email));
            row.Node.Add<SizeHint>().PreferredHeight = RowHeight;
            var caption = row.Node.FindInChildren<Label>(includeInactive: true);
            if (caption is not null)
            {
                caption.Align = UiAlign.MiddleLeft;
                caption.Rect.Stretch(28, 28);
            }
        }

        if (Rows.Get<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, 0);
        }
    }
}
