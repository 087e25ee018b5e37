namespace Longshot.Server.Features.Economy;

/// <summary>What a purchase costs the account now, or why it may not buy.</summary>
/// <param name="CurrencyType">1 money, 2 diamonds, 3 badges.</param>
/// <param name="Price">The amount taken.</param>
/// <param name="Refusal">Why the account may not buy; none when it may.</param>
public readonly record struct PurchaseQuote(int CurrencyType, int Price, string? Refusal = null)
{
    /// <summary>A quote that turns the purchase down.</summary>
    public static PurchaseQuote Refuse(string why) => new(0, 0, why);

    /// <summary>A claim: nothing is paid, the grant alone runs.</summary>
    public static PurchaseQuote Free { get; } = new(FreeCurrency, 0);

    /// <summary>What is bought, for the VIP cashback; <see cref="PurchaseKind.Other"/> unless the feature says.</summary>
    public PurchaseKind Kind { get; init; }

    /// <summary>Whether nothing is paid.</summary>
    public bool IsFree => CurrencyType == FreeCurrency && Refusal is null;

    // No currency of the accounts has this type, so no catalogue price can read as a claim.
    private const int FreeCurrency = -1;
}
