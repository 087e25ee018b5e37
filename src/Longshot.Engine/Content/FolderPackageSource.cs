/*
 * Serves package manifests and files from a local directory tree. Both read methods resolve the
 * package name and path through Locate, check that the file exists, and turn failures to read it
 * into PackageSourceException. The kind they pick matters: PackageInstaller retries TooLarge but
 * ends the run on NotFound and Other. The object keeps no state beyond the root path, which is
 * fixed at construction.
 */
namespace Longshot.Engine.Content;

/// <summary>A package source in a local folder (a mounted drive, a build output, test fixtures).</summary>
public sealed class FolderPackageSource : IPackageSource
{
    private const int ChunkSize = 64 * 1024;

    /// <summary>Creates a source over a folder holding one sub-folder per package.</summary>
    public FolderPackageSource(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        // Made absolute once, so a later change of the process's current directory does not move
        // the source.
        Root = Path.GetFullPath(root);
    }

    /// <summary>The folder.</summary>
    public string Root { get; }

    /// <inheritdoc />
    public string Description => Root;

    /// <inheritdoc />
    public async Task<byte[]> ReadManifestAsync(string packageName, CancellationToken cancellation)
    {
        var file = Locate(packageName, PackageStore.ManifestFileName);
        if (!File.Exists(file)) throw new PackageSourceException(PackageSourceErrorKind.NotFound, $"package \"{packageName}\" is not in {Root}");
        try
        {
            // The length is checked before reading, so an oversized manifest is refused without
            // being loaded into memory; one of exactly MaxManifestBytes passes.
            if (new FileInfo(file).Length > PackageManifest.MaxManifestBytes)
                throw new PackageSourceException(PackageSourceErrorKind.TooLarge, $"the manifest of \"{packageName}\" is too large");
            return await File.ReadAllBytesAsync(file, cancellation).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackageSourceException(PackageSourceErrorKind.Other, $"cannot read {file}: {e.Message}", e);
        }
    }

    /// <inheritdoc />
    public async Task CopyFileAsync(string packageName, string path, Stream destination, long maxBytes, Action<int> onBytes, CancellationToken cancellation)
    {
        var file = Locate(packageName, path);
        if (!File.Exists(file)) throw new PackageSourceException(PackageSourceErrorKind.NotFound, $"\"{path}\" of package \"{packageName}\" is not in {Root}");
        FileStream input;
        try
        {
            input = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, ChunkSize, useAsync: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackageSourceException(PackageSourceErrorKind.Other, $"cannot read {file}: {e.Message}", e);
        }
        await using (input)
        {
            var chunk = new byte[ChunkSize];
            long total = 0;
            while (true)
            {
                int n;
                // Only the read is wrapped. An IOException from the destination leaves unchanged,
                // which PackageInstaller relies on to recognise an overflow raised by
                // HashingWriteStream.
                try
                {
                    n = await input.ReadAsync(chunk, cancellation).ConfigureAwait(false);
                }
                catch (IOException e)
                {
                    throw new PackageSourceException(PackageSourceErrorKind.Other, $"cannot read {file}: {e.Message}", e);
                }
                // A read of zero bytes means end of file. A file shorter than maxBytes therefore
                // ends normally, and the caller has to compare sizes itself.
                if (n == 0) return;
                total += n;
                // Tested before the write, so the destination never receives more than maxBytes.
                // With maxBytes 100000 and full chunks of 65536, the second chunk brings total to
                // 131072 and throws with 65536 bytes written.
                if (total > maxBytes) throw new PackageSourceException(PackageSourceErrorKind.TooLarge, $"\"{path}\" is larger than the manifest says");
                await destination.WriteAsync(chunk.AsMemory(0, n), cancellation).ConfigureAwait(false);
                onBytes(n);
            }
        }
    }

    /// <summary>
    /// The name is validated before Path.Combine because a rooted second argument would make
    /// Combine drop Root. A path refused by ContentPath is rethrown as PackageSourceException, the
    /// failure type that IPackageSource promises.
    /// </summary>
    private string Locate(string packageName, string path)
    {
        if (!PackageManifest.IsValidPackageName(packageName))
            throw new PackageSourceException(PackageSourceErrorKind.Other, $"\"{packageName}\" is not a package name");
        try
        {
            return ContentPath.ToFileSystemPath(Path.Combine(Root, packageName), path);
        }
        catch (ContentPathException e)
        {
            throw new PackageSourceException(PackageSourceErrorKind.Other, e.Message, e);
        }
    }
}
