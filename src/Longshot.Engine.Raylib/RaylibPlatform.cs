using System.Diagnostics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>Opens the native window and its devices as a host backend.</summary>
public static class RaylibPlatform
{
    private static int _open;

    /// <summary>
    /// Opens the window (one per process: the native library has one) with its renderer, input,
    /// sound and fonts. Disposing the backend closes them all.
    /// </summary>
    /// <exception cref="InvalidOperationException">The window could not be opened (no display, no GL), or one is already open.</exception>
    /// <summary>
    /// How long the windows' frames have waited, in all, for their turn at the paced rate: a
    /// frame's time less this share of it is what drawing and updating it took.
    /// </summary>
    public static TimeSpan PacingWait => Stopwatch.GetElapsedTime(0, FramePacer.Waited);

    public static HostBackend Create(RaylibOptions? options = null)
    {
        options ??= new RaylibOptions();
        if (Interlocked.Exchange(ref _open, 1) == 1)
            throw new InvalidOperationException("A window is already open in this process; dispose its backend first.");
        try
        {
            return Open(options);
        }
        catch
        {
            Volatile.Write(ref _open, 0);
            throw;
        }
    }

    internal static void Closed() => Volatile.Write(ref _open, 0);

    private static HostBackend Open(RaylibOptions options)
    {
        if (DisplayCheck.Problem() is { } problem) throw new InvalidOperationException("The window could not be opened. " + problem);
        RaylibLog.Install(options.NativeLogLevel switch
        {
            LogLevel.Debug => TraceLogLevel.Debug,
            LogLevel.Info => TraceLogLevel.Info,
            LogLevel.Warning => TraceLogLevel.Warning,
            _ => TraceLogLevel.Error,
        });

        var flags = (ConfigFlags)0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        // Four samples a pixel cost a rasteriser on the processor about as much as the rest of the
        // frame together, so a window drawn in software goes without them and keeps its rate.
        var multisample = options.Multisample && (options.MultisampleInSoftware || !SoftwareGl.Expected());
        var multisampled = multisample && TryInit(options, flags | ConfigFlags.Msaa4xHint);
        if (!multisampled && !TryInit(options, flags))
            throw new InvalidOperationException("The window could not be opened. " + RaylibLog.TakePendingText());

        // Escape is the game's back action, not a way to close the window.
        RL.SetExitKey(KeyboardKey.Null);
        if (options.Resizable) RL.SetWindowMinSize(Math.Max(1, options.MinimumWidth), Math.Max(1, options.MinimumHeight));

        var problems = new List<string>();
        var window = new RaylibWindow(options.Title, options.TargetFrameRate, multisampled);
        var fonts = new RaylibFonts(options.FontDirectory, Math.Clamp(options.FontBaseSize, 8, 128), problems);
        var native = new NativeInput(window);
        var renderer = new RaylibRenderer(fonts, problems, new FramePacer(window, native));
        var input = new RaylibInput(native);
        var audio = new RaylibAudio(options.Audio);
        if (options.Audio && !audio.IsReady) problems.Add("No sound device could be opened; the game runs silent.");
        foreach (var p in problems) RaylibLog.Report(LogLevel.Warning, p);
        return new HostBackend(window, renderer, input, audio, fonts);
    }

    private static bool TryInit(RaylibOptions options, ConfigFlags flags)
    {
        RL.SetConfigFlags(flags);
        // A resizable window could not be made smaller than its minimum, so it does not open smaller either.
        var width = Math.Max(1, options.Resizable ? Math.Max(options.Width, options.MinimumWidth) : options.Width);
        var height = Math.Max(1, options.Resizable ? Math.Max(options.Height, options.MinimumHeight) : options.Height);
        RL.InitWindow(width, height, options.Title);
        return RL.IsWindowReady();
    }
}
