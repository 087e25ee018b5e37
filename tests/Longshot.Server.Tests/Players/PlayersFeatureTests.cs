/*
 * Exercises friends, rankings, gifts, bans and battle history through a running server, as a
 * client would use them. Clients sign in and send commands with Ask, which returns the reply, or
 * with Send and WaitForResponse where pushed messages matter too. OnLogic runs code against the
 * server's own store to set up what these clients do not send, such as scores, purchases and the
 * administrator flag. Tests usually ask for getProfileInfo before changing a profile by SQL,
 * because an UPDATE only touches rows that exist. Results are then read back through later
 * requests, often with the game's own client classes.
 */
using Longshot.Game.Account;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Transport;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Players;
using Longshot.Server.Features.Presence;
using Longshot.Server.Features.Profile;
using Longshot.Server.Persistence;
using Longshot.Testing;
using Longshot.Server.Tests.Profile;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Players;

public sealed class PlayersFeatureTests
{
    private static Task<ProfileServer> Start(string kind) => ProfileServer.StartAsync(kind: kind, more: new PlayersFeature());

    private static WireObject Friend(int id, bool add) => new WireObject().PutInt("otherUserId", id).PutBool("isFriend", add);

    /// <summary>
    /// The server finds parameters by key, so the keys must stay spelled exactly as they are here.
    /// </summary>
    private static WireObject Gift(int to, int money, int rubies) => new WireObject().PutInt("recepientId", to).PutInt("money", money).PutInt("rubies", rubies);

    /// <summary>
    /// Keeps the order of the reply, which is what the ranking tests compare. A reply without a
    /// users array fails here at once.
    /// </summary>
    private static List<int> Ids(WireObject reply)
    {
        var ids = new List<int>();
        var users = reply.GetArray("users")!;
        for (var i = 0; i < users.Count; i++)
        {
            ids.Add(users.GetObject(i)!.GetInt("id"));
        }

        return ids;
    }

