namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of another player's public profile, as "getOtherUserInfo" answers.
/// Client and server both name them from here.
/// </summary>
public static class PublicProfileKeys
{
    /// <summary>"id".</summary>
    public const string Id = "id";

    /// <summary>"name".</summary>
    public const string Name = "name";

    /// <summary>"flagIcon".</summary>
    public const string FlagIcon = "flagIcon";

    /// <summary>"avatarIcon".</summary>
    public const string AvatarIcon = "avatarIcon";

    /// <summary>"avatarFrame".</summary>
    public const string AvatarFrame = "avatarFrame";

    /// <summary>"level".</summary>
    public const string Level = "level";

    /// <summary>"vipStatus".</summary>
    public const string VipStatus = "vipStatus";

    /// <summary>"money".</summary>
    public const string Money = "money";

    /// <summary>"diamonds".</summary>
    public const string Diamonds = "diamonds";

    /// <summary>"badges".</summary>
    public const string Badges = "badges";

    /// <summary>"lootboxChampion".</summary>
    public const string LootboxChampion = "lootboxChampion";

    /// <summary>"lootboxInfinity".</summary>
    public const string LootboxInfinity = "lootboxInfinity";

    /// <summary>"rank".</summary>
    public const string Rank = "rank";

    /// <summary>"rankProgress".</summary>
    public const string RankProgress = "rankProgress";

    /// <summary>"score".</summary>
    public const string Score = "score";

    /// <summary>"battles".</summary>
    public const string Battles = "battles";

    /// <summary>"battlesTeam".</summary>
    public const string BattlesTeam = "battlesTeam";

    /// <summary>"battlesDuel".</summary>
    public const string BattlesDuel = "battlesDuel";

    /// <summary>"wins".</summary>
    public const string Wins = "wins";

    /// <summary>"winsTeam".</summary>
    public const string WinsTeam = "winsTeam";

    /// <summary>"winsDuel".</summary>
    public const string WinsDuel = "winsDuel";

    /// <summary>"goldCups".</summary>
    public const string GoldCups = "goldCups";

    /// <summary>"silverCups".</summary>
    public const string SilverCups = "silverCups";

    /// <summary>"bronzeCups".</summary>
    public const string BronzeCups = "bronzeCups";

    /// <summary>"goldCupsSquad".</summary>
    public const string GoldCupsSquad = "goldCupsSquad";

    /// <summary>"silverCupsSquad".</summary>
    public const string SilverCupsSquad = "silverCupsSquad";

    /// <summary>"bronzeCupsSquad".</summary>
    public const string BronzeCupsSquad = "bronzeCupsSquad";

    /// <summary>"medals".</summary>
    public const string Medals = "medals";

    /// <summary>"duelTournamentCups".</summary>
    public const string DuelTournamentCups = "duelTournamentCups";

    /// <summary>"baseAssaultGoldCups".</summary>
    public const string BaseAssaultGoldCups = "baseAssaultGoldCups";

    /// <summary>"baseAssaultSilverCups".</summary>
    public const string BaseAssaultSilverCups = "baseAssaultSilverCups";

    /// <summary>"baseAssaultBronzeCups".</summary>
    public const string BaseAssaultBronzeCups = "baseAssaultBronzeCups";

    /// <summary>"varoviChampionshipMedals".</summary>
    public const string VaroviChampionshipMedals = "varoviChampionshipMedals";

    /// <summary>"varoviChampionshipCups".</summary>
    public const string VaroviChampionshipCups = "varoviChampionshipCups";

    /// <summary>"legendMedal".</summary>
    public const string LegendMedal = "legendMedal";

    /// <summary>"legendMedalScoreBonus".</summary>
    public const string LegendMedalScoreBonus = "legendMedalScoreBonus";

    /// <summary>"kills".</summary>
    public const string Kills = "kills";

    /// <summary>"killsHeadshots".</summary>
    public const string KillsHeadshots = "killsHeadshots";

    /// <summary>"hitsTaken".</summary>
    public const string HitsTaken = "hitsTaken";

    /// <summary>"deaths".</summary>
    public const string Deaths = "deaths";

    /// <summary>"shots".</summary>
    public const string Shots = "shots";

    /// <summary>"shotsHits".</summary>
    public const string ShotsHits = "shotsHits";

    /// <summary>"online".</summary>
    public const string Online = "online";

    /// <summary>"lastLoggedOut".</summary>
    public const string LastLoggedOut = "lastLoggedOut";

    /// <summary>"achievementsObtained".</summary>
    public const string AchievementsObtained = "achievementsObtained";

    /// <summary>"profileViews".</summary>
    public const string ProfileViews = "profileViews";

    /// <summary>"squad".</summary>
    public const string Squad = "squad";

    /// <summary>"squadName".</summary>
    public const string SquadName = "squadName";

    /// <summary>"squadLevel".</summary>
    public const string SquadLevel = "squadLevel";

    /// <summary>"squadEmblem".</summary>
    public const string SquadEmblem = "squadEmblem";

    /// <summary>"squadRank".</summary>
    public const string SquadRank = "squadRank";

    /// <summary>"weapons".</summary>
    public const string Weapons = "weapons";

    /// <summary>"equippedHelmet".</summary>
    public const string EquippedHelmet = "equippedHelmet";

    /// <summary>"equippedFace".</summary>
    public const string EquippedFace = "equippedFace";

    /// <summary>"equippedBody".</summary>
    public const string EquippedBody = "equippedBody";

    /// <summary>"equippedArms".</summary>
    public const string EquippedArms = "equippedArms";

    /// <summary>"equippedLegs".</summary>
    public const string EquippedLegs = "equippedLegs";

    /// <summary>"squadRequests".</summary>
    public const string SquadRequests = "squadRequests";

    /// <summary>"squadId".</summary>
    public const string SquadId = "squadId";

    /// <summary>"squadInvites".</summary>
    public const string SquadInvites = "squadInvites";

    /// <summary>"squadHistory".</summary>
    public const string SquadHistory = "squadHistory";

    /// <summary>"playerBattles".</summary>
    public const string PlayerBattles = "playerBattles";
}
