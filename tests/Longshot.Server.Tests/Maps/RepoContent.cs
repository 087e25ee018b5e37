/*
 * Climbs from the folder of the running binaries to the one that holds the solution file, and
 * gives the path of its content subfolder.
 */
namespace Longshot.Server.Tests.Maps;

/// <summary>The repository's content folder, found from the test binaries upwards.</summary>
public static class RepoContent
{
    /// <summary>
    /// Found once, when the type is initialised, and then shared by its users.
    /// </summary>
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Longshot.sln"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("Longshot.sln not found above " + AppContext.BaseDirectory);
    }
}
