/*
 * Tests single shop records on their own, without a full catalogue: maps, promos, banners,
 * lootboxes, avatars and emblems. Most start from a copy of a shipped entry and overwrite just the
 * keys under test, so the rest stays realistic. Purchase counts are passed in as dictionaries from
 * promo id to times bought. Offers with a timer fix their deadline when they are constructed, from
 * the clock they are given, and are later asked about it with that same clock.
 */
using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.Common;
using Longshot.Game.Menu;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Game.Tests.Catalogue;

public sealed class ShopRecordTests
{
    [Fact]
    public void Map_picture_and_level_gate()
    {
        var plain = new Map(ShippedCatalogue.Entry("maps", 0).PutText("name", "harbour").PutInt("level", 10));
        var overridden = new Map(ShippedCatalogue.Entry("maps", 0).PutText("iconOverride", "harbour_night"));

        // The picture is named after the map unless iconOverride gives another name.
        Assert.Equal("Images/Maps/harbour", plain.ResourceImage.Path);
        Assert.Equal("Images/Maps/harbour_night", overridden.ResourceImage.Path);
        Assert.Equal(string.Empty, plain.NameAppend);
        // The gate is inclusive: level 10 opens a map that asks for 10.
        Assert.True(plain.CanBeChosenAt(10));
        Assert.False(plain.CanBeChosenAt(9));
        // The printed name joins two terms, the map's own and the one with the _country suffix.
        Assert.Equal("Harbour, Norway", plain.PrintNameWith(t => t switch { "Maps/harbour" => "Harbour", "Maps/harbour_country" => "Norway", _ => null }));
    }

    /// <summary>
    /// A one-time promo has a limit of 1 whatever maxPurchaseCount says, and a negative maximum
    /// otherwise means no limit. A null count leaves the promo out of the dictionary, which must
    /// read as zero bought.
    /// </summary>
    [Theory]
    [InlineData(true, -1, 1, true)]
    [InlineData(true, -1, 0, false)]
    [InlineData(false, 3, 2, false)]
    [InlineData(false, 3, 3, true)]
    [InlineData(false, -1, 50, false)]
    [InlineData(false, -1, null, false)]
    [InlineData(true, 5, null, false)]
    public void Promo_purchase_limit(bool oneTime, int maxCount, int? bought, bool atLimit)
    {
        var promo = new Promo(ShippedCatalogue.Entry("shopPromos", 0).PutInt("id", 9).PutBool("oneTime", oneTime).PutInt("maxPurchaseCount", maxCount), ShippedCatalogue.Clock());
        var counts = bought is { } n ? new Dictionary<int, int> { [9] = n } : [];

        Assert.Equal(atLimit, promo.UserIsAtPurchaseLimit(counts));
        Assert.Equal(oneTime || maxCount >= 0, promo.HasPurchaseLimit());
        Assert.Equal(oneTime ? 1 : maxCount, promo.PurchaseLimit);
    }

    // Bought counts of promos 1 and 2 against a banner of both that hides after `amount` purchases.
    [Theory]
    [InlineData(2, 1, 1, false)]
    [InlineData(2, 1, 0, true)]
    [InlineData(3, 1, 1, true)]
    [InlineData(1, 0, 0, true)]
    [InlineData(0, 5, 5, true)]
    [InlineData(-1, 5, 5, true)]
    public void A_banner_shows_while_its_promos_were_bought_fewer_times_than_its_amount(int amount, int first, int second, bool shows)
    {
        // The two thresholds work separately, and one of zero or less never hides its element.
        // With amount 0 the popup stays after ten purchases, but the icon's threshold is 1, so the
        // icon is gone.
        var entry = ShippedCatalogue.Entry("banners", 0).PutIntArray("promos", [1, 2]).PutInt("amountToBuyToHidePopup", amount).PutInt("amountToBuyToHideIcon", amount + 1);
        var banner = new Banner(entry, ShippedCatalogue.Clock());
        // Promo 7 is not in the banner; its 50 purchases would hide nearly any banner if they were
        // counted.
        var counts = new Dictionary<int, int> { [1] = first, [2] = second, [7] = 50 };

        Assert.Equal(shows, banner.ShouldDisplayPopup(counts));
        // The icon hides one purchase later here, so it outlasts the popup by one.
        Assert.Equal(amount + 1 <= 0 || first + second < amount + 1, banner.ShouldDisplayIcon(counts));
    }

