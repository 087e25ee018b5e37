/*
 * Runs the HTTP fetcher against a real local server that serves a temp folder. xUnit awaits
 * InitializeAsync before each test and DisposeAsync after it, so each test has its own server and
 * files. The fetcher reports a failure as a result with an error kind, not as an exception, and
 * the tests read that kind.
 */
using Longshot.Engine.Platform;
using Longshot.Server.Http;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Platform;

public sealed class HttpFetcherTests : IAsyncLifetime
{
    private readonly TempFolder _dir = new();
    private readonly HttpClientFetcher _http = new(TimeSpan.FromSeconds(5));
    private StaticFileServer _server = null!;

    public Task InitializeAsync()
    {
        File.WriteAllText(_dir.File("settings.json"), """{"IP": "127.0.0.1", "Port": 9933}""");
        File.WriteAllBytes(_dir.File("big.bin"), new byte[200_000]);
        _server = new StaticFileServer(_dir.Path);
        _server.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _http.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public async Task A_document_is_fetched()
    {
        var result = await _http.GetAsync(new Uri(_server.BaseAddress, "settings.json"), 1024);
        Assert.True(result.Ok, result.Message);
        Assert.Equal(200, result.StatusCode);
        Assert.Contains("9933", result.BodyText());
    }

    [Fact]
    public async Task Failures_come_back_as_results_with_their_reason()
    {
        var missing = await _http.GetAsync(new Uri(_server.BaseAddress, "nothing.json"), 1024);
        Assert.Equal((HttpFetchError.Status, 404), (missing.Error, missing.StatusCode));

        // The body is 200,000 bytes against a limit of 1,000, so the size limit decides and not
        // the status.
        var large = await _http.GetAsync(new Uri(_server.BaseAddress, "big.bin"), 1000);
        Assert.Equal(HttpFetchError.TooLarge, large.Error);

        var scheme = await _http.GetAsync(new Uri("file:///etc/passwd"), 1000);
        Assert.Equal(HttpFetchError.InvalidAddress, scheme.Error);

        // Taken while the server still runs, so the request below aims at a port that has just
        // stopped listening. DisposeAsync later runs on a server that is already stopped.
        var address = _server.BaseAddress;
        await _server.StopAsync();
        var down = await _http.GetAsync(new Uri(address, "settings.json"), 1024);
        Assert.Equal(HttpFetchError.Connection, down.Error);
        Assert.Contains("cannot connect", down.Message);
    }

    [Fact]
    public async Task A_cancelled_fetch_says_so()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelled before the call starts, so the outcome doesn't depend on timing.
        await cancel.CancelAsync();
        var result = await _http.GetAsync(new Uri(_server.BaseAddress, "settings.json"), 1024, cancel.Token);
        Assert.Equal(HttpFetchError.Cancelled, result.Error);
    }
}
