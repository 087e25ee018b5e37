using Longshot.Game.Account;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Economy.Accessories;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy.Armoury;

// The rifle screen's accessories: the three buttons of what the shown rifle carries and the popup
// they open. A rifle the player does not own has no record to carry anything: its buttons are
// hidden and the popup does not open for it.
public sealed partial class ArmouryController
{
    public EquippedAccessoryButton? EquippedCharm { get; set; }

    public EquippedAccessoryButton? EquippedBullets { get; set; }

    public EquippedAccessoryButton? EquippedCamouflage { get; set; }

    public PopupAccessoriesController? PopupAccessories { get; set; }

    /// <summary>The owned record of the rifle the detail view shows; none for a rifle not owned.</summary>
    public UserWeapon? ShownOwnedWeapon =>
        DetailedItemView?.DisplayedWeapon is { } offer ? SmartFoxConnection.LoggedInUser.GetWeapon(offer.WeaponId) : null;

    /// <summary>Fills the three buttons from the shown rifle.</summary>
    public void DisplayEquippedAccessories()
    {
        var weapon = ShownOwnedWeapon;
        var account = SmartFoxConnection.LoggedInUser;
        foreach (var (button, slot) in new[] { (EquippedCharm, AccessorySlot.Charm), (EquippedBullets, AccessorySlot.Bullets), (EquippedCamouflage, AccessorySlot.Camouflage) })
        {
            if (button is null)
            {
                continue;
            }

            button.Node.SetActive(weapon is not null);
            var id = weapon?.EquippedId(slot) ?? -1;
            button.DisplayAccessory(id >= 0 ? account.GetAccessoryById(slot, id) : null);
        }
    }

    /// <summary>An accessory button: the popup of its slot over the screen, for the shown owned rifle.</summary>
    public void DisplayAccessoriesPopup(int slotId)
    {
        if (ShownOwnedWeapon is not { } weapon || PopupAccessories is not { } popup || Navigator is not { } nav || nav.accessoriesPanel is not { } panel
            || slotId is < 0 or > 2)
        {
            return;
        }

        var slot = (AccessorySlot)slotId;
        popup.OnPurchaseCompleted = DisplayEquippedAccessories;
        popup.OnEquip = accessory => EquipAccessory(accessory, slot);
        popup.OnUnequip = () => UnequipAccessory(slot);
        // Any back step while the popup is open closes it and leaves the screen as it was: the
        // step back to the rifle screen shows its list, so cards that showed come back over it.
        var cardsShown = UpgradeUI is { Active: true };
        nav.OnGoBack = () =>
        {
            nav.OnGoBack = null;
            nav.BackStepMenu();
            if (cardsShown)
            {
                SetUpgradeUI(true);
            }
        };
        nav.OpenPanelWitoutClosingCurrent(panel);
        popup.DisplayAccessoryList(weapon, slot);
    }

    private void EquipAccessory(Accessory accessory, AccessorySlot slot)
    {
        var account = SmartFoxConnection.LoggedInUser;
        if (ShownOwnedWeapon is not { } weapon)
        {
            return;
        }

        if (account.GetAccessoryCount(accessory) > 0)
        {
            EconomySounds.Play(Context, slot switch
            {
                AccessorySlot.Charm => EconomySounds.EquipCharm,
                AccessorySlot.Bullets => EconomySounds.EquipBullets,
                _ => EconomySounds.EquipCamouflage,
            });
            (serverConnector ?? MainMenuServerConnector.Instance)?.EquipAccessory(weapon.WeaponId, slot, accessory.AccessoryId);
            account.EquipAccessory(weapon.WeaponId, slot, accessory.AccessoryId);
            Navigator?.BackStepMenu();
            DisplayEquippedAccessories();
        }

        ShowRifleAgain();
    }

    private void UnequipAccessory(AccessorySlot slot)
    {
        if (ShownOwnedWeapon is not { } weapon)
        {
            return;
        }

        (serverConnector ?? MainMenuServerConnector.Instance)?.UnequipAccessory(weapon.WeaponId, slot);
        SmartFoxConnection.LoggedInUser.UnequipAccessory(weapon.WeaponId, slot);
        Navigator?.BackStepMenu();
        DisplayEquippedAccessories();
        ShowRifleAgain();
    }

    private void ShowRifleAgain()
    {
        if (DetailedItemView?.DisplayedWeapon is { } offer)
        {
            DetailedItemView.DisplayDetailedInfo(offer);
        }

        CharacterModel?.BuildCharacterModelFromLocalUser();
    }
}
