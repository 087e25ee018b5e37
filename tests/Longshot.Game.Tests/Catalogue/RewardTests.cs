/*
 * Checks how a Reward is built and how it is worded. Rewards come from loosely read JSON, where a
 * bad field falls back to a default, or from a typed WireObject, where a field of the wrong kind
 * throws. The text tests set the fields directly and pass in a term lookup, so they depend on term
 * keys and not on a translation. Long texts also need a parsed catalogue for item names; one
 * lazily parsed copy serves those tests, and they only read it.
 */
using System.Text.Json;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Game.Tests.Catalogue;

public sealed class RewardTests
{
    /// <summary>
    /// Echoes the key in brackets, so an expected text shows which term was looked up and where it
    /// landed.
    /// </summary>
    private static readonly TermLookup Terms = term => "[" + term + "]";

    /// <summary>
    /// Names match exactly: "money" is 0 but "Money" is -1, the result for a name that is not
    /// known, the empty one included.
    /// </summary>
    [Theory]
    [InlineData("money", 0)]
    [InlineData("diamonds", 1)]
    [InlineData("boosters", 2)]
    [InlineData("wheelSpins", 5)]
    [InlineData("accessoryCharm", 6)]
    [InlineData("accessoryBullets", 7)]
    [InlineData("accessoryCamo", 8)]
    [InlineData("avatar", 9)]
    [InlineData("weapon", 10)]
    [InlineData("cup", 11)]
    [InlineData("medals", 12)]
    [InlineData("badges", 13)]
    [InlineData("duelTournamentMedal", 14)]
    [InlineData("lootbox", 15)]
    [InlineData("squadScore", 17)]
    [InlineData("varoviChampionMedal", 18)]
    [InlineData("varoviChampionCup", 19)]
    [InlineData("weaponRent", 20)]
    [InlineData("legendCup", 21)]
    [InlineData("squadBattleCup", 22)]
    [InlineData("baseAssaultCup", 23)]
    [InlineData("Money", -1)]
    [InlineData("score", -1)]
    [InlineData("experience", -1)]
    [InlineData("legendMedal", -1)]
    [InlineData("", -1)]
    public void Json_type_names_map_case_sensitively(string name, int type) =>
        Assert.Equal(type, new Reward(Json($$"""{"type": "{{name}}", "value": 1}""")).Type);

    [Fact]
    public void Json_rewards_read_their_numbers_and_tolerate_bad_ones()
    {
        var rent = new Reward(Json("""{"type": "weaponRent", "value": 3, "value2": 5}"""));
        Assert.Equal((20, 3, 5), (rent.Type, rent.Value1, rent.Value2));

        // A type that is not a string becomes -1, while a fraction or a string in a number field
        // becomes 0; none of them throws.
        var bad = new Reward(Json("""{"type": 7, "value": 2.5, "value2": "x"}"""));
        Assert.Equal((-1, 0, 0), (bad.Type, bad.Value1, bad.Value2));

        Assert.Empty(Reward.getRewardListFromJSONArray(Json("[]")));
        Assert.Equal([0, 9], Reward.getRewardListFromJSONArray(Json("""[{"type": "money"}, {"type": "avatar"}]""")).Select(r => r.Type));
        // With no keys at all the typed reader leaves type 0, the same number as money, not the -1
        // that an unknown JSON name gives.
        Assert.Equal((0, 0, 0), Typed(new WireObject()));
    }

    [Fact]
    public void Typed_rewards_refuse_a_key_of_another_kind() =>
        Assert.Throws<CatalogueFormatException>(() => new Reward(new WireObject().PutText("type", "money")));

