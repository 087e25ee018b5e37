using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Game.Session.Connector;

// Requests of the armoury and the shop.
public sealed partial class MainMenuServerConnector
{
    /// <summary>"purchaseShopItem"; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseShopItem(int shopItemGroup, int shopItemId, Action<WireObject>? callback)
    {
        Expect(EconomyCommands.PurchaseShopItem, callback);
        Send(EconomyCommands.PurchaseShopItem, new WireObject().PutInt("shopItemGroup", shopItemGroup).PutInt("shopItemId", shopItemId));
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
        Send(EconomyCommands.PurchaseWeapon, new WireObject().PutInt("weaponId", weaponId));
    }

    /// <summary>"purchaseWeaponUpgrade"; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseWeaponUpgrade(int weaponId, Constants.WeaponUpgrade upgradeType, Action<WireObject>? callback)
    {
        Expect(EconomyCommands.PurchaseWeaponUpgrade, callback);
        Send(EconomyCommands.PurchaseWeaponUpgrade, new WireObject().PutInt("weaponId", weaponId).PutInt("upgradeType", (int)upgradeType));
    }

    /// <summary>"skipWeaponUpgradeDelay"; the reply is only logged.</summary>
    public void SkipWeaponUpgradeDelay(int weaponId) => Send(EconomyCommands.SkipWeaponUpgradeDelay, new WireObject().PutInt("weaponId", weaponId));

    /// <summary>"equipWeapon".</summary>
    public void EquipWeapon(int weaponId) => Send(EconomyCommands.EquipWeapon, new WireObject().PutInt("weaponId", weaponId));

    /// <summary>"purchaseArmor" for a slot; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseArmor(Constants.ArmorSlot slot, int armorId, Action<WireObject>? callback)
    {
        Expect(EconomyCommands.PurchaseArmor, callback);
        Send(EconomyCommands.PurchaseArmor, new WireObject().PutInt("armorSlot", (int)slot).PutInt("armorId", armorId));
    }

    /// <summary>"purchaseArmorUpgrade"; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseArmorUpgrade(int armorId, Constants.ArmorUpgrade upgradeType, Action<WireObject>? callback)
    {
        Expect(EconomyCommands.PurchaseArmorUpgrade, callback);
        Send(EconomyCommands.PurchaseArmorUpgrade, new WireObject().PutInt("armorId", armorId).PutInt("upgradeType", (int)upgradeType));
    }

    /// <summary>"skipArmorUpgradeDelay".</summary>
    public void SkipArmorUpgradeDelay(int armorId) => Send(EconomyCommands.SkipArmorUpgradeDelay, new WireObject().PutInt("armorId", armorId));

    /// <summary>"equipArmor" in a slot.</summary>
    public void EquipArmor(Constants.ArmorSlot slot, int armorId) =>
        Send(EconomyCommands.EquipArmor, new WireObject().PutInt("armorSlot", (int)slot).PutInt("armorId", armorId));

    /// <summary>"purchaseAccessory" for a slot; the reply goes to <paramref name="callback"/>.</summary>
    public void PurchaseAccessory(Constants.AccessorySlot slot, int accessoryId, Action<WireObject>? callback)
    {
        Expect(EconomyCommands.PurchaseAccessory, callback);
        Send(EconomyCommands.PurchaseAccessory, new WireObject().PutInt("accessorySlot", (int)slot).PutInt("accessoryId", accessoryId));
    }

    /// <summary>"equipAccessory" on a rifle.</summary>
    public void EquipAccessory(int weaponId, Constants.AccessorySlot slot, int accessoryId) =>
        Send(EconomyCommands.EquipAccessory, new WireObject().PutInt("weaponId", weaponId).PutInt("accessorySlot", (int)slot).PutInt("accessoryId", accessoryId));

    /// <summary>"unequipAccessory" from a rifle.</summary>
    public void UnequipAccessory(int weaponId, Constants.AccessorySlot slot) =>
        Send(EconomyCommands.UnequipAccessory, new WireObject().PutInt("weaponId", weaponId).PutInt("accessorySlot", (int)slot));

    /// <summary>"viewAd" after an advert watched to the end, without waiting for a reply; the reward arrives as a currency push.</summary>
    public void ViewAd() => Send(EconomyCommands.ViewAd, new WireObject());
}
