using System.Buffers.Binary;

namespace Longshot.Players;

/// <summary>
/// A game's connection to the server that counts the frames it sends (each frame is a flag byte
/// and a four-byte length before its body) and that a fault can close from outside, as a
/// dropped line would.
/// </summary>
internal sealed class CountingStream(Stream inner, RunMonitor monitor) : Stream
{
    private readonly byte[] _header = new byte[5];
    private int _headerFill;
    private long _bodyLeft;
    private int _closed;

    public bool IsClosed => Volatile.Read(ref _closed) == 1;

    public override bool CanRead => true;

    public override bool CanWrite => true;

    public override bool CanSeek => false;

    public override long Length => throw new NotSupportedException();

    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    /// <summary>Closes the line under the game, as a network fault would.</summary>
    public void Drop() => Dispose();

    public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) => inner.ReadAsync(buffer, cancellationToken);

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) => inner.ReadAsync(buffer, offset, count, cancellationToken);

    public override void Write(byte[] buffer, int offset, int count)
    {
        Count(buffer.AsSpan(offset, count));
        inner.Write(buffer, offset, count);
    }

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        Count(buffer.Span);
        return inner.WriteAsync(buffer, cancellationToken);
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
    {
        Count(buffer.AsSpan(offset, count));
        return inner.WriteAsync(buffer, offset, count, cancellationToken);
    }

    public override void Flush() => inner.Flush();

    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing && Interlocked.Exchange(ref _closed, 1) == 0)
        {
            inner.Dispose();
        }

        base.Dispose(disposing);
    }

    // The writer is the connection's one send loop, so the frame boundaries are followed without a lock.
    private void Count(ReadOnlySpan<byte> data)
    {
        while (!data.IsEmpty)
        {
            if (_bodyLeft > 0)
            {
                var skip = (int)Math.Min(_bodyLeft, data.Length);
                _bodyLeft -= skip;
                data = data[skip..];
                continue;
            }

            var take = Math.Min(_header.Length - _headerFill, data.Length);
            data[..take].CopyTo(_header.AsSpan(_headerFill));
            _headerFill += take;
            data = data[take..];
            if (_headerFill == _header.Length)
            {
                _bodyLeft = BinaryPrimitives.ReadUInt32LittleEndian(_header.AsSpan(1));
                _headerFill = 0;
                monitor.FrameSent();
            }
        }
    }
}
