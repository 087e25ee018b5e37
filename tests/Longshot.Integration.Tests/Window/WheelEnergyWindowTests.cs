/*
 * Leads one account from the unaccepted terms through the energy dialog and a wheel spin to the
 * rubies page, once per language. Every screen is pictured and the texts of chosen elements are
 * measured into one list, which is asserted last. The spin is checked from two sides: the server's
 * log names the slot, and the wheel's resting angle and the reloaded balances must both agree with
 * it. The account is set to fixed sums beforehand, because those balance checks count from them.
 */
using Longshot.Game.Economy.Wheel;
using Longshot.Integration.Tests.Economy;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The terms, the energy dialog, the wheel of fortune and the currency pages in a real window, in
/// each of the four languages: the wheel spun and its prize read back from the account, and every
/// shown text fitting its box.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class WheelEnergyWindowTests(RaylibWindowFixture window)
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("German")]
    public Task The_wheel_lands_on_its_prize_and_the_terms_energy_and_pack_texts_fit(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            // The terms appear after sign-in only because this account has not accepted them.
            await using var server = await GameTestServer.StartAsync(new GameTestOptions { TermsAccepted = false });
            using var game = new MenuGame(server, "ann@example.com", host: window.NewHost(tappable: true, sceneRendering: true));
            game.Read(() => { game.Services.Localiser!.SetLanguage(language); return 0; });
            game.RunToMenu();
            var d = game.Driver;
            var misfits = new List<string>();

            game.RunUntil(() => d.IsShown("LicenseAcceptButton"), "the terms");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"terms-{language}.png");
            // Only the title and the button are measured here, not the terms' own text.
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "LicenseTitle"));
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "LicenseAcceptButton"));
            d.Tap("LicenseAcceptButton");
            game.RunUntil(() => MenuDialogs.Passes(game) == 1, "the sign-in's system messages");
            // The free spin leaves the 100 diamonds unspent and money starts at 0, so the balances
            // after the spin show the prize alone.
            await ArmouryAccounts.Set(game, "energy = 3, diamonds = 100, money = 0, free_wheel_spins = 1", () => game.User.Energy == 3 && game.User.FreeWheelSpins == 1);

            d.Tap("EnergyBox");
            // Waits for text in the countdown, so that it is included in the picture and the
            // measuring.
            game.RunUntil(() => d.TextOf("TextTimer").Length > 0, "the countdown");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"energy-{language}.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "EnergyRechargePanel"));
            d.Tap("EnergyClose");

            d.Tap("WheelOfFortuneButton");
            game.RunUntil(() => d.IsShown("WheelSpinButton"), "the wheel");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"wheel-{language}.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "WheelOfFortunePanel"));
            var wheel = game.Read(() => WheelOfFortuneDialogController.Instance!);
            d.Tap("WheelSpinButton");
            // Both must hold: the ring has come to rest, and the server has logged exactly one
            // spin.
            game.RunUntil(() => game.Read(() => !wheel.IsSpinning) && server.Log.OfEvent("wheel.spun").Count == 1, "the spin and its prize");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"wheel-{language}-prize.png");
            // The slot is taken from the server's log, so the angle check compares what the client
            // shows with what the server chose.
            var slot = int.Parse(server.Log.OfEvent("wheel.spun")[0].Field("slot")!, System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(WheelOfFortuneDialogController.EndAngle(slot), game.Read(() => wheel.RingAngle), 0.01f);
            var prize = game.State.ServerData.WheelOfFortune!.Slots[slot].Reward;
            // Fetches the profile again so that the balances compared below are the server's.
            game.RunUntilReply("getProfileInfo", () => game.Read(() => { game.Connector.ReloadProfileInfo(); return 0; }), "the account after the spin");
            // Type 0 pays money and type 1 diamonds. A type 1 prize of 5 must leave money at 0 and
            // diamonds at 105; another type must leave 0 and 100.
            Assert.Equal(prize.Type == 0 ? prize.Value1 : 0, game.User.Money);
            Assert.Equal(100 + (prize.Type == 1 ? prize.Value1 : 0), game.User.Diamonds);
            d.Tap("WheelQuitButton");

            d.Tap("ShopButton");
            d.Tap("ShopRubiesButton");
            game.RunUntil(() => d.IsShown("CurrencyPack0"), "the rubies packs");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"rubies-{language}.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "ShopRubiesPanel"));
            Assert.True(misfits.Count == 0, "texts that do not fit:\n" + string.Join("\n", misfits.Distinct()));
        });
    }
}
