/*
 * Sends commands from the server's side to a game that has reached the menu, and steps the game
 * until its account data and widgets show the result. Work on the server goes through OnLogic,
 * while the account's data is read and changed through the game's Read, which enters the host
 * first. RunUntil joins the two sides: it steps frames until a condition holds, so most conditions
 * here are also the checks. The reconnection test restarts the server instead, and replaces its
 * lobby reply to choose between a lobby that survived and one that is gone.
 */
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
        // The energy text shows the amount against this maximum, so the expected text is built
        // from the server's own value.
        var max = game.State.ServerData.MaxEnergy;
        // The rank push repeats this value, so the rank does not rise and no dialog is due at the
        // end.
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
                // A push goes to the sessions of this account, picked by user id, as there is no
                // request to reply to.
                foreach (var s in server.Server.MainGameZone.Sessions.Where(s => s.UserId == userId))
                {
                    s.Send(command, data);
                }
            });
            // Each push is waited for before the next is sent, so a failure names the command that
            // caused it.
            game.RunUntil(done, command);
        }

        // A rank no higher than the old one brings no dialog.
        Assert.False(d.IsShown("SimpleMessageDialogWithRank"));
    }

    [Fact]
    public async Task Squad_chat_messages_count_up_to_the_chats_cap_and_repeated_declines_hold_the_invitations_back()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var d = game.Driver;
        var cap = game.State.ServerData.MaxMessagesInChat;
        Assert.True(cap > 0);
        // Starting at the cap minus one lets a single message reach the cap and the next one test
        // that the count stops there.
        game.Read(() => game.User.UnreadSquadChatMessages = cap - 1);
        Assert.False(d.IsShown("SquadChatMessagesDisplay"));

        // One below the cap counts one more; at the cap the count stays and the marker still shows.
        await Push(server, game, SocialCommands.NewSquadChatMessage, new WireObject());
        game.RunUntil(() => game.User.UnreadSquadChatMessages == cap && d.IsShown("SquadChatMessagesDisplay"), "the first unread message");
        await Push(server, game, SocialCommands.NewSquadChatMessage, new WireObject());
        // The second chat message leaves the count as it was, so there is no change to wait for.
        // The money push sent behind it is the marker: once 4321 has arrived, the message before
        // it has been handled too, and the unchanged count means something.
        await Push(server, game, ProfileCommands.MoneyUpdate, new WireObject().PutInt("money", 4321));
        game.RunUntil(() => game.User.Money == 4321, "the push after the second message");
        Assert.Equal(cap, game.User.UnreadSquadChatMessages);

        // The timeout is a moment on the server's clock in milliseconds, here a minute ahead, not
        // a duration. The account has to keep exactly this value.
        var until = server.Now + 60_000;
        await Push(server, game, BattleCommands.RepeatDeclineTimeout, new WireObject().PutLong("timeout", until));
        game.RunUntil(() => d.IsShown("InformationMessagePanel"), "the notice of too many declines");
        Assert.Equal(until, game.User.RepeatDeclineInvitationTimeout);
        Assert.Equal(game.Text(Longshot.Game.Menu.Battles.BattleTerms.TooManyDeclines), d.TextOf("InformationMessagePanelText"));
        await Push(server, game, BattleCommands.RepeatDeclineTimeoutEnd, new WireObject().PutLong("timeout", 0));
        game.RunUntil(() => game.User.RepeatDeclineInvitationTimeout == 0, "the end of the wait");
    }

    /// <summary>
    /// The first two cases have the lobby still there and name the panel that must open for its
    /// type. In the third the server answers without success, so no panel is named and the game
    /// type must fall back.
    /// </summary>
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
        // The lobby the server kept, or lost: a restarted server has none, so the test answers for it.
        await server.OnLogic(() =>
        {
            // The reply is replaced after the restart and before the reconnect button is tapped,
            // so it is in place when the client asks for its lobby. The old handler is removed
            // before the new one is added under the same command.
            var zone = server.Server.MainGameZone;
            zone.Extensions.Remove(BattleCommands.GetGameRoomData);
            zone.Extensions.Add(BattleCommands.GetGameRoomData, r => r.Reply(new WireObject().PutBool("success", stillThere).PutInt("gameType", (int)lobby).PutInt("map", 1)));
        });
        var money = game.User.Money;
        // The local amount is spoiled on purpose. Without this the wait below could be met by the
        // old value, and would not show that the profile was loaded again.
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
            // The type was set to Party before the connection was lost, so reaching Deathmatch
            // shows that the refusal was handled.
            game.RunUntil(() => game.User.CurrentGameType == Constants.GameType.Deathmatch, "the fall-back to deathmatch");
            Assert.False(game.Driver.IsShown("PartyGameRoomPanel"));
        }
    }

    private static Task Push(GameTestServer server, MenuGame game, string command, WireObject data)
    {
        // The id is read on the game's side first, so the work on the server's logic uses only a
        // plain value.
        var userId = game.User.UserId;
        return server.OnLogic(() =>
        {
            foreach (var s in server.Server.MainGameZone.Sessions.Where(s => s.UserId == userId))
            {
                s.Send(command, data);
            }
        });
    }

    /// <summary>
    /// Swedish formatting groups thousands with a no-break space, so 12345 has one after the 12 and
    /// 77 has none.
    /// </summary>
    private static string Amount(int value) => value.ToString("n0", CultureInfo.GetCultureInfo("sv-SE"));
}
