namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of the own profile's event section: score, leagues, event standings, event rewards and cups.
/// Client and server both name them from here.
/// </summary>
public static class EventProfileKeys
{
    /// <summary>"score".</summary>
    public const string Score = "score";

    /// <summary>"league".</summary>
    public const string League = "league";

    /// <summary>"lastLeague".</summary>
    public const string LastLeague = "lastLeague";

    /// <summary>"leftSquadLeague".</summary>
    public const string LeftSquadLeague = "leftSquadLeague";

    /// <summary>"eventRanking".</summary>
    public const string EventRanking = "eventRanking";

    /// <summary>"claimedEventRewards".</summary>
    public const string ClaimedEventRewards = "claimedEventRewards";

    /// <summary>"claimedSquadEventRewards".</summary>
    public const string ClaimedSquadEventRewards = "claimedSquadEventRewards";

    /// <summary>"squadEventRanking".</summary>
    public const string SquadEventRanking = "squadEventRanking";

    /// <summary>"baseAssaultEventRanking".</summary>
    public const string BaseAssaultEventRanking = "baseAssaultEventRanking";

    /// <summary>"receivedEventRewards".</summary>
    public const string ReceivedEventRewards = "receivedEventRewards";

    /// <summary>"legend".</summary>
    public const string Legend = "legend";

    /// <summary>"squadBattle".</summary>
    public const string SquadBattle = "squadBattle";

    /// <summary>"baseAssault".</summary>
    public const string BaseAssault = "baseAssault";

    /// <summary>"goldLegendCups".</summary>
    public const string GoldLegendCups = "goldLegendCups";

    /// <summary>"silverLegendCups".</summary>
    public const string SilverLegendCups = "silverLegendCups";

    /// <summary>"bronzeLegendCups".</summary>
    public const string BronzeLegendCups = "bronzeLegendCups";

    /// <summary>"goldSquadCups".</summary>
    public const string GoldSquadCups = "goldSquadCups";

    /// <summary>"silverSquadCups".</summary>
    public const string SilverSquadCups = "silverSquadCups";

    /// <summary>"bronzeSquadCups".</summary>
    public const string BronzeSquadCups = "bronzeSquadCups";

    /// <summary>"cups".</summary>
    public const string Cups = "cups";

    /// <summary>"baseAssaultGoldCups".</summary>
    public const string BaseAssaultGoldCups = "baseAssaultGoldCups";

    /// <summary>"baseAssaultSilverCups".</summary>
    public const string BaseAssaultSilverCups = "baseAssaultSilverCups";

    /// <summary>"baseAssaultBronzeCups".</summary>
    public const string BaseAssaultBronzeCups = "baseAssaultBronzeCups";

    /// <summary>"duelTournament".</summary>
    public const string DuelTournament = "duelTournament";

    /// <summary>"medals".</summary>
    public const string Medals = "medals";

    /// <summary>"duelTournamentCups".</summary>
    public const string DuelTournamentCups = "duelTournamentCups";

    /// <summary>"signedUpToDuelTournament".</summary>
    public const string SignedUpToDuelTournament = "signedUpToDuelTournament";

    /// <summary>"curRound".</summary>
    public const string CurRound = "curRound";

    /// <summary>"topCount".</summary>
    public const string TopCount = "topCount";

    /// <summary>"eliminated".</summary>
    public const string Eliminated = "eliminated";
}
