namespace Longshot.Benchmarks;

// The repository's content folder, found above the benchmark's program or the current folder
// (benchmarks run from a generated project under the output folder).
internal static class BenchContent
{
    public static string Folder()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Longshot.sln")))
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }
        }

        throw new DirectoryNotFoundException("No Longshot.sln above " + AppContext.BaseDirectory);
    }
}
