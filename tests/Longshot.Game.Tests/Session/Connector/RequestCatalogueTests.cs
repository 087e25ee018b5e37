/*
 * Checks that the connector's typed request methods send the right command with exactly the right
 * keys, and that replies reach the right listeners. The first test runs once per row of Catalogue
 * and compares the object the server received with the expected one. The others send the same
 * command several times and check the order in which replies are shared between one-time callbacks
 * and the lasting callback fields. They all rely on the rig's server, whose default reply names
 * the command under "answers" and returns the request under "asked".
 */
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Session.Connector;

public sealed class RequestCatalogueTests
{
    /// <summary>
    /// Keeps the rows below short. Used bare, it states that the command must carry no keys at all.
    /// </summary>
    private static WireObject O() => new();

    // Method, how to call it (with the callback to pass), the command, the exact object, and
    // whether its reply reaches the callback the method was given.
    public static TheoryData<string, Action<MainMenuServerConnector, Action<WireObject>>, string, WireObject, bool> Catalogue => new()
    {
        { "ReloadProfileInfo", (c, _) => c.ReloadProfileInfo(), "getProfileInfo", O(), false },
        { "ClaimDailyReward", (c, _) => c.ClaimDailyReward(), "claimDailyReward", O(), false },
        { "ClaimDailyDiamondsSubscription", (c, _) => c.ClaimDailyDiamondsSubscription(), "claimDailyDiamondsSubscription", O(), false },
        { "SpinWheel", (c, r) => c.SpinWheel(r), "spinWheel", O(), true },
        { "GetCompletedDailyMissions", (c, r) => c.GetCompletedDailyMissions(r), "getCompletedDailyMissions", O(), true },
        { "GetAchievements", (c, r) => c.GetAchievements(7, r), "getAchievements", O().PutInt("userId", 7), true },
        { "ClaimAchievementReward", (c, r) => c.ClaimAchievementReward(8, r), "claimAchievementReward", O().PutInt("achievementId", 8), true },
        { "GetVipRewards", (c, r) => c.GetVipRewards(r), "getVipRewards", O(), true },
        { "ClaimVipReward", (c, r) => c.ClaimVipReward(9, r), "claimVipReward", O().PutInt("vipRewardId", 9), true },
        { "GiveGift", (c, r) => c.GiveGift(5, 100, 3, r), "giveGift", O().PutInt("recepientId", 5).PutInt("money", 100).PutInt("rubies", 3), true },
        { "GetSecondsToEnergyRecharge", (c, r) => c.GetSecondsToEnergyRecharge(r), "getSecondsToEnergyRecharge", O(), true },
        { "PayToRecoverEnergy", (c, _) => c.PayToRecoverEnergy(), "recoverEnergy", O(), false },
        { "ViewAdToRecoverEnergy", (c, _) => c.ViewAdToRecoverEnergy(), "recoverEnergy", O().PutBool("viewAd", true), false },
        { "SpendEnergy", (c, _) => c.SpendEnergy(), "spendEnergy", O(), false },

        { "PurchaseShopItem", (c, r) => c.PurchaseShopItem(2, 11, r), "purchaseShopItem", O().PutInt("shopItemGroup", 2).PutInt("shopItemId", 11), true },
        { "PurchaseDiamondsSubscription", (c, r) => c.PurchaseDiamondsSubscription(r), "purchaseDiamondsSubscription", O(), true },
        { "PurchaseWeapon", (c, r) => c.PurchaseWeapon(12, r), "purchaseWeapon", O().PutInt("weaponId", 12), true },
        { "PurchaseWeaponUpgrade", (c, r) => c.PurchaseWeaponUpgrade(12, WeaponUpgrade.Zoom, r), "purchaseWeaponUpgrade", O().PutInt("weaponId", 12).PutInt("upgradeType", 3), true },
        { "SkipWeaponUpgradeDelay", (c, _) => c.SkipWeaponUpgradeDelay(12), "skipWeaponUpgradeDelay", O().PutInt("weaponId", 12), false },
        { "EquipWeapon", (c, _) => c.EquipWeapon(12), "equipWeapon", O().PutInt("weaponId", 12), false },
        { "PurchaseArmor", (c, r) => c.PurchaseArmor(ArmorSlot.Head, 21, r), "purchaseArmor", O().PutInt("armorSlot", 2).PutInt("armorId", 21), true },
        { "PurchaseArmorUpgrade", (c, r) => c.PurchaseArmorUpgrade(21, ArmorUpgrade.Battery, r), "purchaseArmorUpgrade", O().PutInt("armorId", 21).PutInt("upgradeType", 2), true },
        { "SkipArmorUpgradeDelay", (c, _) => c.SkipArmorUpgradeDelay(21), "skipArmorUpgradeDelay", O().PutInt("armorId", 21), false },
        { "EquipArmor", (c, _) => c.EquipArmor(ArmorSlot.Legs, 21), "equipArmor", O().PutInt("armorSlot", 4).PutInt("armorId", 21), false },
        { "PurchaseAccessory", (c, r) => c.PurchaseAccessory(AccessorySlot.Camouflage, 31, r), "purchaseAccessory", O().PutInt("accessorySlot", 2).PutInt("accessoryId", 31), true },
        { "EquipAccessory", (c, _) => c.EquipAccessory(12, AccessorySlot.Bullets, 31), "equipAccessory", O().PutInt("weaponId", 12).PutInt("accessorySlot", 1).PutInt("accessoryId", 31), false },
        { "UnequipAccessory", (c, _) => c.UnequipAccessory(12, AccessorySlot.Charm), "unequipAccessory", O().PutInt("weaponId", 12).PutInt("accessorySlot", 0), false },

        { "GetUserInfo", (c, r) => c.GetUserInfo(5, r), "getOtherUserInfo", O().PutInt("userId", 5), true },
        { "EditProfile", (c, r) => c.EditProfile("Nova", 4, r), "editProfile", O().PutText("newUsername", "Nova").PutInt("newAvatar", 4), true },
        { "ChangeFriendStatus", (c, r) => c.ChangeFriendStatus(5, true, r), "changeFriendStatus", O().PutInt("otherUserId", 5).PutBool("isFriend", true), true },
        { "CreateSquad", (c, r) => c.CreateSquad("Owls", 1, 6, r), "createSquad", O().PutText("squadName", "Owls").PutInt("squadType", 1).PutInt("squadIcon", 6), true },
        {
            "EditSquad", (c, r) => c.EditSquad(3, "Owls", "Night", 2, 5, 0, r), "editSquad",
            O().PutInt("squadId", 3).PutText("newName", "Owls").PutText("newDescription", "Night").PutInt("newEmblem", 2).PutInt("newAward", 5).PutInt("squadType", 0), true
        },
        { "JoinSquad", (c, r) => c.JoinSquad(3, r), "joinSquad", O().PutInt("squadId", 3), true },
        { "RequestJoinSquad", (c, r) => c.RequestJoinSquad(3, r), "requestJoinSquad", O().PutInt("squadId", 3), true },
        { "AcceptInvite", (c, r) => c.AcceptInvite(3, r), "acceptInvite", O().PutInt("squadId", 3), true },
        { "DeclineSquadInvitation", (c, r) => c.DeclineSquadInvitation(3, r), "declineSquadInvitation", O().PutInt("squadId", 3), true },
        { "LeaveSquad", (c, r) => c.LeaveSquad(r), "leaveSquad", O(), true },
        { "UpgradeSquad", (c, r) => c.UpgradeSquad(3, 5000, r), "upgradeSquad", O().PutInt("squadId", 3).PutInt("amount", 5000), true },
        { "AcceptJoinRequest", (c, r) => c.AcceptJoinRequest(3, 5, r), "acceptJoinRequest", O().PutInt("squadId", 3).PutInt("userId", 5), true },
        { "RejectJoinRequest", (c, r) => c.RejectJoinRequest(3, 5, r), "rejectJoinRequest", O().PutInt("squadId", 3).PutInt("userId", 5), true },
        { "SendInvite", (c, r) => c.SendInvite(3, 5, r), "sendInvite", O().PutInt("squadId", 3).PutInt("userId", 5), true },
        { "ChangeSquadMemberRank", (c, r) => c.ChangeSquadMemberRank(5, 2, r), "changeSquadMemberRank", O().PutInt("userId", 5).PutInt("rank", 2), true },
        { "KickSquadMember", (c, r) => c.KickSquadMember(5, r), "kickSquadMember", O().PutInt("userId", 5), true },
        { "GetSquadList", (c, r) => c.GetSquadList(true, "ow", r), "getSquadList", O().PutBool("onlyOpen", true).PutText("searchString", "ow"), true },
        { "GetSquadInfo", (c, r) => c.GetSquadInfo(3, r), "getSquadInfo", O().PutInt("squadId", 3), true },
        { "GetSquadMembers", (c, r) => c.GetSquadMembers(3, r), "getSquadMembers", O().PutInt("squadId", 3), true },
        { "ChatEnter", (c, r) => c.ChatEnter(1, r), "chatEnter", O().PutInt("chatRoom", 1), true },
        { "ChatLeave", (c, r) => c.ChatLeave(1, r), "chatLeave", O().PutInt("chatRoom", 1), true },
        { "ChatSendMessage", (c, _) => c.ChatSendMessage(1, "hi"), "chatSendMessage", O().PutText("message", "hi").PutInt("chatRoom", 1), false },

        { "GetPlayerRankings", (c, r) => c.GetPlayerRankings(r), "getPlayerRankings", O(), true },
        { "GetFriendRankings", (c, r) => c.GetFriendRankings(r), "getFriendRankings", O(), true },
        { "GetEventRankings", (c, _) => c.GetEventRankings(), "getEventRankings", O(), false },
        { "GetPreviousEventRankings", (c, _) => c.GetPreviousEventRankings(), "getEventRankings", O().PutBool("previousEvent", true), false },
        { "ClaimEventScoreReward", (c, r) => c.ClaimEventScoreReward(4, r), "claimEventScoreReward", O().PutInt("rewardId", 4), true },
        { "GetSquadEventRankings", (c, _) => c.GetSquadEventRankings(), "getSquadEventRankings", O(), false },
        { "GetPreviousSquadEventRankings", (c, _) => c.GetPreviousSquadEventRankings(), "getSquadEventRankings", O().PutBool("previousEvent", true), false },
        { "ClaimSquadEventScoreReward", (c, r) => c.ClaimSquadEventScoreReward(4, r), "claimSquadEventScoreReward", O().PutInt("rewardId", 4), true },

        { "CreateOrFindGame", (c, _) => c.CreateOrFindGame(6, GameType.TeamBattle), "createOrFindGame", O().PutInt("mapId", 6).PutInt("gameType", 1), false },
        { "GetInviteablePlayers", (c, r) => c.GetInviteablePlayers(r), "getInviteablePlayers", O(), true },
        { "InvitePlayerToDuel", (c, _) => c.InvitePlayerToDuel(5, 6), "inviteToGame", O().PutInt("gameType", 2).PutInt("map", 6).PutInt("invitedUserId", 5), false },
        { "InvitePlayerToParty", (c, _) => c.InvitePlayerToParty(5, GameType.TeamParty, 6), "inviteToGame", O().PutInt("gameType", 4).PutInt("map", 6).PutInt("invitedUserId", 5), false },
        { "WithdrawInvitation", (c, _) => c.WithdrawInvitation(), "withdrawInvitation", O(), false },
        { "AcceptGameInvitation", (c, _) => c.AcceptGameInvitation(), "acceptGameInvitation", O(), false },
        { "DeclineInvitation", (c, _) => c.DeclineInvitation(), "declineInvitation", O(), false },
        { "ChangeGameType", (c, _) => c.ChangeGameType(GameType.Party), "changeGameType", O().PutInt("gameType", 3), false },
        { "ChangeGameMap", (c, _) => c.ChangeGameMap(6), "changeGameMap", O().PutInt("map", 6), false },
        { "JoinGame", (c, _) => c.JoinGame(), "joinGame", O(), false },
        { "LeaveGameRoom", (c, _) => c.LeaveGameRoom(), "leaveGameRoom", O(), false },
        { "LeaveGame", (c, _) => c.LeaveGame(), "leaveGame", O(), false },
        { "GetGameRoomData", (c, r) => c.GetGameRoomData(r), "getGameRoomData", O(), true },
    };

