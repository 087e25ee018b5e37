/*
 * Fetches package manifests and files over http or https through an IHttpFetcher. Both read
 * methods build the request with Address, which validates and escapes the names, and then hand the
 * fetcher's result to Check. The fetcher reports failure in its result, so Check is what turns it
 * into an exception; skipping it would let a failed fetch pass as success.
 */
using Longshot.Engine.Platform;

namespace Longshot.Engine.Content;

/// <summary>A package source on an http or https server: &lt;base&gt;/&lt;package&gt;/&lt;path&gt;.</summary>
public sealed class HttpPackageSource : IPackageSource
{
    private readonly IHttpFetcher _http;

    /// <summary>Creates a source at a base address.</summary>
    /// <exception cref="ArgumentException">The address is not an absolute http or https address.</exception>
    public HttpPackageSource(IHttpFetcher http, Uri baseAddress)
    {
        _http = http ?? throw new ArgumentNullException(nameof(http));
        ArgumentNullException.ThrowIfNull(baseAddress);
        // IsAbsoluteUri is tested first because reading Scheme on a relative Uri throws
        // InvalidOperationException.
        if (!baseAddress.IsAbsoluteUri || (baseAddress.Scheme != Uri.UriSchemeHttp && baseAddress.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"\"{baseAddress}\" is not an http or https address", nameof(baseAddress));
        // Relative resolution replaces whatever follows the last slash: from "/packs",
        // "core/a.txt" would resolve to "/core/a.txt", but from "/packs/" it gives
        // "/packs/core/a.txt".
        BaseAddress = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
    }

    /// <summary>The base address, ending with '/'.</summary>
    public Uri BaseAddress { get; }

    /// <inheritdoc />
    public string Description => BaseAddress.AbsoluteUri;

    /// <inheritdoc />
    public async Task<byte[]> ReadManifestAsync(string packageName, CancellationToken cancellation)
    {
        var result = await _http.GetAsync(Address(packageName, PackageStore.ManifestFileName), PackageManifest.MaxManifestBytes, cancellation).ConfigureAwait(false);
        Check(result, cancellation);
        return result.Body;
    }

    /// <inheritdoc />
    public async Task CopyFileAsync(string packageName, string path, Stream destination, long maxBytes, Action<int> onBytes, CancellationToken cancellation)
    {
        var result = await _http.GetToStreamAsync(Address(packageName, path), destination, maxBytes, onBytes, cancellation).ConfigureAwait(false);
        Check(result, cancellation);
    }

    private Uri Address(string packageName, string path)
    {
        if (!PackageManifest.IsValidPackageName(packageName) || !ContentPath.IsValid(path))
            throw new PackageSourceException(PackageSourceErrorKind.Other, $"\"{packageName}\"/\"{path}\" is not a package file");
        // Segments are escaped one by one, since escaping the whole path would turn its slashes
        // into %2F. For example, "a/b c" becomes "a/b%20c".
        var escaped = string.Join('/', path.Split('/').Select(Uri.EscapeDataString));
        return new Uri(BaseAddress, Uri.EscapeDataString(packageName) + "/" + escaped);
    }

    private static void Check(HttpFetchResult result, CancellationToken cancellation)
    {
        if (result.Ok) return;
        // Checked before the error is classified, so a cancelled fetch surfaces as
        // OperationCanceledException and PackageInstaller returns to Idle instead of Failed.
        cancellation.ThrowIfCancellationRequested();
        // The kind decides whether PackageInstaller tries again. A 503 maps to Connection and is
        // retried; a 404 maps to NotFound and a 403 to Other, and both end the run.
        var kind = result.Error switch
        {
            HttpFetchError.Connection or HttpFetchError.Timeout => PackageSourceErrorKind.Connection,
            HttpFetchError.Status when result.StatusCode == 404 => PackageSourceErrorKind.NotFound,
            HttpFetchError.Status when result.StatusCode >= 500 => PackageSourceErrorKind.Connection,
            HttpFetchError.TooLarge => PackageSourceErrorKind.TooLarge,
            _ => PackageSourceErrorKind.Other,
        };
        throw new PackageSourceException(kind, result.Message);
    }
}
