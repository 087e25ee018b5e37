/*
 * Draws one accessory row of the popup and passes its taps on. The popup builds the row, sets
 * OnSelect and OnPurchase and calls DisplayAccessoryInfo, which compares the rifle and the account
 * with the accessory and stores the accessory for the tap handlers. Until that call Tap, Purchase
 * and SpecialRequirementsClick do nothing. The row changes no account data itself: the popup's
 * handlers equip and buy, and the popup then makes its rows again. The tutorial tips come after
 * the fill, as they depend on the stored accessory.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Account;
using Longshot.Game.Art;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Economy.Purchases;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy.Accessories;

/// <summary>
/// One accessory of the popup: whether the rifle carries it, its uses left, and the first of its
/// states that applies: locked by the championship ban, found only in lootboxes, for sale at its
/// price, or locked by rank or a special requirement.
/// </summary>
public sealed class AccessoryItem : Component
{
    /// <summary>
    /// The nodes and widgets are optional: the methods below skip a part that is null.
    /// </summary>
    public Node? Selected { get; set; }

    public SpriteImage? Icon { get; set; }

    public Label? Name { get; set; }

    public Label? Description { get; set; }

    public Node? rankLockObject { get; set; }

    public Node? specialRequirementsObject { get; set; }

    public Node? championshipBanLockoutObject { get; set; }

    public Label? rankLockDescription { get; set; }

    public SpriteImage? rankLockImage { get; set; }

    public UiButton? ButtonBuyForDollars { get; set; }

    /// <summary>
    /// Serves any currency other than money.
    /// </summary>
    public UiButton? ButtonBuyForRubins { get; set; }

    public UiButton? openLootboxesButton { get; set; }

    public Label? accessoryCount { get; set; }

    /// <summary>The rarity's stroke along the row.</summary>
    public SpriteImage? rareStroke { get; set; }

    public Node? bought { get; set; }

    public Node? clickStopper { get; set; }

    public Node? purchaseHint { get; set; }

    public Node? selectHint { get; set; }

    /// <summary>
    /// The popup puts a longer handler here on the tutorial's target row, which equips and then
    /// reports the step.
    /// </summary>
    public Action<Accessory>? OnSelect { get; set; }

    public Action<Accessory>? OnPurchase { get; set; }

    /// <summary>
    /// Stops Tap and Purchase. The popup sets it on the rows that are not the tutorial's target
    /// while the tutorial runs.
    /// </summary>
    public bool Disabled { get; set; }

    public Accessory? myAccessory { get; private set; }

    /// <summary>The price the player pays now: the normal cost when the conditions hold, else the unlocked sale's.</summary>
    public static ItemPrice PriceOf(Accessory accessory, LoggedInUserData account)
    {
        ArgumentNullException.ThrowIfNull(accessory);
        ArgumentNullException.ThrowIfNull(account);
        // The popup's purchase takes its price from this method too, so the price on the button
        // and the one put to the player follow the same rule.
        var normally = accessory.CanBuyNormallyFor(account);
        var cost = normally ? accessory.Cost : accessory.UnlockedCost;
        // Only the normal sale can show a discount. With BaseCost 100 and Cost 80 the result holds
        // 80, 100 and DiscountPercent; with the conditions unmet and UnlockedCost 150 it holds
        // 150, 150 and 0.
        var discounted = normally && accessory.Cost < accessory.BaseCost;
        return new ItemPrice(accessory.CurrencyType, cost, discounted ? accessory.BaseCost : cost, discounted ? accessory.DiscountPercent : 0);
    }

    /// <summary>Fills the row for the rifle; <paramref name="weapon"/> is always an owned rifle.</summary>
    public void DisplayAccessoryInfo(UserWeapon weapon, Accessory accessory)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        ArgumentNullException.ThrowIfNull(accessory);
        var account = SmartFoxConnection.LoggedInUser;
        var services = GameServices.Of(Context);
        // Besides the selection mark this picks the text colours: black on the selected row,
        // lighter ones on the others.
        var active = weapon.IsAccessoryActive(accessory);
        var count = account.GetAccessoryCount(accessory);
        Selected?.SetActive(active);
        if (Icon is not null)
        {
            Icon.Sprite = accessory.ResourceIcon.Path is { } path ? ArtSprites.Of(Context).Find(path) : null;
            Icon.PreserveAspect = true;
        }

        // White stands in while there is no UIColors instance; the name and the stroke share the
        // colour.
        var rarity = UIColors.Instance?.GetColorByRarity(accessory.Rarity) ?? Rgba.White;
        SetText(Name, services.Text(accessory.NameTerm), rarity);
        SetText(Description, services.Text(accessory.DescriptionTerm), active ? Rgba.Black : Rgba.White);
        // On the row's dark ground the uses left are drawn in the accent, the selected row's ground being the accent itself.
        SetText(accessoryCount, count <= 0 ? "-" : count.ToString(CultureInfo.InvariantCulture), active ? Rgba.Black : count <= 0 ? Rgba.White : Menu.Widgets.HubStyle.Accent);
        if (rareStroke is not null)
        {
            rareStroke.Colour = rarity;
        }
        bought?.SetActive(count > 0);
        // All six are hidden first, so a row filled again keeps nothing from its last state. The
        // chain below then shows one of them at most, and its order decides which.
        foreach (var node in new[] { championshipBanLockoutObject, rankLockObject, specialRequirementsObject, ButtonBuyForDollars?.Node, ButtonBuyForRubins?.Node, openLootboxesButton?.Node })
        {
            node?.SetActive(false);
        }

        // Tested first, so a ban hides even the buy button. Without AccountServices in the context
        // the comparison with true fails and the accessory counts as not banned.
        if (accessory.LockedByChampionshipBan && Context.Find<AccountServices>()?.VaroviChampionship.BannedFromChampionship == true)
        {
            championshipBanLockoutObject?.SetActive(true);
        }
        else if (!accessory.Purchaseable)
        {
            openLootboxesButton?.Node.SetActive(true);
        }
        else if (accessory.CanPurchaseFor(account))
        {
            var button = accessory.CurrencyType == INGAME_CURRENCY_MONEY ? ButtonBuyForDollars : ButtonBuyForRubins;
            button?.Node.SetActive(true);
            // The search includes inactive nodes, so the price is written even if its display is
            // not showing yet.
            button?.Node.FindInChildren<PriceDisplay>(includeInactive: true)?.Display(PriceOf(accessory, account));
        }
        else if (count <= 0)
        {
            // Reached only with no uses left. A player who has 3 left but may not buy more sees
            // neither a lock nor a button, and can still equip the accessory.
            if (accessory.ExtraRequirements == PurchaseRequirement.None)
            {
                rankLockObject?.SetActive(true);
                SetText(rankLockDescription, Progression.RankUpDialogController.RankName(services, accessory.Rank), Rgba.White);
                if (rankLockImage is not null)
                {
                    rankLockImage.Sprite = IconRepository.Instance?.GetUserRankIcon(accessory.Rank);
                }
            }
            else
            {
                specialRequirementsObject?.SetActive(true);
            }
        }

        // From here on the taps and tips act on this accessory.
        myAccessory = accessory;
    }

    /// <summary>A tap on the row.</summary>
    public void Tap()
    {
        // During the tutorial a tap counts only while the select hint is visible. A target row
        // with no uses left therefore ignores taps until the purchase has been made and the list
        // drawn again with the equip tip.
        if (Disabled || myAccessory is null || (MainMenuController.IsTutorialActive && selectHint is not { ActiveInHierarchy: true }))
        {
            return;
        }

        OnSelect?.Invoke(myAccessory);
    }

    /// <summary>The buy buttons.</summary>
    public void Purchase()
    {
        // Needs no test of the tutorial's hint: the target's buy button has to work while the
        // purchase hint shows.
        if (!Disabled && myAccessory is not null)
        {
            OnPurchase?.Invoke(myAccessory);
        }
    }

    /// <summary>What the special requirement asks, as a message.</summary>
    public void SpecialRequirementsClick()
    {
        if (myAccessory is not { } accessory || MainMenuController.Instance is not { } hub)
        {
            return;
        }

        var services = GameServices.Of(Context);
        var rankName = Progression.RankUpDialogController.RankName(services, accessory.Rank);
        // Each requirement has its own text and picture; a value without a case shows no message.
        switch (accessory.ExtraRequirements)
        {
            case PurchaseRequirement.LegendCupQuad:
                // This text takes no rank name, and the rank passed is fixed, where the triple cup
                // passes the accessory's own.
                hub.DisplaySimpleMessageWithRank(services.Text(AccessoryTerms.Quad), 39, static () => { });
                break;
            case PurchaseRequirement.DuelTournamentCup:
                hub.DisplaySimpleMessageWithImage(services.Text(AccessoryTerms.DuelTournament, rankName), SO.EventUI.Asset.IconRewardDuelTournamentCup, static () => { });
                break;
            case PurchaseRequirement.LegendCupTriple:
                hub.DisplaySimpleMessageWithRank(services.Text(AccessoryTerms.Triple, rankName), accessory.Rank, static () => { });
                break;
        }
    }

    /// <summary>The ban lock: the popup closes and the ban's message shows.</summary>
    public void ChampionshipBanClick()
    {
        var hub = MainMenuController.Instance;
        hub?.mmSwitcher?.BackStepMenu();
        hub?.DisplaySimpleMessageImmediate(GameServices.Of(Context).Text(AccessoryTerms.BannedAccessory));
    }

    /// <summary>The tutorial's pointers on the target row: to the buy button while none is owned, else to the row.</summary>
    public void DisplayTutorialTips()
    {
        clickStopper?.SetActive(true);
        // A row not filled yet takes the equip branch, as there is no accessory to count.
        if (myAccessory is { } accessory && SmartFoxConnection.LoggedInUser.GetAccessoryCount(accessory) <= 0)
        {
            DisplayTipPurchase();
        }
        else
        {
            DisplayTipEquip();
        }
    }

    public void DisplayTipPurchase()
    {
        // Sibling order matters here: this tip puts the buy button last, the equip tip puts the
        // click stopper last.
        ButtonBuyForDollars?.Node.SetLastSibling();
        purchaseHint?.SetActive(true);
    }

    public void DisplayTipEquip()
    {
        clickStopper?.SetLastSibling();
        purchaseHint?.SetActive(false);
        // Tap tests this hint, so showing it is also what lets the tutorial's player select the
        // row.
        selectHint?.SetActive(true);
    }

    /// <summary>
    /// Text and colour are written together, so a row filled again cannot keep the colour of its
    /// earlier state.
    /// </summary>
    private static void SetText(Label? label, string text, Rgba colour)
    {
        if (label is not null)
        {
            label.Text = text;
            label.Colour = colour;
        }
    }
}
