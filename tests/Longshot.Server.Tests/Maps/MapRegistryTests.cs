/*
 * Loads the map registry from the repository's content folder and compares it with a direct read
 * of the same descriptors, then checks lookups by scene and by id. The slot test needs no files,
 * and the last test uses an empty temporary folder.
 */
using Longshot.Net.Content;
using Longshot.Server.Maps;
using Longshot.Testing;
using Xunit;

namespace Longshot.Server.Tests.Maps;

public sealed class MapRegistryTests
{
    [Fact]
    public void The_registry_reads_every_descriptor_of_the_content_folder()
    {
        var registry = MapRegistry.Load(RepoContent.Folder);
        var files = MapDescriptorReader.LoadAll(Path.Combine(RepoContent.Folder, MapRegistry.FolderName));
        // Order matters in this comparison: the registry lists its scenes in ordinal order,
        // whatever the file names are.
        Assert.Equal(files.Select(static m => m.Scene).Order(StringComparer.Ordinal), registry.Scenes);

        var fort = registry["Map_OldFort"];
        Assert.True(registry.TryGetById(7, out var byId));
        // Both lookups must lead to one shared instance, not to equal copies.
        Assert.Same(fort, byId);
        Assert.NotEmpty(fort.Enemies);
        Assert.All(fort.Enemies, static s => Assert.NotEmpty(s.Poses));
        // A slot's Index equals its place in the list, so it can be used to index Enemies.
        Assert.Equal(Enumerable.Range(0, fort.Enemies.Count), fort.Enemies.Select(static s => s.Index));

        Assert.False(registry.TryGet("Map_Nowhere", out _));
        Assert.False(registry.TryGetById(999, out _));
        Assert.Throws<KeyNotFoundException>(() => registry["Map_Nowhere"]);
    }

    [Fact]
    public void A_slot_allows_exactly_its_poses()
    {
        // The two flags become the pose numbers 0 and 2, so 1 and 3 must be refused.
        var slot = new SpawnSlot(0, MapDescriptorReader.PoseNumbers(MapPoses.Standing | MapPoses.Lying));
        Assert.Equal([true, false, true, false], new[] { 0, 1, 2, 3 }.Select(slot.Allows));
    }

    [Fact]
    public void A_content_folder_without_maps_is_a_clear_error()
    {
        var root = Path.Combine(Path.GetTempPath(), "longshot-nomaps-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            Assert.Contains("no maps folder", Assert.Throws<MapDescriptorException>(() => MapRegistry.Load(root)).Message);
        }
        finally
        {
            // Delete without the recursive flag throws on a folder that is not empty, so this also
            // fails if loading left something behind.
            Directory.Delete(root);
        }
    }
}
