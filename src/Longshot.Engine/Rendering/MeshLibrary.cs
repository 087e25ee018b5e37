using Longshot.Engine.Content;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Mesh models by content path ("Models/crate_mesh"), for the meshes the
/// project builds from parts instead of loading. Attached to a <see cref="ContentLibrary"/>, its
/// paths load like any other resource (a file of the same path still wins).
/// </summary>
public sealed class MeshLibrary
{
    private readonly Dictionary<string, MeshModel> _models = new(StringComparer.Ordinal);
    private readonly HashSet<string> _folders = new(StringComparer.Ordinal);
    private readonly List<ContentLibrary> _attached = [];

    /// <summary>The library of a host, made on first use.</summary>
    public static MeshLibrary Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.State<MeshLibrary>();
    }

    /// <summary>How many paths are registered.</summary>
    public int Count => _models.Count;

    /// <summary>The registered paths.</summary>
    public IReadOnlyCollection<string> Paths => _models.Keys;

    /// <summary>Registers (or replaces) the model at a path.</summary>
    /// <exception cref="ContentPathException">The path is not a valid content path.</exception>
    public void Register(string path, MeshModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        path = ContentPath.Check(path);
        _models[path] = model;
        var cut = path.LastIndexOf('/');
        if (cut > 0 && _folders.Add(path[..cut]))
            foreach (var content in _attached) Serve(content, path[..cut]);
    }

    /// <summary>Forgets a path.</summary>
    public bool Remove(string path) => _models.Remove(path);

    /// <summary>The model at a path, or none.</summary>
    public MeshModel? Find(string path) => path is not null && _models.TryGetValue(path, out var m) ? m : null;

    /// <summary>True when a model is registered at the path.</summary>
    public bool Contains(string path) => Find(path) is not null;

    /// <summary>Serves every folder of registered paths, now and later, through a content library.</summary>
    public void Attach(ContentLibrary content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (_attached.Contains(content)) return;
        _attached.Add(content);
        foreach (var folder in _folders) Serve(content, folder);
    }

    private void Serve(ContentLibrary content, string folder) =>
        content.RegisterFolderGenerator(folder, Find, () => NamesIn(folder));

    private List<string> NamesIn(string folder)
    {
        var names = new List<string>();
        foreach (var path in _models.Keys)
        {
            if (path.Length > folder.Length + 1 && path.StartsWith(folder, StringComparison.Ordinal) && path[folder.Length] == '/'
                && path.IndexOf('/', folder.Length + 1) < 0)
                names.Add(path[(folder.Length + 1)..]);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
