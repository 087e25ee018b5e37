/*
 * Builds the on-screen battle controls as nodes under one root and stores the buttons, labels and
 * marker positions on the PlayerHUD that shows and updates them. Build runs the steps in order:
 * the thermal overlay comes first because the jammer step later searches the root for the
 * overlay's noise and message. BattleControls is attached last; its start sets up the finished
 * controls, and each frame it turns key presses into clicks on these same buttons. The left-hand
 * buttons share one helper, the right-hand ones another, and both kinds get their key captions
 * from a third.
 */
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Effects;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;

namespace Longshot.Game.Battle.Hud.Controls;

// The battle controls: boosters and thermal vision down the left, shoot, reload and zoom on the
// right, the zoom sliders, the scope's graphics, the thermal overlay and the administrator's buttons.
public static class ControlsBuilder
{
    /// <summary>Side of a booster, thermal or jammer button.</summary>
    public const float AbilityButtonSize = 120f;

    /// <summary>The sound groups the controls play, each a short generated tone.</summary>
    public static readonly IReadOnlyList<(string Group, float FromHz, float ToHz)> ControlSounds =
    [
        ("ingame_adrenaline", 300f, 900f), ("ingame_oneshot", 900f, 200f), ("ingame_tracker", 1200f, 1500f),
        ("ingame_thermal_on", 200f, 1400f), ("ingame_thermal_off", 1400f, 200f),
        ("ingame_zoom_in", 600f, 900f), ("ingame_zoom_out", 900f, 600f),
    ];

    /// <summary>
    /// Dark and partly transparent, so the battle shows through. It colours the inner face of the
    /// left-hand buttons and the whole image of the action buttons.
    /// </summary>
    private static readonly Rgba ButtonColour = new(0.12f, 0.13f, 0.15f, 0.7f);

    /// <summary>
    /// Call it once for a HUD: each call adds a new set of nodes and another BattleControls, and
    /// overwrites the references stored on the HUD.
    /// </summary>
    public static void Build(Node root, PlayerHUD hud)
    {
        var services = GameServices.Of(EngineContext.Current);
        // Terms are turned into text while building and the labels keep the plain string.
        string T(string term) => services.Text(term);
        RegisterControlSounds();

        // Must precede BuildJammer, which looks up the noise image and the jammed message created
        // here.
        BuildThermalOverlay(root, hud, T);

        // The boosters share a container so that they can be hidden together. Their centres stand
        // at heights 190, 350 and 510; steps of 160 with 120-unit buttons leave gaps of 40, and
        // the thermal (670) and jammer (830) buttons continue the column.
        var boosters = UiKit.Box(root, "BoosterButtonsContainer").Node;
        hud.BoosterButtonsContainer = boosters;
        (hud.AbilityOneShotKillButton, hud.AbilityOneShotKillIcon, hud.AbilityOneShotKillText) = Ability(boosters, "AbilityOneShotKill", T(ControlsTerms.OneShot), "3", 190f, hud.OnAbilityOneShotKill);
        (hud.AbilityAdrenalineButton, hud.AbilityAdrenalineIcon, hud.AbilityAdrenalineText) = Ability(boosters, "AbilityAdrenaline", T(ControlsTerms.Adrenaline), "2", 350f, hud.OnAbilityAdrenaline);
        (hud.AbilityTrackerButton, hud.AbilityTrackerIcon, hud.AbilityTrackerText) = Ability(boosters, "AbilityTracker", T(ControlsTerms.Tracker), "1", 510f, hud.OnAbilityTracker);
        // The countdown lies over the whole tracker button and starts hidden, separate from the
        // booster's own count label.
        var trackerTimer = UiKit.Label(hud.AbilityTrackerButton.Node, "TrackerTimerText", string.Empty, 40f, UiAlign.MiddleCenter);
        trackerTimer.Rect.Stretch();
        trackerTimer.Bold = true;
        trackerTimer.Node.SetActive(false);
        hud.TrackerTimerText = trackerTimer;
        // Places for the boosters when they are laid out along the top, measured from the upper
        // right corner. Left to right they keep the key order 1, 2, 3; steps of 140 leave 20 units
        // between buttons.
        hud.upperPositionTracker = UpperPosition(boosters, "upperPositionTracker", new Vector2(-600f, -80f));
        hud.upperPositionAdrenaline = UpperPosition(boosters, "upperPositionAdrenaline", new Vector2(-460f, -80f));
        hud.upperPositionOneShot = UpperPosition(boosters, "upperPositionOneShot", new Vector2(-320f, -80f));

        // The thermal button is not a booster: it stays when the boosters hide, unless its battery is empty.
        var (thermal, _, battery) = Ability(root, "ThermalVisionButton", T(ControlsTerms.Thermal), "T", 670f, hud.OnThermalVision);
        // The thermal button reuses the booster layout, with the count label serving as the
        // battery text. Its frame is not kept, as the HUD gets only the button and the label.
        hud.ThermalVisionButton = thermal;
        hud.ThermalVisionBatteryText = battery;
        hud.ThermalVisionBatteryBar = BatteryBar(thermal.Node);
        // Same anchors as the thermal button, near the top of the screen.
        hud.upperPositionThermalVision = UpperPosition(root, "upperPositionThermalVision", new Vector2(1180f, 1000f), Vector2.Zero);

        BuildJammer(root, T);
        BuildActions(root, hud, T);
        BuildZoom(root, hud);
        BuildAdmin(root, hud, T);

        hud.ThermoController = root.Scene.FirstOf<ThermoVisionController>(includeInactive: true);
        // Attached after the controls are assigned, because its OnStart calls SetupControls on
        // this HUD. It falls back to PlayerHUD.Instance only while Hud is null.
        hud.Node.Add<BattleControls>().Hud = hud;
    }

