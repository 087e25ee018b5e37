/*
 * Holds the create-squad form's text keys as constants, while CreateSquadFormController builds
 * refusal keys at run time from its own copy of the prefix, so the two must change together.
 */
namespace Longshot.Game.Social.Squads.Creation;

/// <summary>The localisation terms of the create-squad form; the server's refusals arrive as the part after "Squad/Creation/".</summary>
public static class CreateSquadTerms
{
    public const string Title = "Squad/Creation/title";

    public const string Open = "Squad/Creation/btn_open";

    public const string Name = "Squad/Creation/name";

    public const string Type = "Squad/Creation/type";

    public const string ChangeEmblem = "Squad/Creation/btn_change_emblem";

    public const string Create = "Squad/Creation/btn_create";

    public const string PickerTitle = "Squad/Creation/select_emblem_title";

    public const string MoreEmblems = "Squad/Creation/more_emblems";

    /// <summary>
    /// A reply of "err_name_too_short" is joined to the controller's prefix to give this key, so
    /// the suffix must match the server's text exactly.
    /// </summary>
    public const string ErrNameTooShort = "Squad/Creation/err_name_too_short";

    public const string ErrNameTooLong = "Squad/Creation/err_name_too_long";

    public const string ErrNameTaken = "Squad/Creation/err_name_taken";

    public const string ErrAlreadyInSquad = "Squad/Creation/err_already_in_squad";

    public const string ErrEmblemNotOwned = "Squad/Creation/err_emblem_not_owned";

    public const string ErrBadType = "Squad/Creation/err_bad_type";

    /// <summary>
    /// CreateSquad checks the local balance before sending, so this refusal can only follow a
    /// request that passed that check.
    /// </summary>
    public const string ErrNotEnoughDiamonds = "Squad/Creation/err_not_enough_diamonds";
}
