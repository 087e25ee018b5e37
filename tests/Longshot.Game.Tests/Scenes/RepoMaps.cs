using Longshot.Net.Content;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Scenes;

/// <summary>The repository's content folder and its map descriptors, as the harness finds them.</summary>
public static class RepoMaps
{
    public static string ContentRoot => RepoContent.Folder;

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
}
