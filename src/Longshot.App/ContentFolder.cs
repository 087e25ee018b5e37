namespace Longshot.App;

/// <summary>Finds the content folder the game and the server load from.</summary>
internal static class ContentFolder
{
    /// <summary>
    /// The first folder named "content" that holds the interface fonts, walking up from the
    /// program's folder. That finds the repository's content/ from any build output, from a test
    /// runner and from <c>dotnet run</c>.
    /// </summary>
    public static string? Locate(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "fonts", "DejaVuSans.ttf"))) return candidate;
        }
        return null;
    }
}
