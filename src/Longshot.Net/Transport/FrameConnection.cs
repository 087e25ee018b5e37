using System.Net.Sockets;
using System.Threading.Channels;
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Longshot.Net.Timing;

namespace Longshot.Net.Transport;

/// <summary>
/// A framed message connection over any stream: a read loop that decodes frames and a write loop
/// that sends queued frames in order. Both sides of the wire use it, over sockets or memory pipes.
/// </summary>
public sealed class FrameConnection
{
    private const int ReadBufferBytes = 64 * 1024;
    private const int CoalesceBytes = 32 * 1024;
    private const int PollMicroseconds = 250_000;
    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(2);

    private readonly Stream _stream;
    private readonly FrameCodec _codec;
    private readonly IFrameSink _sink;
    private readonly long _maxQueuedBytes;
    // What waits to be written, and who writes it: whoever holds the write side (a sender on its
    // own thread, or the write loop) writes the queue in order; everyone else only queues.
    private readonly Lock _gate = new();
    private readonly Queue<byte[]> _outbox = new();
    private readonly Channel<bool> _wake = Channel.CreateBounded<bool>(new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropWrite, SingleReader = true });
    private readonly byte[] _pending = new byte[CoalesceBytes];
    private readonly Socket? _socket;
    private readonly IWriteDeferral? _deferral;
    private readonly Socket? _readSocket;
    private readonly TaskCompletionSource _readThreadDone = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool _writing;
    // The read loop waiting for a reply to write itself: 0 no, 1 waiting, 2 a reply is its to write.
    private int _replyWait;
    private bool _handedOver;
    private ReadOnlyMemory<byte> _unsent;
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly IWireClock? _clock;
    private long _queuedBytes;
    private long _partialFrameSince = -1;
    private int _closed;
    private Task _writeLoop = Task.CompletedTask;
    private Task _readLoop = Task.CompletedTask;

    private readonly Func<string, byte[]?>? _farewell;

    /// <summary>A connection over a stream; nothing is read or sent before <see cref="Start"/>.</summary>
    /// <param name="stream">The stream; the connection owns it and disposes it when it closes.</param>
    /// <param name="codec">Decodes what arrives and encodes what <see cref="Send(WireObject)"/> is given.</param>
    /// <param name="sink">Hears the frames and the close.</param>
    /// <param name="farewell">When given, builds a last frame to send before closing over malformed input, so the peer learns why.</param>
    /// <param name="maxQueuedBytes">The most bytes waiting to be sent; a peer that stops reading past it is closed.</param>
    /// <param name="clock">When given, times partial frames (see <see cref="PartialFrameSince"/>).</param>
    /// <param name="writeOnSenderThread">
    /// Over a socket, a frame sent while nothing else is being written goes out on the sender's
    /// thread, as far as the socket takes it without waiting; false leaves every write to the write loop.
    /// </param>
    /// <param name="deferral">
    /// With <paramref name="writeOnSenderThread"/>, over a socket: asked first whether it writes
    /// such a frame later instead of the sender.
    /// </param>
    /// <param name="readOnOwnThread">
    /// Over a socket, the reading happens on a thread of the connection's own that the arriving
    /// bytes wake, rather than on the thread pool: for a client's one connection, where it shortens
    /// every round trip; a server with many connections keeps them on the pool.
    /// </param>
    public FrameConnection(Stream stream, FrameCodec codec, IFrameSink sink, Func<string, byte[]?>? farewell = null, long maxQueuedBytes = 64L * 1024 * 1024, IWireClock? clock = null, bool writeOnSenderThread = true, IWriteDeferral? deferral = null, bool readOnOwnThread = false)
    {
        _readSocket = readOnOwnThread ? (stream as NetworkStream)?.Socket : null;
        _stream = stream;
        _codec = codec;
        _sink = sink;
        _farewell = farewell;
        _maxQueuedBytes = maxQueuedBytes;
        _clock = clock;
        _socket = writeOnSenderThread ? (stream as NetworkStream)?.Socket : null;
        _deferral = _socket is not null ? deferral : null;
    }

    /// <summary>The codec of the connection.</summary>
    public FrameCodec Codec => _codec;

    /// <summary>True once closed, by either side.</summary>
    public bool IsClosed => Volatile.Read(ref _closed) != 0;

    /// <summary>
    /// When the unfinished frame now held began to arrive, on the clock given; none while the
    /// connection sits between frames (or was made without a clock).
    /// </summary>
    public long? PartialFrameSince => Volatile.Read(ref _partialFrameSince) is >= 0 and var since ? since : null;

    /// <summary>Finishes when both loops have ended and the stream is closed.</summary>
    public Task Completion => _completion.Task;

    /// <summary>Starts the read and write loops.</summary>
    public void Start()
    {
        if (_socket is not null)
        {
            // Only the sender's own writes see this: they take what the socket's buffer can hold
            // now and leave the rest to the write loop. The loops' waits are unaffected.
            _socket.Blocking = false;
        }

        _writeLoop = Task.Run(WriteLoopAsync);
        if (_readSocket is { } socket)
        {
            new Thread(ReadOnOwnThread) { IsBackground = true, Name = "longshot-read" }.Start(socket);
            _readLoop = _readThreadDone.Task;
        }
        else
        {
            _readLoop = Task.Run(ReadLoopAsync);
        }

        _ = Task.WhenAll(_writeLoop, _readLoop).ContinueWith(_ => _completion.TrySetResult(), TaskScheduler.Default);
    }

    /// <summary>Encodes a message and queues it; false once closed.</summary>
    /// <exception cref="Codec.WireFormatException">The message is over the codec's limits.</exception>
    public bool Send(WireObject message) => Send(_codec.Encode(message));

    /// <summary>Queues an encoded frame; false once closed.</summary>
    /// <remarks>The frame is kept, not copied: one encoded push may go to many connections.</remarks>
    public bool Send(byte[] frame)
    {
        if (IsClosed)
        {
            return false;
        }

        // One frame always fits an empty queue, however large; what a peer that stops reading can
        // pile up is bounded.
        var queued = Interlocked.Add(ref _queuedBytes, frame.Length);
        if (queued > _maxQueuedBytes && queued > frame.Length)
        {
            Close(DisconnectReason.NetworkError, "The peer stopped reading; its send queue is full.", flush: false);
            return false;
        }

        lock (_gate)
        {
            if (IsClosed)
            {
                return false;
            }

            _outbox.Enqueue(frame);
            if (_writing)
            {
                return true;
            }

            // An idle connection over a socket writes on the sender's thread: no wake-up of the
            // write loop, no thread switch before the bytes leave.
            _writing = _socket is not null;
        }

        if (_socket is null)
        {
            Wake();
        }
        else if (_deferral is null)
        {
            WriteNow();
        }
        else if (Volatile.Read(ref _replyWait) == 1 && Interlocked.CompareExchange(ref _replyWait, 2, 1) == 1)
        {
            // The read loop waits for this reply: it writes it, awake already.
        }
        else if (!_deferral.TryDefer(this))
        {
            WriteNow();
        }

        return true;
    }

    /// <summary>True once a reply waits for the read loop that waits in <see cref="IWriteDeferral.AwaitReplies"/>.</summary>
    public bool HasReplyForReader => Volatile.Read(ref _replyWait) == 2;

    /// <summary>
    /// Writes what is queued, as far as the socket takes it without waiting, the write loop taking
    /// over the rest; only for a <see cref="IWriteDeferral"/> that took the write, once for each time it took it.
    /// </summary>
    public void WriteDeferred() => WriteNow();

    /// <summary>Closes the connection; the sink hears it once. With <paramref name="flush"/>, frames already queued still go out (within a bound) before the stream closes.</summary>
    public void Close(DisconnectReason reason, string detail, bool flush)
    {
        if (Interlocked.Exchange(ref _closed, 1) != 0)
        {
            return;
        }

        if (!flush)
        {
            lock (_gate)
            {
                _outbox.Clear();
            }
        }

        // The write loop ends once what is queued is written (or dropped, without flush).
        Wake();
        if (flush)
        {
            _ = Task.Run(async () =>
            {
                await Task.WhenAny(_writeLoop, Task.Delay(FlushTimeout)).ConfigureAwait(false);
                Shutdown();
            });
        }
        else
        {
            Shutdown();
        }

        try
        {
            _sink.OnClosed(this, reason, detail);
        }
        catch (Exception)
        {
            // A sink that fails must not keep the connection half open; it has nothing else to tell us.
        }
    }

    private void Shutdown()
    {
        _stop.Cancel();
        try
        {
            // Wakes a read thread's poll at once, where closing the socket alone would not.
            _readSocket?.Shutdown(SocketShutdown.Both);
        }
        catch (Exception)
        {
            // A socket already broken or closed has nobody left to wake.
        }

        try
        {
            _stream.Dispose();
        }
        catch (Exception)
        {
            // Disposing a broken socket may throw; the connection is gone either way.
        }
    }

    private async Task ReadLoopAsync()
    {
        var reader = new FrameReader(_codec);
        var buffer = new byte[ReadBufferBytes];
        var messages = new List<WireObject>();
        try
        {
            while (!IsClosed)
            {
                var n = await _stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
                if (!Received(reader, buffer.AsSpan(0, n), messages))
                {
                    return;
                }
            }
        }
        catch (Exception e) when (e is WireFormatException or IOException or SocketException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            ReadFailed(e);
        }
    }

    // On a thread of its own, blocked in the kernel until bytes come: the kernel wakes this thread
    // itself, with no socket event thread and thread pool worker between, which is the read loop's
    // hop that costs most in a round trip. The socket may be non-blocking for the senders' writes,
    // so it waits in a poll; a bounded one, so that a close is seen even where closing a socket
    // does not end a poll on it.
    private void ReadOnOwnThread(object? state)
    {
        var socket = (Socket)state!;
        var reader = new FrameReader(_codec);
        var buffer = new byte[ReadBufferBytes];
        var messages = new List<WireObject>();
        try
        {
            while (!IsClosed)
            {
                if (!socket.Poll(PollMicroseconds, SelectMode.SelectRead))
                {
                    continue;
                }

                var n = socket.Receive(buffer, SocketFlags.None, out var error);
                if (error == SocketError.WouldBlock)
                {
                    continue;
                }

                if (error != SocketError.Success)
                {
                    throw new SocketException((int)error);
                }

                if (!Received(reader, buffer.AsSpan(0, n), messages))
                {
                    return;
                }
            }
        }
        catch (Exception e) when (e is WireFormatException or IOException or SocketException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            ReadFailed(e);
        }
        finally
        {
            _readThreadDone.TrySetResult();
        }
    }

    // What a read brought (nothing: the peer closed): decoded and handed on. False once the
    // connection is over.
    private bool Received(FrameReader reader, ReadOnlySpan<byte> bytes, List<WireObject> messages)
    {
        if (bytes.IsEmpty)
        {
            reader.Complete();
            Close(DisconnectReason.Closed, "The connection was closed by the other side.", flush: false);
            return false;
        }

        var wasPartial = reader.HasPartialFrame;
        reader.Append(bytes, messages);
        if (_clock is not null)
        {
            TimePartialFrame(reader.HasPartialFrame, startedNow: !wasPartial || messages.Count > 0);
        }

        // Said before the frames go on, so that a reply made at once still finds this loop waiting.
        var awaitReplies = _deferral is not null && messages.Count > 0;
        if (awaitReplies)
        {
            Volatile.Write(ref _replyWait, 1);
        }

        foreach (var message in messages)
        {
            if (IsClosed)
            {
                break;
            }

            Deliver(message);
        }

        if (awaitReplies)
        {
            WriteRepliesHere();
        }

        messages.Clear();
        return true;
    }

    private void ReadFailed(Exception e)
    {
        if (e is WireFormatException)
        {
            var last = _farewell?.Invoke(e.Message);
            if (last is not null)
            {
                Send(last);
            }

            Close(DisconnectReason.ProtocolError, e.Message, flush: last is not null);
            return;
        }

        Close(DisconnectReason.NetworkError, e.Message, flush: false);
    }

    private void WriteRepliesHere()
    {
        if (!IsClosed)
        {
            _deferral!.AwaitReplies(this);
        }

        if (Interlocked.Exchange(ref _replyWait, 0) == 2)
        {
            WriteNow();
        }
    }

    private void TimePartialFrame(bool partial, bool startedNow)
    {
        if (!partial)
        {
            Volatile.Write(ref _partialFrameSince, -1);
        }
        else if (startedNow || Volatile.Read(ref _partialFrameSince) < 0)
        {
            Volatile.Write(ref _partialFrameSince, _clock!.UtcNowMilliseconds);
        }
    }

    private void Deliver(WireObject message)
    {
        try
        {
            _sink.OnFrame(this, message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Close(DisconnectReason.ProtocolError, $"The message could not be handled: {e.Message}", flush: false);
        }
    }

    private void Wake() => _wake.Writer.TryWrite(true);

    // Takes queued frames, as many as fit the coalescing buffer (or one larger frame), and counts
    // them out of the queue. Under the gate; false when the queue is empty.
    private bool TakeFrames(out ReadOnlyMemory<byte> chunk)
    {
        if (!_outbox.TryDequeue(out var first))
        {
            chunk = default;
            return false;
        }

        Interlocked.Add(ref _queuedBytes, -first.Length);
        if (first.Length >= _pending.Length || !_outbox.TryPeek(out var next) || first.Length + next.Length > _pending.Length)
        {
            chunk = first;
            return true;
        }

        first.CopyTo(_pending, 0);
        var fill = first.Length;
        while (_outbox.TryPeek(out next) && fill + next.Length <= _pending.Length)
        {
            _outbox.Dequeue();
            Interlocked.Add(ref _queuedBytes, -next.Length);
            next.CopyTo(_pending, fill);
            fill += next.Length;
        }

        chunk = _pending.AsMemory(0, fill);
        return true;
    }

    // On a sender's thread that holds the write side: writes what the socket takes without
    // waiting. What it cannot take now goes to the write loop, which holds the write side from
    // then on, so frames leave in the order they were queued.
    private void WriteNow()
    {
        while (true)
        {
            ReadOnlyMemory<byte> chunk;
            lock (_gate)
            {
                if (!TakeFrames(out chunk))
                {
                    _writing = false;
                    break;
                }
            }

            var sent = 0;
            var error = SocketError.Success;
            try
            {
                while (sent < chunk.Length)
                {
                    var n = _socket!.Send(chunk.Span[sent..], SocketFlags.None, out error);
                    if (error != SocketError.Success || n <= 0)
                    {
                        break;
                    }

                    sent += n;
                }
            }
            catch (ObjectDisposedException)
            {
                error = SocketError.Shutdown;
            }

            if (sent == chunk.Length)
            {
                continue;
            }

            if (error is SocketError.WouldBlock or SocketError.Success)
            {
                _unsent = chunk[sent..];
                lock (_gate)
                {
                    _handedOver = true;
                }

                Wake();
                return;
            }

            lock (_gate)
            {
                _writing = false;
            }

            Close(DisconnectReason.NetworkError, new SocketException((int)error).Message, flush: false);
            // A close that came first left the write loop waiting for the write side.
            Wake();
            return;
        }

        if (IsClosed)
        {
            // A close while this thread wrote left the write loop waiting for the write side.
            Wake();
        }
    }

    private async Task WriteLoopAsync()
    {
        var reader = _wake.Reader;
        try
        {
            // No token here: a wait that can be cancelled allocates each time, and Close wakes
            // this wait as well.
            while (await reader.WaitToReadAsync().ConfigureAwait(false))
            {
                reader.TryRead(out _);
                lock (_gate)
                {
                    if (_handedOver)
                    {
                        _handedOver = false;
                    }
                    else if (_writing)
                    {
                        // A sender writes; it wakes this loop again when it hands over or sees a close.
                        continue;
                    }
                    else if (_outbox.Count == 0)
                    {
                        if (IsClosed)
                        {
                            return;
                        }

                        continue;
                    }
                    else
                    {
                        _writing = true;
                    }
                }

                if (!_unsent.IsEmpty)
                {
                    await _stream.WriteAsync(_unsent, _stop.Token).ConfigureAwait(false);
                    _unsent = default;
                }

                while (true)
                {
                    ReadOnlyMemory<byte> chunk;
                    lock (_gate)
                    {
                        if (!TakeFrames(out chunk))
                        {
                            _writing = false;
                            break;
                        }
                    }

                    await _stream.WriteAsync(chunk, _stop.Token).ConfigureAwait(false);
                }

                await _stream.FlushAsync(_stop.Token).ConfigureAwait(false);
                if (IsClosed)
                {
                    Wake();
                }
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            lock (_gate)
            {
                _writing = false;
            }

            Close(DisconnectReason.NetworkError, e.Message, flush: false);
        }
    }
}
