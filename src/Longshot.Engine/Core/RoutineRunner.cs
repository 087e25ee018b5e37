using System.Collections;

namespace Longshot.Engine.Core;

/// <summary>Runs the routines of one host: after the updates, and again at the end of the frame.</summary>
public sealed class RoutineRunner
{
    private readonly EngineContext _context;
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _buffer = [];

    internal RoutineRunner(EngineContext context) => _context = context;

    /// <summary>Routines that are still running.</summary>
    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // Like a call: the body runs at once up to its first wait.
        if (routine.Advance(_context)) _routines.Add(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            if (_routines[i].Owner != owner) continue;
            _routines[i].Stop();
            _routines.RemoveAt(i);
        }
    }

    internal void Tick(bool endOfFrame)
    {
        if (_routines.Count == 0) return;
        _buffer.Clear();
        _buffer.AddRange(_routines);
        foreach (var r in _buffer)
        {
            if (!r.IsRunning) continue;
            if (!r.Owner.IsActiveAndEnabled) { r.Stop(); continue; }
            if (r.Ready(_context, endOfFrame)) r.Advance(_context);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }
}
