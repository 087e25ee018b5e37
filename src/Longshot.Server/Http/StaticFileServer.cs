using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Longshot.Server.Http;

/// <summary>
/// A small HTTP/1.1 file server on a loopback address: GET and HEAD of the files under one folder
/// (the content packages), nothing else. Every request path is decoded segment by segment and
/// refused unless it stays inside the folder; there are no folder listings. One request per
/// connection, which keeps it simple and is all a downloader needs.
/// </summary>
public sealed class StaticFileServer : IAsyncDisposable
{
    /// <summary>Longest accepted request head (request line and headers), in bytes.</summary>
    public const int MaxHeadBytes = 16 * 1024;

    private static readonly TimeSpan HeadTimeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan LingerTimeout = TimeSpan.FromSeconds(2);
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<Task, bool> _connections = new();
    private readonly ConcurrentQueue<string> _requested = new();
    private Task? _acceptLoop;

    /// <summary>Creates a server for a folder; call <see cref="Start"/> to listen.</summary>
    /// <param name="root">The folder served.</param>
    /// <param name="port">The port; 0 picks a free one.</param>
    /// <param name="address">A loopback address; 127.0.0.1 when null.</param>
    /// <exception cref="ArgumentException">The address is not a loopback address.</exception>
    public StaticFileServer(string root, int port = 0, IPAddress? address = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        address ??= IPAddress.Loopback;
        if (!IPAddress.IsLoopback(address)) throw new ArgumentException("the file server listens on loopback only", nameof(address));
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        _listener = new TcpListener(address, port);
    }

    /// <summary>The folder served.</summary>
    public string Root { get; }

