using System.Text.Json.Serialization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;

namespace Longshot.Game.SO;

/// <summary>The Base Assault cups and the colours of gold, silver, bronze and other places.</summary>
/// <remarks>Pictures are written as content paths and shown through the running game's <see cref="ArtSprites"/>.</remarks>
public sealed class BaseAssaultUI
{
    public const string ResourcePath = "Scriptable Objects/Base Assault/Base Assault UI";

    /// <summary>The asset of the running game, read on first use.</summary>
    public static BaseAssaultUI Asset => ConfigAssets.Current<BaseAssaultUI>(ResourcePath);

    [JsonIgnore]
    public UiSprite IconCupBaseAssaultGold => ArtSprites.Picture(IconCupBaseAssaultGoldPath);

    [JsonInclude]
    [JsonPropertyName(nameof(IconCupBaseAssaultGold))]
    private string IconCupBaseAssaultGoldPath { get; init; } = "";

    [JsonIgnore]
    public UiSprite IconCupBaseAssaultSilver => ArtSprites.Picture(IconCupBaseAssaultSilverPath);

    [JsonInclude]
    [JsonPropertyName(nameof(IconCupBaseAssaultSilver))]
    private string IconCupBaseAssaultSilverPath { get; init; } = "";

    [JsonIgnore]
    public UiSprite IconCupBaseAssaultBronze => ArtSprites.Picture(IconCupBaseAssaultBronzePath);

    [JsonInclude]
    [JsonPropertyName(nameof(IconCupBaseAssaultBronze))]
    private string IconCupBaseAssaultBronzePath { get; init; } = "";

    [JsonConverter(typeof(ArtColourConverter))]
    public Rgba ColorGold { get; init; } = Rgba.White;

    [JsonConverter(typeof(ArtColourConverter))]
    public Rgba ColorSilver { get; init; } = Rgba.White;

    [JsonConverter(typeof(ArtColourConverter))]
    public Rgba ColorBronze { get; init; } = Rgba.White;

    [JsonConverter(typeof(ArtColourConverter))]
    public Rgba ColorOther { get; init; } = Rgba.White;
}
