using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue;

/// <summary>
/// A running league event (the personal Legend event or the squad event): its end, score rewards,
/// place rewards and the places that earn gold, silver and bronze cups, overall or per league.
/// </summary>
public sealed class ServerEvent
{
    private readonly List<ServerEventScoreReward> _scoreRewards = [];
    private readonly List<ServerEventRankingReward> _rankingRewards = [];
    private readonly List<List<ServerEventScoreReward>> _leagueScoreRewards = [];
    private readonly List<List<ServerEventRankingReward>> _leagueRankingRewards = [];
    private readonly List<Dictionary<int, int>> _leagueCupThresholds = [];

    /// <summary>Builds the event from an event object (the catalogue's or an event-start push).</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public ServerEvent(WireObject serverEvent)
    {
        ArgumentNullException.ThrowIfNull(serverEvent);
        EndDate = CatalogueRead.Long(serverEvent, EventCatalogueKeys.EndDate);
        CatalogueRead.ObjectsInto(serverEvent, EventCatalogueKeys.ScoreRewards, _scoreRewards, static s => new ServerEventScoreReward(s));

        Span<int> cups = [-1, -1, -1, -1];
        ServerEventRankingReward.ReadRanges(CatalogueRead.Array(serverEvent, EventCatalogueKeys.RankingRewards), EventCatalogueKeys.RankingRewards, _rankingRewards, cups);
        GoldCupThreshold = cups[1];
        SilverCupThreshold = cups[2];
        BronzeCupThreshold = cups[3];

        if (CatalogueRead.OptionalArray(serverEvent, EventCatalogueKeys.LeagueScoreRewards) is { } leagueScores)
        {
            for (var i = 0; i < leagueScores.Count; i++)
            {
                var list = new List<ServerEventScoreReward>();
                var league = CatalogueRead.ArrayAt(leagueScores, i, EventCatalogueKeys.LeagueScoreRewards);
                try
                {
                    CatalogueRead.ObjectsInto(league, string.Empty, list, static s => new ServerEventScoreReward(s));
                }
                catch (CatalogueFormatException e)
                {
                    throw e.Within(EventCatalogueKeys.LeagueScoreRewards, i);
                }

                _leagueScoreRewards.Add(list);
            }
        }

        if (CatalogueRead.OptionalArray(serverEvent, EventCatalogueKeys.LeagueRankingRewards) is { } leagueRanks)
        {
            for (var i = 0; i < leagueRanks.Count; i++)
            {
                var list = new List<ServerEventRankingReward>();
                Span<int> leagueCups = [-1, -1, -1, -1];
                var league = CatalogueRead.ArrayAt(leagueRanks, i, EventCatalogueKeys.LeagueRankingRewards);
                try
                {
                    ServerEventRankingReward.ReadRanges(league, string.Empty, list, leagueCups);
                }
                catch (CatalogueFormatException e)
                {
                    throw e.Within(EventCatalogueKeys.LeagueRankingRewards, i);
                }

                _leagueRankingRewards.Add(list);
                _leagueCupThresholds.Add(new Dictionary<int, int> { [1] = leagueCups[1], [2] = leagueCups[2], [3] = leagueCups[3] });
            }
        }
    }

    /// <summary>True for the squad event; the holder sets it. It picks the league that cups are read from.</summary>
    public bool IsSquadEvent { get; set; }

    /// <summary>End of the event, UTC milliseconds since 1970-01-01.</summary>
    public long EndDate { get; }

    public IReadOnlyList<ServerEventScoreReward> ScoreRewards => _scoreRewards;

    /// <summary>Rewards for place ranges, best places first.</summary>
    public IReadOnlyList<ServerEventRankingReward> RankingRewards => _rankingRewards;

    /// <summary>Entry n: the score rewards of league n.</summary>
    public IReadOnlyList<IReadOnlyList<ServerEventScoreReward>> LeagueScoreRewards => _leagueScoreRewards;

    /// <summary>Entry n: the place rewards of league n.</summary>
    public IReadOnlyList<IReadOnlyList<ServerEventRankingReward>> LeagueRankingRewards => _leagueRankingRewards;

    /// <summary>Worst place that earns a gold cup; -1 none.</summary>
    public int GoldCupThreshold { get; }

    public int SilverCupThreshold { get; }

    public int BronzeCupThreshold { get; }

    /// <summary>Entry n: league n's worst cup places under 1 (gold), 2 (silver), 3 (bronze); -1 none.</summary>
    public IReadOnlyList<IReadOnlyDictionary<int, int>> leagueCupThresholds => _leagueCupThresholds;

    /// <summary>The event has per-league place rewards.</summary>
    public bool HasLeagues => _leagueRankingRewards.Count > 0;

    /// <summary>The place rewards of a league when the event has leagues, else the overall ones; empty for a league it does not have.</summary>
    public IReadOnlyList<ServerEventRankingReward> GetRankingRewardsForLeague(int league)
    {
        if (!HasLeagues)
        {
            return _rankingRewards;
        }

        return (uint)league < (uint)_leagueRankingRewards.Count ? _leagueRankingRewards[league] : [];
    }

    /// <summary>The cup a 1-based place earns the signed-in account (see the overload).</summary>
    public int GetCupForPlace(int ranking)
    {
        var account = SignedInGame.Account;
        return GetCupForPlace(ranking, account.League, account.SquadLeague);
    }

    /// <summary>
    /// The cup a 1-based place earns: 1 gold, 2 silver, 3 bronze, 0 none. With league thresholds the
    /// league is the player's squad league for the squad event and personal league otherwise; a league
    /// the event does not have earns nothing.
    /// </summary>
    public int GetCupForPlace(int ranking, int personalLeague, int squadLeague)
    {
        int gold, silver, bronze;
        if (_leagueCupThresholds.Count == 0)
        {
            (gold, silver, bronze) = (GoldCupThreshold, SilverCupThreshold, BronzeCupThreshold);
        }
        else
        {
            var league = IsSquadEvent ? squadLeague : personalLeague;
            if ((uint)league >= (uint)_leagueCupThresholds.Count)
            {
                return 0;
            }

            var t = _leagueCupThresholds[league];
            (gold, silver, bronze) = (t[1], t[2], t[3]);
        }

        return gold >= ranking ? 1 : silver >= ranking ? 2 : bronze >= ranking ? 3 : 0;
    }
}
