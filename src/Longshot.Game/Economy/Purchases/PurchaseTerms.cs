namespace Longshot.Game.Economy.Purchases;

/// <summary>The localisation terms every purchase with in-game currency shows.</summary>
public static class PurchaseTerms
{
    /// <summary>The question before a purchase.</summary>
    public const string ConfirmPurchase = "Shop/msg_confirm_purchase";

    /// <summary>The server turned the purchase down; nothing was paid.</summary>
    public const string PurchaseRefused = "Shop/msg_purchase_refused";
}
