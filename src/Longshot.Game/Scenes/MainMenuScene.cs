using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Menu.Model;
using Longshot.Game.Menu.MapSelect;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Notifications;
using Longshot.Game.Menu.Settings;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Game.Session.SignIn;
using Longshot.Game.Social;
using Longshot.Game.Social.Squads;

namespace Longshot.Game.Scenes;

/// <summary>
/// The menu scene "MainMenu": the hub with its header, the main panel and the panels behind it,
/// the navigator, the shared dialogs and popups, the server restart notice, and the connection
/// panel that covers everything while the connection is down.
/// </summary>
public static class MainMenuScene
{
    public const string Name = AuthorizationController.MainMenuScene;

    public static readonly Rgba HeaderColour = HubStyle.Header;

    /// <summary>Height of the header bar, in canvas units of the 1920 × 1080 reference.</summary>
    public const float HeaderHeight = HubStyle.HeaderHeight;

    /// <summary>
    /// Where the soldier stands: right of the view's middle, so that at the camera's distance it
    /// lands in the lane between the main panel's tiles and its battle column.
    /// </summary>
    public static readonly Vector3 CharacterPosition = new(0.88f, 0, 0);

    /// <summary>The height of the soldier's middle above his feet, which the camera centres in his strip.</summary>
    public const float CharacterMiddle = 0.95f;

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
        var terms = new TermTexts(services);
        string T(string term) => terms.Text(term);

        var icons = IconRepository.Instance ?? BuildIcons();
        if (scene.Context.Find<SoundBank>() is { } sounds)
        {
            MenuSounds.Install(sounds);
        }

        if (UIColors.Instance is null)
        {
            // The rarity colours live as long as the icons: one per game, kept across loads.
            new Node("UIColors").Add<UIColors>();
        }

        var connectorNode = new Node("MainMenuServerConnector");
        var connector = connectorNode.Add<MainMenuServerConnector>();

        var character = BuildCharacterView(scene);

        var canvas = UiKit.Canvas("Main Menu Canvas");
        // The header spans the whole reference width: a window narrower than 16:9 must not cut its ends.
        canvas.KeepReferenceWidth = true;
        var root = canvas.Node;
        var hubNode = new Node("MainMenuController", root);
        var getter = hubNode.Add<ComponentGetter>();
        var nav = hubNode.Add<MainMenuSwitcher>();
        var popups = hubNode.Add<PopupController>();
        var hub = hubNode.Add<MainMenuController>();
        hub.serverConnector = connector;
        hub.mmSwitcher = nav;
        nav.mmController = hub;
        nav.serverConnector = connector;
        hub.CharacterModel = character;
        nav.playerCharacter3D = character.Node;
        nav.characterModel = character;

