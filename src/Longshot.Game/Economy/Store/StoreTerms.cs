/*
 * Names the localisation keys of the currency pages as compile-time constants; code passes one to
 * a text lookup to get the words, as ShopUICurrencyDisplay does with PurchaseFailed when a
 * purchase is refused.
 */
namespace Longshot.Game.Economy.Store;

/// <summary>The localisation terms of the currency pages.</summary>
public static class StoreTerms
{
    public const string CountMoney = "Shop/count_money";

    public const string CountRubies = "Shop/count_rubies";

    public const string Popular = "Shop/lbl_popular";

    public const string BestProfit = "Shop/lbl_best_profit";

    public const string Buy = "Shop/btn_buy_pack";

    public const string Bonus = "Shop/lbl_bonus";

    public const string PurchaseFailed = "Shop/msg_pack_purchase_failed";

    public const string Cash = "Shop/cash";

    public const string Rubies = "Shop/rubies";
}
