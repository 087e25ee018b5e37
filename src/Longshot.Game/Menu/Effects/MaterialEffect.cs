using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Effects;

/// <summary>
/// What the interface's material effects share: a private material (or an editor-set one) with
/// the effect's shader on the image of the same object, parameters written to it every frame,
/// and the plain sprite material put back when the effect is switched off or destroyed.
/// </summary>
public abstract class MaterialEffect : Component
{
    /// <summary>A material to drive instead of a private one.</summary>
    public SurfaceMaterial? ForceMaterial { get; set; }

    /// <summary>Push the parameters to the material on every update.</summary>
    public bool ActiveChange { get; set; } = true;

    /// <summary>Name of the shader the effect's material uses.</summary>
    public abstract string shader { get; }

    /// <summary>Opacity; the shader receives 1 - this.</summary>
    public float _Alpha { get; set; } = 1f;

    /// <summary>1 while <see cref="ForceMaterial"/> drives the image.</summary>
    public int ShaderChange { get; private set; }

    /// <summary>The private material the effect created.</summary>
    public SurfaceMaterial? tempMaterial { get; private set; }

    /// <summary>The plain material put back when the effect is disabled.</summary>
    public SurfaceMaterial? defaultMaterial { get; private set; }

    /// <summary>The interface image on the same object.</summary>
    public UiVisual? CanvasImage { get; private set; }

    /// <summary>Update every frame.</summary>
    public bool ActiveUpdate { get; set; } = true;

    /// <summary>Resource name of a second texture passed as "_MainTex2"; none for effects without one.</summary>
    protected virtual string? SecondTextureName => null;

    /// <summary>The material the image is drawn with now.</summary>
    protected SurfaceMaterial? TargetMaterial => CanvasImage?.Material;

    protected override void OnCreated() => CanvasImage = Node.Get<UiVisual>();

    protected override void OnEnabled()
    {
        defaultMaterial ??= new SurfaceMaterial(UiEffectShaders.DefaultSprite) { Name = "UI Default" };
        if (ForceMaterial is null)
        {
            ActiveChange = true;
            tempMaterial = NewMaterial();
            SetTarget(tempMaterial);
        }
        else
        {
            ForceMaterial.Shader = Program();
            SetTarget(ForceMaterial);
        }

        PassSecondTexture();
    }

    protected override void OnStart()
    {
        PassSecondTexture();
        ShaderChange = 0;
        Prepare();
        Step();
    }

    protected override void OnUpdate()
    {
        if (ActiveUpdate) Step();
    }

    protected override void OnDisabled()
    {
        // A switched-off object keeps its image's look; only the effect itself coming off (being
        // disabled or destroyed, which disables it first) restores it, and only while it still
        // drives the image, so a successor's material is never replaced.
        if (!Node.ActiveInHierarchy || defaultMaterial is null) return;
        if (CanvasImage is { } image && (image.Material is null || ReferenceEquals(image.Material, tempMaterial) || ReferenceEquals(image.Material, ForceMaterial)))
            SetTarget(defaultMaterial);
    }

    /// <summary>Runs once before the first update.</summary>
    protected virtual void Prepare()
    {
    }

    /// <summary>Writes the effect's parameters into the image's material.</summary>
    protected abstract void WriteParameters(SurfaceMaterial material);

    /// <summary>
    /// The light the interface adds over the picture: the window draws no interface shaders, so
    /// each effect also gives its look as a hue the picture shines in, faded by its opacity.
    /// </summary>
    protected void AddLight(SurfaceMaterial material, Rgba colour, float amount) =>
        material.SetColour(ShaderNames.AddColour, colour with { A = Math.Clamp(amount, 0f, 1f) * Math.Clamp(_Alpha, 0f, 1f) });

    private void Step()
    {
        CanvasImage ??= Node.Get<UiVisual>();
        if (ShaderChange == 0 && ForceMaterial is not null)
        {
            ShaderChange = 1;
            tempMaterial = null;
            ForceMaterial.Shader = Program();
            SetTarget(ForceMaterial);
        }
        else if (ForceMaterial is null && ShaderChange == 1)
        {
            tempMaterial = NewMaterial();
            SetTarget(tempMaterial);
            ShaderChange = 0;
        }

        if (ActiveChange && TargetMaterial is { } material) WriteParameters(material);
    }

    private ShaderProgram Program() => UiEffectShaders.Find(shader) ?? UiEffectShaders.DefaultSprite;

    private SurfaceMaterial NewMaterial() => new(Program()) { Name = GetType().Name };

    private void SetTarget(SurfaceMaterial material)
    {
        if (CanvasImage is not null) CanvasImage.Material = material;
    }

    private void PassSecondTexture()
    {
        if (SecondTextureName is not { } name || TargetMaterial is not { } material) return;
        // A missing texture leaves "_MainTex2" unset; the effect still runs.
        if (Context.Find<ContentLibrary>()?.Load(name) is ITextureSource texture) material.SetTexture("_MainTex2", texture);
    }
}
