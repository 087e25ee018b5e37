/*
 * Checks what the event types work out while they are parsed from JSON: place ranges, cup
 * thresholds, league tables, tournament timers and reward track ids. The reward lists give only
 * the worst place of a range, so its best place comes from the range before it. Cups are
 * recognised by a reward of type 11, whose value tells gold, silver and bronze apart. The two
 * shared lists, one with cups and one without, are spliced into larger event texts so that the
 * leagues in a test can be told apart.
 */
using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Game.Events.Duels;
using Longshot.Game.Events.Leagues;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Game.Tests.Catalogue;

public sealed class EventDefinitionTests
{
    // Place ranges "ranking" 1, 3, 10 with a gold, silver and bronze cup, and one range without a cup.
    private const string Ranges = """
        [{"ranking": 1, "rewards": [{"type": 11, "value": 1}, {"type": 1, "value": 100}]},
         {"ranking": 3, "rewards": [{"type": 11, "value": 2}]},
         {"ranking": 10, "rewards": [{"type": 11, "value": 3}]},
         {"ranking": 50, "rewards": [{"type": 0, "value": 500}]}]
        """;

    private const string NoCups = """[{"ranking": 5, "rewards": [{"type": 0, "value": 1}]}]""";

    /// <summary>
    /// MaxRanking is the best place of a range and MinRanking the worst, so the range ending at 10
    /// starts at 3 + 1 = 4. The order of the list matters for this.
    /// </summary>
    [Fact]
    public void Place_ranges_start_after_the_previous_worst_place_and_cups_set_the_thresholds()
    {
        var e = Event($$"""{"endDate": 5, "scoreRewards": [], "rankingRewards": {{Ranges}}}""");

        Assert.Equal([(1, 1), (2, 3), (4, 10), (11, 50)], e.RankingRewards.Select(r => (r.MaxRanking, r.MinRanking)));
        Assert.Equal((1, 3, 10), (e.GoldCupThreshold, e.SilverCupThreshold, e.BronzeCupThreshold));
        // Places 2 and 3 fall under the silver threshold of 3, places 4 and 10 under the bronze
        // one of 10. Place 11 is still in a rewarded range but earns no cup, so it gives 0.
        Assert.Equal([1, 2, 2, 3, 3, 0], new[] { 1, 2, 3, 4, 10, 11 }.Select(p => e.GetCupForPlace(p, 0, 0)));
        Assert.False(e.HasLeagues);
        // Without leagues the league number is ignored and the common list itself is returned.
        Assert.Same(e.RankingRewards, e.GetRankingRewardsForLeague(3));
    }

    [Fact]
    public void An_event_without_cups_gives_none_for_every_place()
    {
        var e = Event($$"""{"endDate": 5, "scoreRewards": [], "rankingRewards": {{NoCups}}}""");
        Assert.All(Enumerable.Range(1, 20), p => Assert.Equal(0, e.GetCupForPlace(p, 0, 0)));
    }

    /// <summary>
    /// League 0 has no cups and league 1 has all three, so the cup returned reveals which league
    /// was used.
    /// </summary>
    [Fact]
    public void League_cups_follow_the_squad_league_for_the_squad_event_and_the_personal_league_otherwise()
    {
        var json = $$"""{"endDate": 5, "scoreRewards": [], "rankingRewards": {{NoCups}}, "leagueRankingRewards": [{{NoCups}}, {{Ranges}}]}""";
        var personal = Event(json);
        var squad = Event(json);
        squad.IsSquadEvent = true;

        Assert.True(personal.HasLeagues);
        Assert.Equal(1, personal.GetCupForPlace(1, personalLeague: 1, squadLeague: 0));
        Assert.Equal(0, squad.GetCupForPlace(1, personalLeague: 1, squadLeague: 0));
        Assert.Equal(2, squad.GetCupForPlace(3, personalLeague: 0, squadLeague: 1));
        // A league beyond the table gives no cup and does not fall back to the common list.
        Assert.Equal(0, personal.GetCupForPlace(1, personalLeague: 7, squadLeague: 0));
        Assert.Equal([(2, 3)], personal.GetRankingRewardsForLeague(1).Skip(1).Take(1).Select(r => (r.MaxRanking, r.MinRanking)));
        // A cup that a league does not award keeps the threshold -1, which no place can reach.
        Assert.Equal([-1, -1, -1], personal.leagueCupThresholds[0].OrderBy(t => t.Key).Select(t => t.Value));
        Assert.Empty(personal.GetRankingRewardsForLeague(5));
    }

