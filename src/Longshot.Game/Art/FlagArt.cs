/*
 * Paints small country flags in code, for use where no picture file exists. One ordered table
 * pairs each country name with a drawing delegate, and a lookup by name runs that delegate on a
 * new canvas and hands back its image. Most entries pass colours to shared helpers for bands,
 * offset crosses, discs or stars, while a few countries have a method of their own. GeneratedArt
 * reads the same table for its list of flag picture names and for the player flag order, so one
 * entry feeds both. Drawing is layered: later shapes cover earlier ones, so the order of calls
 * within a design matters.
 */
using System.Numerics;
using Longshot.Engine.Content;

namespace Longshot.Game.Art;

/// <summary>
/// Country flags drawn as plain stripes, crosses and discs. The list order is the players' flag
/// id order (flag id 1 is the first entry), which accounts store, so new countries only ever go
/// at the end.
/// </summary>
internal static class FlagArt
{
    /// <summary>
    /// The band helpers scale with the canvas, but the crosses, the star field and Brazil's shapes
    /// use fixed pixel positions laid out for 48 by 32, so a new size means reworking those
    /// designs.
    /// </summary>
    public const int Width = 48;
    public const int Height = 32;

    /// <summary>
    /// Shades are shared between designs: changing Blue for France also changes Ukraine and Sweden.
    /// </summary>
    private static readonly PixelColour Red = new(200, 16, 46);
    private static readonly PixelColour White = new(255, 255, 255);
    private static readonly PixelColour Blue = new(0, 56, 168);
    private static readonly PixelColour Navy = new(0, 36, 125);
    private static readonly PixelColour Green = new(0, 140, 69);
    private static readonly PixelColour Yellow = new(255, 205, 0);
    private static readonly PixelColour Black = new(0, 0, 0);
    private static readonly PixelColour SkyBlue = new(0, 175, 202);
    private static readonly PixelColour Orange = new(255, 130, 0);

    /// <summary>
    /// The name is also the last part of the picture's content path, so renaming an entry moves its
    /// picture as well.
    /// </summary>
    public static IReadOnlyList<(string Country, Action<ArtCanvas> Draw)> Flags { get; } =
    [
        ("usa", UnitedStates),
        ("russia", c => Horizontal(c, White, Blue, Red)),
        ("germany", c => Horizontal(c, Black, Red, Yellow)),
        ("france", c => Vertical(c, Blue, White, Red)),
        ("italy", c => Vertical(c, Green, White, Red)),
        ("spain", c => Bands(c, horizontal: true, (Red, 1), (Yellow, 2), (Red, 1))),
        ("uk", UnitedKingdom),
        ("poland", c => Horizontal(c, White, Red)),
        ("ukraine", c => Horizontal(c, Blue, Yellow)),
        ("norway", c => Nordic(c, Red, White, Navy)),
        ("sweden", c => Nordic(c, Blue, Yellow, null)),
        ("finland", c => Nordic(c, White, Navy, null)),
        ("denmark", c => Nordic(c, Red, White, null)),
        ("iceland", c => Nordic(c, Blue, White, Red)),
        ("netherlands", c => Horizontal(c, Red, White, Blue)),
        ("belgium", c => Vertical(c, Black, Yellow, Red)),
        ("austria", c => Horizontal(c, Red, White, Red)),
        ("switzerland", Switzerland),
        ("ireland", c => Vertical(c, Green, White, Orange)),
        ("canada", c => Bands(c, horizontal: false, (Red, 1), (White, 2), (Red, 1))),
        ("japan", c => Disc(c, White, Red)),
        ("kazakhstan", c => Disc(c, SkyBlue, Yellow)),
        ("morocco", c => StarOn(c, Red, Green)),
        ("vietnam", c => StarOn(c, Red, Yellow)),
        ("brazil", Brazil),
        ("estonia", c => Horizontal(c, Blue, Black, White)),
        ("hungary", c => Horizontal(c, Red, White, Green)),
        ("lithuania", c => Horizontal(c, Yellow, Green, Red)),
    ];

    /// <summary>The flag of a country name, or none for a name without a design.</summary>
    public static PixelImage? Paint(string country)
    {
        foreach (var (name, draw) in Flags)
        {
            // The match is exact, including case: "usa" is found, "USA" falls through to null.
            if (name == country)
            {
                var canvas = new ArtCanvas(Width, Height);
                draw(canvas);
                return canvas.Image;
            }
        }

        return null;
    }

    private static void Horizontal(ArtCanvas c, params PixelColour[] colours) =>
        Bands(c, horizontal: true, colours.Select(x => (x, 1)).ToArray());

