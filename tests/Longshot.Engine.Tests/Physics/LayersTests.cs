/*
 * Pins down how layer numbers become bits of a 32-bit mask, and how numbers outside 0 to 31 are
 * handled when building a mask and when reading one.
 */
using Longshot.Engine.Physics;
using Xunit;

namespace Longshot.Engine.Tests.Physics;

public sealed class LayersTests
{
    [Fact]
    public void AllExceptBuildsTheMaskThatLeavesOutThoseLayers()
    {
        // Clearing bits 2 and 4 turns the lowest byte ff into eb, and clearing 26, 27 and 29 turns
        // the highest into d3.
        Assert.Equal(0xd3ffffebu, Layers.AllExcept(2, 4, 26, 27, 29));
        Assert.Equal(0b10101u, Layers.Of(0, 2, 4));
        Assert.Equal(Layers.All, Layers.AllExcept());
    }

    /// <summary>
    /// C# shifts a uint by the count's low five bits, so a bare shift would read layer 32 as bit 0
    /// and -1 as bit 31. The full mask in those two rows would expose that.
    /// </summary>
    [Theory]
    [InlineData(0u, 0, false)]
    [InlineData(0xd3ffffebu, 2, false)]
    [InlineData(0xd3ffffebu, 3, true)]
    [InlineData(0xd3ffffebu, 31, true)]
    [InlineData(0xffffffffu, 32, false)]
    [InlineData(0xffffffffu, -1, false)]
    public void ContainsReadsOneBit(uint mask, int layer, bool expected) => Assert.Equal(expected, Layers.Contains(mask, layer));

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void ALayerOutsideTheRangeIsRefused(int layer) => Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Of(layer));
}
