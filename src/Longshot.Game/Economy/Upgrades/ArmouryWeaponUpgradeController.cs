/*
 * Feeds one rifle stat into the shared upgrade row. DisplayUpgradeInfo remembers the rifle, finds
 * the step after its current level and lets the base class's Display choose between price, running
 * delivery and maxed-out mark. When the row is enabled later, Resume works from the remembered
 * rifle and recomputes the time left from its delivery date.
 */
using Longshot.Game.Account;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy.Upgrades;

/// <summary>One stat's upgrade row of an owned rifle.</summary>
public sealed class ArmouryWeaponUpgradeController : ArmouryUpgradeRow
{
    public WeaponUpgrade UpgradeType { get; set; }

    public UserWeapon? curWeapon { get; private set; }

    /// <summary>Fills the row for an owned rifle.</summary>
    public void DisplayUpgradeInfo(UserWeapon weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        curWeapon = weapon;
        var level = weapon.GetUpgradeLevel(UpgradeType);
        var next = Next(weapon, level);
        Display(
            GetWeaponUpgradeDescription(UpgradeType, GameServices.Of(Context).Text),
            level,
            next,
            weapon.UpgradeDeliveryInProgress && weapon.DeliveredUpgradeType == UpgradeType,
            weapon.DeliveredUpgradeDate,
            weapon.BaseWeapon?.GetStatUpgradeValue(UpgradeType) ?? 0,
            next?.DiscountedPurchaseCost ?? 0,
            next?.DiscountedSkipDelayCost ?? 0);
    }

    /// <inheritdoc />
    public override void Purchase() => DetailedItemView?.PurchaseUpgrade(UpgradeType);

    /// <inheritdoc />
    protected override void Resume()
    {
        if (curWeapon is not { UpgradeDeliveryInProgress: true } weapon || weapon.DeliveredUpgradeType != UpgradeType)
        {
            return;
        }

        // A delivery needs a next step for its full delay, the bar's denominator. Next also
        // returns null when the base weapon or the stat's steps are missing, so the warning is
        // logged in those cases as well.
        if (Next(weapon, weapon.GetUpgradeLevel(UpgradeType)) is not { } next)
        {
            Context.Log.Warning("Weapon upgrade is being delivered, but it's already at max level");
            return;
        }

        // Stopping first keeps a single routine counting secondsToDelivery down.
        StopCountdown();
        StartCountdown(next.DelayMilliseconds, weapon.DeliveredUpgradeDate);
    }

    /// <summary>
    /// The step that leads from level n to n + 1 sits at index n - 1: with five steps, level 5
    /// reads steps[4] and level 6 gives null. A level below 1 gives null as well.
    /// </summary>
    private Catalogue.Items.Weapon.Upgrade? Next(UserWeapon weapon, int level) =>
        weapon.BaseWeapon?.Upgrades.GetValueOrDefault(UpgradeType) is { } steps && level >= 1 && level - 1 < steps.Count ? steps[level - 1] : null;
}
