/*
 * Serves a fixed-size texture from RGB tuples, which Pack expands to opaque RGBA bytes. Replace
 * swaps in a new array and raises Version, so a reader can tell that the content changed.
 */
using Longshot.Engine.Rendering;

namespace Longshot.Testing.Window;

/// <summary>A texture made of solid pixels, given left to right, top to bottom.</summary>
public sealed class TestTexture(int width, int height, params (byte R, byte G, byte B)[] pixels) : ITextureSource
{
    private byte[] _pixels = Pack(pixels);

    public int Width { get; } = width;

    public int Height { get; } = height;

    public ReadOnlySpan<byte> Pixels => _pixels;

    public int Version { get; private set; }

    public void Replace(params (byte R, byte G, byte B)[] pixels)
    {
        // Width and Height keep their constructed values, so pass as many pixels as they cover.
        _pixels = Pack(pixels);
        Version++;
    }

    private static byte[] Pack((byte R, byte G, byte B)[] pixels)
    {
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Pixel 2 fills bytes 8 to 11.
            bytes[i * 4] = pixels[i].R;
            bytes[i * 4 + 1] = pixels[i].G;
            bytes[i * 4 + 2] = pixels[i].B;
            bytes[i * 4 + 3] = 255;
        }
        return bytes;
    }
}
