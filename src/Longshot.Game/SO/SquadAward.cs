using System.Text.Json.Serialization;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;

namespace Longshot.Game.SO;

/// <summary>A squad award of the database: a cup that a squad can show, with its picture and name.</summary>
/// <remarks>Pictures are written as content paths and shown through the running game's <see cref="ArtSprites"/>.</remarks>
public sealed class SquadAward
{
    /// <summary>The award's id, unique within the database (1 to 3 the Squad Battle cups, 4 to 6 the Base Assault cups).</summary>
    public int id { get; init; }

    /// <summary>1 gold, 2 silver, 3 bronze.</summary>
    public int Rank { get; init; }

    [JsonIgnore]
    public UiSprite Image => ArtSprites.Picture(ImagePath);

    [JsonInclude]
    [JsonPropertyName(nameof(Image))]
    private string ImagePath { get; init; } = "";

    /// <summary>Localisation term of the award's name.</summary>
    public string AwardName { get; init; } = "";
}
