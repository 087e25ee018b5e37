using System.Collections.Concurrent;
using Longshot.Net.Transport;

namespace Longshot.Server.Hosting;

// Who writes what the logic thread sends to an idle connection. A wake-up of another thread costs
// about as much as the write itself, and a loopback write on the logic thread does the receiver's
// work too, so neither the logic thread nor a woken write loop for every reply keeps up with many
// clients. A request's read loop waits a moment for its reply while the logic thread is awake and
// writes it on its own thread, awake already, once the work that made it is done; the rest go to
// thread pool workers a batch of connections at a time, all handed over when the logic thread
// ends a run of work. Either way a connection is written once for each run of the logic thread's
// work: the replies and pushes that run sent it leave in one socket write.
internal sealed class ReplyWriters : IWriteDeferral
{
    private const int ConnectionsPerBatch = 8;

    // About the time the logic thread takes to come to a request queued behind a few others;
    // past it the reply goes the batched way.
    private const int SpinsForReply = 50;

    // About the time a handler takes to send what else it sends beside its reply (a push of the
    // new balance, say) once the first of them has gone to the read loop.
    private const int SpinsForRest = 20;

    private readonly ServerLoop _loop;
    private readonly ConcurrentQueue<Batch> _spare = new();
    private readonly List<Batch> _full = [];
    private Batch? _filling;

    public ReplyWriters(ServerLoop loop)
    {
        _loop = loop;
    }

    public bool TryDefer(FrameConnection connection)
    {
        // Other threads (a read loop's pong, say) keep nobody waiting: they write themselves.
        if (!_loop.IsCurrentThread)
        {
            return false;
        }

        var batch = _filling ??= _spare.TryDequeue(out var spare) ? spare : new Batch(this);
        batch.Connections[batch.Count++] = connection;
        if (batch.Count == ConnectionsPerBatch)
        {
            // Held to the end of the run, so that what the rest of it sends these connections
            // joins the same write.
            _full.Add(batch);
            _filling = null;
        }

        return true;
    }

    public void AwaitReplies(FrameConnection connection)
    {
        // A sleeping logic thread takes longer to wake than a worker to write.
        var target = _loop.PostedCount;
        var spinner = default(SpinWait);
        for (var i = 0; i < SpinsForReply && !connection.HasReplyForReader && _loop.DoneCount < target && _loop.IsAwake; i++)
        {
            spinner.SpinOnce(sleep1Threshold: -1);
        }

        // The first frame is here; the work that sent it may send more (a reply after its push).
        // It has ended once the logic thread has done one more piece of work, or all of this read's.
        if (connection.HasReplyForReader)
        {
            var seen = _loop.DoneCount;
            for (var i = 0; i < SpinsForRest && _loop.DoneCount == seen && seen < target && _loop.IsAwake; i++)
            {
                spinner.SpinOnce(sleep1Threshold: -1);
            }
        }
    }

    // On the logic thread.
    public void HandOver()
    {
        foreach (var full in _full)
        {
            ThreadPool.UnsafeQueueUserWorkItem(full, preferLocal: false);
        }

        _full.Clear();
        if (_filling is { } batch)
        {
            _filling = null;
            ThreadPool.UnsafeQueueUserWorkItem(batch, preferLocal: false);
        }
    }

    private sealed class Batch(ReplyWriters owner) : IThreadPoolWorkItem
    {
        public readonly FrameConnection[] Connections = new FrameConnection[ConnectionsPerBatch];
        public int Count;

        public void Execute()
        {
            for (var i = 0; i < Count; i++)
            {
                Connections[i].WriteDeferred();
                Connections[i] = null!;
            }

            Count = 0;
            owner._spare.Enqueue(this);
        }
    }
}
