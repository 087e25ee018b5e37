using System.Diagnostics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Raylib;
using Longshot.Engine.Rendering;

namespace Longshot.App;

/// <summary>Builds the host over a window (or none), opens the first scene and runs it.</summary>
internal static class AppRunner
{
    public const int Ok = 0;
    public const int ScreenshotFailed = 1;
    public const int BadArguments = 2;
    public const int NoWindow = 3;
    public const int NoServer = 4;
    public const int SceneTimedOut = 5;

    public static int Run(AppOptions options)
    {
        var content = options.Content is { } given ? Path.GetFullPath(given) : ContentFolder.Locate();
        if (content is null || !Directory.Exists(content))
            Console.Error.WriteLine($"warning: no content folder found{(options.Content is null ? " above " + AppContext.BaseDirectory : " at " + content)}; text falls back to the built-in font.");
        if (options.Scene is { } asked)
        {
            if (!SceneChoice.TryResolve(asked, SceneChoice.Names(content), out var scene, out var sceneError))
            {
                Console.Error.WriteLine($"error: {sceneError}");
                return BadArguments;
            }

            options = options with { Scene = scene };
        }

        ScriptedKeys? keys = null;
        HostBackend Script(HostBackend backend)
        {
            if (options.Press.Count == 0) return backend;
            keys = new ScriptedKeys(backend.Input, options.Press);
            return backend with { Input = keys };
        }

        EngineHost host;
        try
        {
            host = options.Headless ? Headless(options, Script) : Windowed(options, content, Script);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return NoWindow;
        }

        using (host)
        {
            var minimum = options.Verbose ? LogLevel.Info : LogLevel.Warning;
            host.Context.Log.Sink = entry =>
            {
                if (entry.Level >= minimum) Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
            };
            host.AddSystem(new SceneRenderSystem(host.Context));
            GameLaunch launch;
            using (host.Enter())
            {
                try
                {
                    launch = GameLaunch.Start(host, options, content);
                }
                catch (InvalidOperationException e)
                {
                    Console.Error.WriteLine($"error: {e.Message}");
                    return NoServer;
                }

                host.Context.Scenes.Load(launch.FirstScene);
            }

            using (launch)
            {
                if (options.UntilScene is { } scene)
                {
                    // No window paces a headless run, so it waits out each frame rather than spin while the network works.
                    var pace = options.Headless ? TimeSpan.FromSeconds(1.0 / options.FramesPerSecond) : TimeSpan.Zero;
                    if (!RunUntilScene(host, scene, TimeSpan.FromSeconds(options.TimeoutSeconds), pace)) return SceneTimedOut;
                    keys?.Start();
                    // The keys are all pressed before the frames are counted, so the picture shows what they did.
                    return RunFrames(host, (options.Frames ?? 1) + (2 * options.Press.Count), options.Screenshot, options.Texts, options.Verbose);
                }

                if (options.Frames is { } frames) return RunFrames(host, frames, options.Screenshot, options.Texts, options.Verbose);
                if (options.Headless) RunPaced(host, options.FramesPerSecond);
                else host.Run();
                return Ok;
            }
        }
    }

    private static EngineHost Windowed(AppOptions options, string? content, Func<HostBackend, HostBackend> script)
    {
        var backend = RaylibPlatform.Create(new RaylibOptions
        {
            TargetFrameRate = options.FramesPerSecond,
            FontDirectory = content is null ? null : Path.Combine(content, "fonts"),
            NativeLogLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning,
        });
        return new EngineHost(script(backend));
    }

    private static EngineHost Headless(AppOptions options, Func<HostBackend, HostBackend> script)
    {
        var backend = new HostBackend(new HeadlessWindow { TargetFrameRate = options.FramesPerSecond }, new HeadlessRenderer(), new HeadlessInput(), new HeadlessAudio(), new FixedFontMetrics());
        // Waiting on a scene runs on real time, so the game's own time-outs mean what they say
        // while the frames race ahead of the network.
        IFrameClock clock = options.Frames is null || options.UntilScene is not null ? new RealFrameClock() : new ManualFrameClock(options.FramesPerSecond);
        return new EngineHost(script(backend), clock);
    }

