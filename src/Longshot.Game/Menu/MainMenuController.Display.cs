using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.Economy;
using Longshot.Game.Economy.Missions;
using Longshot.Game.Economy.Progression;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Menu.Navigation;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Menu;

/// <summary>The display operations every menu screen uses, and quitting and signing out.</summary>
public sealed partial class MainMenuController
{
    public ConfirmationDialog? ConfirmationDialogComponent { get; set; }

    public Node? ErrorMessagePanel { get; set; }

    public Label? ErrorMessageText { get; set; }

    public Node? InformationMessagePanel { get; set; }

    public Label? InformationMessageText { get; set; }

    /// <summary>Plain messages.</summary>
    public SimpleMessageDialog? simpleMessageDialogPanel { get; set; }

    /// <summary>Reward explanations, with a title and pictures.</summary>
    public SimpleMessageDialog? simpleMessageImageDialogPanel { get; set; }

    /// <summary>Messages with one picture, such as a rank.</summary>
    public SimpleMessageDialog? simpleMessageDialogWithRankPanel { get; set; }

    /// <summary>The level-up dialog.</summary>
    public LevelUpDialogController? LevelUpDialogPanel { get; set; }

    /// <summary>Asks a yes/no question; either answer hides the dialog first.</summary>
    public void DisplayConfirmationDialog(string message, Action? onConfirm, Action? onCancel)
    {
        if (ConfirmationDialogComponent is not { } dialog)
        {
            return;
        }

        MenuSounds.Play(Context, MenuSounds.SystemWindow);
        dialog.SetQuestionMessage(message);
        dialog.onConfirm = onConfirm;
        dialog.onCancel = onCancel;
        dialog.Node.SetActive(true);
    }

    public void DisplayErrorMessage(string message)
    {
        SetText(ErrorMessageText, message);
        ErrorMessagePanel?.SetActive(true);
    }

    public void DisplayNotEnoughRubies() => DisplayErrorMessage(Text(HubTerms.NotEnoughRubies));

    public void DisplayNotEnoughMoney() => DisplayErrorMessage(Text(HubTerms.NotEnoughMoney));

    public void DisplayNotEnoughBadges() => DisplayErrorMessage(Text(HubTerms.NotEnoughBadges));

    public void DisplayInformationMessage(string message)
    {
        SetText(InformationMessageText, message);
        InformationMessagePanel?.SetActive(true);
    }

    /// <summary>The error and information panels' button.</summary>
    public void HideMessagePanels()
    {
        ErrorMessagePanel?.SetActive(false);
        InformationMessagePanel?.SetActive(false);
    }

    /// <summary>Shows a message on the simple dialog, cross-fading from one already shown; its closing runs the action.</summary>
    public void DisplaySimpleMessage(string message, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        if (simpleMessageDialogPanel is not { } dialog)
        {
            return;
        }

        dialog.OnClose = onClose;
        dialog.DisplayMessage(message);
        dialog.Node.SetActive(true);
    }

    /// <summary>Shows a message on the simple dialog at once; its closing hides it.</summary>
    public void DisplaySimpleMessageImmediate(string message)
    {
        if (simpleMessageDialogPanel is not { } dialog)
        {
            return;
        }

        dialog.OnClose = HideSimpleMessage;
        dialog.ClearOldMessage();
        dialog.DisplayMessage(message);
        dialog.Node.SetActive(true);
    }

    public void TranslateAndDisplaySimpleMessage(string term) => DisplaySimpleMessageImmediate(Text(term));

    public void ClearSimpleMessage() => simpleMessageDialogPanel?.ClearOldMessage();

    public void HideSimpleMessage() => simpleMessageDialogPanel?.Node.SetActive(false);

    /// <summary>Shows a message with a picture; closing hides the dialog, then runs the action.</summary>
    public void DisplaySimpleMessageWithImage(string message, UiSprite? image, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        if (simpleMessageDialogWithRankPanel is not { } dialog)
        {
            return;
        }

        dialog.OnClose = () =>
        {
            dialog.Node.SetActive(false);
            onClose();
        };
        dialog.ClearOldMessage();
        dialog.DisplayMessage(message);
        dialog.DisplaySprite(image);
        dialog.Node.SetActive(true);
    }

    public void DisplaySimpleMessageWithRank(string message, int rank, Action onClose) =>
        DisplaySimpleMessageWithImage(message, IconRepository.Instance?.GetUserRankIcon(rank), onClose);