    /// <summary>
    /// Runs once per row, each on a rig of its own, so no reply or waiting callback carries over
    /// from one method to the next. A new typed request needs a row in Catalogue and its command in
    /// the rig's list of known commands, or the server has no handler for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogue))]
    public async Task Each_typed_request_sends_its_command_with_exactly_its_keys_and_routes_its_reply(
        string method, Action<MainMenuServerConnector, Action<WireObject>> call, string command, WireObject expected, bool routed)
    {
        await using var rig = await MenuRig.StartAsync();
        var replies = new List<WireObject>();

        // Rows marked false ignore the second argument, so replies stays empty for them and just
        // the sent object is checked.
        call(rig.Connector, replies.Add);
        // Waits on the server's side and yields the parameters as they arrived, so the comparison
        // below covers the trip over the wire as well as the call.
        var sent = rig.Inbox.WaitFor(command);
        if (routed)
        {
            // Frames have to be stepped here, since the reply reaches the callback through the
            // game's loop; the wait above needed none.
            rig.StepUntil(() => replies.Count == 1, $"the reply to {method}");
            // Only the default reply has this key. The getProfileInfo answer lacks it, but its row
            // is marked false and never gets here.
            Assert.Equal(command, replies[0].GetText("answers"));
        }

        // Enum arguments are compared as the numbers written in the rows: ArmorSlot.Head, for
        // example, has to arrive as armorSlot 2. Some methods share a command and differ only in
        // the object, as with recoverEnergy, where viewAd true marks the variant with the
        // advertisement. Both objects are printed with their types, so a value of the wrong type
        // can be told from a wrong number.
        Assert.True(expected.ContentEquals(sent), $"{method} sent {sent.ToJson(typed: true)}, not {expected.ToJson(typed: true)}");
    }

