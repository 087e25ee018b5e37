/*
 * Plays the energy dialog in a game signed in to a test server, and checks its texts and buttons
 * against the game's account and the number of recoverEnergy requests the server counted. Each
 * played test first sets a low energy twice, in the server's profiles row and in the game's own
 * user, because no profile reload follows the SQL. The refill then comes from the server, by
 * payment or by advert, and is awaited before anything is asserted. The time format is checked by
 * a direct call, without a server.
 */
using Longshot.Engine.Platform;
using Longshot.Game.Economy.Energy;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Economy;

/// <summary>The energy dialog against a real server: the countdown from the server, a paid refill, an advert refill and the full dialog.</summary>
public sealed class EnergyDialogTests
{
    [Fact]
    public async Task The_header_opens_the_dialog_which_counts_down_and_refills_for_rubies_then_shows_full_energy()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = ["recoverEnergy"] });
        using var game = new MenuGame(server, "ann@example.com");
        game.RunToMenu();
        var d = game.Driver;
        // Maximum and cost are read from the server data rather than written as numbers. The
        // diamonds are noted before the refill and not set by the SQL, so the new account must
        // already hold at least the cost.
        var max = game.State.ServerData.MaxEnergy;
        var cost = game.State.ServerData.CostRecoverEnergy;
        var diamonds = game.User.Diamonds;
        await server.OnLogic(() => server.Server.Database.Execute("UPDATE profiles SET energy = 4 WHERE account_id = $id", ("$id", game.User.UserId)));
        game.Read(() => game.User.Energy = 4);

        d.Tap("EnergyBox");
        game.RunUntil(() => d.TextOf("TextTimer") == "00:06:00", "the server's time to the next point");
        Assert.Equal("4/" + max, d.TextOf("TextCurrentEnergy"));
        Assert.True(d.IsShown("ObjectRestoreEnergy"));
        Assert.True(d.IsShown("EnergyPayButton"));
        Assert.True(d.IsShown("EnergyViewAdButton"));
        Assert.False(d.IsShown("TextEnergyAtMax"));
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), d.TextOf("TextRestoreEnergyCost"));
        Assert.EndsWith(" 1", d.TextOf("TextRestoreEnergy"));

        // The countdown runs on the game's clock, a second at a time.
        game.RunUntil(() => d.TextOf("TextTimer") == "00:05:58", "two seconds less");

        d.Tap("EnergyPayButton");
        // Energy and diamonds are awaited together, so the checks below can't run between the two
        // changes. A paid refill closes the dialog, unlike the advert's.
        game.RunUntil(() => game.User.Energy == max && game.User.Diamonds == diamonds - cost, "the refill's pushes");
        Assert.False(d.IsShown("EnergyRechargePanel"));
        Assert.Equal(1, server.Requests("recoverEnergy"));

        d.Tap("EnergyBox");
        d.Step();
        Assert.True(d.IsShown("TextEnergyAtMax"));
        Assert.False(d.IsShown("ObjectRestoreEnergy"));
        Assert.False(d.IsShown("EnergyPayButton"));
        Assert.False(d.IsShown("EnergyViewAdButton"));
        d.Tap("EnergyClose");
        Assert.False(d.IsShown("EnergyRechargePanel"));

        // Below the maximum again, the advert is offered again.
        await server.OnLogic(() => server.Server.Database.Execute("UPDATE profiles SET energy = 4 WHERE account_id = $id", ("$id", game.User.UserId)));
        // The refill left both sides at the maximum, so both are lowered again before the dialog
        // is reopened.
        game.Read(() => game.User.Energy = 4);
        d.Tap("EnergyBox");
        d.Step();
        Assert.True(d.IsShown("EnergyViewAdButton"));
    }

    [Fact]
    public async Task A_watched_advert_refills_and_keeps_the_dialog_open_while_a_short_balance_shows_the_rubies_message()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = ["recoverEnergy"] });
        using var game = new MenuGame(server, "ben@example.com");
        game.RunToMenu();
        var d = game.Driver;
        // The cast gives the test hold of the advert, to skip it or run its countdown without
        // waiting.
        var overlay = (LocalAdvertOverlay)game.Read(() => game.Host.Context.Find<IAdvertService>()!);
        await server.OnLogic(() => server.Server.Database.Execute("UPDATE profiles SET energy = 1, diamonds = 0 WHERE account_id = $id", ("$id", game.User.UserId)));
        // With no diamonds in the game's own copy, the tap on pay brings the message and no
        // request reaches the server.
        game.Read(() => { game.User.Energy = 1; game.User.Diamonds = 0; return 0; });

        d.Tap("EnergyBox");
        d.Tap("EnergyPayButton");
        d.Step();
        Assert.True(d.IsShown("ErrorMessagePanel"));
        Assert.Equal(0, server.Requests("recoverEnergy"));
        d.Tap("ErrorMessagePanelButton");

        // A skipped advert sends nothing; a watched one refills, and the dialog shows full energy.
        d.Tap("EnergyViewAdButton");
        game.Read(() => overlay.Skip());
        // A few steps pass before the count is read, giving a wrongly sent request a chance to
        // show.
        d.Step(3);
        Assert.Equal(0, server.Requests("recoverEnergy"));
        d.Tap("EnergyViewAdButton");
        // The whole countdown is run out before Finish, which makes this the watched case.
        game.Read(() => { overlay.Advance(overlay.CountdownSeconds); return overlay.Finish(); });
        game.RunUntil(() => game.User.Energy == game.State.ServerData.MaxEnergy && d.IsShown("TextEnergyAtMax"), "the advert's refill in the open dialog");
        Assert.True(d.IsShown("EnergyRechargePanel"));
        Assert.False(d.IsShown("PopupViewAdReward"));
        Assert.Equal(game.State.ServerData.MaxEnergy + "/" + game.State.ServerData.MaxEnergy, d.TextOf("TextCurrentEnergy"));
    }

    /// <summary>
    /// 3725 is 1 × 3600 + 2 × 60 + 5, so 01:02:05. Hours don't roll over into days and may take
    /// three digits, as 360000 / 3600 = 100 shows, and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    [InlineData(-4, "00:00:00")]
    public void The_time_reads_as_hours_minutes_and_seconds_of_two_digits(int seconds, string text) =>
        Assert.Equal(text, EnergyRechargeDialog.FormatTime(seconds));
}
