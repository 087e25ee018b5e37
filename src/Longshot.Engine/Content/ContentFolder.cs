namespace Longshot.Engine.Content;

/// <summary>Finds the content folder the game and the server load from.</summary>
public static class ContentFolder
{
    /// <summary>
    /// The first folder named "content" that holds the interface fonts, walking up from the
    /// program's folder. That finds the repository's content/ from any build output, from a test
    /// runner and from <c>dotnet run</c>.
    /// </summary>
    /// <param name="start">The folder to start from; the program's own when none.</param>
    /// <returns>The content folder, or none when no folder up the tree holds it.</returns>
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
