namespace Longshot.Game.Economy.Promos;

/// <summary>The localisation terms of the promos page and the promos' pictures.</summary>
public static class PromoTerms
{
    /// <summary>"%1" purchases left.</summary>
    public const string AvailableCount = "Shop/Promo/lbl_available_count";

    public const string Buy = "Shop/Promo/btn_buy";

    public const string Sale = "Shop/Promo/lbl_sale";

    /// <summary>Shown when no promo is on offer.</summary>
    public const string NoneOnOffer = "Shop/Promo/lbl_none";

    public const string PurchaseFailed = "Shop/Promo/msg_purchase_failed";

    /// <summary>The ribbon of a promo's picture that carries one: "Shop/Promo/tape_" + the promo's name.</summary>
    public static string Tape(string promoName) => "Shop/Promo/tape_" + promoName;
}