    private static void RegisterControlSounds()
    {
        // Without a sound bank the controls are still built, just with no tones registered.
        if (EngineContext.Current.Find<SoundBank>() is not { } bank)
        {
            return;
        }

        foreach (var (group, from, to) in ControlSounds)
        {
            // A group already in the bank is kept, so building the controls again adds no
            // duplicate and a sound registered earlier under the same name wins.
            if (bank.FindGroup(group) is null)
            {
                // The tone glides between the entry's two frequencies: "ingame_zoom_in" rises from
                // 600 to 900 Hz and "ingame_zoom_out" falls back from 900 to 600.
                bank.AddGroup(group, SoundBank.EffectsBus, SoundSynth.Sweep(group, from, to, 0.18f, decay: 8f, volume: 0.35f));
            }
        }
    }

    // A square button on the left edge: a frame that takes the tints (the booster's icon), and on
    // a dark face its caption and its count (or battery).
    private static (UiButton Button, SpriteImage Frame, Label Count) Ability(Node parent, string name, string caption, string key, float y, Action clicked)
    {
        var button = UiKit.Button(parent, name, string.Empty, clicked);
        // Anchored to the lower left corner with a central pivot, so (110, y) is the button's
        // centre. At y = 190 it covers 50 to 170 across and 130 to 250 up.
        button.Node.Get<UiRect>()!.Place(Vector2.Zero, new Vector2(AbilityButtonSize, AbilityButtonSize), new Vector2(110f, y), new Vector2(0.5f, 0.5f));
        // The button's own image acts as the frame. It is white so that a tint appears in its true
        // colour, and the face laid over it leaves only a 6-unit border visible.
        var frame = button.Node.Get<SpriteImage>()!;
        frame.Colour = Rgba.White;
        var face = UiKit.Image(button.Node, "Face", ButtonColour);
        face.Rect.Stretch(6, 6, 6, 6);
        // The face covers most of the button; taking no hits, it lets presses reach the button
        // itself.
        face.HitTarget = false;
        var label = button.Node.FindChild("Text")!.Get<Label>()!;
        // The button creates its text before the face is added, so the caption must move to the
        // end or the face would cover it.
        label.Node.SetLastSibling();
        label.Text = caption;
        label.FontSize = 20f;
        // Below the key in the corner, above the count.
        label.Rect.Stretch(8, 8, 52, 24);
        var count = UiKit.Label(button.Node, "Count", string.Empty, 30f, UiAlign.LowerCenter);
        // This box is 120 - 10 - 50 = 60 units high and overlaps the caption's; the lower
        // alignment is what keeps the number beneath the caption.
        count.Rect.Stretch(4, 4, 10, 50);
        count.Bold = true;
        KeyHint(button.Node, key);
        return (button, frame, count);
    }

