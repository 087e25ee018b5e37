using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Game.Economy;
using Longshot.Game.Events;
using Longshot.Game.Events.Duels;
using Longshot.Game.Events.Leagues;
using Longshot.Game.Social;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Account;

public sealed partial class LoggedInUserData
{
    private static readonly ArmorSlot[] ArmorSlotOrder = [ArmorSlot.Face, ArmorSlot.Body, ArmorSlot.Head, ArmorSlot.Arms, ArmorSlot.Legs];
    private static readonly AccessorySlot[] AccessorySlotOrder = [AccessorySlot.Charm, AccessorySlot.Bullets, AccessorySlot.Camouflage];

    /// <summary>
    /// Reads a profile object into a new account that starts from this one: everything the profile
    /// carries is read afresh, and what it does not carry (room state, session flags, the values a
    /// profile keeps without their key) is this account's. Only when the whole object was read are
    /// the device preferences, the settings, the catalogue's elite mission and the event standings
    /// written. This account is untouched; the caller swaps in the one returned.
    /// </summary>
    /// <exception cref="ProfileFormatException">The profile is malformed (the message names the key); nothing was written.</exception>
    public LoggedInUserData InitProfileInfo(WireObject profile)
    {
        if (!TryReadProfile(profile, out var fresh, out var fault))
        {
            throw fault!;
        }

        return fresh;
    }

    /// <summary>As <see cref="InitProfileInfo"/>, reporting a malformed profile instead of throwing.</summary>
    public bool TryInitProfileInfo(WireObject profile, [NotNullWhen(true)] out LoggedInUserData? fresh, out string error)
    {
        var ok = TryReadProfile(profile, out fresh, out var fault);
        error = fault?.Message ?? string.Empty;
        return ok;
    }

    /// <summary>
    /// Writes a settings block into the device preferences and applies it (language, volumes,
    /// quality). A setting the block lacks keeps its stored value.
    /// </summary>
    /// <exception cref="ProfileFormatException">A setting holds another kind; nothing was written.</exception>
    public void InitUserSettingsFromSFS(WireObject settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ProfileRead.AsProfile(() => ProfileSettings.Read(settings)).Apply(Services);
    }

    /// <summary>
    /// Replaces <see cref="Popups"/> by the JSON documents of the texts, in order. A text that is
    /// not a JSON object is left out and the log says which entry it was.
    /// </summary>
    public void ReadJSONPopups(IEnumerable<string> popups)
    {
        ArgumentNullException.ThrowIfNull(popups);
        var notes = new List<(LogLevel, string)>();
        Popups = ParsePopups(popups, notes);
        WriteNotes(notes);
    }

    private bool TryReadProfile(WireObject profile, [NotNullWhen(true)] out LoggedInUserData? fresh, out ProfileFormatException? fault)
    {
        ArgumentNullException.ThrowIfNull(profile);

        // A shallow copy carries what the profile does not write, including members added later;
        // the read gives every list and map it fills a new instance, so this account stays as it is.
        var read = (LoggedInUserData)MemberwiseClone();
        var staged = new Staged();
        try
        {
            read.Fill(profile, staged);
        }
        catch (CatalogueFormatException e)
        {
            fault = ProfileFormatException.From(e);
            fresh = null;
            return false;
        }

        read.Commit(staged);
        fresh = read;
        fault = null;
        return true;
    }

