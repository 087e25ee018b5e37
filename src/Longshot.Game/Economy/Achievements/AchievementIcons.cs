using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;

namespace Longshot.Game.Economy.Achievements;

/// <summary>
/// The icons of achievement and VIP rows, under "Icons/Achievements/" in the content: the path is
/// composed so a catalogue name cannot leave the folder, and a name refused that way, or a picture
/// that is not there, shows the placeholder.
/// </summary>
public static class AchievementIcons
{
    /// <summary>The icon of a resource, or the placeholder.</summary>
    public static UiSprite Of(EngineContext context, CatalogueResource icon)
    {
        ArgumentNullException.ThrowIfNull(context);
        var art = ArtSprites.Of(context);
        return (icon.Path is { } path ? art.Find(path) : null) ?? art.Find(GeneratedArt.AchievementPlaceholder) ?? ArtSprites.Missing(GeneratedArt.AchievementPlaceholder);
    }
}
