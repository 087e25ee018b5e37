/*
 * Exercises the static file server over real loopback sockets, with a folder holding two served
 * files and a secret.txt one level above the served root. xUnit builds a new instance for each
 * test case, so InitializeAsync gives every case its own folder and server, and DisposeAsync takes
 * them down. Ordinary requests go through HttpClient. Those whose exact bytes matter go through
 * Raw, because HttpClient would tidy a path such as /../secret.txt before sending it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Longshot.Server.Http;
using Longshot.Testing;
using Xunit;

namespace Longshot.Server.Tests.Http;

public sealed class StaticFileServerTests : IAsyncLifetime
{
    private readonly TempFolder _dir = new();
    private readonly HttpClient _http = new();
    private StaticFileServer _server = null!;

    private string Root => Path.Combine(_dir.Path, "packages");

    public Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(Root, "Full Version", "Icons"));
        File.WriteAllText(Path.Combine(Root, "Full Version", "manifest.json"), "{\"name\": \"Full Version\"}");
        File.WriteAllText(Path.Combine(Root, "Full Version", "Icons", "a b.txt"), "spaced");
        File.WriteAllText(Path.Combine(_dir.Path, "secret.txt"), "outside the root");
        _server = new StaticFileServer(Root);
        _server.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // The server goes before the folder, so that it is no longer serving from files that are
        // being deleted.
        await _server.DisposeAsync();
        _http.Dispose();
        _dir.Dispose();
    }

    /// <summary>Sends a raw request, so that paths reach the server exactly as written.</summary>
    private async Task<string> Raw(string request)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, _server.Port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        // Returns only when the server closes the connection, so these tests also depend on the
        // server closing after its answer; a connection kept open would hang here.
        return await reader.ReadToEndAsync();
    }

    [Fact]
    public async Task Files_are_served_with_their_length_and_type()
    {
        using var response = await _http.GetAsync(new Uri(_server.BaseAddress, "Full%20Version/manifest.json"));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal("{\"name\": \"Full Version\"}", await response.Content.ReadAsStringAsync());

        Assert.Equal("spaced", await _http.GetStringAsync(new Uri(_server.BaseAddress, "Full%20Version/Icons/a%20b.txt")));
        // Requested paths are recorded in decoded form: %20 has become a space, and the leading
        // slash stays.
        Assert.Contains("/Full Version/Icons/a b.txt", _server.RequestedPaths);
    }

    [Fact]
    public async Task Head_answers_without_a_body_and_other_methods_are_refused()
    {
        var head = await Raw("HEAD /Full%20Version/Icons/a%20b.txt HTTP/1.1\r\nHost: x\r\n\r\n");
        Assert.StartsWith("HTTP/1.1 200 OK", head);
        Assert.Contains("Content-Length: 6", head);
        // The text ends at the blank line after the headers, so the six bytes of "spaced" are
        // announced but not sent.
        Assert.EndsWith("\r\n\r\n", head);

        var post = await Raw("POST /Full%20Version/manifest.json HTTP/1.1\r\nHost: x\r\nContent-Length: 0\r\n\r\n");
        Assert.StartsWith("HTTP/1.1 405", post);
        Assert.Contains("Allow: GET, HEAD", post);
    }

    /// <summary>
    /// A well-formed path that names no file, a folder included, gets 404. A path refused for its
    /// form gets 400: dot segments, empty segments, a backslash (%5c), a NUL (%00), no leading
    /// slash, or a full URL. Escapes count as what they decode to, so %2e%2e is treated as two
    /// dots.
    /// </summary>
    [Theory]
    [InlineData("/nothing.txt", "404")]
    [InlineData("/Full%20Version", "404")]
    [InlineData("/Full%20Version/Icons", "404")]
    [InlineData("/", "400")]
    [InlineData("/../secret.txt", "400")]
    [InlineData("/Full%20Version/../../secret.txt", "400")]
    [InlineData("/%2e%2e/secret.txt", "400")]
    [InlineData("/Full%20Version/..%2f..%2fsecret.txt", "400")]
    [InlineData("/..%5csecret.txt", "400")]
    [InlineData("//secret.txt", "400")]
    [InlineData("/Full%20Version//manifest.json", "400")]
    [InlineData("/a%00b", "400")]
    [InlineData("secret.txt", "400")]
    [InlineData("http://127.0.0.1/secret.txt", "400")]
    public async Task Paths_are_confined_to_the_folder(string target, string status)
    {
        var response = await Raw($"GET {target} HTTP/1.1\r\nHost: x\r\n\r\n");
        Assert.StartsWith("HTTP/1.1 " + status, response);
        Assert.DoesNotContain("outside the root", response);
    }

    [Theory]
    [InlineData("garbage\r\n\r\n")]
    [InlineData("GET /a\r\n\r\n")]
    [InlineData("GET /a FTP/1.0\r\n\r\n")]
    public async Task Malformed_requests_get_a_clear_refusal(string request) =>
        Assert.StartsWith("HTTP/1.1 400", await Raw(request));

    [Fact]
    public async Task An_oversized_request_head_is_refused()
    {
        // The filler alone is as long as the limit, so the request line and header name push the
        // head past it.
        var response = await Raw("GET /x HTTP/1.1\r\nX-Fill: " + new string('a', StaticFileServer.MaxHeadBytes) + "\r\n\r\n");
        Assert.StartsWith("HTTP/1.1 400", response);
    }

    [Fact]
    public void Only_loopback_is_listened_on()
    {
        Assert.Throws<ArgumentException>(() => new StaticFileServer(Root, 0, IPAddress.Any));
        Assert.True(IPAddress.IsLoopback(IPAddress.Parse(_server.BaseAddress.Host)));
    }

    [Fact]
    public async Task A_stopped_server_refuses_connections()
    {
        // The port is read before the stop and reused after it. DisposeAsync then runs on a server
        // that is already stopped, which it has to tolerate.
        var port = _server.Port;
        await _server.StopAsync();
        using var client = new TcpClient();
        await Assert.ThrowsAnyAsync<SocketException>(() => client.ConnectAsync(IPAddress.Loopback, port));
    }
}
