/*
 * Checks the analytics sink that appends one JSON object per line to a file, and the recorder that
 * keeps reports in memory. Each test gets its own temporary folder, log and hand-driven clock, so
 * file contents, warnings and times can be compared exactly. The file sink starts switched off and
 * must be enabled before it writes.
 */
using System.Text.Json;
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Platform;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly EngineLog _log = new();
    private readonly ManualWallClock _clock = new(1_767_225_600_000);

    public void Dispose() => _dir.Dispose();

    private JsonLinesAnalyticsSink Sink() => new("metrics", _dir.File("analytics", "metrics.jsonl"), _clock, _log);

    [Fact]
    public void Nothing_is_written_until_switched_on()
    {
        var sink = Sink();
        sink.ReportEvent("FirstTimeLaunch");
        sink.ReportRevenue(1.99m, "EUR");
        Assert.False(File.Exists(sink.FilePath));
    }

    [Fact]
    public void Events_and_revenue_are_appended_as_json_lines()
    {
        var sink = Sink();
        sink.Enabled = true;
        sink.ReportEvent("ClaimDailyReward", new Dictionary<string, object> { ["Day"] = 3, ["Map"] = "Harbour \"N\"", ["Zoom"] = 1.5, ["Won"] = true });
        _clock.Advance(TimeSpan.FromSeconds(1));
        sink.ReportEvent("Send Gift Money", value: 250);
        sink.ReportRevenue(4.99m, "USD", "rubies_100");
        // The last two reports are invalid, one for its currency code and one for its empty name.
        // Each must be dropped with a warning, so five reports leave three lines and two warnings.
        sink.ReportRevenue(1m, "euro");
        sink.ReportEvent("");

        var lines = File.ReadAllLines(sink.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.Equal("ClaimDailyReward", lines[0].GetProperty("name").GetString());
        Assert.Equal(3, lines[0].GetProperty("parameters").GetProperty("Day").GetInt32());
        // The quotes in the map name check the escaping, since a raw quote would break the JSON
        // line.
        Assert.Equal("Harbour \"N\"", lines[0].GetProperty("parameters").GetProperty("Map").GetString());
        Assert.True(lines[0].GetProperty("parameters").GetProperty("Won").GetBoolean());
        // The clock moved on by one second between the two events, which is 1000 in the written
        // time, so times are in milliseconds.
        Assert.Equal(1_767_225_601_000, lines[1].GetProperty("time").GetInt64());
        Assert.Equal(250, lines[1].GetProperty("value").GetDouble());
        Assert.Equal("revenue", lines[2].GetProperty("kind").GetString());
        Assert.Equal(4.99m, lines[2].GetProperty("amount").GetDecimal());
        Assert.Equal(2, _log.Recent().Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void An_unwritable_file_is_logged_not_thrown()
    {
        // A folder already has the name of the file, so opening it for writing fails. The sink
        // must log that and not throw into the caller.
        Directory.CreateDirectory(_dir.File("blocked.jsonl"));
        var sink = new JsonLinesAnalyticsSink("metrics", _dir.File("blocked.jsonl"), _clock, _log) { Enabled = true };
        sink.ReportEvent("StartBattle");
        Assert.Contains(_log.Recent(), e => e.Message.Contains("cannot write"));
    }

    [Fact]
    public void The_recorder_keeps_every_report()
    {
        var recorder = new RecordingAnalyticsSink();
        recorder.ReportEvent("StartBattle", new Dictionary<string, object> { ["Map"] = "Harbour" });
        recorder.ReportRevenue(2m, "EUR");
        // EventNames leaves revenue out, while Records holds both kinds in the order they were
        // reported.
        Assert.Equal(["StartBattle"], recorder.EventNames);
        Assert.Equal("Harbour", recorder.Records[0].Parameters["Map"]);
        Assert.True(recorder.Records[1].IsRevenue);
    }
}