    // Two screens ask the same command at once (two squads' info, two players' cards).
    public static TheoryData<string, Action<MainMenuServerConnector, int, Action<WireObject>>, Func<MainMenuServerConnector, Action<WireObject>?>, Action<MainMenuServerConnector, Action<WireObject>>, string> SameCommandTwice => new()
    {
        { "getSquadInfo", (c, id, r) => c.GetSquadInfo(id, r), c => c.getSquadInfoCallback, (c, l) => c.getSquadInfoCallback += l, "squadId" },
        { "getOtherUserInfo", (c, id, r) => c.GetUserInfo(id, r), c => c.otherUserInfoCallback, (c, l) => c.otherUserInfoCallback += l, "userId" },
    };

    /// <summary>
    /// Each row supplies four ways to handle one command: how to ask, how to read its callback
    /// field, how to subscribe to that field, and which key holds the id.
    /// </summary>
    [Theory]
    [MemberData(nameof(SameCommandTwice))]
    public async Task Two_requests_of_one_command_each_get_their_own_reply_while_a_listener_hears_both(
        string command, Action<MainMenuServerConnector, int, Action<WireObject>> ask, Func<MainMenuServerConnector, Action<WireObject>?> field,
        Action<MainMenuServerConnector, Action<WireObject>> listen, string key)
    {
        await using var rig = await MenuRig.StartAsync();
        var first = new List<int>();
        var second = new List<int>();
        // Filled by a lasting subscriber on the callback field, unlike the two lists above, which
        // are filled by callbacks passed with a single request.
        var everyReply = new List<int>();
        // Takes the id from the echoed request, so the list shows which question each reply
        // answers. Subscribed before the first request so that it misses none.
        listen(rig.Connector, o => everyReply.Add(o.GetObject("asked")!.GetInt(key)));

        // Both requests go out with no frame stepped in between, so two callbacks wait for the
        // same command name. Ids 3 and 4 tell the replies apart.
        ask(rig.Connector, 3, o => first.Add(o.GetObject("asked")!.GetInt(key)));
        ask(rig.Connector, 4, o => second.Add(o.GetObject("asked")!.GetInt(key)));
        // The listener hears both replies, so its count is the one that shows when the exchange is
        // over.
        rig.StepUntil(() => everyReply.Count == 2, $"both replies of {command}");

        // The reply for 3 goes to the first requester alone and the reply for 4 to the second. Had
        // both callbacks simply been added to the field, each list would hold 3 and 4.
        Assert.Equal([3], first);
        Assert.Equal([4], second);
        // The order also matters here: replies are heard in the order in which the requests were
        // sent.
        Assert.Equal([3, 4], everyReply);
        // The lasting subscription must survive the replies, while the two one-time callbacks are
        // used up, which leaves nobody waiting in the link.
        Assert.NotNull(field(rig.Connector));
        Assert.Equal(0, rig.Link.Waiting(command));
    }

