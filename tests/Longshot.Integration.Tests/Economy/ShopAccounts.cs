/*
 * Reads an account's possessions straight from the server's database and works out how a set of
 * rewards should have changed them, so that a shop test can compare what a scene shows with what
 * was stored. A test takes one Holdings snapshot before an opening, plays it with PlayToActions,
 * reads the cards with ShownRewards, takes a second snapshot and hands all of it to AssertGranted.
 * Holdings and AssertGranted share their dictionary keys, such as "money", "accessory 0/5" or
 * "rented 3", so a change to a key's text has to be made in both.
 */
using Longshot.Game.Catalogue;
using Longshot.Game.Economy.Lootboxes;
using Longshot.Integration.Tests.Menu;

namespace Longshot.Integration.Tests.Economy;

/// <summary>What a shop test reads of an account on the server, and the lootbox playback it drives.</summary>
internal static class ShopAccounts
{
    /// <summary>The account's balances, boosters, accessories, rented rifles and avatars, as one comparable text per part.</summary>
    public static Task<Dictionary<string, long>> Holdings(MenuGame game) => game.Server.OnLogic(() =>
    {
        var db = game.Server.Server.Database;
        var id = ("$id", (object?)game.User.UserId);
        var held = new Dictionary<string, long>(StringComparer.Ordinal);
        // The five columns are read in SELECT order, and the tuple below assigns them in that
        // order, so a new column needs a place in the query, the range and the tuple.
        foreach (var row in db.Query("SELECT money, diamonds, booster_adrenaline, booster_one_shot_kill, booster_tracker FROM profiles WHERE account_id = $id", static r => Enumerable.Range(0, 5).Select(i => Convert.ToInt64(r.GetValue(i))).ToArray(), id))
        {
            (held["money"], held["diamonds"], held["booster1"], held["booster2"], held["booster3"]) = (row[0], row[1], row[2], row[3], row[4]);
        }

        foreach (var (key, count) in db.Query("SELECT slot, accessory_id, count FROM profile_accessories WHERE account_id = $id", static r => ($"accessory {r.GetValue(0)}/{r.GetValue(1)}", Convert.ToInt64(r.GetValue(2))), id))
        {
            held[key] = count;
        }

        foreach (var (key, battles) in db.Query("SELECT weapon_id, rent_battles FROM profile_weapons WHERE account_id = $id AND is_rented = 1", static r => ($"rented {r.GetValue(0)}", Convert.ToInt64(r.GetValue(1))), id))
        {
            held[key] = battles;
        }

        foreach (var key in db.Query("SELECT item_id FROM profile_looks WHERE account_id = $id AND kind = 1", static r => $"avatar {r.GetValue(0)}", id))
        {
            held[key] = 1;
        }

        return held;
    });

    /// <summary>Checks that <paramref name="after"/> is <paramref name="before"/> with the rewards granted and <paramref name="paid"/> diamonds spent.</summary>
    public static void AssertGranted(Dictionary<string, long> before, Dictionary<string, long> after, IEnumerable<Reward> rewards, int paid)
    {
        var expected = new Dictionary<string, long>(before, StringComparer.Ordinal);
        // A missing key counts as zero, so the first stack of an accessory becomes a new entry and
        // two rewards of one kind add up.
        void Add(string key, long by) => expected[key] = expected.GetValueOrDefault(key) + by;
        Add("diamonds", -paid);
        foreach (var r in rewards)
        {
            switch ((Constants.RewardType)r.Type)
            {
                case Constants.RewardType.Money: Add("money", r.Value1); break;
                case Constants.RewardType.Diamonds: Add("diamonds", r.Value1); break;
                case Constants.RewardType.Boosters:
                    Add("booster1", r.Value1);
                    Add("booster2", r.Value1);
                    Add("booster3", r.Value1);
                    break;
                // The slot is the type's distance from AccessoryCharm, so a charm gives slot 0.
                // Value1 is the accessory's id and Value2 the count added, matching the key and
                // value Holdings reads.
                case Constants.RewardType.AccessoryCharm or Constants.RewardType.AccessoryBullets or Constants.RewardType.AccessoryCamo:
                    Add($"accessory {r.Type - (int)Constants.RewardType.AccessoryCharm}/{r.Value1}", r.Value2);
                    break;
                case Constants.RewardType.WeaponRent: Add($"rented {r.Value1}", r.Value2); break;
                // Holdings gives an owned avatar the value 1, so this sets the entry rather than
                // adding to it.
                case Constants.RewardType.Avatar: expected[$"avatar {r.Value1}"] = 1; break;
                default: throw new InvalidOperationException($"No check for a reward of type {r.Type}.");
            }
        }

        // Comparing the whole sorted lists also fails on a change that no reward explains, and
        // sorting makes the order of insertion irrelevant.
        Xunit.Assert.Equal(expected.OrderBy(e => e.Key), after.OrderBy(e => e.Key));
    }

    /// <summary>The rewards the scene's cards show now, in card order.</summary>
    public static List<Reward> ShownRewards(MenuGame game) => game.Read(() =>
        game.Driver.Find<LootboxAnimation>("LootboxAnimation").receivedItemsDisplay.Where(r => r.Node.Active).Select(r => r.displayedReward!).ToList());

    /// <summary>Plays one opening on to its actions: the crate, the cards' first stop, a tap, the rewards shown.</summary>
    public static void PlayToActions(MenuGame game)
    {
        var d = game.Driver;
        game.RunUntil(() => d.IsShown("tapHint"), "the cards waiting for a tap");
        Xunit.Assert.False(d.IsShown("congratulationText"));
        d.Tap("TapArea");
        game.RunUntil(() => d.IsShown("congratulationText") && d.IsShown("receivedItemsDisplay"), "the rewards shown with the congratulation");
    }
}
