using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Session;

/// <summary>
/// The way out of the scenes before the menu: Escape (the back action) asks "Quit the game?",
/// Yes quits through the engine's quit request (the host then logs out and saves on its way
/// down), No or a second Escape closes the question and leaves the scene as it was.
/// </summary>
public sealed class QuitQuestion : Component
{
    /// <summary>The question's card, in canvas units of the 1920 × 1080 reference.</summary>
    public static readonly Vector2 CardSize = new(900, 360);

    /// <summary>The shade over the scene while the question is shown.</summary>
    public static readonly Rgba Shade = new(0f, 0f, 0f, 0.6f);

    /// <summary>The full-screen layer shown while the question is asked (the shade and the card).</summary>
    public Node? Panel { get; set; }

    /// <summary>Whether the question is shown.</summary>
    public bool IsAsking => Panel is { Active: true };

    public void Ask() => Panel?.SetActive(true);

    /// <summary>No: the question closes and the scene goes on.</summary>
    public void Dismiss() => Panel?.SetActive(false);

    /// <summary>Yes: the application ends after this frame.</summary>
    public void Quit() => ApplicationControl.Of(Context).RequestQuit();

    /// <summary>
    /// Builds the question over everything else under <paramref name="root"/> (call it last, so
    /// it draws on top and takes the pointer) with the component that drives it.
    /// </summary>
    public static QuitQuestion Build(Node root, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(t);
        var host = new Node("QuitQuestion", root);
        UiRect.Of(host).Stretch();
        var question = host.Add<QuitQuestion>();

        var shade = UiKit.Image(host, "QuitPanel", Shade);
        shade.Rect.Stretch();
        var card = UiKit.Image(shade.Node, "QuitCard", UiKit.PanelColour);
        card.Rect.Place(new Vector2(0.5f, 0.5f), CardSize, Vector2.Zero);
        var text = UiKit.Label(card.Node, "QuitText", t(SessionTerms.QuitQuestion), 48f, UiAlign.MiddleCenter);
        text.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(CardSize.X - 80, 120), new Vector2(0, 70));
        text.Bold = true;
        // The menu's questions put No on the left and the highlighted Yes on the right; this one
        // keeps that order so a player's hand finds the same answer in the same place everywhere.
        var no = UiKit.Button(card.Node, "QuitNoButton", t(SessionTerms.QuitNo), question.Dismiss);
        no.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 80), new Vector2(-180, -90));
        var yes = UiKit.Button(card.Node, "QuitYesButton", t(SessionTerms.QuitYes), question.Quit);
        yes.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 80), new Vector2(180, -90));
        yes.Node.Get<SpriteImage>()!.Colour = UiKit.AccentColour;
        yes.Node.FindInChildren<Label>(includeInactive: true)!.Colour = new Rgba(0.06f, 0.07f, 0.09f);

        question.Panel = shade.Node;
        shade.Node.SetActive(false);
        return question;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // A text field that had the keyboard takes the first Escape; the router says when none did.
        if (Context.Find<UiSystem>() is not { Pointers.BackPressed: true })
        {
            return;
        }

        if (IsAsking)
        {
            Dismiss();
        }
        else
        {
            Ask();
        }
    }
}