    /// <summary>The port listened on (after <see cref="Start"/>).</summary>
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>The server's address, ending with '/'.</summary>
    public Uri BaseAddress
    {
        get
        {
            var ep = (IPEndPoint)_listener.LocalEndpoint;
            var host = ep.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{ep.Address}]" : ep.Address.ToString();
            return new Uri($"http://{host}:{ep.Port}/");
        }
    }

    /// <summary>The decoded paths of every request so far, in order, refused ones included.</summary>
    public IReadOnlyList<string> RequestedPaths => _requested.ToArray();

    public void Start()
    {
        _listener.Start();
        _acceptLoop = AcceptLoopAsync(_stop.Token);
    }

    /// <summary>Stops listening and waits for open connections to end.</summary>
    public async Task StopAsync()
    {
        if (_stop.IsCancellationRequested) return;
        await _stop.CancelAsync().ConfigureAwait(false);
        _listener.Stop();
        if (_acceptLoop is not null) await _acceptLoop.ConfigureAwait(false);
        await Task.WhenAll(_connections.Keys).ConfigureAwait(false);
    }

    /// <inheritdoc />
    public async ValueTask DisposeAsync()
    {
        await StopAsync().ConfigureAwait(false);
        _stop.Dispose();
    }

    /// <summary>
    /// The file a request target names under <paramref name="root"/>, or null when the target is
    /// refused: not absolute, a "." or ".." segment, an empty segment, an encoded or plain
    /// backslash, an encoded slash, a colon, a control character, or anything leaving the root.
    /// </summary>
    public static string? MapTarget(string root, string target)
    {
        if (string.IsNullOrEmpty(target) || target[0] != '/' || target.Length > 2048) return null;
        var end = target.IndexOfAny(['?', '#']);
        var path = end < 0 ? target : target[..end];
        if (path.Length < 2) return null;
        var parts = new List<string>();
        foreach (var raw in path[1..].Split('/'))
        {
            string segment;
            try
            {
                segment = Uri.UnescapeDataString(raw);
            }
            catch (UriFormatException)
            {
                return null;
            }
            if (segment.Length == 0 || segment is "." or ".." || segment.Any(c => c is '/' or '\\' or ':' || char.IsControl(c))) return null;
            parts.Add(segment);
        }
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var full = Path.GetFullPath(Path.Combine([fullRoot, .. parts]));
        return full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    private async Task AcceptLoopAsync(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(stop).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            var task = ServeAsync(client, stop);
            _connections[task] = true;
            _ = task.ContinueWith(t => _connections.TryRemove(t, out _), TaskScheduler.Default);
        }
    }

    private async Task ServeAsync(TcpClient client, CancellationToken stop)
    {
        using (client)
        {
            try
            {
                // Taken once: once the peer has gone, the client no longer hands out its stream.
                var stream = client.GetStream();
                await AnswerAsync(stream, stop).ConfigureAwait(false);
                await LingerAsync(client.Client, stream, stop).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or UnauthorizedAccessException or ObjectDisposedException or InvalidOperationException)
            {
                // The client went away, timed out, or the file vanished mid-send: drop the connection.
            }
        }
    }

    private async Task AnswerAsync(NetworkStream stream, CancellationToken stop)
    {
        using var headTimeout = CancellationTokenSource.CreateLinkedTokenSource(stop);
        headTimeout.CancelAfter(HeadTimeout);
        var head = await ReadHeadAsync(stream, headTimeout.Token).ConfigureAwait(false);
        if (head is null)
        {
            await RespondAsync(stream, 400, "Bad Request", "request head too large or incomplete", false, stop).ConfigureAwait(false);
            return;
        }
        var requestLine = head[..head.IndexOf("\r\n", StringComparison.Ordinal)];
        var parts = requestLine.Split(' ');
        if (parts.Length != 3 || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal))
        {
            await RespondAsync(stream, 400, "Bad Request", "malformed request line", false, stop).ConfigureAwait(false);
            return;
        }
        var (method, target) = (parts[0], parts[1]);
        _requested.Enqueue(DecodeForLog(target));
        if (method is not ("GET" or "HEAD"))
        {
            await RespondAsync(stream, 405, "Method Not Allowed", "only GET and HEAD", false, stop, "Allow: GET, HEAD\r\n").ConfigureAwait(false);
            return;
        }
        var headOnly = method == "HEAD";
        var file = MapTarget(Root, target);
        if (file is null)
        {
            await RespondAsync(stream, 400, "Bad Request", "refused path", headOnly, stop).ConfigureAwait(false);
            return;
        }
        if (!File.Exists(file))
        {
            await RespondAsync(stream, 404, "Not Found", "not found", headOnly, stop).ConfigureAwait(false);
            return;
        }
        await SendFileAsync(stream, file, headOnly, stop).ConfigureAwait(false);
    }

    /// <summary>
    /// Closing a socket with unread input resets the connection, and the client may then lose the
    /// answer it was sent. So stop sending and read out what is left, within bounds, first.
    /// </summary>
    private static async Task LingerAsync(Socket socket, NetworkStream stream, CancellationToken stop)
    {
        using var linger = CancellationTokenSource.CreateLinkedTokenSource(stop);
        linger.CancelAfter(LingerTimeout);
        socket.Shutdown(SocketShutdown.Send);
        var sink = new byte[4096];
        for (var left = MaxHeadBytes * 4; left > 0;)
        {
            var n = await stream.ReadAsync(sink, linger.Token).ConfigureAwait(false);
            if (n == 0) return;
            left -= n;
        }
    }

    private static async Task<string?> ReadHeadAsync(NetworkStream stream, CancellationToken cancel)
    {
        var buffer = new byte[MaxHeadBytes];
        var length = 0;
        while (length < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (n == 0) return null;
            var from = Math.Max(0, length - 3);
            length += n;
            var end = buffer.AsSpan(from, length - from).IndexOf("\r\n\r\n"u8);
            if (end >= 0) return Encoding.Latin1.GetString(buffer, 0, from + end + 4);
        }
        return null;
    }

    private static async Task SendFileAsync(NetworkStream stream, string file, bool headOnly, CancellationToken stop)
    {
        await using var input = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024, useAsync: true);
        var type = Path.GetExtension(file) == ".json" ? "application/json" : "application/octet-stream";
        var header = $"HTTP/1.1 200 OK\r\nContent-Type: {type}\r\nContent-Length: {input.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(header), stop).ConfigureAwait(false);
        if (!headOnly) await input.CopyToAsync(stream, stop).ConfigureAwait(false);
    }

    private static async Task RespondAsync(NetworkStream stream, int status, string reason, string text, bool headOnly, CancellationToken stop, string extraHeaders = "")
    {
        var body = Encoding.UTF8.GetBytes(text + "\n");
        var header = $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {body.Length}\r\n{extraHeaders}Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(header), stop).ConfigureAwait(false);
        if (!headOnly) await stream.WriteAsync(body, stop).ConfigureAwait(false);
    }

    private static string DecodeForLog(string target)
    {
        try
        {
            return Uri.UnescapeDataString(target);
        }
        catch (UriFormatException)
        {
            return target;
        }
    }
}