    /// <summary>The desktop key of a button, small in its upper left corner.</summary>
    public const string KeyHintName = "KeyHint";

    /// <summary>
    /// Only writes the key's name and binds nothing. BattleControls reads 1, 2, 3, T and J itself,
    /// so changing one of those keys means changing both places.
    /// </summary>
    private static void KeyHint(Node button, string key)
    {
        var hint = UiKit.Label(button, KeyHintName, key, 18f, UiAlign.UpperLeft);
        hint.Rect.Stretch(12, 8, 8, 8);
        // Quiet white, not the accent: under thermal vision anything orange or yellow reads as heat.
        hint.Colour = Rgba.White.WithAlpha(0.75f);
        hint.Bold = true;
        // Keeps a longer hint, such as the translated name of the space key, on one line.
        hint.Wrap = false;
        hint.HitTarget = false;
    }

    /// <summary>
    /// Makes an empty rectangle of a button's size that only marks a position. Without an anchor
    /// the position counts from the upper right corner, so it is negative; Vector2.Zero measures
    /// from the lower left instead.
    /// </summary>
    private static UiRect UpperPosition(Node parent, string name, Vector2 position, Vector2? anchor = null)
    {
        var rect = UiRect.Of(new Node(name, parent));
        rect.Place(anchor ?? Vector2.One, new Vector2(AbilityButtonSize, AbilityButtonSize), position, new Vector2(0.5f, 0.5f));
        return rect;
    }

    private static AnimatedProgressBar BatteryBar(Node button)
    {
        var node = new Node("ThermalVisionBatteryBar", button);
        // Hangs below the thermal button: the pivot is the bar's upper edge, so it covers 10 to 22
        // units under the button, within the column's 40-unit gap.
        UiRect.Of(node).Place(new Vector2(0.5f, 0f), new Vector2(AbilityButtonSize, 12f), new Vector2(0f, -10f), new Vector2(0.5f, 1f));
        var group = node.Add<UiGroup>();
        group.BlocksHits = false;
        var track = UiKit.Image(node, "Track", UiKit.TrackColour);
        track.Rect.Stretch();
        track.HitTarget = false;
        var fill = UiKit.Image(node, "Fill", new Rgba(1f, 0.45f, 0.1f));
        fill.Rect.Stretch();
        fill.HitTarget = false;
        // Horizontal filling lets SetPercent shorten the bar through FillAmount, which takes a
        // fraction and not a value up to 100.
        fill.Fill = FillMethod.Horizontal;
        var bar = node.Add<AnimatedProgressBar>();
        bar.canvas = group;
        bar.progresBar = fill;
        // Set directly, so the bar starts invisible without a fade. TargetAlpha keeps its initial
        // 1 until Show or Hide is called.
        group.Alpha = 0f;
        return bar;
    }

    private static void BuildJammer(Node root, Func<string, string> text)
    {
        // Created before its button, whose click is bound to this instance's UseJammer.
        var jammer = new Node(nameof(ThermalVisionJammerController), root).Add<ThermalVisionJammerController>();
        var (button, _, timer) = Ability(root, "ThermalJammerButton", text(ControlsTerms.Jammer), "J", 830f, jammer.UseJammer);
        timer.Node.SetActive(false);
        jammer.jammerButton = button;
        jammer.playerJammerTimerText = timer;
        // Takes the first texture image under the root, which has to be the overlay's noise.
        // Inactive nodes are included because the noise is built hidden; another texture image
        // placed earlier in the tree would be picked instead.
        jammer.jammerNoiseImage = root.FindInChildren<TextureImage>(includeInactive: true);
        // Both names must match those in BuildThermalOverlay. A mismatch raises no error here and
        // leaves the message null.
        jammer.jammerUsedMessage = root.FindChild("ThermalVisionOverlay")?.FindChild("ThermalJammerMessage");
    }

