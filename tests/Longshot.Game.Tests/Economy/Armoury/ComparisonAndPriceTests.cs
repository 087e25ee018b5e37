using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Economy.Armoury;
using Longshot.Game.Economy.Purchases;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Economy.Armoury;

/// <summary>The comparison bar's fills and colours, and the price label's discount.</summary>
public sealed class ComparisonAndPriceTests
{
    private static readonly Rgba Up = new(0, 1, 0);
    private static readonly Rgba Down = new(1, 0, 0);

    public static TheoryData<int, int, float, string, float, string, string> Bars => new()
    {
        // current, shown: current fill and colour, shown fill and colour, the one behind.
        // A rifle against itself: as good, so the shown bar is the green one, behind.
        { 1000, 1000, 1000 / 5830f, "white", 1000 / 5830f, "up", "shown" },
        // Worse: the worn bar turns red and goes behind.
        { 3000, 1500, 3000 / 5830f, "down", 1500 / 5830f, "white", "current" },
        // Both past the end of the bar: the worn one stops at 0.95 so the green one still shows.
        { 6000, 7000, 0.95f, "white", 1f, "up", "shown" },
        // Both past the end, the shown one worse: it stops at 0.95 over the full red bar.
        { 7000, 6000, 1f, "down", 0.95f, "white", "current" },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void A_bar_colours_the_better_value_and_keeps_it_visible_past_the_maximum(int current, int shown, float currentFill, string currentColour, float shownFill, string shownColour, string behind)
    {
        using var host = new TestHost();
        WeaponStatView view = null!;
        host.Load("bars", _ =>
        {
            var node = new Node("Stat");
            UiRect.Of(node);
            view = node.Add<WeaponStatView>();
            view.StatMaximumValue = 5830;
            (view.ColorUpgrade, view.ColorDowngrade) = (Up, Down);
            view.SliderCurrentWeapon = UiKit.Image(node, "Current", Rgba.White);
            view.SliderComparisonWeapon = UiKit.Image(node, "Shown", Rgba.White);
            view.StatDisplay = UiKit.Label(node, "Value", string.Empty);
            view.MaxStatDisplay = UiKit.Label(node, "Max", string.Empty);
        });

        using (host.Enter())
        {
            view.DisplayStatValue(current, shown, 5830);
        }

        Rgba Colour(string name) => name switch { "up" => Up, "down" => Down, _ => Rgba.White };
        Assert.Equal(currentFill, view.SliderCurrentWeapon!.FillAmount, 4);
        Assert.Equal(Colour(currentColour), view.SliderCurrentWeapon.Colour);
        Assert.Equal(shownFill, view.SliderComparisonWeapon!.FillAmount, 4);
        Assert.Equal(Colour(shownColour), view.SliderComparisonWeapon.Colour);
        Assert.Equal(0, (behind == "shown" ? view.SliderComparisonWeapon : view.SliderCurrentWeapon).Node.SiblingIndex);
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), view.StatDisplay!.Text);
        Assert.Equal("Max: 5830", view.MaxStatDisplay!.Text);
    }

    [Fact]
    public void A_discounted_price_is_shown_against_its_base_with_the_percent_off()
    {
        using var host = new TestHost();
        PriceDisplay price = null!;
        host.Load("price", _ =>
        {
            var node = new Node("Price");
            UiRect.Of(node);
            price = node.Add<PriceDisplay>();
            price.actualCostText = UiKit.Label(node, "Actual", string.Empty);
            price.oldCostText = UiKit.Label(node, "Old", string.Empty);
            price.discountText = UiKit.Label(node, "Discount", string.Empty);
        });

        using (host.Enter())
        {
            price.Display(new ItemPrice(1, 16000, 20000, ItemPrice.DiscountPercentOf(0.8f)));
            Assert.Equal(("16000", "20000", "-20%"), (price.actualCostText!.Text, price.oldCostText!.Text, price.discountText!.Text));
            Assert.True(price.oldCostText.Node.Active && price.discountText.Node.Active);

            price.Display(new ItemPrice(1, 20000, 20000, 0));
            Assert.Equal("20000", price.actualCostText.Text);
            Assert.False(price.oldCostText.Node.Active || price.discountText.Node.Active);
        }

        Assert.Equal(50, ItemPrice.DiscountPercentOf(0.5f));
        Assert.Equal(0, ItemPrice.DiscountPercentOf(1f));
    }
}
