using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Art;

/// <summary>
/// The game's ready-made materials: the heat looks a body takes under thermal vision, the
/// highlight, and the battle's screen effects. Each call makes a new material, so one can be
/// changed without touching the others.
/// </summary>
public static class SurfaceLooks
{
    /// <summary>Bot thermal look: green at the silhouette to pale green-white at the core.</summary>
    public static readonly Rgba BotEdge = new(0.10f, 0.62f, 0.30f);

    /// <summary>Core of the bot thermal look.</summary>
    public static readonly Rgba BotCore = new(0.78f, 1f, 0.72f);

    /// <summary>Rim of a highlighted body.</summary>
    public static readonly Rgba HighlightRim = new(1f, 0.78f, 0.18f, 1f);

    private static readonly MaterialPreset Person = new("Thermal Person", ShaderProgram.Thermal);

    private static readonly MaterialPreset Bot = new("Thermal Bot", ShaderProgram.Thermal, v =>
    {
        v.SetColour(ShaderNames.EdgeColour, BotEdge);
        v.SetColour(ShaderNames.CoreColour, BotCore);
    });

    private static readonly MaterialPreset HeatHighlight = new("Thermal Highlight", ShaderProgram.Thermal, v =>
    {
        v.SetColour(ShaderNames.RimColour, new Rgba(1f, 1f, 1f, 1f));
        v.SetFloat(ShaderNames.RimPower, 1.6f);
    });

    private static readonly MaterialPreset Lit = new("Highlight", ShaderProgram.Highlight);

    // The tube's settings sit on the material, so the bodies' global heat light does not reach it.
    private static readonly MaterialPreset Tube = new("Thermal Vision", ShaderProgram.ThermalVision, v =>
    {
        v.SetVector(ShaderNames.Noise, new Vector4(0.2f, 0.2f, 0f, 0f));
        v.SetVector(ShaderNames.Dimensions, new Vector4(1.2f, 1.2f, 0f, 0f));
        v.SetFloat(ShaderNames.HotLight, 0.4f);
        v.SetVector(ShaderNames.HeatRange, new Vector4(0.005f, 0.995f, 0f, 0f));
        v.SetFloat(ShaderNames.BlurAmount, 0.2f);
    });

    private static readonly MaterialPreset Vignetting = new("Vignette", ShaderProgram.Vignette);

    private static readonly MaterialPreset Blood = new("Blood Overlay", ShaderProgram.BloodOverlay);

    /// <summary>A person's heat: red-orange edges, pale yellow core, unlit.</summary>
    public static SurfaceMaterial ThermalPerson() => Person.Create();

    /// <summary>A recognised bot's heat: the same ramp in greens, so it stands apart from people.</summary>
    public static SurfaceMaterial ThermalBot() => Bot.Create();

    /// <summary>A highlighted body's heat: a person's ramp with a white rim.</summary>
    public static SurfaceMaterial ThermalHighlight() => HeatHighlight.Create();

    /// <summary>
    /// A highlighted surface: a copy of <paramref name="basedOn"/> (or plain white) lit as usual,
    /// with a rim of <paramref name="rim"/> (default <see cref="HighlightRim"/>) at the silhouette.
    /// </summary>
    public static SurfaceMaterial Highlight(SurfaceMaterial? basedOn = null, Rgba? rim = null)
    {
        var m = basedOn is null ? Lit.Create() : Lit.CreateFrom(basedOn);
        if (rim is { } r) m.SetColour(ShaderNames.RimColour, r);
        return m;
    }

    /// <summary>Image effect material: a vignette of <paramref name="power"/> (clamped to 0..6).</summary>
    public static SurfaceMaterial Vignette(float power = 5f) =>
        Vignetting.Create().SetFloat(ShaderNames.VignettePower, Math.Clamp(power, 0f, 6f));

    /// <summary>Image effect material: the thermal tube, its settings set on the material itself.</summary>
    public static SurfaceMaterial ThermalTube() => Tube.Create();

    /// <summary>Image effect material: red edges at <paramref name="intensity"/> (clamped to 0..1).</summary>
    public static SurfaceMaterial BloodOverlay(float intensity = 1f) =>
        Blood.Create().SetFloat(ShaderNames.Intensity, Math.Clamp(intensity, 0f, 1f));
}
