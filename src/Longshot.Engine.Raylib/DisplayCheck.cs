using System.Runtime.InteropServices;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Makes sure an X display can be reached before the window is opened: the native library does
/// not survive opening a window without one, so the question is asked first.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>What stands in the way of a window, or none.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No X display is set (DISPLAY is empty); run inside a desktop session or under xvfb-run.";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "The X client library (libX11.so.6) is not installed.";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "The X client library lacks XOpenDisplay.";
            var connection = ((delegate* unmanaged[Cdecl]<sbyte*, nint>)open)(null);
            if (connection == 0) return $"The X display '{display}' cannot be reached.";
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