    private void Fill(WireObject o, Staged staged)
    {
        StartProfileCollections();

        // The feature sections: each is read whole into a new instance, so the account this one
        // was copied from keeps its own.
        Economy = EconomyProfile.Read(o);
        Social = SocialProfile.Read(o);
        Events = EventProfile.Read(o, Events);
        Looks = OwnedLooks.Read(o);
        foreach (var (id, count) in Economy.PurchasedPromos)
        {
            staged.Notes.Add((LogLevel.Info, "Purchased promo ID " + id.ToString(CultureInfo.InvariantCulture) + " " + count.ToString(CultureInfo.InvariantCulture)));
        }

        // 1: identity and flags.
        var (previousId, acceptedHere) = (UserId, AcceptedLicense);
        UserId = CatalogueRead.IntOr0(o, AccountProfileKeys.Id);
        IsAdmin = CatalogueRead.BoolOr(o, AccountProfileKeys.IsAdmin, false);
        DebuggerOn = CatalogueRead.BoolOr(o, AccountProfileKeys.DebuggerOn, false);
        Username = CatalogueRead.TextOrEmpty(o, AccountProfileKeys.Name);
        SecretKey = CatalogueRead.TextOrEmpty(o, AccountProfileKeys.SecretKey);
        ChangedUsername = CatalogueRead.BoolOr(o, AccountProfileKeys.ChangedUsername, false);
        // Accepting the terms is one way: a profile the server sent before it saw "acceptLicense"
        // still says no, and must not bring the terms panel back over the menu.
        AcceptedLicense = CatalogueRead.BoolOr(o, AccountProfileKeys.AcceptedLicense, false)
            || (acceptedHere && previousId != 0 && previousId == UserId);
        TutorialDone = CatalogueRead.BoolOr(o, AccountProfileKeys.TutorialDone, false);
        TutorialStage = CatalogueRead.IntOr0(o, AccountProfileKeys.TutorialStage);

        // 2, 3: the notification mask and the settings block reach the device at commit.
        staged.Notifications = CatalogueRead.IntOr0(o, AccountProfileKeys.Notifications);
        if (CatalogueRead.OptionalObject(o, AccountProfileKeys.Settings) is { } settings)
        {
            try
            {
                staged.Settings = ProfileSettings.Read(settings);
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within(AccountProfileKeys.Settings);
            }
        }

        // 4, 5: looks (the daily claims and the squad are in their sections).
        Flag = CatalogueRead.IntOr0(o, AccountProfileKeys.FlagIcon);
        Avatar = CatalogueRead.IntOr0(o, AccountProfileKeys.AvatarIcon);
        AvatarFrame = CatalogueRead.IntOr0(o, AccountProfileKeys.AvatarFrame);

        // 6: achievements (energy, score and leagues are in their sections).
        AchievementsObtained = CatalogueRead.IntOr0(o, AccountProfileKeys.AchievementsObtained);
        UnclaimedAchievements = CatalogueRead.BoolOr(o, AccountProfileKeys.UnclaimedAchievements, false);

        // 7: received event rewards (the standings and claimed rewards are in the event section).
        var received = CatalogueRead.Object(o, EventProfileKeys.ReceivedEventRewards);
        try
        {
            ReceivedEventRewards = CatalogueRead.Array(received, EventProfileKeys.Legend);
            ReceivedSquadEventRewards = CatalogueRead.Array(received, EventProfileKeys.SquadBattle);
            ReceivedBaseAssaultEventRewards = CatalogueRead.OptionalArray(received, EventProfileKeys.BaseAssault) ?? new WireArray();
        }
        catch (CatalogueFormatException e)
        {
            throw e.Within(EventProfileKeys.ReceivedEventRewards);
        }

        // 8: the popups replace the list at commit; without the key it stays.
        if (CatalogueRead.Has(o, AccountProfileKeys.Popups))
        {
            staged.Popups = ParsePopups(ProfileRead.Texts(o, AccountProfileKeys.Popups), staged.Notes);
        }

        // 10: lootboxes are in the economy section.
        // 12: rifles; with several active entries the last one is the rifle in use.
        var catalogue = Catalogue;
        ActiveWeapon = null;
        CatalogueRead.ObjectsInto(o, EconomyProfileKeys.Weapons, Weapons, w => new UserWeapon(w, catalogue));
        foreach (var weapon in Weapons)
        {
            if (weapon.Active)
            {
                ActiveWeapon = weapon;
            }
        }

        // 13, 14: armour and accessories, one list per slot.
        foreach (var slot in ArmorSlotOrder)
        {
            ArmorItems[slot] = [];
        }

        ReadArmorItems(CatalogueRead.Array(o, EconomyProfileKeys.Armor));
        foreach (var slot in AccessorySlotOrder)
        {
            Accessories[slot] = [];
            ActiveAccessories[slot] = null;
        }

        ReadAccessories(CatalogueRead.Array(o, EconomyProfileKeys.Accessories));

        // 15: unlocked items wait until the menu has shown them.
        if (CatalogueRead.OptionalArray(o, AccountProfileKeys.UnlockedItems) is { } unlocked)
        {
            for (var i = 0; i < unlocked.Count; i++)
            {
                CatalogueRead.ObjectAt(unlocked, i, AccountProfileKeys.UnlockedItems);
            }

            if (UnlockedItems.Count == 0 || CheckedUnlockedItems)
            {
                UnlockedItems = unlocked;
                CheckedUnlockedItems = false;
            }
            else if (unlocked.Count > 0)
            {
                // The server hands each unlock over once; items that arrive while earlier ones
                // wait to be shown join them instead of being dropped.
                var waiting = new WireArray(UnlockedItems.Count + unlocked.Count);
                foreach (var item in UnlockedItems)
                {
                    waiting.Add(item);
                }

                foreach (var item in unlocked)
                {
                    waiting.Add(item);
                }

                UnlockedItems = waiting;
            }
        }

        // 16: daily and elite missions.
        CatalogueRead.ObjectsInto(o, MissionProfileKeys.DailyMissions, DailyMissions, static m => new DailyMission(m));
        EliteMissionProgress = CatalogueRead.IntOr0(o, MissionProfileKeys.EliteMissionProgress);
        EliteMission = null;
        if (CatalogueRead.Has(o, MissionProfileKeys.EliteMission))
        {
            EliteMission = CatalogueRead.Nested(o, MissionProfileKeys.EliteMission, static m => new DailyMission(m));
            staged.Notes.Add((LogLevel.Info, "Elite mission received!"));
        }

        // 17: the extra mission block; without it the previous one stays.
        if (CatalogueRead.Has(o, MissionProfileKeys.MissionDataExtra))
        {
            MissionData = CatalogueRead.Nested(o, MissionProfileKeys.MissionDataExtra, static m => new MissionData(m));
            EliteMissionProgress = MissionData.EliteMissionProgress;
            staged.MissionDataRead = true;
        }

        // 18: the event families read their own keys.
        staged.DuelTournament = Services.DuelTournament.ReadProfile(o);
        staged.BaseAssault = Services.BaseAssault.ReadProfile(o);
        staged.VaroviChampionship = Services.VaroviChampionship.ReadProfile(o);
        staged.VaroviOlympics = Services.VaroviOlympics.ReadProfile(o);

        // 19: squad requests and invitations, friends and gifts are in the social section; owned
        // looks in theirs; purchased promos in the economy section.
    }

