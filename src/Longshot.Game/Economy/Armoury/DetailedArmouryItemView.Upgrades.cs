using Longshot.Game.Account;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Economy.Purchases;
using Longshot.Game.Economy.Upgrades;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Notifications;
using Longshot.Game.Menu.Settings;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Economy;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy.Armoury;

// The detail view's upgrades: its rows, an upgrade bought and a delivery skipped, both through the
// shared purchase. What the pushes that follow a reply must find on the account (the delivery
// running, the skip) is set from the reply itself, never before it.
public sealed partial class DetailedArmouryItemView
{
    /// <summary>The rifle's five rows, in stat order; empty on the armour screen.</summary>
    public List<ArmouryWeaponUpgradeController> WeaponUpgradeRows { get; } = [];

    /// <summary>The helmet's four rows, in stat order; empty on the weapons screen.</summary>
    public List<ArmouryArmorUpgradeController> ArmorUpgradeRows { get; } = [];

    /// <summary>Buys the shown rifle's next level of a stat, or skips the delivery of that very stat.</summary>
    public void PurchaseUpgrade(WeaponUpgrade upgradeType)
    {
        if (DisplayedWeapon is not { } offer || Account.GetWeapon(offer.WeaponId) is not { } weapon || Hub is not { } hub || Connector is not { } connector)
        {
            return;
        }

        if (weapon.UpgradeDeliveryInProgress && weapon.DeliveredUpgradeType == upgradeType)
        {
            SkipUpgradeDelay();
            return;
        }

        var level = weapon.GetUpgradeLevel(upgradeType);
        if (weapon.BaseWeapon?.Upgrades.GetValueOrDefault(upgradeType) is not { } steps || level < 1 || level - 1 >= steps.Count)
        {
            return;
        }

        if (weapon.UpgradeDeliveryInProgress)
        {
            hub.DisplayErrorMessage(GameServices.Of(Context).Text(UpgradeTerms.UpgradeInProgress));
            return;
        }

        if (_awaitingReply)
        {
            return;
        }

        var step = steps[level - 1];
        var weaponId = weapon.WeaponId;
        new CurrencyPurchase
        {
            CurrencyType = INGAME_CURRENCY_MONEY,
            Price = step.DiscountedPurchaseCost,
            Confirm = Account.TutorialDone,
            Sound = EconomySounds.StartUpgrade,
            Send = reply => connector.PurchaseWeaponUpgrade(weaponId, upgradeType, Awaited(reply)),
            Accepted = reply =>
            {
                if (Account.GetWeapon(weaponId) is { } bought)
                {
                    bought.UpgradeDeliveryInProgress = true;
                    bought.DeliveredUpgradeType = upgradeType;
                    bought.DeliveryDelaySkiped = false;
                    bought.DeliveredUpgradeDate = DeliveryDate(reply, step, weaponId, isWeapon: true);
                }
            },
            Bought = Redraw,
            Refused = Redraw,
        }.Start(hub, connector, Account);
    }

    /// <summary>Buys the shown helmet's next level of a stat, or skips the delivery of that very stat.</summary>
    public void PurchaseUpgrade(ArmorUpgrade upgradeType)
    {
        if (DisplayedArmor is not { Slot: ArmorSlot.Head } piece || Account.GetArmor(piece.Slot, piece.ArmorId) is not { } armor || Hub is not { } hub || Connector is not { } connector)
        {
            return;
        }

        if (armor.UpgradeDeliveryInProgress && armor.DeliveredUpgradeType == upgradeType)
        {
            SkipUpgradeDelay();
            return;
        }

        var level = armor.GetUpgradeLevel(upgradeType);
        if (armor.ArmorDefinition?.Upgrades.GetValueOrDefault(upgradeType) is not { } steps || level < 1 || level - 1 >= steps.Count)
        {
            return;
        }

        if (armor.UpgradeDeliveryInProgress)
        {
            hub.DisplayErrorMessage(GameServices.Of(Context).Text(UpgradeTerms.UpgradeInProgress));
            return;
        }

        if (_awaitingReply)
        {
            return;
        }

        var step = steps[level - 1];
        var armorId = armor.ArmorId;
        new CurrencyPurchase
        {
            CurrencyType = INGAME_CURRENCY_MONEY,
            Price = step.DiscountedPurchaseCost,
            Confirm = Account.TutorialDone,
            Sound = EconomySounds.StartUpgrade,
            Send = reply => connector.PurchaseArmorUpgrade(armorId, upgradeType, Awaited(reply)),
            Accepted = reply =>
            {
                if (Account.GetArmor(ArmorSlot.Head, armorId) is { } bought)
                {
                    bought.UpgradeDeliveryInProgress = true;
                    bought.DeliveredUpgradeType = upgradeType;
                    bought.DeliveredUpgradeDate = DeliveryDate(reply, step, armorId, isWeapon: false);
                }
            },
            Bought = Redraw,
            Refused = Redraw,
        }.Start(hub, connector, Account);
    }

