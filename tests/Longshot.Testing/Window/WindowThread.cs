using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Longshot.Testing.Window;

/// <summary>
/// One thread that owns a native window. The window's graphics context is current only on the
/// thread that made it, so every call on the window, and every continuation of an awaited call
/// inside a test's body, must run here: the thread carries its own synchronisation context,
/// and an <c>await</c> in a body comes back to it.
/// </summary>
public sealed class WindowThread : IDisposable
{
    private readonly BlockingCollection<(SendOrPostCallback Work, object? State)> _queue = new();
    private readonly Thread _thread;

    public WindowThread(string name)
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>True on the window's thread.</summary>
    public bool IsCurrent => Environment.CurrentManagedThreadId == _thread.ManagedThreadId;

    /// <summary>Runs <paramref name="body"/> on the window's thread, with its awaits coming back there, and completes with it.</summary>
    public Task RunAsync(Func<Task> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(_ =>
        {
            Task task;
            try
            {
                task = body();
            }
            catch (Exception e)
            {
                done.SetException(e);
                return;
            }
            task.ContinueWith(
                t =>
                {
                    if (t.IsFaulted) done.SetException(t.Exception!.InnerExceptions);
                    else if (t.IsCanceled) done.SetCanceled();
                    else done.SetResult();
                },
                TaskContinuationOptions.ExecuteSynchronously);
        });
        return done.Task;
    }

    /// <summary>Runs <paramref name="body"/> on the window's thread and waits for it; its exception is rethrown as it was.</summary>
    public T Invoke<T>(Func<T> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (IsCurrent) return body();
        var result = default(T)!;
        Wait(RunAsync(() =>
        {
            result = body();
            return Task.CompletedTask;
        }));
        return result;
    }

    /// <summary>Runs <paramref name="body"/> on the window's thread and waits for it.</summary>
    public void Invoke(Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        Invoke(() =>
        {
            body();
            return 0;
        });
    }

    /// <summary>Ends the thread once the work queued before has run.</summary>
    public void Dispose()
    {
        _queue.CompleteAdding();
        if (!IsCurrent) _thread.Join();
    }

    private static void Wait(Task task)
    {
        try
        {
            task.GetAwaiter().GetResult();
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
    }

    private void Post(SendOrPostCallback work, object? state = null) => _queue.Add((work, state));

    private void Loop()
    {
        SynchronizationContext.SetSynchronizationContext(new Context(this));
        foreach (var (work, state) in _queue.GetConsumingEnumerable())
        {
            work(state);
        }
    }

    private sealed class Context(WindowThread owner) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => owner.Post(d, state);

        public override void Send(SendOrPostCallback d, object? state) => owner.Invoke(() => d(state));

        public override SynchronizationContext CreateCopy() => this;
    }
}