    /// <summary>
    /// Guards the matching of replies to requesters by order: a request without a callback must
    /// still use up one reply, or later callbacks would receive answers meant for others.
    /// </summary>
    [Fact]
    public async Task A_request_without_a_callback_keeps_its_turn_among_the_requesters()
    {
        await using var rig = await MenuRig.StartAsync();
        var own = new List<int>();
        var listener = new List<int>();
        // Reads the id back from the echoed request, so both lists hold the squad ids that were
        // asked for.
        int Asked(WireObject o) => o.GetObject("asked")!.GetInt("squadId");
        // Stays subscribed for the whole test and so records each reply, including those no
        // requester wants.
        rig.Connector.getSquadInfoCallback += o => listener.Add(Asked(o));
        rig.Connector.GetSquadInfo(1, o => own.Add(Asked(o)));
        // Lets the first exchange finish, so that the next sends start with no callback waiting.
        rig.StepUntil(() => listener.Count == 1, "the first reply");

        // Nobody waits now; a plain send and a typed one without a callback still take their turns.
        rig.Connector.SendCommandWithoutCallback("getSquadInfo", new WireObject().PutInt("squadId", 2));
        // A null callback is allowed and still takes a place in the order, just like the plain
        // send before it.
        rig.Connector.GetSquadInfo(3, null);
        // The request that would go wrong: if 2 and 3 took no place, the reply for 2 would be
        // handed to this callback.
        rig.Connector.GetSquadInfo(4, o => own.Add(Asked(o)));
        // Four in all: the first reply and the three requested since.
        rig.StepUntil(() => listener.Count == 4, "four replies");

        // The callbacks hear only their own answers, 1 and 4. If requests without a callback were
        // skipped, this would read 1 and 2.
        Assert.Equal([1, 4], own);
        Assert.Equal([1, 2, 3, 4], listener);
    }

    /// <summary>
    /// Both methods send getEventRankings, the second with previousEvent set to true, so their
    /// replies arrive under one command name and on one field.
    /// </summary>
    [Fact]
    public async Task Current_and_previous_event_rankings_share_one_field()
    {
        await using var rig = await MenuRig.StartAsync();
        var heard = new List<string>();
        // Two subscribers on the same field, each adding its own label, show both that neither
        // replaces the other and in which order they are called.
        rig.Connector.getEventRankingsCallback += o => heard.Add("panel");
        rig.Connector.getEventRankingsCallback += o => heard.Add("dialog");

        // Neither method takes a callback, so the field is the way to hear these replies.
        rig.Connector.GetEventRankings();
        rig.Connector.GetPreviousEventRankings();
        // Two replies times two subscribers gives four entries.
        rig.StepUntil(() => heard.Count == 4, "both replies in both subscribers");

        // A delegate calls its subscribers in the order they were added, so each reply yields
        // "panel" and then "dialog", and the second reply starts after both have heard the first.
        Assert.Equal(["panel", "dialog", "panel", "dialog"], heard);
    }
}
