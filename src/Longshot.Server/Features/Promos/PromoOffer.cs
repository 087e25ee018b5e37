using Longshot.Server.Features.Economy;

namespace Longshot.Server.Features.Promos;

/// <summary>A promo as the server sells it: its limits, its end and what it grants.</summary>
/// <param name="PromoId">The catalogue's id.</param>
/// <param name="OneTime">Sold once per account.</param>
/// <param name="MaxPurchaseCount">Purchases per account; negative for no cap.</param>
/// <param name="TimerExpire">The file's milliseconds until it ends, from the catalogue's load; none when it never ends.</param>
/// <param name="Items">What one purchase grants.</param>
public sealed record PromoOffer(int PromoId, bool OneTime, int MaxPurchaseCount, long? TimerExpire, IReadOnlyList<RewardGrant.Item> Items)
{
    /// <summary>Whether an account that bought it <paramref name="count"/> times may buy it again.</summary>
    public bool AllowsAnother(int count) => !(OneTime && count > 0) && (MaxPurchaseCount < 0 || count < MaxPurchaseCount);
}
