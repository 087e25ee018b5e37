using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Battle.Abilities;

/// <summary>The thermal tube over a camera's picture: the picture is redrawn through the thermal-vision shader.</summary>
public sealed class CustomCameraShaderEffect : CameraEffect
{
    public float heatValue { get; set; } = 0.4f;

    public float minHeat { get; set; } = 0.005f;

    public float maxHeat { get; set; } = 0.995f;

    /// <summary>The material the picture goes through; one of the thermal-vision shader when none is given.</summary>
    public SurfaceMaterial usedShader
    {
        get => Material ??= new SurfaceMaterial(ShaderProgram.ThermalVision) { Name = "Thermal Vision" };
        set => Material = value;
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        usedShader
            .SetVector(ShaderNames.Noise, new Vector4(0.2f, 0.2f, 0f, 0f))
            .SetVector(ShaderNames.Dimensions, new Vector4(1.2f, 1.2f, 0f, 0f))
            .SetFloat(ShaderNames.HotLight, heatValue)
            .SetVector(ShaderNames.HeatRange, new Vector4(minHeat, maxHeat, 0f, 0f))
            .SetFloat(ShaderNames.BlurAmount, 0.2f);
        ShaderGlobals.Of(Context).SetFloat(ShaderNames.HotLight, 1f);
    }
}