    /// <summary>
    /// The profile lists friends as bare ids, unlike the rankings, where each entry is an object
    /// with its own fields.
    /// </summary>
    private static List<int> FriendsOf(WireObject profile)
    {
        var friends = profile.GetArray("friends")!;
        return [.. Enumerable.Range(0, friends.Count).Select(friends.GetInt)];
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_friend_appears_in_the_profile_s_friend_list_and_the_friends_ranking_until_removed(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var bo = server.SignIn("bo");
        var cy = server.SignIn("cy");
        var ada = server.SignIn("ada");
        ProfileServer.Ask(bo, "getProfileInfo");
        ProfileServer.Ask(cy, "getProfileInfo");
        // Puts cy ahead of bo, so the ranking order, cy then bo, differs from the order in which
        // the two are befriended below. The two lists cannot then be mistaken for each other.
        await server.OnLogic(_ => server.Server.Database.Execute("UPDATE profiles SET score = 900 WHERE account_id = $id", ("$id", cy.UserId)));

        Assert.True(ProfileServer.Ask(ada, "changeFriendStatus", Friend(bo.UserId, true)).GetBool("success"));
        Assert.True(ProfileServer.Ask(ada, "changeFriendStatus", Friend(cy.UserId, true)).GetBool("success"));
        // Befriending bo a second time also succeeds, but must not list him twice.
        Assert.True(ProfileServer.Ask(ada, "changeFriendStatus", Friend(bo.UserId, true)).GetBool("success"));

        // The reply is read with the client's own class, so the test also fails if the server
        // writes the list in a form the game cannot read.
        var account = new LoggedInUserData(ProfileServer.ClientServices()).InitProfileInfo(ProfileServer.Ask(ada, "getProfileInfo"));
        Assert.Equal([bo.UserId, cy.UserId], account.Friends);
        var ranking = ProfileServer.Ask(ada, "getFriendRankings");
        Assert.True(ranking.GetBool("success"));
        // The list holds ada's friends only; she is not in it herself.
        Assert.Equal([cy.UserId, bo.UserId], Ids(ranking));
        var top = ranking.GetArray("users")!.GetObject(0)!;
        Assert.Equal(("cy", 900, true, 1), (top.GetText("name"), top.GetInt("score"), top.GetBool("isOnline"), top.GetInt("flagId")));

        // One way: the friend does not count the player back.
        Assert.Empty(FriendsOf(ProfileServer.Ask(bo, "getProfileInfo")));

        Assert.True(ProfileServer.Ask(ada, "changeFriendStatus", Friend(bo.UserId, false)).GetBool("success"));
        Assert.Equal([cy.UserId], FriendsOf(ProfileServer.Ask(ada, "getProfileInfo")));
        Assert.Equal([cy.UserId], Ids(ProfileServer.Ask(ada, "getFriendRankings")));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public async Task Befriending_oneself_a_missing_player_or_without_the_keys_is_refused(bool self, bool keys)
    {
        await using var server = await Start(TestDatabases.Sqlite);
        var ada = server.SignIn("ada");
        // 424242 is an id that no account in this test has. Without the keys the request names a
        // player but lacks isFriend, so the server cannot tell adding from removing and has to
        // refuse.
        var parameters = keys ? Friend(self ? ada.UserId : 424242, true) : new WireObject().PutInt("otherUserId", ada.UserId);

        Assert.False(ProfileServer.Ask(ada, "changeFriendStatus", parameters).GetBool("success"));
        // Reading the profile back shows that a refusal also stored nothing.
        Assert.Empty(FriendsOf(ProfileServer.Ask(ada, "getProfileInfo")));
    }

    [Fact]
    public async Task The_player_ranking_lists_the_best_scores_first_with_their_rows()
    {
        await using var server = await Start(TestDatabases.Sqlite);
        var names = new[] { "ada", "bo", "cy" };
        var clients = names.Select(server.SignIn).ToList();
        foreach (var c in clients)
        {
            ProfileServer.Ask(c, "getProfileInfo");
        }

        // Scores become 10 for ada, 50 for bo and 700 for cy, so the expected ranking is the
        // reverse of the sign-in order. Rank and flag are the same for all three, to be recognised
        // in the reply.
        await server.OnLogic(_ => server.Server.Database.Execute(
            "UPDATE profiles SET score = CASE name WHEN 'bo' THEN 50 WHEN 'cy' THEN 700 ELSE 10 END, player_rank = 4, flag_icon = 3"));
        var ids = clients.Select(c => c.UserId).ToList();
        // With ada gone, her row shows that the ranking also lists players who are offline and
        // marks them so.
        clients[0].Disconnect();

        var reply = ProfileServer.Ask(clients[1], "getPlayerRankings");

        Assert.True(reply.GetBool("success"));
        Assert.Equal([ids[2], ids[1], ids[0]], Ids(reply));
        var last = reply.GetArray("users")!.GetObject(2)!;
        // Rank 4 and flag 3 come from the update above. The avatar, frame and squad values were
        // not set by this test, so they are what a new profile shows.
        Assert.Equal((false, 4, 3, 1, -1, string.Empty, 10), (last.GetBool("isOnline"), last.GetInt("rank"), last.GetInt("flagId"), last.GetInt("avatarId"), last.GetInt("avatarFrame"), last.GetText("squadName"), last.GetInt("score")));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_gift_over_the_limit_is_refused_and_a_valid_one_moves_the_currencies_and_reaches_the_recipient_live(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var bo = server.SignIn("bo");
        var ada = server.SignIn("ada");
        ProfileServer.Ask(bo, "getProfileInfo");
        ProfileServer.Ask(ada, "getProfileInfo");
        var now = server.Test.Clock!.UtcNowMilliseconds;
        // Ada bought 300 money just now (5000 held) and 80 rubies four days ago (50 held).
        await server.OnLogic(_ => server.Server.Database.Execute(
            """
            UPDATE profiles SET last_purchased_money_amount = 300, last_purchased_money_date = $now,
                last_purchased_rubies_amount = 80, last_purchased_rubies_date = $old WHERE account_id = $id
            """,
            ("$now", now), ("$old", now - (96 * 3_600_000L)), ("$id", ada.UserId)));

        // 301 is one more than the 300 just bought. 10 rubies are within both the 80 bought and
        // the 50 held, so only the age of that purchase can refuse them. The 1 ruby spoils an
        // otherwise valid 100 money, and a gift of nothing or of a negative amount is refused too.
        foreach (var (money, rubies) in new[] { (301, 0), (0, 10), (100, 1), (0, 0), (-5, 0) })
        {
            // The message names the pair, since one assertion serves all five.
            Assert.False(ProfileServer.Ask(ada, "giveGift", Gift(bo.UserId, money, rubies)).GetBool("success"), $"{money}/{rubies}");
        }

        Assert.False(ProfileServer.Ask(ada, "giveGift", Gift(ada.UserId, 100, 0)).GetBool("success"));
        Assert.False(ProfileServer.Ask(ada, "giveGift", Gift(424242, 100, 0)).GetBool("success"));

        // Sent without Ask, because two messages are expected here: the reply and then the new
        // balance.
        ada.Send("giveGift", Gift(bo.UserId, 300, 0));
        Assert.True(ada.WaitForResponse("giveGift").Parameters.GetBool("success"));
        // 5000 less 300. The exact figure also shows that none of the refused gifts took anything.
        Assert.Equal(4700, ada.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));

        var pushed = bo.WaitForResponse("receiveGift").Parameters;
        Assert.Equal(("ada", 300, 0), (pushed.GetText("giverName"), pushed.GetInt("money"), pushed.GetInt("rubies")));
        Assert.Equal(5300, bo.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));

        // Until the player clears it, the gift also comes with the profile; once cleared it does not.
        var account = new LoggedInUserData(ProfileServer.ClientServices()).InitProfileInfo(ProfileServer.Ask(bo, "getProfileInfo"));
        // The money is still 5300, so a gift listed in the profile is only a notice. The amount
        // was credited when it was given and is not added again on reading.
        Assert.Equal((5300, 1), (account.Money, account.Gifts.Count));
        // Queues another gift directly in the store, with no push to bo, so clearing has to cover
        // a gift that he has not been sent yet. The 0 is returned only because OnLogic expects a
        // result.
        await server.OnLogic(store => { store.QueueGift(bo.UserId, "cy", 5, 0); return 0; });
        // No reply is awaited. The profile request that follows on the same connection is handled
        // after it, so it already sees the cleared list.
        bo.Send("clearGifts", new WireObject());
        Assert.Empty(ProfileServer.Ask(bo, "getProfileInfo").GetArray("gifts")!);
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Only_an_administrator_bans_and_the_ban_is_from_the_chat_or_from_the_game(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var bo = server.SignIn("bo");
        var ada = server.SignIn("ada");
        ProfileServer.Ask(bo, "getProfileInfo");
        var boId = bo.UserId;
        // Builds a ban request against bo. His id is copied beforehand, so the helper does not
        // depend on his client, which is disconnected later in the test.
        WireObject Ban(int hours, bool fromChat) => new WireObject().PutInt("bannedUser", boId).PutInt("hours", hours).PutBool("fromChat", fromChat);

        // Whatever the client says of itself, the database's flag decides.
        ada.Send("setUserSettings", new WireObject().PutBool("isAdmin", true));
        // The claim is made twice, in the settings and in the request itself, and neither counts.
        // An expiry of 0 in the next check means that bo has no chat ban.
        Assert.False(ProfileServer.Ask(ada, "banUser", Ban(5, false).PutBool("isAdmin", true)).GetBool("success"));
        Assert.Equal(0, ProfileServer.Ask(bo, "getProfileInfo").GetLong("chatBanExpireDate"));

        var adaId = ada.UserId;
        await server.OnLogic(store => store.SetAdmin(adaId, true));
        // Ada is an administrator by now, so these refusals are due to the values alone: zero
        // hours, negative hours and an unknown player.
        Assert.False(ProfileServer.Ask(ada, "banUser", Ban(0, true)).GetBool("success"));
        Assert.False(ProfileServer.Ask(ada, "banUser", Ban(-3, true)).GetBool("success"));
        Assert.False(ProfileServer.Ask(ada, "banUser", new WireObject().PutInt("bannedUser", 424242).PutInt("hours", 2).PutBool("fromChat", true)).GetBool("success"));

        var now = server.Test.Clock!.UtcNowMilliseconds;
        Assert.True(ProfileServer.Ask(ada, "banUser", Ban(2, true)).GetBool("success"));
        // The push tells bo's client that its profile has changed. Only then is the profile asked
        // for again.
        bo.WaitForResponse("profileUpdate");
        // Two hours are 7,200,000 ms. The equality can be exact because the manual clock does not
        // move between reading now and the ban.
        Assert.Equal(now + 7_200_000, ProfileServer.Ask(bo, "getProfileInfo").GetLong("chatBanExpireDate"));
        // A chat ban lives in the profile only. The account has no ban, so bo can still play and
        // sign in.
        Assert.Null(await server.OnLogic(_ => new AccountStore(server.Server.Database).BanOf(boId, now)));

        Assert.True(ProfileServer.Ask(ada, "banUser", Ban(24, false)).GetBool("success"));
        // A ban from the game takes effect on the open session at once, and does not wait for the
        // next sign-in.
        Assert.Equal(DisconnectReason.Kicked, bo.WaitFor<ConnectionLostEvent>().Reason);
        var ban = await server.OnLogic(_ => new AccountStore(server.Server.Database).BanOf(boId, now));
        Assert.Equal(now + (24 * 3_600_000L), ban!.ExpiresAt);
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Each_committed_round_enters_the_battle_history_newest_first_keeping_the_last_twenty(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var bo = server.SignIn("bo");
        var ada = server.SignIn("ada");
        ProfileServer.Ask(bo, "getProfileInfo");
        var boId = bo.UserId;
        var tables = new ProgressionTables([1000, 2000], 1000, 0, [], [100], []);
        await server.OnLogic(store =>
        {
            // 22 rounds are two more than the history keeps, so rounds 1 and 2 must drop out. The
            // score is ten times the round number, which makes each entry traceable.
            for (var i = 1; i <= 22; i++)
            {
                // Moves the time before each round so that no two share a date. The last round's
                // date therefore equals the clock's final reading, which is checked below.
                server.Test.Clock!.Advance(1000);
                store.RecordBattles([new BattleResult(boId, i % 2, false, i % 3 == 0, false, 7, 1, i * 10, 5, 1, i, 0, 2, 4, 2, 0, 0, 0, 0)], tables);
            }

            return 0;
        });

        // Read by ada, not by bo, so the history is also shown to be visible to other players.
        var seen = new UserData(ProfileServer.Ask(ada, "getOtherUserInfo", new WireObject().PutInt("userId", boId)), ProfileServer.ClientServices().Catalogue);

        Assert.Equal(20, seen.PlayerBattles.Count);
        var newest = seen.PlayerBattles[0];
        // Round 22: score 220, 22 kills and no victory. The entry after it is round 21, which was
        // won.
        Assert.Equal((220, 22, 2, 7, false), (newest.Score, newest.Kills, newest.Deaths, newest.MapId, newest.Victory));
        Assert.Equal(server.Test.Clock!.UtcNowMilliseconds, newest.Date);
        Assert.True(seen.PlayerBattles[1].Victory);
        // The oldest entry left is round 3, with score 30.
        Assert.Equal(30, seen.PlayerBattles[^1].Score);
    }

    // SQLite: two servers of one process on one file, hearing each other through one hub.
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_gift_given_on_one_server_reaches_its_recipient_live_on_another(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        using var folder = new TempFolder();
        Func<Longshot.Server.Hosting.ServerOptions, Longshot.Server.Hosting.ServerOptions> shared;
        if (kind == TestDatabases.Postgres)
        {
            var connection = TestDatabases.NewPostgres();
            shared = o => o with { Database = connection };
        }
        else
        {
            // Both servers must get this same instance, so it is made outside the lambda that each
            // of them runs.
            var hub = new ServerBusHub();
            shared = o => o with { DataDirectory = folder.Path, BusHub = hub };
        }

        // Hides the class's own Start, which gives one server with its own database. This one
        // starts servers on the shared database, with the session feature beside the profile and
        // player features.
        Task<TestServer> Start() => TestServer.StartAsync(
            s => s.MainGameZone.LoginHandler = TestServer.AccountLogin,
            o => shared(o) with { Features = [new ProfileFeature(), new PlayersFeature(), new SessionFeature()] });
        await using var first = await Start();
        await using var second = await Start();
        var ada = first.ConnectAndLogin(TestTransport.Memory, "ada");
        var bo = second.ConnectAndLogin(TestTransport.Memory, "bo");
        ProfileServer.Ask(bo, "getProfileInfo");
        ProfileServer.Ask(ada, "getProfileInfo");
        // Written through the first server only. The purchase is dated now, so the 20 rubies given
        // below are within the 30 that ada may pass on.
        await first.Server.InvokeAsync(() => first.Server.Database.Execute(
            "UPDATE profiles SET last_purchased_rubies_amount = 30, last_purchased_rubies_date = $now WHERE account_id = $id", ("$now", first.Clock!.UtcNowMilliseconds), ("$id", ada.UserId)));

        Assert.True(ProfileServer.Ask(ada, "giveGift", Gift(bo.UserId, 0, 20)).GetBool("success"));

        // Bo is connected to the second server only, so this push can reach him only if the first
        // server's news crosses over.
        var pushed = bo.WaitForResponse("receiveGift").Parameters;
        Assert.Equal(("ada", 0, 20), (pushed.GetText("giverName"), pushed.GetInt("money"), pushed.GetInt("rubies")));
        bo.WaitForResponse("profileUpdate");
        // The 50 held at the start plus the 20 given. The gift's rubies are the balance that the
        // profile calls diamonds.
        Assert.Equal(70, ProfileServer.Ask(bo, "getProfileInfo").GetInt("diamonds"));
    }
}
