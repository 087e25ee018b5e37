namespace Longshot.Game.Catalogue.Shop;

/// <summary>A pack of boosters of one type.</summary>
public sealed class BoosterPack
{
    public int BoosterPackId { get; set; }

    /// <summary>1 adrenaline, 2 one-shot kill, 3 tracker.</summary>
    public int BoosterType { get; set; }

    /// <summary>Boosters in the pack.</summary>
    public int Amount { get; set; }
}
