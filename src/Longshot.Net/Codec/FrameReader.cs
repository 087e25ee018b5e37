using System.Buffers;
using Longshot.Net.Objects;

namespace Longshot.Net.Codec;

/// <summary>
/// Cuts a byte stream into frames and decodes them, whatever pieces the bytes arrive in. One
/// reader serves one connection, on one thread at a time.
/// </summary>
/// <remarks>
/// The body buffer grows with the bytes that really arrive, so a peer that declares a large frame
/// and then sends little costs little. After an error the reader refuses further input.
/// </remarks>
public sealed class FrameReader
{
    private const int InitialBodyBuffer = 64 * 1024;

    private readonly FrameCodec _codec;
    private readonly byte[] _header = new byte[FrameCodec.HeaderBytes];
    private readonly DecodeCache _cache = new();
    private int _headerFill;
    private byte _flags;
    private int _bodyLength = -1;
    private byte[]? _body;
    private int _bodyFill;
    private bool _failed;

    /// <summary>Creates a reader that decodes with the given codec.</summary>
    public FrameReader(FrameCodec codec)
    {
        _codec = codec ?? throw new ArgumentNullException(nameof(codec));
    }

    /// <summary>True when some bytes of an unfinished frame are held.</summary>
    public bool HasPartialFrame => _headerFill > 0;

    /// <summary>Takes the next bytes of the stream and adds every message they complete to <paramref name="output"/>.</summary>
    /// <exception cref="WireFormatException">The bytes are malformed or over a limit; the stream cannot go on.</exception>
    public void Append(ReadOnlySpan<byte> data, ICollection<WireObject> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (_failed)
        {
            throw new WireFormatException("The stream already failed to decode.");
        }

        try
        {
            while (!data.IsEmpty)
            {
                if (_headerFill == 0 && data.Length >= FrameCodec.HeaderBytes)
                {
                    // The common case: whole frames in the buffer decode in place, without a copy.
                    var (flags, length) = _codec.ReadHeader(data);
                    if (data.Length - FrameCodec.HeaderBytes >= length)
                    {
                        output.Add(_codec.DecodeBody(flags, data.Slice(FrameCodec.HeaderBytes, length), _cache));
                        data = data[(FrameCodec.HeaderBytes + length)..];
                        continue;
                    }
                }

                if (_headerFill < FrameCodec.HeaderBytes)
                {
                    var take = Math.Min(FrameCodec.HeaderBytes - _headerFill, data.Length);
                    data[..take].CopyTo(_header.AsSpan(_headerFill));
                    _headerFill += take;
                    data = data[take..];
                    if (_headerFill < FrameCodec.HeaderBytes)
                    {
                        break;
                    }

                    (_flags, _bodyLength) = _codec.ReadHeader(_header);
                    _bodyFill = 0;
                }

                var want = _bodyLength - _bodyFill;
                var chunk = Math.Min(want, data.Length);
                if (chunk > 0)
                {
                    EnsureBody(_bodyFill + chunk);
                    data[..chunk].CopyTo(_body.AsSpan(_bodyFill));
                    _bodyFill += chunk;
                    data = data[chunk..];
                }

                if (_bodyFill == _bodyLength)
                {
                    var message = _codec.DecodeBody(_flags, _body is null ? [] : _body.AsSpan(0, _bodyLength), _cache);
                    ResetFrame();
                    output.Add(message);
                }
            }
        }
        catch (WireFormatException)
        {
            _failed = true;
            ResetFrame();
            throw;
        }
    }

    /// <summary>Says the stream has ended.</summary>
    /// <exception cref="WireFormatException">It ended inside a frame.</exception>
    public void Complete()
    {
        if (_headerFill > 0)
        {
            var detail = _headerFill < FrameCodec.HeaderBytes
                ? $"inside a frame header ({_headerFill} of {FrameCodec.HeaderBytes} bytes)"
                : $"inside a frame ({_bodyFill} of {_bodyLength} body bytes)";
            ResetFrame();
            _failed = true;
            throw new WireFormatException($"The stream ended {detail}.");
        }
    }

    private void EnsureBody(int size)
    {
        if (_body is not null && _body.Length >= size)
        {
            return;
        }

        var capacity = Math.Max(size, Math.Min(_bodyLength, Math.Max(InitialBodyBuffer, (_body?.Length ?? 0) * 2)));
        var next = ArrayPool<byte>.Shared.Rent(capacity);
        if (_body is not null)
        {
            _body.AsSpan(0, _bodyFill).CopyTo(next);
            ArrayPool<byte>.Shared.Return(_body);
        }

        _body = next;
    }

    private void ResetFrame()
    {
        if (_body is not null)
        {
            ArrayPool<byte>.Shared.Return(_body);
            _body = null;
        }

        _headerFill = 0;
        _bodyFill = 0;
        _bodyLength = -1;
    }
}
