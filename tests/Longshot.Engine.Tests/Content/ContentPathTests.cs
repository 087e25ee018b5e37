/*
 * Checks the rules that keep content paths below their root folder. PathError answers null for a
 * usable path and a reason for a refused one, while ToFileSystemPath and Combine throw
 * ContentPathException and TryCombine returns false.
 */
using Longshot.Engine.Content;
using Xunit;

namespace Longshot.Engine.Tests.Content;

public sealed class ContentPathTests
{
    /// <summary>
    /// The "..." case passes because a segment is refused for being exactly "." or "..", not for
    /// holding dots.
    /// </summary>
    [Theory]
    [InlineData("Icons/Avatars")]
    [InlineData("Scriptable Objects/Debug Settings")]
    [InlineData("Prefabs/CharacterParts/m_04_mesh")]
    [InlineData("a")]
    [InlineData("...")]
    [InlineData("Images/Lootboxes/Gold box (x2)")]
    public void Valid_paths_pass(string path) => Assert.Null(ContentPath.PathError(path));

    [Theory]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData("../secret")]
    [InlineData("Icons/../../secret")]
    [InlineData("Icons/./Avatars")]
    [InlineData("Icons//Avatars")]
    [InlineData("Icons/Avatars/")]
    [InlineData("Icons\\..\\secret")]
    [InlineData("C:/Windows")]
    [InlineData("Icons/a\u0000b")]
    [InlineData("Icons/a\nb")]
    public void Paths_that_could_leave_the_root_are_refused(string path)
    {
        Assert.NotNull(ContentPath.PathError(path));
        Assert.Throws<ContentPathException>(() => ContentPath.ToFileSystemPath("/srv/content", path));
    }

    /// <summary>
    /// A name must be a single segment, so "a/b" is refused here although it would pass as a path.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    public void A_catalogue_name_with_separators_is_refused(string name)
    {
        Assert.Throws<ContentPathException>(() => ContentPath.Combine("Images/Lootboxes", name));
        Assert.False(ContentPath.TryCombine("Images/Lootboxes", name, out _));
    }

    [Fact]
    public void A_name_joins_its_folder()
    {
        Assert.Equal("Images/Lootboxes/Gold", ContentPath.Combine("Images/Lootboxes", "Gold"));
        Assert.Equal(Path.GetFullPath("/srv/content/Icons/a.pam"), ContentPath.ToFileSystemPath("/srv/content/", "Icons/a", ".pam"));
        // This would resolve to /srv/content/x, still inside the root, so the refusal comes from
        // the form of the extension and not from where the path ends up.
        Assert.Throws<ContentPathException>(() => ContentPath.ToFileSystemPath("/srv/content", "Icons/a", "/../../x"));
    }
}
