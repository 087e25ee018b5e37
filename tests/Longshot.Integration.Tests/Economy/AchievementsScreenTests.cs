/*
 * Drives the achievements screen with taps and compares it with the account and with the number of
 * requests the server received. Progress is prepared by writing kills or VIP figures straight into
 * the database, after the player has signed in and the account id is known. The screen is then
 * opened and the test waits for the rows before reading them, since they depend on the server's
 * replies. A claim is judged finished when both the money and the row have changed.
 */
using Longshot.Game.Economy.Achievements;
using Longshot.Game.Economy.Vip;
using Longshot.Game.Social.Profile;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Economy;

/// <summary>The achievements screen against a real server: the own list with its claims and VIP tab, another player's read only.</summary>
public sealed class AchievementsScreenTests
{
    private const string Marksman = "AchievementRow 1"; // kills: 10, 100, 1000 for 5000, 20000, 100000 money

    [Fact]
    public async Task A_reached_stage_is_claimed_once_and_the_row_moves_on_to_the_next_stage()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = ["claimAchievementReward"] });
        using var game = new MenuGame(server, "ann@example.com");
        game.RunToMenu();
        game.PastTutorial();
        var d = game.Driver;
        // 15 kills lie between the first goal of 10 and the second of 100, so exactly one stage is
        // reached.
        await server.OnLogic(() => server.Server.Database.Execute("UPDATE profiles SET kills = 15 WHERE account_id = $id", ("$id", game.User.UserId)));
        // Read before the claim, as the base for the 5000 of the first stage.
        var money = game.User.Money;

        d.Tap("AchievementsButton");
        d.Tap("AchievementsTabButton");
        game.RunUntil(() => d.IsShown(Marksman + "/AchievementClaimButton"), "the marksman's first stage waiting");
        // The reached stage counts as obtained before its reward is collected.
        Assert.Equal(1, game.User.AchievementsObtained);
        Assert.StartsWith("1/", d.TextOf("AchievementsUnlockedText"), StringComparison.Ordinal);
        Assert.True(d.IsShown("AchievementsUnclaimedMarker"));
        // Claimable rows come first.
        Assert.Equal(Marksman, game.Read(() => d.Find<AchievementEntry>(Marksman).Node.Parent!.Children.First(c => c.ActiveInHierarchy).Name));

        // A second tap before the list comes back sends nothing more.
        d.Tap(Marksman + "/AchievementClaimButton");
        // Both taps come without a wait between them, so the second falls while the first claim is
        // still under way.
        d.Tap(Marksman + "/AchievementClaimButton");
        // Waits for the progress bar too: it takes the claim button's place once the row has moved
        // on, and the checks below read the new stage.
        game.RunUntil(() => game.User.Money == money + 5000 && d.IsShown(Marksman + "/AchievementProgress"), "the reward and the next stage");
        // The money alone could not tell a refused second request from one that was not sent, so
        // requests are counted.
        Assert.Equal(1, server.Requests("claimAchievementReward"));
        Assert.Contains(game.Text("Achievements/marksman") + " 2", d.TextOf(Marksman + "/AchievementName"), StringComparison.Ordinal);
        // Kills are not reset by a claim: the same 15 now count towards 100.
        Assert.Equal("15/100", d.TextOf(Marksman + "/AchievementProgress/AchievementProgressText"));
        // With 15 of 100 nothing is left to collect, so the marker and the account's flag must
        // both go.
        Assert.False(d.IsShown("AchievementsUnclaimedMarker"));
        Assert.False(game.User.UnclaimedAchievements);
    }

    [Fact]
    public async Task Another_players_achievements_show_their_progress_without_claims_or_the_vip_tab()
    {
        // Both commands are counted because the test has to show that neither goes out while Bob's
        // screen is open.
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = ["claimAchievementReward", "getVipRewards"] });
        using var bob = new MenuGame(server, "bob@example.com");
        bob.RunToMenu();
        var bobId = bob.User.UserId;
        // 120 kills pass the goals of 10 and 100 but not 1000, which gives Bob two reached stages,
        // none of them collected.
        await server.OnLogic(() => server.Server.Database.Execute("UPDATE profiles SET kills = 120 WHERE account_id = $id", ("$id", bobId)));
        using var ann = new MenuGame(server, "ann@example.com");
        ann.RunToMenu();
        ann.PastTutorial();
        var d = ann.Driver;

        ann.Read(() =>
        {
            Longshot.Game.Menu.MainMenuController.Instance!.DisplayUserInfoPanel(bobId);
            return 0;
        });
        // The panel being open is not enough; the current user must be Bob before his achievements
        // are opened.
        ann.RunUntil(() => d.IsShown("ProfileContent") && UserProfileUIMain.CurrentUser?.UserId == bobId, "Bob's profile");
        d.Tap("ProfileAchievementsButton");
        ann.RunUntil(() => d.IsShown(Marksman), "Bob's achievements");
        Assert.False(d.IsShown("VipTabButton"));
        Assert.False(d.IsShown("AchievementsTabButton"));
        Assert.False(d.IsShown("VipContent"));
        // The entry itself must refuse the claim, apart from the button being hidden.
        Assert.False(ann.Read(() => d.Find<AchievementEntry>(Marksman).CanClaim));
        // The row stays at the first uncollected stage, so it reads 10 / 10 although Bob has 120
        // kills.
        Assert.False(d.IsShown(Marksman + "/AchievementClaimButton"));
        // Reached but not collected: the bar is full, with no claim for the viewer.
        Assert.Equal("10 / 10", d.TextOf(Marksman + "/AchievementProgress/AchievementProgressText"));
        // His count, not Ann's.
        Assert.StartsWith("2/", d.TextOf("AchievementsUnlockedText"), StringComparison.Ordinal);

        // Even asked from code, the screen of another player claims nothing.
        ann.Read(() =>
        {
            // Calls the handler directly, past the hidden button, to check that the controller
            // refuses by itself.
            d.Find<AchievementsController>("AchievementsPanel").OnClaimReward(1, false);
            return 0;
        });
        // Three frames leave time for a request to go out before the count is taken as zero.
        ann.Driver.Step(3);
        Assert.Equal(0, server.Requests("claimAchievementReward"));
        Assert.Equal(0, server.Requests("getVipRewards"));

        // Back and to her own: the tabs are hers again.
        ann.Read(() =>
        {
            Longshot.Game.Menu.MainMenuController.Instance!.ViewMyAchievements();
            return 0;
        });
        // The count was 0 a moment ago, so reaching 1 shows that the VIP rewards are asked for on
        // her own screen, and once.
        ann.RunUntil(() => d.IsShown("VipTabButton") && d.IsShown("AchievementsTabButton") && server.Requests("getVipRewards") == 1, "her own screen");
    }

    [Fact]
    public async Task The_vip_tab_lists_gathered_bonuses_first_and_a_claim_pays_the_amount()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, "cat@example.com");
        game.RunToMenu();
        game.PastTutorial();
        var d = game.Driver;
        // The account gets VIP level 2 with 100 points, and 750 gathered under reward 5, which is
        // the row the checks below look at.
        await server.OnLogic(() => server.Server.Database.Execute(
            "UPDATE profiles SET vip_status = 2, vip_progress = 100 WHERE account_id = $id; INSERT INTO profile_vip_rewards (account_id, reward_id, amount) VALUES ($id, 5, 750)",
            ("$id", game.User.UserId)));
        // The game still holds the profile from before the update, so it is asked for again and
        // the reply awaited before the screen opens.
        game.RunUntilReply("getProfileInfo", () => game.Read(() => { game.Connector.ReloadProfileInfo(); return 0; }), "the VIP status in the account");
        var money = game.User.Money;

        d.Tap("AchievementsButton");
        d.Tap("VipTabButton");
        game.RunUntil(() => d.IsShown("VipRow 5/VipClaimButton"), "the upgrades cashback waiting");
        Assert.Equal("VIP 2", d.TextOf("VipCurrentStatus"));
        Assert.Equal("VIP 3", d.TextOf("VipNextStatus"));
        // 100 is the progress written above, 700 what level 3 asks for.
        Assert.Equal("100/700", d.TextOf("VipProgressText"));
        Assert.Equal("750", d.TextOf("VipRow 5/VipReward/VipRewardText"));
        // The row shows the percentage of the present level 2 beside that of the next level, 2%
        // and 3%.
        Assert.Equal("2%", d.TextOf("VipRow 5/VipCurrentValue"));
        Assert.Equal("3%", d.TextOf("VipRow 5/VipNextValue"));
        Assert.True(game.Read(() => d.Find<VipRewardEntry>("VipRow 5").CanClaim));
        // Nothing was gathered under reward 1, so its row offers no claim.
        Assert.False(game.Read(() => d.Find<VipRewardEntry>("VipRow 1").CanClaim));
        // The bonus on bought money is paid at once: only its percentages show.
        Assert.False(d.IsShown("VipRow 7/VipClaimButton"));
        Assert.Equal("VipRow 5", game.Read(() => d.Find<VipRewardEntry>("VipRow 5").Node.Parent!.Children.First(c => c.ActiveInHierarchy).Name));

        d.Tap("VipRow 5/VipClaimButton");
        // Waits for both effects, because the amount is read from the row next and must already be
        // the emptied one.
        game.RunUntil(() => game.User.Money == money + 750 && !game.Read(() => d.Find<VipRewardEntry>("VipRow 5").CanClaim), "the cashback paid");
        Assert.Equal("0", d.TextOf("VipRow 5/VipReward/VipRewardText"));
    }
}
