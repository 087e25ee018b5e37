/*
 * Walks the rewarded advert through three endings in one menu session: skipped, finished for
 * another caller, and finished for the menu. The overlay's countdown is advanced by hand, and the
 * server's count of viewAd requests shows which ending asked for a reward. The order matters,
 * since the last part proves the menu's action outlived the custom callback.
 */
using Longshot.Engine.Platform;
using Longshot.Game.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Menu;

/// <summary>The menu's rewarded advert on the local stand-in: a skipped one pays nothing, a watched one is paid by the server, and an advert for another caller leaves the menu's own action in place.</summary>
public sealed class AdvertFlowTests
{
    [Fact]
    public async Task A_skipped_advert_pays_nothing_and_the_menus_action_survives_an_advert_shown_for_another_caller()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = ["viewAd"] });
        using var game = new MenuGame(server, "ann@example.com");
        game.RunToMenu();
        var d = game.Driver;
        var overlay = (LocalAdvertOverlay)game.Read(() => game.Host.Context.Find<IAdvertService>()!);
        var diamonds = game.User.Diamonds;
        Assert.True(d.IsShown("ViewAdButton"));

        d.Tap("ViewAdButton");
        d.Tap("ConfirmationDialogCard/YesButton");
        Assert.True(overlay.IsShowing);
        game.Read(() => overlay.Skip());
        // Leaves a few frames in which a wrongly sent request would show before zero is asserted.
        d.Step(5);
        Assert.Equal(0, server.Requests("viewAd"));
        Assert.False(d.IsShown("PopupViewAdReward"));

        // Null until the callback runs, so the later check fails both for no call and for false.
        bool? other = null;
        game.Read(() => { AdHandler.Instance!.ViewAdCustomCallback(finished => other = finished); return 0; });
        game.Read(() => { overlay.Advance(overlay.CountdownSeconds); return overlay.Finish(); });
        Assert.True(other);
        Assert.Equal(0, server.Requests("viewAd"));

        d.Tap("ViewAdButton");
        d.Tap("ConfirmationDialogCard/YesButton");
        game.Read(() => { overlay.Advance(overlay.CountdownSeconds); return overlay.Finish(); });
        // Waits for popup and balance together, as either may come first.
        game.RunUntil(() => d.IsShown("PopupViewAdReward") && game.User.Diamonds == diamonds + game.State.ServerData.RewardViewAd, "the menu's reward");
        Assert.Equal(1, server.Requests("viewAd"));
    }
}
