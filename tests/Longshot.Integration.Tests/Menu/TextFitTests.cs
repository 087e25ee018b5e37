using Longshot.Engine.Hosting;
using Longshot.Engine.Raylib;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Battle;
using Longshot.Game.Common;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Scenes;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Ui;
using Xunit;

namespace Longshot.Integration.Tests.Menu;

/// <summary>
/// Every text of every screen a new player meets, in each language, measured with the interface's
/// real fonts: the sign-in, the menu with each of its panels, dialogs and popups, the map list
/// with its rows, the tutorial's battle interface, a battle on the server with its loading card,
/// and the showroom of the menu's widgets.
/// </summary>
public sealed class TextFitTests
{
    private const string Ann = "ann@example.com";

    public static TheoryData<string> Languages => [.. GameLanguages.Names];

    [Theory]
    [MemberData(nameof(Languages))]
    public async Task Every_text_a_new_player_meets_fits_its_box(string language)
    {
        await using var server = await GameTestServer.StartAsync(Longshot.Integration.Tests.Offline.TutorialRoads.NewPlayers());
        using var game = new MenuGame(server, Ann, battles: true, language: language, host: RealFontHost());
        var misfits = new List<LayoutCheck.Misfit>();
        game.Driver.Step();
        misfits.AddRange(LayoutCheck.Sweep(game.Host));

        game.RunToMenu();
        Assert.Equal(language, game.Services.Localiser!.CurrentLanguage);
        misfits.AddRange(LayoutCheck.Sweep(game.Host));

        // A new player's first menu shows the terms; accepting them opens the tutorial's lesson, with its
        // intro, messages and hints.
        Longshot.Integration.Tests.Offline.TutorialRoads.EnterLesson(game);
        game.RunUntil(() => game.Scene == BattleStarter.TutorialScene && game.Driver.IsShown(BattleScene.SkipTutorialButton), "the tutorial's battle");
        game.Driver.Step(2);
        misfits.AddRange(LayoutCheck.Sweep(game.Host));

        // Past the lesson, the map list (its rows are made when it opens, locked maps as well) and a
        // battle on the server: its loading card, its battle interface, and the results back in the menu.
        game.Driver.Tap(BattleScene.SkipTutorialButton);
        game.Driver.Tap("YesButton");
        game.RunToMenu();
        BattleStartTests.RegisterMaps(game);
        game.Driver.Tap("BattleButton");
        game.Driver.Step();
        game.Driver.Tap("GameModeDeathmatch");
        game.Driver.Step(2);
        Assert.True(game.Driver.IsShown("PanelSelectMap"));
        misfits.AddRange(LayoutCheck.Sweep(game.Host));
        game.Driver.Tap("MapRow harbour/SelectButton");
        game.RunUntil(() => game.Driver.IsShown("LoadingScreen"), "the loading card");
        misfits.AddRange(LayoutCheck.Shown(game.Host));
        game.RunUntil(() => game.Scene == "Map_Harbour", "the battle on the server");
        game.Driver.Step(30);
        misfits.AddRange(LayoutCheck.Sweep(game.Host));

        // The showroom of the menu's widgets, which the program opens by name.
        game.Read(() =>
        {
            MenuShowroomScene.Register(game.Host.Context);
            game.Host.Context.Scenes.Load(MenuShowroomScene.Name);
            return 0;
        });
        game.Driver.Step(2);
        Assert.Equal(MenuShowroomScene.Name, game.Scene);
        Assert.True(game.Driver.IsShown("WidgetPanel"), "the showroom's widgets");
        misfits.AddRange(LayoutCheck.Sweep(game.Host));

        var found = misfits.DistinctBy(m => (m.Path, m.Text)).ToList();
        Assert.True(found.Count == 0, $"texts that do not fit in {language}:\n" + string.Join("\n", found));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public async Task Every_dialog_after_a_battle_fits_the_texts_it_was_filled_with(string language)
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann, language: language, host: RealFontHost());
        game.RunToMenu();
        game.RunUntil(() => MenuDialogs.Passes(game) == 1, "the sign-in's system messages");
        await server.OnLogic(() =>
        {
            server.Server.Database.Execute("UPDATE profiles SET player_rank = 5, player_level = 4 WHERE account_id = $id", ("$id", game.User.UserId));
            var zone = server.Server.MainGameZone.Extensions;
            zone.Remove(ProfileCommands.GetCompletedDailyMissions);
            zone.Add(ProfileCommands.GetCompletedDailyMissions, request => request.Reply(new WireObject()
                .PutArray("missions", new WireArray().AddInt(0).AddInt(1).AddInt(2)).PutBool("eliteMissionComplete", false).PutBool("majorMissionComplete", false)));
        });

