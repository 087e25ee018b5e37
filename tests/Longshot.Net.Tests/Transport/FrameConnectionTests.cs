/*
 * Tests FrameConnection from end to end: frames sent on one socket of a TCP pair must reach the
 * sink on the other, in order and without loss. A sent frame is written by the connection itself
 * or left to an IWriteDeferral, here LaterWrites, whose thread later calls WriteDeferred. Received
 * frames go to an IFrameSink: Collector stores them for the assertions, and Replier answers them
 * through a queue served by a logic thread. Tests choose when each side calls Start, which decides
 * whether bytes pile up unread.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Longshot.Net.Transport;
using Longshot.Testing;
using Xunit;

namespace Longshot.Net.Tests.Transport;

// Over real loopback sockets: senders on their own threads write while the socket takes it and
// hand the rest to the write loop, so a peer that reads late is where order and loss would show.
public class FrameConnectionTests
{
    private const int Threads = 8;
    /// <summary>
    /// With eight threads this makes 4,800 frames, the total that the receiver must reach.
    /// </summary>
    private const int FramesEach = 600;

    /// <summary>
    /// The first flag closes the sender while frames are still waiting; the second turns on both
    /// the deferral at the sender and the receiver's own reading thread. The four rows cover each
    /// combination.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public async Task Frames_from_many_threads_arrive_whole_and_in_each_threads_order_even_when_the_peer_reads_late(bool closeAfterSending, bool halfDeferredAndReadOnOwnThread)
    {
        using var pair = SocketPair.Open();
        // The pads are zeros and would compress to almost nothing, so compression is put out of
        // reach to keep the large frames large. The frame limit of 4 MiB leaves room for a pad of
        // 300,000 bytes.
        var codec = new FrameCodec(new CodecLimits { MaxFrameBytes = 4 * 1024 * 1024, CompressionThreshold = int.MaxValue });
        // Half the senders leave their writes to a deferral that writes later on a thread of its own.
        using var deferral = halfDeferredAndReadOnOwnThread ? new LaterWrites(connection => Environment.CurrentManagedThreadId % 2 == 0) : null;
        var sender = new FrameConnection(new NetworkStream(pair.Left, ownsSocket: true), codec, new Collector(), deferral: deferral);
        var received = new Collector();
        // The receiver is built here but started only after the senders have finished, so that
        // unread data builds up.
        var receiver = new FrameConnection(new NetworkStream(pair.Right, ownsSocket: true), codec, received, readOnOwnThread: halfDeferredAndReadOnOwnThread);
        sender.Start();

        // Large frames now and then overflow the socket's buffers while nobody reads, so most of
        // the sending happens on the write loop, interleaved with senders that find it busy.
        var threads = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (var n = 0; n < FramesEach; n++)
            {
                // The pad is 300,000 bytes when n is 7, 57 and so on up to 557, which is 12 times
                // a thread and 28.8 million bytes in total. Other frames carry 0 to 12 bytes, so
                // small writes fall between large ones.
                var frame = new WireObject().PutInt("t", t).PutInt("n", n).PutByteArray("pad", new byte[n % 50 == 7 ? 300_000 : n % 13]);
                Assert.True(sender.Send(frame));
            }
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }

        // Every send must have returned before the close below, since Send gives false once the
        // connection is closing.
        foreach (var thread in threads)
        {
            thread.Join();
        }

        if (closeAfterSending)
        {
            // With flush set, frames already accepted still go out, while a new Send is refused at
            // once.
            sender.Close(DisconnectReason.ClientRequest, "done", flush: true);
            Assert.False(sender.Send(new WireObject().PutInt("t", -1)));
        }

        receiver.Start();
        Bounded.Eventually(() => received.Frames.Count >= Threads * FramesEach, "every frame", TimeSpan.FromSeconds(60), state: () => $"{received.Frames.Count} frames");

        // The order between threads is not fixed, so frames are grouped by sender and only the
        // sequence within each group is compared. A refused frame that got through would show up
        // as a group numbered -1.
        var byThread = received.Frames.GroupBy(f => f.GetInt("t")).ToDictionary(g => g.Key, g => g.Select(f => f.GetInt("n")).ToList());
        Assert.Equal(Enumerable.Range(0, Threads), byThread.Keys.Order());
        foreach (var (_, numbers) in byThread)
        {
            Assert.Equal(Enumerable.Range(0, FramesEach), numbers);
        }

        if (closeAfterSending)
        {
            // The peer hears the end of the stream only after the last frame.
            Bounded.Eventually(() => received.Closed.Task.IsCompleted, "the close after the frames");
            // Counting again after the close catches an extra frame that arrived after the wait
            // above had ended.
            Assert.Equal(Threads * FramesEach, received.Frames.Count);
            await sender.Completion.WaitAsync(TimeSpan.FromSeconds(15));
        }
        else
        {
            sender.Close(DisconnectReason.ClientRequest, "done", flush: false);
        }

        receiver.Close(DisconnectReason.ClientRequest, "done", flush: false);
        await receiver.Completion.WaitAsync(TimeSpan.FromSeconds(15));
    }

    /// <summary>
    /// Nothing reads from the right socket, so its buffers fill first and the sender's queue after
    /// them. Send must keep returning throughout, and finally return false.
    /// </summary>
    [Fact]
    public async Task A_peer_that_stops_reading_is_closed_once_its_queue_is_full_and_the_sender_is_never_blocked()
    {
        using var pair = SocketPair.Open();
        var codec = new FrameCodec(new CodecLimits { MaxFrameBytes = 4 * 1024 * 1024, CompressionThreshold = int.MaxValue });
        var heard = new Collector();
        var sender = new FrameConnection(new NetworkStream(pair.Left, ownsSocket: true), codec, heard, maxQueuedBytes: 4 * 1024 * 1024);
        sender.Start();
        // The frame is encoded once and the same bytes are sent each time. Sixteen pads of 256 KiB
        // make 4 MiB, the whole queue, so the loop ends soon after the socket stops taking data.
        var frame = codec.Encode(new WireObject().PutByteArray("pad", new byte[256 * 1024]));
        var sent = 0;
        while (sender.Send(frame))
        {
            sent++;
            Assert.True(sent < 10_000, "the queue never filled");
        }

        // The full queue ends the connection by itself: the test never calls Close, yet the sink
        // hears a reason.
        Assert.Equal(DisconnectReason.NetworkError, await heard.Closed.Task.WaitAsync(TimeSpan.FromSeconds(15)));
        await sender.Completion.WaitAsync(TimeSpan.FromSeconds(15));
    }

    [Fact]
    public async Task Replies_go_out_in_order_whether_the_read_loop_that_waits_for_them_writes_them_or_the_deferral_does()
    {
        using var pair = SocketPair.Open();
        var codec = new FrameCodec();
        using var logic = new BlockingCollection<Action>();
        var logicThread = new Thread(() =>
        {
            foreach (var work in logic.GetConsumingEnumerable())
            {
                work();
            }
        }) { IsBackground = true };
        logicThread.Start();
        // Only writes made on the logic thread, which are the server's replies, are open to
        // deferral. The long wait gives the read loop ample time to find each reply itself.
        using var deferral = new LaterWrites(_ => Thread.CurrentThread == logicThread) { ReplyWaitMilliseconds = 10_000 };
        var server = new FrameConnection(new NetworkStream(pair.Right, ownsSocket: true), codec, new Replier(logic), deferral: deferral);
        var replies = new Collector();
        var client = new FrameConnection(new NetworkStream(pair.Left, ownsSocket: true), codec, replies);
        server.Start();
        client.Start();
        var next = 0;

        // One at a time, each reply comes while the read loop waits for it.
        const int OneByOne = 50;
        for (var n = 0; n < OneByOne; n++)
        {
            Assert.True(client.Send(new WireObject().PutInt("n", next++)));
            Bounded.Eventually(() => replies.Frames.Count >= next, "the reply", TimeSpan.FromSeconds(15));
        }

        // Each reply was found by the waiting read loop. Deferred stays at 0 although the
        // predicate accepts the logic thread, so the deferral was not asked to take them.
        Assert.Equal(OneByOne, deferral.RepliesForReader);
        Assert.Equal(0, deferral.Deferred);

        // In bursts: first with a read loop that never waits, so the deferral writes them all, then
        // with one that waits a moment, so some replies are the read loop's and the rest the deferral's.
        const int Burst = 25;
        // Each pass sends 20 bursts of 25, so next goes from 50 to 550 and then to 1,050. The
        // replies are compared from 0 each time, which also checks the order across the change of
        // wait.
        foreach (var wait in new[] { 0, 1 })
        {
            deferral.ReplyWaitMilliseconds = wait;
            for (var b = 0; b < 20; b++)
            {
                for (var i = 0; i < Burst; i++)
                {
                    Assert.True(client.Send(new WireObject().PutInt("n", next++)));
                }
            }

            Bounded.Eventually(() => replies.Frames.Count >= next, "every reply", TimeSpan.FromSeconds(30), state: () => $"{replies.Frames.Count} replies");
            Assert.Equal(Enumerable.Range(0, next), replies.Frames.Select(f => f.GetInt("n")));
            Assert.True(deferral.Deferred > 0, "no reply was left to the deferral");
        }

        client.Close(DisconnectReason.ClientRequest, "done", flush: false);
        server.Close(DisconnectReason.ClientRequest, "done", flush: false);
        await server.Completion.WaitAsync(TimeSpan.FromSeconds(15));
    }

    // Writes what it takes later, on a thread of its own; a read loop waits for its reply as long
    // as it is told, as a server's does for a moment.
    private sealed class LaterWrites(Func<FrameConnection, bool> takes) : IWriteDeferral, IDisposable
    {
        private readonly BlockingCollection<FrameConnection> _queue = new();
        private int _started;

        public int ReplyWaitMilliseconds { get; set; }

        /// <summary>
        /// A field and not a property, because Interlocked.Increment needs a reference to it.
        /// </summary>
        public int Deferred;

        public int RepliesForReader;

        /// <summary>
        /// Returning false leaves the write to the connection; returning true is a promise that
        /// WriteDeferred will be called for it later.
        /// </summary>
        public bool TryDefer(FrameConnection connection)
        {
            if (!takes(connection))
            {
                return false;
            }

            // The exchange lets only the first caller see 0, so one thread is started however many
            // senders arrive together.
            if (Interlocked.Exchange(ref _started, 1) == 0)
            {
                new Thread(() =>
                {
                    foreach (var later in _queue.GetConsumingEnumerable())
                    {
                        // Next(2) gives 0 or 1 millisecond, which varies how much gathers before
                        // the write.
                        Thread.Sleep(Random.Shared.Next(2));
                        later.WriteDeferred();
                    }
                }) { IsBackground = true }.Start();
            }

            Interlocked.Increment(ref Deferred);
            _queue.Add(connection);
            return true;
        }

        /// <summary>
        /// Polls until a reply is there for the read loop or the time is up; with a wait of 0 it
        /// returns at once. The flag is read again afterwards because the loop may have ended on
        /// either condition.
        /// </summary>
        public void AwaitReplies(FrameConnection connection)
        {
            var until = Environment.TickCount64 + ReplyWaitMilliseconds;
            while (!connection.HasReplyForReader && Environment.TickCount64 < until)
            {
                Thread.Yield();
            }

            if (connection.HasReplyForReader)
            {
                Interlocked.Increment(ref RepliesForReader);
            }
        }

        /// <summary>
        /// Ends the writing thread once the queue is empty; a later Add would throw, so sending
        /// must be over by then.
        /// </summary>
        public void Dispose() => _queue.CompleteAdding();
    }

    // Answers every frame from another thread, as a server's logic thread does.
    private sealed class Replier(BlockingCollection<Action> logic) : IFrameSink
    {
        public void OnFrame(FrameConnection connection, WireObject message)
        {
            var n = message.GetInt("n");
            // The number is read before queuing, and the single logic thread runs the actions in
            // turn, so replies are sent in the order of the requests.
            logic.Add(() => connection.Send(new WireObject().PutInt("n", n)));
        }

        public void OnClosed(FrameConnection connection, DisconnectReason reason, string detail)
        {
        }
    }

    private sealed class Collector : IFrameSink
    {
        public ConcurrentQueue<WireObject> Frames { get; } = new();

        /// <summary>
        /// Asynchronous continuations keep the awaiting test from resuming on the thread that
        /// reports the close.
        /// </summary>
        public TaskCompletionSource<DisconnectReason> Closed { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void OnFrame(FrameConnection connection, WireObject message) => Frames.Enqueue(message);

        /// <summary>
        /// TrySetResult keeps the first reason and ignores a repeated close instead of throwing.
        /// </summary>
        public void OnClosed(FrameConnection connection, DisconnectReason reason, string detail) => Closed.TrySetResult(reason);
    }

    private sealed class SocketPair : IDisposable
    {
        private SocketPair(Socket left, Socket right)
        {
            Left = left;
            Right = right;
        }

        public Socket Left { get; }

        public Socket Right { get; }

        public static SocketPair Open()
        {
            using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            // Port 0 lets the system pick a free one, which LocalEndPoint then reports; the
            // backlog lets Connect finish before Accept is called.
            listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            listener.Listen(1);
            var left = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            left.Connect(listener.LocalEndPoint!);
            var right = listener.Accept();
            return new SocketPair(left, right);
        }

        /// <summary>
        /// A socket owned by a NetworkStream may already be disposed, and disposing it again does
        /// nothing; one without a stream is released here.
        /// </summary>
        public void Dispose()
        {
            Left.Dispose();
            Right.Dispose();
        }
    }
}
