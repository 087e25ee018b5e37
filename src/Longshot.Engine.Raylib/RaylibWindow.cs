using Longshot.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>The native window. Made by <see cref="RaylibPlatform.Create"/>; disposing closes it.</summary>
public sealed class RaylibWindow : IWindow, IDisposable
{
    private string _title;
    private int _targetFrameRate;
    private bool _cursorLocked;
    private bool _closed;
    private bool _closeRequested;

    internal RaylibWindow(string title, int targetFrameRate, bool multisampled)
    {
        _title = title;
        Multisampled = multisampled;
        TargetFrameRate = targetFrameRate;
    }

    /// <summary>True when the window got a multisampled framebuffer.</summary>
    public bool Multisampled { get; }

    /// <inheritdoc />
    public int Width => RL.GetScreenWidth();

    /// <inheritdoc />
    public int Height => RL.GetScreenHeight();

    /// <inheritdoc />
    public string Title
    {
        get => _title;
        set
        {
            _title = value ?? "";
            RL.SetWindowTitle(_title);
        }
    }

    /// <inheritdoc />
    /// <remarks>The renderer paces to it after each present, reading input while it waits; the library itself runs unpaced.</remarks>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = Math.Max(0, value);
            RL.SetTargetFPS(0);
        }
    }

    /// <inheritdoc />
    public bool ShouldClose => _closed || _closeRequested || RL.WindowShouldClose();

    // The library forgets a close request at its next poll, and the pacer polls several times a
    // frame, so a request seen after any poll is kept.
    internal void NoteCloseRequest()
    {
        if (!_closed && RL.WindowShouldClose()) _closeRequested = true;
    }

    /// <inheritdoc />
    public bool IsFocused => RL.IsWindowFocused();

    /// <inheritdoc />
    public bool CursorLocked
    {
        get => _cursorLocked;
        set
        {
            if (_cursorLocked == value) return;
            _cursorLocked = value;
            if (value) RL.DisableCursor();
            else RL.EnableCursor();
        }
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        RL.CloseWindow();
        RaylibPlatform.Closed();
    }
}
