/*
 * Checks how a spawn point turns its three pose flags and its camouflage level into random poses
 * and export values. The flags feed a pose list that is built once, either when the point's node
 * becomes active or at the first pick if it was empty until then. Random picks are drawn many
 * times, so that a wrong pose would have to stay away from every draw to go unnoticed.
 */
using Longshot.Engine.Core;
using Longshot.Game.Battle;
using Longshot.Game.Catalogue;
using Longshot.Testing;
using Xunit;
using static Longshot.Game.Catalogue.Constants.SpawnPose;

namespace Longshot.Game.Tests.Battle;

public sealed class SpawnPointTests
{
    private static SpawnPoint Point(TestHost host, bool standing, bool crouching, bool lying, SpawnPoint.CamouflageLevel camouflage = SpawnPoint.CamouflageLevel.Low)
    {
        using var scope = host.Enter();
        var node = new Node("Point");
        // The node is inactive while the flags are set, so the point does not start up with empty
        // flags. Activating it afterwards builds the pose list from the final values.
        node.SetActive(false);
        var point = node.Add<SpawnPoint>();
        point.Standing = standing;
        point.Crouching = crouching;
        point.Lying = lying;
        point.Camouflage = camouflage;
        node.SetActive(true);
        return point;
    }

    /// <summary>
    /// 200 draws make it practically certain that each possible pose turns up, which the test for
    /// full cover relies on.
    /// </summary>
    private static List<Constants.SpawnPose> Draw(TestHost host, Func<Constants.SpawnPose> pick, int times = 200)
    {
        using var scope = host.Enter();
        return [.. Enumerable.Range(0, times).Select(_ => pick())];
    }

    [Fact]
    public void A_lying_only_point_always_gives_lying()
    {
        using var host = new TestHost();
        host.Load("S", _ => { });
        var point = Point(host, false, false, true);
        Assert.All(Draw(host, point.GetRandomPose), static p => Assert.Equal(Lying, p));
        // Lying is the sole pose here, so excluding it leaves nothing to pick. The point then
        // gives lying anyway and not a pose it does not allow.
        Assert.All(Draw(host, () => point.GetRandomPoseOtherThan(Lying)), static p => Assert.Equal(Lying, p));
    }

    [Fact]
    public void Other_than_standing_on_a_standing_and_crouching_point_is_crouching()
    {
        using var host = new TestHost();
        host.Load("S", _ => { });
        var point = Point(host, true, true, false);
        Assert.All(Draw(host, () => point.GetRandomPoseOtherThan(Standing)), static p => Assert.Equal(Crouching, p));
    }

    [Fact]
    public void The_pose_list_is_built_in_flag_order_once_and_picks_cover_it()
    {
        using var host = new TestHost();
        host.Load("S", _ => { });
        var point = Point(host, true, true, true);
        Assert.Equal([Standing, Crouching, Lying], point.PoseList);
        Assert.Equal([Standing, Crouching, Lying], Draw(host, point.GetRandomPose).Distinct().Order());
        Assert.DoesNotContain(Lying, Draw(host, () => point.GetRandomPoseOtherThan(Lying)));

        // Flags changed after the list exists no longer count.
        point.Standing = false;
        point.Lying = false;
        // Building again is a no-op on a filled list, so the three poses remain although two flags
        // are now off.
        point.InitPoseList();
        Assert.Equal([Standing, Crouching, Lying], point.PoseList);
    }

    [Fact]
    public void A_point_configured_after_creation_builds_its_list_at_the_first_pick()
    {
        using var host = new TestHost();
        host.Load("S", _ => { });
        using var scope = host.Enter();
        // Here the component is added to an active node, so it starts up before any flag is set
        // and its list is empty. That empty list must not count as final, or the crouching flag
        // set next would be ignored.
        var point = new Node("Point").Add<SpawnPoint>();
        Assert.Empty(point.PoseList);
        point.Crouching = true;
        Assert.Equal(Crouching, point.GetRandomPose());
        Assert.Equal([Crouching], point.PoseList);
    }

    [Fact]
    public void A_point_with_no_pose_set_gives_standing()
    {
        using var host = new TestHost();
        host.Load("S", _ => { });
        var point = Point(host, false, false, false);
        using var scope = host.Enter();
        Assert.Equal(Standing, point.GetRandomPose());
        // With no flags standing is the fallback, even when standing is the pose to avoid. The
        // list stays empty, so the fallback is not stored as an allowed pose.
        Assert.Equal(Standing, point.GetRandomPoseOtherThan(Standing));
        Assert.Empty(point.PoseList);
    }

    /// <summary>
    /// The words are joined by a comma and a space in flag order, without surrounding brackets. No
    /// flags give an empty string.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, "\"crouching\", \"lying\"")]
    [InlineData(true, true, true, "\"standing\", \"crouching\", \"lying\"")]
    [InlineData(true, false, false, "\"standing\"")]
    [InlineData(false, false, false, "")]
    public void The_export_lists_the_set_flags_as_quoted_words(bool standing, bool crouching, bool lying, string expected)
    {
        using var host = new TestHost();
        host.Load("S", _ => { });
        Assert.Equal(expected, Point(host, standing, crouching, lying).GetJSONPosesList());
    }

    /// <summary>
    /// The value halves with each level: 40, 20, 10. A level outside the enum, such as 7, gets 10
    /// like High and does not throw.
    /// </summary>
    [Theory]
    [InlineData(SpawnPoint.CamouflageLevel.Low, 40)]
    [InlineData(SpawnPoint.CamouflageLevel.Medium, 20)]
    [InlineData(SpawnPoint.CamouflageLevel.High, 10)]
    [InlineData((SpawnPoint.CamouflageLevel)7, 10)]
    public void The_export_camouflage_value(SpawnPoint.CamouflageLevel level, int expected)
    {
        using var host = new TestHost();
        host.Load("S", _ => { });
        Assert.Equal(expected, Point(host, true, false, false, level).GetCamouflageValue());
    }
}
