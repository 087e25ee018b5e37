/*
 * Runs the achievements screen in a real window once per language, against a server started for
 * that run. The account is prepared so that one achievement stage and one VIP bonus can be
 * claimed; the stage is claimed, the VIP tab is only looked at. Both tabs are screenshotted and
 * their texts measured, with the misfits collected for one check near the end.
 */
using Longshot.Integration.Tests.Economy;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The achievements screen in a real window, in each of the four languages: a stage claimed and
/// the header's money changing with it, then the VIP tab, every shown text fitting its box.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class AchievementsWindowTests(RaylibWindowFixture window)
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("German")]
    public Task A_claimed_stage_raises_the_balance_and_the_vip_tab_shows_the_bonuses(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync();
            using var game = new MenuGame(server, "ann@example.com", host: window.NewHost(tappable: true, sceneRendering: true));
            // Set before the menu is reached, so the screens opened later are built in this
            // language.
            game.Read(() => { game.Services.Localiser!.SetLanguage(language); return 0; });
            game.RunToMenu();
            game.PastTutorial();
            var d = game.Driver;
            var misfits = new List<string>();
            // The predicate holds the test until the client itself has the new values. The reward
            // entry's 5 matches the "VipRow 5" whose claim button is awaited on the VIP tab.
            await ArmouryAccounts.Set(game, "money = 1000, kills = 15, vip_status = 2, vip_progress = 120", () => game.User.Money == 1000 && game.User.VipStatus == 2, ("profile_vip_rewards", "5, 750"));
            var before = d.TextOf("MoneyAmount");

            d.Tap("AchievementsButton");
            d.Tap("AchievementsTabButton");
            game.RunUntil(() => d.IsShown("AchievementRow 1/AchievementClaimButton"), "the marksman's stage to claim");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"achievements-{language}.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "AchievementsPanel"));

            d.Tap("AchievementRow 1/AchievementClaimButton");
            // The stage pays 5000 on top of the 1000 set above. The header's text and the row,
            // where progress takes the claim button's place, are awaited too, since the profile
            // can change before they are drawn.
            game.RunUntil(() => game.User.Money == 6000 && d.TextOf("MoneyAmount") != before && d.IsShown("AchievementRow 1/AchievementProgress"), "the reward in the header");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"achievements-{language}-claimed.png");

            d.Tap("VipTabButton");
            game.RunUntil(() => d.IsShown("VipRow 5/VipClaimButton"), "the VIP bonuses");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"vip-{language}.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "AchievementsPanel"));
            // Asserted only after both tabs, so one failure names all the misfits found and the
            // screenshots already exist.
            Assert.True(misfits.Count == 0, "texts that do not fit:\n" + string.Join("\n", misfits.Distinct()));

            // Escape leads back to the main panel.
            d.PressKey(Longshot.Engine.Hosting.Key.Escape);
            game.RunUntil(() => d.IsShown("MainMenuPanel") && !d.IsShown("AchievementsPanel"), "back in the main panel");
        });
    }
}
