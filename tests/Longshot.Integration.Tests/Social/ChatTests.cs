/*
 * Runs one or two games with menus against a single server and checks what the chat panel shows,
 * locks and counts. A test brings each game to the menu, uses Enlist to write ranks and squads
 * into the server's database and reload the profile, then opens a room through Open. Controls and
 * lists are read inside the game's Read call, and RunUntil bridges the time a message needs to
 * travel. Rows written straight to the database are not pushed to anyone, so they must be in place
 * before the room is opened.
 */
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu;
using Longshot.Game.Social.Chat;
using Longshot.Game.Social.Squads;
using Longshot.Game.VTL.Lists;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Social;

/// <summary>Two players on one server chatting in the global room and their squad's room through the chat panel.</summary>
public sealed class ChatTests
{
    private const string Ann = "ann@example.com";
    private const string Bob = "bob@example.com";

    /// <summary>Puts a player in a squad and at a player rank on the server, and lets the game reload its profile.</summary>
    internal static async Task Enlist(GameTestServer server, MenuGame game, string? squad, int squadRank, int playerRank)
    {
        // The rank and the membership are written behind the game's back, so the order matters:
        // first the database, then a profile reload whose reply is awaited. Only then do the chat
        // panel's rules see the new values.
        var id = game.User.UserId;
        await server.OnLogic(() =>
        {
            server.Server.Database.Execute("UPDATE profiles SET player_rank = $rank WHERE account_id = $id", ("$rank", playerRank), ("$id", id));
            if (squad is not null)
            {
                // The squad's id is looked up by name within the insert. A name that matches no
                // squad inserts no row and raises no error. With a null squad this step is skipped
                // and squadRank is not used.
                server.Server.Database.Execute(
                    "INSERT INTO squad_members (account_id, squad_id, squad_rank, joined_at) SELECT $id, id, $rank, 0 FROM squads WHERE name = $name",
                    ("$id", id), ("$rank", squadRank), ("$name", squad));
            }
        });
        game.RunUntilReply("getProfileInfo", () => game.Read(() =>
        {
            game.Connector.ReloadProfileInfo();
            return 0;
        }), "the profile with the squad");
    }

    private static ChatMessageListAdapter List(MenuGame game, string room) => game.Read(() => game.Driver.Find<ChatMessageListAdapter>(room));

    /// <summary>
    /// Copies the texts into a new list while inside Read, so callers can compare them afterwards
    /// even if the room receives more messages.
    /// </summary>
    private static List<string> Lines(MenuGame game, string room) =>
        game.Read(() => game.Driver.Find<ChatMessageListAdapter>(room).Data.Select(m => m.message.Message).ToList());

    private static void Open(MenuGame game, bool squad)
    {
        game.Read(() =>
        {
            if (squad)
            {
                MainMenuController.Instance!.OpenChatSquad();
            }
            else
            {
                MainMenuController.Instance!.OpenChat();
            }

            return 0;
        });
        // The content appears once the room's history is there, so tests may read the lines right
        // after Open.
        game.RunUntil(() => game.Driver.IsShown("ChatContent"), "the room's history");
    }

