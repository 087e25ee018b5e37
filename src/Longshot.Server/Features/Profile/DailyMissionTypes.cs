namespace Longshot.Server.Features.Profile;

/// <summary>The game's daily mission types and mission reward types, as the wire numbers them.</summary>
public static class DailyMissionTypes
{
    public const int PlayBattles = 0, PerformHeadshots = 1, CollectPowerups = 2, PlaySingleBattles = 3, PlayTeamBattles = 4, KillEnemies = 5,
        CollectMoney = 6, WinBattles = 7, WinSingleBattles = 8, WinTeamBattles = 9, KillEnemiesHeadshot = 10, KillEnemiesStanding = 11,
        KillEnemiesCrouching = 12, GetFirstPlaceTeamBattle = 13, SpinWheel = 14, ViewAds = 15;

    public const int RewardMoney = 0, RewardDiamonds = 1, RewardBoosters = 2;
}
