using Longshot.Net.Content;
using Xunit;

namespace Longshot.Game.Tests.Scenes;

/// <summary>The repository's content folder and its map descriptors, found from the test binaries upwards.</summary>
public static class RepoMaps
{
    public static string ContentRoot { get; } = Find();

    public static string Folder => Path.Combine(ContentRoot, "maps");

    public static IReadOnlyList<MapDescriptor> All { get; } = MapDescriptorReader.LoadAll(Folder);

    /// <summary>One row per descriptor file, for theories over every map.</summary>
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(path));
        return data;
    }

    public static MapDescriptor ByFile(string file) => All.Single(m => m.FileName == file);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Longshot.sln"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("Longshot.sln not found above " + AppContext.BaseDirectory);
    }
}
