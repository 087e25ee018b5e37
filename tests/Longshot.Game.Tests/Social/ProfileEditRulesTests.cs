/*
 * Checks two rules of the profile editor by direct calls: when the form may be saved, and how far
 * the avatar grid scrolls to show a cell.
 */
using Longshot.Game.Social.ProfileEdit;
using Xunit;

namespace Longshot.Game.Tests.Social;

public sealed class ProfileEditRulesTests
{
    /// <summary>
    /// Names are compared without regard to case, so ANN for Ann needs a new avatar as well. A
    /// short name blocks even a changed avatar, and a leading space counts towards the two
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann", 1, 1, false)]
    [InlineData("ANN", "Ann", 1, 1, false)]
    [InlineData("ANN", "Ann", 2, 1, true)]
    [InlineData("Anna", "Ann", 1, 1, true)]
    [InlineData("A", "Ann", 2, 1, false)]
    [InlineData(" A", "Ann", 1, 1, true)]
    [InlineData("", "Ann", 2, 1, false)]
    public void Only_a_name_of_two_characters_or_more_with_a_real_change_can_be_saved(string typed, string current, int chosen, int worn, bool expected) =>
        Assert.Equal(expected, EditProfileFormController.CanSave(typed, current, chosen, worn));

    [Theory]
    // Twelve cells in three rows: the first five show at the top, the fifth included.
    [InlineData(1, 12, 1f)]
    [InlineData(4, 12, 1f)]
    [InlineData(5, 12, 1f)]
    [InlineData(6, 12, 1f / 3)]
    [InlineData(10, 12, 1f / 3)]
    [InlineData(11, 12, 0f)]
    [InlineData(3, 3, 1f)]
    public void The_grid_scrolls_to_the_row_of_the_cell(int position, int count, float expected) =>
        Assert.Equal(expected, PopupSelectAvatar.ScrollPositionFor(position, count), 4);
}
