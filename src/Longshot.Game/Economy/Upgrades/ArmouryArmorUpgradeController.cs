/*
 * Binds one helmet stat to the shared upgrade row: it takes the stat's level, next step, prices
 * and delivery state from a UserArmor and hands them to the base class's Display. UpgradeType has
 * to be set before DisplayUpgradeInfo, since each lookup goes by it. The helmet stays in curArmor
 * so that Resume, run when the row is enabled, can restart a delivery's countdown without a new
 * fill.
 */
using Longshot.Game.Account;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.GameContext;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy.Upgrades;

/// <summary>One stat's upgrade row of an owned helmet, the rifle row's twin.</summary>
public sealed class ArmouryArmorUpgradeController : ArmouryUpgradeRow
{
    public ArmorUpgrade UpgradeType { get; set; }

    public UserArmor? curArmor { get; private set; }

    /// <summary>Fills the row for an owned helmet.</summary>
    public void DisplayUpgradeInfo(UserArmor armor)
    {
        ArgumentNullException.ThrowIfNull(armor);
        curArmor = armor;
        var level = armor.GetUpgradeLevel(UpgradeType);
        var next = Next(armor, level);
        Display(
            GetArmorUpgradeDescription(UpgradeType, GameServices.Of(Context).Text),
            level,
            next,
            armor.UpgradeDeliveryInProgress && armor.DeliveredUpgradeType == UpgradeType,
            armor.DeliveredUpgradeDate,
            Increment(armor.ArmorDefinition),
            next?.DiscountedPurchaseCost ?? 0,
            next?.DiscountedSkipDelayCost ?? 0);
    }

    /// <inheritdoc />
    public override void Purchase() => DetailedItemView?.PurchaseUpgrade(UpgradeType);

    /// <inheritdoc />
    protected override void Resume()
    {
        if (curArmor is not { UpgradeDeliveryInProgress: true } armor || armor.DeliveredUpgradeType != UpgradeType
            || Next(armor, armor.GetUpgradeLevel(UpgradeType)) is not { } next)
        {
            return;
        }

        // StartCountdown overwrites waitUpdater without stopping the old routine, so two would run
        // and take off two seconds each second if this were left out.
        StopCountdown();
        StartCountdown(next.DelayMilliseconds, armor.DeliveredUpgradeDate);
    }

    private int Increment(ArmorItem? piece) => piece is null ? 0 : UpgradeType switch
    {
        ArmorUpgrade.Armor => piece.ArmorUpgrade,
        ArmorUpgrade.Camouflage => piece.CamouflageUpgrade,
        ArmorUpgrade.Battery => piece.BatteryUpgrade,
        ArmorUpgrade.Searching => piece.SearchingUpgrade,
        _ => 0,
    };

    /// <summary>
    /// Steps are stored from level 1 upwards, so level 1 reads steps[0]. With four steps, level 4
    /// reads steps[3] and level 5 gives null, which Display shows as maxed out; a missing
    /// definition or stat gives null too.
    /// </summary>
    private ArmorItem.Upgrade? Next(UserArmor armor, int level) =>
        armor.ArmorDefinition?.Upgrades.GetValueOrDefault(UpgradeType) is { } steps && level >= 1 && level - 1 < steps.Count ? steps[level - 1] : null;
}