    /// <summary>
    /// HasLeagues depends on the ranking rewards per league; the score rewards per league are still
    /// parsed and readable.
    /// </summary>
    [Fact]
    public void League_score_rewards_alone_do_not_make_leagues()
    {
        // The space between the closing braces is needed: in a string opened with two dollar
        // signs, two adjacent closing braces end an interpolation and do not compile as text.
        var e = Event($$"""
            {"endDate": 5, "scoreRewards": [{"id": 1, "score": 10, "reward": {"type": 0, "value": 1} }], "rankingRewards": {{NoCups}},
             "leagueScoreRewards": [[], [{"id": 2, "score": 500, "reward": {"type": 1, "value": 5} }]]}
            """);
        Assert.False(e.HasLeagues);
        Assert.Equal(500, Assert.Single(e.LeagueScoreRewards[1]).Score);
    }

    /// <summary>
    /// Leagues 0 and 1 are valid and the bad ranking is in the first range of league 2, so the path
    /// must carry both the outer and the inner index.
    /// </summary>
    [Fact]
    public void A_fault_inside_a_league_names_both_indexes()
    {
        var fault = Assert.Throws<CatalogueFormatException>(() => Event($$"""
            {"endDate": 5, "scoreRewards": [], "rankingRewards": [], "leagueRankingRewards": [[], {{NoCups}}, [{"ranking": "x", "rewards": []}]]}
            """));
        Assert.Equal("leagueRankingRewards[2][0].ranking", fault.KeyPath);
    }

    /// <summary>
    /// Both ranges give cup 1, and the later one overwrites the threshold, leaving 3. The cups that
    /// do not occur stay at -1.
    /// </summary>
    [Fact]
    public void Base_assault_keeps_the_last_range_of_each_cup()
    {
        var e = new BaseAssaultEvent(WireObject.FromJson("""
            {"squads": [4, 9], "endDate:long": 77, "finished": true, "rewards": [
              {"ranking": 1, "rewards": [{"type": 11, "value": 1}]}, {"ranking": 3, "rewards": [{"type": 11, "value": 1}]}]}
            """));
        Assert.Equal([4, 9], e.squads);
        Assert.Equal((3, -1, -1), (e.GoldCupThreshold, e.SilverCupThreshold, e.BronzeCupThreshold));
        Assert.Equal((77L, true), (e.EndDate, e.Finished));
    }

    /// <summary>
    /// The clock is fixed at 1000 ms so that the end time can be compared exactly.
    /// </summary>
    [Fact]
    public void Duel_tournament_bands_and_round_are_derived_while_parsing()
    {
        var log = new EngineLog();
        var t = new DuelTournamentEvent(WireObject.FromJson("""
            {"signupCost": 50, "rewards": [{"ranking": 1, "hasMedal": true, "rubiesPercentage:float": 0.4, "rewards": [{"type": 14, "value": 1}]},
              {"ranking": 2, "hasMedal": false, "rubiesPercentage:float": 0.2}, {"ranking": 4, "hasMedal": false, "rubiesPercentage:float": 0.1},
              {"ranking": 8, "hasMedal": false, "rubiesPercentage:float": 0}],
             "mapId": 7, "gameLength": 120, "weaponId": 0, "armorId": 0, "trackersAllowed": false, "thermalVisionAllowed": true,
             "prizePool": 0, "playerCount": 0, "curRound": 0, "rounds": 4, "signupFinished": false, "timerMainMenu": 60, "timerFirstBattle": 30,
             "finished": false}
            """), new ManualWallClock(1000), log);

        Assert.Equal([(1, 1), (2, 2), (3, 4), (5, 8)], t.rewards.Select(b => (b.MaxRanking, b.MinRanking)));
        Assert.Single(t.rewards[0].Rewards);
        // This band has no rewards key at all, and callers still get an empty list instead of
        // null.
        Assert.Empty(t.rewards[1].Rewards);
        // The received round 0 is reported as 1.
        Assert.Equal(1, t.CurRound);
        // The 60 seconds of timerMainMenu are added to the clock in milliseconds: 1000 + 60 *
        // 1000.
        Assert.Equal(61_000, t.DateTimerEnd);
        Assert.Equal(30, t.TimerFirstBattle);
        Assert.Contains(log.Recent(), e => e.Message == "Seconds until first battle: 30");
    }

    [Fact]
    public void Championship_block_numbers_the_reward_track_and_chains_bracket_ranges()
    {
        var data = ShippedCatalogue.Parse(ShippedCatalogue.Load(withEvents: true));
        var championship = data.VaroviChampionshipServerData;

        // Ids are the positions in the reward track, counted from 0.
        Assert.Equal(Enumerable.Range(0, championship.ExtraRewards.Count), championship.ExtraRewards.Select(r => r.Id));
        Assert.Equal(5, championship.CurrentDuelistEvent!.Rewards.Count);
        // The brackets follow the same chaining as the events above, each range starting one place
        // after the last.
        Assert.Equal([(1, 1), (2, 3), (4, 10), (11, 50)], championship.CurrentDuelistEvent.Rewards[0].Select(r => (r.MaxRanking, r.MinRanking)));
        Assert.Null(championship.TopPlayer);
    }

    private static ServerEvent Event(string json) => new(WireObject.FromJson(json));
}
