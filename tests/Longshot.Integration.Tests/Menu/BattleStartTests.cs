/*
 * Plays the road from the battle button to a map's scene with a game client and a test server
 * running together, then compares what the two hold. A test starts the server, opens a MenuGame on
 * it and runs to the menu; where level and energy matter, SetAccount writes them to the server's
 * database and has the client reload. Battles then begin through the screens (OpenList,
 * PickFromList, Pick) or by direct calls into the menu inside game.Read. Step and RunUntil move
 * the client on so that replies can land, and server state is read through server.OnLogic.
 */
using Longshot.Game.Catalogue;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Menu.MapSelect;
using Longshot.Game.Offline;
using Longshot.Game.Scenes;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Profile;
using Longshot.Testing;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Menu;

/// <summary>From the battle button to the map's scene: the game modes, the map list, the energy, the server's room and the loading screen.</summary>
public sealed class BattleStartTests
{
    private const string Ann = "ann@example.com";

    // Harbour: catalogue map 1, energy 3, level 1.
    private const int Harbour = 1;

    /// <summary>
    /// The full successful road: the cost leaves the client's count at the pick, the loading card
    /// names the map, and once the scene is up the client's room is looked up by name on the
    /// server.
    /// </summary>
    [Fact]
    public async Task A_picked_map_costs_its_energy_on_both_sides_joins_the_named_room_and_loads_its_scene_behind_the_loading_card()
    {
        await using var server = await GameTestServer.StartAsync();
        // Declared after the server, so it is disposed first: the client is gone before the server
        // it talks to stops.
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        RegisterMaps(game);
        await SetAccount(game, level: 1, energy: 5);
        // Taken from the client's own catalogue, so the expected energy follows the map's data:
        // with a cost of 3, both sides must end at 5 - 3 = 2.
        var cost = game.State.ServerData.Maps[Harbour].EnergyCost;

        PickFromList(game, "GameModeDeathmatch", "harbour", game.Text(BattleTerms.ButtonBattle) + "!");
        // Checked straight after the pick, with no wait for a reply, because the client takes the
        // cost itself. The server's count is compared only once the scene is up.
        Assert.Equal(5 - cost, game.User.Energy);
        game.RunUntil(() => game.Driver.IsShown("LoadingScreen"), "the loading screen");
        var d = game.Driver;
        var harbour = game.Text("Maps/harbour") + ", " + game.Text("Maps/harbour_country");
        Assert.Equal(harbour, d.TextOf("TextMapName"));
        Assert.Equal(harbour, d.TextOf("TextMapNameTopLeft"));
        Assert.Equal(game.Text("Game Modes/deathmatch"), d.TextOf("TextGameMode"));
        Assert.Equal(game.Text("Maps/harbour_desc"), d.TextOf("TextMapDescription"));
        Assert.False(d.IsShown("LoadingFromServerPanel"));

        game.RunUntil(() => game.Scene == "Map_Harbour", "the harbour's scene");
        var user = game.User;
        Assert.Equal(Harbour, user.CurrentGameMapId);
        Assert.Equal(Constants.GameType.Deathmatch, user.CurrentGameType);
        Assert.Equal(-1, user.CurrentGamePlayerId);
        Assert.True(user.RunningServerSideLogic);
        Assert.True(user.JoiningGameInProgress);
        Assert.False(user.TutorialActive);
        // The name the client stored must be that of the room its connection joined last, as it is
        // the key for finding the room on the server below.
        Assert.Equal(user.CurrentGameRoomName, game.State.Connection!.LatestRoom?.Name);
        var (map, type) = await server.OnLogic(() =>
        {
            var room = BattleService.Of(server.Server)!.Rooms.Single(r => r.Room.Name == user.CurrentGameRoomName);
            return (room.Map.MapId, room.GameType);
        });
        // Single has already thrown if no room, or more than one, bears the name, so this compares
        // the one matching room.
        Assert.Equal((Harbour, 0), (map, type));
        // Both counts are read again after the load: a cost taken twice would leave 5 - 6 instead
        // of 2, and a refund given by mistake would leave 5.
        Assert.Equal(5 - cost, await Energy(server, user.UserId));
        Assert.Equal(5 - cost, user.Energy);
    }