    /// <summary>
    /// Amounts are grouped in threes with no-break spaces, as in 1234567 for type 0, but type 2
    /// repeats its bare number three times. For items the value is an id: weapon 1 is found by
    /// name, while 99 has no entry and prints as "#99". Types without a long text give an empty
    /// string.
    /// </summary>
    public static TheoryData<int, int, int, string> Texts => new()
    {
        { 0, 1234567, 0, "1\u00A0234\u00A0567 [Event/Rewards/dollars]" },
        { 1, -1500, 0, "-1\u00A0500 [Event/Rewards/rubies]" },
        { 2, 2, 0, "2/2/2 [Event/Rewards/boosters]" },
        { 2, 1500, 0, "1500/1500/1500 [Event/Rewards/boosters]" },
        { 6, 1, 5, "[Event/Rewards/charm_battles]" },
        { 9, 4, 0, "[Event/Rewards/avatar_verbose]" },
        { 10, 1, 0, "[Event/Rewards/rifle] \"[Items/Weapons/sparrow]\": [Items/Weapons/sparrow_desc]" },
        { 10, 99, 0, "[Event/Rewards/rifle] \"#99\"" },
        { 13, 12000, 0, "12\u00A0000 [Event/Rewards/badges]" },
        { 17, 800, 0, "800 [Event/Rewards/squad_score]" },
        { 21, 0, 0, "[Event/Rewards/cup_legend]" },
        { 3, 5, 0, "" },
        { 4, 5, 0, "" },
        { 5, 5, 0, "" },
        { 11, 1, 0, "" },
        { 12, 1, 0, "" },
        { 15, 1, 0, "" },
        { 19, 1, 0, "" },
        { -1, 1, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Long_texts_follow_the_reward_type(int type, int value, int value2, string expected)
    {
        var reward = new Reward { Type = type, Value1 = value, Value2 = value2 };
        Assert.Equal(expected, reward.ToString(Catalogue.Value, Terms));
    }

    [Fact]
    public void Item_texts_fill_in_the_item_name_and_count()
    {
        // These terms carry placeholders, which the bracket lookup cannot exercise: %1 takes the
        // item name found by Value1, and %2 takes Value2.
        var words = new Dictionary<string, string>
        {
            ["Event/Rewards/charm_battles"] = "%1 for %2 battles",
            ["Items/Accessories/horseshoe"] = "Horseshoe",
            ["Event/Rewards/rifle_rented"] = "%1 rented for %2",
            ["Items/Weapons/osprey"] = "Osprey",
        };
        TermLookup terms = t => words.GetValueOrDefault(t);

        Assert.Equal("Horseshoe for 5 battles", new Reward { Type = 6, Value1 = 1, Value2 = 5 }.ToString(Catalogue.Value, terms));
        Assert.Equal("Osprey rented for 3", new Reward { Type = 20, Value1 = 4, Value2 = 3 }.ToString(Catalogue.Value, terms));
    }

    /// <summary>
    /// The short form reads only the type and may use another term than the long one: type 13 is
    /// "Rewards/tokens" here but "Event/Rewards/badges" there. Types 11, 12, 15 and 19 have JSON
    /// names yet no short text.
    /// </summary>
    [Theory]
    [InlineData(0, "[Rewards/money]")]
    [InlineData(13, "[Rewards/tokens]")]
    [InlineData(18, "[Event/Rewards/varovi_champion_medal]")]
    [InlineData(23, "[Event/Rewards/cup_base_assault]")]
    [InlineData(3, "")]
    [InlineData(4, "")]
    [InlineData(5, "")]
    [InlineData(11, "")]
    [InlineData(12, "")]
    [InlineData(15, "")]
    [InlineData(16, "")]
    [InlineData(19, "")]
    [InlineData(24, "")]
    [InlineData(-1, "")]
    public void Short_descriptions(int type, string expected) =>
        Assert.Equal(expected, new Reward { Type = type }.ShortDescription(Terms));

    private static readonly Lazy<ServerData> Catalogue = new(() => ShippedCatalogue.Parse(ShippedCatalogue.Load()));

    private static (int, int, int) Typed(WireObject o)
    {
        var r = new Reward(o);
        return (r.Type, r.Value1, r.Value2);
    }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it can outlive the document.
    /// </summary>
    private static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement.Clone();
}
