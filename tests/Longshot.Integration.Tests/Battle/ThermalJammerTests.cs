/*
 * Follows one use of the thermal jammer through two clocks: the server's, which decides when the
 * opponent's thermal look returns, and the jamming game's own, which drives its countdown text.
 * The jammer is first written into A's account in the database, then both games enter the same
 * battle and B turns on thermal vision before A presses J. The server's clock is moved by hand to
 * just before and then exactly onto the ten seconds, and A's frames are stepped separately
 * afterwards.
 */
using Longshot.Engine.Hosting;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Scenes;
using Longshot.Integration.Tests.Menu;
using Longshot.Net.Protocol.Commands;
using Longshot.Testing.Net;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Integration.Tests.Battle;

/// <summary>Two headless games in one battle on the server: one jams, the other sees through thermal vision.</summary>
public sealed class ThermalJammerTests
{
    [Fact]
    public async Task A_jammer_strips_the_opponents_thermal_look_for_ten_seconds_of_the_servers_clock_once_a_battle()
    {
        await using var server = await GameTestServer.StartAsync(GameTestOptions.QuietBattle);
        using var a = new MenuGame(server, "ann@example.com", battles: true);
        using var b = new MenuGame(server, "bob@example.com", battles: true);

        // A's rifle wears the camouflage that carries the jammer; the menu's next profile brings it.
        a.RunToMenu();
        await server.OnLogic(() =>
        {
            // The same id 4 goes into both statements: the accessory the account holds, and the
            // camouflage worn by its active weapon.
            server.Server.Database.Execute("INSERT INTO profile_accessories (account_id, slot, accessory_id, active, count) VALUES ($id, 2, 4, 1, 1)", ("$id", a.User.UserId));
            server.Server.Database.Execute("UPDATE profile_weapons SET active_camouflage = 4 WHERE account_id = $id AND active = 1", ("$id", a.User.UserId));
        });
        // The rows were written past the running game, so the menu scene is loaded anew, and the
        // battle waits until the ability has arrived.
        a.Read(() =>
        {
            a.Host.Context.Scenes.Load(MainMenuScene.Name);
            return 0;
        });
        a.RunUntil(() => a.User.HasAbility(AbilityType.ThermalJammer), "the jammer in A's profile");

        a.EnterBattle();
        b.EnterBattle();
        var aId = a.User.CurrentGamePlayerId;
        b.RunUntil(() => b.Manager().OtherPlayers.ContainsKey(aId), "A's body in B's battle");
        var bodyOfA = b.Manager().OtherPlayers[aId];
        var thermal = b.Read(() => ThermoVisionController.Instance!);
        var noise = b.Read(() => PlayerHUD.Instance!.thermalNoiseImage!);
        b.Read(() =>
        {
            // A battery of 60 is set as both the charge and its starting value, so that it does
            // not decide how long the vision lasts in this test.
            thermal.battery = thermal.startBattery = 60f;
            PlayerHUD.Instance!.OnThermalVision();
            return 0;
        });
        // Waits for the switch-on to finish as well, so the look lost later is one that was fully
        // there.
        b.RunUntil(() => !thermal.isTVInProgress && bodyOfA.isThermalVisionActive, "B's thermal vision on A");

        // J twice: the jammer goes out once.
        var jammer = a.Read(() => ThermalVisionJammerController.Instance!);
        Assert.True(a.Read(() => jammer.jammerButton!.Node.ActiveInHierarchy));
        a.Host.Input.KeyDown(Key.J).Then().KeyUp(Key.J).Then().KeyDown(Key.J).Then().KeyUp(Key.J);
        a.RunUntil(() => jammer.usedJammerInBattle, "A's jammer");
        Assert.Equal("10", a.Read(() => jammer.playerJammerTimerText!.Text));
        a.Host.Step(4);
        b.RunUntil(() => !bodyOfA.isThermalVisionActive, "the jammer in B's battle");
        // The jammer takes the look off A's body but does not switch B's vision off; noise covers
        // it meanwhile.
        Assert.True(thermal.isTVEnabled);
        Assert.True(noise.Node.ActiveInHierarchy);
        // A second request would be refused, and the refusal logged.
        a.RoundTrip();
        // The round trip uses the ordered channel, so a second request sent by the second press
        // would have reached the server by now and left its entry.
        Assert.DoesNotContain(server.Log.OfEvent("battle.refused"), e => e.Field("command") == RoomCommands.UseThermalJammer);

        // 9,900 ms is 100 ms short of the end. The round trip then delivers whatever the server
        // has sent, so an early end would show here.
        server.Advance(9_900);
        b.RoundTrip();
        Assert.False(bodyOfA.isThermalVisionActive);
        Assert.True(noise.Node.ActiveInHierarchy);

        // 9,900 + 100 makes the full 10,000 ms.
        server.Advance(100);
        b.RunUntil(() => bodyOfA.isThermalVisionActive, "the jammer's end in B's battle");
        Assert.False(noise.Node.ActiveInHierarchy);

        // A's own countdown runs on A's clock; then the button stays spent for the battle.
        a.Host.Step(9 * 60);
        // At 60 frames a second, 540 frames are nine seconds, so the countdown from 10 reads 1;
        // the next 60 frames use it up.
        Assert.Equal("1", a.Read(() => jammer.playerJammerTimerText!.Text));
        a.Host.Step(60);
        Assert.False(a.Read(() => jammer.jammerButton!.Interactable || jammer.playerJammerTimerText!.Node.ActiveInHierarchy));
    }
}
