using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Menu.Model;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Social;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Scenes;

/// <summary>
/// "MenuShowroom": the menu's soldier in the menu's light with the menu's widgets beside it, on
/// its own and without signing in. A signed-in player is dressed from the account; otherwise the
/// catalogue comes from the content folder and the soldier wears a set the carousel picks. Drag
/// turns the soldier, the wheel (a pinch) zooms it.
/// </summary>
public static class MenuShowroomScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "MenuShowroom";

    /// <summary>The menu's backdrop behind the soldier.</summary>
    public static readonly Rgba Backdrop = Rgba.FromBytes(38, 44, 54);

    /// <summary>The armour sets the carousel pages through, by armour id.</summary>
    public static readonly string[] Sets = ["Recruit", "Ranger", "Stalker", "Phantom"];

    /// <summary>Registers the scene with a context.</summary>
    public static void Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Scenes.Register(Name, Build);
    }

    /// <summary>Builds the scene into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var context = scene.Context;
        var services = GameServices.Of(context);
        string T(string term) => services.Text(term);
        var state = GameState.Of(context);
        if (state.ServerData.Weapons.Count == 0) LoadShippedCatalogue(context, state);
        var catalogue = state.ServerData;
        MenuModelContent.Install(context, catalogue);

        var icons = IconRepository.Instance ?? IconRepository.Build(KeptNode("IconRepository"));
        icons.Catalogue ??= catalogue;

        // The menu's light: a warm key from the front left; the armoury switches to a cooler one.
        var lights = BuildMenuView(scene, Backdrop);
        var armoury = Light(scene, "ArmouryLight", new Vector3(0.6f, -0.6f, -0.7f), Rgba.FromBytes(200, 220, 255), 0.95f, false);
        lights.Adopt();
        var stage = new Node("Stage", scene) { Position = new Vector3(0, -0.02f, 0), LocalScale = new Vector3(2.4f, 0.04f, 2.4f) };
        var disc = stage.Add<MeshVisual>();
        disc.Shape = MeshShape.Cylinder;
        disc.Material = new SurfaceMaterial(Rgba.FromBytes(70, 78, 92));

        var model = MainMenuCharacterModel.Build(null, Vector3.Zero);
        model.Catalogue = catalogue;
        var signedIn = state.LoggedInUser.ActiveArmor.Count > 0;
        if (signedIn) model.BuildCharacterModelFromLocalUser();
        else model.BuildCharacterModelFromGameRoomPlayer(Outfit(1));

        var canvas = UiKit.Canvas("Showroom Canvas");
        var root = canvas.Node;
        BuildWidgets(root, catalogue, icons, T);
        BuildControls(root, model, lights, armoury, signedIn, T);
    }

    /// <summary>The look of armour set <paramref name="set"/> (1 to 4) with a rifle, charm and camouflage to match.</summary>
    public static GameRoomPlayer Outfit(int set) => new()
    {
        Face = set, Head = set, Body = set, Arms = set, Legs = set,
        Weapon = 1 + (set - 1) * 3, Charm = set, Camouflage = set, Bullets = -1,
    };

    private static Node KeptNode(string name)
    {
        var node = new Node(name);
        node.KeepAcrossLoads();
        return node;
    }

    /// <summary>
    /// The menu's view of its soldier: a camera on a soldier standing at the origin, clearing to
    /// <paramref name="backdrop"/>, and the menu's warm key light, adopted by a light controller.
    /// </summary>
    internal static DirectionalLightController BuildMenuView(Scene scene, Rgba backdrop)
    {
        var eye = new Node("Camera", scene) { Position = new Vector3(0, 1.2f, 4.4f) };
        eye.LookAt(new Vector3(0, 0.95f, 0));
        var camera = eye.Add<SceneCamera>();
        camera.FieldOfView = 38;
        camera.ClearColour = backdrop;
        // The soldiers inside panels stand on their own layers and show only in their panels.
        camera.LayerMask = ~Menu.Model.PanelFigure.LayersMask;
        var lights = new Node("DirectionalLightController", scene).Add<DirectionalLightController>();
        lights.initialLight = Light(scene, "MenuLight", new Vector3(-0.5f, -0.7f, -0.8f), Rgba.FromBytes(255, 240, 220), 1.05f, true);
        return lights;
    }

    private static SunLight Light(Scene scene, string name, Vector3 direction, Rgba colour, float intensity, bool on)
    {
        var node = new Node(name, scene);
        node.LookAt(node.Position + direction);
        var light = node.Add<SunLight>();
        light.Colour = colour;
        light.Intensity = intensity;
        light.Ambient = new Rgba(0.30f, 0.32f, 0.38f);
        node.SetActive(on);
        return light;
    }

    private static void LoadShippedCatalogue(EngineContext context, GameState state)
    {
        var root = context.Find<ContentLibrary>()?.ContentRoot;
        var file = root is null ? null : Path.Combine(root, "server", "catalogue.json");
        if (file is null || !File.Exists(file))
        {
            context.Log.Warning("The showroom has no catalogue to dress its soldier from.");
            return;
        }

        var data = WireObject.FromJson(File.ReadAllText(file));
        // The login reply's session values, which the catalogue file leaves to the server.
        var now = context.WallClock.UtcNowMs;
        data.PutInt(CatalogueKeys.VersionMajor, 0).PutInt(CatalogueKeys.VersionMinor, 0).PutInt(CatalogueKeys.UsersOnline, 1)
            .PutLong(CatalogueKeys.NextDayStart, now + 86_400_000L).PutLong(CatalogueKeys.NextWeekStart, now + 7 * 86_400_000L).PutLong(CatalogueKeys.NextMonthStart, now + 31 * 86_400_000L);
        if (!state.TryTakeCatalogue(data, out var error)) context.Log.Warning("The showroom's catalogue cannot be read: " + error);
    }

    private static void BuildWidgets(Node root, ServerData catalogue, IconRepository icons, Func<string, string> t)
    {
        var side = UiKit.Panel(root, "WidgetPanel", new Rgba(0.08f, 0.09f, 0.11f, 0.85f));
        side.Rect.Place(new Vector2(0, 0.5f), new Vector2(620, 900), new Vector2(30, 0), new Vector2(0, 0.5f));
        var tabs = side.Node.Add<TabsController>();
        var title = UiKit.Label(side.Node, "TabTitle", string.Empty, 40f, UiAlign.MiddleCenter);
        title.Rect.Place(new Vector2(0.5f, 1), new Vector2(600, 60), new Vector2(0, -20), new Vector2(0.5f, 1));
        title.Bold = true;
        tabs.TextTabName = title;
        // The scene's own look: the stock tint is the same for both states, so here the inactive buttons are plain.
        tabs.ActiveTabColorOfContent = Rgba.FromBytes(24, 24, 28);
        tabs.InactiveTabColorOfBackground = UiKit.ControlColour;
        tabs.InactiveTabColorOfContent = UiKit.MutedTextColour;

        string[] names = [ShowroomTerms.Rewards, ShowroomTerms.Avatars, ShowroomTerms.Timers];
        var panels = new Node[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var button = UiKit.Button(side.Node, "Tab" + i, t(names[i]));
            button.Rect.Place(new Vector2(0, 1), new Vector2(190, 64), new Vector2(15 + i * 200, -100), new Vector2(0, 1));
            var panel = UiKit.Box(side.Node, "TabPanel" + i);
            panel.Place(new Vector2(0.5f, 0), new Vector2(600, 700), new Vector2(0, 20), new Vector2(0.5f, 0));
            panels[i] = panel.Node;
            var entry = new TabEntry { TabName = names[i], TabButton = button, TabButtonText = button.Node.FindInChildren<Label>(), TabPanel = panel.Node };
            tabs.Tabs.Add(entry);
            button.Clicked = () => tabs.SwitchToTab(button);
        }

        // A countdown stops while its panel is hidden; the screen starts it again when it shows it.
        var restart = new List<Action>();
        var timersButton = tabs.Tabs[2].TabButton!;
        timersButton.Clicked = () =>
        {
            tabs.SwitchToTab(timersButton);
            foreach (var start in restart) start();
        };

        // Rewards: one card of each kind the player meets most.
        Reward[] rewards =
        [
            new() { Type = 0, Value1 = 1234567 }, new() { Type = 1, Value1 = 250 }, new() { Type = 2, Value1 = 3 },
            new() { Type = 5, Value1 = 2 }, new() { Type = 6, Value1 = 1, Value2 = 5 }, new() { Type = 9, Value1 = 11 },
            new() { Type = 10, Value1 = 4 }, new() { Type = 15, Value1 = 2, Value2 = 1 }, new() { Type = 21, Value1 = 1 },
        ];
        for (var i = 0; i < rewards.Length; i++)
        {
            var card = ReceivedItemDisplay.Build(panels[0], "Reward" + i, new Vector2(180, 200));
            card.Catalogue = catalogue;
            card.Icons = icons;
            card.Node.Get<UiRect>()!.Place(new Vector2(0, 1), new Vector2(180, 200), new Vector2(15 + i % 3 * 195, -20 - i / 3 * 220), new Vector2(0, 1));
            card.DisplayRewardItem(rewards[i]);
            // An avatar reward wears its avatar's effect, as the avatar shop's rows do.
            if (rewards[i].Type == (int)Constants.RewardType.Avatar && catalogue.Avatars.GetValueOrDefault(rewards[i].Value1) is { } shown) card.SetUIEffectByString(shown.Effect);
            card.DisplayColorForReward((Constants.RewardType)rewards[i].Type);
        }

        // Avatars: plain, fire and gold, in the four league frames.
        int[] avatars = [1, 11, 12, 5];
        for (var i = 0; i < avatars.Length; i++)
        {
            var avatar = AvatarDisplay.Build(panels[1], "Avatar" + i, 250);
            avatar.Catalogue = catalogue;
            avatar.Icons = icons;
            avatar.Node.Get<UiRect>()!.Place(new Vector2(0, 1), new Vector2(250, 250), new Vector2(40 + i % 2 * 290, -40 - i / 2 * 300), new Vector2(0, 1));
            avatar.DisplayAvatar(avatars[i]);
            avatar.DisplayFrame(i);
        }

        // Countdowns in the three formats.
        (TimerType Type, int Seconds)[] timers = [(TimerType.Seconds, 75), (TimerType.HoursMinutesSeconds, 3725), (TimerType.DaysHoursMinutesSeconds, 90061)];
        for (var i = 0; i < timers.Length; i++)
        {
            var timer = TimerDisplay.Build(panels[2], "Timer" + i, timers[i].Type, 54f);
            timer.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(560, 100), new Vector2(0, -60 - i * 140), new Vector2(0.5f, 1));
            var seconds = timers[i].Seconds;
            restart.Add(() => timer.StartTimer(seconds));
        }

        tabs.SwitchToFirstTab();
    }

    private static void BuildControls(Node root, MainMenuCharacterModel model, DirectionalLightController lights, SunLight armoury, bool signedIn, Func<string, string> t)
    {
        var bar = UiKit.Box(root, "Controls");
        bar.Place(new Vector2(0.5f, 0), new Vector2(1100, 90), new Vector2(250, 30), new Vector2(0.5f, 0));
        var turning = false;
        Button(bar.Node, "TurnButton", t(ShowroomTerms.Turn), -420, () =>
        {
            turning = !turning;
            if (turning) model.StartRotation();
            else model.StopRotation();
        });
        Button(bar.Node, "FaceButton", t(ShowroomTerms.Face), -140, model.ShowFace);
        Button(bar.Node, "FullBodyButton", t(ShowroomTerms.FullBody), 140, model.ShowFullModel);
        var cool = false;
        Button(bar.Node, "LightButton", t(ShowroomTerms.Light), 420, () =>
        {
            cool = !cool;
            if (cool) lights.SwitchToLight(armoury);
            else lights.ResetToInitialLight();
        });

        // The carousel pages through the armour sets and dresses the soldier in each.
        var strip = UiKit.Box(root, "SetCarousel");
        strip.Place(new Vector2(0.5f, 1), new Vector2(900, 90), new Vector2(250, -30), new Vector2(0.5f, 1));
        var carousel = strip.Node.Add<CarouselController>();
        for (var i = 0; i < Sets.Length; i++)
        {
            var page = UiKit.Label(strip.Node, "Set" + i, Sets[i], 46f, UiAlign.MiddleCenter);
            page.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 80));
            page.Bold = true;
            page.Colour = UiKit.AccentColour;
            var panel = page.Node.Add<CarouselPanel>();
            panel.Name = Sets[i];
            page.Node.SetActive(i == 0);
            carousel.panels.Add(panel);
        }

        carousel.LabelLeft = Side(strip.Node, "LabelLeft", -300);
        carousel.LabelRight = Side(strip.Node, "LabelRight", 300);
        void Dress()
        {
            if (!signedIn) model.BuildCharacterModelFromGameRoomPlayer(Outfit(carousel.curPanelIdx + 1));
        }

        Arrow(strip.Node, "LeftArrow", "<", -430, () => { carousel.MoveLeft(); Dress(); });
        Arrow(strip.Node, "RightArrow", ">", 430, () => { carousel.MoveRight(); Dress(); });
    }

    private static void Button(Node parent, string name, string text, float x, Action clicked)
    {
        var button = UiKit.Button(parent, name, text, clicked);
        button.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(260, 80), new Vector2(x, 0));
    }

    private static void Arrow(Node parent, string name, string text, float x, Action clicked)
    {
        var button = UiKit.Button(parent, name, text, clicked);
        button.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(x, 0));
    }

    private static Label Side(Node parent, string name, float x)
    {
        var label = UiKit.Label(parent, name, string.Empty, 30f, UiAlign.MiddleCenter);
        label.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 60), new Vector2(x, 0));
        label.Colour = UiKit.MutedTextColour;
        return label;
    }
}
