/*
 * Tests how a round moves from waiting through play, death and respawn to its end, a replay or the
 * return to the menu. Server pushes, direct calls on the interface and key presses drive the
 * changes, and panels, flags, sent commands and the current scene are checked afterwards. A
 * recurring distinction is who decides: online the server confirms a respawn, while under local
 * logic the device does so itself. Several state flags are compared together as tuples, so a
 * failure shows the whole state at that point.
 */
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Game.Session;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Xunit;
using Longshot.Game.Battle.Hud.RoundFlow;

namespace Longshot.Game.Tests.Battle.Hud.RoundFlow;

/// <summary>The local player's round in the battle interface, driven by the pushes of a scripted room.</summary>
public sealed class RoundFlowTests
{
    /// <summary>
    /// A Duel waits unless it is joined in progress, and a TeamParty waits too; a Deathmatch is
    /// ready at once even when it is not in progress.
    /// </summary>
    [Theory]
    [InlineData(Constants.GameType.Duel, true, true)]
    [InlineData(Constants.GameType.Duel, false, false)]
    [InlineData(Constants.GameType.TeamParty, false, false)]
    [InlineData(Constants.GameType.Deathmatch, false, true)]
    public async Task Only_a_lobby_room_entered_at_its_start_waits_for_the_other_players(Constants.GameType type, bool inProgress, bool ready)
    {
        await using var rig = await BattleRig.StartAsync(gameType: type, joiningInProgress: inProgress);
        rig.Host.Step();
        var hud = rig.Hud;
        // Readiness and the two waiting signs are opposites: the panel and justStartedGame must
        // both be on while GameReady is off.
        Assert.Equal((ready, !ready, !ready), (hud.GameReady, hud.panelWaitingForOtherPlayers!.Active, hud.justStartedGame));
        if (ready)
        {
            return;
        }

        await rig.PushAndStepAsync(RoomCommands.WaitOtherPlayersTimer, new WireObject().PutInt("timer", 4500));
        // The push gives milliseconds and the label rounds up to whole seconds: 4500 is 4.5 s and
        // shows 5.
        Assert.Equal("5", hud.StateText!.Text);
        await rig.PushAndStepAsync(RoomCommands.GameReady, new WireObject());
        rig.Host.Step();
        Assert.Equal((true, false, false), (hud.GameReady, hud.panelWaitingForOtherPlayers.Active, hud.justStartedGame));
    }

    /// <summary>
    /// Both modes share the countdown and part at its end: local logic revives the player at zero,
    /// online the panel stays up until the Respawn push.
    /// </summary>
    [Theory]
    [InlineData(BattleMode.Online)]
    [InlineData(BattleMode.LocalLogic)]
    public async Task The_respawn_countdown_brings_the_player_back_only_where_the_device_runs_the_battle(BattleMode mode)
    {
        await using var rig = await BattleRig.StartAsync(mode);
        // Set before the death, because the countdown takes its length from here.
        rig.In(() => SmartFoxConnection.ServerData.TimerRespawn = 2);
        var hud = rig.Hud;
        if (mode == BattleMode.Online)
        {
            await rig.FillRoomAsync();
            await rig.PushAndStepAsync(RoomCommands.PlayerKilled, new WireObject().PutInt("sourceId", 3).PutInt("targetId", 1));
        }
        else
        {
            // Under local logic no server reports the death, so the interface is told directly.
            rig.In(hud.PlayerDeath);
            rig.Host.Step();
        }

        Assert.Equal((false, true, "2"), (hud.playerAlive, hud.RespawnPanel!.Active, hud.RespawnTimerText!.Text));
        // 61 frames are just over one second, enough to take the label from 2 to 1 and, repeated,
        // the countdown to zero.
        rig.Host.Step(61);
        Assert.Equal((false, "1"), (hud.playerAlive, hud.RespawnTimerText.Text));
        rig.Host.Step(61);
        if (mode == BattleMode.LocalLogic)
        {
            Assert.Equal((true, false, 0f), (hud.playerAlive, hud.RespawnPanel.Active, hud.curRespawnTimer));
            return;
        }

        // The countdown ran out, but only the server says when the player is back.
        Assert.Equal((false, true, 0f, "0"), (hud.playerAlive, hud.RespawnPanel.Active, hud.curRespawnTimer, hud.RespawnTimerText.Text));
        // Two further seconds without a push must not bring the player back.
        rig.Host.Step(120);
        Assert.False(hud.playerAlive);
        await rig.PushAndStepAsync(RoomCommands.Respawn, new WireObject().PutInt("playerId", 1));
        Assert.Equal((true, false), (hud.playerAlive, hud.RespawnPanel.Active));
    }

