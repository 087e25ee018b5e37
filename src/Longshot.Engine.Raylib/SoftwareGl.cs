namespace Longshot.Engine.Raylib;

/// <summary>
/// Whether the window's frames will be drawn by a rasteriser on the processor, known before the
/// window opens: the driver was told to draw in software, or there is no graphics device to draw on.
/// </summary>
internal static class SoftwareGl
{
    private static readonly string[] SoftwareDrivers = ["llvmpipe", "softpipe", "swrast", "swr"];

    /// <summary>From the environment's variables and, on Linux, whether any render device exists.</summary>
    public static bool Expected(Func<string, string?> variable, bool hasRenderDevice)
    {
        if (variable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced is not ("0" or "false" or "FALSE")) return true;
        if (variable("GALLIUM_DRIVER") is { } driver && SoftwareDrivers.Contains(driver.Trim(), StringComparer.OrdinalIgnoreCase)) return true;
        return !hasRenderDevice;
    }

    /// <summary>For this process.</summary>
    public static bool Expected() => Expected(Environment.GetEnvironmentVariable, HasRenderDevice());

    private static bool HasRenderDevice()
    {
        // Elsewhere a graphics card cannot be ruled out this way.
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
