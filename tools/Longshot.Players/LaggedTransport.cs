/*
 * Delays a connection's bytes by a fixed lag in both directions without blocking the writer. Each
 * chunk is copied, stamped with the time it falls due and put in a queue, one queue per direction.
 * Two background loops, started with the stream, serve the queues: one sends outgoing chunks to
 * the inner stream once they are due, the other reads the inner stream ahead and queues what came.
 * The incoming delay is waited out in the caller's own read. Disposing the stream stops both
 * loops.
 */
using System.Diagnostics;
using System.Threading.Channels;
using Longshot.Net.Transport;

namespace Longshot.Players;

/// <summary>A transport whose bytes arrive a fixed time late in each direction, as over a long line.</summary>
internal sealed class LaggedTransport(IClientTransport inner, TimeSpan lag) : IClientTransport
{
    /// <summary>
    /// Only the bytes are delayed: connecting takes as long as the inner transport needs, with no
    /// lag added.
    /// </summary>
    public async Task<Stream> ConnectAsync(string host, int port, CancellationToken cancellationToken) =>
        new LaggedStream(await inner.ConnectAsync(host, port, cancellationToken).ConfigureAwait(false), lag);

    // Datagrams carry only the optional fast lane; they go through as they are.
    public IDatagramChannel OpenDatagramChannel(string host, int port, Action<ReadOnlyMemory<byte>> onDatagram) =>
        inner.OpenDatagramChannel(host, port, onDatagram);

    private sealed class LaggedStream : Stream
    {
        private readonly Stream _inner;
        /// <summary>
        /// The lag in Stopwatch ticks, the unit of the due times: at 10,000,000 ticks a second, 50
        /// ms is 500,000.
        /// </summary>
        private readonly long _lagTicks;
        /// <summary>
        /// SingleWriter is not promised here, so writes may come from several threads;
        /// SendLaterAsync is the one reader.
        /// </summary>
        private readonly Channel<(byte[] Data, long Due)> _outgoing = Channel.CreateUnbounded<(byte[], long)>(new UnboundedChannelOptions { SingleReader = true });
        private readonly Channel<(byte[] Data, long Due)> _incoming = Channel.CreateUnbounded<(byte[], long)>(new UnboundedChannelOptions { SingleReader = true, SingleWriter = true });
        private readonly CancellationTokenSource _stop = new();
        /// <summary>
        /// The chunk being handed out and how much of it is already read. Nothing locks the two, so
        /// reads must come one at a time, as SingleReader on the incoming queue also demands.
        /// </summary>
        private byte[] _current = [];
        private int _offset;

        public LaggedStream(Stream inner, TimeSpan lag)
        {
            _inner = inner;
            _lagTicks = (long)(lag.TotalSeconds * Stopwatch.Frequency);
            // The loops use the inner stream and the lag at once, so they start only after both
            // are set.
            _ = Task.Run(SendLaterAsync);
            _ = Task.Run(ReceiveAsync);
        }

        public override bool CanRead => true;

        public override bool CanWrite => true;

        public override bool CanSeek => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        /// <summary>
        /// The copy is needed because the caller may reuse its buffer as soon as this returns, long
        /// before the bytes leave. The queue is unbounded, so TryWrite refuses only once Dispose
        /// has completed it.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) =>
            _outgoing.Writer.TryWrite((buffer.ToArray(), Stopwatch.GetTimestamp() + _lagTicks));

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            Write(buffer.Span);
            return ValueTask.CompletedTask;
        }

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
        {
            Write(buffer.AsSpan(offset, count));
            return Task.CompletedTask;
        }

        /// <summary>
        /// Nothing to do: SendLaterAsync flushes the inner stream after each chunk it sends.
        /// </summary>
        public override void Flush()
        {
        }

        public override Task FlushAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public override int Read(byte[] buffer, int offset, int count) => ReadAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        /// <summary>
        /// Serves one chunk at a time and never joins two: a 10-byte chunk read into a 4-byte
        /// buffer gives 4, 4 and 2, and only the next read waits for another chunk.
        /// </summary>
        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            if (_offset >= _current.Length)
            {
                // False means the queue is completed and drained, so chunks received before the
                // line closed are still delivered before the 0 that marks the end.
                if (!await _incoming.Reader.WaitToReadAsync(cancellationToken).ConfigureAwait(false) || !_incoming.Reader.TryRead(out var next))
                {
                    return 0;
                }

                await UntilAsync(next.Due, cancellationToken).ConfigureAwait(false);
                (_current, _offset) = (next.Data, 0);
            }

            var n = Math.Min(buffer.Length, _current.Length - _offset);
            _current.AsMemory(_offset, n).CopyTo(buffer);
            _offset += n;
            return n;
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                _stop.Cancel();
                _outgoing.Writer.TryComplete();
                _inner.Dispose();
            }

            base.Dispose(disposing);
        }

        /// <summary>
        /// Due times are absolute, so waits don't add up: with a 100 ms lag, chunks stamped 10 ms
        /// apart leave at 100 and 110 ms. One already due passes at once.
        /// </summary>
        private static Task UntilAsync(long due, CancellationToken cancellationToken)
        {
            var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due);
            return wait > TimeSpan.Zero ? Task.Delay(wait, cancellationToken) : Task.CompletedTask;
        }

        private async Task SendLaterAsync()
        {
            try
            {
                await foreach (var (data, due) in _outgoing.Reader.ReadAllAsync(_stop.Token).ConfigureAwait(false))
                {
                    await UntilAsync(due, _stop.Token).ConfigureAwait(false);
                    await _inner.WriteAsync(data, _stop.Token).ConfigureAwait(false);
                    await _inner.FlushAsync(_stop.Token).ConfigureAwait(false);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
                // The line is closed; what was still on it is lost, as on a real one.
            }
        }

        private async Task ReceiveAsync()
        {
            var buffer = new byte[16 * 1024];
            try
            {
                while (true)
                {
                    var n = await _inner.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
                    if (n == 0)
                    {
                        break;
                    }

                    // The read buffer is reused on the next turn, so the queue gets its own copy.
                    _incoming.Writer.TryWrite((buffer.AsSpan(0, n).ToArray(), Stopwatch.GetTimestamp() + _lagTicks));
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
                // The line is closed.
            }
            finally
            {
                // Runs however the loop ends; without it a waiting read would never learn that the
                // line is closed.
                _incoming.Writer.TryComplete();
            }
        }
    }
}