    /// <summary>Explains a reward of the wheel on the image dialog.</summary>
    public void DisplayMessageRewardInfo(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (simpleMessageImageDialogPanel is not { } dialog)
        {
            return;
        }

        var icons = IconRepository.Instance;
        var (title, message, image, bottom) = (RewardType)reward.Type switch
        {
            RewardType.Money => (Text(HubTerms.DollarsTitle), Text(HubTerms.DollarsDesc), icons?.IconRewardMoney, null),
            RewardType.Diamonds => (Text(HubTerms.RubiesTitle), Text(HubTerms.RubiesDesc), icons?.IconRewardRubies, null),
            RewardType.Boosters => (Text(HubTerms.BoostersTitle), Text(HubTerms.BoostersDesc), icons?.IconRewardBoosters, icons?.ShopIcon),
            RewardType.WheelSpins => (string.Empty, Text(ProgressionTerms.Spins), icons?.IconRewardWheelSpins, null),
            RewardType.AccessoryCharm => (Text(HubTerms.ReaperTitle), Text(HubTerms.ReaperDesc), icons?.GetAccessoryIcon(AccessorySlot.Charm, reward.Value1), null),
            RewardType.AccessoryBullets => (string.Empty, Text(HubTerms.BulletsTitle), icons?.GetAccessoryIcon(AccessorySlot.Bullets, reward.Value1), null),
            RewardType.Lootbox => LootboxInfo(reward.Value1),
            RewardType.AccessoryCamo => (Text(HubTerms.DayOfDeadTitle), Text(HubTerms.DayOfDeadDesc), icons?.GetAccessoryIcon(AccessorySlot.Camouflage, reward.Value1), null),
            _ => (string.Empty, string.Empty, (UiSprite?)null, (UiSprite?)null),
        };
        dialog.OnClose = () => dialog.Node.SetActive(false);
        dialog.ClearOldMessage();
        dialog.DisplayTitle(title);
        dialog.DisplayMessage(message);
        dialog.DisplaySprite(image);
        dialog.DisplayBottomImage(bottom);
        dialog.Node.SetActive(true);
    }

    // A lootbox of the catalogue by its name, what it holds and its picture; one the catalogue lacks by its id.
    private (string Title, string Message, UiSprite? Image, UiSprite? Bottom) LootboxInfo(int id)
    {
        if (Session.SmartFoxConnection.ServerData.Lootboxes.GetValueOrDefault(id) is not { } lootbox)
        {
            Context.Log.Warning($"The wheel's lootbox {id.ToString(CultureInfo.InvariantCulture)} is not in the catalogue.");
            return ("#" + id.ToString(CultureInfo.InvariantCulture), string.Empty, null, null);
        }

        return (Text(lootbox.NameTerm), Text(lootbox.DescriptionTerm), ArtSprites.Of(Context).Find(lootbox.ResourceIcon.Path ?? string.Empty), null);
    }

    /// <summary>Announces a new rank and what it gives; its closing runs the callback.</summary>
    public void DisplayRankReward(int rank, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        if (ComponentGetter.Instance?.PanelNewRank?.Get<RankUpDialogController>() is { } dialog)
        {
            dialog.OnClose = onClose;
            dialog.DisplayRewardsForRank(rank);
            dialog.Node.SetActive(true);
        }

        Report("AchieveRank", "Achieve Rank", "Rank", rank);
    }

    /// <summary>Announces a new level and what it gives; its closing runs the callback.</summary>
    public void DisplayLevelUpDialog(int level, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        if (LevelUpDialogPanel is { } dialog)
        {
            dialog.OnClose = onClose;
            dialog.DisplayRewardsForLevel(level);
            dialog.Node.SetActive(true);
        }

        Report("AchieveLevel", "Achieve Level", "Level", level);
    }

    /// <summary>Announces a completed mission and its reward; its closing runs the callback.</summary>
    public void DisplayDailyMissionCompletion(DailyMission mission, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(mission);
        ArgumentNullException.ThrowIfNull(onClose);
        if (NewUIMissionsComponents.Instance?.missionCompleteDisplay is { } popup)
        {
            popup.OnClose = onClose;
            popup.DisplayDailyMissionComplete(mission);
            popup.Node.SetActive(true);
        }
    }

    /// <summary>Asks whether to quit; yes ends the application.</summary>
    public void ExitFromGame() => DisplayConfirmationDialog(Text(HubTerms.ConfirmExitFromGame), Context.RequestQuit, null);

    /// <summary>Asks whether to sign out; yes signs out of the identity provider and the server, and the sign-in opens.</summary>
    public void Logout() => DisplayConfirmationDialog(Text(HubTerms.ConfirmLogout), ConfirmLogout, null);

    /// <summary>Back to the sign-in at once, without waiting for the server.</summary>
    public void ReturnToAuthorization() => Session.Connector.MainMenuServerConnector.Instance?.ForceLogout();

    private void ConfirmLogout()
    {
        // Without this the provider would hand the same account straight back at the next sign-in.
        GameServices.Of(Context).GoogleSignIn.SignOut();
        Connector?.Logout();
    }

    private void Report(string compact, string spaced, string key, int value)
    {
        var services = GameServices.Of(Context);
        var parameters = new Dictionary<string, object> { [key] = value };
        services.Analytics.ReportEvent(compact, parameters);
        services.AppEvents.ReportEvent(spaced, parameters);
    }
}
