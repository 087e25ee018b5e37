/*
 * Writes the account's event side of the profile: score and leagues, the standings, rewards
 * waiting to be handed over, and cups. Standings come from pairs of rank and score columns, turned
 * into small objects by Ranking. Rewards come from the source's deliveries, grouped under one key
 * per ReceivedRewardKind. The claimed reward lists and the Duel Tournament's sign-up state are
 * written as fixed empty, zero or false values.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Server.Features.Profile.ProfileColumnKind;

namespace Longshot.Server.Features.Profile.Sections;

/// <summary>
/// Score, leagues, event standings, the event rewards that go out once, and cups. Event rankings
/// and the Duel Tournament keep their own records elsewhere; until they do, the section carries
/// their keys as "none yet".
/// </summary>
internal sealed class EventSection : IProfileSection
{
    /// <summary>
    /// These cup counts sit directly on the profile; the Base Assault and Duel Tournament cups go
    /// into the nested Cups object in Write instead.
    /// </summary>
    private static readonly ProfileColumn[] Columns =
    [
        new(EventProfileKeys.Score, "score", Long),
        new(EventProfileKeys.League, "league", Int),
        new(EventProfileKeys.LastLeague, "last_league", Int),
        new(EventProfileKeys.LeftSquadLeague, "left_squad_league", Int),
        new(EventProfileKeys.GoldLegendCups, "gold_legend_cups", Int),
        new(EventProfileKeys.SilverLegendCups, "silver_legend_cups", Int),
        new(EventProfileKeys.BronzeLegendCups, "bronze_legend_cups", Int),
        new(EventProfileKeys.GoldSquadCups, "gold_squad_cups", Int),
        new(EventProfileKeys.SilverSquadCups, "silver_squad_cups", Int),
        new(EventProfileKeys.BronzeSquadCups, "bronze_squad_cups", Int),
    ];

    public void Write(ProfileSource source, WireObject profile)
    {
        ProfileColumn.PutAll(profile, source, Columns);
        profile.PutObject(EventProfileKeys.EventRanking, Ranking(source, "event_rank", "event_score"))
            .PutArray(EventProfileKeys.ClaimedEventRewards, new WireArray())
            .PutArray(EventProfileKeys.ClaimedSquadEventRewards, new WireArray())
            .PutObject(EventProfileKeys.SquadEventRanking, Ranking(source, "squad_event_rank", "squad_event_score"))
            .PutObject(EventProfileKeys.BaseAssaultEventRanking, Ranking(source, "base_assault_event_rank", "base_assault_event_score"));

        var received = new WireObject();
        // Walking the enum gives every kind its key, with an empty array when nothing is waiting.
        // A new enum member therefore reaches the client without a change here, but RewardKey must
        // be able to name it.
        foreach (var kind in Enum.GetValues<ReceivedRewardKind>())
        {
            // The same text serves twice, as the key in the sent object and as the delivery kind
            // to collect, so changing it affects both the client's view and which stored
            // deliveries are found.
            var key = ProfileStore.RewardKey(kind);
            received.PutArray(key, ProfileBuilder.Delivered(source.Deliveries, key));
        }

        profile.PutObject(EventProfileKeys.ReceivedEventRewards, received);
        profile.PutObject(EventProfileKeys.Cups, new WireObject()
            .PutInt(EventProfileKeys.BaseAssaultGoldCups, source.Int("base_assault_gold_cups"))
            .PutInt(EventProfileKeys.BaseAssaultSilverCups, source.Int("base_assault_silver_cups"))
            .PutInt(EventProfileKeys.BaseAssaultBronzeCups, source.Int("base_assault_bronze_cups"))
            .PutInt(EventProfileKeys.Medals, source.Int("duel_tournament_medals"))
            .PutInt(EventProfileKeys.DuelTournamentCups, source.Int("duel_tournament_cups")));

        // The Duel Tournament's own keys: not signed up until the tournament keeps it.
        profile.PutBool(EventProfileKeys.SignedUpToDuelTournament, false).PutInt(EventProfileKeys.CurRound, 0)
            .PutInt(EventProfileKeys.TopCount, 0).PutBool(EventProfileKeys.Eliminated, false);
    }

    /// <summary>
    /// Rank is sent as an int and score as a long. With 3 in "event_rank" and 1200 in
    /// "event_score", the result holds Rank 3 and Score 1200.
    /// </summary>
    private static WireObject Ranking(ProfileSource source, string rank, string score) =>
        new WireObject().PutInt(RankingEntryKeys.Rank, source.Int(rank)).PutLong(RankingEntryKeys.Score, source.Long(score));
}