    /// <summary>Pays diamonds to have the shown item's running delivery at once; nothing when none runs.</summary>
    public void SkipUpgradeDelay()
    {
        if (Hub is not { } hub || Connector is not { } connector || _awaitingReply)
        {
            return;
        }

        if (DisplayedWeapon is { } offer)
        {
            if (Account.GetWeapon(offer.WeaponId) is not { UpgradeDeliveryInProgress: true } weapon
                || weapon.BaseWeapon?.Upgrades.GetValueOrDefault(weapon.DeliveredUpgradeType) is not { } steps
                || weapon.GetUpgradeLevel(weapon.DeliveredUpgradeType) is var level && (level < 1 || level - 1 >= steps.Count))
            {
                return;
            }

            var weaponId = weapon.WeaponId;
            Skip(hub, connector, steps[level - 1].DiscountedSkipDelayCost, reply => connector.SkipWeaponUpgradeDelay(weaponId, reply), () =>
            {
                // Set on the reply, so the delivery push that follows it shows no second message.
                if (Account.GetWeapon(weaponId) is { } skipped)
                {
                    skipped.DeliveryDelaySkiped = true;
                }
            });
        }
        else if (DisplayedArmor is { Slot: ArmorSlot.Head } piece)
        {
            if (Account.GetArmor(piece.Slot, piece.ArmorId) is not { UpgradeDeliveryInProgress: true } armor
                || armor.ArmorDefinition?.Upgrades.GetValueOrDefault(armor.DeliveredUpgradeType) is not { } steps
                || armor.GetUpgradeLevel(armor.DeliveredUpgradeType) is var level && (level < 1 || level - 1 >= steps.Count))
            {
                return;
            }

            var armorId = armor.ArmorId;
            Skip(hub, connector, steps[level - 1].DiscountedSkipDelayCost, reply => connector.SkipArmorUpgradeDelay(armorId, reply), null);
        }
    }

    // The rows of the shown item, when it is owned; the container stays hidden otherwise.
    private void DisplayUpgradeRows()
    {
        if (DisplayedWeapon is { } offer && Account.GetWeapon(offer.WeaponId) is { } weapon)
        {
            foreach (var row in WeaponUpgradeRows)
            {
                row.DetailedItemView = this;
                row.DisplayUpgradeInfo(weapon);
            }
        }
        else if (DisplayedArmor is { Slot: ArmorSlot.Head } piece && Account.GetArmor(piece.Slot, piece.ArmorId) is { } armor)
        {
            foreach (var row in ArmorUpgradeRows)
            {
                row.DetailedItemView = this;
                row.DisplayUpgradeInfo(armor);
            }
        }
    }

    private void Skip(Menu.MainMenuController hub, Session.Connector.MainMenuServerConnector connector, int price, Action<Action<WireObject>> send, Action? accepted) =>
        new CurrencyPurchase
        {
            CurrencyType = INGAME_CURRENCY_RUBIES,
            Price = price,
            Confirm = Account.TutorialDone,
            Question = UpgradeTerms.ConfirmSpeedUp,
            Sound = null,
            Send = reply => send(Awaited(reply)),
            Accepted = _ => accepted?.Invoke(),
            Bought = Redraw,
            Refused = Redraw,
        }.Start(hub, connector, Account);

    // The delivery date from the reply's delivery time, with its reminder when the player wants
    // one; without a delivery time, the level record's own delay and no reminder.
    private double DeliveryDate(WireObject reply, UpgradeLevel step, int itemId, bool isWeapon)
    {
        var now = Context.WallClock.UtcNowMs;
        if (!UpgradePurchaseReply.TryRead(reply, out var read) || read.DeliveryTime is not { } ms)
        {
            return now + step.DelayMilliseconds;
        }

        // Ids past the reminders' range get none rather than another kind's id.
        if ((GameServices.Of(Context).Preferences.GetInt(SettingsPrefs.Notifications, 0) & NOTIFICATION_UPGRADE_DELIVERED) != 0
            && itemId is >= 0 and < NotificationIds.RangeSize)
        {
            AppNotifications.Instance?.ScheduleUpgradeDeliveredNotification((int)(ms / 1000), itemId, isWeapon);
        }

        return now + ms;
    }
}
