/*
 * Downloads an http or https address into memory or a caller's stream, under a size limit, and
 * returns network failures as results instead of throwing. GetAsync runs GetToStreamAsync over a
 * memory buffer, so both follow the same rules. The streaming method checks the address, waits for
 * the headers, then copies the body chunk by chunk. One linked token source carries both the
 * caller's cancellation and the idle timer, and the catch clauses sort out which of them ended the
 * request.
 */
using System.Net.Sockets;

namespace Longshot.Engine.Platform;

/// <summary>
/// <see cref="IHttpFetcher"/> over <see cref="HttpClient"/>. The timeout is an idle timeout: it
/// runs until the answer's headers arrive and again between chunks of the body, so a large
/// download that keeps moving is not cut off.
/// </summary>
public sealed class HttpClientFetcher : IHttpFetcher, IDisposable
{
    private const int ChunkSize = 64 * 1024;
    private readonly HttpClient _client;

    /// <summary>Creates a fetcher with its own connection pool.</summary>
    /// <param name="timeout">How long to wait for a connection, the headers, or the next chunk.</param>
    public HttpClientFetcher(TimeSpan timeout)
    {
        if (timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout));
        Timeout = timeout;
        var handler = new SocketsHttpHandler { ConnectTimeout = timeout, AllowAutoRedirect = true, MaxAutomaticRedirections = 5 };
        // The client's own timeout is switched off so that the restartable timer in
        // GetToStreamAsync governs the wait for headers and chunks.
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>The idle timeout.</summary>
    public TimeSpan Timeout { get; }

    /// <inheritdoc />
    public async Task<HttpFetchResult> GetAsync(Uri address, long maxBytes, CancellationToken cancellation = default)
    {
        using var buffer = new MemoryStream();
        var result = await GetToStreamAsync(address, buffer, maxBytes, null, cancellation).ConfigureAwait(false);
        // The streaming result has an empty body, so the buffered bytes are put in here; a failure
        // drops whatever had arrived.
        return result.Ok ? result with { Body = buffer.ToArray() } : result;
    }

    /// <inheritdoc />
    /// <remarks>An exception of the destination stream propagates.</remarks>
    public async Task<HttpFetchResult> GetToStreamAsync(Uri address, Stream destination, long maxBytes, Action<int>? onBytes, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (address is null || !address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            return HttpFetchResult.Failure(HttpFetchError.InvalidAddress, $"\"{address}\" is not an http or https address");

        var server = $"{address.Scheme}://{address.Authority}";
        // True only while the destination is being written, so the last catch filter can tell its
        // I/O errors from those of the connection.
        var writing = false;
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        idle.CancelAfter(Timeout);
        try
        {
            using var response = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, idle.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return HttpFetchResult.Failure(HttpFetchError.Status, $"HTTP {status} {response.ReasonPhrase} from {address}", status);
            // A missing Content-Length compares as false here, so such an answer goes on to the
            // running count below.
            if (response.Content.Headers.ContentLength > maxBytes)
                return HttpFetchResult.Failure(HttpFetchError.TooLarge, $"{address} is larger than {maxBytes} bytes", status);

            await using var body = await response.Content.ReadAsStreamAsync(idle.Token).ConfigureAwait(false);
            var chunk = new byte[ChunkSize];
            long total = 0;
            while (true)
            {
                // Restarts the countdown for each read; with a 10 s timeout, a body sending a
                // chunk every 4 s can run for minutes.
                idle.CancelAfter(Timeout);
                var n = await body.ReadAsync(chunk, idle.Token).ConfigureAwait(false);
                if (n == 0) break;
                total += n;
                // Checked before the write, so the destination never gets more than maxBytes,
                // though it keeps earlier chunks. With a limit of 100000 and two reads of 65536,
                // the total of 131072 fails and 65536 bytes stay written.
                if (total > maxBytes) return HttpFetchResult.Failure(HttpFetchError.TooLarge, $"{address} is larger than {maxBytes} bytes", status);
                writing = true;
                await destination.WriteAsync(chunk.AsMemory(0, n), cancellation).ConfigureAwait(false);
                writing = false;
                onBytes?.Invoke(n);
            }
            return new HttpFetchResult(HttpFetchError.None, status, [], "");
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return HttpFetchResult.Failure(HttpFetchError.Cancelled, $"GET {address} was cancelled");
        }
        catch (OperationCanceledException)
        {
            // Reached only when the caller's token is not cancelled, which is why the filtered
            // clause must come first.
            return HttpFetchResult.Failure(HttpFetchError.Timeout, $"GET {address} timed out after {Timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return HttpFetchResult.Failure(HttpFetchError.Connection, $"cannot connect to {server}: {e.Message}");
        }
        catch (Exception e) when (!writing && e is IOException or SocketException)
        {
            // A failing destination is the caller's own trouble, not the network's: it propagates.
            return HttpFetchResult.Failure(HttpFetchError.Connection, $"the connection to {server} broke: {e.Message}");
        }
    }

    /// <inheritdoc />
    public void Dispose() => _client.Dispose();
}
