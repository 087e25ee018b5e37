namespace Longshot.Game.Economy.Purchases;

/// <summary>What a purchase did before anything went to the server.</summary>
public enum PurchaseStart
{
    /// <summary>The item has no in-game currency; nothing happened.</summary>
    NotForSale,

    /// <summary>The balance was too low; the hub said so and nothing was sent.</summary>
    Short,

    /// <summary>The confirmation is up; confirming sends the request.</summary>
    Asked,

    /// <summary>Sent without asking.</summary>
    Sent,
}
