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

    /// <summary>Bodies larger than this are sent compressed (when that makes them smaller). 0 turns compression off.</summary>
    public int CompressionThreshold { get; init; } = DefaultCompressionThreshold;
}
