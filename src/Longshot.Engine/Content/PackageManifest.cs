using System.Security.Cryptography;
using System.Text.Json;

namespace Longshot.Engine.Content;

/// <summary>
/// What a content package holds: its files with their sizes and SHA-256 hashes, and the scenes
/// it brings. The JSON form is
/// <c>{"name": "...", "version": "...", "files": [{"path", "size", "sha256"}], "scenes": ["..."]}</c>.
/// Parsing refuses any file path that could leave the package folder, and duplicates.
/// </summary>
public sealed class PackageManifest
{
    /// <summary>Largest accepted manifest, in bytes.</summary>
    public const int MaxManifestBytes = 1024 * 1024;

    /// <summary>Most files accepted in one package.</summary>
    public const int MaxFiles = 20_000;

    /// <summary>Largest accepted single file.</summary>
    public const long MaxFileSize = 1L << 30;

    /// <summary>Largest accepted package.</summary>
    public const long MaxTotalSize = 4L << 30;

    private PackageManifest(string name, string version, IReadOnlyList<PackageFileEntry> files, IReadOnlyList<string> scenes, string digest, byte[] raw)
    {
        Name = name;
        Version = version;
        Files = files;
        Scenes = scenes;
        Digest = digest;
        Raw = raw;
        TotalSize = files.Sum(f => f.Size);
    }

    /// <summary>The package's name, also the name of its install folder.</summary>
    public string Name { get; }

    /// <summary>The package's version label.</summary>
    public string Version { get; }

    /// <summary>The files, in manifest order.</summary>
    public IReadOnlyList<PackageFileEntry> Files { get; }

    /// <summary>Names of the scenes the package brings.</summary>
    public IReadOnlyList<string> Scenes { get; }

    /// <summary>Sum of the file sizes.</summary>
    public long TotalSize { get; }

    /// <summary>Lower-case hex SHA-256 of the manifest's bytes: two manifests with equal digests install the same thing.</summary>
    public string Digest { get; }

    /// <summary>The manifest bytes as they were parsed.</summary>
    public byte[] Raw { get; }

    /// <summary>Whether a text can name a package: a content name not starting with '.' or a blank, and not ending with a blank.</summary>
    public static bool IsValidPackageName(string? name) =>
        ContentPath.IsValidName(name) && name![0] != '.' && !char.IsWhiteSpace(name[0]) && !char.IsWhiteSpace(name[^1]);

    /// <summary>Reads a manifest.</summary>
    /// <exception cref="PackageManifestException">It is not a valid manifest.</exception>
    public static PackageManifest Parse(byte[] json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (json.Length > MaxManifestBytes) throw new PackageManifestException($"the manifest is larger than {MaxManifestBytes} bytes");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(Utf8Bom.Strip(json), new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new PackageManifestException("the manifest is not valid JSON: " + e.Message, e);
        }
        using (doc)
        {
            try
            {
                return Read(doc.RootElement, json);
            }
            catch (InvalidOperationException e)
            {
                // The JSON reader checks a key or text only when it is read: a lone surrogate or invalid UTF-8 surfaces here.
                throw new PackageManifestException("the manifest holds text that is not valid Unicode: " + e.Message, e);
            }
        }
    }

    private static PackageManifest Read(JsonElement root, byte[] json)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new PackageManifestException("the manifest is not a JSON object");
        var name = Text(root, "name");
        if (!IsValidPackageName(name)) throw new PackageManifestException($"\"{name}\" is not a package name");
        var version = root.TryGetProperty("version", out _) ? Text(root, "version") : "";

        if (!root.TryGetProperty("files", out var filesElement) || filesElement.ValueKind != JsonValueKind.Array)
            throw new PackageManifestException("the manifest has no \"files\" array");
        if (filesElement.GetArrayLength() > MaxFiles) throw new PackageManifestException($"the manifest lists more than {MaxFiles} files");
        var files = new List<PackageFileEntry>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var folders = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        long total = 0;
        foreach (var f in filesElement.EnumerateArray())
        {
            if (f.ValueKind != JsonValueKind.Object) throw new PackageManifestException("a \"files\" entry is not an object");
            var path = Text(f, "path");
            if (ContentPath.PathError(path) is { } pathError) throw new PackageManifestException($"refused file path: {pathError}");
            if (!seen.Add(path)) throw new PackageManifestException($"the file \"{path}\" is listed twice");
            for (var cut = path.IndexOf('/'); cut > 0; cut = path.IndexOf('/', cut + 1)) folders.Add(path[..cut]);
            if (!f.TryGetProperty("size", out var sizeElement) || sizeElement.ValueKind != JsonValueKind.Number || !sizeElement.TryGetInt64(out var size) || size < 0 || size > MaxFileSize)
                throw new PackageManifestException($"the file \"{path}\" has no valid size");
            total += size;
            if (total > MaxTotalSize) throw new PackageManifestException($"the package is larger than {MaxTotalSize} bytes");
            var hash = Text(f, "sha256");
            if (hash.Length != 64 || !hash.All(char.IsAsciiHexDigitLower))
                throw new PackageManifestException($"the file \"{path}\" has no valid lower-case hex sha256");
            files.Add(new PackageFileEntry(path, size, hash));
        }
        foreach (var file in files)
        {
            if (folders.Contains(file.Path)) throw new PackageManifestException($"\"{file.Path}\" is listed both as a file and as a folder");
        }

        var scenes = new List<string>();
        if (root.TryGetProperty("scenes", out var scenesElement))
        {
            if (scenesElement.ValueKind != JsonValueKind.Array) throw new PackageManifestException("\"scenes\" is not an array");
            foreach (var s in scenesElement.EnumerateArray())
            {
                var scene = s.ValueKind == JsonValueKind.String ? s.GetString()! : "";
                if (!ContentPath.IsValidName(scene)) throw new PackageManifestException($"\"{scene}\" is not a scene name");
                if (!scenes.Contains(scene)) scenes.Add(scene);
            }
        }
        return new PackageManifest(name, version, files, scenes, Convert.ToHexStringLower(SHA256.HashData(json)), json);
    }

    /// <summary>Writes a manifest for files already laid out under a folder (for building packages).</summary>
    public static byte[] Build(string name, string version, string folder, IEnumerable<string> scenes)
    {
        var full = Path.GetFullPath(folder);
        var files = Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(full, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(p => p != "manifest.json")
            .Order(StringComparer.Ordinal)
            .Select(p =>
            {
                var bytes = File.ReadAllBytes(Path.Combine(full, p));
                return new { path = p, size = (long)bytes.Length, sha256 = Convert.ToHexStringLower(SHA256.HashData(bytes)) };
            })
            .ToArray();
        return JsonSerializer.SerializeToUtf8Bytes(new { name, version, files, scenes = scenes.ToArray() }, new JsonSerializerOptions { WriteIndented = true });
    }

    private static string Text(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : throw new PackageManifestException($"the manifest has no text \"{key}\"");
}
