using System.Globalization;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Menu;

/// <summary>The server's pushes while the menu is up, and the lobby a reconnection opens again.</summary>
public sealed class MenuPushTests
{
    private const string Ann = "ann@example.com";

    [Fact]
    public async Task Each_push_changes_the_account_and_the_header_as_it_says()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var d = game.Driver;
        var max = game.State.ServerData.MaxEnergy;
        var rank = game.User.Rank;
        (string Command, WireObject Data, Func<bool> Done)[] pushes =
        [
            (ProfileCommands.MoneyUpdate, new WireObject().PutInt("money", 12345), () => game.User.Money == 12345 && d.TextOf("MoneyAmount") == Amount(12345)),
            (ProfileCommands.DiamondsUpdate, new WireObject().PutInt("diamonds", 77), () => game.User.Diamonds == 77 && d.TextOf("DiamondsAmount") == Amount(77)),
            (ProfileCommands.EnergyUpdate, new WireObject().PutInt("energy", 9), () => game.User.Energy == 9 && d.TextOf("EnergyAmount") == $"9/{max}"),
            (ProfileCommands.VipStatusUpdate, new WireObject().PutInt("vipStatus", 3).PutInt("vipProgress", 10), () => d.TextOf("VipRank") == "VIP 3"),
            (ProfileCommands.LevelUpdate, new WireObject().PutInt("level", 7).PutInt("experience", 120), () => game.User.Level == 7 && game.User.Experience == 120 && d.TextOf("Level") == "7"),
            (ProfileCommands.AchievementsUpdate, new WireObject().PutInt("achievementsObtained", 4).PutBool("unclaimedAchievements", true),
                () => game.User.AchievementsObtained == 4 && d.IsShown("UnclaimedAchievementsMarker")),
            (ProfileCommands.RankUpdate, new WireObject().PutInt("rank", rank), () => game.User.Rank == rank),
        ];

        var userId = game.User.UserId;
        foreach (var (command, data, done) in pushes)
        {
            await server.OnLogic(() =>
            {
                foreach (var s in server.Server.MainGameZone.Sessions.Where(s => s.UserId == userId))
                {
                    s.Send(command, data);
                }
            });
            game.RunUntil(done, command);
        }

        // A rank no higher than the old one brings no dialog.
        Assert.False(d.IsShown("SimpleMessageDialogWithRank"));
    }

    [Theory]
    [InlineData(Constants.GameType.Duel, true, "DuelGameRoomPanel")]
    [InlineData(Constants.GameType.TeamParty, true, "PartyGameRoomPanel")]
    [InlineData(Constants.GameType.Party, false, null)]
    public async Task A_killed_connection_shows_the_panel_and_the_reconnect_reloads_the_profile_and_asks_for_the_lobby_again(
        Constants.GameType lobby, bool stillThere, string? panel)
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.Read(() => game.User.CurrentGameType = lobby);

        await server.RestartAsync();
        game.RunUntil(() => game.Driver.IsShown("ConnectionLostGroup"), "the connection-lost panel");
        // The lobby server's answer, which this stand-in does not give itself.
        await server.OnLogic(() => server.Server.MainGameZone.Extensions.Add(BattleCommands.GetGameRoomData, r => r.Reply(new WireObject().PutBool("success", stillThere))));
        var money = game.User.Money;
        game.Read(() => game.User.Money = 1);
        game.Driver.Tap("ConnectionLostReconnectButton");
        game.Driver.Step();
        Assert.True(game.Driver.IsShown("ReconnectingGroup"));
        game.RunUntil(() => !game.Driver.IsShown("ConnectionLostPanel") && game.User.Money == money, "the re-login and the reloaded profile");

        if (panel is not null)
        {
            game.RunUntil(() => game.Driver.IsShown(panel), "the lobby opened again");
            Assert.Equal(lobby, game.User.CurrentGameType);
        }
        else
        {
            game.RunUntil(() => game.User.CurrentGameType == Constants.GameType.Deathmatch, "the fall-back to deathmatch");
            Assert.False(game.Driver.IsShown("PartyGameRoomPanel"));
        }
    }

    private static string Amount(int value) => value.ToString("n0", CultureInfo.GetCultureInfo("sv-SE"));
}
