/*
 * Passes written bytes on to an inner stream while counting them and feeding them to SHA-256, so a
 * file can be verified without reading it back. The write overloads all go through Accept, which
 * enforces the limit before the inner stream sees the data. PackageInstaller writes a whole file,
 * compares Written with the expected size, and only then asks for HashHex.
 */
using System.Security.Cryptography;

namespace Longshot.Engine.Content;

/// <summary>Writes through to a file while hashing, and refuses to grow past the expected size.</summary>
internal sealed class HashingWriteStream : Stream
{
    private readonly Stream _inner;
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly long _limit;

    public HashingWriteStream(Stream inner, long limit)
    {
        _inner = inner;
        _limit = limit;
    }

    public long Written { get; private set; }

    /// <summary>
    /// Lets a caller tell the limit's IOException from one raised by the disk.
    /// </summary>
    public bool Overflowed { get; private set; }

    /// <summary>
    /// Reading the hash also resets it, so call this once, after the last write. The lower-case
    /// form matters because PackageInstaller compares it with the manifest's text by exact match.
    /// </summary>
    public string HashHex() => Convert.ToHexStringLower(_hash.GetHashAndReset());

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => Written;
    public override long Position { get => Written; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        Accept(buffer);
        _inner.Write(buffer);
    }

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        Accept(buffer.Span);
        await _inner.WriteAsync(buffer, cancellationToken).ConfigureAwait(false);
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Flush() => _inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    /// <summary>
    /// Releases the hash only; the inner stream stays open and belongs to whoever created it.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing) _hash.Dispose();
        base.Dispose(disposing);
    }

    private void Accept(ReadOnlySpan<byte> buffer)
    {
        // A buffer is accepted or refused whole: with a limit of 100 and 90 written, 10 more bytes
        // pass, while 11 throw and leave Written at 90.
        if (Written + buffer.Length > _limit)
        {
            Overflowed = true;
            throw new IOException("the file is larger than its manifest entry");
        }
        Written += buffer.Length;
        _hash.AppendData(buffer);
    }
}
