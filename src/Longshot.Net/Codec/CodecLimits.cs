namespace Longshot.Net.Codec;

/// <summary>The limits and the compression threshold of a <see cref="FrameCodec"/>.</summary>
public sealed record CodecLimits
{
    /// <summary>The default largest frame: 4 MiB.</summary>
    public const int DefaultMaxFrameBytes = 4 * 1024 * 1024;

    /// <summary>The default deepest nesting of objects and arrays.</summary>
    public const int DefaultMaxDepth = 64;

    /// <summary>The default size above which a frame is compressed: 4 KiB.</summary>
    public const int DefaultCompressionThreshold = 4 * 1024;

    /// <summary>The limits that every connection uses unless told otherwise.</summary>
    public static CodecLimits Default { get; } = new();

    /// <summary>
    /// The largest frame body in bytes, both as sent and once decompressed. A frame that declares
    /// more is refused before anything is allocated for it.
    /// </summary>
    public int MaxFrameBytes { get; init; } = DefaultMaxFrameBytes;

    /// <summary>The deepest nesting of objects and arrays; the root object is level 1.</summary>
    public int MaxDepth { get; init; } = DefaultMaxDepth;

    /// <summary>The default number of values a compressed frame may decode to per byte it takes on the wire.</summary>
    public const int DefaultMaxValuesPerCompressedByte = 32;

    /// <summary>
    /// How many values (each object, array, object entry and element) a compressed frame may decode
    /// to per byte of its compressed body; at least 1024 are always allowed. An uncompressed frame
    /// cannot reach one value per byte, and real messages compress to well under one per byte, but
    /// a few kilobytes of zlib can stand for millions of empty objects: this is what keeps such a
    /// frame from costing the receiver hundreds of megabytes. A frame over it is refused.
    /// </summary>
    public int MaxValuesPerCompressedByte { get; init; } = DefaultMaxValuesPerCompressedByte;

    /// <summary>Bodies larger than this are sent compressed (when that makes them smaller). 0 turns compression off.</summary>
    public int CompressionThreshold { get; init; } = DefaultCompressionThreshold;
}
