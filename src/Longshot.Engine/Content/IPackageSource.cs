namespace Longshot.Engine.Content;

/// <summary>
/// Where packages come from. A source holds &lt;package&gt;/manifest.json and the package's
/// files under &lt;package&gt;/. Failures are thrown as <see cref="PackageSourceException"/>.
/// </summary>
public interface IPackageSource
{
    /// <summary>A readable name of the source (a folder or an address) for messages.</summary>
    string Description { get; }

    /// <summary>Reads a package's manifest bytes.</summary>
    Task<byte[]> ReadManifestAsync(string packageName, CancellationToken cancellation);

    /// <summary>
    /// Copies one file of a package into <paramref name="destination"/>, at most
    /// <paramref name="maxBytes"/> bytes, reporting each chunk's size to <paramref name="onBytes"/>.
    /// </summary>
    Task CopyFileAsync(string packageName, string path, Stream destination, long maxBytes, Action<int> onBytes, CancellationToken cancellation);
}
