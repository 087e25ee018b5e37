using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Draws a frame: every camera view in depth order with its meshes, trails, particles and image
/// effects, then the interface over them. Made by <see cref="RaylibPlatform.Create"/>.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly TargetPictures _pictures = new();
    private readonly WorldPass _world;
    private readonly OverlayPass _overlay;
    private readonly FramePacer? _pacer;
    private readonly int _windowThread = Environment.CurrentManagedThreadId;
    private RenderFrame? _last;
    private bool _disposed;

    internal RaylibRenderer(RaylibFonts fonts, List<string> problems, FramePacer? pacer = null)
    {
        _pacer = pacer;
        _world = new WorldPass(_textures, problems);
        _overlay = new OverlayPass(fonts, _textures, _pictures);
    }

    /// <summary>False when meshes are drawn in flat colour because the surface shader failed.</summary>
    public bool Lit => _world.Lit;

    /// <summary>True when every image effect program compiled.</summary>
    public bool EffectsReady => _world.EffectsReady;

    /// <summary>GPU textures held for texture sources.</summary>
    public int CachedTextures => _textures.Count;

    /// <summary>Off-screen pictures of render targets held on the GPU.</summary>
    public int HeldPictures => _pictures.Count;

    /// <summary>True while the GPU holds a picture for <paramref name="target"/>.</summary>
    public bool HoldsPicture(RenderTarget target) => _pictures.TryGet(target, out _);

    /// <inheritdoc />
    public void Render(RenderFrame frame)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        CheckThread();
        _last = frame;
        _textures.BeginFrame();
        _pictures.BeginFrame(frame);
        RL.BeginDrawing();
        Draw(frame);
        RL.EndDrawing();
        _pacer?.Presented();
    }

    // The window's graphics context is current only on the thread that made it. Anywhere else
    // every call is dropped: textures fail to load and frames come out black, so say it instead.
    private void CheckThread()
    {
        if (Environment.CurrentManagedThreadId != _windowThread)
        {
            throw new InvalidOperationException(
                $"The window was made on thread {_windowThread} and can draw only there, not on thread {Environment.CurrentManagedThreadId}.");
        }
    }

    private void Draw(RenderFrame frame)
    {
        _world.Draw(frame.World, _pictures);
        _overlay.Draw(frame.Overlay);
    }

    /// <summary>
    /// Saves the last rendered frame as a PNG. A presented buffer cannot be read back once
    /// swapped, so the same frame description is drawn once more and read from the back buffer.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        CheckThread();
        var log = EngineContext.CurrentOrNull?.Log;
        if (_last is null)
        {
            log?.Warning("No frame has been drawn yet, so there is no screenshot to save.");
            return false;
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log?.Warning($"The screenshot path '{path}' is not valid: {e.Message}");
            return false;
        }

        // Drawn into the back buffer and read there, never presented: ending the drawing would
        // also poll input, and this frame's typed text and wheel would be lost.
        _pictures.ClearPlan();
        RL.BeginDrawing();
        Draw(_last);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        byte[] png;
        try
        {
            png = EncodePng(image);
        }
        finally
        {
            RL.UnloadImage(image);
        }
        if (png.Length == 0)
        {
            log?.Warning("The screenshot could not be encoded.");
            return false;
        }
        try
        {
            File.WriteAllBytes(full, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The screenshot could not be written to '{full}': {e.Message}");
            return false;
        }
    }

    private static byte[] EncodePng(Raylib_cs.Image image)
    {
        var size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = RL.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null) return [];
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            RL.MemFree(data);
        }
    }

    /// <summary>Releases GPU meshes, shaders and textures.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
        _pictures.Dispose();
        _textures.Dispose();
    }
}
