/*
 * Holds one content path per reward icon, as read from the event UI asset, and turns a path into a
 * sprite when the icon is asked for. Asset fetches the shared record through ConfigAssets; an icon
 * property then passes its private path to ArtSprites.Picture. If the asset is missing or
 * unreadable, ConfigAssets supplies a record built from the defaults here, so the paths are empty
 * strings and not null.
 */
using System.Text.Json.Serialization;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;

namespace Longshot.Game.SO;

/// <summary>The reward icons of event screens.</summary>
/// <remarks>Pictures are written as content paths and shown through the running game's <see cref="ArtSprites"/>.</remarks>
public sealed class EventUI
{
    /// <summary>
    /// ConfigAssets keys its cache by this path together with the type, so the path must match the
    /// one the content is stored under.
    /// </summary>
    public const string ResourcePath = "Scriptable Objects/Event/Event UI";

    /// <summary>The asset of the running game, read on first use.</summary>
    public static EventUI Asset => ConfigAssets.Current<EventUI>(ResourcePath);

    /// <summary>
    /// Kept out of the JSON, where this name belongs to the path below. The getter holds no sprite
    /// of its own: it asks ArtSprites again on each access.
    /// </summary>
    [JsonIgnore]
    public UiSprite IconRewardMoney => ArtSprites.Picture(IconRewardMoneyPath);

    /// <summary>
    /// JsonInclude is needed because System.Text.Json skips private properties by default. The key
    /// comes from nameof, so renaming the public property also renames the key the asset must use.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName(nameof(IconRewardMoney))]
    private string IconRewardMoneyPath { get; init; } = "";

    [JsonIgnore]
    public UiSprite IconRewardRubies => ArtSprites.Picture(IconRewardRubiesPath);

    [JsonInclude]
    [JsonPropertyName(nameof(IconRewardRubies))]
    private string IconRewardRubiesPath { get; init; } = "";

    [JsonIgnore]
    public UiSprite IconRewardSquadScore => ArtSprites.Picture(IconRewardSquadScorePath);

    [JsonInclude]
    [JsonPropertyName(nameof(IconRewardSquadScore))]
    private string IconRewardSquadScorePath { get; init; } = "";

    [JsonIgnore]
    public UiSprite IconRewardMedal => ArtSprites.Picture(IconRewardMedalPath);

    [JsonInclude]
    [JsonPropertyName(nameof(IconRewardMedal))]
    private string IconRewardMedalPath { get; init; } = "";

    [JsonIgnore]
    public UiSprite IconRewardBadges => ArtSprites.Picture(IconRewardBadgesPath);

    [JsonInclude]
    [JsonPropertyName(nameof(IconRewardBadges))]
    private string IconRewardBadgesPath { get; init; } = "";

    [JsonIgnore]
    public UiSprite IconRewardWheelSpins => ArtSprites.Picture(IconRewardWheelSpinsPath);

    [JsonInclude]
    [JsonPropertyName(nameof(IconRewardWheelSpins))]
    private string IconRewardWheelSpinsPath { get; init; } = "";

    [JsonIgnore]
    public UiSprite IconRewardBoosters => ArtSprites.Picture(IconRewardBoostersPath);

    [JsonInclude]
    [JsonPropertyName(nameof(IconRewardBoosters))]
    private string IconRewardBoostersPath { get; init; } = "";

    [JsonIgnore]
    public UiSprite IconRewardDuelTournamentCup => ArtSprites.Picture(IconRewardDuelTournamentCupPath);

    [JsonInclude]
    [JsonPropertyName(nameof(IconRewardDuelTournamentCup))]
    private string IconRewardDuelTournamentCupPath { get; init; } = "";

    [JsonIgnore]
    public UiSprite IconRewardBonusScore => ArtSprites.Picture(IconRewardBonusScorePath);

    [JsonInclude]
    [JsonPropertyName(nameof(IconRewardBonusScore))]
    private string IconRewardBonusScorePath { get; init; } = "";
}
