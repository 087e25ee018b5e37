using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Menu.Effects;

/// <summary>Flames over an avatar or emblem picture.</summary>
public sealed class VTL_Avatar_Fire : UIEffectsBase
{
    /// <summary>Resource name of the repeating fire texture.</summary>
    public const string FireTexture = "Textures/UI/fire";

    public override string shader => "VTL/UI/Fire";

    public float _Value1 { get; set; } = 64f;

    public float _Value2 { get; set; } = 0.2f;

    public float _Value3 { get; set; } = 1f;

    public float _Value4 { get; set; }

    protected override string? SecondTextureName => FireTexture;

    protected override void WriteParameters(SurfaceMaterial material)
    {
        material.SetFloat("_Alpha", 1f - _Alpha);
        material.SetFloat("_Value1", _Value1);
        material.SetFloat("_Value2", _Value2);
        material.SetFloat("_Value3", _Value3);
        material.SetFloat("_Value4", _Value4);
        // A warm glow that flickers a few times a second.
        var t = (float)Time.Time;
        AddLight(material, FlameColour, 0.6f + 0.15f * MathF.Sin(t * 11f) + 0.1f * MathF.Sin(t * 23f));
    }

    /// <summary>The colour the flames add over the picture.</summary>
    public static readonly Rgba FlameColour = new(1f, 0.5f, 0.15f);
}
