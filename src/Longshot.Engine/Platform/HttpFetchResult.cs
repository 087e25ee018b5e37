using System.Text;

namespace Longshot.Engine.Platform;

/// <summary>The outcome of an HTTP GET.</summary>
/// <param name="Error">None on success.</param>
/// <param name="StatusCode">The HTTP status, 0 when no answer came.</param>
/// <param name="Body">The body read into memory; empty when it went to a stream or on failure.</param>
/// <param name="Message">A readable description of a failure; empty on success.</param>
public sealed record HttpFetchResult(HttpFetchError Error, int StatusCode, byte[] Body, string Message)
{
    /// <summary>Whether the GET succeeded.</summary>
    public bool Ok => Error == HttpFetchError.None;

    /// <summary>The body as UTF-8 text.</summary>
    public string BodyText() => Encoding.UTF8.GetString(Body);

    /// <summary>A failure without an answer.</summary>
    public static HttpFetchResult Failure(HttpFetchError error, string message, int statusCode = 0) =>
        new(error, statusCode, [], message);
}
