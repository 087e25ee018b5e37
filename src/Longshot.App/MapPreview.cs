using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle;
using Longshot.Game.Scenes;
using Longshot.Net.Content;

namespace Longshot.App;

/// <summary>
/// Until the game's own scenes exist the program opens on a map: the view from the player's
/// place, with the spawn points marked and a caption naming the map. <c>--scene boot</c> opens
/// the boot scene instead, and <c>--scene NAME</c> another map scene.
/// </summary>
internal static class MapPreview
{
    /// <summary>The map shown when no scene is asked for.</summary>
    public const string DefaultScene = "Map_OldFort";

    /// <summary>The <c>--scene</c> value that opens the boot scene.</summary>
    public const string BootOption = "boot";

    public static readonly Rgba EnemyMarker = Rgba.FromBytes(214, 72, 58);
    public static readonly Rgba AllyMarker = Rgba.FromBytes(66, 116, 204);
    public static readonly Rgba PowerupMarker = Rgba.FromBytes(240, 200, 40);

    /// <summary>
    /// Registers the map scenes and what draws the caption; returns the scene to load first.
    /// Without a readable maps folder it says why and falls back to the boot scene.
    /// </summary>
    public static string Install(EngineHost host, string? contentFolder, string? scene)
    {
        if (string.Equals(scene, BootOption, StringComparison.OrdinalIgnoreCase)) return BootScene.Install(host);
        var log = host.Context.Log;
        var folder = contentFolder is null ? null : Path.Combine(contentFolder, "maps");
        if (folder is null || !Directory.Exists(folder))
        {
            log.Warning($"No maps folder{(folder is null ? "" : " at " + folder)}; showing the boot scene.");
            return BootScene.Install(host);
        }

        IReadOnlyList<MapDescriptor> maps;
        try
        {
            maps = MapSceneBuilder.RegisterAll(host.Context, folder, Decorate);
        }
        catch (MapDescriptorException e)
        {
            log.Warning($"The map descriptors cannot be used; showing the boot scene.{Environment.NewLine}{e.Message}");
            return BootScene.Install(host);
        }
        host.AddSystem(new CaptionPainter(host.Context, host.Backend.Fonts));

        if (scene is not null)
        {
            if (maps.Any(m => m.Scene == scene)) return scene;
            log.Warning($"There is no scene \"{scene}\"; the scenes are {BootOption}, {string.Join(", ", maps.Select(static m => m.Scene))}.");
        }
        return maps.Any(static m => m.Scene == DefaultScene) ? DefaultScene : maps[0].Scene;
    }

    /// <summary>The caption of a map: its catalogue number and title.</summary>
    public static string CaptionOf(MapDescriptor map) => map.MapId > 0 ? $"Map {map.MapId} — {map.Title}" : map.Title;

    private static void Decorate(Scene scene, MapDescriptor map)
    {
        MarkPoints(scene.Find(MapSceneBuilder.EnemiesName), EnemyMarker);
        MarkPoints(scene.Find(MapSceneBuilder.AlliedName), AllyMarker);
        if (scene.Find(MapSceneBuilder.PowerupsName) is { } powerups)
        {
            var material = new SurfaceMaterial(PowerupMarker) { Unlit = true };
            foreach (var slot in powerups.Children)
            {
                var marker = new Node("Marker", slot) { LocalScale = new Vector3(0.9f) };
                var visual = marker.Add<MeshVisual>();
                visual.Shape = MeshShape.Sphere;
                visual.Material = material;
            }
        }
        var caption = new Node("Caption", scene).Add<BootCaption>();
        caption.Text = CaptionOf(map);
    }

    private static void MarkPoints(Node? container, Rgba colour)
    {
        if (container is null) return;
        var material = new SurfaceMaterial(colour);
        foreach (var node in container.Children)
        {
            if (node.Get<SpawnPoint>() is not { } point) continue;
            // Drawn larger than a body, so a point 150 m away still shows; as tall as the highest pose allowed.
            var height = point.Standing ? 2.4f : point.Crouching ? 1.5f : 0.8f;
            var marker = new Node("Marker", node)
            {
                LocalPosition = new Vector3(0f, height / 2f, 0f),
                LocalScale = new Vector3(0.9f, height / 2f, 0.9f),
            };
            var visual = marker.Add<MeshVisual>();
            visual.Shape = MeshShape.Capsule;
            visual.Material = material;
        }
    }
}
