using System.Reflection;

namespace Longshot.Testing;

/// <summary>
/// The repository's content folder, as the build's <c>ContentRoot</c> property names it. A test
/// that reads shipped data fails here, naming the folder, when it is missing: it never finds
/// nothing and passes.
/// </summary>
public static class RepoContent
{
    private static readonly Lazy<string> Root = new(Locate);

    /// <summary>The content folder; throws when the build named none or it is not there.</summary>
    public static string Folder => Root.Value;

    /// <summary>A path under the content folder.</summary>
    public static string File(params string[] parts) => Path.Combine([Folder, .. parts]);

    /// <summary>A folder under the content folder, which must exist.</summary>
    public static string Directory(params string[] parts)
    {
        var path = File(parts);
        if (!System.IO.Directory.Exists(path))
        {
            throw new DirectoryNotFoundException($"The content folder has no '{Path.Combine(parts)}': {path}");
        }

        return path;
    }

    private static string Locate()
    {
        var root = typeof(RepoContent).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "ContentRoot")?.Value;
        if (string.IsNullOrWhiteSpace(root))
        {
            throw new InvalidOperationException("The test harness was built without the ContentRoot property (Directory.Build.props).");
        }

        if (!System.IO.Directory.Exists(root))
        {
            throw new DirectoryNotFoundException($"The content folder named by ContentRoot is missing: {root}");
        }

        return Path.GetFullPath(root);
    }
}