    /// <summary>
    /// Both players join one squad, but Bob stays in the global room while Ann writes to the squad.
    /// That lets one message prove three things: it arrives in its own room, it stays out of the
    /// other, and it counts as unread until Bob opens the squad tab.
    /// </summary>
    [Fact]
    public async Task A_squad_message_shows_in_the_squad_room_raises_the_other_s_unread_count_and_keeps_its_markup_as_text()
    {
        await using var server = await GameTestServer.StartAsync();
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        ann.PastTutorial();
        using var bob = new MenuGame(server, Bob);
        bob.RunToMenu();
        bob.PastTutorial();
        await Enlist(server, ann, "Iron Hawks", 5, 5);
        await Enlist(server, bob, "Iron Hawks", 1, 5);

        Open(bob, squad: false);
        Open(ann, squad: true);
        Assert.True(ann.Driver.IsShown("ChatSquadMessages"));
        Assert.False(ann.Driver.IsShown("ChatGlobalMessages"));

        const string line = "<color=red>hold</color> the <b>ridge</b>";
        // The blanks around the line are there to be trimmed: the wait below looks for the bare
        // line, as the server pushed it back.
        ann.Driver.Type("ChatMessageInput", "  " + line + "  ");
        ann.Driver.Tap("ChatSendButton");
        ann.RunUntil(() => Lines(ann, "ChatSquadMessages").Contains(line), "Ann's own line pushed back");
        Assert.Equal(string.Empty, ann.Read(() => ann.Driver.Find<TextField>("ChatMessageInput").Text));
        Assert.Contains("ChatMessageSquad", ann.Read(() => ((Longshot.Engine.Platform.RecordingAnalyticsSink)ann.Services.Analytics).EventNames.ToList()));

        // The row shows the markup as the letters typed, in the commander's colour, under the squad tag.
        ann.RunUntil(() => ann.Driver.TryFind("ChatRow 0") is not null, "the row drawn");
        Assert.Equal(line, ann.Driver.TextOf("ChatRow 0/ChatMessageText"));
        Assert.Equal("[Iron Hawks] " + ann.User.Username, ann.Driver.TextOf("ChatRow 0/ChatUserName"));
        Assert.Equal(ann.Text(SquadTerms.RankLabel(5)), ann.Driver.TextOf("ChatRow 0/ChatSquadRank"));

        // Bob, in the global room, sees none of it; the squad tab counts it.
        bob.RunUntil(() => bob.User.UnreadSquadChatMessages == 1, "the unread count");
        Assert.DoesNotContain(line, Lines(bob, "ChatGlobalMessages"));
        Assert.Contains("(1)", bob.Driver.TextOf("ChatTabSquad/Text"), StringComparison.Ordinal);
        // The menu's unread badge is only demanded while the main panel is on screen. With the
        // chat open over it, the tab's count is the sign to go by.
        Assert.True(bob.Driver.IsShown("SquadChatMessagesDisplay") || !bob.Driver.IsShown("MainMenuPanel"));

        // Opening the squad tab loads its history and clears the count, so the label returns to
        // its plain text without a number.
        bob.Driver.Tap("ChatTabSquad");
        bob.RunUntil(() => bob.Driver.IsShown("ChatContent") && Lines(bob, "ChatSquadMessages").Contains(line), "the squad room's history");
        Assert.Equal(0, bob.User.UnreadSquadChatMessages);
        Assert.Equal(bob.Text(ChatTerms.TabSquad), bob.Driver.TextOf("ChatTabSquad/Text"));
        Assert.Equal(ChatRoomController.UsersInChatPrefix + "2", bob.Driver.TextOf("ChatMembersText"));
    }

