namespace Longshot.Server.Features.Economy;

/// <summary>What a purchase costs the account now, or why it may not buy.</summary>
/// <param name="CurrencyType">1 money, 2 diamonds, 3 badges.</param>
/// <param name="Price">The amount taken.</param>
/// <param name="Refusal">Why the account may not buy; none when it may.</param>
public readonly record struct PurchaseQuote(int CurrencyType, int Price, string? Refusal = null)
{
    /// <summary>A quote that turns the purchase down.</summary>
    public static PurchaseQuote Refuse(string why) => new(0, 0, why);
}
