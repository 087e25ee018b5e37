/*
 * Takes one client, once per language, from the hub's survival panel into wave 1, through the
 * leave question and out by the finish button. At each stop the local Shown takes a screenshot and
 * adds the misfitting texts to a list, which is asserted only when the menu is reached again.
 * Labels are compared with the game's own terms in the current language, counters and clock with
 * fixed strings. The waves are not fought: the generator's handler is called directly until it
 * reports them finished.
 */
using Longshot.Engine.Hosting;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Menu;
using Longshot.Game.Offline.Survival;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The survival mode in a real window, in each of the four languages: its panel in the hub, wave 1 on the
/// outpost with its clock and texts read back, every shown text fitting its box, and the back key's
/// way out to the menu.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class SurvivalWindowTests(RaylibWindowFixture window)
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("German")]
    public Task Wave_one_starts_from_the_hub_with_its_clock_running_and_the_back_key_leads_to_the_menu(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync();
            using var game = new MenuGame(server, "ann@example.com", battles: true, host: window.NewHost(tappable: true, sceneRendering: true));
            game.Read(() => { game.Services.Localiser!.SetLanguage(language); return 0; });
            game.RunToMenu();
            game.PastTutorial();
            var d = game.Driver;
            var misfits = new List<string>();
            void Shown(string what)
            {
                // The steps let a text that has just changed be laid out and drawn before it is
                // captured and measured.
                d.Step(2);
                Pixels.Screenshot(game.Host.Host, $"survival-{language}-{what}.png");
                misfits.AddRange(TextFit.Misfits(game.Host.Host));
            }

            d.Tap("SurvivalButton");
            game.RunUntil(() => d.IsShown(PanelsBuilder.SurvivalStartButton), "the survival panel");
            Assert.Equal(game.Text(SurvivalTerms.Description), d.TextOf("SurvivalModePanelNote"));
            Shown("panel");

            d.Tap(PanelsBuilder.SurvivalStartButton);
            // The scene's name alone is not enough, since the texts read next need a HUD that has
            // been filled in.
            game.Host.RunUntil(() => game.Scene == SurvivalModeUI.SceneName && d.TextOf("KillsText").Length > 0, 600, "wave 1 on the outpost");
            Assert.Equal(game.Text(SurvivalTerms.WaveNumber, "1"), d.TextOf("WaveNumberText"));
            Assert.Equal(game.Text(SurvivalTerms.WaveStarted, "1"), d.TextOf("WaveInfoText"));
            Assert.Equal("0 / 15", d.TextOf("KillsText"));
            // Read before Shown steps the game on, while the clock still stands at its start.
            Assert.Equal("0:00", d.TextOf("TimerText"));
            Shown("wave-1");
            game.Host.RunUntil(() => d.TextOf("TimerText") == "0:03", 400, "the wave's clock at three seconds");
            Shown("wave-1-clock");

            // The first Escape opens the leave question and the second takes it back, so the round
            // is still on afterwards; the menu is reached by the finish button further down.
            d.PressKey(Key.Escape);
            game.Host.RunUntil(() => game.Read(() => PlayerHUD.Instance!.IsConfirming), 60, "the leave question");
            Shown("leave");
            d.PressKey(Key.Escape);
            game.Host.RunUntil(() => game.Read(() => !PlayerHUD.Instance!.IsConfirming), 60, "the question taken back");

            // The round's end as the last wave's closing line brings it: the results, and the finish button under them leads out.
            game.Read(() =>
            {
                // Each handler call stands for a wave whose bots are all dead. The loop ends only
                // because these calls bring WavesFinished to true.
                var waves = game.Host.Context.Scenes.Active.FirstOf<WavesGenerator>()!;
                while (!waves.WavesFinished())
                {
                    waves.OnOnAllBotsPerWayKilled();
                }

                return 0;
            });
            // Asserted without a wait: the last handler call must have ended the round by the time
            // the Read returns.
            Assert.True(game.Read(() => PlayerHUD.Instance!.roundOver));
            Shown("round-over");
            d.Tap("ButtonFinish");
            game.RunToMenu();
            // A label that stays on screen can be reported by several of the Shown calls, so
            // repeats are dropped from the message.
            Assert.True(misfits.Count == 0, "texts that do not fit:\n" + string.Join("\n", misfits.Distinct()));
        });
    }
}