    /// <summary>
    /// Covers two refusals at level 4. The tap on the mode is stopped by the client with no refusal
    /// logged on the server; the direct call gets past that check, so the server has to refuse and
    /// the client has to undo the cost it took.
    /// </summary>
    [Fact]
    public async Task A_team_battle_below_level_five_is_refused_at_once_and_a_pick_the_server_refuses_gives_the_energy_back()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        await SetAccount(game, level: 4, energy: 5);
        // Set on the client alone. The assignment is itself a value, so the lambda needs no
        // separate return as the longer ones do.
        game.Read(() => game.User.Squad = 1);

        game.Driver.Tap("BattleButton");
        game.Driver.Step();
        game.Driver.Tap("GameModeTeamBattle");
        game.Driver.Step();
        Assert.True(game.Driver.IsShown("SimpleMessageDialog"));
        Assert.Contains(game.Text(BattleTerms.TeamBattleRequirement), game.Driver.TextOf("SimpleMessageDialogText"), StringComparison.Ordinal);
        Assert.False(game.Driver.IsShown("PanelSelectMap"));
        Assert.Equal(5, game.User.Energy);
        // A refusal by the server would leave an entry here, as the second half of the test shows,
        // so an empty list means that the client decided alone.
        Assert.Empty(server.Log.OfEvent("battle.refused"));
        // The message is closed before the mode panel under it, which leaves the plain main menu
        // for the second half.
        game.Driver.Tap("SimpleMessageDialogButton");
        game.Driver.Step();
        game.Driver.Tap("SelectFightModePanelClose");
        game.Driver.Step();
        Assert.True(game.Driver.IsShown("MainMenuPanel") && !game.Driver.IsShown("SelectFightModePanel"));

