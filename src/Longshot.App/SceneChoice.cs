using Longshot.Game.Scenes;
using Longshot.Net.Content;

namespace Longshot.App;

/// <summary>
/// The scenes <c>--scene</c> opens: the boot scene, the content check, the sign-in, the menu
/// showroom, and every map of the content folder. Names match without regard to case; anything else is refused with the
/// list, so a typing slip never opens some other scene and exits as if all were well.
/// </summary>
internal static class SceneChoice
{
    /// <summary>Every name <c>--scene</c> takes, in the spelling it resolves to.</summary>
    public static IReadOnlyList<string> Names(string? contentFolder)
    {
        List<string> names = [MapPreview.BootOption, PatcherScene.Name, AuthorizationScene.Name, MenuShowroomScene.Name];
        var maps = contentFolder is null ? null : Path.Combine(contentFolder, "maps");
        if (maps is not null && Directory.Exists(maps))
        {
            try
            {
                names.AddRange(MapDescriptorReader.LoadAll(maps).Select(static m => m.Scene));
            }
            catch (MapDescriptorException)
            {
                // The preview says what is wrong with the descriptors when it falls back to the boot scene.
            }
        }

        return names;
    }

    /// <summary>The scene a <c>--scene</c> value names, in its own spelling; false with the reason and the list otherwise.</summary>
    public static bool TryResolve(string asked, IReadOnlyList<string> names, out string scene, out string error)
    {
        ArgumentNullException.ThrowIfNull(asked);
        ArgumentNullException.ThrowIfNull(names);
        foreach (var name in names)
        {
            if (string.Equals(name, asked, StringComparison.OrdinalIgnoreCase))
            {
                (scene, error) = (name, string.Empty);
                return true;
            }
        }

        (scene, error) = (string.Empty, $"--scene: there is no scene \"{asked}\"; the scenes are {string.Join(", ", names)}.");
        return false;
    }
}
