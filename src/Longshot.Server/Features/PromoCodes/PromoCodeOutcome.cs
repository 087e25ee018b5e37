namespace Longshot.Server.Features.PromoCodes;

/// <summary>What redeeming a promo code gave: on success the amounts and the new balances; otherwise the error's key.</summary>
/// <param name="Error">None on success; else the key the client shows as a "Promo Codes/" term.</param>
public sealed record PromoCodeOutcome(string? Error, int Money = 0, int Diamonds = 0, long MoneyBalance = 0, long DiamondsBalance = 0)
{
    /// <summary>Whether the code was redeemed.</summary>
    public bool Success => Error is null;
}
