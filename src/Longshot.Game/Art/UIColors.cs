using Longshot.Engine.Core;
using Longshot.Game.Common;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Art;

/// <summary>
/// The colours of item rarities, one per game and kept across scene loads: one set for item
/// frames and backgrounds, one for lootbox contents and one for texts. Any value that is not a
/// rarity gives white.
/// </summary>
public sealed class UIColors : Component
{
    public Rgba rarityCommon { get; set; } = Hex("#9AA4AE");

    public Rgba rarityRare { get; set; } = Hex("#3A8EE0");

    public Rgba rarityEpic { get; set; } = Hex("#A24CDB");

    public Rgba rarityLegendary { get; set; } = Hex("#F0A020");

    public Rgba lootboxRarityCommon { get; set; } = Hex("#B9C1C9");

    public Rgba lootboxRarityRare { get; set; } = Hex("#4FA9FF");

    public Rgba lootboxRarityEpic { get; set; } = Hex("#C171FF");

    public Rgba lootboxRarityLegendary { get; set; } = Hex("#FFC23D");

    public Rgba textRarityCommon { get; set; } = Hex("#D2D8DE");

    public Rgba textRarityRare { get; set; } = Hex("#70B7FF");

    public Rgba textRarityEpic { get; set; } = Hex("#CA8DFF");

    public Rgba textRarityLegendary { get; set; } = Hex("#FFCA4D");

    /// <summary>The one instance of the running game; none before the first scene has made it.</summary>
    public static UIColors? Instance => KeptInstance<UIColors>.In(EngineContext.CurrentOrNull);

    /// <summary>Frame and background colour of an item of a rarity.</summary>
    public Rgba GetColorByRarity(Rarity rarity) => Pick(rarity, rarityCommon, rarityRare, rarityEpic, rarityLegendary);

    /// <summary>Colour of a lootbox content of a rarity.</summary>
    public Rgba GetLootboxColorByRarity(Rarity rarity) => Pick(rarity, lootboxRarityCommon, lootboxRarityRare, lootboxRarityEpic, lootboxRarityLegendary);

    public Rgba GetTextColorByRarity(Rarity rarity) => Pick(rarity, textRarityCommon, textRarityRare, textRarityEpic, textRarityLegendary);

    protected override void OnCreated() => KeptInstance<UIColors>.Claim(this);

    private static Rgba Pick(Rarity rarity, Rgba common, Rgba rare, Rgba epic, Rgba legendary) => rarity switch
    {
        Rarity.Common => common,
        Rarity.Rare => rare,
        Rarity.Epic => epic,
        Rarity.Legendary => legendary,
        _ => Rgba.White,
    };

    private static Rgba Hex(string text) => Rgba.TryParseHex(text, out var colour) ? colour : Rgba.White;
}
