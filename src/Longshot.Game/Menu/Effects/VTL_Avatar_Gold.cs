using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Menu.Effects;

/// <summary>A band of light that sweeps across an avatar or emblem picture about every 3 s.</summary>
public sealed class VTL_Avatar_Gold : UIEffectsBase
{
    /// <summary>Resource name of the repeating gradient texture.</summary>
    public const string GradientTexture = "Textures/UI/gradient";

    public override string shader => "VTL/UI/ShinyReflection";

    public float Light { get; set; } = 1f;

    public float LightSize { get; set; } = 0.5f;

    public bool UseShinyCurve { get; set; } = true;

    /// <summary>The sweep; built at start when empty.</summary>
    public ShineCurve? ShinyLightCurve { get; set; }

    public float AnimationSpeedReduction { get; set; } = 3f;

    public float Intensity { get; set; } = 1f;

    public float OnlyLight { get; set; }

    public float LightBump { get; set; } = 0.05f;

    public float ShinyLightCurveTime { get; set; }

    protected override string? SecondTextureName => GradientTexture;

    /// <summary>The colour the sweep adds over the picture.</summary>
    public static readonly Rgba ShineColour = new(1f, 0.86f, 0.45f);

    /// <summary>The standard sweep: rises from below zero to a peak near the middle and falls back.</summary>
    public static ShineCurve StandardCurve()
    {
        var curve = new ShineCurve();
        curve.AddKey(0.0000078f, -0.4416f);
        curve.AddKey(0.4311f, 1.1134f);
        curve.AddKey(0.5259f, 1.2291f);
        curve.AddKey(0.6136f, 1.1131f);
        curve.AddKey(0.9368f, -0.4776f);
        curve.AddKey(1.1444f, -0.4977f);
        return curve;
    }

    protected override void Prepare()
    {
        if (ShinyLightCurve is null || ShinyLightCurve.Keys.Count == 0) ShinyLightCurve = StandardCurve();
    }

    protected override void WriteParameters(SurfaceMaterial material)
    {
        material.SetFloat("_Alpha", 1f - _Alpha);
        float shine;
        if (UseShinyCurve)
        {
            shine = (ShinyLightCurve ?? StandardCurve()).Evaluate(ShinyLightCurveTime);
            ShinyLightCurveTime += Time.DeltaTime * 0.125f * AnimationSpeedReduction;
        }
        else
        {
            shine = Light;
        }

        material.SetFloat("_Distortion", shine);
        // The sweep brightens the picture as it passes, towards gold.
        AddLight(material, ShineColour, 0.7f * Intensity * Math.Clamp(shine, 0f, 1.2f) / 1.2f);

        material.SetFloat("_Value2", LightSize);
        material.SetFloat("_Value3", Intensity);
        material.SetFloat("_Value4", OnlyLight);
        material.SetFloat("_Value5", LightBump);
    }
}
