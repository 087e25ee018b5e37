using System.Security.Cryptography;
using Longshot.Engine.Core;

namespace Longshot.Engine.Content;

/// <summary>
/// The installed content packages in the user's data folder, one folder each:
/// &lt;root&gt;/&lt;name&gt;/manifest.json and &lt;root&gt;/&lt;name&gt;/content/. A package counts as
/// installed only when its folder holds a manifest of that name; the installer moves a fully
/// verified folder into place in one rename, so a half-done install is never seen as installed.
/// </summary>
public sealed class PackageStore
{
    /// <summary>File name of an installed package's manifest.</summary>
    public const string ManifestFileName = "manifest.json";

    /// <summary>Folder of an installed package's files.</summary>
    public const string ContentFolderName = "content";

    /// <summary>The packages folder inside a user data folder.</summary>
    public const string DefaultFolderName = "packages";

    private const string StagingFolderName = ".staging";
    private const string TrashFolderName = ".trash";
    private readonly EngineLog _log;

    /// <summary>Opens the store and removes what an interrupted install left behind.</summary>
    public PackageStore(string installRoot, EngineLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(installRoot);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        InstallRoot = Path.GetFullPath(installRoot);
        TryDeleteTree(Path.Combine(InstallRoot, StagingFolderName));
        TryDeleteTree(Path.Combine(InstallRoot, TrashFolderName));
    }

    /// <summary>The folder holding every installed package.</summary>
    public string InstallRoot { get; }

    /// <summary>Whether a package is installed.</summary>
    public bool IsInstalled(string name) => GetInstalled(name) is not null;

    /// <summary>The manifest of an installed package, or null.</summary>
    public PackageManifest? GetInstalled(string name)
    {
        if (!PackageManifest.IsValidPackageName(name)) return null;
        var file = Path.Combine(PackageFolder(name), ManifestFileName);
        if (!File.Exists(file)) return null;
        try
        {
            var manifest = PackageManifest.Parse(File.ReadAllBytes(file));
            if (manifest.Name == name) return manifest;
            _log.Error($"Package folder {PackageFolder(name)} holds the manifest of \"{manifest.Name}\".");
        }
        catch (Exception e) when (e is PackageManifestException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"Installed package \"{name}\" has an unreadable manifest: {e.Message}");
        }
        return null;
    }

    /// <summary>The content folder of an installed package (to add to a <see cref="ContentLibrary"/>), or null.</summary>
    public string? GetContentFolder(string name) =>
        IsInstalled(name) ? Path.Combine(PackageFolder(name), ContentFolderName) : null;

    /// <summary>The manifests of every installed package, by name.</summary>
    public IReadOnlyList<PackageManifest> ListInstalled()
    {
        if (!Directory.Exists(InstallRoot)) return [];
        return Directory.EnumerateDirectories(InstallRoot)
            .Select(Path.GetFileName)
            .Where(PackageManifest.IsValidPackageName)
            .Order(StringComparer.Ordinal)
            .Select(n => GetInstalled(n!))
            .OfType<PackageManifest>()
            .ToList();
    }

    /// <summary>Whether an installed package brings the scene.</summary>
    public bool IsSceneInstalled(string sceneName) => ListInstalled().Any(m => m.Scenes.Contains(sceneName));

    /// <summary>Removes an installed package; returns whether there was one.</summary>
    public bool Uninstall(string name)
    {
        if (!PackageManifest.IsValidPackageName(name) || !Directory.Exists(PackageFolder(name))) return false;
        var trash = NewFolderIn(TrashFolderName, name);
        Directory.Move(PackageFolder(name), trash);
        TryDeleteTree(trash);
        return true;
    }

    internal string PackageFolder(string name) => Path.Combine(InstallRoot, name);

    /// <summary>A fresh, empty folder for an install in progress.</summary>
    internal string CreateStaging(string name)
    {
        var staging = NewFolderIn(StagingFolderName, name);
        Directory.CreateDirectory(Path.Combine(staging, ContentFolderName));
        return staging;
    }

    /// <summary>Puts a finished staging folder in the package's place, replacing an older install.</summary>
    internal void Commit(string name, string staging)
    {
        var target = PackageFolder(name);
        string? old = null;
        if (Directory.Exists(target))
        {
            old = NewFolderIn(TrashFolderName, name);
            Directory.Move(target, old);
        }
        try
        {
            Directory.Move(staging, target);
        }
        catch
        {
            if (old is not null) Directory.Move(old, target);
            throw;
        }
        if (old is not null) TryDeleteTree(old);
    }

    internal void Discard(string staging) => TryDeleteTree(staging);

    private string NewFolderIn(string holder, string name)
    {
        var parent = Path.Combine(InstallRoot, holder);
        Directory.CreateDirectory(parent);
        // The name alone could collide with a leftover; the random suffix cannot in practice.
        var path = Path.Combine(parent, $"{name}-{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}");
        return path;
    }

    private void TryDeleteTree(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not remove {path}: {e.Message}");
        }
    }
}
