/*
 * Checks the look-ups from rarity to colour on UIColors, and that the first component loaded stays
 * the game's instance when a later scene brings another.
 */
using Longshot.Engine.Core;
using Longshot.Game.Art;
using Longshot.Testing;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Art;

public sealed class UIColorsTests
{
    /// <summary>
    /// Each row is one look-up method, so the same test body covers all three.
    /// </summary>
    public static TheoryData<Func<UIColors, Rarity, Rgba>> Sets => new()
    {
        (c, r) => c.GetColorByRarity(r),
        (c, r) => c.GetLootboxColorByRarity(r),
        (c, r) => c.GetTextColorByRarity(r),
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_rarity_has_its_own_colour_and_other_values_are_white(Func<UIColors, Rarity, Rgba> colourOf)
    {
        using var test = new TestHost();
        test.Load("Menu", _ => new Node("UIColors").Add<UIColors>());
        using var scope = test.Enter();
        var colours = UIColors.Instance!;

        var rarities = Enum.GetValues<Rarity>().Select(r => colourOf(colours, r)).ToList();

        Assert.Equal(4, rarities.Distinct().Count());
        Assert.DoesNotContain(Rgba.White, rarities);
        // The values just outside the four rarities, 4 and -1, fall back to white, which is why no
        // real rarity may be white.
        Assert.Equal(Rgba.White, colourOf(colours, (Rarity)4));
        Assert.Equal(Rgba.White, colourOf(colours, (Rarity)(-1)));
    }

    [Fact]
    public void The_item_frame_colours_are_the_ones_set_on_the_component()
    {
        using var test = new TestHost();
        // Only the first component is given black. The second keeps its defaults, so reading black
        // afterwards proves which of the two survived.
        test.Load("Menu", _ => new Node("UIColors").Add<UIColors>().rarityEpic = Rgba.Black);
        test.Load("Battle", _ => new Node("UIColors").Add<UIColors>());
        test.Step();
        using var scope = test.Enter();

        Assert.Equal(Rgba.Black, UIColors.Instance!.GetColorByRarity(Rarity.Epic));
        Assert.Single(test.Context.Scenes.Kept.AllOf<UIColors>());
    }
}
