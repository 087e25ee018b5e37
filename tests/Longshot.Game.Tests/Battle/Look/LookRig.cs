using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Look;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Testing;

namespace Longshot.Game.Tests.Battle.Look;

/// <summary>
/// A headless player on an empty ground with the battle interface: the look, the touch input and
/// the rifle holder with one plain rifle in hand, and a button on the interface's left side.
/// Touches are scripted one frame at a time.
/// </summary>
internal sealed class LookRig : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>A spot in the middle of the view with no interface over it.</summary>
    public static readonly Vector2 Open = new(640f, 360f);

    private LookRig(Action<GameServices>? prefs, float aimSpeed, float startPitch)
    {
        Host = new TestHost(width: Width, height: Height);
        BattleScene.InstallServices(Host.Host);
        Host.Log.Expect("No in-game template");
        using (Host.Enter())
        {
            prefs?.Invoke(GameServices.Of(Host.Context));
        }

        Host.Load("Look", scene =>
        {
            var player = new Node(MapSceneBuilder.PlayerName, scene) { Tag = MapSceneBuilder.PlayerTag };
            DamageManager.ForPlayer(player).InitMaximumHp(100);
            var eye = new Node(MapSceneBuilder.CameraName, player) { LocalPosition = new Vector3(0f, 1.6f, 0f) };
            eye.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, startPitch * Angles.Deg2Rad);
            var camera = eye.Add<SceneCamera>();
            Holder = GunHanddle.Build(player, camera);
            var rifle = new Node("Rifle", Holder.GunContainer);
            _ = new Node(RifleTemplates.ModelName, rifle);
            Gun = rifle.Add<Gun>();
            Gun.AimSpeed = aimSpeed;
            Hud = BattleHud.Build(scene);
            Button = UiKit.Button(scene.FirstOf<UiCanvas>()!.Node, "TestButton", "B");
            Button.Node.Get<UiRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(200f, 200f), new Vector2(200f, 0f));
            Look = FPSController.Build(player)!;
            Input = player.Get<FPSInputControllerMobile>()!;
            Eye = eye;
            Camera = camera;
        });
        Host.Step(2);
    }

    public TestHost Host { get; }

    public GunHanddle Holder { get; private set; } = null!;

    public Gun Gun { get; private set; } = null!;

    public PlayerHUD Hud { get; private set; } = null!;

    public UiButton Button { get; private set; } = null!;

    public FPSController Look { get; private set; } = null!;

    public FPSInputControllerMobile Input { get; private set; } = null!;

    public Node Eye { get; private set; } = null!;

    public SceneCamera Camera { get; private set; } = null!;

    public HeadlessInput Touch => Host.Input;

    /// <summary>The centre of the test button, in window pixels.</summary>
    public Vector2 ButtonCentre => In(() => Button.Node.Get<UiRect>()!.ScreenRect.Center);

    /// <summary>Where the radial slider's handle is, in window pixels.</summary>
    public Vector2 RadialHandle => In(() => Hud.zoomSlider!.sliderHandle!.ScreenPosition);

    /// <summary>A rig with default preferences, a rifle of aim speed <paramref name="aimSpeed"/> and the eye pitched by <paramref name="startPitch"/> degrees.</summary>
    public static LookRig Start(float aimSpeed = 1.25f, bool twoFingerZoom = false, bool verticalSlider = false, float startPitch = 0f) => new(services =>
    {
        if (twoFingerZoom)
        {
            services.Preferences.SetInt(FPSInputControllerMobile.TwoFingerZoomPreference, 1);
        }

        if (verticalSlider)
        {
            services.Preferences.SetInt(PlayerHUD.VerticalZoomSliderKey, 1);
        }
    }, aimSpeed, startPitch);

    public T In<T>(Func<T> read)
    {
        using var scope = Host.Enter();
        return read();
    }

    public void In(Action action)
    {
        using var scope = Host.Enter();
        action();
    }

    /// <summary>Runs the queued touches, one frame a group, and then <paramref name="after"/> frames more.</summary>
    public void Run(int after = 0)
    {
        while (Touch.Pending > 0)
        {
            Host.Step();
        }

        Host.Step(after);
    }

    /// <summary>Presses at <paramref name="from"/>, then moves by <paramref name="by"/> in the next frame, and keeps the finger down.</summary>
    public void Drag(Vector2 from, Vector2 by, int id = 0)
    {
        Touch.PointerDown(from, id).Then().PointerMove(from + by, id).Then();
        Run();
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Wait(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f) + 1);

    public void Dispose() => Host.Dispose();
}
