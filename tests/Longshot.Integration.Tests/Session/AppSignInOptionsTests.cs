/*
 * Feeds argument arrays to AppOptions.Parse and checks its two outcomes: an options object with a
 * null error, or null with a reason in the error. No program is started and the tests share no
 * state, so they can run in any order. The refusals cover single bad values as well as options
 * that are valid only beside another one.
 */
using Longshot.App;
using Xunit;

namespace Longshot.Integration.Tests.Session;

public sealed class AppSignInOptionsTests
{
    /// <summary>
    /// The ports 1 and 65535 are the two ends of the accepted range. An IPv6 host is written in
    /// brackets to set its colons apart from the port's, and the brackets are dropped from the
    /// result.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:9933", "127.0.0.1", 9933)]
    [InlineData("localhost:1", "localhost", 1)]
    [InlineData("[::1]:65535", "::1", 65535)]
    public void A_server_address_is_a_host_and_a_port(string text, string host, int port)
    {
        var options = AppOptions.Parse(["--server", text], out var error);

        Assert.Null(error);
        Assert.Equal((host, port), (options!.ServerHost, options.ServerPort));
    }

    /// <summary>
    /// Among the refusals are a missing port, ports on either side of the range, and "::1:9933",
    /// where without brackets the host cannot be told from the port.
    /// </summary>
    [Theory]
    [InlineData("--server", "127.0.0.1")]
    [InlineData("--server", "127.0.0.1:0")]
    [InlineData("--server", "127.0.0.1:70000")]
    [InlineData("--server", "::1:9933")]
    [InlineData("--server", "bad host:9933")]
    [InlineData("--account", "not-an-address")]
    [InlineData("--account", "")]
    public void A_malformed_server_or_account_is_refused_with_a_reason(string option, string value)
    {
        Assert.Null(AppOptions.Parse([option, value], out var error));
        // The reason opens with the option's own name, so the user can tell which argument was
        // refused.
        Assert.StartsWith(option, error);
    }

    /// <summary>
    /// The last row needs the longer prefix: "--battle needs" alone would also match the message
    /// for a bad id and would not show that the missing account was noticed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--account", "ann@example.com", "--battle", "seven" }, "--battle needs")]
    [InlineData(new[] { "--account", "ann@example.com", "--battle", "-1" }, "--battle needs")]
    [InlineData(new[] { "--battle", "7" }, "--battle needs --account")]
    public void A_battle_needs_a_map_id_and_an_account(string[] args, string reason)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.StartsWith(reason, error);
        // The accepted counterpart of the rows: the same option passes once both the id and the
        // account are good.
        Assert.Equal(7, AppOptions.Parse(["--account", "ann@example.com", "--battle", "7"], out _)!.BattleMapId);
    }

    [Fact]
    public void The_account_and_the_scene_are_taken_as_given()
    {
        var options = AppOptions.Parse(["--account", "ann@example.com", "--scene", "boot"], out _)!;

        Assert.Equal("ann@example.com", options.Account);
        Assert.Equal("boot", options.Scene);
        // Without --server the host stays null, which tells "no server given" apart from an
        // address.
        Assert.Null(AppOptions.Parse([], out _)!.ServerHost);
    }

    /// <summary>
    /// The first row gives only the scene and so pins the defaults: no frame count, a time-out of
    /// 60 seconds and no screenshot.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--until-scene", "MainMenu" }, "MainMenu", null, 60, null)]
    [InlineData(new[] { "--until-scene", "MainMenu", "--frames", "10", "--timeout", "5", "--screenshot", "a.png" }, "MainMenu", 10, 5, "a.png")]
    public void Until_scene_takes_its_frames_its_time_out_and_a_screenshot(string[] args, string scene, int? frames, int timeout, string? screenshot)
    {
        var options = AppOptions.Parse(args, out var error);

        Assert.Null(error);
        Assert.Equal((scene, frames, timeout, screenshot), (options!.UntilScene, options.Frames, options.TimeoutSeconds, options.Screenshot));
    }

    /// <summary>
    /// The last row is refused for what it lacks: the same --screenshot is accepted above when
    /// --until-scene stands beside it.
    /// </summary>
    [Theory]
    [InlineData("--until-scene")]
    [InlineData("--until-scene", " ")]
    [InlineData("--timeout", "0")]
    [InlineData("--screenshot", "a.png")]
    public void A_bad_wait_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void The_local_port_the_language_and_the_keys_to_press_are_read()
    {
        // Names match without regard to case and come back in their proper form: "rUSSIAN" gives
        // "Russian" and "escape" gives Key.Escape. The keys keep the order in which they were
        // listed.
        var options = AppOptions.Parse(["--port", "19933", "--language", "rUSSIAN", "--until-scene", "Authorization", "--press", "escape,Enter"], out var error)!;

        Assert.Null(error);
        Assert.Equal((19933, "Russian"), (options.LocalPort, options.Language));
        Assert.Equal([Engine.Hosting.Key.Escape, Engine.Hosting.Key.Enter], options.Press);
        Assert.Equal(AppOptions.DefaultLocalPort, AppOptions.Parse([], out _)!.LocalPort);
    }

    /// <summary>
    /// 65536 is one past the highest port. "--press Escape" fails because no --until-scene goes
    /// with it, and "3" fails because a key has to be given by name.
    /// </summary>
    [Theory]
    [InlineData("--port", "0")]
    [InlineData("--port", "65536")]
    [InlineData("--language", "Klingon")]
    [InlineData("--press", "Escape")]
    [InlineData("--until-scene", "Authorization", "--press", "NoSuchKey")]
    [InlineData("--until-scene", "Authorization", "--press", "3")]
    public void A_bad_port_language_or_key_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
