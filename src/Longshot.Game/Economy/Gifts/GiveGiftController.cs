using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Economy.Gifts;

/// <summary>
/// The give-gift dialog: money and rubies for another player, up to what the account may give.
/// The limits shown are the account's as the last profile says; the server checks them again and
/// moves the currencies, and its pushes change the balances.
/// </summary>
public sealed class GiveGiftController : Component
{
    public const string SendSound = "ui_send_gift";

    /// <summary>The recipient, set by the opener; -1 until one is.</summary>
    public int recepientId { get; set; } = -1;

    public Label? textGiftableMoney { get; set; }

    public Label? textGiftableRubies { get; set; }

    public TextField? inputGiftMoney { get; set; }

    public TextField? inputGiftRubies { get; set; }

    public Label? textGiftDescription { get; set; }

    public UiButton? buttonSend { get; set; }

    /// <summary>Corrects the money typed to the limit and re-evaluates the send button.</summary>
    public void CheckMoneyValue() => Check(inputGiftMoney, SmartFoxConnection.LoggedInUser.MaxGiftMoney);

    /// <summary>Corrects the rubies typed to the limit and re-evaluates the send button.</summary>
    public void CheckRubiesValue() => Check(inputGiftRubies, SmartFoxConnection.LoggedInUser.MaxGiftRubies);

    /// <summary>Asks first, then sends the gift and closes at once; the reply decides what the player hears.</summary>
    public void Send()
    {
        if (!TryAmount(inputGiftMoney, out var money) || !TryAmount(inputGiftRubies, out var rubies) || money < 0 || rubies < 0 || (money == 0 && rubies == 0))
        {
            return;
        }

        var hub = MainMenuController.Instance;
        var recipient = recepientId;
        hub?.DisplayConfirmationDialog(GameServices.Of(Context).Text(GiftTerms.Confirm), () =>
        {
            hub.serverConnector?.GiveGift(recipient, money, rubies, reply =>
            {
                if (!reply.GetBool(ReplyKeys.Success))
                {
                    return;
                }

                BodySounds.Play(hub.Node, SendSound);
                if (ComponentGetter.Instance?.PanelGiftSent is { } sent)
                {
                    hub.OpenOverlay(sent);
                }

                var services = GameServices.Of(hub.Context);
                services.Analytics.ReportEvent("SendGift");
                if (money > 0)
                {
                    services.AppEvents.ReportEvent("Send Gift Money", value: money);
                }

                if (rubies > 0)
                {
                    services.AppEvents.ReportEvent("Send Gift Rubies", value: rubies);
                }
            });
            if (Node.ActiveInHierarchy)
            {
                hub.GoBack();
            }
        }, null);
    }

    /// <summary>Whether the send button may be used with the amounts typed.</summary>
    public static bool CanSend(string? money, string? rubies, int maxMoney, int maxRubies) =>
        int.TryParse(money, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var m)
        && int.TryParse(rubies, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var r)
        && m >= 0 && r >= 0 && (m > 0 || r > 0) && m <= maxMoney && r <= maxRubies;

    /// <summary>An amount typed, lowered to the limit and raised to 0; none for text that is no whole number.</summary>
    public static int? Corrected(string? text, int max) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? Math.Min(Math.Max(0, value), Math.Max(0, max)) : null;

    protected override void OnEnabled()
    {
        DisplayAvailableGifts();
        if (MainMenuController.Instance is { serverConnector: { } connector } hub)
        {
            connector.ReloadProfileInfo(() =>
            {
                DisplayAvailableGifts();
                hub.SetupProfileReloadedCallback();
            });
        }
    }

    private void DisplayAvailableGifts()
    {
        var user = SmartFoxConnection.LoggedInUser;
        var canMoney = user.CanGiftMoney();
        var canRubies = user.CanGiftRubies();
        HubStyle.SetText(textGiftableMoney, canMoney ? user.MaxGiftMoney.ToString(CultureInfo.InvariantCulture) : "0");
        HubStyle.SetText(textGiftableRubies, canRubies ? user.MaxGiftRubies.ToString(CultureInfo.InvariantCulture) : "0");
        if (inputGiftMoney is not null)
        {
            inputGiftMoney.Interactable = canMoney;
            inputGiftMoney.SetTextWithoutNotify("0");
        }

        if (inputGiftRubies is not null)
        {
            inputGiftRubies.Interactable = canRubies;
            inputGiftRubies.SetTextWithoutNotify("0");
        }

        if (buttonSend is not null)
        {
            HubStyle.SetUsable(buttonSend, false);
        }

        HubStyle.SetText(textGiftDescription, GameServices.Of(Context).Text(GiftTerms.Description).Replace("%1", SmartFoxConnection.ServerData.HoursToGiftCurrency.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    private void Check(TextField? field, int max)
    {
        if (field is not null && Corrected(field.Text, max) is { } value && value.ToString(CultureInfo.InvariantCulture) != field.Text)
        {
            field.SetTextWithoutNotify(value.ToString(CultureInfo.InvariantCulture));
        }

        if (buttonSend is not null)
        {
            var user = SmartFoxConnection.LoggedInUser;
            HubStyle.SetUsable(buttonSend, CanSend(inputGiftMoney?.Text, inputGiftRubies?.Text, user.MaxGiftMoney, user.MaxGiftRubies));
        }
    }

    private static bool TryAmount(TextField? field, out int amount) =>
        int.TryParse(field?.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out amount);
}
