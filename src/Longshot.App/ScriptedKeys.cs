using Longshot.Engine.Hosting;

namespace Longshot.App;

/// <summary>
/// The device's input, plus key presses a scripted run asks for (<c>--press</c>): once started,
/// each key goes down on one frame and up on the next, as a player's quick press would.
/// </summary>
internal sealed class ScriptedKeys(IInputSource device, IReadOnlyList<Key> keys) : IInputSource, IDisposable
{
    private int _next = -1;
    private Key _held = Key.None;

    /// <summary>True once every key has gone down and up again.</summary>
    public bool Done => _next >= keys.Count && _held == Key.None;

    /// <summary>Starts pressing the keys, from the next frame on.</summary>
    public void Start() => _next = 0;

    public void Poll(InputState state)
    {
        device.Poll(state);
        if (_held != Key.None)
        {
            state.KeyUp(_held);
            _held = Key.None;
            return;
        }

        if (_next >= 0 && _next < keys.Count)
        {
            _held = keys[_next++];
            state.KeyDown(_held);
        }
    }

    public void Dispose() => (device as IDisposable)?.Dispose();
}
