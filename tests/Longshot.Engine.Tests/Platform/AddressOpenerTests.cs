/*
 * Checks the path an address takes through AddressOpener: it is validated, then confirmed by a
 * callback, then handed to a launcher, and one outcome is reported. Opener builds it with a fake
 * confirmation and a fake launcher that record their calls, so no real program starts. xUnit makes
 * a new instance for each case, so the recording lists start empty.
 */
using System.ComponentModel;
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Xunit;

namespace Longshot.Engine.Tests.Platform;

public sealed class AddressOpenerTests
{
    private readonly EngineLog _log = new();
    private readonly List<Uri> _asked = [];
    private readonly List<(string Program, IReadOnlyList<string> Arguments)> _launched = [];
    private readonly List<AddressOpenOutcome> _outcomes = [];

    /// <summary>
    /// The confirmation replies before it returns, so the outcome is known as soon as Open does. A
    /// launcher told to fail throws before it records, which keeps the launched list empty.
    /// </summary>
    private AddressOpener Opener(bool answer, Exception? launchFails = null) => new(
        (uri, reply) =>
        {
            _asked.Add(uri);
            reply(answer);
        },
        _log,
        (program, arguments) =>
        {
            if (launchFails is not null) throw launchFails;
            _launched.Add((program, arguments));
        });

    /// <summary>
    /// The rows cover other schemes, text that looks like a command option, bare names and paths, a
    /// space in the host, a line break, a missing host and empty text. One has an http scheme but
    /// is still refused: the part before the @ is user info, and the real host comes after it.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("steam://run/1")]
    [InlineData("-e")]
    [InlineData("--help")]
    [InlineData("example.org")]
    [InlineData("/usr/bin/gnome-calculator")]
    [InlineData("http://exa mple.org")]
    [InlineData("https://example.org/\nrm")]
    [InlineData("https://bank.example@evil.example/")]
    [InlineData("http://")]
    [InlineData("")]
    public void Anything_but_an_http_address_is_refused_without_asking(string address)
    {
        Opener(answer: true).Open(address, _outcomes.Add);

        Assert.Equal([AddressOpenOutcome.Refused], _outcomes);
        Assert.Empty(_asked);
        Assert.Empty(_launched);
    }

    [Theory]
    [InlineData("https://example.org/update?platform=linux")]
    [InlineData("http://127.0.0.1:8080/")]
    public void An_http_address_opens_after_confirmation_as_a_single_argument(string address)
    {
        Opener(answer: true).Open(address, _outcomes.Add);

        Assert.Equal([AddressOpenOutcome.Opened], _outcomes);
        Assert.Equal(new Uri(address), Assert.Single(_asked));
        var (_, arguments) = Assert.Single(_launched);
        // The whole address, query included, must arrive as one argument in its escaped form, so
        // that it cannot be split into several.
        Assert.Equal([new Uri(address).AbsoluteUri], arguments);
    }

    [Fact]
    public void A_declined_address_is_not_opened_and_a_failed_launch_is_reported()
    {
        Opener(answer: false).Open("https://example.org", _outcomes.Add);
        // Win32Exception is what starting a process throws when the program cannot be run. Open
        // must turn it into a Failed outcome and an error in the log rather than let it through.
        Opener(answer: true, launchFails: new Win32Exception("no xdg-open")).Open("https://example.org", _outcomes.Add);

        Assert.Equal([AddressOpenOutcome.Declined, AddressOpenOutcome.Failed], _outcomes);
        Assert.Empty(_launched);
        Assert.Contains(_log.Recent(), e => e.Level == LogLevel.Error);
    }

    [SkippableFact]
    public void On_linux_the_system_opener_is_xdg_open()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Linux only");
        // This only asks which program and arguments would be used. The space in the path must
        // come back escaped as %20.
        var (program, arguments) = AddressOpener.SystemOpener(new Uri("https://example.org/a b"));
        Assert.Equal("xdg-open", program);
        Assert.Equal(["https://example.org/a%20b"], arguments);
    }
}