    [Fact]
    public async Task A_low_rank_is_told_before_sending_and_a_full_room_keeps_its_cap_with_the_newest_lit()
    {
        await using var server = await GameTestServer.StartAsync();
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        ann.PastTutorial();
        using var bob = new MenuGame(server, Bob);
        bob.RunToMenu();
        bob.PastTutorial();
        // Only the player rank matters here: without a squad the squad rank argument goes unused.
        // Rank 5 lifts Bob above the limit that locks Ann's button.
        await Enlist(server, bob, null, 0, 5);

        // Ann is a new player, below the global room's rank: the notice shows and the button is locked.
        Open(ann, squad: false);
        Assert.True(ann.Driver.IsShown("ChatCannotSendGlobal"));
        Assert.False(ann.Read(() => ann.Driver.Find<UiButton>("ChatSendButton").Interactable));
        // Without a squad the squad tab leads nowhere.
        Assert.False(ann.Read(() => ann.Driver.Find<UiButton>("ChatTabSquad").Interactable));

        var bobId = bob.User.UserId;
        await server.OnLogic(() =>
        {
            // Writes 50 messages with send times 0 to 49, so "old 49" is the newest. Going through
            // the database avoids sending them one by one as a player.
            for (var i = 0; i < 50; i++)
            {
                server.Server.Database.Execute(
                    """
                    INSERT INTO chat_messages (room, squad_id, account_id, user_name, user_rank, flag_id, avatar_id, avatar_frame, squad_name, squad_rank, message, sent_at)
                    VALUES (0, 0, $id, 'bob', 5, 1, 1, -1, '', 1, $text, $at)
                    """,
                    ("$id", bobId), ("$text", "old " + i), ("$at", i));
            }
        });
        Open(bob, squad: false);
        Assert.Equal(50, Lines(bob, "ChatGlobalMessages").Count);
        Assert.Equal("old 49", Lines(bob, "ChatGlobalMessages")[^1]);

        // The line goes out trimmed.
        bob.Read(() =>
        {
            // Puts the text into the field without raising its change event. The blanks must be
            // gone when the line comes back.
            bob.Driver.Find<TextField>("ChatMessageInput").SetTextWithoutNotify("   fresh line ");
            return 0;
        });
        bob.Driver.Tap("ChatSendButton");
        bob.RunUntil(() => Lines(bob, "ChatGlobalMessages")[^1] == "fresh line", "the new line");
        var list = List(bob, "ChatGlobalMessages");
        // The new line would make 51, so the oldest, "old 0", drops out and "old 1" becomes the
        // first. The count stays at 50 and the highlight is on the new line, not on the one before
        // it.
        Assert.Equal(50, bob.Read(() => list.Data.Count));
        Assert.Equal("old 1", Lines(bob, "ChatGlobalMessages")[0]);
        Assert.True(bob.Read(() => list.Data[^1].highlightedBackground));
        Assert.False(bob.Read(() => list.Data[^2].highlightedBackground));
    }

    [Fact]
    public async Task A_chat_ban_shows_its_hours_and_minutes_left_and_a_ban_already_over_is_lifted_on_showing()
    {
        await using var server = await GameTestServer.StartAsync();
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        ann.PastTutorial();
        await Enlist(server, ann, null, 0, 5);
        var now = ann.Read(() => Longshot.Game.Session.SmartFoxConnection.ServerData.Clock.UtcNowMs);
        // The ban ends in 7,200 + 300 + 30 = 7,530 seconds, given in milliseconds. The extra 30
        // seconds keep the label at 2 hours and 5 minutes while frames pass. The time comes from
        // the clock the game itself holds for the server.
        ann.Read(() => ann.User.ChatBanExpireDate = now + ((2 * 3600) + (5 * 60) + 30) * 1000.0);

        // Enlist gave Ann a sufficient rank, so the locked button can only come from the ban, and
        // the rank notice must stay hidden.
        Open(ann, squad: false);
        Assert.True(ann.Driver.IsShown("ChatBannedFromGlobal"));
        Assert.False(ann.Driver.IsShown("ChatCannotSendGlobal"));
        Assert.Equal(ann.Text(ChatTerms.BannedFromGlobal, "2", "5"), ann.Driver.TextOf("ChatBannedFromGlobalText"));
        Assert.False(ann.Read(() => ann.Driver.Find<UiButton>("ChatSendButton").Interactable));

        ann.Driver.PressKey(Longshot.Engine.Hosting.Key.Escape);
        ann.RunUntil(() => ann.Driver.IsShown("MainMenuPanel"), "the main panel");
        // The end is set one second into the past with the chat closed. Opening it again must
        // notice this, reset the stored date to 0 and unlock the button without asking the server
        // for a new profile.
        ann.Read(() => ann.User.ChatBanExpireDate = now - 1000);
        Open(ann, squad: false);
        Assert.False(ann.Driver.IsShown("ChatBannedFromGlobal"));
        Assert.Equal(0, ann.User.ChatBanExpireDate);
        Assert.True(ann.Read(() => ann.Driver.Find<UiButton>("ChatSendButton").Interactable));
    }
}
