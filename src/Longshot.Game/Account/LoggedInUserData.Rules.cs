using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Economy;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Account;

public sealed partial class LoggedInUserData
{
    /// <summary>The armour id of the set whose full wear, with three Base Assault cups, highlights enemies.</summary>
    public const int HighlightSetArmorId = 7;

    /// <summary>The helmet id whose Searching level above 24 gives instant thermal vision.</summary>
    public const int InstantThermalHelmetId = 7;

    private static readonly ArmorSlot[] HighlightSetSlots = [ArmorSlot.Body, ArmorSlot.Arms, ArmorSlot.Legs];

    public bool IsBannedFromChat => ChatBanExpireDate > 0;

    public int DailyMissionsCompleteCount
    {
        get
        {
            var count = 0;
            foreach (var mission in DailyMissions)
            {
                if (mission.Completed)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Every daily mission is completed, and the elite mission too when there is one.</summary>
    public bool AllDailyMissionsComplete => DailyMissions.TrueForAll(static m => m.Completed) && (EliteMission is null || EliteMission.Completed);

    public bool EliteMissionUnlocked => DailyMissionsCompleteCount >= 3 && EliteMission is not null;

    public int LegendCupCount => GoldLegendCups + SilverLegendCups + BronzeLegendCups;

    public int SquadCupCount => GoldSquadCups + SilverSquadCups + BronzeSquadCups;

    public int BaseAssaultCupCount => GoldBaseAssaultCups + SilverBaseAssaultCups + BronzeBaseAssaultCups;

    public bool HasLegendCups => GoldLegendCups > 0 || SilverLegendCups > 0 || BronzeLegendCups > 0;

    /// <summary>The most money the player may gift: what they have, up to their last purchase.</summary>
    public int MaxGiftMoney => Math.Min(Money, LastPurchasedMoneyAmount);

    public int MaxGiftRubies => Math.Min(Diamonds, LastPurchasedRubiesAmount);

    public bool HasActiveHelmet => ActiveArmor.ContainsKey(ArmorSlot.Head);

    /// <summary>A helmet is worn and its catalogue piece hides the head.</summary>
    public bool HelmetHidesHead => ActiveArmor.TryGetValue(ArmorSlot.Head, out var helmet) && helmet.ArmorDefinition is { HideHead: true };

    /// <summary>The active rifle's rifle abilities give free battles (AutoEnergy); accessories do not count.</summary>
    public bool HasFreeEnergy => UserWeapon.HasAbilityIn(ActiveWeapon?.BaseWeapon?.Abilities, AbilityType.AutoEnergy);

    /// <summary>Enemies' thermal detection is instant: the helmet detects bots, or it is the searching helmet at Searching 25 or more.</summary>
    public bool HelmetInstantThermalVision
    {
        get
        {
            if (!ActiveArmor.TryGetValue(ArmorSlot.Head, out var helmet))
            {
                return false;
            }

            return HasAbility(AbilityType.BotDetection)
                || (helmet.ArmorId == InstantThermalHelmetId && helmet.GetUpgradeLevel(ArmorUpgrade.Searching) > 24);
        }
    }

    /// <summary>
    /// The owned accessories equipped on the active rifle, charm, bullets, camouflage: one entry per
    /// slot with an id of 0 or more, none where that accessory is not owned. Empty without a rifle.
    /// </summary>
    public List<UserAccessory?> ActiveWeaponAccessories
    {
        get
        {
            var list = new List<UserAccessory?>(3);
            if (ActiveWeapon is not { } weapon)
            {
                return list;
            }

            foreach (var slot in AccessorySlotOrder)
            {
                var id = weapon.EquippedId(slot)!.Value;
                if (id >= 0)
                {
                    list.Add(GetAccessoryById(slot, id));
                }
            }

            return list;
        }
    }

    // The owned accessory equipped in one slot of the active rifle; none when the slot is empty or not owned.
    private UserAccessory? EquippedAccessory(AccessorySlot slot) =>
        ActiveWeapon is { } weapon && weapon.EquippedId(slot) is >= 0 and var id ? GetAccessoryById(slot, id) : null;

    public bool IsPlayingDeathmatch => CurrentGameType == GameType.Deathmatch;

    public bool IsPlayingTeamBattle => CurrentGameType is GameType.TeamBattle or GameType.TeamParty;

    public bool HasEnoughEnergy(int amount) => HasFreeEnergy || Energy >= amount;

    public int GetLootboxPurchases(int lootboxId) => LootboxPurchases.GetValueOrDefault(lootboxId);

    public int GetLootboxCount(int lootboxId) => Lootboxes.GetValueOrDefault(lootboxId);

    public int GetPromoPurchaseCount(int promoId) => PurchasedPromos.GetValueOrDefault(promoId);

    /// <summary>Counts one more purchase of a shop offer (the shop calls it for offers with a purchase limit).</summary>
    public void TrackPromoPurchase(int promoId)
    {
        var counts = new Dictionary<int, int>(PurchasedPromos) { [promoId] = GetPromoPurchaseCount(promoId) + 1 };
        PurchasedPromos = CatalogueRead.Frozen(counts);
    }

    public bool HasArmorEquipped(ArmorSlot slot, int id) => ActiveArmor.TryGetValue(slot, out var piece) && piece.ArmorId == id;

    /// <summary>The owned accessory of a slot with that id; none when it is not owned.</summary>
    public UserAccessory? GetAccessoryById(AccessorySlot slot, int id)
    {
        if (!Accessories.TryGetValue(slot, out var list))
        {
            return null;
        }

        foreach (var accessory in list)
        {
            if (accessory.AccessoryId == id)
            {
                return accessory;
            }
        }

        return null;
    }

    public UserAccessory? GetAccessory(Accessory accessory)
    {
        ArgumentNullException.ThrowIfNull(accessory);
        return GetAccessoryById(accessory.Slot, accessory.AccessoryId);
    }

    public int GetAccessoryCount(Accessory accessory) => GetAccessory(accessory)?.Count ?? 0;

    /// <summary>The id the active rifle has equipped in a slot; -1 for another slot value or without a rifle.</summary>
    public int GetActiveAccessoryForActiveWeapon(AccessorySlot slot) => ActiveWeapon?.EquippedId(slot) ?? -1;

    public bool IsSquadMember() => Squad > 0;

    /// <summary>Joining a squad never costs anything.</summary>
    public bool HasToPayToJoinSquad() => false;

    /// <summary>The player's name, with the squad tag in the squad colour in front for a squad member.</summary>
    public string GetPrintName() =>
        Squad > 0 ? "<color=" + TEXT_ATTRIBUTE_SQUADCOLOR + ">[" + Engine.Ui.Text.RichText.Escape(SquadName) + "]</color> " + Engine.Ui.Text.RichText.Escape(Username) : Engine.Ui.Text.RichText.Escape(Username);

    /// <summary>Charges of a battle booster: 1 adrenaline, 2 one-shot kill, 3 tracker; 0 for another type.</summary>
    public int GetBoosterCount(int boosterType) => boosterType switch
    {
        BOOSTER_ADRENALINE => BoosterAdrenaline,
        BOOSTER_ONESHOT => BoosterOneShotKill,
        BOOSTER_TRACKER => BoosterTracker,
        _ => 0,
    };

    /// <summary>Takes the money when the player has enough; otherwise changes nothing.</summary>
    public bool PayMoney(int amount)
    {
        if (Money < amount)
        {
            return false;
        }

        Money -= amount;
        return true;
    }

    /// <summary>The rifle is owned and usable: not rented, or with rent battles left.</summary>
    public bool HasWeapon(int weaponId) => GetWeapon(weaponId) is { } weapon && (!weapon.IsRented || weapon.RentBattles > 0);

    public bool IsWeaponRented(int weaponId) => GetWeapon(weaponId)?.IsRented ?? false;

    public int GetWeaponRentBattles(int weaponId) => GetWeapon(weaponId)?.RentBattles ?? 0;

    /// <summary>The first owned rifle with that id; none when it is not owned.</summary>
    public UserWeapon? GetWeapon(int weaponId) => Weapons.Find(w => w.WeaponId == weaponId);

    public bool HasArmor(ArmorSlot slot, int armorId) => GetArmor(slot, armorId) is not null;

    /// <summary>The first owned piece of a slot with that id; none when it is not owned.</summary>
    public UserArmor? GetArmor(ArmorSlot slot, int armorId) =>
        ArmorItems.TryGetValue(slot, out var list) ? list.Find(a => a.ArmorId == armorId) : null;

    public bool HasSquadRequest(int squadId) => SquadRequests.Any(r => r.SquadId == squadId);

    public bool HasSquadInvite(int squadId) => SquadInvites.Any(i => i.SquadId == squadId);

    /// <summary>
    /// The sum of one ability type over the owned accessories equipped on the active rifle and the
    /// rifle's own catalogue abilities; nothing is capped.
    /// </summary>
    public int GetTotalAbilityValue(AbilityType type)
    {
        var sum = 0;
        foreach (var slot in AccessorySlotOrder)
        {
            if (EquippedAccessory(slot) is { } accessory)
            {
                sum += UserWeapon.AbilitySum(accessory.AccessoryDefinition?.Abilities, type);
            }
        }

        return sum + UserWeapon.AbilitySum(ActiveWeapon?.BaseWeapon?.Abilities, type);
    }

    /// <summary>
    /// Whether an ability is in force: granted by an owned accessory on the active rifle or by the
    /// rifle itself. Enemies are also highlighted for a player with three Base Assault cups who
    /// wears the highlight set (Body, Arms and Legs, and any helmet, all of it; the face piece may
    /// be anything).
    /// </summary>
    public bool HasAbility(AbilityType type)
    {
        if (type == AbilityType.HighlightEnemies && BaseAssaultCupCount >= 3 && WearsHighlightSet())
        {
            return true;
        }

        // Slot by slot rather than through the accessory list: the battle asks this every frame.
        foreach (var slot in AccessorySlotOrder)
        {
            if (EquippedAccessory(slot) is { } accessory && UserWeapon.HasAbilityIn(accessory.AccessoryDefinition?.Abilities, type))
            {
                return true;
            }
        }

        return UserWeapon.HasAbilityIn(ActiveWeapon?.BaseWeapon?.Abilities, type);
    }

    /// <summary>
    /// The active rifle's damage with the squad level's bonus and the damage abilities:
    /// floor(stat × (100 + bonuses) / 100), the division in single precision. 0 without a rifle.
    /// </summary>
    public int GetWeaponDamage()
    {
        var squadBonus = Catalogue.GetSquadLevel(SquadLevel)?.BonusDamage ?? 0;
        var abilityBonus = GetTotalAbilityValue(AbilityType.BonusDamage);
        var stat = ActiveWeapon?.GetStatValue(WeaponUpgrade.Damage) ?? 0;
        return (int)MathF.Floor(stat * (100 + squadBonus + abilityBonus) / 100f);
    }

    /// <summary>The active rifle's clip plus the clip abilities, in rounds. 0 without a rifle.</summary>
    public int GetClipSize() => (ActiveWeapon?.GetStatValue(WeaponUpgrade.ClipSize) ?? 0) + GetTotalAbilityValue(AbilityType.BonusClip);

    /// <summary>
    /// The local player's maximum health: the armour of the worn helmet, body, arms and legs (the
    /// face does not count) raised by the BonusArmor percentage, truncated. A slot with nothing worn adds 0.
    /// </summary>
    public int GetTotalArmor()
    {
        var sum = WornArmor(ArmorSlot.Head) + WornArmor(ArmorSlot.Body) + WornArmor(ArmorSlot.Arms) + WornArmor(ArmorSlot.Legs);
        return (int)((GetTotalAbilityValue(AbilityType.BonusArmor) + 100) * (float)sum / 100f);
    }

    /// <summary>The helmet's battery raised by the BonusBattery percentage; 0 without a helmet.</summary>
    public int GetThermalVisionBattery() =>
        ActiveArmor.TryGetValue(ArmorSlot.Head, out var helmet)
            ? UserWeapon.Percent(GetTotalAbilityValue(AbilityType.BonusBattery), helmet.GetStatValue(ArmorUpgrade.Battery))
            : 0;

    /// <summary>Money can be gifted: there is some to give and the last purchase is within the gift window.</summary>
    public bool CanGiftMoney() => MaxGiftMoney > 0 && WithinGiftWindow(LastPurchasedMoneyDate);

    /// <summary>Rubies can be gifted: as <see cref="CanGiftMoney"/>.</summary>
    public bool CanGiftRubies() => MaxGiftRubies > 0 && WithinGiftWindow(LastPurchasedRubiesDate);

    /// <summary>Mirrors an "equipWeapon" request: the first owned rifle with the id becomes the active one.</summary>
    public void EquipWeapon(int weaponId)
    {
        if (GetWeapon(weaponId) is not { } weapon)
        {
            return;
        }

        if (ActiveWeapon is { } current)
        {
            current.Active = false;
        }

        weapon.Active = true;
        ActiveWeapon = weapon;
    }

    /// <summary>Mirrors an "equipArmor" request: the first owned piece of the slot with the id becomes the worn one.</summary>
    public void EquipArmor(ArmorSlot slot, int armorId)
    {
        if (GetArmor(slot, armorId) is not { } piece)
        {
            return;
        }

        if (ActiveArmor.TryGetValue(slot, out var current))
        {
            current.Active = false;
        }

        piece.Active = true;
        ActiveArmor[slot] = piece;
    }

    /// <summary>Takes the helmet off, when one is worn.</summary>
    public void RemoveHelmet()
    {
        if (ActiveArmor.Remove(ArmorSlot.Head, out var helmet))
        {
            helmet.Active = false;
        }
    }

    /// <summary>
    /// Mirrors an "equipAccessory" request: every owned rifle with the id gets the accessory id in
    /// the slot, and the first owned accessory with that id becomes the slot's active one.
    /// </summary>
    public void EquipAccessory(int weaponId, AccessorySlot slot, int accessoryId)
    {
        foreach (var weapon in Weapons)
        {
            if (weapon.WeaponId == weaponId)
            {
                weapon.SetEquippedId(slot, accessoryId);
            }
        }

        if (GetAccessoryById(slot, accessoryId) is not { } accessory)
        {
            return;
        }

        if (ActiveAccessories.TryGetValue(slot, out var current) && current is not null)
        {
            current.Active = false;
        }

        accessory.Active = true;
        ActiveAccessories[slot] = accessory;
    }

    /// <summary>Mirrors an "unequipAccessory" request: the rifle's id for the slot becomes -1; the slot's active mark stays.</summary>
    public void UnequipAccessory(int weaponId, AccessorySlot slot) => EquipAccessory(weaponId, slot, -1);

    /// <summary>After a purchase: adds uses to the owned stack, or a new stack (not active) when none is owned.</summary>
    public void ReceiveAccessories(Accessory accessory, int count)
    {
        ArgumentNullException.ThrowIfNull(accessory);
        if (GetAccessory(accessory) is { } owned)
        {
            owned.Count += count;
            return;
        }

        if (!Accessories.TryGetValue(accessory.Slot, out var list))
        {
            list = [];
            Accessories[accessory.Slot] = list;
        }

        list.Add(new UserAccessory(accessory, Catalogue) { Count = count });
    }

    /// <summary>
    /// Advances the missions of a type by a battle event (kills, hits, the game end) in Deathmatch
    /// and TeamBattle only, three times as fast with a FastMission accessory. Once three daily
    /// missions are done and there is an elite mission, only the elite mission counts. Progress stops
    /// at the goal; nothing is marked completed here.
    /// </summary>
    public void TrackIngameDailyMissionProgress(DailyMissionType type, int amount)
    {
        if (CurrentGameType is not (GameType.Deathmatch or GameType.TeamBattle))
        {
            return;
        }

        var step = (ActiveWeapon?.GetAbilityValue(AbilityType.FastMission) ?? 0) >= 1 ? amount * 3 : amount;
        if (DailyMissionsCompleteCount >= 3 && EliteMission is { } elite)
        {
            if (elite.MissionType == type && elite.Progress < elite.GoalAmount)
            {
                Advance(elite, step);
                MissionsProgressedIngame.Add(type);
            }

            return;
        }

        foreach (var mission in DailyMissions)
        {
            if (mission.MissionType == type && (mission.MapId < 0 || mission.MapId == CurrentGameMapId) && mission.Progress < mission.GoalAmount)
            {
                Advance(mission, step);
                MissionsProgressedIngame.Add(type);
            }
        }
    }

    /// <summary>Marks the daily missions whose progress reached the goal as completed; the elite mission is left alone.</summary>
    public void MarkNormalDailiesComplete()
    {
        foreach (var mission in DailyMissions)
        {
            if (mission.Progress >= mission.GoalAmount)
            {
                mission.Completed = true;
            }
        }
    }

    private static void Advance(DailyMission mission, int step) =>
        mission.Progress = (int)Math.Min((long)mission.Progress + step, mission.GoalAmount);

    private int WornArmor(ArmorSlot slot) => ActiveArmor.TryGetValue(slot, out var piece) ? piece.GetStatValue(ArmorUpgrade.Armor) : 0;

    // The window is hours × 3 600 000 ms, which overflows 32 bits beyond 596 hours; it is computed in 64.
    private bool WithinGiftWindow(double lastPurchaseDate) =>
        Services.UtcNowMs - lastPurchaseDate <= Catalogue.HoursToGiftCurrencyMilliseconds;

    private bool WearsHighlightSet()
    {
        foreach (var slot in HighlightSetSlots)
        {
            if (!ActiveArmor.TryGetValue(slot, out var piece) || piece.ArmorId != HighlightSetArmorId)
            {
                return false;
            }
        }

        return !ActiveArmor.TryGetValue(ArmorSlot.Head, out var helmet) || helmet.ArmorId == HighlightSetArmorId;
    }
}