        // A pick the client lets through and the server refuses (level 4 on the server): no room, and the energy is back.
        game.Read(() =>
        {
            // Called directly, past the mode dialog whose level check stopped the tap above.
            Longshot.Game.Menu.MainMenuController.Instance!.BattleRoads!.StartFromPick(game.State.ServerData.Maps[Harbour], Constants.GameType.TeamBattle);
            return 0;
        });
        // Must come before the next wait: the cost is off the count now (5 - 3 = 2), and the
        // refusal puts it back.
        Assert.Equal(5 - game.State.ServerData.Maps[Harbour].EnergyCost, game.User.Energy);
        game.RunUntil(() => game.Driver.IsShown("ErrorMessagePanel"), "the refusal");
        Assert.Equal(game.Text(BattleTerms.NoRoomFound), game.Driver.TextOf("ErrorMessagePanelText"));
        Assert.Equal(5, game.User.Energy);
        // The counter on the screen has to follow the refund too, not just the number in the
        // user's data.
        Assert.Equal("5/" + game.State.ServerData.MaxEnergy, game.Driver.TextOf("EnergyAmount"));
        Assert.False(game.Driver.IsShown("LoadingFromServerPanel"));
        Assert.Equal(5, await Energy(server, game.User.UserId));
        Assert.Single(server.Log.OfEvent("battle.refused"));
    }

    /// <summary>
    /// Guards against a double refund. The client goes from 5 to 2 at the pick, and back to 5 when
    /// the profile lands; adding the cost of 3 again at the refusal would show 8.
    /// </summary>
    [Fact]
    public async Task A_profile_that_lands_between_the_pick_and_the_refusal_keeps_the_servers_count_without_the_refund_on_top()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        await SetAccount(game, level: 4, energy: 5);

        // The profile asked for first is answered first: it carries the server's 5 while the pick has taken the cost locally.
        game.Read(() =>
        {
            game.Connector.ReloadProfileInfo();
            Longshot.Game.Menu.MainMenuController.Instance!.BattleRoads!.StartFromPick(game.State.ServerData.Maps[Harbour], Constants.GameType.TeamBattle);
            return 0;
        });
        // Waiting for the refusal, not just for the profile, matters: a refund on top could only
        // appear once the refusal has been handled.
        game.RunUntil(() => game.Driver.IsShown("ErrorMessagePanel"), "the refusal");

        Assert.Equal(5, game.User.Energy);
        Assert.Equal(5, await Energy(server, game.User.UserId));
    }

    /// <summary>
    /// Two limits checked by the client: at level 1 the desert town, which asks for level 3, is
    /// locked, and with energy 2 the open harbour, which costs 3, cannot be paid for.
    /// </summary>
    [Fact]
    public async Task A_map_too_high_for_the_player_is_locked_and_short_energy_is_refused_without_a_request()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        await SetAccount(game, level: 1, energy: 2);

        OpenList(game, "GameModeDeathmatch");
        var d = game.Driver;
        Assert.True(d.IsShown("MapRow desert_town/lockedOverlay"));
        Assert.Equal(game.Text(BattleTerms.RequiredLevel, "3"), d.TextOf("MapRow desert_town/lockedOverlay/levelRequirementPlate/levelRequirementDisplay"));
        Assert.False(d.IsShown("MapRow harbour/lockedOverlay"));
        Assert.Equal("5:00", d.TextOf("MapRow harbour/TextTime"));
        Assert.Equal("3", d.TextOf("MapRow harbour/TextEnergyCost"));
        Assert.Equal("10", d.TextOf("MapRow harbour/TextPlayersAmount"));
        // The village has no row at all, unlike the desert town, which is listed under a lock.
        Assert.Null(d.TryFind("MapRow village"));

        // The overlay takes the taps; the button itself, pressed anyway, does nothing either.
        game.Read(() => { d.Find<SelectMapEntry>("MapRow desert_town").Select(); return 0; });
        d.Step();
        Assert.True(d.IsShown("PanelSelectMap"), "a locked map's button does nothing");

        // Pick also asserts that the list has closed, so the error is shown over the menu and not
        // over the list.
        Pick(game, "harbour");
        Assert.True(d.IsShown("ErrorMessagePanel"));
        Assert.Equal(game.Text(BattleTerms.NotEnoughEnergy), d.TextOf("ErrorMessagePanelText"));
        // Still the full 2: the check comes before the cost is taken, so there is nothing to give
        // back.
        Assert.Equal(2, game.User.Energy);
        Assert.False(d.IsShown("LoadingFromServerPanel"));
    }

    /// <summary>
    /// Covers a wait that would otherwise have no end: the panel starts without its back button,
    /// gains it at the time-out, and closes when it is tapped.
    /// </summary>
    [Fact]
    public async Task A_wait_for_a_game_that_gets_no_reply_times_out_with_a_message_and_a_way_back()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        await SetAccount(game, level: 1, energy: 5);
        // The reply is dropped on the way, as a lost one would be.
        game.Read(() =>
        {
            var hub = Longshot.Game.Menu.MainMenuController.Instance!;
            // Shortened before the battle is asked for, so that this wait runs against the half
            // second.
            hub.BattleRoads!.ReplyTimeoutSeconds = 0.5;
            hub.StartGameByMapId(Harbour, Constants.GameType.Deathmatch);
            // Cleared after the request but in the same Read, before the client steps again, so
            // the reply finds no handler when it comes.
            game.Connector.CreateFindGameCallback = null;
            return 0;
        });
        Assert.True(game.Driver.IsShown("LoadingFromServerPanel"));
        Assert.False(game.Driver.IsShown("LoadingFromServerBack"));
        game.RunUntil(() => game.Driver.IsShown("LoadingFromServerBack"), "the time-out");
        Assert.Equal(game.Text(BattleTerms.NoServerReply), game.Driver.TextOf("LoadingFromServerText"));
        game.Driver.Tap("LoadingFromServerBack");
        game.Driver.Step();
        Assert.False(game.Driver.IsShown("LoadingFromServerPanel"));
        // The profile reload after the time-out says what the server holds.
        var held = await Energy(server, game.User.UserId);
        // The target is whatever the server holds, not a fixed 5 or 2: the client cannot know
        // whether its unanswered request was carried out, so it has to take over the server's
        // count.
        game.RunUntil(() => game.User.Energy == held, "the reloaded energy");
    }

    /// <summary>
    /// An id outside the catalogue has to fail before any cost is taken or wait begun. The account
    /// is left as it signed in, because only the unchanged energy counts.
    /// </summary>
    [Fact]
    public async Task A_map_the_catalogue_lacks_fails_with_a_message_and_sends_nothing()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var energy = game.User.Energy;
        // Announced before the call that writes the line.
        game.Host.Log.Expect("The catalogue has no map 999.");
        game.Read(() =>
        {
            Longshot.Game.Menu.MainMenuController.Instance!.StartGameByMapId(999, Constants.GameType.Deathmatch);
            return 0;
        });
        game.Driver.Step();
        Assert.True(game.Driver.IsShown("ErrorMessagePanel"));
        Assert.Equal(game.Text(BattleTerms.UnknownMap), game.Driver.TextOf("ErrorMessagePanelText"));
        Assert.False(game.Driver.IsShown("LoadingFromServerPanel"));
        Assert.Equal(energy, game.User.Energy);
        Assert.Empty(server.Log.OfEvent("battle.refused"));
    }

    // Registers the map scenes, as the program does.
    internal static void RegisterMaps(MenuGame game) =>
        game.Read(() => MapSceneBuilder.RegisterAll(game.Host.Context, Path.Combine(RepoContent.Folder, "maps")));

    /// <summary>
    /// Uses a server set up for new players and leaves SetAccount out, since that would mark the
    /// tutorial as done. The skip is refused once with Escape and then confirmed, and the result is
    /// checked on the client and in the database.
    /// </summary>
    [Fact]
    public async Task A_new_account_s_first_battle_is_the_tutorial_which_the_player_may_skip_for_the_menu_and_the_server_remembers_it()
    {
        await using var server = await GameTestServer.StartAsync(Longshot.Integration.Tests.Offline.TutorialRoads.NewPlayers());
        using var game = new MenuGame(server, Ann, battles: true);
        game.RunToMenu();
        Assert.False(game.User.TutorialDone);

        // Accepting the terms takes a new player straight into the lesson, without the map list.
        Longshot.Integration.Tests.Offline.TutorialRoads.EnterLesson(game);
        Assert.False(game.Driver.IsShown("PanelSelectMap"));
        game.RunUntil(() => game.Scene == BattleStarter.TutorialScene && game.Driver.IsShown(BattleScene.SkipTutorialButton), "the tutorial with its skip button");
        var d = game.Driver;
        Assert.Equal(game.Text(TutorialTerms.Skip), d.TextOf(BattleScene.SkipTutorialButton));
        d.Tap(BattleScene.SkipTutorialButton);
        Assert.Equal(game.Text(TutorialTerms.SkipQuestion), d.TextOf("ConfirmationDialog/ConfirmationDialogCard/QuestionMessage"));
        // Escape says no to it, and asks nothing else; "Yes" ends the lesson.
        d.PressKey(Longshot.Engine.Hosting.Key.Escape);
        Assert.Equal(BattleStarter.TutorialScene, game.Scene);
        Assert.False(d.IsShown("ConfirmationDialog"));
        // The dialog being hidden is not enough: the HUD must also have dropped its confirming
        // state before the skip is asked for again.
        Assert.False(game.Read(() => Longshot.Game.Battle.Hud.PlayerHUD.Instance!.IsConfirming));
        d.Tap(BattleScene.SkipTutorialButton);
        d.Tap("YesButton");

        game.RunToMenu();
        Assert.True(game.User.TutorialDone);
        Assert.False(game.User.TutorialActive);
        // Read from the table itself, so the flag is known to be stored on the server and not just
        // set in the client.
        Assert.Equal(1L, await server.OnLogic(() =>
            server.Server.Database.Query("SELECT tutorial_done FROM profiles WHERE account_id = $id", r => Convert.ToInt64(r["tutorial_done"], System.Globalization.CultureInfo.InvariantCulture), ("$id", game.User.UserId))[0]));
    }

    /// <summary>
    /// The counterpart of the first test: the same map scene loads, but with server-side logic off
    /// and without a room on the connection or on the server.
    /// </summary>
    [Fact]
    public async Task The_developers_battle_without_a_server_picks_its_map_under_its_own_label_and_opens_no_room()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann, battles: true);
        game.RunToMenu();
        RegisterMaps(game);
        // Put in place before the mode dialog is opened, so the dialog finds the debugging account
        // switched on.
        game.Services.SetAsset(Longshot.Game.SO.DebugSettings.ResourcePath, new Longshot.Game.SO.DebugSettings { UseDebuggingAccount = true });
        game.Driver.Tap("BattleButton");
        game.Driver.Step();
        // The rating button of the game modes, which the debugging account turns into this road.
        game.Read(() =>
        {
            game.Host.Context.Scenes.Active.FirstOf<SelectGameModeDialog>()!.ViewRating();
            return 0;
        });
        game.Driver.Step(2);
        Assert.True(game.Driver.IsShown("PanelSelectMap"));
        Assert.Equal(MainMenuController.DebugPickLabel, game.Driver.TextOf("MapRow harbour/SelectButton"));

        Pick(game, "harbour");
        game.RunUntil(() => game.Scene == "Map_Harbour", "the harbour's scene");
        Assert.False(game.User.RunningServerSideLogic);
        Assert.Equal(Constants.GameType.Deathmatch, game.User.CurrentGameType);
        Assert.Equal(Constants.PlayerTeam.None, game.User.CurrentGamePlayerTeam);
        Assert.Null(game.State.Connection!.LatestRoom);
        Assert.Empty(await server.OnLogic(() => BattleService.Of(server.Server)!.Rooms.ToList()));
    }

    /// <summary>
    /// Brings server and client to the same level and energy with the tutorial done. The database
    /// is written first, then the client reloads its profile, and the menu is rebuilt last, so it
    /// must be called with the client at the menu and leaves it there.
    /// </summary>
    internal static async Task SetAccount(MenuGame game, int level, int energy)
    {
        var id = game.User.UserId;
        var server = game.Server;
        await server.OnLogic(() =>
        {
            // The row has to exist first: an UPDATE that matches no row changes nothing and raises
            // no error.
            new ProfileFeature().CreateStore(server.Server).EnsureProfile(id);
            server.Server.Database.Execute("UPDATE profiles SET player_level = $level, energy = $energy, tutorial_done = 1 WHERE account_id = $id",
                ("$level", level), ("$energy", energy), ("$id", id));
        });
        game.Read(() => { game.Connector.ReloadProfileInfo(); return 0; });
        game.RunUntil(() => game.User.Level == level && game.User.Energy == energy && game.User.TutorialDone, "the account's level and energy");
        // The menu starts again, as after a battle, so its start-up sees the account as it now is.
        game.Read(() => { game.Host.Context.Scenes.Load(MainMenuScene.Name); return 0; });
        game.RunToMenu();
    }

    /// <summary>
    /// The server's stored count, read on its logic and not from the client. The index throws if
    /// the account has no profile row.
    /// </summary>
    private static Task<long> Energy(GameTestServer server, int id) => server.OnLogic(() =>
        server.Server.Database.Query("SELECT energy FROM profiles WHERE account_id = $id", r => Convert.ToInt64(r["energy"], System.Globalization.CultureInfo.InvariantCulture), ("$id", id))[0]);

    /// <summary>
    /// Goes from the main menu to the map list. It suits only modes the client allows the account,
    /// as a refused one never shows the list and fails the assertion here.
    /// </summary>
    private static void OpenList(MenuGame game, string mode)
    {
        game.Driver.Tap("BattleButton");
        game.Driver.Step();
        game.Driver.Tap(mode);
        game.Driver.Step(2);
        Assert.True(game.Driver.IsShown("PanelSelectMap"));
    }

    /// <summary>
    /// Compares the button's label before tapping it, because the list is gone after the pick.
    /// </summary>
    private static void PickFromList(MenuGame game, string mode, string map, string label)
    {
        OpenList(game, mode);
        Assert.Equal(label, game.Driver.TextOf($"MapRow {map}/SelectButton"));
        Pick(game, map);
    }

    /// <summary>
    /// Needs the map list open. The map's name is part of its row's name, so "harbour" taps "MapRow
    /// harbour/SelectButton". The list must close whether or not a battle follows.
    /// </summary>
    private static void Pick(MenuGame game, string map)
    {
        game.Driver.Step(2);
        game.Driver.Tap($"MapRow {map}/SelectButton");
        game.Driver.Step();
        Assert.False(game.Driver.IsShown("PanelSelectMap"));
    }
}
