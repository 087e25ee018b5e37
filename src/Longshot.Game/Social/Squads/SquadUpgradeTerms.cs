/*
 * Holds localisation keys as constants for the text lookup, so that code which shows these texts
 * does not repeat the strings.
 */
namespace Longshot.Game.Social.Squads;

/// <summary>The localisation terms of the squad's level and its upgrade panel.</summary>
public static class SquadUpgradeTerms
{
    public const string BonusSize = "Squad/upgrade_bonus_size";

    public const string BonusDamage = "Squad/upgrade_bonus_damage";

    public const string BonusScore = "Squad/upgrade_bonus_score";

    public const string BonusDiscount = "Squad/upgrade_bonus_discount";

    /// <summary>
    /// Asked only after the amount and the player's money are checked; the donation is sent when
    /// the dialog is confirmed.
    /// </summary>
    public const string ConfirmDonate = "Squad/msg_confirm_donate";

    public const string Donate = "Squad/donate";

    public const string AmountPlaceholder = "Squad/donate_amount";

    public const string Levels = "Squad/levels";

    public const string DonationHistory = "Squad/donation_history";

    public const string DonationTotals = "Squad/donation_totals";

    /// <summary>
    /// Filed under Messages/ rather than Squad/, so it does not share the prefix of the other keys
    /// here.
    /// </summary>
    public const string NotEnoughMoney = "Messages/not_enough_money";
}
