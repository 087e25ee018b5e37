using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Ready-made materials: the heat looks a body takes under thermal vision, the highlight, and
/// the image effects. Each call makes a new material, so one can be changed without touching
/// the others.
/// </summary>
public static class SurfaceLooks
{
    /// <summary>Bot thermal look: green at the silhouette to pale green-white at the core.</summary>
    public static readonly Rgba BotEdge = new(0.10f, 0.62f, 0.30f);

    /// <summary>Core of the bot thermal look.</summary>
    public static readonly Rgba BotCore = new(0.78f, 1f, 0.72f);

    /// <summary>Rim of a highlighted body.</summary>
    public static readonly Rgba HighlightRim = new(1f, 0.78f, 0.18f, 1f);

    /// <summary>A person's heat: red-orange edges, pale yellow core, unlit.</summary>
    public static SurfaceMaterial ThermalPerson() => new(ShaderProgram.Thermal) { Name = "Thermal Person" };

    /// <summary>A recognised bot's heat: the same ramp in greens, so it stands apart from people.</summary>
    public static SurfaceMaterial ThermalBot() =>
        new SurfaceMaterial(ShaderProgram.Thermal) { Name = "Thermal Bot" }
            .SetColour(ShaderNames.EdgeColour, BotEdge)
            .SetColour(ShaderNames.CoreColour, BotCore);

    /// <summary>A highlighted body's heat: a person's ramp with a white rim.</summary>
    public static SurfaceMaterial ThermalHighlight() =>
        new SurfaceMaterial(ShaderProgram.Thermal) { Name = "Thermal Highlight" }
            .SetColour(ShaderNames.RimColour, new Rgba(1f, 1f, 1f, 1f))
            .SetFloat(ShaderNames.RimPower, 1.6f);

    /// <summary>
    /// A highlighted surface: a copy of <paramref name="basedOn"/> (or plain white) lit as usual,
    /// with a rim of <paramref name="rim"/> (default <see cref="HighlightRim"/>) at the silhouette.
    /// </summary>
    public static SurfaceMaterial Highlight(SurfaceMaterial? basedOn = null, Rgba? rim = null)
    {
        var m = basedOn?.Clone() ?? new SurfaceMaterial();
        m.Shader = ShaderProgram.Highlight;
        m.Name = basedOn is null ? "Highlight" : basedOn.Name + " (highlight)";
        if (rim is { } r) m.SetColour(ShaderNames.RimColour, r);
        return m;
    }

    /// <summary>Image effect material: a vignette of <paramref name="power"/> (clamped to 0..6).</summary>
    public static SurfaceMaterial Vignette(float power = 5f) =>
        new SurfaceMaterial(ShaderProgram.Vignette) { Name = "Vignette" }
            .SetFloat(ShaderNames.VignettePower, Math.Clamp(power, 0f, 6f));

    /// <summary>
    /// Image effect material: the thermal tube, its settings set on the material itself (so a
    /// global of the same name, such as the bodies' <see cref="ShaderNames.HotLight"/>, does not reach it).
    /// </summary>
    public static SurfaceMaterial ThermalTube() =>
        new SurfaceMaterial(ShaderProgram.ThermalVision) { Name = "Thermal Vision" }
            .SetVector(ShaderNames.Noise, new Vector4(0.2f, 0.2f, 0f, 0f))
            .SetVector(ShaderNames.Dimensions, new Vector4(1.2f, 1.2f, 0f, 0f))
            .SetFloat(ShaderNames.HotLight, 0.4f)
            .SetVector(ShaderNames.HeatRange, new Vector4(0.005f, 0.995f, 0f, 0f))
            .SetFloat(ShaderNames.BlurAmount, 0.2f);

    /// <summary>Image effect material: red edges at <paramref name="intensity"/> (clamped to 0..1).</summary>
    public static SurfaceMaterial BloodOverlay(float intensity = 1f) =>
        new SurfaceMaterial(ShaderProgram.BloodOverlay) { Name = "Blood Overlay" }
            .SetFloat(ShaderNames.Intensity, Math.Clamp(intensity, 0f, 1f));
}
