using System.Text.Json.Serialization;
using Longshot.Engine.Core;
using Longshot.Game.Art;

namespace Longshot.Game.SO;

/// <summary>The colours of money and rubies amounts in reward texts.</summary>
public sealed class RewardColors
{
    public const string ResourcePath = "Scriptable Objects/Reward Colors";

    /// <summary>The asset of the running game, read on first use.</summary>
    public static RewardColors Asset => ConfigAssets.Current<RewardColors>(ResourcePath);

    [JsonConverter(typeof(ArtColourConverter))]
    public Rgba MoneyColor { get; init; } = Rgba.White;

    [JsonConverter(typeof(ArtColourConverter))]
    public Rgba RubiesColor { get; init; } = Rgba.White;
}
