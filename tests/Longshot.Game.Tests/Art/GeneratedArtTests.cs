/*
 * Checks that GeneratedArt paints each listed path repeatably, visibly and unlike its neighbours,
 * and returns null for paths outside the set, all through static calls that need no running game.
 */
using Longshot.Game.Art;
using Xunit;

namespace Longshot.Game.Tests.Art;

public sealed class GeneratedArtTests
{
    [Fact]
    public void Every_picture_is_the_same_each_time_and_differs_from_the_others_in_its_folder()
    {
        // Grouping cuts the path at its last slash, so "Icons/Flags/usa" falls under
        // "Icons/Flags". Pictures in different folders may look alike.
        foreach (var folder in GeneratedArt.Paths.GroupBy(p => p[..p.LastIndexOf('/')]))
        {
            var seen = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var path in folder)
            {
                var first = GeneratedArt.Paint(path);
                Assert.True(first is not null, path + " is listed but not drawn");
                Assert.Equal(first.Rgba, GeneratedArt.Paint(path)!.Rgba);
                // Pixels are four bytes with alpha last, so one pixel that is not fully
                // transparent is enough.
                Assert.Contains(first.Rgba.Chunk(4), px => px[3] != 0);

                // A byte array compares by reference, so the hash text stands in for the pixels as
                // the key.
                var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(first.Rgba));
                Assert.False(seen.TryGetValue(key, out var twin), $"{path} looks exactly like {twin}");
                seen[key] = path;
            }
        }
    }

    [Theory]
    [InlineData("Icons/Avatars/avatar_nobody")]
    [InlineData("Icons/Flags/atlantis")]
    [InlineData("Icons/Ranks/rank_0")]
    [InlineData("Icons/Ranks/rank_32")]
    [InlineData("Icons/Vip/vip_11")]
    [InlineData("Images/ShopItems/Armoury/Armor/Recruit_Feet_ArmouryIcon")]
    [InlineData("Icons/Nowhere/shop")]
    [InlineData("shop")]
    public void Names_outside_the_art_set_are_not_drawn(string path) => Assert.Null(GeneratedArt.Paint(path));

    [Fact]
    public void Player_flag_ids_keep_their_countries()
    {
        // Accounts store flag ids, so the first countries may never move.
        Assert.Equal(["usa", "russia", "germany", "france", "italy"], GeneratedArt.PlayerFlags.Take(5));
    }
}
