using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Clears only the depth buffer, for cameras that draw over earlier ones. The library clears
/// colour and depth together, so this calls the system's GL directly.
/// </summary>
internal static unsafe class GlDepth
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> _clear;
    private static bool _resolved;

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
                return;
            }
        }
    }
}
