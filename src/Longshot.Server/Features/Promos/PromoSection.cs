/*
 * Copies an account's promo purchase counts from the store into its profile, querying them afresh
 * at each write and keeping the store's promo id order.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Profile;

namespace Longshot.Server.Features.Promos;

/// <summary>The profile's "purchasedPromos": each promo the account bought, with its count.</summary>
internal sealed class PromoSection(PromoStore store) : IProfileSection
{
    public void Write(ProfileSource source, WireObject profile)
    {
        var bought = new WireArray();
        foreach (var (promoId, count) in store.Counts(source.AccountId))
        {
            bought.AddObject(new WireObject().PutInt(PromoEntryKeys.PromoId, promoId).PutInt(PromoEntryKeys.Count, count));
        }

        // Set even when the account bought nothing, so the key then holds an empty array.
        profile.PutArray(EconomyProfileKeys.PurchasedPromos, bought);
    }
}
