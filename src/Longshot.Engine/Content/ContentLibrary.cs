using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Longshot.Engine.Core;

namespace Longshot.Engine.Content;

/// <summary>
/// Resources by content path ("Icons/Avatars/avatar_3"). A path is looked up as a file in each
/// root in turn (installed packages first, the content folder last), trying each registered file
/// extension; then in the registered generators. A missing resource gives none. Paths are
/// confined to their roots: a refused path gives none and is logged.
/// </summary>
public sealed class ContentLibrary
{
    /// <summary>Larger files are not read.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private readonly EngineLog _log;
    private readonly List<string> _roots = [];
    private readonly List<(string Extension, Func<byte[], object?> Read)> _readers = [];
    private readonly Dictionary<string, Func<string, object?>> _generators = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Func<string, object?> Produce, Func<IEnumerable<string>>? Names)> _folderGenerators = new(StringComparer.Ordinal);

    /// <summary>Creates a library over a content folder with readers for ".pam", ".json" and ".txt".</summary>
    /// <param name="contentRoot">The content folder; it need not exist.</param>
    /// <param name="log">Where refused paths and unreadable files are reported.</param>
    public ContentLibrary(string contentRoot, EngineLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        ContentRoot = Path.GetFullPath(contentRoot);
        _roots.Add(ContentRoot);
        RegisterReader(".pam", data => PixelImage.FromPam(data));
        RegisterReader(".json", data => JsonNode.Parse(Utf8Bom.Strip(data).Span, documentOptions: new JsonDocumentOptions { MaxDepth = 64 }));
        RegisterReader(".txt", data => Encoding.UTF8.GetString(Utf8Bom.Strip(data).Span));
    }

    /// <summary>The content folder, searched last.</summary>
    public string ContentRoot { get; }

    /// <summary>The roots in search order.</summary>
    public IReadOnlyList<string> Roots => _roots;

    /// <summary>Adds a folder (an installed package's content) searched before every root added before it.</summary>
    public void AddRoot(string folder)
    {
        var full = Path.GetFullPath(folder);
        _roots.Remove(full);
        _roots.Insert(0, full);
    }

    /// <summary>Removes a root added with <see cref="AddRoot"/>; the content folder stays.</summary>
    public bool RemoveRoot(string folder)
    {
        var full = Path.GetFullPath(folder);
        return full != ContentRoot && _roots.Remove(full);
    }

    /// <summary>
    /// Reads files with an extension (with its dot) into resources. Readers are tried in the
    /// order they were registered; registering an extension again replaces its reader.
    /// </summary>
    public void RegisterReader(string extension, Func<byte[], object?> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        if (string.IsNullOrEmpty(extension) || extension[0] != '.' || !ContentPath.IsValidName(extension))
            throw new ArgumentException($"\"{extension}\" is not a file extension", nameof(extension));
        var at = _readers.FindIndex(r => r.Extension == extension);
        if (at >= 0) _readers[at] = (extension, read);
        else _readers.Add((extension, read));
    }

    /// <summary>Produces the resource of one exact path (when no file has it).</summary>
    public void RegisterGenerator(string path, Func<string, object?> produce)
    {
        ArgumentNullException.ThrowIfNull(produce);
        _generators[ContentPath.Check(path)] = produce;
    }

    /// <summary>
    /// Produces resources for every path inside a folder (at any depth) that no file has. The
    /// generator gets the full path and may give none. <paramref name="names"/> lists the names
    /// directly in the folder, for <see cref="LoadAll{T}"/>.
    /// </summary>
    public void RegisterFolderGenerator(string folder, Func<string, object?> produce, Func<IEnumerable<string>>? names = null)
    {
        ArgumentNullException.ThrowIfNull(produce);
        _folderGenerators[ContentPath.Check(folder)] = (produce, names);
    }

    /// <summary>Removes the generator of a path or folder.</summary>
    public bool UnregisterGenerator(string pathOrFolder) =>
        _generators.Remove(pathOrFolder) | _folderGenerators.Remove(pathOrFolder);

    /// <summary>The resource at a path, or null when there is none (or the path is refused).</summary>
    public object? Load(string path)
    {
        if (ContentPath.PathError(path) is { } error)
        {
            _log.Error($"Content: refused {error}.");
            return null;
        }
        foreach (var root in _roots)
        {
            foreach (var (extension, read) in _readers)
            {
                var file = ContentPath.ToFileSystemPath(root, path, extension);
                if (File.Exists(file)) return ReadFile(file, read);
            }
        }
        return Generate(path);
    }

    /// <summary>The resource at a path when it is a <typeparamref name="T"/>; otherwise null.</summary>
    public T? Load<T>(string path) where T : class => Load(path) as T;

    /// <summary>Whether a file or generator gives a resource at the path.</summary>
    public bool Exists(string path) => Load(path) is not null;

    /// <summary>
    /// Every <typeparamref name="T"/> directly inside a folder, from files and generators,
    /// ordered by name. A name found twice is loaded once, by the usual search order.
    /// </summary>
    public IReadOnlyList<ContentItem<T>> LoadAll<T>(string folder) where T : class
    {
        if (ContentPath.PathError(folder) is { } error)
        {
            _log.Error($"Content: refused {error}.");
            return [];
        }
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var root in _roots)
        {
            var dir = ContentPath.ToFileSystemPath(root, folder);
            if (!Directory.Exists(dir)) continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(dir))
                {
                    var extension = Path.GetExtension(file);
                    if (_readers.Exists(r => r.Extension == extension)) names.Add(Path.GetFileNameWithoutExtension(file));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Content: cannot list {dir}: {e.Message}");
            }
        }
        foreach (var path in _generators.Keys)
        {
            if (path.Length > folder.Length + 1 && path.StartsWith(folder + "/", StringComparison.Ordinal) && !path.AsSpan(folder.Length + 1).Contains('/'))
                names.Add(path[(folder.Length + 1)..]);
        }
        if (_folderGenerators.TryGetValue(folder, out var g) && g.Names is not null)
        {
            foreach (var name in SafeNames(folder, g.Names)) names.Add(name);
        }

        var items = new List<ContentItem<T>>();
        foreach (var name in names)
        {
            if (!ContentPath.TryCombine(folder, name, out var path)) continue;
            if (Load(path) is T resource) items.Add(new ContentItem<T>(name, path, resource));
        }
        return items;
    }

    /// <summary>The file system path of the first root's file for a path and extension, or null.</summary>
    public string? FindFile(string path, string extension)
    {
        if (ContentPath.PathError(path) is { } error)
        {
            _log.Error($"Content: refused {error}.");
            return null;
        }
        foreach (var root in _roots)
        {
            var file = ContentPath.ToFileSystemPath(root, path, extension);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    private object? ReadFile(string file, Func<byte[], object?> read)
    {
        try
        {
            var info = new FileInfo(file);
            if (info.Length > MaxFileBytes)
            {
                _log.Error($"Content: {file} is larger than {MaxFileBytes} bytes and is not read.");
                return null;
            }
            return read(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentFormatException or JsonException or FormatException or ArgumentException)
        {
            _log.Error($"Content: {file} cannot be read: {e.Message}");
            return null;
        }
    }

    private object? Generate(string path)
    {
        if (_generators.TryGetValue(path, out var exact))
        {
            return Produce(exact, path);
        }

        // The deepest registered folder holding the path that gives something wins. A folder's
        // generator serves only what it knows, so a shallower one still gets its turn: meshes
        // under "Prefabs/Guns/Sparrow" must not hide the rifle templates of "Prefabs/Guns".
        var cut = path.Length;
        while ((cut = path.LastIndexOf('/', cut - 1)) > 0)
        {
            if (_folderGenerators.TryGetValue(path[..cut], out var g) && Produce(g.Produce, path) is { } made)
            {
                return made;
            }
        }

        return null;
    }

    private object? Produce(Func<string, object?> produce, string path)
    {
        try
        {
            return produce(path);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Error($"Content: the generator of {path} failed: {e.Message}");
            return null;
        }
    }

    private IEnumerable<string> SafeNames(string folder, Func<IEnumerable<string>> names)
    {
        List<string> list;
        try
        {
            list = names().ToList();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Error($"Content: the generator of {folder} could not list its names: {e.Message}");
            return [];
        }
        return list.Where(ContentPath.IsValidName);
    }
}
