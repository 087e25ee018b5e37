using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Menu.Effects;

/// <summary>A standalone hologram look; not removable, so <see cref="UIEffectsController"/> never adds or removes it.</summary>
public sealed class VTL_AI_Hologram : MaterialEffect
{
    public override string shader => "VTL/UI/Hologram";

    public float Distortion { get; set; } = 1f;

    public float _TimeX { get; set; }

    public float Speed { get; set; } = 1f;

    protected override void WriteParameters(SurfaceMaterial material)
    {
        material.SetFloat("_Alpha", 1f - _Alpha);
        _TimeX += Time.DeltaTime * Speed;
        if (_TimeX > 100f) _TimeX = 0f;
        material.SetFloat("_Distortion", Distortion);
        material.SetFloat("_TimeX", _TimeX + 1f);
        AddLight(material, GlowColour, 0.18f + 0.06f * MathF.Sin(_TimeX * 7f));
    }

    /// <summary>The colour the projection adds over the picture.</summary>
    public static readonly Rgba GlowColour = new(0.3f, 0.9f, 1f);
}