    private static void Vertical(ArtCanvas c, params PixelColour[] colours) =>
        Bands(c, horizontal: false, colours.Select(x => (x, 1)).ToArray());

    /// <summary>
    /// Weights are relative shares: Spain's 1, 2, 1 over 32 rows gives bands of 8, 16 and 8.
    /// </summary>
    private static void Bands(ArtCanvas c, bool horizontal, params (PixelColour Colour, int Weight)[] bands)
    {
        var total = bands.Sum(b => b.Weight);
        var span = horizontal ? c.Height : c.Width;
        var at = 0;
        var used = 0;
        foreach (var (colour, weight) in bands)
        {
            used += weight;
            // Computed from the running total, not by adding rounded band sizes, so the last band
            // ends exactly at the edge. Three equal bands over 32 rows end at 10, 21 and 32, with
            // no gap left by integer division.
            var end = span * used / total;
            if (horizontal)
            {
                c.Rect(0, at, c.Width, end - at, colour);
            }
            else
            {
                c.Rect(at, 0, end - at, c.Height, colour);
            }

            at = end;
        }
    }

    /// <summary>
    /// The upright sits left of centre, at columns 13 to 20. The inner cross is optional and must
    /// come last: at 4 pixels wide over 8, it leaves a 2 pixel border of the outer colour.
    /// </summary>
    private static void Nordic(ArtCanvas c, PixelColour field, PixelColour cross, PixelColour? inner)
    {
        c.Fill(field);
        const int X = 13;
        var y = c.Height / 2;
        c.Rect(X, 0, 8, c.Height, cross);
        c.Rect(0, y - 4, c.Width, 8, cross);
        if (inner is { } fill)
        {
            c.Rect(X + 2, 0, 4, c.Height, fill);
            c.Rect(0, y - 2, c.Width, 4, fill);
        }
    }

    /// <summary>
    /// Both bars centre on (24, 16), the middle of the canvas.
    /// </summary>
    private static void Switzerland(ArtCanvas c)
    {
        c.Fill(Red);
        c.Rect(21, 7, 6, 18, White);
        c.Rect(15, 13, 18, 6, White);
    }

    private static void Disc(ArtCanvas c, PixelColour field, PixelColour disc)
    {
        c.Fill(field);
        c.Disc(c.Width / 2f, c.Height / 2f, 9, disc);
    }

    private static void StarOn(ArtCanvas c, PixelColour field, PixelColour star)
    {
        c.Fill(field);
        c.Star(c.Width / 2f, (c.Height / 2f) + 1, 11, 4.4f, star);
    }

    private static void UnitedStates(ArtCanvas c)
    {
        for (var i = 0; i < 13; i++)
        {
            // Each stripe ends where the next begins, so the 13 stripes fill 32 rows with heights
            // of 2 or 3.
            var top = c.Height * i / 13;
            c.Rect(0, top, c.Width, (c.Height * (i + 1) / 13) - top, i % 2 == 0 ? Red : White);
        }

        // Uses the stripe formula for seven stripes, giving 17 rows, so the bottom edge meets a
        // stripe boundary.
        c.Rect(0, 0, 20, c.Height * 7 / 13, Navy);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                c.Rect(2 + (col * 4), 2 + (row * 4), 1, 1, White);
            }
        }
    }

    private static void UnitedKingdom(ArtCanvas c)
    {
        c.Fill(Navy);
        float w = c.Width, h = c.Height;
        c.Polygon(White, new Vector2(0, 0), new Vector2(4, 0), new Vector2(w, h - 3), new Vector2(w, h), new Vector2(w - 4, h), new Vector2(0, 3));
        c.Polygon(White, new Vector2(w, 0), new Vector2(w, 3), new Vector2(4, h), new Vector2(0, h), new Vector2(0, h - 3), new Vector2(w - 4, 0));
        // The white bars cover the diagonals' crossing, then narrower red bars leave 2 pixels of
        // white on each side.
        c.Rect(19, 0, 10, c.Height, White);
        c.Rect(0, 11, c.Width, 10, White);
        c.Rect(21, 0, 6, c.Height, Red);
        c.Rect(0, 13, c.Width, 6, Red);
    }

    private static void Brazil(ArtCanvas c)
    {
        c.Fill(Green);
        c.Polygon(Yellow, new Vector2(24, 3), new Vector2(45, 16), new Vector2(24, 29), new Vector2(3, 16));
        c.Disc(24, 16, 7, Navy);
    }
}
