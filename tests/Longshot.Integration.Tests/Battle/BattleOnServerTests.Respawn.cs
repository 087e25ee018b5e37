/*
 * Runs two games against a test server to follow a paid respawn that the server turns down. Bob
 * kills Ann with two hits, then the two diamond counts are set apart: 0 in the server's database,
 * 10 in Ann's game. Her game charges itself and asks, the server refuses, and she stays dead until
 * she leaves for the menu, where the reloaded profile replaces her local count.
 */
using Longshot.Game.Battle;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Scenes;
using Longshot.Integration.Tests.Menu;
using Longshot.Net.Protocol.Commands;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Battle;

// The paid respawn against the server's own count of the account's diamonds.
public sealed partial class BattleOnServerTests
{
    [Fact]
    public async Task The_server_refuses_a_paid_respawn_the_account_cannot_pay_for_though_the_game_took_the_price_and_the_next_profile_puts_the_count_right()
    {
        await using var server = await GameTestServer.StartAsync(GameTestOptions.QuietBattle);
        using var a = new MenuGame(server, Ann, battles: true);
        using var b = new MenuGame(server, Bob, battles: true);
        EnterBattle(a);
        EnterBattle(b);
        var aId = a.User.CurrentGamePlayerId;
        b.RunUntil(() => Manager(b).OtherPlayers.ContainsKey(aId), "A's body in B's battle");
        // The slot is read while Ann's body stands in Bob's battle, and both hits report it as her
        // spawn point.
        var slot = Manager(b).OtherPlayers[aId].spawnPointId;
        Hit(b, aId, 0, slot);
        a.RunUntil(() => Manager(a).damageManager!.hp < Manager(a).damageManager!.maxHp, "B's first hit on A");
        // The server's clock must pass the rifle's interval, or the second hit would be refused as
        // too soon after the first.
        await Advance(server, 2000);
        Hit(b, aId, 1, slot);
        a.RunUntil(() => !a.Read(() => PlayerHUD.Instance!.playerAlive), "A's death");

        // The server's account has nothing; the game still believes in ten.
        await server.OnLogic(() => server.Server.Database.Execute("UPDATE profiles SET diamonds = 0 WHERE account_id = $id", ("$id", a.User.UserId)));
        a.User.Diamonds = 10;
        var cost = a.Read(() => Longshot.Game.Session.SmartFoxConnection.ServerData.CostRespawn);
        // The price must be above 0 for a charge to show, and no more than the 10 the game
        // believes in, or the respawn could not be paid for locally.
        Assert.InRange(cost, 1, 10);
        var control = a.Read(() => a.Host.Context.Scenes.Active.FirstOf<RespawnForDiamonds>(includeInactive: true)!);
        a.RunUntil(() => control.RespawnButton!.Interactable && control.Node.ActiveInHierarchy, "the paid respawn offered");
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), control.RespawnCostText!.Text);

        // Two clicks in one call, with no wait for the server between them, must charge once. At a
        // price of 3, for example, 7 diamonds would remain, not 4.
        a.Read(() =>
        {
            control.RespawnButton!.Click();
            control.RespawnButton.Click();
            return 0;
        });
        Assert.Equal(10 - cost, a.User.Diamonds);
        a.RunUntil(() => Refusals(server).Count >= 1, "the server's refusal of the respawn");

        // A clock push that follows the refusal finds the player still dead: no respawn came before it.
        var timer = a.Read(() => TimerManager.Instance!);
        var shown = timer.curTime;
        await Advance(server, 1000);
        a.RunUntil(() => timer.curTime < shown, "the next clock push");
        Assert.False(a.Read(() => PlayerHUD.Instance!.playerAlive));
        // The list holds exactly one entry, so the second click sent no request that the server
        // refused.
        Assert.Equal(["not enough diamonds for a respawn"], Refusals(server).Select(e => e.Field("reason")));

        // Back in the menu the reloaded profile brings the server's count.
        a.Read(() =>
        {
            PlayerHUD.Instance!.ToMainMenu();
            return 0;
        });
        // Both conditions are awaited together, since reaching the menu scene alone does not show
        // that the profile's count has replaced the local one.
        a.RunUntil(() => a.Scene == MainMenuScene.Name && a.User.Diamonds == 0, "the menu with the server's count of diamonds");
    }

    /// <summary>
    /// Filtering by command keeps refusals of other battle commands, such as hits, out of the
    /// count.
    /// </summary>
    private static List<Longshot.Server.Logging.LogEntry> Refusals(GameTestServer server) =>
        [.. server.Log.OfEvent("battle.refused").Where(e => e.Field("command") == RoomCommands.Respawn)];
}
