using System.Text.Json.Serialization;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;

namespace Longshot.Game.SO;

/// <summary>The championship's pictures that reward rows show.</summary>
/// <remarks>Pictures are written as content paths and shown through the running game's <see cref="ArtSprites"/>.</remarks>
public sealed class VaroviChampionshipUI
{
    public const string ResourcePath = "Scriptable Objects/Vudado Dovezoderuve/Vudado Dovezoderuve UI";

    /// <summary>The asset of the running game, read on first use.</summary>
    public static VaroviChampionshipUI Asset => ConfigAssets.Current<VaroviChampionshipUI>(ResourcePath);

    [JsonIgnore]
    public UiSprite IconRewardMedal => ArtSprites.Picture(IconRewardMedalPath);

    [JsonInclude]
    [JsonPropertyName(nameof(IconRewardMedal))]
    private string IconRewardMedalPath { get; init; } = "";

    [JsonIgnore]
    public UiSprite IconRewardCup => ArtSprites.Picture(IconRewardCupPath);

    [JsonInclude]
    [JsonPropertyName(nameof(IconRewardCup))]
    private string IconRewardCupPath { get; init; } = "";

    [JsonIgnore]
    public UiSprite DuelPointsIcon => ArtSprites.Picture(DuelPointsIconPath);

    [JsonInclude]
    [JsonPropertyName(nameof(DuelPointsIcon))]
    private string DuelPointsIconPath { get; init; } = "";
}
