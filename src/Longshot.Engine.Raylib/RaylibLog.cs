using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Longshot.Engine.Core;
using Raylib_cs;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Carries the native library's own messages into the engine log. The native side has one log
/// callback for the whole process (it has one window and one audio device), so this router is
/// process-wide too. Messages may come from the audio thread, so they are only queued there and
/// handed to a host's log on the main thread, once a frame.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int MaxPending = 512;
    private static readonly ConcurrentQueue<(LogLevel Level, string Text)> Pending = new();
    private static int _installed;

    /// <summary>Routes native messages from now on (once per process).</summary>
    public static void Install(TraceLogLevel minimum)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(minimum);
        if (Interlocked.Exchange(ref _installed, 1) == 1) return;
        Raylib_cs.Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Moves queued messages into <paramref name="log"/>; without one they stay queued.</summary>
    public static void DrainInto(EngineLog? log)
    {
        if (log is null) return;
        while (Pending.TryDequeue(out var m)) log.Write(m.Level, m.Text);
    }

    /// <summary>Queues a message of the backend's own, to reach the host's log with the native ones.</summary>
    public static void Report(LogLevel level, string text) => Enqueue(level, text);

    private static void Enqueue(LogLevel level, string text)
    {
        Pending.Enqueue((level, text));
        while (Pending.Count > MaxPending) Pending.TryDequeue(out _);
    }

    /// <summary>The queued warnings and errors as text, for a failure before any host exists.</summary>
    public static string TakePendingText()
    {
        var lines = new List<string>();
        while (Pending.TryDequeue(out var m))
            if (m.Level >= LogLevel.Warning) lines.Add(m.Text);
        return string.Join(Environment.NewLine, lines);
    }

    internal static LogLevel Map(int nativeLevel) => (TraceLogLevel)nativeLevel switch
    {
        TraceLogLevel.Trace or TraceLogLevel.Debug => LogLevel.Debug,
        TraceLogLevel.Info => LogLevel.Info,
        TraceLogLevel.Warning => LogLevel.Warning,
        _ => LogLevel.Error,
    };

    // The C library's vsnprintf, found once. The native side hands the callback a format and its
    // argument list; on x86-64 Linux that list is consumed by reading it, so it is formatted exactly
    // once, into a fixed buffer (the native library's own messages are far shorter). Formatting it
    // twice (measure, then write) reads arguments that are no longer there and can crash the process.
    private static readonly delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> Format = FindFormat();

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormat()
    {
        string[] names = OperatingSystem.IsWindows() ? ["ucrtbase.dll", "msvcrt.dll"]
            : OperatingSystem.IsMacOS() ? ["libSystem.dylib"]
            : ["libc.so.6", "libc.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "vsnprintf", out var export))
                return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)export;
        }
        return null;
    }

    private const int MessageBytes = 1024;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into native code.
        try
        {
            string text;
            if (Format is not null)
            {
                var buffer = stackalloc byte[MessageBytes];
                var written = Format(buffer, MessageBytes, format, args);
                text = written < 0 ? Marshal.PtrToStringUTF8((IntPtr)format) ?? "" : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
            }
            else
            {
                // No formatter: the bare format still says what happened.
                text = Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
            }
            Enqueue(Map(level), "raylib: " + text);
        }
        catch (Exception)
        {
            // A lost log line is better than a crashed process.
        }
    }
}
