using System.Reflection;
using Longshot.Engine.Content;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;

namespace Longshot.Game.Tests.Lints;

/// <summary>What the content checks look for: catalogue pictures that nothing draws, and asset pictures left empty.</summary>
internal static class PictureLint
{
    /// <summary>Every picture a catalogue names (its resources of picture kinds, avatars and emblems), with the entry that names it; a refused name has no path.</summary>
    public static IEnumerable<(string Owner, string? Path)> Pictures(ServerData data)
    {
        foreach (var (owner, resource) in CatalogueInventory.Resources(data))
        {
            if (resource.Kind is CatalogueResourceKind.Sprite or CatalogueResourceKind.Texture)
            {
                yield return (owner, resource.Path);
            }
        }

        foreach (var a in data.Avatars.Values)
        {
            yield return ($"avatar {a.AvatarId}", CataloguePaths.Compose(GeneratedArt.AvatarsFolder + "/", a.Name));
        }

        foreach (var e in data.Emblems.Values)
        {
            yield return ($"emblem {e.EmblemId}", CataloguePaths.Compose(GeneratedArt.EmblemsFolder + "/", e.Name));
        }
    }

    /// <summary>The catalogue's pictures that no file or generator of the content gives.</summary>
    public static List<string> Unresolved(ServerData data, ContentLibrary content) =>
        Pictures(data)
            .Where(p => p.Path is null || content.Load(p.Path) is not ITextureSource)
            .Select(p => $"{p.Owner}: {p.Path ?? "a name that cannot be a content path"}")
            .Distinct()
            .ToList();

    /// <summary>Every sprite an object holds in its public properties, lists of sprites and lists of records included.</summary>
    public static IEnumerable<(string Member, UiSprite Sprite)> Sprites(object holder, string prefix = "")
    {
        foreach (var property in holder.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0)
            {
                continue;
            }

            var value = property.GetValue(holder);
            var name = prefix + property.Name;
            switch (value)
            {
                case UiSprite sprite:
                    yield return (name, sprite);
                    break;
                case IEnumerable<UiSprite> sprites:
                    foreach (var (s, i) in sprites.Select((s, i) => (s, i)))
                    {
                        yield return ($"{name}[{i}]", s);
                    }

                    break;
                case System.Collections.IList records when value.GetType().IsGenericType && value.GetType().GetGenericArguments()[0].Namespace == "Longshot.Game.SO":
                    for (var i = 0; i < records.Count; i++)
                    {
                        foreach (var inner in Sprites(records[i]!, $"{name}[{i}]."))
                        {
                            yield return inner;
                        }
                    }

                    break;
            }
        }
    }
}
