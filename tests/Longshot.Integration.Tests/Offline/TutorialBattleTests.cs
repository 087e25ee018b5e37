using Longshot.Engine.Platform;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Offline;
using Longshot.Game.Scenes;
using Longshot.Integration.Tests.Battle;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Offline;

/// <summary>The tutorial scene's lessons, driven as a player would through the battle interface, against a real server.</summary>
public sealed class TutorialBattleTests
{
    private const string Ann = "ann@example.com";

    [Fact]
    public async Task A_new_account_plays_the_battle_lesson_stage_by_stage_and_comes_back_to_the_menu_at_the_clip_stage()
    {
        await using var server = await GameTestServer.StartAsync(TutorialRoads.NewPlayers());
        using var game = new MenuGame(server, Ann, battles: true);
        game.RunToMenu();
        var d = game.Driver;
        TutorialRoads.EnterLesson(game);

        // The intro's two pages, the second by Continue; then the hunt for the first enemy.
        game.RunUntil(() => d.IsShown(TutorialSceneParts.IntroName), "the intro");
        Assert.Equal(game.Text(TutorialTerms.NewIntro), d.TextOf(TutorialSceneParts.IntroTextName));
        d.Tap(TutorialSceneParts.IntroContinueName);
        Assert.Equal(game.Text(TutorialTerms.NewIntro2), d.TextOf(TutorialSceneParts.IntroTextName));
        d.Tap(TutorialSceneParts.IntroContinueName);
        Assert.Equal(TutorialStage.DetectEnemy, Stage(game));
        Assert.Equal(game.Text(TutorialTerms.NewFindEnemy), d.TextOf(TutorialSceneParts.MinorMessageTextName));
        Assert.True(d.IsShown(TutorialSceneParts.ArrowName));
        Assert.Equal(1, game.Preferences.GetInt(TutorialController.TutorialStartedKey));
        Assert.Equal(1, game.Read(() => TutorialController.Instance!.currentEnemyRank));

        // The lesson has no time limit: the round's clock run out does not stop the look.
        game.Read(() => { Longshot.Game.Battle.TimerManager.Instance!.curTime = 0.01f; return 0; });
        d.Step(2);
        var before = game.Read(() => TutorialController.Instance!.fpsController!.rotationXtemp);
        var screen = game.Read(() => new System.Numerics.Vector2(game.Host.Window.Width / 2f, game.Host.Window.Height / 2f));
        d.DragAt(screen, new System.Numerics.Vector2(60f, 0f));
        Assert.NotEqual(before, game.Read(() => TutorialController.Instance!.fpsController!.rotationXtemp));

        // Before its stage the scope button does nothing; pointing at the enemy opens it.
        game.Read(() => { PlayerHUD.Instance!.OnActionButtonZoom(); return 0; });
        Assert.Equal(TutorialStage.DetectEnemy, Stage(game));
        game.AimAt(game.Read(() => TutorialController.Instance!.currentEnemy!));
        game.RunUntil(() => Stage(game) == TutorialStage.UseZoom, "the scope stage");
        Assert.True(d.IsShown("HintZoom"));
        d.Tap("ActionButton_Zoom");
        Assert.Equal(TutorialStage.ZoomIn, Stage(game));
        game.Read(() => { PlayerHUD.Instance!.OnZoom(0.74f); return 0; });
        Assert.Equal(TutorialStage.ZoomIn, Stage(game));
        game.Read(() => { PlayerHUD.Instance!.OnZoom(0.75f); return 0; });
        Assert.Equal(TutorialStage.Shoot, Stage(game));
        Assert.Equal(game.Text(TutorialTerms.NewShoot), d.TextOf(TutorialSceneParts.MinorMessageTextName));

        // The first hit kills; the message about the second, strong enemy follows.
        game.AimAt(game.Read(() => TutorialController.Instance!.currentEnemy!));
        ShootUntil(game, TutorialStage.PostShootMessage);
        game.RunUntil(() => d.IsShown(TutorialSceneParts.MessageDialogName), "the message about the second enemy");
        Assert.Equal(game.Text(TutorialTerms.PostShoot), d.TextOf(TutorialSceneParts.MessageDialogName + "Text"));
        Assert.Equal(TutorialController.SecondEnemyRank, game.Read(() => TutorialController.Instance!.currentEnemyRank));
        d.Tap(TutorialSceneParts.MessageDialogName + "Button");

        // The boosters, each raised above the overlay in its turn.
        Assert.Equal(TutorialStage.UseTracker, Stage(game));
        Assert.True(d.IsShown(TutorialSceneParts.OverlayActionsName));
        d.Tap("AbilityTracker");
        Assert.Equal(TutorialStage.UseAdrenaline, Stage(game));
        var health = game.Read(() => TutorialController.Instance!.damageManager!);
        Assert.Equal(health.GetMaximumHp() / 2, health.hp);
        d.Tap("AbilityAdrenaline");
        Assert.Equal(TutorialStage.UseOneshot, Stage(game));
        d.Tap("AbilityOneShotKill");
        Assert.Equal(TutorialStage.UseOneshot, Stage(game));
        d.Tap("AbilityOneShotKill");
        Assert.Equal(TutorialStage.KillEnemy, Stage(game));
        Assert.Equal(game.Text(TutorialTerms.KillEnemy), d.TextOf(TutorialSceneParts.MinorMessageTextName));

        // The one-shot kill ends the lesson: the ranks, the last message, and the menu at the clip stage.
        game.AimAt(game.Read(() => TutorialController.Instance!.currentEnemy!));
        ShootUntil(game, TutorialStage.Finished);
        game.RunUntil(() => d.IsShown(TutorialSceneParts.MessageDialogName), "the ranks");
        Assert.Equal(game.Text(TutorialTerms.Ranks), d.TextOf(TutorialSceneParts.MessageDialogName + "Text"));
        d.Tap(TutorialSceneParts.MessageDialogName + "Button");
        Assert.Equal(game.Text(TutorialTerms.Finished), d.TextOf(TutorialSceneParts.MessageDialogName + "Text"));
        d.Tap(TutorialSceneParts.MessageDialogName + "Button");
        game.RunToMenu();
        Assert.False(game.User.TutorialActive);
        Assert.False(game.User.TutorialDone);
        Assert.Equal(1, await TutorialRoads.ServerStage(server, game));
        var analytics = game.Read(() => game.Services.Analytics as RecordingAnalyticsSink);
        Assert.Single(analytics!.Records, e => e.Name == "TutorialStarted");
    }

    // The rifle fires when it is ready: a shot is tried each half second until the stage moves.
    internal static void ShootUntil(MenuGame game, TutorialStage stage)
    {
        for (var i = 0; i < 20 && Stage(game) != stage; i++)
        {
            game.Driver.Tap("ActionButton_Shoot");
            game.Driver.Step(30);
        }

        Assert.Equal(stage, Stage(game));
    }

    internal static TutorialStage Stage(MenuGame game) => game.Read(() => TutorialController.Instance!.currentStage);
}
