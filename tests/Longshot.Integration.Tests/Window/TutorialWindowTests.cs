/*
 * Plays a new player's tutorial battle from start to finish, once per language, each time against
 * a server of its own. One method walks the lesson in order: a step brings on the next stage, the
 * shown text is compared with its localised term, then the local Shown helper takes a screenshot
 * and adds overflowing texts to one shared list. Each stage follows from the action before it, so
 * a step that is moved or left out leaves the later ones waiting. The list is asserted only at the
 * end, so a single run reports the misfits of the whole lesson.
 */
using Longshot.Game.Battle.Hud;
using Longshot.Game.Offline;
using Longshot.Integration.Tests.Battle;
using Longshot.Integration.Tests.Menu;
using Longshot.Integration.Tests.Offline;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// A new account's first battle, the tutorial's, in a real window in English and Russian: each
/// message and instruction of the lesson read back against its term as the player meets it, the
/// back key's question at a stage, and every shown text fitting its box.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class TutorialWindowTests(RaylibWindowFixture window)
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    public Task The_first_battle_s_messages_read_back_and_fit(string language)
    {
        // Throws when there is no display, so the run counts as skipped, not failed; that works
        // only under a skippable theory.
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync(TutorialRoads.NewPlayers());
            using var game = new MenuGame(server, "ann@example.com", battles: true, host: window.NewHost(tappable: true, sceneRendering: true));
            // Set before the menu is reached, so the screens that follow come up in the language
            // under test. Read wants a value back, hence the unused 0.
            game.Read(() => { game.Services.Localiser!.SetLanguage(language); return 0; });
            game.RunToMenu();
            var d = game.Driver;
            var misfits = new List<string>();
            // Valid only while the battle runs: the controller and its dialog are dereferenced
            // without a null check.
            bool SkipAsked() => game.Read(() => TutorialController.Instance!.confirmationDialog!.Node.ActiveInHierarchy);
            void Shown(string what)
            {
                // Two steps let the change just asserted reach the screen before it is pictured
                // and measured. The name passed in becomes part of the file name, so it has to
                // differ from step to step.
                d.Step(2);
                Pixels.Screenshot(game.Host.Host, $"tutorial-{language}-{what}.png");
                misfits.AddRange(TextFit.Misfits(game.Host.Host));
            }

            TutorialRoads.EnterLesson(game);
            game.RunUntil(() => d.IsShown(TutorialSceneParts.IntroName), "the intro");
            Assert.Equal(game.Text(TutorialTerms.NewIntro), d.TextOf(TutorialSceneParts.IntroTextName));
            Assert.Equal(game.Text(TutorialTerms.Skip), d.TextOf(Longshot.Game.Scenes.BattleScene.SkipTutorialButton));
            Shown("intro");
            d.Tap(TutorialSceneParts.IntroContinueName);
            // There is no wait here: the second text must be in place as soon as Tap returns.
            Assert.Equal(game.Text(TutorialTerms.NewIntro2), d.TextOf(TutorialSceneParts.IntroTextName));
            Shown("intro-2");
            d.Tap(TutorialSceneParts.IntroContinueName);

            Assert.Equal(game.Text(TutorialTerms.NewFindEnemy), d.TextOf(TutorialSceneParts.MinorMessageTextName));
            Shown("find-enemy");

            // The back key asks whether to skip; no leaves the lesson where it was.
            d.PressKey(Engine.Hosting.Key.Escape);
            game.RunUntil(SkipAsked, "the skip question");
            Assert.Equal(game.Text(TutorialTerms.SkipQuestion), game.Read(() => TutorialController.Instance!.confirmationDialog!.QuestionMessage!.PlainText));
            Shown("skip-question");
            // The second press answers no. The stage checked next must still be DetectEnemy, which
            // shows that asking did not move the lesson on.
            d.PressKey(Engine.Hosting.Key.Escape);
            game.RunUntil(() => !SkipAsked(), "the question taken back");
            Assert.Equal(TutorialStage.DetectEnemy, TutorialBattleTests.Stage(game));

            // The enemy is read afresh before each aim, because the lesson goes on to a second one
            // after the first shots. Aiming is what ends this stage.
            game.AimAt(game.Read(() => TutorialController.Instance!.currentEnemy!));
            game.RunUntil(() => TutorialBattleTests.Stage(game) == TutorialStage.UseZoom, "the scope stage");
            Assert.Equal(game.Text(TutorialTerms.NewUseZoom), d.TextOf(TutorialSceneParts.MinorMessageTextName));
            Shown("use-zoom");
            d.Tap("ActionButton_Zoom");
            Assert.Equal(game.Text(TutorialTerms.NewZoomIn), d.TextOf(TutorialSceneParts.MinorMessageTextName));
            Shown("zoom-in");
            // Zooms through the HUD's handler with a value in place of a gesture; 0.75 is far
            // enough for the instruction to change to shooting.
            game.Read(() => { PlayerHUD.Instance!.OnZoom(0.75f); return 0; });
            Assert.Equal(game.Text(TutorialTerms.NewShoot), d.TextOf(TutorialSceneParts.MinorMessageTextName));
            Shown("shoot");

            game.AimAt(game.Read(() => TutorialController.Instance!.currentEnemy!));
            TutorialBattleTests.ShootUntil(game, TutorialStage.PostShootMessage);
            game.RunUntil(() => d.IsShown(TutorialSceneParts.MessageDialogName), "the message about the second enemy");
            // The dialog's text and button are found by adding a suffix to the dialog's own name,
            // so renaming the dialog moves all three together.
            Assert.Equal(game.Text(TutorialTerms.PostShoot), d.TextOf(TutorialSceneParts.MessageDialogName + "Text"));
            Shown("post-shoot");
            d.Tap(TutorialSceneParts.MessageDialogName + "Button");

            Assert.Equal(game.Text(TutorialTerms.UseTracker), d.TextOf(TutorialSceneParts.MinorMessageTextName));
            Shown("tracker");
            d.Tap("AbilityTracker");
            Assert.Equal(game.Text(TutorialTerms.UseAdrenaline), d.TextOf(TutorialSceneParts.MinorMessageTextName));
            Shown("adrenaline");
            d.Tap("AbilityAdrenaline");
            Assert.Equal(game.Text(TutorialTerms.UseOneshot), d.TextOf(TutorialSceneParts.MinorMessageTextName));
            Shown("oneshot");
            // Two taps come before the kill instruction is read, where the tracker and adrenaline
            // get one each.
            d.Tap("AbilityOneShotKill");
            d.Tap("AbilityOneShotKill");
            Assert.Equal(game.Text(TutorialTerms.KillEnemy), d.TextOf(TutorialSceneParts.MinorMessageTextName));
            Shown("kill");

            game.AimAt(game.Read(() => TutorialController.Instance!.currentEnemy!));
            TutorialBattleTests.ShootUntil(game, TutorialStage.Finished);
            game.RunUntil(() => d.IsShown(TutorialSceneParts.MessageDialogName), "the ranks");
            Assert.Equal(game.Text(TutorialTerms.Ranks), d.TextOf(TutorialSceneParts.MessageDialogName + "Text"));
            Shown("ranks");
            d.Tap(TutorialSceneParts.MessageDialogName + "Button");
            // The same dialog turns from the ranks to the closing words, so only its text tells
            // the two messages apart.
            Assert.Equal(game.Text(TutorialTerms.Finished), d.TextOf(TutorialSceneParts.MessageDialogName + "Text"));
            Shown("finished");
            d.Tap(TutorialSceneParts.MessageDialogName + "Button");
            game.RunToMenu();
            // Asks the server, not the client, so the finished lesson must have been recorded on
            // the account and not just shown.
            Assert.Equal(1, await TutorialRoads.ServerStage(server, game));

            // Shown measures the whole screen at each step, so a text that stays up can be
            // reported repeatedly; Distinct lists it once.
            Assert.True(misfits.Count == 0, "texts that do not fit:\n" + string.Join("\n", misfits.Distinct()));
        });
    }
}