    [Fact]
    public async Task Under_local_logic_the_local_death_counts_once_and_the_rounds_end_adds_the_score_to_the_devices_total()
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.LocalLogic);
        var hud = rig.Hud;
        var local = rig.In(() => hud.scoreManager!.GetLocalPlayerData())!;
        // Seeds the device's stored total, so the test can tell adding from overwriting: 100 + 37
        // = 137.
        rig.Preferences.SetInt(ScoreManager.ScoreKey, 100);
        rig.In(() => local.Score = 37);

        rig.In(hud.PlayerDeath);
        rig.Host.Step();
        Assert.Equal(1, local.Deaths);

        rig.In(hud.OnRoundOver);
        // The second call must change nothing; adding the score again would give 174.
        rig.In(hud.OnRoundOver);
        Assert.Equal(137, rig.Preferences.GetInt(ScoreManager.ScoreKey, 0));
    }

    [Fact]
    public async Task The_rounds_end_while_dead_stops_the_countdown_the_vote_goes_to_the_server_and_a_replay_plays_again()
    {
        await using var rig = await BattleRig.StartAsync();
        // Five seconds keep the respawn countdown running when the round ends, so the zero checked
        // below comes from the round's end and not from the countdown.
        rig.In(() => SmartFoxConnection.ServerData.TimerRespawn = 5);
        await rig.FillRoomAsync();
        var hud = rig.Hud;
        await rig.PushAndStepAsync(RoomCommands.PlayerKilled, new WireObject().PutInt("sourceId", 3).PutInt("targetId", 1));
        await rig.PushAndStepAsync(RoomCommands.GameInactive, new WireObject());
        Assert.True(hud.panelBattleFinished!.Active);

        await rig.PushAndStepAsync(RoomCommands.GameEnd, new WireObject());
        // The end of the round closes the respawn and battle-finished panels and opens the
        // round-over panel in the same step.
        Assert.Equal((true, false, 0f, true, false), (hud.roundOver, hud.RespawnPanel!.Active, hud.curRespawnTimer, hud.RoundOverPanel!.Active, hud.panelBattleFinished.Active));
        Assert.False(hud.buttonReplay!.Interactable);
        // Seconds are padded to two digits and never cut or turned into minutes: 7 gives 07 and
        // 125 stays 125.
        foreach (var (seconds, shown) in new[] { (7, "07"), (125, "125"), (0, "00") })
        {
            rig.In(() => hud.UpdateReplayTimer(seconds));
            Assert.Equal(shown, hud.TextReplayTimer!.Text);
        }

        rig.In(hud.ConfirmReplay);
        rig.Settle();
        // The complete list of sent commands: the entry into the room, then one vote.
        Assert.Equal([RoomCommands.PlayerEnter, RoomCommands.WantsReplay], rig.Sent());

        await rig.PushAndStepAsync(RoomCommands.StartReplay, new WireObject());
        // The replay revives a player who was dead when the last round ended, without a Respawn
        // push.
        Assert.Equal((false, true, false, false), (hud.roundOver, hud.playerAlive, hud.RoundOverPanel.Active, hud.RespawnPanel.Active));
        Assert.Equal(BattleRig.Map.Scene, rig.SceneName);
    }

    /// <summary>
    /// A Duel entered at its start is still waiting for its players here, so there are no results
    /// to show and the round-over panel stays closed.
    /// </summary>
    [Fact]
    public async Task A_round_that_ends_before_it_was_ready_goes_straight_to_the_menu()
    {
        await using var rig = await BattleRig.StartAsync(gameType: Constants.GameType.Duel, joiningInProgress: false);
        var hud = rig.Hud;
        await rig.PushAndStepAsync(RoomCommands.GameEnd, new WireObject());
        Assert.Equal((true, false), (hud.leavingToMainMenu, hud.RoundOverPanel!.Active));
        rig.StepUntil(() => rig.SceneName == MainMenuScene.Name, "the menu");
    }

    /// <summary>
    /// Runs both orders, since either request may be handled first within a frame; the second one
    /// has to find the leave already under way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_leave_push_and_a_confirmed_leave_in_the_same_frame_go_back_to_the_menu_once(bool confirmFirst)
    {
        await using var rig = await BattleRig.StartAsync();
        var menus = 0;
        // Registering the menu scene again with a counter in place of its builder makes each load
        // visible as a number.
        rig.In(() => rig.Host.Context.Scenes.Register(MainMenuScene.Name, _ => menus++));
        var hud = rig.Hud;
        rig.In(hud.LeaveBattle);
        Assert.True(hud.IsConfirming);

        // Both inside one frame: the tap on yes and the server's push as the connector routes it.
        rig.In(() =>
        {
            if (confirmFirst)
            {
                hud.panelConfirmation!.OnConfirm();
            }

            rig.Connector.Dispatch(RoomCommands.Leave, new WireObject());
            if (!confirmFirst)
            {
                hud.panelConfirmation!.OnConfirm();
            }
        });
        rig.StepUntil(() => rig.SceneName == MainMenuScene.Name, "the menu");
        // Extra frames after the menu has appeared, so that a second, delayed load would be
        // counted too.
        rig.Host.Step(5);

        Assert.Equal(1, menus);
        Assert.Empty(rig.Client.Rooms);
        Assert.Equal(-1, rig.User.CurrentGameKillerId);
    }

    [Fact]
    public async Task Escape_asks_to_leave_a_second_Escape_takes_it_back_and_Enter_leaves()
    {
        await using var rig = await BattleRig.StartAsync();
        // Without the installed interface the key presses below would not reach the back action.
        InstallInterface(rig);
        var hud = rig.Hud;
        Press(rig, Key.Escape);
        Assert.Equal((true, RoundFlowTerms.ConfirmLeaveBattle), (hud.IsConfirming, hud.panelConfirmation!.QuestionMessage!.Text));
        // While the question is open the same key cancels it and must not start the leave.
        Press(rig, Key.Escape);
        Assert.False(hud.IsConfirming);
        Assert.False(hud.leavingToMainMenu);

        Press(rig, Key.Escape);
        // Enter answers the open question with yes; the loading panel covers the time until the
        // menu scene is there.
        Press(rig, Key.Enter);
        Assert.True(hud.leavingToMainMenu);
        Assert.True(hud.LoadingPanel!.Active);
        rig.StepUntil(() => rig.SceneName == MainMenuScene.Name, "the menu");
    }

    /// <summary>
    /// LocalLogic and Tutorial share the solo wording, while Online uses the wording for a battle
    /// with others.
    /// </summary>
    [Theory]
    [InlineData(BattleMode.Online, RoundFlowTerms.ConfirmLeaveBattle)]
    [InlineData(BattleMode.LocalLogic, RoundFlowTerms.ConfirmLeaveSoloBattle)]
    [InlineData(BattleMode.Tutorial, RoundFlowTerms.ConfirmLeaveSoloBattle)]
    public async Task The_leave_question_says_the_round_goes_on_only_where_others_play_it(BattleMode mode, string question)
    {
        await using var rig = await BattleRig.StartAsync(mode);
        InstallInterface(rig);
        Press(rig, Key.Escape);
        Assert.Equal((true, question), (rig.Hud.IsConfirming, rig.Hud.panelConfirmation!.QuestionMessage!.Text));
    }

    [Fact]
    public async Task While_dead_Escape_does_not_ask_to_leave_and_a_Duel_Tournament_counts_one_second_whatever_the_catalogue_says()
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.LocalLogic);
        rig.In(() =>
        {
            // Set to 5 so that the label's "1" proves that the tournament's own value has won.
            SmartFoxConnection.ServerData.TimerRespawn = 5;
            GameState.Of(rig.Host.Context).AccountServices.DuelTournament.IsInDuelTournamentGameRoom = true;
        });
        InstallInterface(rig);
        rig.In(rig.Hud.PlayerDeath);
        Press(rig, Key.Escape);
        Assert.False(rig.Hud.IsConfirming);
        Assert.Equal("1", rig.Hud.RespawnTimerText!.Text);
        // With the two frames of the key press this makes 62 since the death, just over the single
        // second.
        rig.Host.Step(60);
        Assert.True(rig.Hud.playerAlive);
    }

    [Fact]
    public async Task A_lost_connection_shows_its_panel_a_failed_reconnect_says_so_and_a_good_one_ends_in_the_menu()
    {
        await using var rig = await BattleRig.StartAsync();
        // Declared before the reconnect that will log it, because the failure in this test is
        // intended.
        rig.Host.Log.Expect("The reconnect failed");
        await rig.FillRoomAsync();
        var hud = rig.Hud;
        Assert.False(hud.panelConnectionLost!.Active);

        await rig.DropAsync();
        rig.StepUntil(() => hud.panelConnectionLost.Active, "the connection-loss panel");
        Assert.Equal((true, false, false), Messages(hud));

        // The transport is down before the first attempt, so that attempt must fail; it is brought
        // up again before the second.
        rig.Transport.Down = true;
        rig.In(hud.Reconnect);
        Assert.Equal((false, true, false), Messages(hud));
        rig.StepUntil(() => hud.connectionProblems!.Active, "the failed attempt");
        Assert.Equal((false, false, true), Messages(hud));
        // A failed attempt leaves the player in the battle scene, where another reconnect can be
        // started.
        Assert.Equal(BattleRig.Map.Scene, rig.SceneName);

        rig.Transport.Down = false;
        rig.In(hud.Reconnect);
        rig.StepUntil(() => rig.SceneName == MainMenuScene.Name, "the menu after the re-login");
        // The failed attempt is not counted: one re-login for two calls of Reconnect.
        Assert.Equal(1, rig.Relogins);
        // The abandoned battle still hands the menu its return: a round that never ended, so no results.
        Assert.Equal(new BattleReturn(null), Game.Menu.MenuSession.Of(rig.Host.Context).PendingReturn);
    }

    /// <summary>
    /// The three texts of the connection panel as one value, so that a check also proves that the
    /// other two are hidden.
    /// </summary>
    private static (bool Lost, bool Attempt, bool Problems) Messages(PlayerHUD hud) =>
        (hud.connectionLost!.Active, hud.reconnectAttempt!.Active, hud.connectionProblems!.Active);

    // The back action comes through the interface's pointer routing, as in the program.
    private static void InstallInterface(BattleRig rig) => rig.In(() => UiSystem.Install(rig.Host.Host));

    /// <summary>
    /// Presses and releases the key, then runs the two frames this takes; tests that count frames
    /// after a press must include them.
    /// </summary>
    private static void Press(BattleRig rig, Key key)
    {
        rig.Host.Input.KeyDown(key).Then().KeyUp(key);
        rig.Host.Step(2);
    }
}
