namespace Longshot.Engine.Platform;

/// <summary>
/// HTTP GET for documents and downloads. Never throws for network trouble: every failure comes
/// back as a result with its reason. Completes on a pool thread; callers bring the result to the
/// main thread themselves.
/// </summary>
public interface IHttpFetcher
{
    /// <summary>GETs a body into memory, refusing one larger than <paramref name="maxBytes"/>.</summary>
    Task<HttpFetchResult> GetAsync(Uri address, long maxBytes, CancellationToken cancellation = default);

    /// <summary>
    /// GETs a body into a stream, refusing one larger than <paramref name="maxBytes"/>, and reports
    /// each chunk's size to <paramref name="onBytes"/> (on the downloading thread).
    /// </summary>
    Task<HttpFetchResult> GetToStreamAsync(Uri address, Stream destination, long maxBytes, Action<int>? onBytes, CancellationToken cancellation = default);
}