        // The battle hands the player back with a record of kills, medals and rank points to show.
        game.Read(() =>
        {
            var stats = game.User.BattleStats;
            (stats.OldRank, stats.OldLevel) = (3, 3);
            MenuSession.Of(game.Host.Context).Hand(new BattleReturn(stats));
            game.Host.Context.Scenes.Load(MainMenuScene.Name);
            return 0;
        });
        game.RunUntil(() => game.Driver.IsShown("BattleStatsDialog") && game.User.Rank == 5, "the results and the profile after the battle");
        game.Read(() =>
        {
            game.User.DailyMissions.ForEach(m => m.Completed = true);
            return 0;
        });
        var misfits = new List<LayoutCheck.Misfit>();
        var shown = new List<string>();
        // The results, two ranks, one level and the three missions, each measured once its texts are in.
        for (var i = 0; i < 7; i++)
        {
            game.RunUntil(() => !MenuDialogs.NoneShowing(game), "the next dialog");
            game.Driver.Step(30);
            misfits.AddRange(LayoutCheck.Shown(game.Host));
            shown.Add(game.CloseNext().Dialog);
        }

        Assert.Equal(["BattleStatsDialog", "RankUpDialog", "RankUpDialog", "LevelUpDialog", "MissionCompleteDialog", "MissionCompleteDialog", "MissionCompleteDialog"], shown);
        var found = misfits.DistinctBy(m => (m.Path, m.Text)).ToList();
        Assert.True(found.Count == 0, $"texts that do not fit in {language}:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_check_finds_a_term_too_long_for_its_button_and_passes_it_when_it_fits()
    {
        using var host = RealFontHost();
        Label caption = null!;
        using (host.Enter())
        {
            UiSystem.Install(host.Host);
        }

        host.Load("sample", _ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var button = UiKit.Button(canvas.Node, "Button", "Пропустить обучение и перейти в меню прямо сейчас");
            caption = button.Node.FindInChildren<Label>()!;
        });
        host.Step();

        var misfit = Assert.Single(LayoutCheck.Shown(host));
        Assert.EndsWith("Button/Text", misfit.Path, StringComparison.Ordinal);

        using (host.Enter())
        {
            caption.Text = "В бой";
        }

        Assert.Empty(LayoutCheck.Shown(host));

        // A label that wraps and may not shrink fails when its lines no longer fit the box's height.
        using (host.Enter())
        {
            caption.MinFontSize = 0f;
            caption.Wrap = true;
            caption.Overflow = TextOverflow.Visible;
            caption.Text = "Пропустить обучение и перейти в главное меню прямо сейчас";
        }

        Assert.Contains("lines", Assert.Single(LayoutCheck.Shown(host)).Why, StringComparison.Ordinal);
    }

    // A headless host that measures with the fonts the window draws with.
    private static TestHost RealFontHost() =>
        new(new HostBackend(new HeadlessWindow(1280, 720), new HeadlessRenderer(), new HeadlessInput(), new HeadlessAudio(), FontMeasure.Load(Path.Combine(RepoContent.Folder, "fonts"))));
}
