using Longshot.Engine.Hosting;
using Longshot.Engine.Raylib;
using Longshot.Testing;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// One real window for the in-process backend tests (the native library holds one per process).
/// It opens on first use, after the test has checked for a display, so a missing display skips
/// instead of failing the fixture.
/// </summary>
public sealed class RaylibWindowFixture : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    private HostBackend? _backend;

    public HostBackend Backend => _backend ??= RaylibPlatform.Create(new RaylibOptions
    {
        Width = Width,
        Height = Height,
        Title = "Longshot window tests",
        Resizable = false,
        // Exact pixel edges make the checks simple.
        Multisample = false,
        TargetFrameRate = 0,
        FontDirectory = RepoContent.Directory("fonts"),
    });

    public RaylibRenderer Renderer => (RaylibRenderer)Backend.Renderer;

    public RaylibFonts Fonts => (RaylibFonts)Backend.Fonts;

    public RaylibAudio Audio => (RaylibAudio)Backend.Audio;

    public void Dispose() => _backend?.Dispose();
}