    /// <summary>
    /// Steps until the scene is the active one; false (and says why) when the game has stood still
    /// for the whole <paramref name="timeout"/> or the program is closed first. The game moves on
    /// with each scene that opens and each step of the sign-in, so a slow machine that gets there
    /// step by step is waited for, while a sign-in stuck on one step is not.
    /// </summary>
    private static bool RunUntilScene(EngineHost host, string scene, TimeSpan timeout, TimeSpan pace)
    {
        var watch = Stopwatch.StartNew();
        var still = Stopwatch.StartNew();
        var frames = 0;
        var standing = Standing(host);
        while (host.Context.Scenes.Active.Name != scene)
        {
            if (host.Backend.Window.ShouldClose || host.Context.QuitRequested)
            {
                Console.Error.WriteLine($"error: the program was closed before the scene '{scene}' opened ({standing}).");
                host.Quit();
                return false;
            }

            if (still.Elapsed > timeout)
            {
                Console.Error.WriteLine($"error: the scene '{scene}' did not open: {standing} for {timeout.TotalSeconds:0} s ({frames} frames in {watch.Elapsed.TotalSeconds:0} s).");
                host.Quit();
                return false;
            }

            var started = watch.Elapsed;
            host.Step();
            frames++;
            var now = Standing(host);
            if (now != standing)
            {
                standing = now;
                still.Restart();
            }

            var left = pace - (watch.Elapsed - started);
            if (left > TimeSpan.Zero) Thread.Sleep(left);
        }

        return true;
    }

    // Where the game stands: its scene and, in the sign-in, the sign-in's step.
    private static string Standing(EngineHost host)
    {
        using var scope = host.Enter();
        var active = host.Context.Scenes.Active.Name;
        return host.Context.Scenes.Instance<Game.Session.SignIn.AuthorizationController>() is { } signIn
            ? $"the scene is '{active}', the sign-in at {signIn.Stage}"
            : $"the scene is '{active}'";
    }

    private static int RunFrames(EngineHost host, int frames, string? screenshot, string? texts, bool report = false)
    {
        var watch = Stopwatch.StartNew();
        var cpuAtStart = Environment.CpuUsage.TotalTime;
        var stepped = 0;
        var work = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            if (host.Backend.Window.ShouldClose || host.Context.QuitRequested) break;
            if (screenshot is not null && i == frames - 1) host.ScreenshotNextFrame(screenshot);
            var began = watch.Elapsed - RaylibPlatform.PacingWait;
            host.Step();
            work.Add((watch.Elapsed - RaylibPlatform.PacingWait - began).TotalMilliseconds);
            stepped++;
        }
        if (report && stepped > 0)
        {
            // What a frame costs once the scene is up: wall time a frame (the pacing's floor
            // included) and the whole process's processor time, in cores.
            var seconds = watch.Elapsed.TotalSeconds;
            var cores = (Environment.CpuUsage.TotalTime - cpuAtStart).TotalSeconds / seconds;
            // And the frames' own time, without the wait for their turn: what the rate could be.
            work.Sort();
            Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"frames: {stepped} in {seconds:F2} s, {seconds * 1000 / stepped:F1} ms a frame, {cores:F2} cores; a frame's own work {work[work.Count / 2]:F1} ms (median), {work[(int)(work.Count * 0.95)]:F1} ms (p95)"));
        }
        if (texts is not null) ShownTexts.Write(host, texts);
        host.Quit();
        if (screenshot is null) return Ok;
        if (host.LastScreenshotSaved)
        {
            Console.WriteLine($"screenshot: {Path.GetFullPath(screenshot)}");
            return Ok;
        }
        Console.Error.WriteLine($"error: the screenshot could not be saved to '{screenshot}'.");
        return ScreenshotFailed;
    }

    private static void RunPaced(EngineHost host, int fps)
    {
        // No window paces a headless run, so it sleeps out the rest of each frame until Ctrl+C.
        var quit = false;
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            quit = true;
        };
        var frame = TimeSpan.FromSeconds(1.0 / fps);
        var watch = Stopwatch.StartNew();
        while (!Volatile.Read(ref quit) && !host.Context.QuitRequested)
        {
            var started = watch.Elapsed;
            host.Step();
            var left = frame - (watch.Elapsed - started);
            if (left > TimeSpan.Zero) Thread.Sleep(left);
        }
        host.Quit();
    }
}
