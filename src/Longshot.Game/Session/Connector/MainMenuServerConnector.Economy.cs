using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Economy;

namespace Longshot.Game.Session.Connector;

// The menu connector's part for the armoury and the shop: the callback fields, the typed requests and the routes
// of its commands, side by side.
public sealed partial class MainMenuServerConnector
{
    /// <summary>Takes "weaponUpgradeDelivered"; several features add subscribers.</summary>
    public Action<WireObject>? weaponUpgradeDeliveredCallback;

    /// <summary>Takes "armorUpgradeDelivered"; several features add subscribers.</summary>
    public Action<WireObject>? armorUpgradeDeliveredCallback;

    /// <summary>Hears every reply of "purchaseShopItem"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? purchaseShopItemCallback;

    /// <summary>Hears every reply of "purchaseDiamondsSubscription"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? purchaseDiamondsSubscriptionCallback;

    /// <summary>Hears every reply of "purchaseWeapon"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? purchaseWeaponCallback;

    /// <summary>Hears every reply of "purchaseWeaponUpgrade"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? purchaseWeaponUpgradeCallback;

    /// <summary>Hears every reply of "purchaseArmor"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? purchaseArmorCallback;

    /// <summary>Hears every reply of "purchaseArmorUpgrade"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? purchaseArmorUpgradeCallback;

    /// <summary>Hears every reply of "purchaseAccessory"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? purchaseAccessoryCallback;

    /// <summary>"purchaseShopItem"; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseShopItem(int shopItemGroup, int shopItemId, Action<WireObject>? callback)
    {
        Expect(EconomyCommands.PurchaseShopItem, callback);
        Send(EconomyCommands.PurchaseShopItem, new PurchaseShopItemRequest(shopItemGroup, shopItemId).ToWire());
    }

    /// <summary>"openLootbox" for an owned lootbox; the reply, with the outcome drawn, goes to <paramref name="callback"/>.</summary>
    public void OpenLootbox(int lootboxId, Action<WireObject>? callback)
    {
        Expect(EconomyCommands.OpenLootbox, callback);
        Send(EconomyCommands.OpenLootbox, new LootboxRequest(lootboxId).ToWire());
    }

    /// <summary>"purchaseLootbox"; the reply, with the outcome drawn, goes to <paramref name="callback"/>.</summary>
    public void PurchaseLootbox(int lootboxId, Action<WireObject>? callback)
    {
        Expect(EconomyCommands.PurchaseLootbox, callback);
        Send(EconomyCommands.PurchaseLootbox, new LootboxRequest(lootboxId).ToWire());
    }

    /// <summary>"purchaseDiamondsSubscription"; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseDiamondsSubscription(Action<WireObject>? callback)
    {
        Expect(EconomyCommands.PurchaseDiamondsSubscription, callback);
        Send(EconomyCommands.PurchaseDiamondsSubscription, new WireObject());
    }

    /// <summary>"purchaseWeapon"; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseWeapon(int weaponId, Action<WireObject>? callback)
    {
        Expect(EconomyCommands.PurchaseWeapon, callback);
        Send(EconomyCommands.PurchaseWeapon, new PurchaseWeaponRequest(weaponId).ToWire());
    }

    /// <summary>"purchaseWeaponUpgrade"; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseWeaponUpgrade(int weaponId, Constants.WeaponUpgrade upgradeType, Action<WireObject>? callback)
    {
        Expect(EconomyCommands.PurchaseWeaponUpgrade, callback);
        Send(EconomyCommands.PurchaseWeaponUpgrade, new PurchaseWeaponUpgradeRequest(weaponId, (int)upgradeType).ToWire());
    }

    /// <summary>Hears every reply of "skipWeaponUpgradeDelay"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? skipWeaponUpgradeDelayCallback;

    /// <summary>Hears every reply of "skipArmorUpgradeDelay"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? skipArmorUpgradeDelayCallback;

    /// <summary>"skipWeaponUpgradeDelay"; the reply goes to <paramref name="callback"/>.</summary>
    public void SkipWeaponUpgradeDelay(int weaponId, Action<WireObject>? callback = null)
    {
        Expect(EconomyCommands.SkipWeaponUpgradeDelay, callback);
        Send(EconomyCommands.SkipWeaponUpgradeDelay, new SkipWeaponUpgradeDelayRequest(weaponId).ToWire());
    }

