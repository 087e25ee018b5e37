/*
 * Prepares accounts for tests in stages: the chained setters edit one loaded catalogue object in
 * place, Catalogue parses it, Services joins the result to in-memory stores and recorders, and
 * Account makes a user over those services. The setters belong before Catalogue, Services or
 * Account, because that is when the object is parsed. The static helpers are independent of the
 * instance and build the profile side, where a rifle, armour piece or accessory refers to its
 * catalogue entry by id. Accounts made from one fixture share its clock, preferences, log,
 * analytics sinks and Applied list.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Engine.Prefs;
using Longshot.Game.Account;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.Tests.Catalogue;
using Longshot.Net.Objects;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Account;

/// <summary>
/// A catalogue built from the shipped one with the values a test sets, services over memory
/// preferences that record what is applied, and well-formed profile objects to start from.
/// </summary>
internal sealed class AccountFixture
{
    /// <summary>
    /// The one tree that the setters change and Entry searches; the ServerData property hands out
    /// this same instance, so edits through it count as well.
    /// </summary>
    private readonly WireObject _serverData = ShippedCatalogue.Load();

    public AccountFixture()
    {
        // Time starts at the moment that belongs to the shipped catalogue instead of the machine's
        // clock, so time windows give the same answer on each run. Tests place past events by
        // subtracting from it.
        Clock = new ManualWallClock(ShippedCatalogue.Now);
    }

    public ManualWallClock Clock { get; }

    public MemoryKeyValueStore Preferences { get; } = new();

    public EngineLog Log { get; } = new();

    public RecordingAnalyticsSink Analytics { get; } = new("first");

    public RecordingAnalyticsSink AppEvents { get; } = new("second");

    /// <summary>
    /// Holds one line for each setting applied, in call order, such as "language " followed by the
    /// language, so a test can check both what was applied and when.
    /// </summary>
    public List<string> Applied { get; } = [];

    public WireObject ServerData => _serverData;

    /// <summary>Sets a catalogue rifle's stat base and step ("damage", "clipSize", "zoomMax"...) and, when given, its abilities.</summary>
    public AccountFixture Rifle(int weaponId, string stat, int value, int step, params (AbilityType Type, int Value)[] abilities)
    {
        // A rifle has to exist in the catalogue already: Entry is called without create, so an
        // unknown id throws. The step goes under the stat's name plus "Upgrade", for example
        // "damage" and "damageUpgrade".
        var rifle = Entry("weapons", "weaponId", weaponId);
        rifle.PutInt(stat, value).PutInt(stat + "Upgrade", step);
        // With no abilities given the rifle keeps the ones it has in the shipped catalogue. To
        // empty the list, call RifleAbilities without any, which always writes the array.
        if (abilities.Length > 0)
        {
            rifle.PutArray("abilities", Abilities(abilities));
        }

        return this;
    }

    public AccountFixture RifleAbilities(int weaponId, params (AbilityType Type, int Value)[] abilities)
    {
        Entry("weapons", "weaponId", weaponId).PutArray("abilities", Abilities(abilities));
        return this;
    }

    /// <summary>Sets a catalogue armour piece's stat base and step ("armor", "battery", "searching"...).</summary>
    public AccountFixture Armour(ArmorSlot slot, int armorId, string stat, int value, int step = 0)
    {
        // A missing piece is created from the first entry of its slot, so the stats not set here
        // carry that entry's values. With the default step of 0 the upgrade level changes nothing.
        Entry(ArmourKey(slot), "armorId", armorId, create: true).PutInt(stat, value).PutInt(stat + "Upgrade", step);
        return this;
    }

    public AccountFixture AccessoryAbilities(AccessorySlot slot, int accessoryId, params (AbilityType Type, int Value)[] abilities)
    {
        // The whole ability array is replaced, so a second call for the same accessory drops what
        // the first one set.
        Entry(AccessoryKey(slot), "accessoryId", accessoryId, create: true).PutArray("abilities", Abilities(abilities));
        return this;
    }

    public AccountFixture SquadBonusDamage(int level, int percent)
    {
        // The level is used as a position in the array and is not matched against an id, so it
        // must lie inside the list.
        _serverData.GetArray("squadLevels")!.GetObject(level)!.PutInt("bonusDamage", percent);
        return this;
    }

    public AccountFixture Set(string key, int value)
    {
        _serverData.PutInt(key, value);
        return this;
    }

    public ServerData Catalogue()
    {
        // The full name is needed because the ServerData property of this class would otherwise be
        // taken for the type. The UTC zone keeps local dates from depending on the machine.
        return Longshot.Game.Catalogue.ServerData.Parse(_serverData, new LocalClock(Clock, TimeZoneInfo.Utc));
    }

    public AccountServices Services(ServerData? catalogue = null)
    {
        // Each call makes new services, and without an argument it also parses the catalogue
        // afresh; pass one in when several accounts must share it.
        var services = new AccountServices(catalogue ?? Catalogue(), Preferences, Log)
        {
            Analytics = Analytics,
            AppEvents = AppEvents,
        };
        services.SetLanguage = language => Applied.Add("language " + language);
        // The preference is read when the delegate runs, so the entry shows what was stored by
        // that time, with -1 for a missing key. The invariant culture keeps the decimal point the
        // same on each machine.
        services.InitializeVolume = () => Applied.Add("volume " + Preferences.GetFloat("MusicVolume", -1f).ToString(System.Globalization.CultureInfo.InvariantCulture));
        services.SetupGraphicsQuality = () => Applied.Add("quality " + Preferences.GetInt("GraphicsQuality", -1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return services;
    }

    /// <summary>
    /// The user starts without a profile: no rifle, armour or money is loaded until InitProfileInfo
    /// is called with one.
    /// </summary>
    public LoggedInUserData Account(ServerData? catalogue = null) => new(Services(catalogue));

    /// <summary>A profile with every required key, one active rifle and Body, Arms and Legs worn.</summary>
    public static WireObject Profile(int userId = 17)
    {
        // Each call builds a new tree, so a test may edit it freely. No helmet or face piece is
        // included and the accessories are empty, so a test that relies on them has to add them.
        var profile = new WireObject()
            .PutInt("id", userId).PutText("name", "Ada").PutBool("tutorialDone", true).PutInt("notifications", 5)
            .PutInt("energy", 30).PutInt("money", 5000).PutInt("diamonds", 50).PutInt("rank", 1).PutInt("level", 1)
            .PutObject("eventRanking", Ranking(0, 0))
            .PutArray("claimedEventRewards", new WireArray())
            .PutArray("claimedSquadEventRewards", new WireArray())
            .PutObject("squadEventRanking", Ranking(0, 0))
            .PutObject("baseAssaultEventRanking", Ranking(0, 0))
            .PutObject("receivedEventRewards", new WireObject().PutArray("legend", new WireArray()).PutArray("squadBattle", new WireArray()))
            .PutArray("weapons", new WireArray().AddObject(Weapon(1, active: true)))
            .PutArray("armor", new WireArray()
                .AddObject(Armor(ArmorSlot.Body, 1, active: true))
                .AddObject(Armor(ArmorSlot.Arms, 1, active: true))
                .AddObject(Armor(ArmorSlot.Legs, 1, active: true)))
            .PutArray("accessories", new WireArray())
            .PutArray("dailyMissions", new WireArray())
            .PutArray("squadRequests", new WireArray())
            .PutArray("squadInvites", new WireArray())
            .PutArray("avatars", new WireArray().AddInt(1))
            .PutArray("emblems", new WireArray().AddInt(1))
            .PutArray("friends", new WireArray())
            .PutArray("gifts", new WireArray());
        return profile;
    }

    public static WireObject Ranking(int rank, long score) => new WireObject().PutInt("rank", rank).PutLong("score", score);

    /// <summary>
    /// The stat arguments are upgrade levels and not values, with 1 standing for the catalogue's
    /// base. An accessory id of -1 leaves that slot of the rifle empty; any other id only mounts
    /// the accessory, and owning it takes an entry in the profile's accessories array.
    /// </summary>
    public static WireObject Weapon(int weaponId, bool active = false, int damage = 1, int clipSize = 1, int charm = -1, int bullets = -1, int camouflage = -1) =>
        new WireObject().PutInt("weaponId", weaponId).PutBool("isReward", false).PutBool("isRented", false).PutInt("rentBattles", 0)
            .PutBool("active", active).PutInt("activeCharm", charm).PutInt("activeBullets", bullets).PutInt("activeCamouflage", camouflage)
            .PutInt("damage", damage).PutInt("fireRate", 1).PutInt("accuracy", 1).PutInt("zoom", 1).PutInt("clipSize", clipSize)
            .PutInt("battles", 0).PutInt("wins", 0).PutInt("shots", 0).PutInt("shotsHits", 0).PutInt("headshots", 0).PutInt("kills", 0)
            .PutBool("upgradeDeliveryInProgress", false).PutInt("deliveredUpgradeType", 0).PutLong("deliveredUpgradeDate", 0);

    /// <summary>
    /// Here too armor, battery and searching are upgrade levels, so the value comes from the base
    /// and step in the catalogue entry with the same slot and id.
    /// </summary>
    public static WireObject Armor(ArmorSlot slot, int armorId, bool active = false, int armor = 1, int battery = 1, int searching = 1) =>
        new WireObject().PutInt("armorSlot", (int)slot).PutInt("armorId", armorId).PutBool("active", active)
            .PutInt("upgArmor", armor).PutInt("upgCamouflage", 1).PutInt("upgBattery", battery).PutInt("upgSearching", searching)
            .PutBool("upgradeDeliveryInProgress", false).PutInt("deliveredUpgradeType", 0).PutLong("deliveredUpgradeDate", 0);

    public static WireObject Accessory(AccessorySlot slot, int accessoryId, bool active = false, int count = 10) =>
        new WireObject().PutInt("accessorySlot", (int)slot).PutInt("accessoryId", accessoryId).PutBool("active", active).PutInt("count", count);

    /// <summary>
    /// The enum member's name becomes part of the key: Head gives "armorHead", and Charm gives
    /// "accessoriesCharm" in the method below. Renaming a member would therefore break the
    /// catalogue lookup.
    /// </summary>
    public static string ArmourKey(ArmorSlot slot) => "armor" + slot;

    public static string AccessoryKey(AccessorySlot slot) => "accessories" + slot;

    private static WireArray Abilities((AbilityType Type, int Value)[] abilities)
    {
        var array = new WireArray();
        foreach (var (type, value) in abilities)
        {
            array.AddObject(new WireObject().PutInt("type", (int)type).PutInt("value", value));
        }

        return array;
    }

    // An entry of a catalogue array by id; with create, a copy of the first entry under that id is added when missing.
    private WireObject Entry(string arrayKey, string idKey, int id, bool create = false)
    {
        var array = _serverData.GetArray(arrayKey)!;
        foreach (var value in array)
        {
            var entry = value.AsObject()!;
            // The search runs in array order and returns the live entry, not a copy, so what a
            // setter writes to it changes the catalogue directly.
            if (entry.GetInt(idKey) == id)
            {
                return entry;
            }
        }

        if (!create)
        {
            throw new ArgumentException($"No {arrayKey} entry {id}.");
        }

        // Passing through JSON gives a separate tree, so setting the new id and later stats leaves
        // the first entry as it was. The array must hold at least one entry to copy from.
        var copy = WireObject.FromJson(array.GetObject(0)!.ToJson(typed: true)).PutInt(idKey, id);
        array.AddObject(copy);
        return copy;
    }
}
