/*
 * Checks how a catalogue name is joined to its folder to form a resource path: an accepted name is
 * appended unchanged, dots and non-Latin letters included, and a refused one gives a null path
 * rather than an exception.
 */
using Longshot.Game.Catalogue;
using Xunit;

namespace Longshot.Game.Tests.Catalogue;

public sealed class CataloguePathsTests
{
    [Theory]
    [InlineData("gold", "Images/Lootboxes/gold")]
    [InlineData("gold.v2", "Images/Lootboxes/gold.v2")]
    [InlineData("Ночь", "Images/Lootboxes/Ночь")]
    [InlineData("", null)]
    [InlineData("..", null)]
    [InlineData("a..b", null)]
    [InlineData("../etc", null)]
    [InlineData("a/b", null)]
    [InlineData("a\\b", null)]
    [InlineData("/rooted", null)]
    [InlineData("\\rooted", null)]
    [InlineData("C:secret", null)]
    [InlineData("~home", null)]
    [InlineData("tab\there", null)]
    public void Catalogue_names_stay_one_segment_inside_their_folder(string name, string? path) =>
        Assert.Equal(path, CatalogueResource.Compose(CatalogueResourceKind.Sprite, "Images/Lootboxes/", name).Path);

    /// <summary>
    /// One character over the limit, built from MaxNameLength so the test follows a changed limit.
    /// </summary>
    [Fact]
    public void Overlong_names_are_refused() =>
        Assert.Null(CataloguePaths.Compose("Images/", new string('a', CataloguePaths.MaxNameLength + 1)));
}