    /// <summary>"equipWeapon".</summary>
    public void EquipWeapon(int weaponId) => Send(EconomyCommands.EquipWeapon, new EquipWeaponRequest(weaponId).ToWire());

    /// <summary>"purchaseArmor" for a slot; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseArmor(Constants.ArmorSlot slot, int armorId, Action<WireObject>? callback)
    {
        Expect(EconomyCommands.PurchaseArmor, callback);
        Send(EconomyCommands.PurchaseArmor, new PurchaseArmorRequest((int)slot, armorId).ToWire());
    }

    /// <summary>"purchaseArmorUpgrade"; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseArmorUpgrade(int armorId, Constants.ArmorUpgrade upgradeType, Action<WireObject>? callback)
    {
        Expect(EconomyCommands.PurchaseArmorUpgrade, callback);
        Send(EconomyCommands.PurchaseArmorUpgrade, new PurchaseArmorUpgradeRequest(armorId, (int)upgradeType).ToWire());
    }

    /// <summary>"skipArmorUpgradeDelay"; the reply goes to <paramref name="callback"/>.</summary>
    public void SkipArmorUpgradeDelay(int armorId, Action<WireObject>? callback = null)
    {
        Expect(EconomyCommands.SkipArmorUpgradeDelay, callback);
        Send(EconomyCommands.SkipArmorUpgradeDelay, new SkipArmorUpgradeDelayRequest(armorId).ToWire());
    }

    /// <summary>"equipArmor" in a slot.</summary>
    public void EquipArmor(Constants.ArmorSlot slot, int armorId) =>
        Send(EconomyCommands.EquipArmor, new EquipArmorRequest((int)slot, armorId).ToWire());

    /// <summary>"purchaseAccessory" for a slot; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseAccessory(Constants.AccessorySlot slot, int accessoryId, Action<WireObject>? callback)
    {
        Expect(EconomyCommands.PurchaseAccessory, callback);
        Send(EconomyCommands.PurchaseAccessory, new PurchaseAccessoryRequest((int)slot, accessoryId).ToWire());
    }

    /// <summary>"equipAccessory" on a rifle.</summary>
    public void EquipAccessory(int weaponId, Constants.AccessorySlot slot, int accessoryId) =>
        Send(EconomyCommands.EquipAccessory, new EquipAccessoryRequest(weaponId, (int)slot, accessoryId).ToWire());

    /// <summary>"unequipAccessory" from a rifle.</summary>
    public void UnequipAccessory(int weaponId, Constants.AccessorySlot slot) =>
        Send(EconomyCommands.UnequipAccessory, new UnequipAccessoryRequest(weaponId, (int)slot).ToWire());

    /// <summary>"viewAd" after an advert watched to the end, without waiting for a reply; the reward arrives as a currency push.</summary>
    public void ViewAd() => Send(EconomyCommands.ViewAd, new WireObject());

    private void EconomyRoutes(Dictionary<string, Action<WireObject>> routes)
    {
        routes[EconomyCommands.SkipWeaponUpgradeDelay] = data => skipWeaponUpgradeDelayCallback?.Invoke(data);
        routes[EconomyCommands.SkipArmorUpgradeDelay] = data => skipArmorUpgradeDelayCallback?.Invoke(data);
        routes[EconomyCommands.WeaponUpgradeDelivered] = data => weaponUpgradeDeliveredCallback?.Invoke(data);
        routes[EconomyCommands.ArmorUpgradeDelivered] = data => armorUpgradeDeliveredCallback?.Invoke(data);
        routes[EconomyCommands.PurchaseShopItem] = data => purchaseShopItemCallback?.Invoke(data);
        routes[EconomyCommands.PurchaseDiamondsSubscription] = data => purchaseDiamondsSubscriptionCallback?.Invoke(data);
        routes[EconomyCommands.PurchaseWeapon] = data => purchaseWeaponCallback?.Invoke(data);
        routes[EconomyCommands.PurchaseWeaponUpgrade] = data => purchaseWeaponUpgradeCallback?.Invoke(data);
        routes[EconomyCommands.PurchaseArmor] = data => purchaseArmorCallback?.Invoke(data);
        routes[EconomyCommands.PurchaseArmorUpgrade] = data => purchaseArmorUpgradeCallback?.Invoke(data);
        routes[EconomyCommands.PurchaseAccessory] = data => purchaseAccessoryCallback?.Invoke(data);
    }
}