    [Fact]
    public void Offer_expiry_counts_on_the_local_clock()
    {
        var wall = new ManualWallClock(ShippedCatalogue.Now);
        // A zone three hours ahead of UTC exposes a deadline computed from UTC instead of local
        // time.
        var moscow = new LocalClock(wall, TimeZoneInfo.CreateCustomTimeZone("plus3", TimeSpan.FromHours(3), "plus3", "plus3"));
        var entry = ShippedCatalogue.Entry("shopPromos", 0).PutInt("timerExpire", 60_000);
        var promo = new Promo(entry, moscow);
        var banner = new Banner(ShippedCatalogue.Entry("banners", 0).PutInt("timerExpire", 60_000), moscow);
        var lootbox = new Lootbox(ShippedCatalogue.Entry("lootboxes", 0).PutInt("timerExpire", 60_000), moscow);
        var never = new Promo(ShippedCatalogue.Entry("shopPromos", 0), moscow);

        // The deadline is in local milliseconds: UTC now, plus three hours, plus the 60,000 of
        // timerExpire.
        Assert.Equal(ShippedCatalogue.Now + TimeSpan.FromHours(3).TotalMilliseconds + 60_000, promo.expireTimestamp);
        Assert.Equal(promo.expireTimestamp, banner.expireTimestamp);
        Assert.Equal(60, promo.SecondsUntilExpiry(moscow));
        wall.Advance(TimeSpan.FromSeconds(59.5));
        Assert.False(promo.IsExpired(moscow));
        // Half a second is left and is rounded up to 1, so the countdown does not show 0 before
        // the offer expires.
        Assert.Equal(1, promo.SecondsUntilExpiry(moscow));
        wall.Advance(TimeSpan.FromSeconds(0.5));
        // Expiry is inclusive: at exactly 60 seconds the offer is over.
        Assert.True(promo.IsExpired(moscow));
        Assert.True(lootbox.IsExpired(moscow));
        Assert.Equal(0, promo.SecondsUntilExpiry(moscow));
        // Without a timer the timestamp is -1, which must mean no expiry and not a moment long
        // past.
        Assert.Equal(-1, never.expireTimestamp);
        wall.Advance(TimeSpan.FromDays(400));
        Assert.False(never.IsExpired(moscow));
    }

    [Fact]
    public void Small_records_read_their_documented_defaults()
    {
        var avatar = new Avatar(new WireObject().PutInt("id", 3).PutText("name", "a").PutText("effect", "").PutBool("isFree", false).PutBool("isDefault", false).PutInt("currencyType", 1).PutInt("cost", 5));
        var hidden = new Emblem(new WireObject().PutInt("id", 3).PutText("name", "e").PutText("effect", "").PutBool("isFree", false).PutBool("purchaseable", false).PutInt("currencyType", 1).PutInt("cost", 5));
        var lootbox = new Lootbox(WireObject.FromJson("""
            {"id": 4, "name": "box", "usesIngameCurrency": true, "cost": 9, "isActive": true, "maxPurchaseCount": 0, "contents": [
              {"id": 1, "chance": 1, "rarity": 0, "items": []}, {"id": 2, "chance": 1, "rarity": 1, "items": []}, {"id": 3, "chance": 2, "rarity": 2, "items": [{"type": 0, "value": 5}]}]}
            """), ShippedCatalogue.Clock());
        var pack = new ShopItemIngameCurrency { CurrencyWithoutBonus = 100, CurrencyAmount = 100 };

        // The avatar has no purchaseable key and defaults to true; the emblem sets it to false
        // explicitly.
        Assert.True(avatar.Purchaseable);
        Assert.False(hidden.Purchaseable);
        // The sum 1 + 1 + 2 includes the two contents that have no items.
        Assert.Equal(4, lootbox.TotalChance);
        Assert.All(lootbox.Contents, c => Assert.Same(lootbox, c.Parent));
        Assert.Equal(-1, lootbox.ExpireTimestamp);
        Assert.Equal(0, pack.BonusAmount);
        // A ShopItem copies id, currency and cost from its record and sets the group by kind: 1
        // for an avatar, 2 for an emblem.
        Assert.Equal((1, 3, 1, 5), (new ShopItem(avatar).ShopItemGroup, new ShopItem(avatar).ShopItemId, new ShopItem(avatar).CurrencyType, new ShopItem(avatar).Cost));
        Assert.Equal(2, new ShopItem(hidden).ShopItemGroup);
    }
}
