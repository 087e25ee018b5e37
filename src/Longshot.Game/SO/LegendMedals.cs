using System.Text.Json.Serialization;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;

namespace Longshot.Game.SO;

/// <summary>The league medals and the avatar frames of the leagues.</summary>
/// <remarks>Pictures are written as content paths and shown through the running game's <see cref="ArtSprites"/>.</remarks>
public sealed class LegendMedals
{
    public const string ResourcePath = "Scriptable Objects/Event/Legend Medals";

    /// <summary>The asset of the running game, read on first use.</summary>
    public static LegendMedals Asset => ConfigAssets.Current<LegendMedals>(ResourcePath);

    [JsonIgnore]
    public UiSprite MedalSilhouette => ArtSprites.Picture(MedalSilhouettePath);

    [JsonInclude]
    [JsonPropertyName(nameof(MedalSilhouette))]
    private string MedalSilhouettePath { get; init; } = "";

    [JsonIgnore]
    public UiSprite MedalThirdLeague => ArtSprites.Picture(MedalThirdLeaguePath);

    [JsonInclude]
    [JsonPropertyName(nameof(MedalThirdLeague))]
    private string MedalThirdLeaguePath { get; init; } = "";

    [JsonIgnore]
    public UiSprite MedalSecondLeague => ArtSprites.Picture(MedalSecondLeaguePath);

    [JsonInclude]
    [JsonPropertyName(nameof(MedalSecondLeague))]
    private string MedalSecondLeaguePath { get; init; } = "";

    [JsonIgnore]
    public UiSprite MedalFirstLeague => ArtSprites.Picture(MedalFirstLeaguePath);

    [JsonInclude]
    [JsonPropertyName(nameof(MedalFirstLeague))]
    private string MedalFirstLeaguePath { get; init; } = "";

    [JsonIgnore]
    public UiSprite MedalEliteLeague => ArtSprites.Picture(MedalEliteLeaguePath);

    [JsonInclude]
    [JsonPropertyName(nameof(MedalEliteLeague))]
    private string MedalEliteLeaguePath { get; init; } = "";

    [JsonIgnore]
    public UiSprite FrameThirdLeague => ArtSprites.Picture(FrameThirdLeaguePath);

    [JsonInclude]
    [JsonPropertyName(nameof(FrameThirdLeague))]
    private string FrameThirdLeaguePath { get; init; } = "";

    [JsonIgnore]
    public UiSprite FrameSecondLeague => ArtSprites.Picture(FrameSecondLeaguePath);

    [JsonInclude]
    [JsonPropertyName(nameof(FrameSecondLeague))]
    private string FrameSecondLeaguePath { get; init; } = "";

    [JsonIgnore]
    public UiSprite FrameFirstLeague => ArtSprites.Picture(FrameFirstLeaguePath);

    [JsonInclude]
    [JsonPropertyName(nameof(FrameFirstLeague))]
    private string FrameFirstLeaguePath { get; init; } = "";

    [JsonIgnore]
    public UiSprite FrameEliteLeague => ArtSprites.Picture(FrameEliteLeaguePath);

    [JsonInclude]
    [JsonPropertyName(nameof(FrameEliteLeague))]
    private string FrameEliteLeaguePath { get; init; } = "";

    /// <summary>The medal of a league number: 1 third, 2 second, 3 first, 4 elite; none for any other number.</summary>
    public UiSprite? GetMedalSpriteByNumber(int value) => value switch
    {
        1 => MedalThirdLeague,
        2 => MedalSecondLeague,
        3 => MedalFirstLeague,
        4 => MedalEliteLeague,
        _ => null,
    };

    /// <summary>The avatar frame of a league number, counted from 0 (unlike the medals): 0 third, 1 second, 2 first, 3 elite; none for any other number.</summary>
    public UiSprite? GetFrameSpriteByNumber(int value) => value switch
    {
        0 => FrameThirdLeague,
        1 => FrameSecondLeague,
        2 => FrameFirstLeague,
        3 => FrameEliteLeague,
        _ => null,
    };
}
