/*
 * Plays the wheel dialog through a MenuGame connected to a GameTestServer, with the catalogue,
 * balances and replies coming from that server. The spin tests write the account row in the
 * database, tap the buttons, then wait in game frames until the dialog stops spinning. LastResult
 * reads the drawn slot from the server's log, and EndAngle turns it into the angle the ring must
 * rest at. A theory pins EndAngle to literal angles, so the spin tests do not merely compare the
 * formula with itself. The last theory opens slot infos in two languages.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.Economy.Progression;
using Longshot.Game.Menu;
using static Longshot.Game.Catalogue.Constants;
using Longshot.Game.Economy.Wheel;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Economy;

/// <summary>The wheel of fortune against a real server: the free spin, then a paid one after the confirmation, the ring resting on the drawn slot.</summary>
public sealed class WheelOfFortuneTests
{
    [Fact]
    public async Task A_free_spin_then_a_paid_one_each_land_the_drawn_slot_under_the_pointer()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = ["spinWheel"] });
        using var game = new MenuGame(server, "ann@example.com");
        game.RunToMenu();
        var d = game.Driver;
        var cost = game.State.ServerData.CostSpinWheel;
        // The balance is exactly one spin's cost, so after the paid spin any diamonds left can
        // only be prizes.
        await server.OnLogic(() => server.Server.Database.Execute("UPDATE profiles SET free_wheel_spins = 1, diamonds = $d WHERE account_id = $id", ("$d", cost), ("$id", game.User.UserId)));
        // The row changed behind the client's back; without this reload the dialog would open with
        // the old free spins and diamonds.
        game.RunUntilReply("getProfileInfo", () => game.Read(() => { game.Connector.ReloadProfileInfo(); return 0; }), "the free spin in the account");

        d.Tap("WheelOfFortuneButton");
        d.Step();
        var wheel = game.Read(() => WheelOfFortuneDialogController.Instance!);
        Assert.Equal("0", d.TextOf("TextSpinRubiesCost"));
        Assert.Equal(game.Text(WheelTerms.FreeSpins, "1"), d.TextOf("TextFreeSpinsLeft"));
        // Counts only slots that were given content: eight slots of 45 degrees fill the ring.
        Assert.Equal(8, game.Read(() => wheel.WheelSlotRewards.Count(s => s.Children.Count > 0)));

        // The free spin goes without a confirmation; the buttons wait until the prize has shown.
        d.Tap("WheelSpinButton");
        Assert.True(game.Read(() => wheel.IsSpinning));
        Assert.False(game.Read(() => wheel.buttonQuit!.Interactable));
        game.RunUntil(() => !game.Read(() => wheel.IsSpinning), "the first spin's prize");
        // Must be read before the second spin, because LastResult returns the newest entry; the
        // balance check at the end needs this slot again.
        var first = LastResult(server);
        Assert.Equal(WheelOfFortuneDialogController.EndAngle(first), game.Read(() => wheel.RingAngle), 0.01f);
        Assert.Equal(0, game.User.FreeWheelSpins);
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), d.TextOf("TextSpinRubiesCost"));

        // The paid spin asks first; it starts from the last rest angle and still ends on the new slot's.
        d.Tap("WheelSpinButton");
        d.Tap("ConfirmationDialogCard/YesButton");
        // Not spinning is also true before the paid spin has begun, so the second request is
        // awaited as well.
        game.RunUntil(() => game.Read(() => !wheel.IsSpinning) && server.Requests("spinWheel") == 2, "the paid spin's prize");
        Assert.Equal(WheelOfFortuneDialogController.EndAngle(LastResult(server)), game.Read(() => wheel.RingAngle), 0.01f);
        game.RunUntilReply("getProfileInfo", () => game.Read(() => { game.Connector.ReloadProfileInfo(); return 0; }), "the account after both spins");
        var prize = game.State.ServerData.WheelOfFortune!.Slots[LastResult(server)].Reward;
        // Type 1 pays Value1 in diamonds. With a cost of 10, a first prize of 5 diamonds and a
        // second of another type, the balance runs 10, 15, 5; taking off the first prize leaves 0,
        // as expected.
        Assert.Equal(prize.Type == 1 ? prize.Value1 : 0, game.User.Diamonds - (game.State.ServerData.WheelOfFortune.Slots[first].Reward is { Type: 1 } r ? r.Value1 : 0));

        d.Tap("WheelQuitButton");
        Assert.False(d.IsShown("WheelOfFortunePanel"));
    }

    [Fact]
    public async Task A_refused_spin_keeps_the_free_spin_and_gives_the_buttons_back()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = ["spinWheel"] });
        using var game = new MenuGame(server, "ben@example.com");
        game.RunToMenu();
        var d = game.Driver;
        // The client holds a free spin the server does not know of, and no diamonds: the server refuses.
        await server.OnLogic(() => server.Server.Database.Execute("UPDATE profiles SET free_wheel_spins = 0, diamonds = 0 WHERE account_id = $id", ("$id", game.User.UserId)));
        // Set in the client alone, and no reload may follow, or the server's zero would replace
        // it. The count of 1 lets the tap below send the spin without a confirmation.
        game.Read(() => { game.User.FreeWheelSpins = 1; return 0; });

        d.Tap("WheelOfFortuneButton");
        d.Tap("WheelSpinButton");
        var wheel = game.Read(() => WheelOfFortuneDialogController.Instance!);
        game.RunUntil(() => game.Read(() => !wheel.IsSpinning), "the refusal");
        Assert.Equal(1, server.Requests("spinWheel"));
        // The client's count is still 1, so a refused spin must not use it up, and the ring stays
        // at its starting angle of 0.
        Assert.Equal(1, game.User.FreeWheelSpins);
        Assert.Equal(0f, game.Read(() => wheel.RingAngle));
        Assert.True(game.Read(() => wheel.ButtonSpin!.Interactable && wheel.buttonQuit!.Interactable));
    }

    /// <summary>
    /// Six turns are -2160 degrees and each slot adds -45: slot 3 gives -2160 - 135 = -2295, slot 7
    /// gives -2160 - 315 = -2475.
    /// </summary>
    [Theory]
    [InlineData(0, -2160f)]
    [InlineData(3, -2295f)]
    [InlineData(7, -2475f)]
    public void The_ring_ends_six_turns_past_the_slots_rest_angle(int slot, float angle) =>
        Assert.Equal(angle, WheelOfFortuneDialogController.EndAngle(slot));

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public async Task Each_slots_info_names_its_reward_in_the_players_language(string language)
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, "cat@example.com", language: language);
        game.RunToMenu();
        var d = game.Driver;
        d.Tap("WheelOfFortuneButton");
        d.Step();
        var slots = game.State.ServerData.WheelOfFortune!.Slots;
        // The same dialog serves the three infos below, so Shown reads its title, message and
        // sprite anew on each call.
        var dialog = game.Read(() => MainMenuController.Instance!.simpleMessageImageDialogPanel!);
        (string Title, string Message, UiSprite? Image) Shown() => game.Read(() => (dialog.title!.Text, dialog.messageText!.Text, dialog.messageImage!.Sprite));

        // The catalogue's wheel holds the bullets and a lootbox; each slot's button opens its info.
        var bullets = slots.ToList().FindIndex(s => s.Reward.Type == (int)RewardType.AccessoryBullets);
        d.Tap("WheelSlot" + bullets.ToString(CultureInfo.InvariantCulture));
        d.Step();
        Assert.True(d.IsShown("SimpleMessageImageDialog"));
        Assert.Equal(game.Text(HubTerms.BulletsTitle), Shown().Message);
        Assert.NotNull(Shown().Image);
        // Hidden by hand so that the next IsShown check proves the lootbox slot's tap opened it
        // again.
        game.Read(() => { dialog.Node.SetActive(false); return 0; });

        // The wheel must hold a lootbox: FindIndex gives -1 when none matches, and the lookup on
        // the next line would then fail.
        var slot = slots.ToList().FindIndex(s => s.Reward.Type == (int)RewardType.Lootbox);
        // For a lootbox reward, Value1 is the key into the catalogue's lootboxes, not an amount.
        var lootbox = game.State.ServerData.Lootboxes[slots[slot].Reward.Value1];
        d.Tap("WheelSlot" + slot.ToString(CultureInfo.InvariantCulture));
        d.Step();
        Assert.True(d.IsShown("SimpleMessageImageDialog"));
        Assert.Equal((game.Text(lootbox.NameTerm), game.Text(lootbox.DescriptionTerm)), (Shown().Title, Shown().Message));
        Assert.Same(game.Read(() => ArtSprites.Of(game.Host.Context).Find(lootbox.ResourceIcon.Path!)), Shown().Image);
        Assert.DoesNotContain("#", Shown().Title);

        // Spins are a reward of the wheel's catalogue as well.
        game.Read(() =>
        {
            // Called directly with a reward made here, so this part does not depend on which slots
            // the wheel has.
            MainMenuController.Instance!.DisplayMessageRewardInfo(new Reward { Type = (int)RewardType.WheelSpins, Value1 = 3 });
            return 0;
        });
        Assert.Equal(game.Text(ProgressionTerms.Spins), Shown().Message);

        // Each text is the player's language's own, not one language's for all.
        var russian = language == "Russian";
        // The pattern matches only if the three joined texts hold no Latin letter. Russian must
        // match and English must not, so one untranslated text among the three fails the Russian
        // case.
        Assert.Equal(russian, Regex.IsMatch(Shown().Message + game.Text(HubTerms.BulletsTitle) + game.Text(lootbox.NameTerm), "^[^A-Za-z]*$"));
    }

    /// <summary>
    /// Takes the slot of the last spin logged by the server; with no spin logged yet, the index
    /// from the end throws.
    /// </summary>
    private static int LastResult(GameTestServer server) =>
        int.Parse(server.Log.OfEvent("wheel.spun")[^1].Field("slot")!, System.Globalization.CultureInfo.InvariantCulture);
}
