/*
 * Holds lookup keys for the tutorial's wording, not the wording itself: the builders pass a key to
 * their `t` delegate, as in t(TutorialTerms.Skip), and show the string it returns. Changing a
 * value therefore changes which text is looked up, while renaming a constant does not. Being
 * const, the values are compiled into the code that uses them, so a separately built assembly
 * keeps an old key until it is rebuilt.
 */
namespace Longshot.Game.Offline;

/// <summary>The tutorial's texts.</summary>
public static class TutorialTerms
{
    /// <summary>
    /// Shared by the skip buttons of the battle and the menu, so a new value relabels both.
    /// </summary>
    public const string Skip = "Tutorial/skip";

    /// <summary>The question before a skip, in the battle and in the menu.</summary>
    public const string SkipQuestion = "Tutorial/New/msg_confirm_skip";

    /// <summary>The name the lesson's target shows on the enemy panel.</summary>
    public const string EnemyName = "Tutorial/enemy_name";

    public const string Continue = "Tutorial/continue";

    /// <summary>
    /// TutorialSceneParts.Hint puts this one text beside every target it frames, in a box 30 by 5
    /// grid units, so a long translation may not fit.
    /// </summary>
    public const string HintTap = "Tutorial/New/hint_tap";

    public const string Intro = "Tutorial/msg_intro";
    public const string Intro2 = "Tutorial/msg_intro_2";
    public const string FindEnemy = "Tutorial/msg_find_enemy";
    public const string UseZoom = "Tutorial/msg_use_zoom";
    public const string ZoomIn = "Tutorial/msg_zoom_in";
    public const string Shoot = "Tutorial/msg_shoot";
    public const string PostShoot = "Tutorial/msg_post_shoot";
    public const string UseTracker = "Tutorial/msg_use_tracker";
    public const string UseAdrenaline = "Tutorial/msg_use_adrenaline";
    public const string UseOneshot = "Tutorial/msg_use_oneshot";
    public const string KillEnemy = "Tutorial/msg_kill_enemy";
    public const string Ranks = "Tutorial/msg_ranks";
    public const string Finished = "Tutorial/msg_finished";

    /// <summary>The caption of the last message's button in the plain lesson.</summary>
    public const string ButtonBattle = "Main Menu/button_battle";

    /// <summary>
    /// The six keys from here to NewShoot repeat those from Intro to Shoot with "New/" inserted:
    /// Tutorial/msg_intro becomes Tutorial/New/msg_intro. They are separate entries.
    /// </summary>
    public const string NewIntro = "Tutorial/New/msg_intro";
    public const string NewIntro2 = "Tutorial/New/msg_intro_2";
    public const string NewFindEnemy = "Tutorial/New/msg_find_enemy";
    public const string NewUseZoom = "Tutorial/New/msg_use_zoom";
    public const string NewZoomIn = "Tutorial/New/msg_zoom_in";
    public const string NewShoot = "Tutorial/New/msg_shoot";
    public const string ThermalUseThermal = "Tutorial/New/msg_thermal_use_thermal";
    public const string ThermalUseTracker = "Tutorial/New/msg_thermal_use_tracker";
    public const string ThermalFinished = "Tutorial/New/msg_thermal_finished";

    public const string WeaponUpgradeDone = "Tutorial/New/msg_weapon_upgrade_done";
    public const string HelmetUpgradeDone = "Tutorial/New/msg_helmet_upgrade_done";
    /// <summary>
    /// A different key from Finished and ThermalFinished; all are plain strings, so the compiler
    /// won't catch a mix-up.
    /// </summary>
    public const string TutorialFinished = "Tutorial/New/msg_tutorial_finished";
    public const string IntroUpgrade = "Tutorial/New/msg_intro_upgrade";
    public const string DescEquipment = "Tutorial/New/msg_desc_equipment";
    public const string DescUpgrade = "Tutorial/New/msg_desc_upgrade";
    public const string IntroAccessories = "Tutorial/New/msg_intro_accessories";
    public const string BulletsCamouflage = "Tutorial/New/msg_bullets_camouflage";
    public const string IntroHelmet = "Tutorial/New/msg_intro_helmet";
    public const string DescUpgradeHelmet = "Tutorial/New/msg_desc_upgrade_helmet";
}
