/*
 * Supplies the installer tests with package folders on disk and with a source that can fail on
 * demand. Build writes the files first and derives the manifest from them, so a later WriteFile
 * makes the content disagree with the manifest. CountingSource wraps another source and hands over
 * wrong bytes for chosen paths until their quota is used up.
 */
using System.Collections.Concurrent;
using System.Text;
using Longshot.Engine.Content;

namespace Longshot.Engine.Tests.Content;

/// <summary>Builds package source folders and a source wrapper that counts and spoils copies.</summary>
public static class PackageFixture
{
    public static void WriteFile(string sourceRoot, string package, string path, string text)
    {
        var file = Path.Combine([sourceRoot, package, .. path.Split('/')]);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Written without a byte order mark, so an ASCII text has as many bytes on disk as it has
        // characters.
        File.WriteAllText(file, text, new UTF8Encoding(false));
    }

    /// <summary>Lays out the files and writes their manifest.</summary>
    public static void Build(string sourceRoot, string package, string version, IReadOnlyDictionary<string, string> files, params string[] scenes)
    {
        var folder = Path.Combine(sourceRoot, package);
        // Files of an earlier version must go, because the manifest is built from this folder.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        foreach (var (path, text) in files) WriteFile(sourceRoot, package, path, text);
        // Needed when the file list is empty, as WriteFile has then created nothing.
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, PackageStore.ManifestFileName), PackageManifest.Build(package, version, folder, scenes));
    }
}

/// <summary>Passes through to a source, counting file copies and spoiling the first few of chosen files.</summary>
public sealed class CountingSource(IPackageSource inner) : IPackageSource
{
    public ConcurrentDictionary<string, int> Copies { get; } = new();

    public ConcurrentDictionary<string, int> SpoilFirst { get; } = new();

    public string Description => inner.Description;

    public Task<byte[]> ReadManifestAsync(string packageName, CancellationToken cancellation) => inner.ReadManifestAsync(packageName, cancellation);

    public async Task CopyFileAsync(string packageName, string path, Stream destination, long maxBytes, Action<int> onBytes, CancellationToken cancellation)
    {
        // Counts from 1 per path, so a quota of 2 spoils tries 1 and 2 and lets try 3 through.
        var n = Copies.AddOrUpdate(path, 1, (_, c) => c + 1);
        if (SpoilFirst.TryGetValue(path, out var spoil) && n <= spoil)
        {
            // Up to 16 zero bytes, and still one byte when maxBytes is 0.
            var wrong = new byte[Math.Max(1, (int)Math.Min(maxBytes, 16))];
            await destination.WriteAsync(wrong, cancellation);
            onBytes(wrong.Length);
            return;
        }
        await inner.CopyFileAsync(packageName, path, destination, maxBytes, onBytes, cancellation);
    }
}