    private static void BuildActions(Node root, PlayerHUD hud, Func<string, string> text)
    {
        var actions = UiKit.Box(root, "ActionButtonsContainer").Node;
        hud.ActionButtonsContainer = actions;
        hud.ShootButton = Action(actions, "ActionButton_Shoot", text(ControlsTerms.Shoot), 220f, new Vector2(-180f, 200f), hud.OnActionButtonShoot);
        KeyHint(hud.ShootButton.Node, text(ControlsTerms.SpaceKey));
        // The gun handle is looked up at each click, not while building, so the button follows the
        // current instance and does nothing when there is none.
        hud.ReloadButton = Action(actions, "ActionButton_Reload", text(ControlsTerms.Reload), 180f, new Vector2(-430f, 150f), () => GunHanddle.Instance?.Reload());
        hud.ReloadButton.PointerDown = _ => hud.OnActionButtonReload();
        KeyHint(hud.ReloadButton.Node, "R");
        hud.ZoomButton = Action(actions, "ActionButton_Zoom", text(ControlsTerms.Zoom), 160f, new Vector2(-180f, 440f), hud.OnActionButtonZoom);
        KeyHint(hud.ZoomButton.Node, "Z");
    }

    private static UiButton Action(Node parent, string name, string caption, float size, Vector2 position, Action? clicked)
    {
        var button = UiKit.Button(parent, name, caption, clicked);
        // Positions count from the lower right corner to the button's centre. Shoot, 220 wide at
        // -180, covers 70 to 290 units from the right edge; reload starts at 340, leaving 50
        // between them.
        button.Node.Get<UiRect>()!.Place(new Vector2(1f, 0f), new Vector2(size, size), position, new Vector2(0.5f, 0.5f));
        button.Node.Get<SpriteImage>()!.Colour = ButtonColour;
        button.Node.FindChild("Text")!.Get<Label>()!.FontSize = 26f;
        return button;
    }

