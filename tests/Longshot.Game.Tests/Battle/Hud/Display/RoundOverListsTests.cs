/*
 * Tests the mission lines on the round-over panel: which missions are listed, in which slots, and
 * how a line is worded. The first test fills the user's missions and the set of those that
 * progressed, calls DisplayDailyMissionProgress and reads the text slots. The second checks
 * MissionLine alone.
 */
using Longshot.Game.Economy;
using Longshot.Net.Objects;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Battle.Hud.Display;

public sealed class RoundOverListsTests
{
    [Theory]
    // Three normal missions (progress 1, 2 and 3 of 5), the first and third moved in this battle.
    [InlineData(false, new[] { "1/5", "3/5", null })]
    // With the elite mission unlocked only it may show, though the normal ones moved too.
    [InlineData(true, new[] { "4/9", null, null })]
    public async Task The_round_over_panel_lists_the_missions_this_battle_moved(bool eliteUnlocked, string?[] lines)
    {
        await using var rig = await BattleRig.StartAsync();
        var user = rig.User;
        DailyMissionType[] types = [DailyMissionType.KillEnemies, DailyMissionType.PlayBattles, DailyMissionType.PerformHeadshots];
        for (var i = 0; i < types.Length; i++)
        {
            // Progress is 1, 2 and 3 in order. Completing all the normal missions is what unlocks
            // the elite one in the second case.
            user.DailyMissions.Add(Mission(types[i], progress: i + 1, goal: 5, completed: eliteUnlocked));
        }

        user.EliteMission = Mission(DailyMissionType.WinBattles, progress: 4, goal: 9, completed: false);
        // PlayBattles is left out, so its 2/5 must not be listed. WinBattles is in the set in both
        // cases, yet the elite line shows only when unlocked.
        user.MissionsProgressedIngame.UnionWith([DailyMissionType.KillEnemies, DailyMissionType.PerformHeadshots, DailyMissionType.WinBattles]);
        var hud = rig.Hud;

        rig.In(hud.DisplayDailyMissionProgress);

        // An unused slot is recognised by its inactive parent and becomes null. Lines fill the
        // slots from the first without gaps, so 3/5 stands in the second.
        var shown = hud.TextDailyMissions.Select(t => t.Node.Parent!.Active ? t.Text : null).ToList();
        Assert.Equal(lines.Length, shown.Count);
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i] is null)
            {
                Assert.Null(shown[i]);
            }
            else
            {
                Assert.EndsWith(": " + lines[i] + "\n", shown[i]);
            }
        }

        // Displaying the progress also empties the set, so the next battle does not list these
        // missions again.
        Assert.Empty(user.MissionsProgressedIngame);
    }

    /// <summary>
    /// The progress replaces %1 wherever it stands; a description without the placeholder gets a
    /// colon and the progress appended.
    /// </summary>
    [Theory]
    [InlineData("Сыграйте бои: %1", 0, 3, "Сыграйте бои: 0/3")]
    [InlineData("Play %1 battles", 2, 3, "Play 2/3 battles")]
    [InlineData("Missions/play_battles", 1, 5, "Missions/play_battles: 1/5")]
    public void A_mission_line_says_its_progress_and_goal_once_in_the_descriptions_own_place(string description, int progress, int goal, string line) =>
        Assert.Equal(line, Longshot.Game.Battle.Hud.Display.DisplayPanel.MissionLine(description, progress, goal));

    private static DailyMission Mission(DailyMissionType type, int progress, int goal, bool completed) => new(new WireObject()
        .PutInt("missionType", (int)type).PutInt("progress", progress).PutInt("reqAmount", goal).PutBool("completed", completed));
}
