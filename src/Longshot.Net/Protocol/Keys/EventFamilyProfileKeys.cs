namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of the profile keys the event families (duel tournament, championship, base assault, meta-event) keep of their own.
/// Client and server both name them from here.
/// </summary>
public static class EventFamilyProfileKeys
{
    /// <summary>"signedUpToDuelTournament".</summary>
    public const string SignedUpToDuelTournament = "signedUpToDuelTournament";

    /// <summary>"curRound".</summary>
    public const string CurRound = "curRound";

    /// <summary>"topCount".</summary>
    public const string TopCount = "topCount";

    /// <summary>"eliminated".</summary>
    public const string Eliminated = "eliminated";

    /// <summary>"cups".</summary>
    public const string Cups = "cups";

    /// <summary>"medals".</summary>
    public const string Medals = "medals";

    /// <summary>"duelTournamentCups".</summary>
    public const string DuelTournamentCups = "duelTournamentCups";

    /// <summary>"receivedEventRewards".</summary>
    public const string ReceivedEventRewards = "receivedEventRewards";

    /// <summary>"duelTournament".</summary>
    public const string DuelTournament = "duelTournament";

    /// <summary>"varoviChampionship".</summary>
    public const string VaroviChampionship = "varoviChampionship";

    /// <summary>"rating".</summary>
    public const string Rating = "rating";

    /// <summary>"eventStartBracket".</summary>
    public const string EventStartBracket = "eventStartBracket";

    /// <summary>"curLeague".</summary>
    public const string CurLeague = "curLeague";

    /// <summary>"dailyWins".</summary>
    public const string DailyWins = "dailyWins";

    /// <summary>"wins".</summary>
    public const string Wins = "wins";

    /// <summary>"losses".</summary>
    public const string Losses = "losses";

    /// <summary>"draws".</summary>
    public const string Draws = "draws";

    /// <summary>"duelPointsWeekly".</summary>
    public const string DuelPointsWeekly = "duelPointsWeekly";

    /// <summary>"duelPointsTotal".</summary>
    public const string DuelPointsTotal = "duelPointsTotal";

    /// <summary>"duelistEventBattles".</summary>
    public const string DuelistEventBattles = "duelistEventBattles";

    /// <summary>"bannedFromChampionship".</summary>
    public const string BannedFromChampionship = "bannedFromChampionship";

    /// <summary>"championshipBanExpireDate".</summary>
    public const string ChampionshipBanExpireDate = "championshipBanExpireDate";

    /// <summary>"claimedExtraRewards".</summary>
    public const string ClaimedExtraRewards = "claimedExtraRewards";

    /// <summary>"claimedExtraRewardsPremium".</summary>
    public const string ClaimedExtraRewardsPremium = "claimedExtraRewardsPremium";

    /// <summary>"duelistEventData".</summary>
    public const string DuelistEventData = "duelistEventData";

    /// <summary>"ranking".</summary>
    public const string Ranking = "ranking";

    /// <summary>"score".</summary>
    public const string Score = "score";

    /// <summary>"baseAssaultGoldCups".</summary>
    public const string BaseAssaultGoldCups = "baseAssaultGoldCups";

    /// <summary>"baseAssaultSilverCups".</summary>
    public const string BaseAssaultSilverCups = "baseAssaultSilverCups";

    /// <summary>"baseAssaultBronzeCups".</summary>
    public const string BaseAssaultBronzeCups = "baseAssaultBronzeCups";

    /// <summary>"varoviOlympics".</summary>
    public const string VaroviOlympics = "varoviOlympics";

    /// <summary>"rank".</summary>
    public const string Rank = "rank";
}
