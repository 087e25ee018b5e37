using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Economy;

/// <summary>
/// Hears every paid purchase inside its transaction, after the price was taken: the VIP bonuses
/// pay part of it back. A server without VIP rewards has none.
/// </summary>
public interface IPurchaseCashback
{
    /// <summary>Records what the spend earns the account; returns the currencies (1 money, 2 diamonds) whose balance it changed.</summary>
    IReadOnlyCollection<int> Spent(ServerDatabase db, int accountId, PurchaseKind kind, int currencyType, int price);
}
