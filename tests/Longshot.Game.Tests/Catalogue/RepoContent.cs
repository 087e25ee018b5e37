/*
 * Gives tests absolute paths into the repository's content folder; the search up from the test
 * binaries runs once, on first use, and later calls share its result.
 */
namespace Longshot.Game.Tests.Catalogue;

/// <summary>The repository's content folder, found by walking up to the solution file.</summary>
internal static class RepoContent
{
    private static readonly Lazy<string> Root = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (System.IO.File.Exists(Path.Combine(dir.FullName, "Longshot.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        // Lazy caches this exception as well, so a failed search is not retried.
        throw new DirectoryNotFoundException("No Longshot.sln above " + AppContext.BaseDirectory);
    });

    public static string Folder => Root.Value;

    public static string File(string relative) => Path.Combine(Folder, relative);
}
