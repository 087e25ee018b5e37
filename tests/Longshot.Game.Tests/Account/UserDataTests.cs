/*
 * Checks UserData, which reads the public profile of another player, through its constructor and
 * through TryParse. Public builds the smallest profile these tests need, and each test adds
 * optional keys to it or removes a required one. The catalogue passed along comes from a new
 * AccountFixture.
 */
using Longshot.Game.Account;
using Longshot.Net.Objects;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Account;

public sealed class UserDataTests
{
    [Fact]
    public void Another_players_profile_is_read_whole()
    {
        var fixture = new AccountFixture();
        // Weapons and equippedHelmet are already in the base profile, and putting them again
        // replaces them. The id 31 and the name Bo are left as they are.
        var profile = Public()
            .PutInt("money", 900).PutInt("diamonds", 40).PutInt("lootboxChampion", 2).PutLong("score", 6_000_000_000)
            .PutInt("battlesTeam", 4).PutInt("baseAssaultGoldCups", 1).PutBool("online", true).PutLong("lastLoggedOut", 1_700_000_000_000)
            .PutInt("squad", 5).PutText("squadName", "Owls").PutInt("squadEmblem", 3)
            .PutObject("equippedHelmet", new WireObject().PutInt("id", 2).PutInt("hitsTaken", 8).PutInt("level", 3))
            .PutInt("equippedBody", 4)
            .PutArray("weapons", new WireArray().AddObject(AccountFixture.Weapon(1)).AddObject(AccountFixture.Weapon(2, active: true, damage: 3)))
            .PutArray("squadRequests", new WireArray().AddObject(new WireObject().PutInt("squadId", 8)))
            .PutArray("squadInvites", new WireArray().AddObject(new WireObject().PutInt("squadId", 6).PutText("squadName", "Larks").PutLong("squadScore", 10)))
            .PutArray("squadHistory", new WireArray().AddObject(new WireObject().PutInt("squadId", 2).PutLong("joinDate", 5).PutLong("leaveDate", 9)))
            .PutArray("playerBattles", new WireArray().AddObject(new WireObject().PutLong("date", 7).PutInt("gameType", 2).PutBool("victory", true).PutInt("kills", 3)));

        var user = new UserData(profile, fixture.Catalogue());

        Assert.Equal((31, "Bo", 900, 40, 2, 6_000_000_000L), (user.UserId, user.UserName, user.Money, user.Diamonds, user.LootboxChampion, user.Score));
        Assert.Equal((4, 1, true, 1_700_000_000_000d), (user.BattlesTeam, user.GoldCupsBaseAssault, user.IsOnline, user.LastLoggedOut));
        // The helmet is an object with id, hits and level, while the body armor is a plain id.
        Assert.Equal((2, 8, 3, 4), (user.EquippedHelmetId, user.EquippedHelmetHitsTaken, user.EquippedHelmetLevel, user.EquippedBodyId));
        // Two rifles are listed and only the second is active, so its position does not matter and
        // its damage of 3 is read from the entry.
        Assert.Equal((2, 3), (user.ActiveWeapon!.WeaponId, user.ActiveWeapon.Damage));
        // With a squad name the printed name gets a colored tag in front; without one it is the
        // bare user name, as the next test shows.
        Assert.Equal("<color=#0BC8F9FF>[Owls]</color> Bo", user.GetPrintName());
        Assert.Equal(3, user.SquadEmblem);
        Assert.True(user.HasSquadRequest(8));
        // The request entry holds only a squad id, so the user id 31 is filled in from the profile
        // around it.
        Assert.Equal(31, user.SquadRequests[0].UserId);
        Assert.True(user.HasSquadInvite(6));
        Assert.Equal(("Larks", 10L), (user.SquadInvites[0].SquadName, user.SquadInvites[0].SquadScore));
        Assert.Equal((5d, 9d), (user.SquadHistory[0].JoinDate, user.SquadHistory[0].LeaveDate));
        Assert.Equal((GameType.Duel, true, 3), (user.PlayerBattles[0].GameType, user.PlayerBattles[0].Victory, user.PlayerBattles[0].Kills));
    }

    /// <summary>
    /// Money, squad and online state may be absent. A rifle that is not active stays in Weapons but
    /// is not chosen as a substitute for ActiveWeapon.
    /// </summary>
    [Fact]
    public void Optional_keys_default_and_a_profile_without_an_active_rifle_has_none()
    {
        var user = new UserData(Public(), new AccountFixture().Catalogue());

        // The emblem defaults to 1, whereas the helmet id of -1 is no default: the base profile
        // states it.
        Assert.Equal((string.Empty, 1, "Bo", -1), (user.SquadName, user.SquadEmblem, user.GetPrintName(), user.EquippedHelmetId));
        Assert.Null(user.ActiveWeapon);
        Assert.Single(user.Weapons);
        Assert.False(user.HasSquadRequest(3));
        Assert.Equal(0, user.Money);
    }

    /// <summary>
    /// Empty arrays are accepted, as the base profile shows, but a missing one is refused.
    /// </summary>
    [Theory]
    [InlineData("weapons")]
    [InlineData("equippedHelmet")]
    [InlineData("squadRequests")]
    [InlineData("playerBattles")]
    public void A_reply_without_a_required_part_is_refused_by_name(string key)
    {
        var profile = Public();
        profile.Remove(key);

        Assert.False(UserData.TryParse(profile, new AccountFixture().Catalogue(), out _, out var error));
        Assert.Equal($"The profile key \"{key}\" is missing.", error);
    }

    /// <summary>
    /// Builds a new object on every call, so a key removed or replaced by one test case cannot
    /// affect another. The four arrays and the helmet object are here because a profile without
    /// them may be refused.
    /// </summary>
    private static WireObject Public() => new WireObject()
        .PutInt("id", 31).PutText("name", "Bo").PutInt("flagIcon", 2).PutInt("avatarIcon", 3).PutInt("avatarFrame", -1).PutInt("level", 4)
        .PutArray("weapons", new WireArray().AddObject(AccountFixture.Weapon(1)))
        .PutObject("equippedHelmet", new WireObject().PutInt("id", -1).PutInt("hitsTaken", 0).PutInt("level", 0))
        .PutArray("squadRequests", new WireArray())
        .PutArray("squadInvites", new WireArray())
        .PutArray("squadHistory", new WireArray())
        .PutArray("playerBattles", new WireArray());
}
