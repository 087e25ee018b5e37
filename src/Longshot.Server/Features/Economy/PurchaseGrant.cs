namespace Longshot.Server.Features.Economy;

/// <summary>What a purchase's grant did: the reply to send, and the balances it changed beside the one paid.</summary>
/// <param name="Reply">The reply payload of the purchase that went through.</param>
/// <param name="ChangedCurrencies">Currencies (1 money, 2 diamonds, 3 badges) the grant added to.</param>
public sealed record PurchaseGrant(Longshot.Net.Objects.WireObject Reply, IReadOnlyCollection<int> ChangedCurrencies)
{
    /// <summary>A grant that changed no balance.</summary>
    public PurchaseGrant(Longshot.Net.Objects.WireObject reply)
        : this(reply, [])
    {
    }
}
