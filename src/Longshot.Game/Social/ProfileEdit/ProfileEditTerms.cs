/*
 * Names the keys under which the edit-profile panel and avatar picker look up their text. The
 * class holds constants only. The keys starting with "err_" answer refusals: the server sends the
 * part after the slash, so "err_name_taken" belongs to "Profile Edit/err_name_taken".
 */
namespace Longshot.Game.Social.ProfileEdit;

/// <summary>The localisation terms of the edit-profile panel and the avatar picker; the server's refusals arrive as the part after "Profile Edit/".</summary>
public static class ProfileEditTerms
{
    public const string Title = "Profile Edit/title";

    public const string Username = "Profile Edit/username";

    public const string ChangeAvatar = "Profile Edit/btn_change_avatar";

    public const string Save = "Profile Edit/btn_save";

    public const string ConfirmSave = "Profile Edit/msg_confirm_save_changes";

    public const string RenameNote = "Profile Edit/rename_note";

    public const string PickerTitle = "Profile Edit/select_avatar_title";

    public const string Choose = "Profile Edit/btn_choose";

    public const string MoreAvatars = "Profile Edit/more_avatars";

    /// <summary>
    /// From here on, the part after the slash must match what the server sends, so renaming one
    /// breaks the lookup of its message.
    /// </summary>
    public const string ErrAvatarNotOwned = "Profile Edit/err_avatar_not_owned";

    public const string ErrNameTooShort = "Profile Edit/err_name_too_short";

    public const string ErrNameTooLong = "Profile Edit/err_name_too_long";

    public const string ErrNameTaken = "Profile Edit/err_name_taken";

    public const string ErrNotEnoughDiamonds = "Profile Edit/err_not_enough_diamonds";

    public const string ErrBadRequest = "Profile Edit/err_bad_request";
}
