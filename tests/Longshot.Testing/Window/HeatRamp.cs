namespace Longshot.Testing.Window;

/// <summary>The two ends of the thermal tube's heat ramp, as screenshot pixels show them.</summary>
public static class HeatRamp
{
    /// <summary>The hot end: a body's thermal look as it comes through the tube.</summary>
    public static bool Hot((byte R, byte G, byte B, byte A) p) => p.R >= 190 && p.G >= 90 && p.R >= p.B + 60;

    /// <summary>The cold end, where a map's ground and sky go.</summary>
    public static bool Cold((byte R, byte G, byte B, byte A) p) => p.R < 120 && p.G < 90 && p.B >= p.G;
}
