/*
 * Checks that catalogue properties taking no player argument read the signed-in account each time
 * they are asked. The host must be entered and the catalogue accepted before the account and
 * catalogue are taken from GameState.Current. The records are built once, then queried under two
 * account states: one just below each requirement, one meeting it. Since the records do not change
 * in between, a different answer can come only from the account.
 */
using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.GameContext;
using Longshot.Net.Objects;
using Longshot.Testing;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Catalogue;

/// <summary>The catalogue's computed properties read the running game's own account, and follow it as it changes.</summary>
public sealed class SignedInRulesTests
{
    [Fact]
    public void Prices_gates_limits_and_cups_follow_the_signed_in_account()
    {
        using var host = new TestHost();
        // Entered before the first use of GameState.Current, and left again when the test ends.
        using var scope = host.Enter();
        Assert.True(GameState.Current.TryTakeCatalogue(ShippedCatalogue.Load(), out var error), error);
        var catalogue = GameState.Current.ServerData;
        var account = GameState.Current.LoggedInUser;

        var map = new Map(ShippedCatalogue.Entry("maps", 0).PutInt("level", 10));
        // Asks for rank 5 with no extra requirements, so moving the account from rank 4 to 5 is
        // what opens it.
        var rifle = new Weapon(ShippedCatalogue.Entry("weapons", 0).PutInt("id", 1).PutInt("rank", 5).PutInt("extraRequirements", 0));
        var armour = new ArmorItem(ShippedCatalogue.Entry("armorBody", 0).PutInt("rank", 5).PutBool("isOnUnlockedSale", false).PutInt("extraRequirements", 0), ArmorSlot.Body);
        // Cost 80 against a base of 100 is a sale in both states, yet IsDiscounted reports it only
        // once the rank is reached.
        var charm = new Accessory(ShippedCatalogue.Entry("accessoriesCharm", 0).PutInt("rank", 5).PutBool("isOnUnlockedSale", false).PutInt("extraRequirements", 0).PutInt("cost", 80).PutInt("baseCost", 100), AccessorySlot.Charm);
        // Both discount factors are 1, so a price below 1000 or 100 can come only from the squad
        // level.
        var upgrade = new Weapon.Upgrade(new WireObject()
            .PutInt("purchaseCost", 1000).PutInt("basePurchaseCost", 1000).PutFloat("purchaseDiscount", 1f)
            .PutFloat("delay", 1f).PutInt("skipDelayCost", 100).PutInt("baseSkipDelayCost", 100).PutFloat("skipDelayDiscount", 1f));
        var promo = new Promo(ShippedCatalogue.Entry("shopPromos", 0).PutInt("id", 9).PutBool("oneTime", true), ShippedCatalogue.Clock());
        // The outer array is indexed by league. League 0 pays only money, so place 1 has no cup
        // there; league 1 gives cup 1, reward type 11, to place 1.
        var leagueEvent = new ServerEvent(WireObject.FromJson("""
            {"endDate": 5, "scoreRewards": [], "rankingRewards": [],
             "leagueRankingRewards": [[{"ranking": 5, "rewards": [{"type": 0, "value": 1}]}], [{"ranking": 1, "rewards": [{"type": 11, "value": 1}]}]]}
            """));
        var discount = catalogue.GetSquadUpgradeDiscount(1);
        // With a zero discount the later check for a price below 1000 could not hold, so this
        // names the cause first.
        Assert.True(discount > 0, "the shipped squad level 1 gives an upgrade discount");

        (account.Level, account.Rank, account.LeftSquadLeague, account.SquadLevel, account.League) = (9, 4, 0, 0, 0);
        Assert.Equal((false, false, false, false, false), (map.canBeChosen, rifle.CanPurchaseNormally, armour.CanPurchase, charm.CanPurchase, charm.IsDiscounted));
        Assert.Equal(rifle.CanPurchaseFor(catalogue, account), rifle.CanPurchase);
        // Having left no league squad and having squad level 0 means full prices throughout.
        Assert.Equal((catalogue.CostCreateSquad, 1000, 100), (catalogue.CurrentCreateSquadCost, upgrade.DiscountedPurchaseCost, upgrade.DiscountedSkipDelayCost));
        Assert.False(promo.UserIsAtPurchaseLimit());
        Assert.Equal(0, leagueEvent.GetCupForPlace(1));

        (account.Level, account.Rank, account.LeftSquadLeague, account.SquadLevel, account.League) = (10, 5, 1, 1, 1);
        // One tracked purchase is enough to reach the limit of the one-time promo with id 9.
        account.TrackPromoPurchase(9);
        Assert.Equal((true, true, true, true, true), (map.canBeChosen, rifle.CanPurchaseNormally, armour.CanPurchase, charm.CanPurchase, charm.IsDiscounted));
        Assert.Equal(rifle.CanPurchaseFor(catalogue, account), rifle.CanPurchase);
        Assert.Equal(catalogue.CostCreateSquadFirstLeague, catalogue.CurrentCreateSquadCost);
        // The property must agree with the explicit calculation for squad level 1's discount,
        // whatever percentage the shipped data sets.
        Assert.Equal((upgrade.DiscountedPurchaseCostFor(discount), upgrade.DiscountedSkipDelayCostFor(discount)), (upgrade.DiscountedPurchaseCost, upgrade.DiscountedSkipDelayCost));
        Assert.True(upgrade.DiscountedPurchaseCost < 1000);
        Assert.True(promo.UserIsAtPurchaseLimit());
        Assert.Equal(1, leagueEvent.GetCupForPlace(1));
    }
}
