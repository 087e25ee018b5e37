using Longshot.Server.Features.Profile;

namespace Longshot.Server.Features.Battle;

// What a finished round counts toward each daily mission type, from the server's own record of it.
internal static class BattleMissions
{
    private const int GameTypeDeathmatch = 0;

    public static Dictionary<int, int> Counts(BattleResult r)
    {
        var deathmatch = r.GameType == GameTypeDeathmatch;
        var counts = new Dictionary<int, int>
        {
            [DailyMissionTypes.PlayBattles] = 1,
            [DailyMissionTypes.PlaySingleBattles] = deathmatch ? 1 : 0,
            [DailyMissionTypes.PlayTeamBattles] = r.TeamGame ? 1 : 0,
            [DailyMissionTypes.WinTeamBattles] = r.TeamGame && r.Victory ? 1 : 0,
            // The round's best scorer wins the battle; in a team game that is the first place.
            [DailyMissionTypes.WinBattles] = r.TopScorer ? 1 : 0,
            [DailyMissionTypes.WinSingleBattles] = r.TopScorer && deathmatch ? 1 : 0,
            [DailyMissionTypes.GetFirstPlaceTeamBattle] = r.TopScorer && r.TeamGame ? 1 : 0,
            [DailyMissionTypes.KillEnemies] = r.Kills,
            [DailyMissionTypes.KillEnemiesHeadshot] = r.HeadshotKills,
            [DailyMissionTypes.PerformHeadshots] = r.HeadHits,
            [DailyMissionTypes.CollectPowerups] = r.Powerups,
            [DailyMissionTypes.CollectMoney] = r.MoneyPowerups,
        };
        return counts;
    }
}
