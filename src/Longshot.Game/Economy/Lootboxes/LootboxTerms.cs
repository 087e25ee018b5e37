namespace Longshot.Game.Economy.Lootboxes;

/// <summary>The localisation terms of the lootbox list, the odds and the opening.</summary>
public static class LootboxTerms
{
    /// <summary>"%1" is the owned count.</summary>
    public const string Owned = "Shop/Lootboxes/lbl_free";

    /// <summary>"%1" is how many may still be bought.</summary>
    public const string AvailableForPurchase = "Shop/Lootboxes/lbl_available_for_purchase";

    /// <summary>"%1" is the sum of the weights.</summary>
    public const string OddsDescription = "Shop/Lootboxes/lbl_description";

    public const string Open = "Shop/Lootboxes/open";

    public const string Odds = "Shop/Lootboxes/odds";

    public const string Congratulations = "Shop/Lootboxes/congratulations";

    /// <summary>Shown while the cards wait for a tap.</summary>
    public const string TapToReveal = "Shop/Lootboxes/tap_to_reveal";

    /// <summary>Over a list with no lootbox to show.</summary>
    public const string NoneOnSale = "Shop/Lootboxes/none";
}
