using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Account;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Economy.Progression;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Profile;

namespace Longshot.Game.Economy.Gifts;

/// <summary>
/// The receive-gift dialog: the account's gifts one at a time, a gift pushed meanwhile joining the
/// queue. The balances change by the server's pushes, never here.
/// </summary>
public sealed class ReceiveGiftController : Component
{
    public const string ReceiveSound = "ui_receive_gift";

    /// <summary>The scene's dialog: the first of its type in the scene, looked up once and cached.</summary>
    public static ReceiveGiftController? Instance => EngineContext.Current.Scenes.Instance<ReceiveGiftController>();

    public Label? textFrom { get; set; }

    public Node? giftMoney { get; set; }

    public Node? giftRubies { get; set; }

    public Label? textMoneyAmount { get; set; }

    public Label? textRubiesAmount { get; set; }

    /// <summary>The gift shown: its index in the account's queue.</summary>
    public int curGiftId { get; private set; }

    public bool moneyDisplayed { get; private set; }

    public bool rubiesDisplayed { get; private set; }

    /// <summary>How far the money and rubies parts stand from the middle when both show; a lone part stands in the middle.</summary>
    public float partOffset { get; set; }

    /// <summary>What the receive button does after its effects: the next gift.</summary>
    public Action? OnClose { get; set; }

    /// <summary>Shows the account's gifts from the first, and tells the server they need not come again.</summary>
    public void DisplayCurrentProfileGifts()
    {
        curGiftId = 0;
        var gifts = SmartFoxConnection.LoggedInUser.Gifts;
        if (gifts.Count == 0)
        {
            return;
        }

        Node.SetActive(true);
        Show(gifts[0]);
        ClearOnServer();
    }

    /// <summary>The "receiveGift" push: after the gifts on screen, or alone when none is shown.</summary>
    public void GiftReceived(WireObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!TryGift(data, out var gift))
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        if (Node.ActiveInHierarchy)
        {
            user.AppendGift(gift);
            ClearOnServer();
            return;
        }

        user.ClearGiftQueue();
        user.AppendGift(gift);
        DisplayCurrentProfileGifts();
    }

    /// <summary>The receive button: the header's burst for what was given, then the next gift.</summary>
    public void Receive()
    {
        CurrencySparkle.Play(moneyDisplayed, rubiesDisplayed);
        OnClose?.Invoke();
    }

    protected override void OnCreated() => OnClose = ShowNext;

    private static bool TryGift(WireObject data, out PlayerGift gift)
    {
        if (Net.Protocol.Messages.Profile.GiftReceived.TryRead(data, out var pushed))
        {
            gift = new PlayerGift(pushed.Write(new WireObject(3)));
            return true;
        }

        gift = null!;
        return false;
    }

    private void ShowNext()
    {
        curGiftId++;
        var gifts = SmartFoxConnection.LoggedInUser.Gifts;
        if (curGiftId >= gifts.Count)
        {
            // Shown and cleared on the server: the next start of the menu must not show them again
            // before a profile has replaced the list.
            SmartFoxConnection.LoggedInUser.ClearGiftQueue();
            if (MainMenuController.Instance?.mmSwitcher is { } nav && nav.OnGoBack == (Action)Receive)
            {
                nav.OnGoBack = null;
            }

            Node.SetActive(false);
            return;
        }

        Show(gifts[curGiftId]);
    }

    private void Show(PlayerGift gift)
    {
        BodySounds.Play(Node, ReceiveSound);
        // The back key takes the gift as the button does, rather than leaving the dialog over another screen.
        if (MainMenuController.Instance?.mmSwitcher is { } nav)
        {
            nav.OnGoBack = Receive;
        }

        if (textFrom is not null)
        {
            textFrom.Text = GameServices.Of(Context).Text(GiftTerms.ReceiveFrom).Replace("%1", RichText.Escape(gift.GiverName), StringComparison.Ordinal);
        }

        moneyDisplayed = gift.Money > 0;
        rubiesDisplayed = gift.Rubies > 0;
        giftMoney?.SetActive(moneyDisplayed);
        giftRubies?.SetActive(rubiesDisplayed);
        Centre(giftMoney, moneyDisplayed && rubiesDisplayed ? -partOffset : 0);
        Centre(giftRubies, moneyDisplayed && rubiesDisplayed ? partOffset : 0);
        if (textMoneyAmount is not null)
        {
            textMoneyAmount.Text = gift.Money.ToString(CultureInfo.InvariantCulture);
        }

        if (textRubiesAmount is not null)
        {
            textRubiesAmount.Text = gift.Rubies.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Centre(Node? part, float x)
    {
        if (part is not null)
        {
            var rect = Engine.Ui.UiRect.Of(part);
            rect.AnchoredPosition = new System.Numerics.Vector2(x, rect.AnchoredPosition.Y);
        }
    }

    private static void ClearOnServer() => MainMenuController.Instance?.serverConnector?.SendCommandWithoutCallback(ProfileCommands.ClearGifts);
}
