/*
 * Builds the whole sign-in screen in code and wires it to the controllers that run it. Register
 * hands Build to the scene registry, and Build creates the canvas, the controllers and then the
 * cards, storing each card and its changing labels in the controller that uses them. The cards
 * come from CardNode, which leaves them hidden; Build shows only the progress card at its end, and
 * later switching is left to the controllers. Sibling order matters, because later children of the
 * root draw over earlier ones. The small helpers at the end give texts, fields and buttons a
 * common size and a position measured from the parent's centre, with positive y upwards.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Layout;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Game.Session.Patcher;
using Longshot.Game.Session.SignIn;

namespace Longshot.Game.Scenes;

/// <summary>
/// The sign-in scene "Authorization": a title over one card at a time (progress, account
/// chooser, test form, loading, update required, banned, unable to connect, stopped, signed in),
/// the controllers that drive them, the content check, and the quit question over them all.
/// </summary>
public static class AuthorizationScene
{
    /// <summary>
    /// Taken from the controller so that the registered name and the name the controller uses
    /// cannot drift apart.
    /// </summary>
    public const string Name = AuthorizationController.SceneName;

    /// <summary>The page the update panel opens.</summary>
    public const string DownloadAddress = "https://longshot.example/download";

    /// <summary>Behind everything.</summary>
    public static readonly Rgba Background = new(0.06f, 0.07f, 0.09f);

    public static readonly Rgba Card = new(0.13f, 0.145f, 0.17f);

    /// <summary>The title and the highlighted button.</summary>
    public static readonly Rgba Accent = new(1f, 0.8f, 0f);

    /// <summary>The ban and error texts.</summary>
    public static readonly Rgba Warning = new(1f, 0.55f, 0.45f);

    /// <summary>Size of a status card, in canvas units of the 1920 × 1080 reference.</summary>
    public static readonly Vector2 CardSize = new(1120, 420);

    /// <summary>Size of the test form's card.</summary>
    public static readonly Vector2 FormSize = new(1120, 620);

    /// <summary>Size of the account chooser's card.</summary>
    public static readonly Vector2 ChooserSize = new(1120, 740);

    /// <summary>Where a status card's centre sits below the canvas centre.</summary>
    public const float CardOffsetY = -60f;

    /// <summary>
    /// Only stores Build under the scene's name; no node is created until the registry calls it.
    /// </summary>
    public static void Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Scenes.Register(Name, Build);
    }

    /// <summary>Builds the scene into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var services = GameServices.Of(scene.Context);
        // Terms are resolved while the scene is being built, so the labels receive finished text
        // and not the term. The helpers below take this function as a parameter for the same
        // reason.
        string T(string term) => services.Text(term);

        var canvas = UiKit.Canvas("Authorization Canvas");
        var root = canvas.Node;
        // Added first so that everything created under the root afterwards draws over it.
        UiKit.Panel(root, "Background", Background);
        var title = UiKit.Label(root, "Title", "LONGSHOT", 120f, UiAlign.MiddleCenter);
        title.Rect.Place(new Vector2(0.5f, 1), new Vector2(1400, 160), new Vector2(0, -70), new Vector2(0.5f, 1));
        title.Bold = true;
        title.Colour = Accent;

        // Created without a parent, so unlike the other controllers it is not part of the canvas
        // tree.
        new Node("FBController").Add<FBController>();
        var controllerNode = new Node("AuthorizationController", root);
        var controller = controllerNode.Add<AuthorizationController>();
        var formNode = new Node("AuthorizationForm", root);
        var form = formNode.Add<AuthorizationFormController>();

        // Progress: what the sign-in is doing.
        var progress = CardNode(root, "ProgressPanel");
        controller.ProgressPanel = progress;
        controller.ProgressText = Text(progress, "ProgressText", T(SessionTerms.Connecting), 44f, Vector2.Zero, new Vector2(1000, 300));

        // The form builder also needs the main controller, because it hands it the two sign-up
        // fields.
        controller.LoginPanel = BuildTestForm(root, form, controller, T);

        var loading = CardNode(root, "LoadingPanel");
        Text(loading, "LoadingText", T(SessionTerms.Loading), 48f, Vector2.Zero, new Vector2(1000, 160));
        // The loader sits on the card's own node, so it shares the card's active state: hidden
        // now, active when the controller shows the card.
        loading.Add<MainMenuLoader>();
        controller.LoadingPanel = loading;

        var update = CardNode(root, "UpdateRequiredPanel");
        Text(update, "UpdateText", T(SessionTerms.UpdateRequired), 40f, new Vector2(0, 60), new Vector2(1000, 220));
        var updater = update.Add<UpdateRequired>();
        updater.webSiteAndroid = DownloadAddress;
        var download = Button(update, "DownloadButton", T(SessionTerms.DownloadUpdate), updater.DownloadUpdate, new Vector2(0, -130));
        download.Node.Get<SpriteImage>()!.Colour = Accent;
        // The card is already inactive here, so the search has to include inactive nodes to find
        // the caption. The dark background colour keeps the caption readable on the yellow accent.
        download.Node.FindInChildren<Label>(includeInactive: true)!.Colour = Background;
        controller.UpdateRequiredPanel = update;

        var banned = CardNode(root, "BannedMessagePanel");
        // Starts empty; the text is supplied at run time through BannedMessageText, assigned
        // below.
        var banText = Text(banned, "BannedMessageText", string.Empty, 40f, Vector2.Zero, new Vector2(1000, 360));
        banText.Colour = Warning;
        controller.bannedMessagePanel = banned;
        controller.BannedMessageText = banText;

        var unable = CardNode(root, "UnableConnectPanel");
        Text(unable, "UnableConnectText", T(SessionTerms.UnableConnect), 42f, new Vector2(0, 60), new Vector2(1000, 220));
        Button(unable, "TryAgainButton", T(SessionTerms.TryAgain), controller.Restart, new Vector2(0, -130));
        // This card belongs to the form controller, although its button restarts the main one. The
        // similar stopped card below is held by the main controller.
        form.unableConnectToServerPanel = unable;

        var stopped = CardNode(root, "StoppedPanel");
        var stoppedText = Text(stopped, "StoppedText", string.Empty, 38f, new Vector2(0, 60), new Vector2(1000, 220));
        stoppedText.Colour = Warning;
        Button(stopped, "TryAgainButton", T(SessionTerms.TryAgain), controller.Restart, new Vector2(0, -130));
        controller.StoppedPanel = stopped;
        controller.StoppedText = stoppedText;

        var signedIn = CardNode(root, "SignedInPanel");
        controller.SignedInPanel = signedIn;
        controller.SignedInText = Text(signedIn, "SignedInText", string.Empty, 52f, new Vector2(0, 40), new Vector2(1000, 100));
        controller.SignedInText.Bold = true;
        var detail = Text(signedIn, "SignedInDetail", string.Empty, 34f, new Vector2(0, -50), new Vector2(1000, 70));
        detail.Colour = UiKit.MutedTextColour;
        controller.SignedInDetail = detail;

        // The component is added and handed to the controller first, and only then is the node
        // switched off, so the patcher stays idle until something activates the node.
        var patcherNode = new Node("Patcher", root);
        UiRect.Of(patcherNode);
        controller.patcherController = patcherNode.Add<PatcherController>();
        patcherNode.SetActive(false);

        var chooser = BuildAccountChooser(root, T);
        // Last, so it draws over every card and takes the pointer while it asks.
        chooser.QuitQuestion = QuitQuestion.Build(root, T);
        // All cards are inactive up to this point, so this makes progress the one card visible
        // when the scene opens.
        progress.SetActive(true);
    }

    /// <summary>
    /// Builds the card with log-in on the left and sign-up on the right, connects both halves to
    /// the form controller, and returns it hidden for the caller to store.
    /// </summary>
    private static Node BuildTestForm(Node root, AuthorizationFormController form, AuthorizationController controller, Func<string, string> t)
    {
        var panel = CardNode(root, "LoginPanel", FormSize, -90);
        // Gives 1120 / 2 - 30 = 530. With the 20-unit insets below, the left section covers 20 to
        // 550 and the right one 570 to 1100, leaving a gap of 20.
        var half = (FormSize.X / 2) - 30;
        var left = UiRect.Of(new Node("LoginSection", panel)).Place(new Vector2(0, 0.5f), new Vector2(half, FormSize.Y - 40), new Vector2(20, 0), new Vector2(0, 0.5f));
        var right = UiRect.Of(new Node("SignupSection", panel)).Place(new Vector2(1, 0.5f), new Vector2(half, FormSize.Y - 40), new Vector2(-20, 0), new Vector2(1, 0.5f));

        Text(left.Node, "LoginTitle", t(SessionTerms.Login), 40f, new Vector2(0, 220), new Vector2(half, 70)).Bold = true;
        form.LoginUsername = Field(left.Node, "LoginUsername", t(SessionTerms.UsernameHint), TextContentType.Standard, 110);
        form.LoginPassword = Field(left.Node, "LoginPassword", t(SessionTerms.PasswordHint), TextContentType.Password, 10);
        var toggle = UiKit.Toggle(left.Node, "togglePasswordUnencrypted", t(SessionTerms.PasswordUnencrypted));
        toggle.Rect.SizeDelta = new Vector2(half - 40, 60);
        toggle.Rect.AnchoredPosition = new Vector2(0, -80);
        form.togglePasswordUnencrypted = toggle;
        Button(left.Node, "LoginButton", t(SessionTerms.Login), form.OnLogin, new Vector2(0, -180));

        Text(right.Node, "SignupTitle", t(SessionTerms.Signup), 40f, new Vector2(0, 220), new Vector2(half, 70)).Bold = true;
        form.SignupUsername = Field(right.Node, "SignupUsername", t(SessionTerms.UsernameHint), TextContentType.Standard, 110);
        form.SignupPassword = Field(right.Node, "SignupPassword", t(SessionTerms.PasswordHint), TextContentType.Password, 10);
        Button(right.Node, "SignupButton", t(SessionTerms.Signup), form.OnSignup, new Vector2(0, -180));
        // The main controller gets the sign-up fields, not the log-in ones; both controllers then
        // refer to the same two widgets.
        controller.Username = form.SignupUsername;
        controller.Password = form.SignupPassword;

        var error = new Node("ErrorMessagePanel", panel);
        // The strip covers 8 to 80 units above the card's lower edge. The buttons end 90 units
        // above it, so moving them down or making the strip taller soon makes them overlap.
        UiRect.Of(error).Place(new Vector2(0.5f, 0), new Vector2(FormSize.X - 40, 72), new Vector2(0, 8), new Vector2(0.5f, 0));
        var errorText = UiKit.Label(error, "ErrorMessageText", string.Empty, 30f, UiAlign.MiddleCenter);
        errorText.Rect.Stretch();
        errorText.Colour = Warning;
        form.ErrorMessagePanel = error;
        form.ErrorMessageText = errorText;
        error.SetActive(false);
        return panel;
    }

    private static AccountChooserPanel BuildAccountChooser(Node root, Func<string, string> t)
    {
        // The chooser component lives on this host, which stays active, while the card under it is
        // shown and hidden separately. Hiding the host instead would switch off the component too.
        var host = new Node("AccountChooser", root);
        UiRect.Of(host).Stretch();
        var chooser = host.Add<AccountChooserPanel>();

        var panel = UiKit.Image(host, "AccountChooserPanel", Card);
        panel.Rect.Place(new Vector2(0.5f, 0.5f), ChooserSize, new Vector2(0, -110));
        var node = panel.Node;
        var width = ChooserSize.X - 80;
        var heading = Text(node, "ChooserTitle", t(SessionTerms.ChooseAccount), 44f, new Vector2(0, 315), new Vector2(width, 70));
        heading.Bold = true;

        var rows = 4;
        var list = UiKit.ScrollView(node, "Accounts", withScrollbar: true);
        // Tall enough for four rows, the three gaps of 8 between them, and 24 for the top and
        // bottom padding. The 8 and the 24 repeat the stack's Spacing and Padding set below, so
        // change them together.
        list.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(width, (rows * AccountChooserPanel.RowHeight) + ((rows - 1) * 8) + 24), new Vector2(0, 80));
        list.Inertia = false;
        list.HideScrollbarsThatFit = true;
        list.Node.Get<SpriteImage>()!.Colour = Background;
        var content = list.Content!.Node;
        var stack = content.Add<StackLayout>();
        stack.ExpandChildWidth = true;
        stack.Spacing = 8;
        stack.Padding = new UiPadding(12, 12, 12, 12);
        content.Add<FitToContent>();
        // Parented to the list and not to its content, so the stack does not lay the hint out as
        // another row.
        var empty = UiKit.Label(list.Node, "NoAccounts", t(SessionTerms.NoAccounts), 32f, UiAlign.MiddleCenter);
        empty.Rect.Stretch(40, 40);
        empty.Colour = UiKit.MutedTextColour;

        var email = Field(node, "NewEmail", t(SessionTerms.NewAccountEmail), TextContentType.Standard, -175);
        email.Rect.SizeDelta = new Vector2(640, 80);
        // Replaces the centred position that Field gave it. With a width of 1040 the centre is
        // -520 + 320 = -200, so the field covers -520 to 120; the add button covers 180 to 520.
        email.Rect.AnchoredPosition = new Vector2(-(width / 2) + 320, -175);
        // Raises the limit of 64 that Field sets, which would cut off long addresses.
        email.CharacterLimit = 254;
        var add = Button(node, "AddAccountButton", t(SessionTerms.AddAccount), chooser.AddAndChoose, new Vector2((width / 2) - 170, -175));
        add.Rect.SizeDelta = new Vector2(340, 80);
        add.Node.Get<SpriteImage>()!.Colour = Accent;
        add.Node.FindInChildren<Label>(includeInactive: true)!.Colour = Background;
        // Submitting the field does the same as the add button. The submitted text is ignored
        // here, since the chooser holds the field itself as NewEmail.
        email.Submitted = _ => chooser.AddAndChoose();

        var message = Text(node, "ChooserMessage", string.Empty, 28f, new Vector2(0, -245), new Vector2(width, 50));
        message.Colour = Warning;
        var cancel = Button(node, "CancelButton", t(SessionTerms.Cancel), chooser.CancelChoice, new Vector2(-(width / 2) + 220, -315));
        cancel.Rect.SizeDelta = new Vector2(440, 70);
        var facebook = Button(node, "FacebookButton", t(SessionTerms.SignInFacebook), chooser.SignInWithFacebook, new Vector2((width / 2) - 220, -315));
        facebook.Rect.SizeDelta = new Vector2(440, 70);

        // The chooser reaches its widgets only through these references, so a widget replaced
        // above must be assigned here as well.
        chooser.EmptyHint = empty.Node;
        chooser.Panel = node;
        chooser.Rows = content;
        chooser.NewEmail = email;
        chooser.Message = message;
        node.SetActive(false);
        return chooser;
    }

    /// <summary>
    /// The size is nullable because a Vector2 field cannot be a default argument in C#; null means
    /// CardSize. The card is returned inactive, so whoever receives it must activate it.
    /// </summary>
    private static Node CardNode(Node parent, string name, Vector2? size = null, float offsetY = CardOffsetY)
    {
        var card = UiKit.Image(parent, name, Card);
        card.Rect.Place(new Vector2(0.5f, 0.5f), size ?? CardSize, new Vector2(0, offsetY));
        card.Node.SetActive(false);
        return card.Node;
    }

    /// <summary>
    /// Wrapping is on, so long translations break into lines within the box; the box must leave
    /// room for them.
    /// </summary>
    private static Label Text(Node parent, string name, string text, float size, Vector2 at, Vector2 box)
    {
        var label = UiKit.Label(parent, name, text, size, UiAlign.MiddleCenter);
        label.Rect.Place(new Vector2(0.5f, 0.5f), box, at);
        label.Wrap = true;
        return label;
    }

    /// <summary>
    /// The width of 440 fits the 530-unit sections of the test form. Callers needing another size
    /// or limit override it afterwards, as the account chooser does.
    /// </summary>
    private static TextField Field(Node parent, string name, string hint, TextContentType type, float y)
    {
        var field = UiKit.TextField(parent, name, hint, type, characterLimit: 64);
        field.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 80), new Vector2(0, y));
        return field;
    }

    /// <summary>
    /// Gives a button of 360 by 80 centred on the given point; callers change SizeDelta afterwards
    /// for other sizes, which keeps that centre.
    /// </summary>
    private static UiButton Button(Node parent, string name, string caption, Action clicked, Vector2 at)
    {
        var button = UiKit.Button(parent, name, caption, clicked);
        button.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 80), at);
        return button;
    }
}
