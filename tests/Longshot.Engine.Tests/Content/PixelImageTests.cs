/*
 * Checks PixelImage as a pixel store and as a reader and writer of PAM files, and TinyFont as it
 * draws into such a picture. FromPam must restore what ToPam wrote and throw
 * ContentFormatException for a header or pixel data it cannot use.
 */
using System.Text;
using Longshot.Engine.Content;
using Xunit;

namespace Longshot.Engine.Tests.Content;

public sealed class PixelImageTests
{
    [Fact]
    public void A_picture_survives_the_pam_round_trip()
    {
        var picture = new PixelImage(3, 2);
        picture.SetPixel(0, 0, new PixelColour(1, 2, 3, 4));
        picture.SetPixel(2, 1, new PixelColour(250, 251, 252, 253));
        // Lies outside the 3 by 2 picture and must be ignored without an exception.
        picture.SetPixel(9, 9, PixelColour.White);

        var back = PixelImage.FromPam(picture.ToPam());

        Assert.Equal(picture.Rgba, back.Rgba);
        Assert.Equal((3, 2), (back.Width, back.Height));
    }

    [Fact]
    public void Rgb_pam_reads_as_opaque()
    {
        var file = Encoding.ASCII.GetBytes("P7\nWIDTH 1\nHEIGHT 1\nDEPTH 3\nMAXVAL 255\nTUPLTYPE RGB\nENDHDR\n").Concat(new byte[] { 9, 8, 7 }).ToArray();
        Assert.Equal(new PixelColour(9, 8, 7, 255), PixelImage.FromPam(file).GetPixel(0, 0));
    }

    /// <summary>
    /// The 99999 by 99999 case would need about 40 billion bytes, more than an int can count, so
    /// the size has to be judged before memory is reserved. The last case brings two of the four
    /// bytes its pixel needs.
    /// </summary>
    [Theory]
    [InlineData("P6\n1 1\n255\n")]
    [InlineData("P7\nWIDTH 0\nHEIGHT 1\nDEPTH 4\nMAXVAL 255\nENDHDR\n")]
    [InlineData("P7\nWIDTH 99999\nHEIGHT 99999\nDEPTH 4\nMAXVAL 255\nENDHDR\n")]
    [InlineData("P7\nWIDTH 1\nHEIGHT 1\nDEPTH 4\nMAXVAL 65535\nENDHDR\n")]
    [InlineData("P7\nWIDTH 1\nHEIGHT 1\nDEPTH 4\nMAXVAL 255\n")]
    [InlineData("P7\nWIDTH -1\nHEIGHT 1\nDEPTH 4\nMAXVAL 255\nENDHDR\n")]
    [InlineData("P7\nWIDTH 1\nHEIGHT 1\nDEPTH 4\nMAXVAL 255\nENDHDR\nab")]
    public void Malformed_pam_is_refused(string file) =>
        Assert.Throws<ContentFormatException>(() => PixelImage.FromPam(Encoding.ASCII.GetBytes(file)));

    [Fact]
    public void The_font_draws_its_glyph_rows()
    {
        var picture = new PixelImage(5, 7);
        TinyFont.Draw(picture, "1", 0, 0, 1, PixelColour.White);

        var rows = Enumerable.Range(0, 7)
            .Select(y => string.Concat(Enumerable.Range(0, 5).Select(x => picture.GetPixel(x, y).A > 0 ? '#' : '.')))
            .ToArray();
        Assert.Equal(["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."], rows);
        // Two glyphs of 5 columns and one column between them make 11, doubled by the scale to 22,
        // with no gap after the last glyph.
        Assert.Equal(11 * 2, TinyFont.MeasureWidth("12", 2));
    }
}
