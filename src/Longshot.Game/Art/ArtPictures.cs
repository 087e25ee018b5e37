/*
 * Draws the game's small pictures in code: squares of 64 pixels, and a 96 by 54 card for maps. A
 * public drawing method makes its own ArtCanvas, paints shapes from back to front and returns the
 * canvas's image, so the order of the calls inside it is part of the picture. Colours come from
 * the fixed metals or from the name through IconPainter, and motifs such as the medal and the
 * banknote are private helpers that paint on the caller's canvas. No state is kept between calls.
 * Reward, Currency and Armour return null for a name they do not know.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Engine.Content;

namespace Longshot.Game.Art;

/// <summary>
/// The drawings behind <see cref="GeneratedArt"/>. Each picture is a pure function of its name:
/// the same name gives the same bytes in every run. The look is deliberately plain: a shape, a
/// colour and a short tag, so every picture stays tellable from its neighbours.
/// </summary>
internal static class ArtPictures
{
    /// <summary>
    /// Side of the square pictures in pixels. Most coordinates below are literals laid out for 64
    /// with the centre at 32, so changing this alone would leave the drawings off centre or cut
    /// off.
    /// </summary>
    public const int Size = 64;

    /// <summary>
    /// The metals are shared by ranks, medals, cups, frames and chests; a change to one recolours
    /// them all.
    /// </summary>
    public static readonly PixelColour Gold = new(232, 186, 44);
    public static readonly PixelColour Silver = new(192, 200, 208);
    public static readonly PixelColour Bronze = new(196, 122, 62);
    public static readonly PixelColour Elite = new(150, 84, 222);
    public static readonly PixelColour Slate = new(44, 52, 62);

    private static readonly PixelColour Steel = new(92, 112, 140);
    private static readonly PixelColour MoneyGreen = new(52, 150, 72);
    private static readonly PixelColour Ruby = new(214, 34, 70);

    /// <summary>
    /// The first match wins, so a name holding both "gold" and "silver" is gold. The word may stand
    /// anywhere in the name but must be lower case; without a match the name gets its own colour
    /// from IconPainter.
    /// </summary>
    public static PixelColour MetalOf(string name) => name switch
    {
        _ when name.Contains("gold", StringComparison.Ordinal) => Gold,
        _ when name.Contains("silver", StringComparison.Ordinal) => Silver,
        _ when name.Contains("bronze", StringComparison.Ordinal) => Bronze,
        _ when name.Contains("elite", StringComparison.Ordinal) => Elite,
        _ => IconPainter.ColourFor(name),
    };

    /// <summary>A head and shoulders on the id's colour, with a two-letter tag.</summary>
    public static PixelImage Avatar(string name)
    {
        // The prefix is dropped for the tag only, or every prefixed avatar would be tagged "AV".
        // The colour below still comes from the full name.
        var key = Strip(name, "avatar_");
        var c = new ArtCanvas(Size, Size);
        var fill = IconPainter.ColourFor(name);
        var dark = fill.Shade(0.42f);
        c.RoundedBox(0, 0, Size, Size, 10, fill);
        c.Disc(32, 24, 11, dark);
        // The shoulders are the top of a disc centred near the lower edge: it starts at y 41, and
        // the canvas clips what falls below the picture.
        c.Disc(32, 63, 22, dark);
        c.Text(Tag(key, 2), 32, 54, 24, 8, ArtCanvas.Tint(fill, 0.65f));
        return c.Image;
    }

    /// <summary>A bordered shield with the name's abbreviation.</summary>
    public static PixelImage Emblem(string name)
    {
        // Without this, every prefixed emblem would be abbreviated to "EMB".
        var key = Strip(name, "emblem_");
        var c = new ArtCanvas(Size, Size);
        var fill = IconPainter.ColourFor(name);
        var shield = new[] { new Vector2(6, 4), new Vector2(58, 4), new Vector2(58, 30), new Vector2(32, 61), new Vector2(6, 30) };
        c.Polygon(fill.Shade(0.5f), shield);
        // The same outline shrunk towards (32, 28) leaves a dark border of about four pixels: the
        // corner (6, 4) moves to about (10.2, 7.8).
        c.Polygon(fill, Scale(shield, new Vector2(32, 28), 0.84f));
        c.Text(Abbreviation(key), 32, 27, 36, 16, ArtCanvas.InkOn(fill));
        return c.Image;
    }

    /// <summary>A round insignia: the tier's metal (bronze, silver, gold, then elite), one to three chevrons and the number.</summary>
    public static PixelImage Rank(int rank)
    {
        // Ten ranks share a metal. Values below 1 also fall in bronze, and everything above 30 is
        // elite.
        var tier = rank switch
        {
            <= 10 => Bronze,
            <= 20 => Silver,
            <= 30 => Gold,
            _ => Elite,
        };
        var c = new ArtCanvas(Size, Size);
        var ink = tier.Shade(0.3f);
        c.Disc(32, 32, 31.5f, tier.Shade(0.55f));
        c.Disc(32, 32, 28.5f, tier);
        // Within a tier, places 1 to 4 get one chevron, 5 to 8 two, and 9 and 10 three. Rank 15
        // gives (14 % 10) / 4 = 1 in whole numbers, so two chevrons. Elite ranks get three without
        // the formula.
        var chevrons = rank > 30 ? 3 : 1 + (((rank - 1) % 10) / 4);
        for (var i = 0; i < chevrons; i++)
        {
            // Chevrons start at y 10, 17 and 24 and are 14 high, so the third ends at 38, just
            // above the number's box, which spans 40 to 54.
            var y = 10 + (i * 7);
            c.Polygon(ink, new Vector2(16, y + 9), new Vector2(32, y), new Vector2(48, y + 9), new Vector2(48, y + 14), new Vector2(32, y + 5), new Vector2(16, y + 14));
        }

        c.Text(Number(rank), 32, 47, 30, 14, ink);
        return c.Image;
    }

    /// <summary>A diamond, grey for status 0 and gold above, with "V" and the status.</summary>
    public static PixelImage Vip(int status)
    {
        var metal = status == 0 ? new PixelColour(150, 156, 164) : Gold;
        var c = new ArtCanvas(Size, Size);
        c.Polygon(metal.Shade(0.5f), new Vector2(32, 1), new Vector2(63, 32), new Vector2(32, 63), new Vector2(1, 32));
        c.Polygon(metal, new Vector2(32, 6), new Vector2(58, 32), new Vector2(32, 58), new Vector2(6, 32));
        c.Text("V" + Number(status), 32, 32, 34, 14, metal.Shade(0.3f));
        return c.Image;
    }

    /// <summary>An octagon from steel at level 1 to gold at the top level, with the level.</summary>
    public static PixelImage SquadLevel(int level, int topLevel)
    {
        // Position between the first and the top level, 0 to 1: level 5 of 9 gives 4 / 8 = 0.5. A
        // top level of 1 or less counts as reached, which also avoids dividing by zero, and the
        // clamp keeps Mix in range for levels outside the span.
        var t = topLevel <= 1 ? 1f : Math.Clamp((level - 1) / (float)(topLevel - 1), 0f, 1f);
        var fill = Mix(Steel, Gold, t);
        var c = new ArtCanvas(Size, Size);
        c.Polygon(fill.Shade(0.5f), Octagon(32, 32, 31.5f));
        c.Polygon(fill, Octagon(32, 32, 27.5f));
        c.Text(Number(level), 32, 32, 36, 21, ArtCanvas.InkOn(fill));
        return c.Image;
    }

    /// <summary>The pictures of reward kinds.</summary>
    public static PixelImage? Reward(string name)
    {
        var c = new ArtCanvas(Size, Size);
        switch (name)
        {
            case "money":
                // An empty number leaves the note plain; Currency draws the same note with a
                // pack's number on it.
                Banknote(c, "");
                break;
            case "rubies":
                Gem(c, "");
                break;
            case "boosters":
                c.RoundedBox(6, 6, 58, 58, 10, new PixelColour(236, 128, 28));
                c.Polygon(PixelColour.White, new Vector2(32, 12), new Vector2(50, 32), new Vector2(39, 32), new Vector2(39, 52), new Vector2(25, 52), new Vector2(25, 32), new Vector2(14, 32));
                break;
            case "wheel_spins":
                Wheel(c);
                break;
            case "squad_score":
                c.Polygon(new PixelColour(30, 70, 150), new Vector2(8, 6), new Vector2(56, 6), new Vector2(56, 32), new Vector2(32, 60), new Vector2(8, 32));
                c.Star(32, 29, 17, 7, PixelColour.White);
                break;
            case "medal":
                Medal(c, Gold, new PixelColour(40, 90, 170), "");
                // The medal is drawn without a mark because the star takes its place, centred on
                // the disc at (32, 40).
                c.Star(32, 40, 12, 5, Gold.Shade(0.55f));
                break;
            case "badges":
                c.Polygon(Elite, new Vector2(10, 6), new Vector2(54, 6), new Vector2(54, 40), new Vector2(32, 60), new Vector2(10, 40));
                for (var i = 0; i < 2; i++)
                {
                    // The two chevrons are 12 pixels apart and 6 thick, so a gap of 6 keeps them
                    // separate.
                    var y = 16 + (i * 12);
                    c.Polygon(PixelColour.White, new Vector2(18, y), new Vector2(32, y + 9), new Vector2(46, y), new Vector2(46, y + 6), new Vector2(32, y + 15), new Vector2(18, y + 6));
                }

                break;
            case "duel_tournament_cup":
                Cup(c, Steel, "D");
                break;
            case "bonus_score":
                c.Disc(32, 32, 31, MoneyGreen.Shade(0.6f));
                c.Disc(32, 32, 28, MoneyGreen);
                c.Star(32, 34, 22, 9, Gold);
                break;
            case "energy":
                c.Polygon(new PixelColour(92, 200, 92), new Vector2(38, 4), new Vector2(14, 36), new Vector2(30, 36), new Vector2(24, 60), new Vector2(50, 26), new Vector2(34, 26));
                break;
            default:
                // Null means that no such reward picture exists; the blank canvas is dropped.
                return null;
        }

        return c.Image;
    }

    /// <summary>A trophy in the metal its name holds, marked by its event family; "empty" is a faint grey outline.</summary>
    public static PixelImage Cup(string name)
    {
        var c = new ArtCanvas(Size, Size);
        if (name == "empty")
        {
            // The last number is the alpha: 110 of 255 makes the grey partly transparent. The
            // shape is the usual cup, without a mark.
            Cup(c, new PixelColour(120, 124, 130, 110), "");
        }
        else
        {
            // Metal and mark are chosen separately: the mark looks at the start of the name,
            // MetalOf anywhere in it. "squad_gold" gives a gold cup with "S"; names of neither
            // family get "B".
            var mark = name.StartsWith("legend", StringComparison.Ordinal) ? "L" : name.StartsWith("squad", StringComparison.Ordinal) ? "S" : "B";
            Cup(c, MetalOf(name), mark);
        }

        return c.Image;
    }

    /// <summary>A gold, silver or bronze medal with the place number.</summary>
    public static PixelImage Place(int place)
    {
        var c = new ArtCanvas(Size, Size);
        // Any place other than 1 or 2 is bronze but keeps its own number, so place 7 is a bronze
        // medal with "7".
        var metal = place switch { 1 => Gold, 2 => Silver, _ => Bronze };
        Medal(c, metal, new PixelColour(170, 40, 50), Number(place));
        return c.Image;
    }

    /// <summary>A league medal (third, second, first, elite) or the dark silhouette of one not yet won.</summary>
    public static PixelImage LegendMedal(string name)
    {
        var c = new ArtCanvas(Size, Size);
        if (name == "silhouette")
        {
            // Handled before the league lookup, which would colour this name as elite. One colour
            // for disc and ribbon makes the medal read as a shadow.
            var shadow = new PixelColour(58, 60, 66);
            Medal(c, shadow, shadow, "");
            return c.Image;
        }

        Medal(c, LeagueColour(name), LeagueColour(name).Shade(0.5f), LeagueMark(name));
        return c.Image;
    }

    /// <summary>An avatar frame: a thick rounded outline in the league's colour, clear inside.</summary>
    public static PixelImage Frame(string name)
    {
        var c = new ArtCanvas(Size, Size);
        var colour = LeagueColour(name);
        // The dark band is 6 thick. The coloured one is 3 thick and starts 1.5 further in, so it
        // covers 1.5 to 4.5 and leaves a dark edge of 1.5 on both sides. Its corner is smaller by
        // the same 1.5, which keeps the curves parallel.
        c.RoundedFrame(0, 0, Size, Size, 12, 6, colour.Shade(0.55f));
        c.RoundedFrame(1.5f, 1.5f, Size - 1.5f, Size - 1.5f, 10.5f, 3, colour);
        return c.Image;
    }

    /// <summary>A shopping bag.</summary>
    public static PixelImage Shop()
    {
        var c = new ArtCanvas(Size, Size);
        var bag = new PixelColour(240, 150, 40);
        // The handle is a full ring centred on the bag's top edge; the bag is drawn next and hides
        // the lower half.
        c.Ring(32, 22, 12, 7, bag.Shade(0.55f));
        c.RoundedBox(10, 22, 54, 60, 6, bag);
        c.Star(32, 42, 11, 4.5f, PixelColour.White);
        return c.Image;
    }

    /// <summary>A chest in the lootbox's metal.</summary>
    public static PixelImage Lootbox(string name)
    {
        var c = new ArtCanvas(Size, Size);
        var metal = MetalOf(name);
        var band = metal.Shade(0.45f);
        c.RoundedBox(6, 26, 58, 58, 4, metal);
        c.RoundedBox(6, 10, 58, 28, 8, ArtCanvas.Tint(metal, 0.25f));
        // Drawn after body and lid, which overlap from y 26 to 28, so that the band hides the
        // join. The lock then goes over the band.
        c.Rect(6, 26, 52, 3, band);
        c.Rect(15, 10, 5, 48, band);
        c.Rect(44, 10, 5, 48, band);
        c.Disc(32, 30, 6, band);
        c.Rect(31, 29, 2, 5, ArtCanvas.Tint(metal, 0.6f));
        return c.Image;
    }

    /// <summary>A round, square or cut badge in the id's colour with the abbreviation of a name (achievements, accessories).</summary>
    public static PixelImage Badge(string id, string tagFrom)
    {
        var c = new ArtCanvas(Size, Size);
        // Colour and shape come from the id and the letters from the other text, so badges with
        // the same abbreviation can still look different.
        var fill = IconPainter.ColourFor(id);
        var rim = fill.Shade(0.55f);
        switch (IconPainter.ShapeFor(id))
        {
            case IconShape.Circle:
                c.Disc(32, 32, 31.5f, rim);
                c.Disc(32, 32, 28.5f, fill);
                break;
            case IconShape.Diamond:
                c.Polygon(rim, new Vector2(32, 0), new Vector2(64, 32), new Vector2(32, 64), new Vector2(0, 32));
                c.Polygon(fill, new Vector2(32, 4), new Vector2(60, 32), new Vector2(32, 60), new Vector2(4, 32));
                break;
            case IconShape.Octagon:
                c.Polygon(rim, Octagon(32, 32, 31.5f));
                c.Polygon(fill, Octagon(32, 32, 28));
                break;
            // Any other shape becomes a rounded square, so a new IconShape value still gives a
            // picture.
            default:
                c.RoundedBox(1, 1, 63, 63, 12, rim);
                c.RoundedBox(4, 4, 60, 60, 9, fill);
                break;
        }

        c.Text(Abbreviation(tagFrom), 32, 32, 36, 14, ArtCanvas.InkOn(fill));
        return c.Image;
    }

    /// <summary>Currency pack pictures: "money_n" a banknote, "diamonds_n" a gem, each with n.</summary>
    public static PixelImage? Currency(string name)
    {
        // The last underscore divides kind from number: "money_3" gives "money" and "3", while
        // "money_big_3" gives the kind "money_big" and so null. The number is not checked for
        // digits; what follows the underscore is printed as it is, and an empty one leaves the
        // picture plain.
        var cut = name.LastIndexOf('_');
        if (cut < 0)
        {
            return null;
        }

        var c = new ArtCanvas(Size, Size);
        var number = name[(cut + 1)..];
        switch (name[..cut])
        {
            case "money":
                Banknote(c, number);
                break;
            case "diamonds":
                Gem(c, number);
                break;
            default:
                return null;
        }

        return c.Image;
    }

    /// <summary>A scoped rifle in the id's colour on a dark card; rental pictures are on amber with an "R" mark.</summary>
    public static PixelImage Rifle(string prefab, bool rental)
    {
        var c = new ArtCanvas(Size, Size);
        var card = rental ? new PixelColour(98, 74, 30) : Slate;
        // The body colour depends on the prefab alone, so a rifle keeps its colour whether owned
        // or rented; only the card and the corner mark change.
        var body = IconPainter.ColourFor(prefab);
        var dark = body.Shade(0.5f);
        c.RoundedBox(0, 0, Size, Size, 8, card);
        c.Polygon(body, new Vector2(4, 30), new Vector2(20, 27), new Vector2(20, 36), new Vector2(8, 42), new Vector2(4, 42));
        c.Rect(18, 27, 24, 7, body);
        c.Rect(42, 29, 20, 3, dark);
        c.Rect(26, 34, 4, 8, dark);
        c.Rect(22, 20, 18, 5, dark);
        // The mount fills the two pixels between the scope, which ends at y 25, and the receiver,
        // which starts at 27.
        c.Rect(28, 25, 4, 2, dark);
        c.Text(Tag(prefab, 2), 32, 52, 24, 8, ArtCanvas.Tint(body, 0.5f));
        if (rental)
        {
            c.Disc(54, 10, 8, new PixelColour(236, 170, 40));
            c.Text("R", 54, 10, 6, 8, PixelColour.Black);
        }

        return c.Image;
    }

    /// <summary>An armour piece's outline (helmet, mask, vest, arm or boots) in its set's colour; none for an unknown slot.</summary>
    public static PixelImage? Armour(string set, string slot)
    {
        var c = new ArtCanvas(Size, Size);
        var fill = IconPainter.ColourFor(set);
        var dark = fill.Shade(0.5f);
        c.RoundedBox(0, 0, Size, Size, 8, Slate);
        switch (slot)
        {
            case "Head":
                c.Disc(32, 38, 22, fill);
                // Cuts the disc to a dome by painting its lower half in the card's colour, so the
                // two colours must stay equal. The brim comes afterwards because it lies across
                // the cut.
                c.Rect(0, 38, Size, 26, Slate);
                c.Rect(6, 36, 52, 5, dark);
                break;
            case "Face":
                c.RoundedBox(18, 10, 46, 50, 10, fill);
                c.Rect(22, 22, 8, 4, dark);
                c.Rect(34, 22, 8, 4, dark);
                c.Rect(26, 36, 12, 3, dark);
                break;
            case "Body":
                c.Polygon(fill, new Vector2(14, 10), new Vector2(24, 10), new Vector2(32, 18), new Vector2(40, 10), new Vector2(50, 10), new Vector2(52, 50), new Vector2(12, 50));
                c.Rect(18, 30, 28, 3, dark);
                break;
            case "Arms":
                c.RoundedBox(24, 6, 40, 40, 5, fill);
                c.Disc(32, 44, 9, dark);
                break;
            case "Legs":
                c.RoundedBox(16, 6, 30, 44, 4, fill);
                c.RoundedBox(34, 6, 48, 44, 4, fill);
                c.Rect(12, 42, 18, 7, dark);
                c.Rect(34, 42, 18, 7, dark);
                break;
            // An unknown slot gives null, although the card is already painted; that canvas is
            // dropped.
            default:
                return null;
        }

        // The pieces above end at y 53 or higher, which leaves the strip below them free for the
        // set's tag.
        c.Text(Tag(set, 2), 32, 57, 20, 7, ArtCanvas.Tint(fill, 0.5f));
        return c.Image;
    }

    /// <summary>A landscape card: sky, hills in the map's colour, ground and the map's initials.</summary>
    public static PixelImage MapCard(string name)
    {
        const int W = 96, H = 54;
        var c = new ArtCanvas(W, H);
        var land = IconPainter.ColourFor(name);
        var sky = new PixelColour(120, 170, 214);
        for (var y = 0; y < H; y++)
        {
            // One row at a time, paler towards the horizon. The cast matters: y / H in whole
            // numbers would be 0 on every row and leave the sky flat.
            c.Rect(0, y, W, 1, Mix(sky, ArtCanvas.Tint(sky, 0.6f), y / (float)H));
        }

        // Needs a hash that is the same in every run, or the hills would move each time the game
        // starts.
        var h = ArtCanvas.Hash(name);
        // The peaks lie at y 14 to 25 and 18 to 29, where a smaller y is a higher hill. The second
        // uses shifted bits so that it does not simply follow the first.
        var peak1 = 14 + (int)(h % 12);
        var peak2 = 18 + (int)((h >> 8) % 12);
        c.Polygon(land.Shade(0.75f), new Vector2(0, 40), new Vector2(24, peak1), new Vector2(52, 40));
        c.Polygon(land, new Vector2(30, 42), new Vector2(62, peak2), new Vector2(96, 38), new Vector2(96, 42));
        // Painted after the hills to cover their feet, which reach y 42. The initials are centred
        // on this strip: 40 + 14 / 2 = 47.
        c.Rect(0, 40, W, 14, land.Shade(0.5f));
        c.OutlinedText(IconPainter.GlyphsFor(name), W / 2f, 47, 40, 8, PixelColour.White, PixelColour.Black);
        return c.Image;
    }

    /// <summary>A blotched camouflage texture in the named palette (woodland, desert, urban, arctic) or the name's hue.</summary>
    public static PixelImage Camouflage(string name)
    {
        // The first colour is the ground and the rest are for the blotches, so a palette needs at
        // least two entries; with one, the remainder taken below would divide by zero.
        PixelColour[] palette = name switch
        {
            _ when name.Contains("woodland", StringComparison.Ordinal) => [new(86, 98, 58), new(52, 66, 36), new(110, 84, 52), new(30, 32, 24)],
            _ when name.Contains("desert", StringComparison.Ordinal) => [new(204, 176, 128), new(176, 140, 94), new(146, 112, 72), new(226, 204, 160)],
            _ when name.Contains("urban", StringComparison.Ordinal) => [new(128, 132, 138), new(92, 96, 102), new(170, 172, 176), new(54, 56, 60)],
            _ when name.Contains("arctic", StringComparison.Ordinal) => [new(232, 236, 240), new(196, 204, 212), new(160, 170, 182), new(250, 250, 252)],
            _ => [IconPainter.ColourFor(name), IconPainter.ColourFor(name).Shade(0.7f), IconPainter.ColourFor(name).Shade(0.45f), ArtCanvas.Tint(IconPainter.ColourFor(name), 0.4f)],
        };
        var c = new ArtCanvas(Size, Size);
        c.Fill(palette[0]);
        // The generator below would stay at 0 for ever if it started there; setting the lowest bit
        // rules that out.
        var state = ArtCanvas.Hash(name) | 1u;
        // A 32-bit xorshift generator seeded by the name, so the same name repeats the same
        // sequence. System.Random is avoided here, as the bytes must not depend on the runtime's
        // generator or seed.
        uint Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state;
        }

        for (var i = 0; i < 48; i++)
        {
            // Centre anywhere in the picture, radius 3 to 9. The order and number of Next calls
            // fix the texture: one more call, or two swapped, changes every camouflage.
            float x = Next() % Size, y = Next() % Size, r = 3 + (Next() % 7);
            // Picks from index 1 upwards, because a blotch in the ground colour would only erase
            // others.
            var colour = palette[1 + (int)(Next() % (uint)(palette.Length - 1))];
            // Drawn at each wrapped position, so the texture tiles without seams.
            foreach (var dx in new[] { -Size, 0, Size })
            {
                foreach (var dy in new[] { -Size, 0, Size })
                {
                    // A disc at x 2 with radius 5 loses its left part at the edge; its copy at x
                    // 66 paints that part in columns 61 to 63. Copies that miss the picture are
                    // clipped away by the canvas.
                    c.Disc(x + dx, y + dy, r, colour);
                }
            }
        }

        return c.Image;
    }

    private static void Banknote(ArtCanvas c, string number)
    {
        c.Rect(4, 16, 56, 32, MoneyGreen.Shade(0.55f));
        c.Rect(7, 19, 50, 26, MoneyGreen);
        c.Ring(32, 32, 11, 8, MoneyGreen.Shade(0.55f));
        if (number.Length > 0)
        {
            // The box of 14 plus a rim pixel on both sides equals the ring's inner width of 16.
            // Text too wide for the box is still drawn at scale 1 and runs over the ring.
            c.OutlinedText(number, 32, 32, 14, 14, PixelColour.White, MoneyGreen.Shade(0.35f));
        }
    }

    private static void Gem(ArtCanvas c, string number)
    {
        c.Polygon(Ruby.Shade(0.55f), new Vector2(16, 8), new Vector2(48, 8), new Vector2(62, 26), new Vector2(32, 60), new Vector2(2, 26));
        c.Polygon(Ruby, new Vector2(18, 12), new Vector2(46, 12), new Vector2(56, 26), new Vector2(32, 54), new Vector2(8, 26));
        // The pale facet at the upper left is a highlight; it goes over the red face and under the
        // number.
        c.Polygon(ArtCanvas.Tint(Ruby, 0.45f), new Vector2(20, 14), new Vector2(32, 14), new Vector2(26, 24), new Vector2(12, 24));
        if (number.Length > 0)
        {
            c.OutlinedText(number, 32, 32, 14, 14, PixelColour.White, Ruby.Shade(0.35f));
        }
    }

    private static void Wheel(ArtCanvas c)
    {
        var a = new PixelColour(220, 60, 60);
        var b = new PixelColour(245, 210, 70);
        c.Disc(32, 32, 31, new PixelColour(80, 50, 30));
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Measured from the pixel's centre, as the canvas does for its own shapes, so the
                // wheel lines up with the discs around it.
                float dx = x + 0.5f - 32, dy = y + 0.5f - 32;
                if ((dx * dx) + (dy * dy) > 27 * 27)
                {
                    continue;
                }

                // Atan2 plus pi runs from 0 to 2 pi, which an eighth of a turn divides into 0 to
                // 8. The remainder folds an exact 8 back to 0. Just right of the centre the value
                // is about 4, an even segment and so red. With eight segments the two colours also
                // alternate where the circle closes.
                var segment = (int)((MathF.Atan2(dy, dx) + MathF.PI) / (MathF.PI / 4)) % 8;
                c.Image.SetPixel(x, y, segment % 2 == 0 ? a : b);
            }
        }

        c.Disc(32, 32, 6, new PixelColour(80, 50, 30));
        // The pointer comes last: its tip at y 9 reaches over the rim and four pixels into the
        // segments, which start at y 5.
        c.Polygon(PixelColour.White, new Vector2(28, 0), new Vector2(36, 0), new Vector2(32, 9));
    }

    private static void Cup(ArtCanvas c, PixelColour metal, string mark)
    {
        var dark = metal.Shade(0.5f);
        // The handles are whole rings drawn before the bowl, which hides their inner halves.
        c.Ring(14, 20, 9, 5, dark);
        c.Ring(50, 20, 9, 5, dark);
        c.Polygon(metal, new Vector2(12, 6), new Vector2(52, 6), new Vector2(48, 26), new Vector2(38, 38), new Vector2(26, 38), new Vector2(16, 26));
        c.Rect(28, 38, 8, 10, dark);
        c.Rect(20, 48, 24, 5, metal);
        c.Rect(16, 53, 32, 7, dark);
        if (mark.Length > 0)
        {
            c.Text(mark, 32, 20, 14, 16, dark);
        }
    }

    private static void Medal(ArtCanvas c, PixelColour metal, PixelColour ribbon, string mark)
    {
        // The ribbons go first so that the disc, whose top is at y 18, covers their lower ends.
        c.Polygon(ribbon, new Vector2(14, 0), new Vector2(28, 0), new Vector2(36, 26), new Vector2(24, 30));
        c.Polygon(ribbon.Shade(0.8f), new Vector2(36, 0), new Vector2(50, 0), new Vector2(40, 30), new Vector2(28, 26));
        c.Disc(32, 40, 22, metal.Shade(0.55f));
        c.Disc(32, 40, 19, metal);
        if (mark.Length > 0)
        {
            c.Text(mark, 32, 40, 22, 21, metal.Shade(0.35f));
        }
    }

    /// <summary>
    /// Only the start of the name counts, and any name without a known prefix is treated as elite.
    /// </summary>
    private static PixelColour LeagueColour(string name) => name switch
    {
        _ when name.StartsWith("third", StringComparison.Ordinal) => Bronze,
        _ when name.StartsWith("second", StringComparison.Ordinal) => Silver,
        _ when name.StartsWith("first", StringComparison.Ordinal) => Gold,
        _ => Elite,
    };

    /// <summary>
    /// Tests the same prefixes as LeagueColour; change both together, or a medal's number and metal
    /// will disagree.
    /// </summary>
    private static string LeagueMark(string name) => name switch
    {
        _ when name.StartsWith("third", StringComparison.Ordinal) => "3",
        _ when name.StartsWith("second", StringComparison.Ordinal) => "2",
        _ when name.StartsWith("first", StringComparison.Ordinal) => "1",
        _ => "E",
    };

    private static Vector2[] Octagon(float cx, float cy, float r)
    {
        var points = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            // Starting an eighth of pi round gives flat sides at the top, bottom, left and right
            // instead of corners. The radius reaches the corners; the flat sides lie at about 0.92
            // of it.
            var angle = (MathF.PI / 8) + (i * MathF.PI / 4);
            points[i] = new Vector2(cx + (r * MathF.Cos(angle)), cy + (r * MathF.Sin(angle)));
        }

        return points;
    }

    /// <summary>
    /// Returns a new array and leaves the given points as they are, so an outline can be reused
    /// after scaling.
    /// </summary>
    private static Vector2[] Scale(Vector2[] points, Vector2 centre, float factor) =>
        points.Select(p => centre + ((p - centre) * factor)).ToArray();

    private static PixelColour Mix(PixelColour a, PixelColour b, float t)
    {
        // Expects t from 0 to 1, since a result outside 0 to 255 does not fit a byte. The
        // difference is an int, so it may be negative: 92 to 232 at 0.5 gives 162, and the reverse
        // gives the same.
        byte M(byte x, byte y) => (byte)MathF.Round(x + ((y - x) * t));
        return new PixelColour(M(a.R, b.R), M(a.G, b.G), M(a.B, b.B), M(a.A, b.A));
    }

    /// <summary>
    /// A name that is nothing but the prefix is kept whole, so that a tag can still be made from
    /// it.
    /// </summary>
    private static string Strip(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && name.Length > prefix.Length ? name[prefix.Length..] : name;

    /// <summary>The first letters of a name, capitals, without separators.</summary>
    private static string Tag(string name, int letters)
    {
        // Skips separators and non-ASCII letters: "m_24" gives "M2" for two letters. A shorter
        // name gives a shorter tag, and one with nothing usable gives "?".
        var chars = name.Where(char.IsAsciiLetterOrDigit).Take(letters).Select(char.ToUpperInvariant).ToArray();
        return chars.Length == 0 ? "?" : new string(chars);
    }

    /// <summary>The first letter and the next two consonants ("crosshair" CRS, "crown" CRW), which keeps similar names apart.</summary>
    private static string Abbreviation(string name)
    {
        // Capitals are made first because the vowel test below knows only capitals.
        var letters = name.Where(char.IsAsciiLetterOrDigit).Select(char.ToUpperInvariant).ToArray();
        if (letters.Length == 0)
        {
            return "?";
        }

        // The first character stays even if it is a vowel, and digits pass as consonants: "ace_10"
        // gives "AC1". A name with few consonants gives fewer than three characters.
        return new string([letters[0], .. letters.Skip(1).Where(c => "AEIOU".IndexOf(c) < 0).Take(2)]);
    }

    /// <summary>
    /// The invariant culture keeps the text, and so the picture, independent of the machine's
    /// regional settings.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
