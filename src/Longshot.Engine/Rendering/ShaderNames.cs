namespace Longshot.Engine.Rendering;

/// <summary>The property names the built-in programs read.</summary>
public static class ShaderNames
{
    /// <summary>An interface picture's material: the picture tinted with this colour is added over itself (alpha: how much), so it shines in that hue; none adds nothing.</summary>
    public const string AddColour = "_AddColour";

    /// <summary>Float: heat a surface gives off, 0 (cold) to 1 (hot), read by the thermal tube. Lit and unlit surfaces default to 0.</summary>
    public const string Heat = "_Heat";

    /// <summary>Colour: rim light added at the silhouette; its alpha is the strength (0: none).</summary>
    public const string RimColour = "_RimColour";

    /// <summary>Float: how tightly the rim hugs the silhouette (higher: thinner).</summary>
    public const string RimPower = "_RimPower";

    /// <summary>Texture: a pattern multiplied into a lit surface while <see cref="PatternActive"/> is 1.</summary>
    public const string PatternTexture = "_PatternTexture";

    /// <summary>Int: 1 shows <see cref="PatternTexture"/>, 0 hides it.</summary>
    public const string PatternActive = "_PatternActive";

    /// <summary>Float: how many times the pattern repeats across the mesh.</summary>
    public const string PatternScale = "_PatternScale";

    /// <summary>Colour: thermal look at the silhouette.</summary>
    public const string EdgeColour = "_EdgeColour";

    /// <summary>Colour: thermal look where the surface faces the camera.</summary>
    public const string CoreColour = "_CoreColour";

    /// <summary>Float: heat at the silhouette of a thermal surface.</summary>
    public const string EdgeHeat = "_EdgeHeat";

    /// <summary>Float: heat where a thermal surface faces the camera.</summary>
    public const string CoreHeat = "_CoreHeat";

    /// <summary>
    /// Float: on a thermal surface (usually from the globals), how hot it glows, multiplying its
    /// heat; on the thermal tube, how much the world's brightness counts as heat.
    /// </summary>
    public const string HotLight = "_HotLight";

    /// <summary>Float: vignette strength, 0 (none) to 6 (black corners and dark edges).</summary>
    public const string VignettePower = "_VignettePower";

    /// <summary>Colour: what the vignette darkens towards.</summary>
    public const string VignetteColour = "_VignetteColour";

    /// <summary>Vector: thermal tube noise; X is the grain strength, Y the scanline strength.</summary>
    public const string Noise = "_Rnd";

    /// <summary>Vector: thermal tube sizes in pixels; X is the grain cell, Y a third of the scanline period.</summary>
    public const string Dimensions = "_Dimensions";

    /// <summary>Vector: thermal tube heat range; X maps to the cold end of the ramp and Y to the hot end.</summary>
    public const string HeatRange = "_HeatRange";

    /// <summary>Float: thermal tube softening, 0 (sharp) to 1.</summary>
    public const string BlurAmount = "_BlurAmount";

    /// <summary>Float: blood overlay strength, 0 (none) to 1.</summary>
    public const string Intensity = "_Intensity";

    /// <summary>Colour: the blood overlay's colour.</summary>
    public const string BloodColour = "_BloodColour";

    /// <summary>Global float: game time in seconds, set every frame by the rendering system.</summary>
    public const string Time = "_Time";
}
