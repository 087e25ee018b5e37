/*
 * Checks the device id and the debug console against a real temp folder and an in-memory log.
 * xUnit makes a new instance for each test, so the tests share neither folder nor log. Several
 * DeviceIdentity objects over one folder stand for restarts, while the console model shows,
 * filters and clears the log it was given.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Platform;

public sealed class DeviceAndConsoleTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// The fixed clock makes the stamp predictable: 3,723,004 ms is 1 h, 2 min, 3 s and 4 ms,
    /// printed as 01:02:03.004.
    /// </summary>
    private readonly EngineLog _log = new(capacity: 8, utcMs: () => 3_723_004, frame: () => 42);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_device_id_is_made_once_and_kept()
    {
        var first = new DeviceIdentity(_dir.Path, _log);
        var second = new DeviceIdentity(_dir.Path, _log);

        Assert.Matches("^[0-9a-f]{32}$", first.UniqueId);
        Assert.Equal(first.UniqueId, second.UniqueId);
        Assert.NotEmpty(first.Model);

        // A malformed file is replaced by a new id, which is saved too, as the next instance reads
        // the same one.
        File.WriteAllText(_dir.File(DeviceIdentity.FileName), "garbage");
        var remade = new DeviceIdentity(_dir.Path, _log);
        Assert.NotEqual(first.UniqueId, remade.UniqueId);
        Assert.Equal(remade.UniqueId, new DeviceIdentity(_dir.Path, _log).UniqueId);
    }

    [Fact]
    public void The_console_shows_the_log_filtered_and_opens_only_when_enabled()
    {
        var console = new DebugConsoleModel(_log);
        _log.Info("connected to 127.0.0.1");
        _log.Warning("lag 450 ms");
        _log.Error("login error 3");

        Assert.False(console.Open());
        console.Enabled = true;
        Assert.True(console.Toggle());
        Assert.Equal(3, console.Lines().Count);
        Assert.Equal("01:02:03.004 W [frame 42] lag 450 ms", console.Lines()[1]);

        console.MinimumLevel = LogLevel.Warning;
        console.Filter = "LOGIN";
        Assert.Equal(["login error 3"], console.Entries().Select(e => e.Message));

        console.Enabled = false;
        Assert.False(console.IsOpen);
        console.Clear();
        Assert.Empty(_log.Recent());
    }
}
