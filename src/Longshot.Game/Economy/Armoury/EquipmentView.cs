using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Account;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy.Armoury;

/// <summary>
/// The equipment panel's summary of what the signed-in player wears: the total armour, the
/// helmet, body, arms and legs pieces, the rifle's damage, name, level and rent battles, and the
/// accessories on it with what is left of them. It reads the local account only and sends nothing.
/// </summary>
public sealed class EquipmentView : Component
{
    public Label? TotalArmorValue { get; set; }

    public Label? ArmorHead { get; set; }

    public Label? ArmorBody { get; set; }

    public Label? ArmorArms { get; set; }

    public Label? ArmorLegs { get; set; }

    public Label? Damage { get; set; }

    public Label? WeaponName { get; set; }

    public Label? Charm { get; set; }

    public Label? Bullets { get; set; }

    public Label? Camouflage { get; set; }

    /// <summary>Set by the menu tutorial.</summary>
    public Action? OnDisplay { get; set; }

    public void DisplayArmorInfo()
    {
        var account = SmartFoxConnection.LoggedInUser;
        Set(TotalArmorValue, account.GetTotalArmor().ToString(CultureInfo.InvariantCulture));
        DisplayArmorItem(account.HasActiveHelmet ? account.ActiveArmor[ArmorSlot.Head] : null, ArmorHead);
        DisplayArmorItem(account.ActiveArmor.GetValueOrDefault(ArmorSlot.Body), ArmorBody);
        DisplayArmorItem(account.ActiveArmor.GetValueOrDefault(ArmorSlot.Arms), ArmorArms);
        DisplayArmorItem(account.ActiveArmor.GetValueOrDefault(ArmorSlot.Legs), ArmorLegs);
    }

    /// <summary>A worn piece's name, with its level for a helmet; empty for none.</summary>
    public void DisplayArmorItem(UserArmor? item, Label? output)
    {
        if (item?.ArmorDefinition is not { } definition)
        {
            Set(output, string.Empty);
            return;
        }

        var services = GameServices.Of(Context);
        var text = services.Text(definition.NameTerm);
        if (item.Slot == ArmorSlot.Head)
        {
            text += " " + services.Text(ArmouryTerms.LevelShort) + " " + item.GetTotalUpgradeLevel().ToString(CultureInfo.InvariantCulture);
        }

        Set(output, text);
    }

    public void DisplayWeaponInfo()
    {
        var account = SmartFoxConnection.LoggedInUser;
        var services = GameServices.Of(Context);
        Set(Damage, account.GetWeaponDamage().ToString(CultureInfo.InvariantCulture));
        if (account.ActiveWeapon is { } weapon)
        {
            var name = services.Text(weapon.BaseWeapon?.NameTerm ?? string.Empty) + " " + services.Text(ArmouryTerms.LevelShort) + " "
                + weapon.GetTotalUpgradeLevel().ToString(CultureInfo.InvariantCulture);
            if (account.IsWeaponRented(weapon.WeaponId))
            {
                name += " (" + account.GetWeaponRentBattles(weapon.WeaponId).ToString(CultureInfo.InvariantCulture) + ")";
            }

            Set(WeaponName, name);
        }
        else
        {
            Set(WeaponName, string.Empty);
        }

        DisplayAccessory(AccessorySlot.Charm, Charm);
        DisplayAccessory(AccessorySlot.Bullets, Bullets);
        DisplayAccessory(AccessorySlot.Camouflage, Camouflage);
    }

    /// <summary>The accessory on the worn rifle in a slot, with the count left; empty when none or no longer owned.</summary>
    public void DisplayAccessory(AccessorySlot slot, Label? output)
    {
        var account = SmartFoxConnection.LoggedInUser;
        var id = account.GetActiveAccessoryForActiveWeapon(slot);
        if (id < 0 || account.GetAccessoryById(slot, id) is not { } owned || owned.AccessoryDefinition is not { } definition)
        {
            Set(output, string.Empty);
            return;
        }

        Set(output, GameServices.Of(Context).Text(definition.NameTerm) + " (" + owned.Count.ToString(CultureInfo.InvariantCulture) + ")");
    }

    /// <summary>Everything again, from the account as it is now.</summary>
    public void Display()
    {
        DisplayArmorInfo();
        DisplayWeaponInfo();
        OnDisplay?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnEnabled() => Display();

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
