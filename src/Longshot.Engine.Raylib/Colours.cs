/*
 * Turns engine colours into raylib's byte colours, passing each channel through Rgba.ToByte.
 */
using Longshot.Engine.Core;
using Raylib_cs;

namespace Longshot.Engine.Raylib;

internal static class Colours
{
    public static Color ToColor(this Rgba c) => new(Rgba.ToByte(c.R), Rgba.ToByte(c.G), Rgba.ToByte(c.B), Rgba.ToByte(c.A));
}
