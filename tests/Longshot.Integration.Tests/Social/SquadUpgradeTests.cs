/*
 * Plays two members of one squad on the same server, one donating and one only watching. Ann's
 * balance is set in the database, both accounts are enlisted, and she then donates through the
 * upgrade panel: first too much, then an amount that lifts the squad from level 0 to 2. Her level,
 * balance and donation lists are checked before Bob's client is stepped to receive the new level.
 */
using Longshot.Game.Social.Squads;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Social;

/// <summary>A member donates on the upgrade panel; the squad rises for the donor at once and for the other member by the server's push.</summary>
public sealed class SquadUpgradeTests
{
    [Fact]
    public async Task A_donation_across_two_levels_gives_level_2_on_both_sides_and_the_balance_comes_from_the_server()
    {
        await using var server = await GameTestServer.StartAsync();
        using var ann = new MenuGame(server, "ann@example.com");
        ann.RunToMenu();
        ann.PastTutorial();
        using var bob = new MenuGame(server, "bob@example.com");
        bob.RunToMenu();
        bob.PastTutorial();
        var annId = ann.User.UserId;
        // The balance lies between the two amounts typed below: 200000 is refused, while 100000
        // goes through and leaves 50000.
        await server.OnLogic(() => server.Server.Database.Execute("UPDATE profiles SET money = 150000 WHERE account_id = $id", ("$id", annId)));
        await ChatTests.Enlist(server, ann, "Night Owls", 1, 2);
        await ChatTests.Enlist(server, bob, "Night Owls", 1, 2);

        var d = ann.Driver;
        d.Tap("SquadsButton");
        ann.RunUntil(() => d.IsShown("SquadContent") && d.IsShown("SquadActions"), "the own squad");
        Assert.Equal(ann.Text(SquadTerms.Level) + " 0", d.TextOf("SquadLevel"));
        d.Tap("UpgradeButton");
        ann.RunUntil(() => d.IsShown("SquadUpgradePanel") && d.TextOf("UpgradeLevelText") == ann.Text(SquadTerms.Level) + " 0", "the upgrade panel");
        // Level 0 shows no emblem and no bonuses, but the way to level 1; every level but 0 has its row.
        Assert.False(d.IsShown("UpgradeLevelEmblem"));
        Assert.False(d.IsShown("UpgradeLevelBonuses"));
        var sv = System.Globalization.CultureInfo.GetCultureInfo("sv-SE");
        // The panel groups digits the Swedish way, with a space. The squad starts with 4000 of the
        // 20000 needed for level 1, so a donation of 100000 brings it to 104000, past level 2 as
        // well.
        Assert.Equal(4000.ToString("n0", sv) + "/" + 20000.ToString("n0", sv), d.TextOf("UpgradeProgressText"));
        Assert.True(d.IsShown("LevelRow10"));
        // No amount has been entered yet, so there is nothing to donate.
        Assert.False(ann.Read(() => d.Find<Longshot.Engine.Ui.Widgets.UiButton>("UpgradeDonateButton").Interactable));

        // More than the balance is refused before anything is sent.
        d.Type("UpgradeMoneyInput", "200000");
        d.Tap("UpgradeDonateButton");
        ann.RunUntil(() => d.IsShown("ErrorMessagePanel"), "the shortage");
        d.Tap("ErrorMessagePanelButton");

        // Assigning Text replaces the refused 200000 as a whole, so the field holds exactly
        // 100000.
        d.Find<Longshot.Engine.Ui.Widgets.TextField>("UpgradeMoneyInput").Text = "100000";
        d.Tap("UpgradeDonateButton");
        ann.RunUntil(() => d.IsShown("ConfirmationDialog"), "the question");
        d.Tap("ConfirmationDialogCard/YesButton");
        // The level and the balance may arrive in different frames, so both are awaited together.
        ann.RunUntil(() => d.TextOf("UpgradeLevelText") == ann.Text(SquadTerms.Level) + " 2" && ann.User.Money == 50000, "level 2 and the pushed balance");
        Assert.Equal(2, ann.User.SquadLevel);
        Assert.True(d.IsShown("UpgradeLevelBonuses"));

        // The reloaded squad lists the donation, on its own and in the donor's total.
        d.Tap("UpgradeHistoryTab");
        ann.RunUntil(() => ann.Read(() => d.Find<Longshot.Game.VTL.Lists.SquadDonationHistoryListAdapter>("UpgradeDonationHistory").Data.Any(m => m.donation.UserId == annId && m.donation.Amount == 100000)), "the donation in the history");
        Assert.False(d.IsShown("UpgradeLevelsList"));
        d.Tap("UpgradeTotalsTab");
        // The total is exactly 100000: the 4000 the squad started with is not counted as Ann's.
        ann.RunUntil(() => ann.Read(() => d.Find<Longshot.Game.VTL.Lists.SquadDonationTotalListAdapter>("UpgradeDonationTotals").Data.Any(m => m.donation.UserId == annId && m.donation.Amount == 100000)), "the donor's total");

        // Awaited before Bob opens the squad screen, so the level cannot have come from loading
        // that screen.
        bob.RunUntil(() => bob.User.SquadLevel == 2, "the other member's profile, pushed");
        bob.Driver.Tap("SquadsButton");
        bob.RunUntil(() => bob.Driver.IsShown("SquadContent") && bob.Driver.TextOf("SquadLevel") == bob.Text(SquadTerms.Level) + " 2", "the squad at level 2");
    }
}
