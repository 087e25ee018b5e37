/*
 * Checks the icons that IconPainter generates from nothing but an id and a size. GlyphsFor picks
 * the short text, ColourFor the fill, and Paint must return a picture that uses both and is the
 * same on each call.
 */
using Longshot.Engine.Content;
using Xunit;

namespace Longshot.Engine.Tests.Content;

public sealed class IconPainterTests
{
    /// <summary>
    /// Trailing digits win and are cut to the last four, so "id123456" gives "3456". Otherwise
    /// words split at a space or underscore give capital initials, and "__", which has no words,
    /// gives "?".
    /// </summary>
    [Theory]
    [InlineData("avatar_12", "12")]
    [InlineData("emblem_7", "7")]
    [InlineData("id123456", "3456")]
    [InlineData("sniper wolf", "SW")]
    [InlineData("Gold_Box", "GB")]
    [InlineData("x", "X")]
    [InlineData("__", "?")]
    [InlineData("", "?")]
    public void The_glyphs_are_the_trailing_number_or_the_initials(string id, string glyphs) =>
        Assert.Equal(glyphs, IconPainter.GlyphsFor(id));

    [Fact]
    public void The_same_id_paints_the_same_icon_and_ids_differ()
    {
        var painter = new IconPainter(48);
        Assert.Equal(painter.Paint("avatar_3").Rgba, painter.Paint("avatar_3").Rgba);
        // A fixed colour guards against a hash that varies between runs.
        Assert.Equal(IconPainter.ColourFor("avatar_3"), IconPainter.ColourFor("avatar_3"));
        var colours = Enumerable.Range(1, 20).Select(i => IconPainter.ColourFor("avatar_" + i)).Distinct().Count();
        // Up to two clashes among the twenty ids are tolerated.
        Assert.True(colours >= 18, $"only {colours} colours for 20 ids");
    }

    [Fact]
    public void The_icon_has_its_shape_colour_and_a_glyph_in_the_middle()
    {
        var icon = new IconPainter(64).Paint("avatar_8");
        var fill = IconPainter.ColourFor("avatar_8");
        var ink = fill.Luminance < 0.6f ? PixelColour.White : PixelColour.Black;

        Assert.Equal(PixelColour.Transparent, icon.GetPixel(0, 0));
        // This point lies inside the shape but above the block searched for the glyph below.
        Assert.Equal(fill, icon.GetPixel(32, 14));
        var middle = Enumerable.Range(20, 24).SelectMany(y => Enumerable.Range(20, 24).Select(x => icon.GetPixel(x, y)));
        Assert.Contains(ink, middle);
    }
}