        PanelsBuilder.Build(root, hub, nav, getter, T);
        Economy.Armoury.ArmouryPanelsBuilder.Build(hub, nav, T);
        Economy.Shop.ShopPanelsBuilder.Build(hub, nav, T);
        FrameCharacter(scene, root);
        nav.headerPanel = getter.HeaderPanel = HeaderBuilder.Build(root, hub, icons, ArtSprites.Of(scene.Context));
        PanelsBuilder.BuildOverlays(root, hub, nav, T);
        hub.BattleRoads = MapSelectBuilder.Build(root, hub, getter, T);
        SocialPanelsBuilder.Build(root, hub, getter, T);
        getter.PanelServerRestart = BuildRestartNotice(root, T);
        Economy.Wheel.WheelBuilder.Build(root, hub, T);
        DialogsBuilder.Build(root, hub, getter, popups, T);
        ChainDialogsBuilder.Build(root, hub, getter, T);
        Economy.Energy.EnergyBuilder.Build(root, hub, getter, T);
        SettingsPanelBuilder.Build(nav.settingsPanel!, root, hub, T);
        Economy.Achievements.AchievementsPanelBuilder.Build(hub.AchievementsPanel!, hub, T);
        SquadScreenBuilder.BuildSquadScreen(nav.squadPanel!, nav, hub, T);
        Social.Squads.Finding.SquadFindingBuilder.AddSearchOverAll(nav.squadPanel!, hub, nav, T);
        Social.Squads.Finding.SquadFindingBuilder.BuildSquadlessSearch(nav.searchSquadPanel!, hub, T);
        Social.Squads.Creation.SquadCreationBuilder.AddCreateButton(nav.searchSquadPanel!, hub, getter, T);
        Menu.Messages.SystemMessagesPanelBuilder.Build(getter.PanelNotifications!, T);
        Social.Squads.Invitations.InvitationsBuilder.Build(getter.PanelNotifications!, hub, T);
        Menu.Help.HelpScreenBuilder.Build(root, hub, nav, T);
        Menu.Effects.Decorations.MenuDecorationsBuilder.Build(nav.mainMenuPanel!);
        AppNotifications.Build(root);
        root.Add<VolumeControl>();
        root.Add<MusicController>();
        // Banner popups lie above the menu's dialogs, under the connection panel, the tutorial's parts and the terms.
        Menu.Banners.BannerBuilder.Build(root, nav.mainMenuPanel!);
        BuildConnectionPanel(root, hub, T);
        Offline.TutorialMenuParts.Build(root, hub, nav, T);
        // Above the tutorial's parts as well: until the terms are accepted, nothing under them answers.
        Menu.Terms.LicenseBuilder.Build(root, hub, getter, T);
        // Built last, so that every text of the scene follows a change of language.
        root.Add<LanguageRedraw>().Tie(root, terms);
        if (scene.Context.Find<IAdvertService>() is LocalAdvertOverlay adverts)
        {
            AdvertOverlayView.Create(adverts);
        }
    }

    /// <summary>
    /// The soldier's 3D view behind the hub: the camera clears to the hub's background, so the
    /// panels lie over it as they did over a plain backdrop, and the soldier stands in the lane the
    /// main panel leaves between its tiles and its battle column.
    /// </summary>
    private static MainMenuCharacterModel BuildCharacterView(Scene scene)
    {
        MenuShowroomScene.BuildMenuView(scene, HubStyle.Background).Adopt();
        return MainMenuCharacterModel.Build(null, CharacterPosition);
    }

    // The camera follows the soldier's strip on the main panel, so any window's shape frames him alike.
    private static void FrameCharacter(Scene scene, Node root)
    {
        if (scene.FirstOf<SceneCamera>(includeInactive: true) is not { } camera)
        {
            return;
        }

        var framing = camera.Node.Add<CharacterFraming>();
        framing.Strip = root.Find("Panels/" + PanelsBuilder.CharacterStripName)?.Get<UiRect>();
        framing.Anchor = CharacterPosition + new Vector3(0, CharacterMiddle, 0);
    }

    private static IconRepository BuildIcons()
    {
        var node = new Node("IconRepository");
        node.KeepAcrossLoads();
        return IconRepository.Build(node);
    }

    private static ServerRestartDialogController BuildRestartNotice(Node root, Func<string, string> t)
    {
        var notice = UiKit.Image(root, "PanelServerRestart", new Rgba(0.45f, 0.16f, 0.12f));
        notice.Rect.Place(new Vector2(0.5f, 1), new Vector2(900, 70), new Vector2(0, -HeaderHeight - 20), new Vector2(0.5f, 1));
        var caption = UiKit.Label(notice.Node, "RestartText", t(MainMenuTerms.ServerRestart), 30f);
        caption.Rect.Place(new Vector2(0, 0.5f), new Vector2(700, 60), new Vector2(24, 0), new Vector2(0, 0.5f));
        var countdown = UiKit.Label(notice.Node, "RestartCountdown", string.Empty, 32f, UiAlign.MiddleRight);
        countdown.Rect.Place(new Vector2(1, 0.5f), new Vector2(160, 60), new Vector2(-24, 0), new Vector2(1, 0.5f));
        countdown.Bold = true;
        var controller = notice.Node.Add<ServerRestartDialogController>();
        controller.textRestartCountdown = countdown;
        notice.Node.SetActive(false);
        return controller;
    }

    private static void BuildConnectionPanel(Node root, MainMenuController controller, Func<string, string> t)
    {
        var cover = UiKit.Image(root, "ConnectionLostPanel", new Rgba(0, 0, 0, 0.7f));
        cover.Rect.Stretch();
        var card = UiKit.Image(cover.Node, "ConnectionCard", AuthorizationScene.Card);
        card.Rect.Place(new Vector2(0.5f, 0.5f), AuthorizationScene.CardSize);

        controller.GroupConnectionLost = Group(card.Node, "ConnectionLostGroup", t(MainMenuTerms.ConnectionLost), t(MainMenuTerms.Reconnect), controller.Reconnect);
        controller.GroupReconnecting = Group(card.Node, "ReconnectingGroup", t(MainMenuTerms.Reconnecting), null, null);
        controller.GroupConnectionProblems = Group(card.Node, "ConnectionProblemsGroup", t(MainMenuTerms.ConnectionProblems), t(MainMenuTerms.Reconnect), controller.Reconnect);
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
