/*
 * Turns an account record into the wire object that answers a profile request, by chaining Put
 * calls on one new object. The account supplies only the id and the display name; the other fields
 * are constants, so two accounts get replies that differ in those two values alone.
 * MinimalProfileFeature calls it once it has resolved the session's account, and refuses the
 * request itself when there is none.
 */
using Longshot.Net.Objects;

namespace Longshot.Server.Features.Account;

/// <summary>
/// A newcomer's profile for "getProfileInfo": the account's id and name, level 1, and every
/// list of the profile empty.
/// </summary>
/// <remarks>TODO(profile): the full profile builder takes over "getProfileInfo"; drop this class then.</remarks>
public static class MinimalProfileReply
{
    /// <summary>The reply for an account.</summary>
    public static WireObject For(AccountRecord account)
    {
        ArgumentNullException.ThrowIfNull(account);
        // The account id is a long but the field is an int, so the cast is checked: an id of
        // 2147483648 throws an OverflowException, where an unchecked cast would send -2147483648.
        return new WireObject()
            .PutBool("success", true)
            .PutInt("id", checked((int)account.Id))
            .PutBool("isAdmin", false)
            .PutBool("debuggerOn", false)
            .PutText("name", account.DisplayName)
            .PutBool("tutorialDone", false)
            .PutInt("level", 1)
            .PutInt("rank", 1)
            .PutInt("experience", 0)
            .PutInt("flagIcon", 1)
            .PutInt("avatarIcon", 1)
            .PutInt("avatarFrame", -1)
            .PutObject("eventRanking", new WireObject().PutInt("rank", 0).PutLong("score", 0))
            .PutObject("squadEventRanking", new WireObject().PutInt("rank", 0).PutLong("score", 0))
            .PutObject("baseAssaultEventRanking", new WireObject().PutInt("rank", 0).PutLong("score", 0))
            .PutObject("receivedEventRewards", new WireObject().PutArray("legend", new WireArray()).PutArray("squadBattle", new WireArray()))
            .PutArray("claimedEventRewards", new WireArray())
            .PutArray("claimedSquadEventRewards", new WireArray())
            .PutArray("weapons", new WireArray())
            .PutArray("armor", new WireArray())
            .PutArray("accessories", new WireArray())
            .PutArray("dailyMissions", new WireArray())
            .PutArray("squadRequests", new WireArray())
            .PutArray("squadInvites", new WireArray())
            .PutArray("avatars", new WireArray())
            .PutArray("emblems", new WireArray())
            .PutArray("friends", new WireArray())
            .PutArray("gifts", new WireArray());
    }
}
