using System.Numerics;

namespace Longshot.Engine.Hosting;

/// <summary>
/// Input for tests and headless runs: events are queued and applied in order at the start of
/// the next frame, one frame's worth per <see cref="Then"/> group. A group may hold a press and
/// its release (a click quicker than a frame), and the frame sees both.
/// </summary>
public sealed class HeadlessInput : IInputSource
{
    private readonly Queue<List<Action<InputState>>> _frames = new();
    private List<Action<InputState>> _current = [];

    /// <summary>Puts a finger down at a point.</summary>
    public HeadlessInput PointerDown(Vector2 at, int id = 0) => Queue(s => { s.PointerDown(id, at); if (id == 0) s.MousePosition = at; });

    /// <summary>Moves a finger that is down.</summary>
    public HeadlessInput PointerMove(Vector2 to, int id = 0) => Queue(s => { s.PointerMove(id, to); if (id == 0) s.MousePosition = to; });

    /// <summary>Lifts a finger.</summary>
    public HeadlessInput PointerUp(Vector2 at, int id = 0) => Queue(s => { s.PointerUp(id, at); if (id == 0) s.MousePosition = at; });

    /// <summary>Takes a finger away, as the system does when it claims the touch.</summary>
    public HeadlessInput PointerCancel(int id = 0) => Queue(s => s.PointerCancel(id));

    /// <summary>Moves the mouse cursor without pressing.</summary>
    public HeadlessInput MouseMove(Vector2 to, Vector2 delta = default) => Queue(s => { s.MousePosition = to; s.MouseDelta += delta; });

    /// <summary>Presses a key (down this frame).</summary>
    public HeadlessInput KeyDown(Key key) => Queue(s => s.KeyDown(key));

    /// <summary>Releases a key.</summary>
    public HeadlessInput KeyUp(Key key) => Queue(s => s.KeyUp(key));

    /// <summary>Types text.</summary>
    public HeadlessInput Type(string text) => Queue(s => s.Text.Append(text));

    /// <summary>Scrolls the wheel.</summary>
    public HeadlessInput Wheel(float steps) => Queue(s => s.Wheel += steps);

    /// <summary>Pinches (positive spreads).</summary>
    public HeadlessInput Pinch(float amount) => Queue(s => s.Pinch += amount);

    /// <summary>Ends the current frame's group: what follows happens a frame later.</summary>
    public HeadlessInput Then()
    {
        _frames.Enqueue(_current);
        _current = [];
        return this;
    }

    /// <summary>Frames of queued input not yet applied.</summary>
    public int Pending => _frames.Count + (_current.Count > 0 ? 1 : 0);

    private HeadlessInput Queue(Action<InputState> action)
    {
        _current.Add(action);
        return this;
    }

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        List<Action<InputState>>? group = null;
        if (_frames.Count > 0) group = _frames.Dequeue();
        else if (_current.Count > 0) { group = _current; _current = []; }
        if (group is null) return;
        foreach (var a in group) a(state);
    }
}
