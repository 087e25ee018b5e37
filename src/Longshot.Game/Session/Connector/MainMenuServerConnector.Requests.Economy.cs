using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Economy;

namespace Longshot.Game.Session.Connector;

// Requests of the armoury and the shop.
public sealed partial class MainMenuServerConnector
{
    /// <summary>"purchaseShopItem"; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseShopItem(int shopItemGroup, int shopItemId, Action<WireObject>? callback)
    {
        purchaseShopItemCallback = callback;
        Send(EconomyCommands.PurchaseShopItem, new PurchaseShopItemRequest(shopItemGroup, shopItemId).ToWire());
    }

    /// <summary>"purchaseDiamondsSubscription"; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseDiamondsSubscription(Action<WireObject>? callback)
    {
        purchaseDiamondsSubscriptionCallback = callback;
        Send(EconomyCommands.PurchaseDiamondsSubscription, new WireObject());
    }

    /// <summary>"purchaseWeapon"; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseWeapon(int weaponId, Action<WireObject>? callback)
    {
        purchaseWeaponCallback = callback;
        Send(EconomyCommands.PurchaseWeapon, new PurchaseWeaponRequest(weaponId).ToWire());
    }

    /// <summary>"purchaseWeaponUpgrade"; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseWeaponUpgrade(int weaponId, Constants.WeaponUpgrade upgradeType, Action<WireObject>? callback)
    {
        purchaseWeaponUpgradeCallback = callback;
        Send(EconomyCommands.PurchaseWeaponUpgrade, new PurchaseWeaponUpgradeRequest(weaponId, (int)upgradeType).ToWire());
    }

    /// <summary>"skipWeaponUpgradeDelay"; the reply is only logged.</summary>
    public void SkipWeaponUpgradeDelay(int weaponId) => Send(EconomyCommands.SkipWeaponUpgradeDelay, new SkipWeaponUpgradeDelayRequest(weaponId).ToWire());

    /// <summary>"equipWeapon".</summary>
    public void EquipWeapon(int weaponId) => Send(EconomyCommands.EquipWeapon, new EquipWeaponRequest(weaponId).ToWire());

    /// <summary>"purchaseArmor" for a slot; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseArmor(Constants.ArmorSlot slot, int armorId, Action<WireObject>? callback)
    {
        purchaseArmorCallback = callback;
        Send(EconomyCommands.PurchaseArmor, new PurchaseArmorRequest((int)slot, armorId).ToWire());
    }

    /// <summary>"purchaseArmorUpgrade"; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseArmorUpgrade(int armorId, Constants.ArmorUpgrade upgradeType, Action<WireObject>? callback)
    {
        purchaseArmorUpgradeCallback = callback;
        Send(EconomyCommands.PurchaseArmorUpgrade, new PurchaseArmorUpgradeRequest(armorId, (int)upgradeType).ToWire());
    }

    /// <summary>"skipArmorUpgradeDelay".</summary>
    public void SkipArmorUpgradeDelay(int armorId) => Send(EconomyCommands.SkipArmorUpgradeDelay, new SkipArmorUpgradeDelayRequest(armorId).ToWire());

    /// <summary>"equipArmor" in a slot.</summary>
    public void EquipArmor(Constants.ArmorSlot slot, int armorId) =>
        Send(EconomyCommands.EquipArmor, new EquipArmorRequest((int)slot, armorId).ToWire());

    /// <summary>"purchaseAccessory" for a slot; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseAccessory(Constants.AccessorySlot slot, int accessoryId, Action<WireObject>? callback)
    {
        purchaseAccessoryCallback = callback;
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
}
