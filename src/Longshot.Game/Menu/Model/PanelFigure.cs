using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Model;

/// <summary>
/// A dressed soldier shown inside an interface panel: the soldier stands on a stage of his own,
/// far from the menu's soldier and on a layer of his own, and a camera draws him into a picture
/// that this panel shows in its place among the panel's widgets, clipped with them. While the
/// panel is hidden the stage is switched off and the picture released, so a closed lobby holds no
/// GPU picture and costs no drawing; while it shows, the picture is drawn again only when the
/// soldier changes (a new outfit, a stance, a blink).
/// </summary>
public sealed class PanelFigure : Component
{
    /// <summary>The first of the layers panel figures stand on.</summary>
    public const int FirstLayer = 16;

    /// <summary>How many layers panel figures take; more figures than this share them.</summary>
    public const int LayerCount = 10;

    /// <summary>Every layer of panel figures, for cameras that must not see them.</summary>
    public const int LayersMask = ((1 << LayerCount) - 1) << FirstLayer;

    private static readonly Vector3 FirstStage = new(1000, 0, 0);
    private static readonly Vector3 Eye = new(0, 1.0f, 5.6f);
    private static readonly Vector3 LookAt = new(0, 0.95f, 0);

    /// <summary>The soldier.</summary>
    public MainMenuCharacterModel Model { get; private set; } = null!;

    /// <summary>Poses the soldier in a held stance.</summary>
    public PoseAnimator Animator { get; private set; } = null!;

    /// <summary>The camera that draws the soldier into <see cref="Target"/>.</summary>
    public SceneCamera Camera { get; private set; } = null!;

    /// <summary>The picture the panel shows.</summary>
    public RenderTarget Target { get; private set; } = null!;

    /// <summary>The stage: the soldier, the camera and nothing else, on <see cref="Layer"/>.</summary>
    public Node Stage { get; private set; } = null!;

    /// <summary>The layer the stage stands on.</summary>
    public int Layer { get; private set; }

    /// <summary>
    /// Builds the panel as a child of <paramref name="parent"/> (place it with its
    /// <see cref="UiRect"/>) and the soldier's stage as a root of the current scene. The picture's
    /// background is <paramref name="background"/> made clear, so the panel under it shows through.
    /// </summary>
    public static PanelFigure Build(Node parent, string name, Rgba background)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = new Node(name, parent);
        UiRect.Of(node);
        var image = node.Add<TargetImage>();
        var figure = node.Add<PanelFigure>();
        var slot = NextSlot(parent.Context);
        figure.Layer = FirstLayer + (slot % LayerCount);
        figure.Target = new RenderTarget(1, 1, name);
        image.Target = figure.Target;

        figure.Stage = new Node(name + "Stage") { Position = FirstStage + new Vector3(slot * 20f, 0, 0) };
        var model = MainMenuCharacterModel.Build(figure.Stage, Vector3.Zero, name + "Soldier");
        model.Node.Get<Rotator>()!.Enabled = false;
        model.Node.Get<TouchControlModelRotator>()!.RotationActive = false;
        model.Node.Get<TouchControlModelZooming>()!.ViewingActive = false;
        figure.Model = model;
        figure.Animator = model.Node.Add<PoseAnimator>();

        var eye = new Node(name + "Camera", figure.Stage) { LocalPosition = Eye };
        eye.LookAt(figure.Stage.Position + LookAt);
        var camera = eye.Add<SceneCamera>();
        camera.FieldOfView = 21;
        camera.ClearColour = background with { A = 0 };
        camera.LayerMask = 1 << figure.Layer;
        camera.Target = figure.Target;
        figure.Camera = camera;
        figure.PutOnLayer();
        // A panel built hidden never hears it was switched off, so its stage starts as the panel is.
        figure.Stage.SetActive(node.ActiveInHierarchy);
        return figure;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => Stage?.SetActive(true);

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        Stage?.SetActive(false);
        Target?.Release();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        Target?.Release();
        if (Stage is { IsDestroying: false }) Stage.Destroy();
    }

    // A new outfit brings a new rifle node, which starts on the default layer.
    protected override void OnLateUpdate() => PutOnLayer();

    private void PutOnLayer() => Spread(Stage, Layer);

    private static void Spread(Node node, int layer)
    {
        if (node.Layer != layer) node.Layer = layer;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Spread(children[i], layer);
    }

    private static int NextSlot(EngineContext context) => context.State<Counter>().Next++;

    private sealed class Counter
    {
        public int Next;
    }
}
