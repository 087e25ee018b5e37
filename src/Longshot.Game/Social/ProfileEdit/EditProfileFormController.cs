using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Game.Social.Profile;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Social.ProfileEdit;

/// <summary>
/// The edit-profile panel: a new name and an owned avatar, saved with one request. The first
/// rename is free and later ones cost the catalogue's price in diamonds; the server checks and
/// charges, and the profile reloaded after it says what the player now has.
/// </summary>
public sealed class EditProfileFormController : Component
{
    /// <summary>The longest name the input takes; the server holds the same limit.</summary>
    public const int NameLimit = 20;

    // The server's refusals arrive as the rest of a term of the panel.
    private const string ErrorPrefix = "Profile Edit/";

    public SpriteImage? ImageAvatar { get; set; }

    /// <summary>Shown instead of the picture when the avatar is not in the catalogue.</summary>
    public Node? AvatarPlaceholder { get; set; }

    public TextField? UsernameInput { get; set; }

    /// <summary>The avatar chosen in the form.</summary>
    public int SelectedAvatar { get; set; }

    public UiButton? ButtonSave { get; set; }

    public UiButton? ButtonSavePayDiamonds { get; set; }

    public Label? TextSaveCost { get; set; }

    public MainMenuController? menuController { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    private MainMenuController? Hub => menuController ?? MainMenuController.Instance;

    /// <summary>Whether the name typed differs from the account's, letter case aside.</summary>
    public bool NameChanged() => NameDiffers(UsernameInput?.Text, SmartFoxConnection.LoggedInUser.Username);

    /// <summary>Whether the form holds something to save: a name of two characters or more, and a new name or a new avatar.</summary>
    public bool CanUpdateProfileData() =>
        CanSave(UsernameInput?.Text, SmartFoxConnection.LoggedInUser.Username, SelectedAvatar, SmartFoxConnection.LoggedInUser.Avatar);

    /// <summary>The case-blind comparison of the current culture.</summary>
    public static bool NameDiffers(string? typed, string? current) =>
        string.Compare(typed ?? string.Empty, current ?? string.Empty, CultureInfo.CurrentCulture, CompareOptions.IgnoreCase) != 0;

    /// <summary>The rule behind <see cref="CanUpdateProfileData"/>; the length counts the input as typed, blanks included.</summary>
    public static bool CanSave(string? typed, string? current, int chosenAvatar, int currentAvatar) =>
        (typed ?? string.Empty).Length >= 2 && (NameDiffers(typed, current) || chosenAvatar != currentAvatar);

    /// <summary>Both buttons usable when there is something to save; the paid one stands in for the free one for a second rename.</summary>
    public void UpdateSaveButton()
    {
        var usable = CanUpdateProfileData();
        var paid = NameChanged() && SmartFoxConnection.LoggedInUser.ChangedUsername;
        foreach (var (button, shown) in new[] { (ButtonSave, !paid), (ButtonSavePayDiamonds, paid) })
        {
            if (button is null)
            {
                continue;
            }

            button.Node.SetActive(shown);
            HubStyle.SetUsable(button, usable);
        }
    }

    /// <summary>The avatar button: the picker over the form, on the avatar chosen.</summary>
    public void SelectAvatar() => OpenPicker(SelectedAvatar, highlight: false);

    /// <summary>After an avatar purchase: the picker shows the bought avatar and flashes it, while the mark stays on the form's choice.</summary>
    public void SelectAvatarOnNewPurchase(int purchaseId) => OpenPicker(purchaseId, highlight: true);

    /// <summary>Both save buttons: asks, checks the balance of a paid rename, sends, and closes after the reloaded profile.</summary>
    public void OnSave()
    {
        if (Hub is not { } hub || !CanUpdateProfileData())
        {
            return;
        }

        var services = GameServices.Of(Context);
        hub.DisplayConfirmationDialog(services.Text(ProfileEditTerms.ConfirmSave), () =>
        {
            var user = SmartFoxConnection.LoggedInUser;
            if (NameChanged() && user.ChangedUsername && user.Diamonds < SmartFoxConnection.ServerData.CostChangeName)
            {
                hub.DisplayNotEnoughRubies();
                return;
            }

            var connector = serverConnector ?? hub.serverConnector;
            connector?.EditProfile(UsernameInput?.Text ?? string.Empty, SelectedAvatar, reply =>
            {
                if (reply.GetBool(ReplyKeys.Success))
                {
                    connector.ReloadProfileInfo(() =>
                    {
                        hub.SetupProfileReloadedCallback();
                        hub.UpdateCurrentUserInfo();
                        hub.UpdateResourcesDisplay();
                        UserProfileUIMain.Instance?.GetUserInfoFromServer(static () => { });
                        if (Node.ActiveInHierarchy)
                        {
                            hub.GoBack();
                        }
                    });
                    return;
                }

                var error = reply.GetText(ReplyKeys.ErrorMessage);
                if (error.Length > 0)
                {
                    hub.DisplayErrorMessage(GameServices.Of(hub.Context).Text(ErrorPrefix + error));
                }
            });
        }, null);
    }

    /// <summary>The back button.</summary>
    public void Close() => Hub?.GoBack();

    protected override void OnEnabled()
    {
        HubStyle.SetText(TextSaveCost, SmartFoxConnection.ServerData.CostChangeName.ToString(CultureInfo.InvariantCulture));
        UsernameInput?.SetTextWithoutNotify(SmartFoxConnection.LoggedInUser.Username);
        SelectedAvatar = SmartFoxConnection.LoggedInUser.Avatar;
        DisplaySelectedAvatar();
        UpdateSaveButton();
    }

    private void OpenPicker(int scrollTo, bool highlight)
    {
        if (ComponentGetter.Instance?.PopupSelectAvatar is not { } popup || popup.Get<PopupSelectAvatar>() is not { } picker)
        {
            return;
        }

        if (Hub is { } hub)
        {
            hub.OpenOverlay(popup);
        }
        else
        {
            popup.SetActive(true);
        }

        picker.OnSelect = Choose;
        picker.DisplayIconList();
        picker.ScrollToIconById(scrollTo);
        picker.SelectIconById(SelectedAvatar);
        if (highlight)
        {
            picker.HighlightIconById(scrollTo);
        }
    }

    private void Choose(int avatarId)
    {
        SelectedAvatar = avatarId;
        DisplaySelectedAvatar();
        UpdateSaveButton();
    }

    private void DisplaySelectedAvatar()
    {
        // An avatar the catalogue lacks shows the placeholder rather than an empty frame.
        var avatar = SmartFoxConnection.ServerData.Avatars.GetValueOrDefault(SelectedAvatar);
        AvatarPlaceholder?.SetActive(avatar is null);
        if (ImageAvatar is null)
        {
            return;
        }

        ImageAvatar.Node.SetActive(avatar is not null);
        if (avatar is not null && IconRepository.Instance is { } icons)
        {
            ImageAvatar.Sprite = icons.GetAvatarIcon(avatar);
        }

        ImageAvatar.Node.Get<UIEffectsController>()?.SetUIEffectByString(avatar?.Effect ?? string.Empty);
    }
}
