using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Clears only the depth buffer, or narrows the depth range, for cameras that draw over earlier
/// ones. The library does neither, so this calls the system's GL directly.
/// </summary>
internal static unsafe class GlDepth
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<double, double, void> _range;
    private static bool _resolved;

    /// <summary>Whether <see cref="Range"/> is available.</summary>
    public static bool CanRange
    {
        get
        {
            if (!_resolved) Resolve();
            return _range != null;
        }
    }

    /// <summary>Maps the depth of what is drawn next into [near, far] of the buffer's range.</summary>
    public static void Range(double near, double far)
    {
        if (!_resolved) Resolve();
        if (_range == null) return;
        Rlgl.DrawRenderBatchActive();
        _range(near, far);
    }

    /// <summary>Clears depth; false when GL's clear could not be found.</summary>
    public static bool Clear()
    {
        if (!_resolved) Resolve();
        if (_clear == null) return false;
        Rlgl.DrawRenderBatchActive();
        _clear(DepthBufferBit);
        return true;
    }

    private static void Resolve()
    {
        _resolved = true;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glClear", out var fn))
            {
                _clear = (delegate* unmanaged<uint, void>)fn;
                if (NativeLibrary.TryGetExport(lib, "glDepthRange", out var range))
                {
                    _range = (delegate* unmanaged<double, double, void>)range;
                }

                return;
            }
        }
    }
}
