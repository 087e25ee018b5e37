using Longshot.Engine.Rendering;

namespace Longshot.Game.Battle.Effects;

/// <summary>
/// The vignette over the player camera's picture, at a strength kept within 0 to 6. The HUD
/// switches it on while the scope is in use in scenes without a scope shadow. Its material is
/// made from <see cref="curShader"/> on first use and let go whenever it is switched off.
/// </summary>
public sealed class VignetteCustom : CameraEffect
{
    /// <summary>The strongest vignette.</summary>
    public const float MaxPower = 6f;

    /// <summary>The vignette shader; none passes the picture through unchanged.</summary>
    public ShaderProgram? curShader { get; set; } = ShaderProgram.Vignette;

    /// <summary>Strength, 0 (none) to 6; a value outside is brought within on the next frame.</summary>
    public float VignettePower { get; set; } = 5f;

    /// <inheritdoc />
    protected override void OnUpdate() => VignettePower = Math.Clamp(VignettePower, 0f, MaxPower);

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (curShader is not { } shader)
        {
            Material = null;
            return;
        }

        if (Material is null || Material.Shader != shader)
        {
            Material = new SurfaceMaterial(shader) { Name = "Vignette (instance)" };
        }

        Material.SetFloat(ShaderNames.VignettePower, VignettePower);
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Material = null;
}
