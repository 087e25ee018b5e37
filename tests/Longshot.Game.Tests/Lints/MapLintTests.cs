/*
 * Looks up the JSON descriptor that each catalogue map's scene name points to and gathers the
 * problems, so that one run reports every bad map.
 */
using System.Text.Json;
using Longshot.Game.Tests.Art;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Lints;

/// <summary>Checks over the shipped maps: every map the catalogue names has a descriptor for its scene.</summary>
public sealed class MapLintTests
{
    [Fact]
    public void Every_catalogue_map_has_a_descriptor()
    {
        var folder = RepoContent.Directory("maps");
        // With no maps the loop would check nothing and pass.
        Assert.NotEmpty(ArtHost.Shipped.Maps);

        var problems = new List<string>();
        foreach (var map in ArtHost.Shipped.Maps.Values)
        {
            var file = Path.Combine(folder, map.Scene + ".json");
            if (!File.Exists(file))
            {
                problems.Add($"map {map.MapId} ({map.Name}): no {Path.GetFileName(file)}");
                continue;
            }

            using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // A missing "scene" property counts as a mismatch, and the comparison is
            // case-sensitive, so "Desert" does not match "desert".
            if (!document.RootElement.TryGetProperty("scene", out var scene) || scene.GetString() != map.Scene)
            {
                problems.Add($"map {map.MapId} ({map.Name}): {Path.GetFileName(file)} does not name the scene {map.Scene}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
