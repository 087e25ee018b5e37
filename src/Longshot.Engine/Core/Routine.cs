using System.Collections;

namespace Longshot.Engine.Core;

/// <summary>
/// A timed routine: an iterator that yields what it waits for. Yield <c>null</c> for the next
/// frame, a <see cref="Wait"/> instruction, another <see cref="Routine"/> to wait for it, or a
/// nested iterator to run it inline.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The component that owns the routine.</summary>
    public Component Owner { get; }

    /// <summary>False once the routine has finished or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal object? Waiting { get; private set; }

    internal double ResumeAt;
    internal long ResumeFrame;

    /// <summary>Stops the routine; it will not resume.</summary>
    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        Waiting = null;
    }

    /// <summary>Runs the iterator until its next wait. Returns false when it has finished.</summary>
    internal bool Advance(EngineContext context)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                context.ReportError(Owner, e);
                Stop();
                return false;
            }
            if (!IsRunning) return false;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested && yielded is not Routine)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(yielded, context);
            return true;
        }
        IsRunning = false;
        return false;
    }

    private void SetWait(object? yielded, EngineContext context)
    {
        Waiting = yielded;
        ResumeFrame = context.Time.FrameCount + 1;
        switch (yielded)
        {
            case Wait { Kind: WaitKind.Seconds } w:
                ResumeAt = context.Time.Time + w.Seconds;
                break;
            case Wait { Kind: WaitKind.RealSeconds } w:
                ResumeAt = context.Time.UnscaledTime + w.Seconds;
                break;
        }
    }

    /// <summary>True when the current wait is over, for the given phase.</summary>
    internal bool Ready(EngineContext context, bool endOfFrame)
    {
        const double tolerance = 1e-7;
        var time = context.Time;
        switch (Waiting)
        {
            case null:
                return !endOfFrame && time.FrameCount >= ResumeFrame;
            case Wait w:
                return w.Kind switch
                {
                    WaitKind.EndOfFrame => endOfFrame,
                    WaitKind.Seconds => !endOfFrame && time.Time + tolerance >= ResumeAt,
                    WaitKind.RealSeconds => !endOfFrame && time.UnscaledTime + tolerance >= ResumeAt,
                    WaitKind.Until => !endOfFrame && w.Condition!(),
                    WaitKind.While => !endOfFrame && !w.Condition!(),
                    _ => !endOfFrame,
                };
            case Routine other:
                return !endOfFrame && !other.IsRunning;
            default:
                // Anything else counts as "next frame".
                return !endOfFrame && time.FrameCount >= ResumeFrame;
        }
    }
}
