namespace Longshot.Engine.Content;

/// <summary>
/// Relative content paths ("Icons/Avatars/avatar_3"): segments joined by '/', confined to their
/// root. A path is refused when it is empty or rooted, holds "." or ".." segments, empty
/// segments, backslashes, colons or control characters. Paths often carry catalogue names that
/// came from the server, so nothing here trusts its input.
/// </summary>
public static class ContentPath
{
    /// <summary>Longest accepted path, in characters.</summary>
    public const int MaxPathLength = 260;

    /// <summary>Longest accepted segment (name), in characters.</summary>
    public const int MaxNameLength = 128;

    /// <summary>Whether a text is a valid single name: a path segment without separators.</summary>
    public static bool IsValidName(string? name) => NameError(name) is null;

    /// <summary>Whether a text is a valid relative content path.</summary>
    public static bool IsValid(string? path) => PathError(path) is null;

    /// <summary>Checks a relative path and returns it unchanged.</summary>
    /// <exception cref="ContentPathException">The path is refused.</exception>
    public static string Check(string? path)
    {
        var error = PathError(path);
        return error is null ? path! : throw new ContentPathException(error);
    }

    /// <summary>The path's reason for refusal, or null when it is valid.</summary>
    public static string? PathError(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "an empty content path";
        if (path.Length > MaxPathLength) return $"a content path longer than {MaxPathLength} characters";
        if (path[0] == '/') return $"the rooted content path \"{Printable(path)}\"";
        foreach (var segment in path.Split('/'))
        {
            if (NameError(segment) is { } error) return $"the content path \"{Printable(path)}\" holds {error}";
        }
        return null;
    }

    /// <summary>Joins a folder path and a name; the name may not contain separators.</summary>
    /// <exception cref="ContentPathException">The folder or the name is refused.</exception>
    public static string Combine(string folder, string name)
    {
        var error = CombineError(folder, name);
        return error is null ? folder + "/" + name : throw new ContentPathException(error);
    }

    /// <summary>Joins a folder path and a name, or gives false for a refused folder or name.</summary>
    public static bool TryCombine(string folder, string name, out string path)
    {
        if (CombineError(folder, name) is null)
        {
            path = folder + "/" + name;
            return true;
        }
        path = "";
        return false;
    }

    /// <summary>
    /// The file system path of a relative content path under <paramref name="root"/>, checked to
    /// stay inside it. <paramref name="extension"/> (with its dot) is appended when given.
    /// </summary>
    /// <exception cref="ContentPathException">The path is refused or would leave the root.</exception>
    public static string ToFileSystemPath(string root, string relativePath, string extension = "")
    {
        Check(relativePath);
        if (extension.Length > 0 && (extension[0] != '.' || extension.Contains('/') || extension.Contains('\\')))
            throw new ContentPathException($"\"{Printable(extension)}\" is not a file extension");
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var full = Path.GetFullPath(Path.Combine(fullRoot, relativePath.Replace('/', Path.DirectorySeparatorChar) + extension));
        // Belt and braces: the segment rules already exclude every way out.
        if (!full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ContentPathException($"the content path \"{Printable(relativePath)}\" leaves its root");
        return full;
    }

    /// <summary>The last segment of a path.</summary>
    public static string NameOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    private static string? CombineError(string folder, string name)
    {
        if (PathError(folder) is { } folderError) return folderError;
        if (NameError(name) is { } nameError) return $"the name \"{Printable(name)}\" is refused ({nameError})";
        if (folder.Length + 1 + name.Length > MaxPathLength) return $"a content path longer than {MaxPathLength} characters";
        return null;
    }

    private static string? NameError(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "an empty segment";
        if (name.Length > MaxNameLength) return $"a name longer than {MaxNameLength} characters";
        if (name is "." or "..") return $"a \"{name}\" segment";
        foreach (var c in name)
        {
            if (c is '/' or '\\') return "a path separator";
            if (c == ':') return "a colon";
            if (char.IsControl(c)) return "a control character";
        }
        return null;
    }

    private static string Printable(string s)
    {
        var cut = s.Length <= 100 ? s : s[..100] + "...";
        return string.Create(cut.Length, cut, (span, src) =>
        {
            for (var i = 0; i < src.Length; i++) span[i] = char.IsControl(src[i]) ? '?' : src[i];
        });
    }
}
