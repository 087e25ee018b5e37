/*
 * Holds the lookup keys that are passed to a translate function to get the panel's visible text;
 * SettingsPanelBuilder does this for captions, options and titles while it builds. The values are
 * keys and not wording, so changing one here without changing the translation data breaks the
 * lookup. Several constants share a name with one in SettingsPrefs, where the value is a storage
 * key instead: ChatRegion is "Settings/chat_region" here and "ChatRegion" there.
 */
namespace Longshot.Game.Menu.Settings;

/// <summary>The localisation terms of the settings panel and the promo codes.</summary>
public static class SettingsTerms
{
    /// <summary>Before the account's key.</summary>
    public const string SecretKey = "Settings/secret_key";

    /// <summary>Before the account's id.</summary>
    public const string PlayerId = "Settings/player_id";

    /// <summary>While no ping is measured.</summary>
    public const string MeasuringPing = "Settings/measuring_ping";

    /// <summary>The ping; "%1" is the milliseconds.</summary>
    public const string Ping = "Settings/ping";

    public const string TabGame = "Settings/tab_game";

    public const string TabControls = "Settings/tab_controls";

    public const string TabNotifications = "Settings/tab_notifications";

    public const string TabAccount = "Settings/tab_account";

    /// <summary>
    /// Only the caption is translated; the options come from SettingsPanelBuilder.LanguageNames.
    /// </summary>
    public const string ChatRegion = "Settings/chat_region";

    public const string Language = "Settings/language";

    public const string Music = "Settings/music";

    /// <summary>
    /// Captions the sound effects slider, which has its own volume beside music and ambience.
    /// </summary>
    public const string Sound = "Settings/sound";

    public const string Ambience = "Settings/ambience";

    public const string VoiceMessages = "Settings/voice_messages";

    public const string FpsLimit = "Settings/fps_limit";

    public const string GraphicsQuality = "Settings/graphics_quality";

    /// <summary>
    /// The three quality terms are options of one dropdown, where their order gives the index: low
    /// 0, medium 1, high 2.
    /// </summary>
    public const string QualityLow = "Settings/quality_low";

    public const string QualityMedium = "Settings/quality_medium";

    public const string QualityHigh = "Settings/quality_high";

    public const string AimingZoom = "Settings/aiming_zoom";

    public const string AimingNoZoom = "Settings/aiming_no_zoom";

    public const string MaxZoom = "Settings/max_zoom";

    public const string TwoFingerZoom = "Settings/two_finger_zoom";

    public const string KillMessages = "Settings/kill_messages";

    public const string ScoringMessages = "Settings/scoring_messages";

    public const string Blood = "Settings/blood";

    public const string ButtonsOnTop = "Settings/buttons_on_top";

    public const string VerticalZoom = "Settings/vertical_zoom";

    /// <summary>
    /// The notification terms are paired with toggle names in the builder's table, and that table,
    /// not the order here, decides their positions.
    /// </summary>
    public const string NotifyUpgrade = "Settings/notify_upgrade";

    public const string NotifyMissions = "Settings/notify_missions";

    public const string NotifyEnergy = "Settings/notify_energy";

    public const string NotifyLegend = "Settings/notify_legend";

    public const string NotifySquad = "Settings/notify_squad";

    public const string NotifyRewards = "Settings/notify_rewards";

    public const string NotifyEvent = "Settings/notify_event";

    public const string Email = "Settings/email";

    /// <summary>
    /// The reveal button's caption when the panel is built; clicking it runs the controller's
    /// ToggleSecretKey.
    /// </summary>
    public const string ShowKey = "Settings/show_key";

    public const string HideKey = "Settings/hide_key";

    public const string PromoCode = "Settings/promo_code";

    public const string PromoPlaceholder = "Settings/promo_placeholder";

    public const string Redeem = "Settings/redeem";

    public const string Community = "Settings/community";

    /// <summary>The title of the redeemed code's rewards.</summary>
    public const string PromoRewardsTitle = "Promo Codes/rewards_title";

    /// <summary>
    /// From the rewards title on, the terms use the "Promo Codes/" prefix instead of "Settings/".
    /// </summary>
    public const string PromoInvalid = "Promo Codes/invalid_code";

    public const string PromoAlreadyUsed = "Promo Codes/already_used";

    public const string PromoExpired = "Promo Codes/expired";
}