    private void ReadArmorItems(WireArray armor)
    {
        var catalogue = Catalogue;
        CatalogueRead.EachObject(armor, EconomyProfileKeys.Armor, (entry, _) =>
        {
            var piece = new UserArmor(entry, catalogue);
            ArmorItems[piece.Slot].Add(piece);
            if (piece.Active)
            {
                ActiveArmor[piece.Slot] = piece;
            }
        });
    }

    private void ReadAccessories(WireArray accessories)
    {
        var catalogue = Catalogue;
        CatalogueRead.EachObject(accessories, EconomyProfileKeys.Accessories, (entry, _) =>
        {
            var accessory = new UserAccessory(entry, catalogue);
            Accessories[accessory.Slot].Add(accessory);
            if (accessory.Active)
            {
                ActiveAccessories[accessory.Slot] = accessory;
            }
        });
    }

    private static List<JsonElement> ParsePopups(IEnumerable<string> texts, List<(LogLevel, string)> notes)
    {
        var parsed = new List<JsonElement>();
        var index = 0;
        foreach (var text in texts)
        {
            JsonElement popup;
            try
            {
                using var document = JsonDocument.Parse(text);
                popup = document.RootElement.Clone();
            }
            catch (JsonException e)
            {
                notes.Add((LogLevel.Warning, $"Popup {index.ToString(CultureInfo.InvariantCulture)} is not valid JSON and was skipped: {e.Message}"));
                index++;
                continue;
            }

            if (popup.ValueKind != JsonValueKind.Object)
            {
                notes.Add((LogLevel.Warning, $"Popup {index.ToString(CultureInfo.InvariantCulture)} is not a JSON object and was skipped."));
                index++;
                continue;
            }

            var type = popup.TryGetProperty("popupType", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : string.Empty;
            notes.Add((LogLevel.Info, "New popup: " + type));
            parsed.Add(popup);
            index++;
        }

        return parsed;
    }

    // Every list and map a profile fills starts empty and new: the account this one was copied
    // from keeps its own, whatever the read does.
    private void StartProfileCollections()
    {
        Weapons = [];
        ArmorItems = [];
        ActiveArmor = [];
        Accessories = [];
        ActiveAccessories = [];
        DailyMissions = [];
    }

    private void Commit(Staged staged)
    {
        var prefs = Services.Preferences;
        prefs.SetInt("Notifications", staged.Notifications);
        prefs.Save();
        staged.Settings?.Apply(Services);
        if (staged.Popups is { } popups)
        {
            Popups = popups;
        }

        WriteNotes(staged.Notes);
        if (staged.MissionDataRead)
        {
            MissionData!.UpdateEliteMissionData(this, Catalogue);
        }

        Services.DuelTournament = staged.DuelTournament!;
        Services.BaseAssault = staged.BaseAssault!;
        Services.VaroviChampionship = staged.VaroviChampionship!;
        Services.VaroviOlympics = staged.VaroviOlympics!;

        // Once per device: the first profile that shows the player in a squad.
        if (Squad >= 1 && !prefs.HasKey("FirstTimeSquad"))
        {
            prefs.SetInt("FirstTimeSquad", 1);
            prefs.Save();
            Services.Analytics?.ReportEvent("FirstTimeSquad");
            Services.AppEvents?.ReportEvent("First Time Squad");
        }
    }

    private void WriteNotes(List<(LogLevel Level, string Text)> notes)
    {
        if (Services.Log is not { } log)
        {
            return;
        }

        foreach (var (level, text) in notes)
        {
            log.Write(level, text);
        }
    }

    // What a profile read leaves for the commit: device writes, log lines and event standings.
    private sealed class Staged
    {
        public int Notifications { get; set; }

        public ProfileSettings? Settings { get; set; }

        public List<JsonElement>? Popups { get; set; }

        public List<(LogLevel, string)> Notes { get; } = [];

        public bool MissionDataRead { get; set; }

        public DuelTournamentUserData? DuelTournament { get; set; }

        public BaseAssaultUserData? BaseAssault { get; set; }

        public VaroviChampionshipUserData? VaroviChampionship { get; set; }

        public VaroviOlympicsUserData? VaroviOlympics { get; set; }
    }
}
