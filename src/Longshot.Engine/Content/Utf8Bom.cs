namespace Longshot.Engine.Content;

/// <summary>
/// Some editors start UTF-8 files with a byte order mark. It is not part of the data, and the
/// JSON readers refuse it, so readers of content files drop it first.
/// </summary>
internal static class Utf8Bom
{
    private static readonly byte[] Mark = [0xEF, 0xBB, 0xBF];

    public static ReadOnlyMemory<byte> Strip(byte[] data) =>
        data.AsSpan().StartsWith(Mark) ? data.AsMemory(Mark.Length) : data;
}
