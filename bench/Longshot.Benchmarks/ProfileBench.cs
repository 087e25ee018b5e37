/*
 * Compares decoding a large profile from bytes with loading the already decoded profile into an
 * account. Setup parses the server catalogue, builds the account on it, creates the profile and
 * encodes it, so both benchmarks work on the same data. It also fills the account once, which
 * leaves the measured calls as refills and not a first fill. Decode only reads the bytes, while
 * InitProfileInfo carries the account on from call to call. LargeProfile builds its content from
 * loop counters and constants, so the data is the same in each run.
 */
using BenchmarkDotNet.Attributes;
using Longshot.Engine.Core;
using Longshot.Engine.Prefs;
using Longshot.Game.Account;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Net.Codec;
using Longshot.Net.Objects;

namespace Longshot.Benchmarks;

/// <summary>
/// The profile refill of a veteran account: 100 owned rifles, every armour piece and accessory,
/// 500 achievement unlocks waiting to be shown, popups, missions and friends. Decoding the profile
/// from its wire bytes is the baseline; the refill reads it into a new record and copies it into
/// the account, as every "getProfileInfo" reply does.
/// </summary>
[MemoryDiagnoser]
public class ProfileBench
{
    /// <summary>
    /// The bytes and the profile are set once in Setup and are the fixed inputs. The account is the
    /// one field that the measured code replaces.
    /// </summary>
    private byte[] _wire = [];
    private WireObject _profile = null!;
    private LoggedInUserData _account = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The folder must hold server/catalogue.json; without it the read throws and Setup fails
        // before anything is measured.
        var content = BenchContent.Folder();
        var serverData = WireObject.FromJson(File.ReadAllText(Path.Combine(content, "server", "catalogue.json")));
        // These fields are put into the catalogue object in place, before it is parsed, because
        // Parse takes the one object for everything. The return value of the chain is not needed.
        serverData.PutInt("versionMajor", 0).PutInt("versionMinor", 159).PutInt("usersOnline", 1)
            .PutLong("nextDayStart", 0).PutLong("nextWeekStart", 0).PutLong("nextMonthStart", 0);
        // A constant time and UTC keep the parsed catalogue independent of the machine's clock and
        // time zone.
        var catalogue = ServerData.Parse(serverData, new LocalClock(new ManualWallClock(1_767_225_600_000), TimeZoneInfo.Utc));
        _account = new LoggedInUserData(new AccountServices(catalogue, new MemoryKeyValueStore()));
        _profile = LargeProfile();
        // Encoding the same object that the refill reads keeps the two benchmarks comparable: a
        // field added to LargeProfile reaches both.
        _wire = WireCodec.Encode(_profile);
        // This first fill runs outside the measurement and uses the result as the account from
        // here on. The benchmark then starts from an account that already holds a profile.
        _account = _account.InitProfileInfo(_profile);
        // The leading slashes make the line look like BenchmarkDotNet's own log notes, apart from
        // the result table.
        Console.WriteLine($"// profile wire size: {_wire.Length} bytes");
    }

    [Benchmark(Baseline = true)]
    public WireObject Decode() => WireCodec.Decode(_wire);

    /// <summary>
    /// Takes the decoded profile and not the bytes, so its time excludes decoding; a whole reply
    /// costs roughly the sum of both benchmarks. The result is stored back, so each call starts
    /// from the account the previous call left, and it is returned so that the work cannot be
    /// optimised away.
    /// </summary>
    [Benchmark]
    public LoggedInUserData InitProfileInfo()
    {
        // The menu has shown the unlocked items, so each refill takes the profile's array.
        _account.CheckedUnlockedItems = true;
        _account = _account.InitProfileInfo(_profile);
        return _account;
    }

    private static WireObject LargeProfile()
    {
        // The 100 entries cycle through weapon ids 1 to 12, so each id occurs eight or nine times,
        // and only the first entry is active. For i = 13 the entry has weaponId 2, activeCharm 2,
        // damage 4 and battles 53. Every seventh entry, starting with the first, is a reward.
        var weapons = new WireArray(100);
        for (var i = 0; i < 100; i++)
        {
            weapons.AddObject(new WireObject()
                .PutInt("weaponId", (i % 12) + 1).PutBool("isReward", i % 7 == 0).PutBool("isRented", false).PutInt("rentBattles", 0)
                .PutBool("active", i == 0).PutInt("activeCharm", (i % 4) + 1).PutInt("activeBullets", -1).PutInt("activeCamouflage", (i % 4) + 1)
                .PutInt("damage", (i % 5) + 1).PutInt("fireRate", 2).PutInt("accuracy", 3).PutInt("zoom", 1).PutInt("clipSize", 2)
                .PutInt("battles", 40 + i).PutInt("wins", 20).PutInt("shots", 900).PutInt("shotsHits", 600).PutInt("headshots", 90).PutInt("kills", 150)
                .PutBool("upgradeDeliveryInProgress", false).PutInt("deliveredUpgradeType", 0).PutLong("deliveredUpgradeDate", 0));
        }

        var armor = new WireArray(20);
        for (var slot = 0; slot < 5; slot++)
        {
            for (var id = 1; id <= 4; id++)
            {
                // Five slots of four ids give the 20 entries the array is created for. Id 1 is
                // active in slots 1 to 4, while slot 0 has nothing active, so the data covers both
                // an equipped and an empty slot.
                armor.AddObject(new WireObject().PutInt("armorSlot", slot).PutInt("armorId", id).PutBool("active", id == 1 && slot != 0)
                    .PutInt("upgArmor", 3).PutInt("upgCamouflage", 2).PutInt("upgBattery", 2).PutInt("upgSearching", 4)
                    .PutBool("upgradeDeliveryInProgress", false).PutInt("deliveredUpgradeType", 0).PutLong("deliveredUpgradeDate", 0));
            }
        }

        var accessories = new WireArray(12);
        for (var slot = 0; slot < 3; slot++)
        {
            for (var id = 1; id <= 4; id++)
            {
                // Three slots of four ids give 12 entries; here id 1 is active in every slot, slot
                // 0 included.
                accessories.AddObject(new WireObject().PutInt("accessorySlot", slot).PutInt("accessoryId", id).PutBool("active", id == 1).PutInt("count", 25));
            }
        }

        var unlocked = new WireArray(500);
        for (var i = 0; i < 500; i++)
        {
            // Achievement ids run from 1 to 500 without repeats, and the stage cycles through 1 to
            // 5: i = 7 gives id 8 at stage 3. The count agrees with achievementsObtained in the
            // profile below.
            unlocked.AddObject(new WireObject().PutText("kind", "achievement").PutInt("achievementId", i + 1).PutInt("stage", (i % 5) + 1));
        }

        var popups = new WireArray(20);
        for (var i = 0; i < 20; i++)
        {
            // Each popup is JSON held as a text value, not a nested wire object, so decoding the
            // profile yields a string here. Only place differs between them, from 0 to 19.
            popups.AddText("{\"popupType\":\"varovi_olympics_personal_event_reward\",\"place\":" + i + ",\"reward\":[{\"type\":\"money\",\"value\":500,\"value2\":0}]}");
        }

        var missions = new WireArray(10);
        for (var i = 0; i < 10; i++)
        {
            // With ten missions the remainder changes nothing, and the types are simply 0 to 9; it
            // would wrap only from the seventeenth mission on. All of them stand at 3 of 10 and
            // are not completed.
            missions.AddObject(new WireObject().PutInt("id", i).PutInt("missionType", i % 16).PutInt("mapId", -1).PutInt("reqAmount", 10)
                .PutInt("progress", 3).PutInt("rewardType", 0).PutInt("reward", 200).PutBool("completed", false));
        }

        var friends = new WireArray(100);
        for (var i = 0; i < 100; i++)
        {
            // Friends are bare integers, 1000 to 1099, not objects.
            friends.AddInt(1000 + i);
        }

        // A function and not a shared variable, so the three ranking fields each get an object of
        // their own with equal content.
        static WireObject Ranking() => new WireObject().PutInt("rank", 12).PutLong("score", 45_000);

        // Values that refer to each other are kept consistent and should be changed together:
        // avatarIcon 5 is in avatars, squadEmblem 4 is in emblems, and eliteMissionProgress is 2
        // both here and in missionDataExtra. Lists without content, such as gifts and
        // squadInvites, are present as empty arrays and not left out. Lootbox 2 has a count of 0
        // beside one purchase, which covers a box that is known but not held.
        return new WireObject()
            .PutInt("id", 4711).PutBool("isAdmin", false).PutBool("debuggerOn", false).PutText("name", "Veteran").PutText("secretKey", "k")
            .PutBool("changedUsername", true).PutBool("acceptedLicense", true).PutBool("tutorialDone", true).PutInt("tutorialStage", 9)
            .PutInt("dailyRewardsClaimed", 20).PutInt("lateDailyRewardClaims", 1).PutInt("notifications", 127)
            .PutObject("settings", new WireObject().PutInt("chatRegion", 1).PutInt("language", 1).PutFloat("volumeMusic", 0.2f)
                .PutFloat("volumeSound", 0.4f).PutFloat("volumeAmbient", 0.8f).PutBool("fpsLimit", false).PutInt("graphicsQuality", 1)
                .PutFloat("aimingZoom", 1.5f).PutFloat("aimingNoZoom", 1.8f).PutInt("maxZoom", 8).PutBool("twoFingerZoom", false)
                .PutBool("killMessages", true).PutBool("scoringMessages", true).PutBool("blood", true).PutBool("buttonsOnTop", false)
                .PutBool("verticalZoomSlider", false))
            .PutBool("canClaimDailyReward", true).PutBool("canClaimDailyDiamondsSubscription", false).PutInt("canSpinWheel", 1)
            .PutBool("isDiamondsSubscriptionActive", false).PutLong("chatBanExpireDate", 0)
            .PutInt("flagIcon", 3).PutInt("avatarIcon", 5).PutInt("avatarFrame", 1).PutInt("personalBonusScore", 5).PutInt("squad", 9)
            .PutInt("squadRank", 3).PutText("squadName", "Owls").PutInt("squadEmblem", 4).PutInt("squadLevel", 3).PutInt("squadBonusScore", 6)
            .PutInt("squadLeague", 2).PutInt("squadLastLeague", 2).PutInt("squadMembers", 18).PutBool("newSquadInvites", false)
            .PutInt("energy", 22).PutLong("score", 9_000_000).PutInt("league", 3).PutInt("lastLeague", 3).PutInt("leftSquadLeague", 0)
            .PutInt("achievementsObtained", 500).PutBool("unclaimedAchievements", true)
            .PutObject("eventRanking", Ranking())
            .PutArray("claimedEventRewards", new WireArray().AddInt(1).AddInt(2).AddInt(3))
            .PutArray("claimedSquadEventRewards", new WireArray().AddInt(1))
            .PutObject("squadEventRanking", Ranking())
            .PutObject("baseAssaultEventRanking", Ranking())
            .PutObject("receivedEventRewards", new WireObject().PutArray("legend", new WireArray()).PutArray("squadBattle", new WireArray())
                .PutArray("baseAssault", new WireArray()).PutArray("duelTournament", new WireArray()))
            .PutArray("popups", popups)
            .PutInt("money", 1_250_000).PutInt("diamonds", 3400).PutInt("badges", 80).PutInt("rank", 41).PutLong("rankProgress", 12_000)
            .PutInt("level", 55).PutInt("experience", 90_000)
            .PutInt("goldLegendCups", 2).PutInt("silverLegendCups", 1).PutInt("bronzeLegendCups", 4)
            .PutInt("goldSquadCups", 1).PutInt("silverSquadCups", 2).PutInt("bronzeSquadCups", 3)
            .PutObject("cups", new WireObject().PutInt("baseAssaultGoldCups", 1).PutInt("baseAssaultSilverCups", 1).PutInt("baseAssaultBronzeCups", 1)
                .PutInt("medals", 6).PutInt("duelTournamentCups", 2))
            .PutInt("vipStatus", 4).PutInt("vipProgress", 700).PutInt("lastPurchasedMoneyAmount", 50_000).PutLong("lastPurchasedMoneyDate", 0)
            .PutInt("lastPurchasedRubiesAmount", 200).PutLong("lastPurchasedRubiesDate", 0)
            .PutInt("boosterAdrenaline", 12).PutInt("boosterOneShotKill", 4).PutInt("boosterTracker", 9)
            .PutArray("lootboxes", new WireArray()
                .AddObject(new WireObject().PutInt("id", 1).PutInt("count", 2).PutInt("purchases", 5))
                .AddObject(new WireObject().PutInt("id", 2).PutInt("count", 0).PutInt("purchases", 1))
                .AddObject(new WireObject().PutInt("id", 3).PutInt("count", 1).PutInt("purchases", 0)))
            .PutInt("freeMessages", 3)
            .PutArray("weapons", weapons)
            .PutArray("armor", armor)
            .PutArray("accessories", accessories)
            .PutArray("unlockedItems", unlocked)
            .PutArray("dailyMissions", missions)
            .PutInt("eliteMissionProgress", 2)
            .PutObject("eliteMission", new WireObject().PutInt("id", 99).PutInt("missionType", 5).PutInt("reqAmount", 30))
            .PutObject("missionDataExtra", new WireObject().PutInt("dailyMissionCount", 3).PutFloat("dailyMissionBonus", 1.2f)
                .PutInt("eliteMissionProgress", 2).PutBool("eliteMissionActive", true).PutText("eliteMissionDescription", "kill_enemies"))
            .PutBool("signedUpToDuelTournament", false).PutInt("curRound", 0).PutInt("topCount", 0).PutBool("eliminated", false)
            .PutArray("squadRequests", new WireArray().AddObject(new WireObject().PutInt("squadId", 4)))
            .PutArray("squadInvites", new WireArray())
            .PutArray("avatars", new WireArray().AddInt(1).AddInt(2).AddInt(3).AddInt(5))
            .PutArray("emblems", new WireArray().AddInt(1).AddInt(2).AddInt(4))
            .PutArray("purchasedPromos", new WireArray().AddObject(new WireObject().PutInt("promoId", 1).PutInt("count", 1)))
            .PutArray("friends", friends)
            .PutArray("gifts", new WireArray())
            .PutLong("repeatDeclineTimeout", 0);
    }
}
