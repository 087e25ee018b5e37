using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Game.Session.SignIn;

namespace Longshot.Game.Scenes;

/// <summary>
/// The menu scene "MainMenu": a header with the player's name, rank, level, currencies and the
/// players online, a row of buttons, the server restart notice, and the connection panel that
/// covers everything while the connection is down.
/// </summary>
public static class MainMenuScene
{
    public const string Name = AuthorizationController.MainMenuScene;

    public static readonly Rgba HeaderColour = new(0.13f, 0.145f, 0.17f);

    /// <summary>Height of the header bar, in canvas units of the 1920 × 1080 reference.</summary>
    public const float HeaderHeight = 150f;

    /// <summary>Registers the scene and the connector's services with a context.</summary>
    public static void Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        MenuServicesSetup.Install(context);
        context.Scenes.Register(Name, Build);
    }

    /// <summary>Builds the scene into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var services = GameServices.Of(scene.Context);
        string T(string term) => services.Text(term);

        var icons = IconRepository.Instance ?? BuildIcons();
        if (UIColors.Instance is null)
        {
            // The rarity colours live as long as the icons: one per game, kept across loads.
            new Node("UIColors").Add<UIColors>();
        }

        var connectorNode = new Node("MainMenuServerConnector");
        var connector = connectorNode.Add<MainMenuServerConnector>();

        var canvas = UiKit.Canvas("Main Menu Canvas");
        // The header spans the whole reference width: a window narrower than 16:9 must not cut its ends.
        canvas.KeepReferenceWidth = true;
        var root = canvas.Node;
        UiKit.Panel(root, "Background", AuthorizationScene.Background);
        var controller = new Node("MainMenuController", root).Add<MainMenuController>();
        controller.Connector = connector;

        BuildHeader(root, controller, icons, T);

        var actions = UiKit.Box(root, "Actions");
        actions.Place(new Vector2(0.5f, 0.5f), new Vector2(1200, 80), new Vector2(0, 40));
        Button(actions.Node, "RefreshButton", T(MainMenuTerms.Refresh), controller.RefreshProfile, new Vector2(-400, 0));
        Button(actions.Node, "MyCardButton", T(MainMenuTerms.MyCard), controller.ShowOwnPublicCard, Vector2.Zero);
        Button(actions.Node, "LogoutButton", T(MainMenuTerms.Logout), controller.Logout, new Vector2(400, 0));
        var reply = UiKit.Label(root, "ReplyText", string.Empty, 34f, UiAlign.MiddleCenter);
        reply.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1400, 80), new Vector2(0, -80));
        reply.Colour = UiKit.MutedTextColour;
        controller.ReplyText = reply;

        controller.RestartNotice = BuildRestartNotice(root, T);
        BuildMessagePanels(root, controller, T);
        BuildConnectionPanel(root, controller, T);
    }

    private static IconRepository BuildIcons()
    {
        var node = new Node("IconRepository");
        node.KeepAcrossLoads();
        return IconRepository.Build(node);
    }

    private static void BuildHeader(Node root, MainMenuController controller, IconRepository icons, Func<string, string> t)
    {
        var header = UiKit.Image(root, "Header", HeaderColour);
        header.Rect.Place(new Vector2(0.5f, 1), new Vector2(1920, HeaderHeight), Vector2.Zero, new Vector2(0.5f, 1));
        var bar = header.Node;

        var rank = UiKit.Image(bar, "RankIcon", Rgba.White);
        rank.Rect.Place(new Vector2(0, 0.5f), new Vector2(110, 110), new Vector2(30, 0), new Vector2(0, 0.5f));
        rank.PreserveAspect = true;
        controller.RankIcon = rank;

        var name = UiKit.Label(bar, "UsernameText", string.Empty, 46f);
        name.Rect.Place(new Vector2(0, 0.5f), new Vector2(760, 64), new Vector2(160, 28), new Vector2(0, 0.5f));
        name.Bold = true;
        name.Overflow = TextOverflow.Ellipsis;
        controller.UsernameText = name;

        var level = UiKit.Label(bar, "LevelText", string.Empty, 32f);
        level.Rect.Place(new Vector2(0, 0.5f), new Vector2(240, 50), new Vector2(160, -34), new Vector2(0, 0.5f));
        level.Colour = UiKit.AccentColour;
        controller.LevelText = level;

        var rankText = UiKit.Label(bar, "RankText", string.Empty, 32f);
        rankText.Rect.Place(new Vector2(0, 0.5f), new Vector2(240, 50), new Vector2(340, -34), new Vector2(0, 0.5f));
        rankText.Colour = UiKit.MutedTextColour;
        controller.RankText = rankText;

        controller.MoneyText = Resource(bar, "Money", icons.IconRewardMoney, null, -620);
        controller.DiamondsText = Resource(bar, "Diamonds", icons.IconRewardRubies, null, -340);
        controller.EnergyText = Resource(bar, "Energy", null, t(MainMenuTerms.Energy), -60);

        var online = UiKit.Label(root, "UsersOnlineText", string.Empty, 28f, UiAlign.MiddleRight);
        online.Rect.Place(new Vector2(1, 1), new Vector2(600, 50), new Vector2(-40, -HeaderHeight - 16), new Vector2(1, 1));
        online.Colour = UiKit.MutedTextColour;
        controller.UsersOnlineText = online;
    }

    // One currency box on the header's right: an icon (or a short caption) and the amount.
    private static Label Resource(Node bar, string name, UiSprite? icon, string? caption, float right)
    {
        var box = UiKit.Image(bar, name + "Box", UiKit.TrackColour);
        box.Rect.Place(new Vector2(1, 0.5f), new Vector2(250, 80), new Vector2(right - 30, 0), new Vector2(1, 0.5f));
        if (icon is not null)
        {
            var image = UiKit.Image(box.Node, name + "Icon", Rgba.White, icon);
            image.Rect.Place(new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(10, 0), new Vector2(0, 0.5f));
            image.PreserveAspect = true;
        }
        else
        {
            var label = UiKit.Label(box.Node, name + "Caption", caption ?? string.Empty, 24f, UiAlign.MiddleCenter);
            label.Rect.Place(new Vector2(0, 0.5f), new Vector2(80, 60), new Vector2(4, 0), new Vector2(0, 0.5f));
            label.Colour = UiKit.AccentColour;
        }

        var amount = UiKit.Label(box.Node, name + "Text", "0", 34f, UiAlign.MiddleRight);
        amount.Rect.Place(new Vector2(1, 0.5f), new Vector2(160, 60), new Vector2(-16, 0), new Vector2(1, 0.5f));
        amount.Bold = true;
        return amount;
    }

    private static Node BuildRestartNotice(Node root, Func<string, string> t)
    {
        var notice = UiKit.Image(root, "PanelServerRestart", new Rgba(0.45f, 0.16f, 0.12f));
        notice.Rect.Place(new Vector2(0.5f, 1), new Vector2(900, 70), new Vector2(0, -HeaderHeight - 20), new Vector2(0.5f, 1));
        var caption = UiKit.Label(notice.Node, "RestartText", t(MainMenuTerms.ServerRestart), 30f);
        caption.Rect.Place(new Vector2(0, 0.5f), new Vector2(700, 60), new Vector2(24, 0), new Vector2(0, 0.5f));
        var countdown = UiKit.Label(notice.Node, "RestartCountdown", string.Empty, 32f, UiAlign.MiddleRight);
        countdown.Rect.Place(new Vector2(1, 0.5f), new Vector2(160, 60), new Vector2(-24, 0), new Vector2(1, 0.5f));
        countdown.Bold = true;
        notice.Node.Add<ServerRestartDialogController>().textRestartCountdown = countdown;
        notice.Node.SetActive(false);
        return notice.Node;
    }

    private static void BuildMessagePanels(Node root, MainMenuController controller, Func<string, string> t)
    {
        var message = Dialog(root, "MessagePanel", t(MainMenuTerms.Ok), controller.HideMessage);
        controller.MessagePanel = message.Panel;
        controller.MessageText = message.Text;

        var elsewhere = Dialog(root, "LoginFromAnotherDevicePanel", t(MainMenuTerms.SignInAgain), controller.ReturnToAuthorization);
        elsewhere.Text.Text = t(MainMenuTerms.OtherDeviceLogin);
        controller.LoginFromAnotherDevicePanel = elsewhere.Panel;
    }

    private static (Node Panel, Label Text) Dialog(Node root, string name, string button, Action clicked)
    {
        var cover = UiKit.Image(root, name, new Rgba(0, 0, 0, 0.7f));
        cover.Rect.Stretch();
        var card = UiKit.Image(cover.Node, name + "Card", AuthorizationScene.Card);
        card.Rect.Place(new Vector2(0.5f, 0.5f), AuthorizationScene.CardSize);
        var text = UiKit.Label(card.Node, name + "Text", string.Empty, 40f, UiAlign.MiddleCenter);
        text.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 200), new Vector2(0, 60));
        text.Wrap = true;
        Button(card.Node, name + "Button", button, clicked, new Vector2(0, -130));
        cover.Node.SetActive(false);
        return (cover.Node, text);
    }

    private static void BuildConnectionPanel(Node root, MainMenuController controller, Func<string, string> t)
    {
        var cover = UiKit.Image(root, "ConnectionLostPanel", new Rgba(0, 0, 0, 0.7f));
        cover.Rect.Stretch();
        var card = UiKit.Image(cover.Node, "ConnectionCard", AuthorizationScene.Card);
        card.Rect.Place(new Vector2(0.5f, 0.5f), AuthorizationScene.CardSize);

        controller.ConnectionLostGroup = Group(card.Node, "ConnectionLostGroup", t(MainMenuTerms.ConnectionLost), t(MainMenuTerms.Reconnect), controller.Reconnect);
        controller.ReconnectingGroup = Group(card.Node, "ReconnectingGroup", t(MainMenuTerms.Reconnecting), null, null);
        controller.ConnectionProblemsGroup = Group(card.Node, "ConnectionProblemsGroup", t(MainMenuTerms.ConnectionProblems), t(MainMenuTerms.Reconnect), controller.Reconnect);
        controller.ConnectionLostPanel = cover.Node;
        cover.Node.SetActive(false);
    }

    private static Node Group(Node card, string name, string message, string? button, Action? clicked)
    {
        var group = UiKit.Box(card, name);
        group.Stretch();
        var text = UiKit.Label(group.Node, name.Replace("Group", "Text", StringComparison.Ordinal), message, 40f, UiAlign.MiddleCenter);
        text.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 200), new Vector2(0, button is null ? 0 : 60));
        text.Wrap = true;
        if (button is not null)
        {
            var b = Button(group.Node, name.Replace("Group", "ReconnectButton", StringComparison.Ordinal), button, clicked!, new Vector2(0, -130));
            b.Node.Get<SpriteImage>()!.Colour = UiKit.AccentColour;
            b.Node.FindInChildren<Label>(includeInactive: true)!.Colour = AuthorizationScene.Background;
        }

        group.Node.SetActive(false);
        return group.Node;
    }

    private static UiButton Button(Node parent, string name, string caption, Action clicked, Vector2 at)
    {
        var button = UiKit.Button(parent, name, caption, clicked);
        button.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 80), at);
        return button;
    }
}
