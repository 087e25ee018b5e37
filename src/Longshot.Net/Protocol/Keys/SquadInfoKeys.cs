namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of a squad as "getSquadInfo" answers it: the squad's own keys stand at the top of the
/// reply, beside "success". Client and server both name them from here.
/// </summary>
public static class SquadInfoKeys
{
    /// <summary>"id".</summary>
    public const string Id = "id";

    /// <summary>"name".</summary>
    public const string Name = "name";

    /// <summary>"description".</summary>
    public const string Description = "description";

    /// <summary>"squadType".</summary>
    public const string SquadType = "squadType";

    /// <summary>"emblemIcon".</summary>
    public const string EmblemIcon = "emblemIcon";

    /// <summary>"displayedAward1".</summary>
    public const string DisplayedAward1 = "displayedAward1";

    /// <summary>"displayedAward2".</summary>
    public const string DisplayedAward2 = "displayedAward2";

    /// <summary>"displayedAward3".</summary>
    public const string DisplayedAward3 = "displayedAward3";

    /// <summary>"league".</summary>
    public const string League = "league";

    /// <summary>"goldCups".</summary>
    public const string GoldCups = "goldCups";

    /// <summary>"silverCups".</summary>
    public const string SilverCups = "silverCups";

    /// <summary>"bronzeCups".</summary>
    public const string BronzeCups = "bronzeCups";

    /// <summary>"goldCupsBaseAssault".</summary>
    public const string GoldCupsBaseAssault = "goldCupsBaseAssault";

    /// <summary>"silverCupsBaseAssault".</summary>
    public const string SilverCupsBaseAssault = "silverCupsBaseAssault";

    /// <summary>"bronzeCupsBaseAssault".</summary>
    public const string BronzeCupsBaseAssault = "bronzeCupsBaseAssault";

    /// <summary>"level".</summary>
    public const string Level = "level";

    /// <summary>"upgradeProgress".</summary>
    public const string UpgradeProgress = "upgradeProgress";

    /// <summary>"eventRewardThreshold".</summary>
    public const string EventRewardThreshold = "eventRewardThreshold";

    /// <summary>"baseAssaultRewardThreshold".</summary>
    public const string BaseAssaultRewardThreshold = "baseAssaultRewardThreshold";

    /// <summary>"squadMembers".</summary>
    public const string SquadMembers = "squadMembers";

    /// <summary>"squadRequests".</summary>
    public const string SquadRequests = "squadRequests";

    /// <summary>"squadDonations".</summary>
    public const string SquadDonations = "squadDonations";

    /// <summary>"squadDonationsTotal".</summary>
    public const string SquadDonationsTotal = "squadDonationsTotal";

    /// <summary>"squadEmblems".</summary>
    public const string SquadEmblems = "squadEmblems";

    /// <summary>"squadBonus".</summary>
    public const string SquadBonus = "squadBonus";
}
