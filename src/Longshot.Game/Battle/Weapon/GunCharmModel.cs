using System.Collections;
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Menu.Model;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// Hangs the equipped charm on a rifle model (or none), and makes a charm that has an alternate
/// material blink now and then. Once enabled with nothing shown, it shows the local user's charm.
/// </summary>
public sealed class GunCharmModel : Component
{
    /// <summary>The node of the charm's object, which is hidden without a charm and carries its animator.</summary>
    public const string ObjectName = "CharmObject";

    /// <summary>Seconds each material of a blink shows.</summary>
    public const float BlinkStep = 0.4f;

    /// <summary>Material changes in one blink.</summary>
    public const int BlinkChanges = 8;

    public const float RestMin = 4f;
    public const float RestMax = 7f;

    private Routine? _blink;

    /// <summary>Where the charm is drawn.</summary>
    public MeshVisual? MeshCharm { get; set; }

    /// <summary>A charm, or none, has been applied since the object was last enabled.</summary>
    public bool DisplayDone { get; private set; }

    public bool hasAlternateMaterial { get; private set; }

    public SurfaceMaterial? originalMaterial { get; private set; }

    public SurfaceMaterial? alternateMaterial { get; private set; }

    /// <summary>Game-clock time of the next blink; -1 none, also while a blink runs.</summary>
    public float materialSwitchTime { get; private set; } = -1f;

    /// <summary>The charm shown; none without.</summary>
    public Accessory? Shown { get; private set; }

    /// <summary>The charm's object: its animator's node.</summary>
    public Node? CharmObject => Node.FindChild(ObjectName) ?? MeshCharm?.Node;

    /// <summary>
    /// Builds a hanging point at <paramref name="position"/> under <paramref name="parent"/>: a
    /// short cord from a ring and the charm's body at its end, which its animator swings.
    /// </summary>
    public static GunCharmModel Build(Node parent, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var layer = parent.Layer;
        var point = new Node("CharmPoint", parent) { Layer = layer, LocalPosition = position };
        var obj = new Node(ObjectName, point) { Layer = layer };
        var pivot = new Node(RifleAnimations.CharmBone, obj) { Layer = layer };
        var cord = new Node("Cord", pivot) { Layer = layer, LocalPosition = new Vector3(0f, -0.018f, 0f), LocalScale = new Vector3(0.003f, 0.036f, 0.003f) };
        var cordVisual = cord.Add<MeshVisual>();
        cordVisual.Shape = MeshShape.Cylinder;
        cordVisual.Material = new SurfaceMaterial(Rgba.FromBytes(60, 56, 50)) { Name = "CharmCord" };
        var body = new Node("CharmMesh", pivot) { Layer = layer, LocalPosition = new Vector3(0f, -0.05f, 0f), LocalScale = new Vector3(0.03f) };
        var visual = body.Add<MeshVisual>();
        var animator = obj.Add<PoseAnimator>();
        animator.Controller = RifleAnimations.Of(parent.Context).Charm;
        var charm = point.Add<GunCharmModel>();
        charm.MeshCharm = visual;
        obj.SetActive(false);
        return charm;
    }

    /// <summary>
    /// Gives <paramref name="target"/> the mesh of the first visual a template builds: its
    /// shape or model, and the size and turn its node gives it.
    /// </summary>
    public static bool CopyFirstMesh(ModelTemplate template, MeshVisual target)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(target);
        var probe = new Node("MeshProbe", target.Node);
        probe.SetActive(false);
        var found = template.Instantiate(probe).FindInChildren<MeshVisual>(includeInactive: true);
        if (found is not null)
        {
            target.Shape = found.Shape;
            target.Model = found.Model;
            target.Node.LocalScale = found.Node.LocalScale;
            target.Node.LocalRotation = found.Node.LocalRotation;
        }

        probe.Destroy();
        return found is not null;
    }

    /// <summary>Shows the charm of the local user's active rifle.</summary>
    public void DisplayLocalUserCharm() => DisplayCharm(RifleAccessoryContent.LocalUserAccessory(AccessorySlot.Charm));

    /// <summary>Shows <paramref name="charm"/>, or hides the charm's object for none; a charm with an alternate material starts to blink.</summary>
    public void DisplayCharm(Accessory? charm)
    {
        StopBlink();
        Shown = charm;
        var obj = CharmObject;
        obj?.SetActive(charm is not null);
        hasAlternateMaterial = false;
        alternateMaterial = null;
        materialSwitchTime = -1f;
        if (charm is not null && MeshCharm is { } mesh)
        {
            var content = Context.Find<ContentLibrary>();
            if (charm.ResourceCharmMesh.Path is { } meshPath && content?.Load<ModelTemplate>(meshPath) is { } template)
            {
                CopyFirstMesh(template, mesh);
            }

            if (charm.ResourceCharmMaterial.Path is { } materialPath && content?.Load<SurfaceMaterial>(materialPath) is { } material)
            {
                mesh.Material = material;
            }

            alternateMaterial = charm.ResourceCharmMaterialAlt.Path is { } altPath ? content?.Load<SurfaceMaterial>(altPath) : null;
            if (alternateMaterial is not null)
            {
                hasAlternateMaterial = true;
                originalMaterial = mesh.Material;
                materialSwitchTime = NextRest();
            }
        }

        DisplayDone = true;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (!DisplayDone)
        {
            DisplayLocalUserCharm();
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        StopBlink();
        DisplayDone = false;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (hasAlternateMaterial && materialSwitchTime > 0f && Time.Time >= materialSwitchTime)
        {
            _blink = StartRoutine(Blink());
        }
    }

    private IEnumerator Blink()
    {
        materialSwitchTime = -1f;
        for (var i = 0; i < BlinkChanges; i++)
        {
            if (MeshCharm is { } mesh && alternateMaterial is { } alt && originalMaterial is { } original)
            {
                mesh.Material = i % 2 == 0 ? alt : original;
            }

            yield return Wait.ForSeconds(BlinkStep);
        }

        _blink = null;
        materialSwitchTime = NextRest();
    }

    private void StopBlink()
    {
        if (_blink is not null)
        {
            StopRoutine(_blink);
            _blink = null;
            if (MeshCharm is { } mesh && originalMaterial is { } original)
            {
                mesh.Material = original;
            }
        }
    }

    private float NextRest() => (float)Time.Time + Context.Random.Range(RestMin, RestMax);
}
