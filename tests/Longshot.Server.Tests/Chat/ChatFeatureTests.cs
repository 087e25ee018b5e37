/*
 * Runs the chat against a server with the catalogue, squad and chat features, once per available
 * database kind, and tests the text cleaning on its own. Enter and Say go over the wire like a
 * player's requests, while Seat and SetRank write straight to the database to set up squads, ranks
 * and bans. The server tests ask for getProfileInfo before they touch a profile row, because an
 * UPDATE that matches no row changes nothing and raises no error. Room 0 is the global room and
 * room 1 is the squad room of whoever asks.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Social;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Chat;
using Longshot.Server.Features.Squads;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;
using Longshot.Server.Persistence;
using Longshot.Testing;
using Longshot.Server.Tests.Profile;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Chat;

/// <summary>The chat's rooms on a real server: who hears what, who may speak where, what is kept.</summary>
public sealed class ChatFeatureTests
{
    private static Task<ProfileServer> Start(string kind) => ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new SquadFeature(), new ChatFeature()]);

    private static ChatEnterReply Enter(GameClient client, int room) => ChatEnterReply.Read(ProfileServer.Ask(client, "chatEnter", new ChatEnterRequest(room).ToWire()));

    private static ChatSendMessageReply Say(GameClient client, int room, string text) =>
        ChatSendMessageReply.Read(ProfileServer.Ask(client, "chatSendMessage", new ChatSendMessageRequest(text, room).ToWire()));

    /// <summary>
    /// The squad is looked up by name, so it must already exist: with an unknown name the SELECT
    /// yields no row, nothing is inserted and no error is raised.
    /// </summary>
    private static async Task Seat(ProfileServer server, GameClient client, string squad, int rank) =>
        await server.OnLogic(_ => server.Server.Database.Execute(
            "INSERT INTO squad_members (account_id, squad_id, squad_rank, joined_at) SELECT $account, id, $rank, 0 FROM squads WHERE name = $name",
            ("$account", client.UserId), ("$rank", rank), ("$name", squad)));

    /// <summary>
    /// Writes both columns on each call, so leaving out chatBan also lifts a ban set earlier.
    /// </summary>
    private static async Task SetRank(ProfileServer server, GameClient client, int rank, long chatBan = 0) =>
        await server.OnLogic(_ => server.Server.Database.Execute(
            "UPDATE profiles SET player_rank = $rank, chat_ban_expire_date = $ban WHERE account_id = $id", ("$rank", rank), ("$ban", chatBan), ("$id", client.UserId)));

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_squad_message_reaches_the_squad_room_with_its_room_and_the_squad_s_absent_members_count_it(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var ada = server.SignIn("ada");
        var bo = server.SignIn("bo");
        var cy = server.SignIn("cy");
        foreach (var c in new[] { ada, bo, cy })
        {
            ProfileServer.Ask(c, "getProfileInfo");
        }

        await Seat(server, ada, "Iron Hawks", 5);
        await Seat(server, bo, "Iron Hawks", 1);
        await SetRank(server, cy, 5);
        // Ada listens in the squad room and Cy in the global one, while Bo has a seat in the squad
        // but has entered no room. The three therefore show the three outcomes: the message
        // itself, silence, and a notice.
        Assert.True(Enter(ada, 1).Success);
        Assert.True(Enter(cy, 0).Success);

        // Markup and control characters: the one kept as typed, the other dropped, line breaks made blanks.
        Assert.Null(Say(ada, 1, "  <b>hold</b>\u0007 the\nridge  ").Error);
        var pushed = ada.WaitForResponse("chatNewMessage").Parameters;
        Assert.True(ChatLine.TryRead(pushed, out var heard));
        // The blanks at both ends are trimmed as well. The squad name and rank come from Ada's
        // seat, not from anything she sent.
        Assert.Equal(("<b>hold</b> the ridge", 1, "Iron Hawks", 5), (heard.Message, heard.ChatRoom, heard.SquadName, heard.SquadRank));
        // Bo is not in the room, so he gets this notice in place of the message.
        bo.WaitForResponse("newSquadChatMessage");

        // The global room heard nothing of it: the next thing Cy hears is the global line.
        Assert.Null(Say(cy, 0, "anyone?").Error);
        Assert.True(ChatLine.TryRead(cy.WaitForResponse("chatNewMessage").Parameters, out var global));
        Assert.Equal(("anyone?", 0), (global.Message, global.ChatRoom));

        // Bo finds the line said before he entered, so history comes from what was kept and not
        // from what he heard. His arrival makes two members, and Ada is told the new count.
        var entered = Enter(bo, 1);
        Assert.Equal(2, entered.ChatMembers);
        Assert.Equal("<b>hold</b> the ridge", Assert.Single(entered.Messages).Message);
        Assert.Equal(2, ada.WaitForResponse("updateChatMembers").Parameters.GetInt("chatMembers"));

        // A player in no squad has no squad room to enter or speak in.
        Assert.False(Enter(cy, 1).Success);
        Assert.Equal(ChatSendMessageReply.ErrorNoRoom, Say(cy, 1, "let me in").Error);
        // A room number that does not exist gives the same error as a squad room without a squad.
        Assert.Equal(ChatSendMessageReply.ErrorNoRoom, Say(cy, 7, "which room").Error);
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task The_global_room_holds_its_rank_and_ban_and_every_room_keeps_only_its_newest_messages(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var ada = server.SignIn("ada");
        ProfileServer.Ask(ada, "getProfileInfo");
        var now = server.Test.Clock!.UtcNowMilliseconds;

        // The shipped catalogue asks rank 3 for the global room; a new player is rank 1. The squad room knows no rank.
        Assert.Equal(ChatSendMessageReply.ErrorRank, Say(ada, 0, "hello").Error);
        // Rank 3 is just enough, so the ban, 60 seconds ahead on the test clock, is what refuses
        // the next line.
        await SetRank(server, ada, 3, chatBan: now + 60_000);
        Assert.Equal(ChatSendMessageReply.ErrorBanned, Say(ada, 0, "hello").Error);
        // A ban that ended a millisecond ago no longer counts, which leaves the blank text as the
        // reason for the next refusal.
        await SetRank(server, ada, 3, chatBan: now - 1);
        Assert.Equal(ChatSendMessageReply.ErrorEmpty, Say(ada, 0, " \n\t ").Error);
        // Text that is too long is accepted and shortened, not refused. This is also the first
        // global message, which matters for the count below.
        Assert.Null(Say(ada, 0, new string('x', 500)).Error);
        await Seat(server, ada, "Night Owls", 1);
        await SetRank(server, ada, 1);
        // Said at rank 1, which the global room refused above. The line must also outlive the
        // flood of global messages that follows.
        Assert.Null(Say(ada, 1, "owls only").Error);

        for (var i = 0; i < 55; i++)
        {
            // The rank was lowered to 1 for the squad line, so the global room needs it back at 3.
            await SetRank(server, ada, 3);
            Assert.Null(Say(ada, 0, "line " + i).Error);
        }

        var history = Enter(ada, 0);
        Assert.Equal(50, history.Messages.Count);
        Assert.Equal("line 54", history.Messages[0].Message);
        Assert.Equal("line 5", history.Messages[^1].Message);
        // Counted in the store itself, so the older messages are really deleted and not just left
        // out of the reply.
        Assert.Equal(50, await server.OnLogic(_ => server.Server.Services.Get<ChatStore>().Count(0, 0)));
        Assert.Equal("owls only", Assert.Single(Enter(ada, 1).Messages).Message);
    }

    [Fact]
    public void Cleaning_keeps_text_whole_and_drops_what_steers_it()
    {
        Assert.Equal(ChatText.MaxChars, ChatText.Clean(new string('a', 500)).Length);
        // A cut never splits a surrogate pair.
        var emoji = string.Concat(Enumerable.Repeat("\U0001F600", 150));
        // 150 emoji are 300 chars, two to each. An even length means that the cut fell between two
        // pairs.
        var cut = ChatText.Clean(emoji);
        Assert.True(cut.Length <= ChatText.MaxChars && cut.Length % 2 == 0);
        // U+202E turns the direction of the text that follows it, so it is dropped along with the
        // null character.
        Assert.Equal("abc", ChatText.Clean("a\u202Eb\u0000c"));
        Assert.Equal(string.Empty, ChatText.Clean(null));
    }

    // SQLite: two servers of one process on one file, hearing each other through one hub.
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_message_said_on_one_server_reaches_the_room_on_another(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        // Declared before the servers, so it is disposed after them and the database file is no
        // longer in use when the folder goes.
        using var folder = new TempFolder();
        // Holds what the two servers must have in common: the same connection for Postgres, or the
        // same folder and one hub instance for SQLite.
        Func<ServerOptions, ServerOptions> shared;
        if (kind == TestDatabases.Postgres)
        {
            var connection = TestDatabases.NewPostgres();
            shared = o => o with { Database = connection };
        }
        else
        {
            var hub = new ServerBusHub();
            shared = o => o with { DataDirectory = folder.Path, BusHub = hub };
        }

        Task<TestServer> StartOne() => TestServer.StartAsync(
            s => s.MainGameZone.LoginHandler = TestServer.AccountLogin,
            o => shared(o) with { Features = [new ProfileFeature(), new CatalogueFeature(), new SquadFeature(), new ChatFeature()] });
        await using var first = await StartOne();
        await using var second = await StartOne();
        var ada = first.ConnectAndLogin(TestTransport.Memory, "ada");
        var bo = second.ConnectAndLogin(TestTransport.Memory, "bo");
        ProfileServer.Ask(ada, "getProfileInfo");
        ProfileServer.Ask(bo, "getProfileInfo");
        // Only Ada needs the rank. Bo enters the global room as a new player, since the rank is
        // asked of those who speak and not of those who listen.
        await first.Server.InvokeAsync(() => first.Server.Database.Execute("UPDATE profiles SET player_rank = 5 WHERE account_id = $id", ("$id", ada.UserId)));

        // Bo must be in the room before Ada speaks, because the push goes to those who are there
        // at that moment.
        Assert.True(Enter(bo, 0).Success);
        Assert.Null(Say(ada, 0, "across the servers").Error);
        Assert.True(ChatLine.TryRead(bo.WaitForResponse("chatNewMessage").Parameters, out var heard));
        Assert.Equal(("across the servers", 0, ada.UserId), (heard.Message, heard.ChatRoom, heard.UserId));
    }
}
