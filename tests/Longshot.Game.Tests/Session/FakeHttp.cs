/*
 * Returns finished tasks, so a caller's await goes on at once; maxBytes and cancellation are
 * ignored.
 */
using System.Text;
using Longshot.Engine.Platform;

namespace Longshot.Game.Tests.Session;

/// <summary>HTTP that answers every GET with one result, and counts the addresses asked for.</summary>
internal sealed class FakeHttp(HttpFetchResult answer) : IHttpFetcher
{
    public List<Uri> Asked { get; } = [];

    public static FakeHttp Body(string json) => new(new HttpFetchResult(HttpFetchError.None, 200, Encoding.UTF8.GetBytes(json), ""));

    public Task<HttpFetchResult> GetAsync(Uri address, long maxBytes, CancellationToken cancellation = default)
    {
        Asked.Add(address);
        return Task.FromResult(answer);
    }

    /// <summary>
    /// Records the address through GetAsync and returns the same answer, but writes nothing to
    /// destination and does not call onBytes.
    /// </summary>
    public Task<HttpFetchResult> GetToStreamAsync(Uri address, Stream destination, long maxBytes, Action<int>? onBytes, CancellationToken cancellation = default) =>
        GetAsync(address, maxBytes, cancellation);
}
