/*
 * Checks the command line's choice of scene at two levels: directly through SceneChoice and
 * AppOptions, and once through a run of the program whose exit code and output are read. The valid
 * names come from the repository's content folder, so these tests need that content on disk.
 */
using Longshot.App;
using Longshot.Integration.Tests.Window;
using Longshot.Testing;
using Xunit;

namespace Longshot.Integration.Tests.Session;

/// <summary>The program's choice of first scene and its refusal of a picture it cannot take.</summary>
public sealed class AppSceneOptionTests
{
    [Theory]
    [InlineData("map_oldfort", "Map_OldFort")]
    [InlineData("AUTHORIZATION", "Authorization")]
    [InlineData("patcher", "Patcher")]
    [InlineData("Boot", "boot")]
    public void A_scene_name_matches_without_regard_to_case(string asked, string scene)
    {
        // The result takes the spelling of the list, not of the request: "AUTHORIZATION" resolves
        // to "Authorization".
        Assert.True(SceneChoice.TryResolve(asked, SceneChoice.Names(RepoContent.Folder), out var resolved, out _));
        Assert.Equal(scene, resolved);
    }

    [Fact]
    public void A_mistyped_scene_stops_the_program_with_every_valid_name()
    {
        var (code, output) = AppProcess.Run(null, "--headless", "--frames", "1", "--content", RepoContent.Folder, "--scene", "Map_OldFrot");

        Assert.Equal(2, code);
        Assert.Contains("no scene \"Map_OldFrot\"", output, StringComparison.Ordinal);
        // The names come from the folder passed as --content, so a scene added there is covered
        // too. Assert.All passes on an empty list, which the three literal names below rule out.
        Assert.All(SceneChoice.Names(RepoContent.Folder), name => Assert.Contains(name, output, StringComparison.Ordinal));
        Assert.Contains("Patcher", output, StringComparison.Ordinal);
        Assert.Contains("Authorization", output, StringComparison.Ordinal);
        Assert.Contains("Map_OldFort", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_refuses_a_screenshot_and_says_why()
    {
        Assert.Null(AppOptions.Parse(["--headless", "--frames", "1", "--screenshot", "out.png"], out var error));
        Assert.Contains("headless run draws no picture", error, StringComparison.Ordinal);
    }
}
