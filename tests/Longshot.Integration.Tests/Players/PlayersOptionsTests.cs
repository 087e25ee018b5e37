/*
 * Checks how PlayersOptions.TryParse reads command-line words, and that a refusal returns false
 * together with a reason. The parser is called by itself, so no server or player is started.
 */
using Longshot.Players;
using Xunit;

namespace Longshot.Integration.Tests.Players;

/// <summary>The players' command line: what it takes, and what it refuses with a reason.</summary>
public sealed class PlayersOptionsTests
{
    [Fact]
    public void A_full_command_line_is_read_as_given()
    {
        // The error doubles as the assertion's message, so a line refused by mistake shows why.
        Assert.True(PlayersOptions.TryParse(["--server", "10.0.0.2:9933", "--players", "200", "--minutes", "2.5", "--drop-connections", "5", "--quiet"], out var o, out var error), error);
        Assert.Equal(("10.0.0.2", 9933, 200, 2.5, 5.0, true), (o.ServerHost, o.ServerPort, o.Players, o.Minutes, o.DropConnectionsPercent, o.Quiet));
        Assert.False(o.InMemory);
    }

    /// <summary>
    /// The rows cover values out of range, such as port 70000 (above 65535) or 120 percent, words
    /// that are not numbers, a missing value, an unknown option, and options that do not go
    /// together.
    /// </summary>
    [Theory]
    [InlineData("--players", "0")]
    [InlineData("--players", "many")]
    [InlineData("--minutes", "-1")]
    [InlineData("--server", "nohost")]
    [InlineData("--server", "host:70000")]
    [InlineData("--drop-connections", "120")]
    [InlineData("--frobnicate", "1")]
    [InlineData("--players")]
    [InlineData("--servers", "0")]
    [InlineData("--servers", "2")]
    [InlineData("--server", "h:1", "--database", "Host=db")]
    public void A_bad_argument_is_refused_with_its_reason(params string[] args)
    {
        Assert.False(PlayersOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Faults_of_the_embedded_server_do_not_go_with_a_remote_one()
    {
        Assert.False(PlayersOptions.TryParse(["--server", "h:1", "--kill-server-every", "30"], out _, out var error));
        Assert.Contains("embedded", error, StringComparison.Ordinal);
    }
}
