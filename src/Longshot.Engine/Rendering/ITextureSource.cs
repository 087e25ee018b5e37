namespace Longshot.Engine.Rendering;

/// <summary>
/// Pixels a renderer can upload: 8-bit RGBA rows, top row first. The renderer caches the upload
/// per source object and uploads again when <see cref="Version"/> changes.
/// </summary>
public interface ITextureSource
{
    /// <summary>Width in pixels.</summary>
    int Width { get; }

    /// <summary>Height in pixels.</summary>
    int Height { get; }

    /// <summary>Width × height × 4 bytes.</summary>
    ReadOnlySpan<byte> Pixels { get; }

    /// <summary>Changes whenever the pixels change.</summary>
    int Version { get; }
}
