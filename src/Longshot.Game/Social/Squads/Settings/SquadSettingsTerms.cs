/*
 * Holds lookup keys, not display text: the settings builder translates some of them into captions,
 * and the settings controller uses others for errors it detects itself.
 */
namespace Longshot.Game.Social.Squads.Settings;

/// <summary>The localisation terms of the squad's settings panel and its emblem and award pickers; the server's refusals arrive as the part after "Squad/".</summary>
public static class SquadSettingsTerms
{
    public const string Name = "Squad/Settings/name";

    public const string Description = "Squad/Settings/description";

    public const string Emblem = "Squad/Settings/emblem";

    public const string ChangeEmblem = "Squad/Settings/btn_change_emblem";

    public const string DisplayedAwards = "Squad/Settings/displayed_awards";

    public const string Hint = "Squad/Settings/hint";

    public const string SelectAwardTitle = "Squad/Settings/select_award_title";

    public const string SquadCupsTitle = "Squad/Settings/squad_cups_title";

    public const string NoCups = "Squad/Settings/no_cups";

    /// <summary>
    /// The settings controller reaches a refusal like this one by joining "Squad/" to the server's
    /// text: "err_not_allowed" gives this key, so the part after the slash must match what the
    /// server sends.
    /// </summary>
    public const string ErrNotAllowed = "Squad/err_not_allowed";

    /// <summary>
    /// Shown before anything is sent, for a trimmed name of 1 or 2 characters; an empty name is
    /// ignored without an error.
    /// </summary>
    public const string ErrNameTooShort = "Squad/err_name_too_short";

    public const string ErrNameTooLong = "Squad/err_name_too_long";

    public const string ErrNameTaken = "Squad/err_name_taken";

    public const string ErrDescriptionTooLong = "Squad/err_description_too_long";

    public const string ErrBadType = "Squad/err_bad_type";

    public const string ErrEmblemNotOwned = "Squad/err_emblem_not_owned";

    public const string ErrAwardNotWon = "Squad/err_award_not_won";

    public const string ErrAwardShown = "Squad/err_award_shown";

    public const string ErrBadSlot = "Squad/err_bad_slot";
}
