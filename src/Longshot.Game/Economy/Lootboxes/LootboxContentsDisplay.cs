/*
 * Runs a loop around one stored lootbox. DisplayLootboxContents stores it, StartOpenAnimation
 * hides the actions and starts the scene, and the animation's callbacks lead to DisplayActions.
 * Its buy or open button sends a request through the purchaser with Next as reply handler, and
 * Next puts StartOpenAnimation into the animation's onFinish, which closes the loop. Only the
 * contents change from round to round; the reward flags are computed when a round starts and read
 * when its actions show.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Net.Objects;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy.Lootboxes;

/// <summary>
/// The contents panel: plays the drawn outcome in the lootbox scene, then congratulates, sums the
/// rewards up in a line and offers the next lootbox of the same kind, to open (one owned) or buy.
/// The next outcome plays in the same scene without leaving the panel.
/// </summary>
public sealed class LootboxContentsDisplay : Component
{
    public SceneCamera? lootboxCamera { get; set; }

    public Node? headerPanel { get; set; }

    public Label? titleText { get; set; }

    public LootboxPurchaser? lootboxPurchaser { get; set; }

    public UiButton? buyButton { get; set; }

    public SpriteImage? ingameCurrencyIcon { get; set; }

    public Label? lootboxCostText { get; set; }

    public UiButton? openButton { get; set; }

    public Label? freeLootboxesText { get; set; }

    public Node? congratulationTextGO { get; set; }

    public Label? rewardText { get; set; }

    public LootboxAnimation? lootboxAnimation { get; set; }

    /// <summary>The lootbox scene's root, shown with the panel.</summary>
    public Node? lootboxScene { get; set; }

    public MainMenuSwitcher? menuSwitcher { get; set; }

    /// <summary>
    /// Null until the first DisplayLootboxContents; until then the buttons' handlers,
    /// DisplayActions and Next return without doing anything.
    /// </summary>
    public Lootbox? lootbox { get; private set; }

    public bool cashReceived { get; private set; }

    public bool rubiesReceived { get; private set; }

    /// <summary>Whether the actions (congratulation, summary, next buttons) are shown.</summary>
    public bool ActionsShown => congratulationTextGO?.Active == true;

    public void OpenAndDisplayContents(Lootbox shown, LootboxContents contents)
    {
        ArgumentNullException.ThrowIfNull(shown);
        (menuSwitcher ?? MainMenuSwitcher.Instance)?.OpenPanel(Node);
        DisplayLootboxContents(shown, contents);
    }

    public void DisplayLootboxContents(Lootbox shown, LootboxContents contents)
    {
        ArgumentNullException.ThrowIfNull(shown);
        ArgumentNullException.ThrowIfNull(contents);
        lootbox = shown;
        // Set once here and not in StartOpenAnimation, because the following rounds keep the same
        // lootbox and so the same title.
        HubStyle.SetText(titleText, GameServices.Of(Context).Text(shown.NameTerm));
        StartOpenAnimation(shown, contents);
    }

    /// <summary>The panel's tap.</summary>
    public void ResumeAnimation() => lootboxAnimation?.Resume();

    /// <summary>The buy button: another of the same lootbox.</summary>
    public void PurchaseLootbox()
    {
        if (lootbox is not { } shown)
        {
            return;
        }

        // Hidden before the request goes out, so a second tap on it cannot send another purchase;
        // DisplayActions decides whether it shows again.
        buyButton?.Node.SetActive(false);
        lootboxPurchaser?.PurchaseLootbox(shown.Id, Next);
    }

    /// <summary>The open button: another owned one of the same lootbox.</summary>
    public void OpenLootbox()
    {
        if (lootbox is not { } shown)
        {
            return;
        }

        openButton?.Node.SetActive(false);
        lootboxPurchaser?.OpenLootbox(shown.Id, Next);
    }

    /// <summary>The summary of an outcome: each reward's short name, ", " between, the first letter upper-case.</summary>
    public static string Summary(LootboxContents contents, Func<string, string> translate)
    {
        ArgumentNullException.ThrowIfNull(contents);
        ArgumentNullException.ThrowIfNull(translate);
        var text = string.Join(", ", contents.Items.Select(item => item.ShortDescription(term => translate(term))));
        // An outcome without items joins to an empty string, where text[0] would throw, so it is
        // returned as it is. Otherwise only the first character changes: "gold" and "5 keys" give
        // "Gold, 5 keys".
        return text.Length == 0 ? text : char.ToUpper(text[0], CultureInfo.CurrentCulture) + text[1..];
    }

    protected override void OnEnabled()
    {
        lootboxScene?.SetActive(true);
        lootboxCamera?.Node.SetActive(true);
    }

    protected override void OnDisabled()
    {
        if (DirectionalLightController.Instance is { } lights)
        {
            lootboxCamera?.Node.SetActive(false);
            lights.ResetToInitialLight();
        }

        lootboxScene?.SetActive(false);
    }

    /// <summary>
    /// Common start for the first outcome and each following one, so everything the previous round
    /// left behind is cleared here: the actions, the header and both reward flags.
    /// </summary>
    private void StartOpenAnimation(Lootbox shown, LootboxContents contents)
    {
        HideActions();
        headerPanel?.SetActive(false);
        cashReceived = false;
        rubiesReceived = false;
        foreach (var item in contents.Items)
        {
            // The flags accumulate over the items: Money followed by Diamonds leaves both true,
            // where a plain assignment would keep only the last item's answer.
            cashReceived |= item.Type == (int)RewardType.Money;
            rubiesReceived |= item.Type == (int)RewardType.Diamonds;
        }

        // The text can be filled in before the reveal because HideActions has switched its node
        // off; DisplayActions switches it on again.
        HubStyle.SetText(rewardText, Summary(contents, term => GameServices.Of(Context).Text(term)));
        lootboxScene?.SetActive(true);
        if (lootboxAnimation is { } animation)
        {
            animation.Node.SetActive(true);
            animation.DisplayLootboxAnimation(shown, contents);
            // Both handlers are assigned anew each round. After a following lootbox, onFinish
            // still holds the closure from Next, which would start the same outcome again if it
            // were left in place.
            animation.onCardsDisplayed = DisplayActions;
            animation.onFinish = DisplayActions;
        }
    }

    private void HideActions()
    {
        congratulationTextGO?.SetActive(false);
        rewardText?.Node.SetActive(false);
        buyButton?.Node.SetActive(false);
        openButton?.Node.SetActive(false);
    }

    /// <summary>
    /// The callbacks pass no arguments, so the lootbox and reward flags come from the fields, and
    /// the owned and purchase counts are read from the account at this moment.
    /// </summary>
    private void DisplayActions()
    {
        if (lootbox is not { } shown)
        {
            return;
        }

        congratulationTextGO?.SetActive(true);
        rewardText?.Node.SetActive(true);
        var account = SmartFoxConnection.LoggedInUser;
        var owned = account.GetLootboxCount(shown.Id);
        if (owned <= 0)
        {
            // A maximum of zero or less means no limit. With a maximum of 3, two earlier purchases
            // still allow a buy (2 < 3) and three do not. The lootbox must also be active and sold
            // for the in-game currency.
            var mayBuy = shown.UsesIngameCurrency && shown.IsActive
                && (shown.MaxPurchaseCount <= 0 || account.GetLootboxPurchases(shown.Id) < shown.MaxPurchaseCount);
            buyButton?.Node.SetActive(mayBuy);
            ingameCurrencyIcon?.Node.SetActive(mayBuy);
            if (mayBuy && lootboxCostText is not null)
            {
                lootboxCostText.Text = shown.Cost.ToString(CultureInfo.InvariantCulture);
            }

            openButton?.Node.SetActive(false);
        }
        else
        {
            buyButton?.Node.SetActive(false);
            openButton?.Node.SetActive(true);
            HubStyle.SetText(freeLootboxesText, GameServices.Of(Context).Text(LootboxTerms.Owned).Replace("%1", owned.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        }

        headerPanel?.SetActive(true);
        EconomySounds.Play(Context, EconomySounds.ShopPurchase);
        if (HeaderCurrencyEffects.Instance is { } effects)
        {
            if (cashReceived)
            {
                effects.DisplayEffectDollarsReceived();
            }

            if (rubiesReceived)
            {
                effects.DisplayEffectRubiesReceived();
            }
        }
    }

    // The next lootbox's reply: the cards play to their end, the crate after them, then the new outcome.
    private void Next(WireObject reply)
    {
        // ContentsOf gives null for a refusal or an outcome that does not read; the animation and
        // its handlers then stay untouched.
        if (lootbox is not { } shown || LootboxController.ContentsOf(reply) is not { } contents || lootboxAnimation is not { } animation)
        {
            return;
        }

        HideActions();
        headerPanel?.SetActive(false);
        // Must be replaced before the cards resume: onFinish still holds DisplayActions, which
        // would bring back the old outcome's actions instead of starting the new one. The closure
        // keeps this reply's contents until the running animation ends.
        animation.onFinish = () => StartOpenAnimation(shown, contents);
        animation.ResumeCardAnimation();
    }
}
