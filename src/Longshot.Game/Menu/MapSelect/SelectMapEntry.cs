/*
 * Fills one row of the map list from a catalogue map and passes a click on it to the list's
 * opener. CollectStars has to run before DisplayMapData, which paints only the stars already
 * gathered. DisplayMapData remembers its map in displayedMap, and Select reads that map back to
 * decide whether the pick goes through.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Menu.Widgets;

namespace Longshot.Game.Menu.MapSelect;

/// <summary>A row of the map list: the map's picture, name, country, difficulty, players, length and cost, locked below its level.</summary>
public sealed class SelectMapEntry : Component
{
    public Node? lockedOverlay { get; set; }

    public Label? levelRequirementDisplay { get; set; }

    public SpriteImage? ImageGameMap { get; set; }

    public Label? TextCountry { get; set; }

    public Label? TextMapName { get; set; }

    public Node? DifficultyStarsContainer { get; set; }

    /// <summary>The star images, collected from the container when the row is created.</summary>
    public List<SpriteImage> difficultyStars { get; } = [];

    public Label? TextPlayersAmount { get; set; }

    public Label? TextTime { get; set; }

    public Label? TextEnergyCost { get; set; }

    public UiSprite? SpriteStarEmpty { get; set; }

    public UiSprite? SpriteStarFull { get; set; }

    public Label? TextSelectButton { get; set; }

    /// <summary>
    /// Starts as a no-op, so Select can call it without a null check before a handler is assigned.
    /// </summary>
    public Action<Map> OnSelect { get; set; } = static _ => { };

    /// <summary>
    /// Null until DisplayMapData first runs; until then Select does nothing.
    /// </summary>
    public Map? displayedMap { get; private set; }

    /// <summary>A battle length as minutes and two-digit seconds (300 s is "5:00", 65 s "1:05").</summary>
    public static string FormatLength(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Collects the stars once the row's objects are in place.</summary>
    public void CollectStars()
    {
        // Emptied first so that a repeated call does not list the same stars twice.
        difficultyStars.Clear();
        if (DifficultyStarsContainer is not null)
        {
            foreach (var child in DifficultyStarsContainer.Children)
            {
                // Children without an image are skipped; the others keep their child order, which
                // is the order the stars fill in.
                if (child.Get<SpriteImage>() is { } star)
                {
                    difficultyStars.Add(star);
                }
            }
        }
    }

    public void DisplayMapData(Map map, string selectButtonText)
    {
        ArgumentNullException.ThrowIfNull(map);
        var services = GameServices.Of(Context);
        displayedMap = map;
        // Only the overlay depends on the lock; the level text below is written for unlocked maps
        // too.
        lockedOverlay?.SetActive(!map.canBeChosen);
        HubStyle.SetText(levelRequirementDisplay, services.Text(BattleTerms.RequiredLevel, map.Level.ToString(CultureInfo.InvariantCulture)));
        var country = services.Text(map.CountryTerm);
        if (map.NameAppendTerm is { } append)
        {
            country += " " + services.Text(append);
        }

        HubStyle.SetText(TextCountry, country);
        HubStyle.SetText(TextMapName, services.Text(map.NameTerm));
        // A map without a picture path leaves the image's current sprite in place.
        if (ImageGameMap is not null && map.ResourceImage.Path is { } picture)
        {
            ImageGameMap.Sprite = ArtSprites.Of(Context).Get(picture);
        }

        // Stars with an index below the difficulty are full: with five stars and difficulty 3,
        // indexes 0 to 2 are full and 3 and 4 empty. A difficulty above the star count fills them
        // all, and zero fills none.
        for (var i = 0; i < difficultyStars.Count; i++)
        {
            var full = i < map.Difficulty;
            difficultyStars[i].Sprite = full ? SpriteStarFull : SpriteStarEmpty;
            difficultyStars[i].Colour = full ? Widgets.HubStyle.Accent : Widgets.HubStyle.Well;
        }

        HubStyle.SetText(TextPlayersAmount, map.MaxPlayers.ToString(CultureInfo.InvariantCulture));
        HubStyle.SetText(TextTime, FormatLength(map.GameLength));
        HubStyle.SetText(TextEnergyCost, map.EnergyCost.ToString(CultureInfo.InvariantCulture));
        HubStyle.SetText(TextSelectButton, selectButtonText);
    }

    /// <summary>The row's button: a locked map does nothing.</summary>
    public void Select()
    {
        // Checks the map's own flag, so the lock holds whether or not a lockedOverlay is assigned.
        if (displayedMap is { canBeChosen: true } map)
        {
            OnSelect(map);
        }
    }
}