    private static void BuildZoom(Node root, PlayerHUD hud)
    {
        // The scope's own picture comes from the rifle; the plain crosshair shows outside the scope.
        var scope = UiKit.Box(root, "GunGraphicsZooming").Node;
        hud.gunGraphicsZooming = scope;
        hud.Controls.gunZoomOptiVisibility = scope.Add<OptimizedVisibility>();
        // The scope starts hidden through its visibility component, not by deactivating the node.
        hud.Controls.gunZoomOptiVisibility.SetVisibility(false);

        var crosshair = UiKit.Box(root, "GunGraphicsCrosshair").Node;
        var across = UiKit.Image(crosshair, "Across", Rgba.White.WithAlpha(0.8f));
        across.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(36f, 3f));
        // Neither bar of the cross takes hits, so a touch at the centre of the screen is not
        // caught by it.
        across.HitTarget = false;
        var down = UiKit.Image(crosshair, "Down", Rgba.White.WithAlpha(0.8f));
        down.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(3f, 36f));
        down.HitTarget = false;
        hud.gunGraphicsCrosshair = crosshair;
        hud.Controls.gunCrosshairOptiVisibility = crosshair.Add<OptimizedVisibility>();
    }

    private static void BuildAdmin(Node root, PlayerHUD hud, Func<string, string> text)
    {
        var kill = UiKit.Button(root, "KillRandomPlayerButton", text(ControlsTerms.KillRandomPlayer), hud.OnKillRandomPlayer);
        kill.Node.Get<UiRect>()!.Place(new Vector2(0f, 1f), new Vector2(360f, 64f), new Vector2(200f, -200f), new Vector2(0.5f, 0.5f));
        // Both administrator buttons start inactive, and the HUD receives their nodes so that it
        // can switch them on.
        kill.Node.SetActive(false);
        hud.killRandomPlayerButton = kill.Node;
        var disconnect = UiKit.Button(root, "DisconnectButton", text(ControlsTerms.Disconnect), hud.Disconnect);
        disconnect.Node.Get<UiRect>()!.Place(new Vector2(0f, 1f), new Vector2(360f, 64f), new Vector2(200f, -280f), new Vector2(0.5f, 0.5f));
        disconnect.Node.SetActive(false);
        hud.disconnectButton = disconnect.Node;
    }

    // Behind every control: the tube's screen and dot, the jammer's noise and its message.
    private static void BuildThermalOverlay(Node root, PlayerHUD hud, Func<string, string> text)
    {
        var overlay = UiKit.Box(root, "ThermalVisionOverlay").Node;
        // Placed second among the root's children whatever the root already holds, so controls
        // added later draw over it.
        overlay.SiblingIndex = 1;
        // The controller sits on the overlay node, which stays active; the screen, dot, noise and
        // message under it are hidden one by one.
        var thermal = overlay.Add<ThermoVisionController>();
        thermal.playerHUD = hud;

        var screen = UiKit.Image(overlay, "ThermalVisionScreen", new Rgba(0.35f, 0.1f, 0.45f, 0.12f));
        screen.Rect.Stretch();
        screen.HitTarget = false;
        screen.Node.SetActive(false);
        thermal.mainTVObject = screen.Node;

        var dot = UiKit.Image(overlay, "ThermalVisionDot", Rgba.White);
        dot.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
        dot.HitTarget = false;
        dot.Node.SetActive(false);
        thermal.startDotOfTV = dot.Node;

        var noise = UiKit.Texture(overlay, "ThermalNoise", NoiseTexture());
        // Negative insets make the noise larger than the overlay by NoiseTravel on each side, so
        // shifting it up to that distance uncovers no edge.
        noise.Rect.Stretch(-ThermoVisionController.NoiseTravel, -ThermoVisionController.NoiseTravel, -ThermoVisionController.NoiseTravel, -ThermoVisionController.NoiseTravel);
        noise.HitTarget = false;
        noise.Node.SetActive(false);
        hud.thermalNoiseImage = noise;

        var message = UiKit.Label(overlay, "ThermalJammerMessage", text(ControlsTerms.ThermalJammed), 44f, UiAlign.MiddleCenter);
        message.Rect.Place(new Vector2(0.5f, 1f), new Vector2(1000f, 70f), new Vector2(0f, -170f), new Vector2(0.5f, 1f));
        message.Colour = new Rgba(1f, 0.3f, 0.2f);
        message.Bold = true;
        message.Node.SetActive(false);

        // The effect goes on the player's camera, found by name. In a scene without one the
        // overlay is still built, and the controller's cameraEffect and fpsCamera stay unset.
        if (root.Scene.Find(MapSceneBuilder.PlayerName)?.FindChild(MapSceneBuilder.CameraName) is { } eye)
        {
            var effect = eye.Add<CustomCameraShaderEffect>();
            // Starts disabled so that the camera's picture is unchanged until the effect is
            // switched on.
            effect.Enabled = false;
            thermal.cameraEffect = effect;
            thermal.fpsCamera = eye.Get<Engine.Rendering.SceneCamera>();
        }
    }

    // Grey grain with holes, so the picture shows through the jammer's noise. Its own fixed seed:
    // a picture must not take numbers from the game's random sequence.
    private static PixelImage NoiseTexture()
    {
        const int side = 128;
        var random = new Random(20);
        var image = new PixelImage(side, side);
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var grey = (byte)random.Next(40, 256);
                // About one pixel in three is fully transparent. The upper bound of Next is
                // exclusive, so the others get an alpha of 90 to 199, and the grey above runs from
                // 40 to 255.
                var alpha = (byte)(random.Next(0, 3) == 0 ? 0 : random.Next(90, 200));
                image.SetPixel(x, y, new PixelColour(grey, grey, grey, alpha));
            }
        }

        return image;
    }
}
