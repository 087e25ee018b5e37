using System.Text.Json.Serialization;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Social;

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

    /// <summary>Whether the squad has won the cup this award stands for at least once.</summary>
    public bool AvailableForSquad(SquadData squad) => CountFor(squad, id) > 0;

    /// <summary>
    /// The squad's counter of the cup an award id stands for: 1 to 3 the gold, silver and bronze
    /// Squad Battle cups, 4 to 6 those of Base Assault; 0 for any other id.
    /// </summary>
    public static int CountFor(SquadData squad, int awardId)
    {
        ArgumentNullException.ThrowIfNull(squad);
        return awardId switch
        {
            1 => squad.GoldCups,
            2 => squad.SilverCups,
            3 => squad.BronzeCups,
            4 => squad.GoldCupsBaseAssault,
            5 => squad.SilverCupsBaseAssault,
            6 => squad.BronzeCupsBaseAssault,
            _ => 0,
        };
    }
}
