/*
 * Keeps one picked rifle or armour piece on the detail card and draws it again after a purchase,
 * an equip or a delivered upgrade. DisplayDetailedInfo records the item, then fills the picture,
 * texts, bars and buttons through methods that read the recorded item rather than a parameter.
 * Purchase sends through CurrencyPurchase with its reply wrapped by Awaited, so one shared flag
 * holds back a second request, and both outcomes end in Redraw. Equip takes a shorter path: it
 * sends, changes the account and refreshes the bars and buttons itself. OnEnabled subscribes to
 * the delivery push of the screen's kind and OnDisabled unsubscribes.
 */
using System.Globalization;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Account;
using Longshot.Game.Art;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.Economy.Purchases;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Model;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy.Armoury;

/// <summary>
/// The right-hand half of an armoury screen: the one rifle or armour piece picked in the list,
/// its stats against what the player wears, and the actions that fit it: buy for its currency,
/// equip, go to the lootboxes. A purchase is the shared <see cref="CurrencyPurchase"/>: only one
/// the server accepted plays its sound and is reported; equipping is sent and applied at once.
/// </summary>
public sealed class DetailedArmouryItemView : Component
{
    /// <summary>
    /// Switched on or off by both DisplayDetailedInfo overloads according to whether the account
    /// owns the shown item.
    /// </summary>
    public Node? UpgradesContainer { get; set; }

    /// <summary>The 3D parent of the rifle's preview model, in the lane beside the screen's columns.</summary>
    public Node? PreviewContainer { get; set; }

    /// <summary>The shown item's picture on the detail card.</summary>
    public SpriteImage? PreviewImage { get; set; }

    /// <summary>
    /// The preview instance under PreviewContainer. ShowPreviewModel replaces it together with the
    /// rotator and zoomer below, and all three are null when the shown rifle has no model, so users
    /// must test them.
    /// </summary>
    public Node? displayedWeaponObject { get; private set; }

    public TouchControlModelRotator? displayedWeaponRotator { get; private set; }

    public TouchControlModelZooming? displayedWeaponZoomer { get; private set; }

    public Label? Name { get; set; }

    public Label? CurrentLevel { get; set; }

    public Label? Description { get; set; }

    /// <summary>
    /// Hidden while the shown piece's set text is empty; singleItemInfo follows the same rule for
    /// the piece's own text.
    /// </summary>
    public Node? setInfo { get; set; }

    public Node? singleItemInfo { get; set; }

    public Label? singleItemDescriptionText { get; set; }

    /// <summary>
    /// The armour total of the whole account, not of the shown piece, so it is refreshed on equip,
    /// redraw and delivery rather than on each pick.
    /// </summary>
    public Label? ArmorTotal { get; set; }

    public WeaponStatView? StatDamage { get; set; }

    public WeaponStatView? StatFireRate { get; set; }

    public WeaponStatView? StatAccuracy { get; set; }

    public WeaponStatView? StatZoom { get; set; }

    public WeaponStatView? StatClipSize { get; set; }

    public WeaponStatView? StatArmor { get; set; }

    public WeaponStatView? StatCamouflage { get; set; }

    public WeaponStatView? StatBattery { get; set; }

    public WeaponStatView? StatSearching { get; set; }

    public Label? rentBattlesText { get; set; }

    public UiButton? ButtonEquip { get; set; }

    public UiButton? ButtonEquipped { get; set; }

    /// <summary>Leads to the upgrade interface; absent until that interface is built.</summary>
    public Node? ButtonUpgrade { get; set; }

    public UiButton? lootboxButton { get; set; }

    public UiButton? ButtonBuyMoney { get; set; }

    public Label? MoneyPrice { get; set; }

    /// <summary>
    /// Takes precedence over MoneyPrice: ShowBuyButton writes the plain label when this display is
    /// absent. The diamond and badge pairs work the same way.
    /// </summary>
    public PriceDisplay? moneyPriceDisplay { get; set; }

    public UiButton? ButtonBuyDiamonds { get; set; }

    public Label? DiamondsPrice { get; set; }

    public PriceDisplay? diamondsPriceDisplay { get; set; }

    public UiButton? buyBadgesButton { get; set; }

    public Label? badgesPriceText { get; set; }

    public PriceDisplay? badgesPriceDisplay { get; set; }

    public MainMenuCharacterModel? CharacterModel { get; set; }

    /// <summary>
    /// At most one of DisplayedWeapon and DisplayedArmor is set, because each DisplayDetailedInfo
    /// overload clears the other. Both are null until an item is shown, and the methods here then
    /// do nothing for the item.
    /// </summary>
    public ShopWeapon? DisplayedWeapon { get; private set; }

    public ArmorItem? DisplayedArmor { get; private set; }

    public MainMenuController? menuController { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    /// <summary>
    /// Found by OnCreated among the parent nodes when not set beforehand. It decides the screen's
    /// kind through IsWeapons and redraws the list after a purchase.
    /// </summary>
    public ArmouryController? armouryController { get; set; }

    /// <summary>The parts that only an item gives content (its card, its bars, its set button): hidden until one is shown.</summary>
    public List<Node> ItemParts { get; } = [];

    /// <summary>
    /// One of three tutorial pointers. DisplayTutorialTips hides all three before it shows the one
    /// for the next step, so at most one is visible after it.
    /// </summary>
    public Node? purchaseHint { get; set; }

    public Node? equipHint { get; set; }

    public Node? upgradeHint { get; set; }

    /// <summary>
    /// True from the sending of a request until its reply. Purchases, upgrades and delivery skips
    /// share it, so any one of them blocks the others.
    /// </summary>
    private bool _awaitingReply;

    private static LoggedInUserData Account => SmartFoxConnection.LoggedInUser;

    /// <summary>
    /// An explicitly set controller wins over the global instance; Connector resolves the same way.
    /// Either may be null, so callers test the result.
    /// </summary>
    private MainMenuController? Hub => menuController ?? MainMenuController.Instance;

    private MainMenuServerConnector? Connector => serverConnector ?? MainMenuServerConnector.Instance;

    /// <summary>
    /// A missing controller compares as not Armor, so a view without one counts as a weapons
    /// screen.
    /// </summary>
    private bool IsWeapons => armouryController?.Type != ArmouryController.ArmouryType.Armor;

    /// <summary>Shows a rifle offer.</summary>
    public void DisplayDetailedInfo(ShopWeapon item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var account = Account;
        var owned = account.HasWeapon(item.WeaponId);
        var services = GameServices.Of(Context);
        // The upgrade rows and the level line describe the account's own copy, so they are hidden
        // for a rifle that is not owned.
        UpgradesContainer?.SetActive(owned);
        CurrentLevel?.Node.SetActive(owned);
        if (owned && CurrentLevel is not null)
        {
            // The null-forgiving operator rests on the ownership test above: an owned rifle has a
            // record in the account.
            CurrentLevel.Text = services.Text(ArmouryTerms.Level) + " " + account.GetWeapon(item.WeaponId)!.GetTotalUpgradeLevel().ToString(CultureInfo.InvariantCulture);
        }

        // Recorded before the drawing below, since the stat comparison and the action buttons read
        // these properties.
        DisplayedWeapon = item;
        DisplayedArmor = null;
        ShowItemParts();
        // Null when the server data has no definition for the offer. The name and description then
        // become empty, the picture and model are dropped, and the comparison returns early.
        var weapon = SmartFoxConnection.ServerData.Weapons.GetValueOrDefault(item.WeaponId);
        ShowPicture(weapon?.ResourceArmouryImage.Path);
        ShowPreviewModel(weapon, account.GetWeapon(item.WeaponId));
        SetText(Name, weapon is null ? string.Empty : services.Text(weapon.NameTerm));
        SetText(Description, weapon is null ? string.Empty : services.Text(weapon.DescriptionTerm));
        DisplayWeaponStatComparison();
        DisplayActionButtons();
    }

    /// <summary>Shows an armour piece, tried on the soldier.</summary>
    public void DisplayDetailedInfo(ArmorItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        UpgradesContainer?.SetActive(Account.HasArmor(item.Slot, item.ArmorId));
        DisplayedArmor = item;
        DisplayedWeapon = null;
        // Comes before the set and single-item parts are tested, so that a part hidden for an
        // empty text is not switched on again.
        ShowItemParts();
        // Puts the piece on the model for viewing; the account's worn armour is left as it is
        // until Equip.
        CharacterModel?.DisplayArmorItem(item);
        var services = GameServices.Of(Context);
        ShowPicture(item.ResourceArmouryImage.Path);
        SetText(Name, services.Text(item.NameTerm));
        var set = services.Text(item.DescTerm);
        setInfo?.SetActive(set.Length > 0);
        SetText(Description, set);
        var single = services.Text(item.SingleDescTerm);
        singleItemInfo?.SetActive(single.Length > 0);
        SetText(singleItemDescriptionText, single);
        DisplayArmorStatComparison();
        DisplayActionButtons();
    }

    /// <summary>Puts each bar on the scale of the screen's kind.</summary>
    public void InitMaxStats()
    {
        // Sets the bars of one kind and leaves the other kind's untouched, so it depends on
        // armouryController being known.
        if (IsWeapons)
        {
            Scale(StatDamage, MAX_WEAPON_STAT_DAMAGE);
            Scale(StatFireRate, MAX_WEAPON_STAT_FIRE_RATE);
            Scale(StatAccuracy, MAX_WEAPON_STAT_ACCURACY);
            Scale(StatZoom, MAX_WEAPON_STAT_ZOOM);
            Scale(StatClipSize, MAX_WEAPON_STAT_CLIP_SIZE);
        }
        else
        {
            Scale(StatArmor, MAX_ARMOR_STAT_ARMOR);
            Scale(StatCamouflage, MAX_ARMOR_STAT_CAMOUFLAGE);
            Scale(StatBattery, MAX_ARMOR_STAT_BATTERY);
            Scale(StatSearching, MAX_ARMOR_STAT_SEARCHING);
        }
    }

    /// <summary>The worn rifle against the shown one (a fresh one at level 1 when not owned).</summary>
    public void DisplayWeaponStatComparison()
    {
        // Without a definition there is no maximum to measure against, so the bars keep their last
        // values.
        if (DisplayedWeapon is not { } offer || SmartFoxConnection.ServerData.Weapons.GetValueOrDefault(offer.WeaponId) is not { } weapon)
        {
            return;
        }

        var account = Account;
        var current = account.ActiveWeapon;
        // A rifle that is not owned gets a temporary record for its stat values; it is not added
        // to the account here.
        var shown = account.GetWeapon(offer.WeaponId) ?? new UserWeapon(offer.WeaponId, SmartFoxConnection.ServerData);
        // Passes the worn rifle's value, the shown rifle's value and the shown rifle's maximum for
        // the stat. With no rifle worn the first is 0, so the whole of the shown value counts as a
        // difference.
        void Bar(WeaponStatView? view, WeaponUpgrade stat, bool modified) =>
            view?.DisplayStatValue(
                current is null ? 0 : modified ? current.GetModifiedStatValue(stat) : current.GetStatValue(stat),
                modified ? shown.GetModifiedStatValue(stat) : shown.GetStatValue(stat),
                weapon.GetMaxWeaponStat(stat));
        Bar(StatDamage, WeaponUpgrade.Damage, true);
        Bar(StatFireRate, WeaponUpgrade.FireRate, true);
        Bar(StatAccuracy, WeaponUpgrade.Accuracy, true);
        // Zoom is compared by its plain stat value, while the other four bars use the modified
        // one.
        Bar(StatZoom, WeaponUpgrade.Zoom, false);
        Bar(StatClipSize, WeaponUpgrade.ClipSize, true);
    }

    /// <summary>The piece worn in the shown piece's slot against the shown one; the face has no bars.</summary>
    public void DisplayArmorStatComparison()
    {
        if (DisplayedArmor is not { } item)
        {
            return;
        }

        var account = Account;
        var current = account.ActiveArmor.GetValueOrDefault(item.Slot);
        // As with rifles, a piece that is not owned is measured through a temporary record that is
        // not stored.
        var shown = account.GetArmor(item.Slot, item.ArmorId) ?? new UserArmor(item.Slot, item.ArmorId, SmartFoxConnection.ServerData);
        if (item.Slot == ArmorSlot.Face)
        {
            foreach (var bar in new[] { StatArmor, StatCamouflage, StatBattery, StatSearching })
            {
                bar?.Node.SetActive(false);
            }

            return;
        }

        // Sets the visibility on each call as well as the value, so bars hidden by a face piece
        // come back when a piece of another slot is shown.
        void Bar(WeaponStatView? view, ArmorUpgrade stat, bool shownAtAll)
        {
            view?.Node.SetActive(shownAtAll);
            if (shownAtAll)
            {
                // An empty slot counts as 0. The account is passed along because the modified
                // armour values are computed against it.
                view?.DisplayStatValue(current?.GetModifiedStatValue(stat, account) ?? 0, shown.GetModifiedStatValue(stat, account), item.GetMaxArmorStat(stat));
            }
        }

        // Either piece having a battery is enough. With a battery helmet worn and one without it
        // shown, both bars stay visible, so the player sees what the change would cost.
        var battery = item.HasBattery() || (current?.ArmorDefinition?.HasBattery() ?? false);
        Bar(StatArmor, ArmorUpgrade.Armor, true);
        Bar(StatCamouflage, ArmorUpgrade.Camouflage, true);
        Bar(StatBattery, ArmorUpgrade.Battery, battery);
        Bar(StatSearching, ArmorUpgrade.Searching, battery);
    }

    /// <summary>Shows the actions that fit the shown item.</summary>
    public void DisplayActionButtons()
    {
        // Everything is hidden first, so the branches below need only switch on what fits and no
        // button survives from the previous item.
        foreach (var node in new[] { ButtonUpgrade, ButtonEquip?.Node, ButtonEquipped?.Node, lootboxButton?.Node, ButtonBuyMoney?.Node, ButtonBuyDiamonds?.Node, buyBadgesButton?.Node })
        {
            node?.SetActive(false);
        }

        SetText(rentBattlesText, string.Empty);
        var account = Account;
        var services = GameServices.Of(Context);
        if (DisplayedWeapon is { } offer)
        {
            var weapon = SmartFoxConnection.ServerData.Weapons.GetValueOrDefault(offer.WeaponId);
            var owned = account.HasWeapon(offer.WeaponId);
            var canBuy = weapon?.CanPurchaseFor(SmartFoxConnection.ServerData, account) ?? false;
            if (owned)
            {
                // A rifle is usable at its rank or when it was a reward. At account rank 7, a
                // rifle of rank 10 gets no upgrade or equip button unless it is a reward; a
                // missing definition counts as rank 0.
                var usable = account.Rank >= (weapon?.Rank ?? 0) || account.GetWeapon(offer.WeaponId)!.IsReward;
                var worn = account.ActiveWeapon?.WeaponId == offer.WeaponId;
                if (usable)
                {
                    ButtonUpgrade?.SetActive(true);
                    if (!worn)
                    {
                        ButtonEquip?.Node.SetActive(true);
                    }
                    else if (account.IsWeaponRented(offer.WeaponId))
                    {
                        if (!offer.Purchaseable)
                        {
                            lootboxButton?.Node.SetActive(true);
                        }
                        else if (canBuy && weapon is not null)
                        {
                            ShowBuyButton(ItemPrice.Of(offer, weapon, account));
                        }
                    }
                    else
                    {
                        ButtonEquipped?.Node.SetActive(true);
                    }
                }

                // Stands outside the usable test, so a rented rifle above the player's rank still
                // shows its remaining battles.
                var rented = account.IsWeaponRented(offer.WeaponId);
                rentBattlesText?.Node.SetActive(rented);
                if (rented)
                {
                    SetText(rentBattlesText, services.Text(ArmouryTerms.RentedRifle, account.GetWeaponRentBattles(offer.WeaponId).ToString(CultureInfo.InvariantCulture)));
                }
            }
            else if (offer.Purchaseable)
            {
                // A rifle for sale that this account may not buy yet gets no button at all.
                if (canBuy && weapon is not null)
                {
                    ShowBuyButton(ItemPrice.Of(offer, weapon, account));
                }
            }
            else
            {
                lootboxButton?.Node.SetActive(true);
            }
        }
        else if (DisplayedArmor is { } piece)
        {
            if (account.HasArmor(piece.Slot, piece.ArmorId))
            {
                // Helmets are the only pieces with upgrades, so the other slots get no upgrade
                // button.
                if (piece.Slot == ArmorSlot.Head)
                {
                    ButtonUpgrade?.SetActive(true);
                }

                (account.HasArmorEquipped(piece.Slot, piece.ArmorId) ? ButtonEquipped : ButtonEquip)?.Node.SetActive(true);
            }
            else if (piece.CanPurchaseFor(account))
            {
                ShowBuyButton(ItemPrice.Of(piece, account));
            }

            // Locks the buttons and hides the pointers on every redraw in the tutorial.
            // DisplayTutorialTips must therefore run after this method to open the next step.
            if (MainMenuController.IsTutorialActive)
            {
                ClearTutorialTips();
            }
        }
    }

    /// <summary>The three buy buttons: the shown item, after the balance test and (but for armour in the tutorial) the question.</summary>
    public void Purchase()
    {
        // Both are needed by the purchase, so without either the tap does nothing.
        if (Hub is not { } hub || Connector is not { } connector)
        {
            return;
        }

        // One purchase at a time: a second tap before the reply would replace the first's reply handler.
        if (_awaitingReply)
        {
            return;
        }

        var account = Account;
        if (DisplayedWeapon is { } offer && SmartFoxConnection.ServerData.Weapons.GetValueOrDefault(offer.WeaponId) is { } weapon)
        {
            // The price is worked out again from the account at the tap, by the same call that fed
            // the buy button.
            var price = ItemPrice.Of(offer, weapon, account);
            new CurrencyPurchase
            {
                CurrencyType = price.CurrencyType,
                Price = price.Cost,
                Send = reply => connector.PurchaseWeapon(offer.WeaponId, Awaited(reply)),
                Bought = () =>
                {
                    // Redraw draws whatever item is shown by now, while the report uses the
                    // captured rifle, so it names the one bought even if the player has picked
                    // another since.
                    Redraw();
                    Report("PurchaseWeapon", "Purchase Weapon", new Dictionary<string, object> { ["WeaponName"] = weapon.Name });
                },
                Refused = Redraw,
            }.Start(hub, connector, account);
        }
        else if (DisplayedArmor is { } piece)
        {
            var price = ItemPrice.Of(piece, account);
            new CurrencyPurchase
            {
                // Confirm is false until the tutorial is done, which lets the guided purchase go
                // through without a question. The rifle branch sets no Confirm and so keeps the
                // purchase's default.
                CurrencyType = price.CurrencyType,
                Price = price.Cost,
                Confirm = account.TutorialDone,
                Send = reply => connector.PurchaseArmor(piece.Slot, piece.ArmorId, Awaited(reply)),
                Bought = () =>
                {
                    Redraw();
                    // Must follow Redraw, whose action buttons clear the tips. The piece is now
                    // owned, so the pointer moves on from buying to equipping.
                    if (MainMenuController.IsTutorialActive)
                    {
                        DisplayTutorialTips();
                    }

                    Report("PurchaseArmor", "Purchase Armor", new Dictionary<string, object> { ["ArmorSlot"] = piece.Slot.ToString(), ["ArmorName"] = piece.Name });
                },
                Refused = Redraw,
            }.Start(hub, connector, account);
        }
    }

    /// <summary>Wears the shown item: sent without waiting, applied to the account at once.</summary>
    public void Equip()
    {
        var account = Account;
        var connector = Connector;
        if (DisplayedWeapon is { } offer)
        {
            var weapon = SmartFoxConnection.ServerData.Weapons.GetValueOrDefault(offer.WeaponId);
            // Repeats the rank and reward rule of the action buttons, so a call that does not come
            // from the visible button is held to it too.
            if (!account.HasWeapon(offer.WeaponId) || (account.Rank < (weapon?.Rank ?? 0) && !account.GetWeapon(offer.WeaponId)!.IsReward))
            {
                return;
            }

            EconomySounds.Play(Context, EconomySounds.EquipWeapon);
            connector?.EquipWeapon(offer.WeaponId);
            // The account changes before the refreshes below, because the comparison and the
            // buttons read the worn rifle from it. This happens without a connector as well; then
            // nothing is sent.
            account.EquipWeapon(offer.WeaponId);
            Hub?.UpdateCharacterModel();
            DisplayWeaponStatComparison();
            DisplayActionButtons();
        }
        else if (DisplayedArmor is { } piece)
        {
            if (!account.HasArmor(piece.Slot, piece.ArmorId))
            {
                return;
            }

            EconomySounds.Play(Context, EconomySounds.EquipArmor);
            connector?.EquipArmor(piece.Slot, piece.ArmorId);
            account.EquipArmor(piece.Slot, piece.ArmorId);
            Hub?.UpdateCharacterModel();
            // The worn pieces have changed, so the account's total is written again; the rifle
            // branch has no such figure.
            ShowArmorTotal();
            DisplayArmorStatComparison();
            DisplayActionButtons();
            if (MainMenuController.IsTutorialActive)
            {
                // After DisplayActionButtons, which has just cleared the tips; it then points to
                // the upgrade step if the battery level still calls for it.
                DisplayTutorialTips();
            }
        }
    }

    /// <summary>The lootbox page of the shop.</summary>
    public void GoToLootbox() => Hub?.OpenShop();

    /// <summary>The shown armour set's explanation; nothing for a rifle.</summary>
    public void DisplayArmorSetInfo()
    {
        // Shown from the piece's own set term, which is separate from the description on the card.
        if (DisplayedArmor is { } piece)
        {
            Hub?.DisplaySimpleMessageImmediate(GameServices.Of(Context).Text(piece.SetDescriptionTerm));
        }
    }

    public void HideWeaponUI() => SetWeaponUi(false);

    public void ShowWeaponUI() => SetWeaponUi(true);

    /// <summary>The free view of the rifle: a drag turns its model and a pinch (the wheel) zooms it.</summary>
    public void ViewWeapon()
    {
        // The rotator and zoomer are tested separately, since a model may carry one without the
        // other or there may be no model at all.
        if (displayedWeaponRotator is { } rotator)
        {
            rotator.RotationActive = true;
        }

        if (displayedWeaponZoomer is { } zoomer)
        {
            zoomer.ViewingActive = true;
        }
    }

    /// <summary>Back from the free view: the model turns back and returns to its size.</summary>
    public void StopViewingWeapon()
    {
        // Input is switched off before the turn back, so a drag still under way does not work
        // against the reset.
        if (displayedWeaponRotator is { } rotator)
        {
            rotator.RotationActive = false;
            rotator.ResetRotation();
        }

        displayedWeaponZoomer?.ResetZooming();
        if (displayedWeaponZoomer is { } zoomer)
        {
            zoomer.ViewingActive = false;
        }
    }

    /// <summary>Armour in the tutorial: only the next step's button answers, with its pointer.</summary>
    public void DisplayTutorialTips()
    {
        if (DisplayedArmor is not { } piece)
        {
            return;
        }

        // Starts from everything locked, so exactly the branch taken below decides what can be
        // pressed.
        ClearTutorialTips();
        var account = Account;
        if (!account.HasArmor(piece.Slot, piece.ArmorId))
        {
            // Both currency buttons are opened because ShowBuyButton has already made visible the
            // one that matches the price.
            SetInteractable(ButtonBuyMoney, true);
            SetInteractable(ButtonBuyDiamonds, true);
            purchaseHint?.SetActive(true);
        }
        else if (!account.HasArmorEquipped(piece.Slot, piece.ArmorId))
        {
            SetInteractable(ButtonEquip, true);
            equipHint?.SetActive(true);
        }
        else if (account.GetArmor(piece.Slot, piece.ArmorId)!.GetUpgradeLevel(ArmorUpgrade.Battery) <= 4)
        {
            SetInteractable(ButtonUpgrade?.Get<UiButton>(), true);
            upgradeHint?.SetActive(true);
        }
    }

    /// <summary>
    /// Locks the buy, equip and upgrade buttons and hides the three pointers. Does nothing while a
    /// rifle or no item is shown, so a weapons screen is left alone.
    /// </summary>
    public void ClearTutorialTips()
    {
        if (DisplayedArmor is null)
        {
            return;
        }

        SetInteractable(ButtonBuyMoney, false);
        SetInteractable(ButtonBuyDiamonds, false);
        SetInteractable(ButtonEquip, false);
        SetInteractable(ButtonUpgrade?.Get<UiButton>(), false);
        purchaseHint?.SetActive(false);
        equipHint?.SetActive(false);
        upgradeHint?.SetActive(false);
    }

    /// <summary>A delivered upgrade: the shown item again, whichever item the push was for.</summary>
    public void OnUpgradeDelivered(WireObject data)
    {
        // The push's data is not read. Showing the item again takes the new levels, bars and
        // buttons from the account.
        if (DisplayedWeapon is { } offer)
        {
            DisplayDetailedInfo(offer);
        }
        else if (DisplayedArmor is { } piece)
        {
            ShowArmorTotal();
            DisplayDetailedInfo(piece);
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        // Climbs from the parent node and stops at the nearest controller, or at the root with
        // none found. A controller set beforehand skips the climb.
        for (var node = Node.Parent; node is not null && armouryController is null; node = node.Parent)
        {
            armouryController = node.Get<ArmouryController>();
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        // A reply lost with the connection must not keep the buttons dead for good.
        _awaitingReply = false;
        PreviewContainer?.SetActive(IsWeapons);
        if (!IsWeapons)
        {
            ShowArmorTotal();
        }

        // The kind chooses which push is heard, so armouryController must be known by now for an
        // armour screen to get its own.
        if (Connector is { } connector)
        {
            if (IsWeapons)
            {
                connector.weaponUpgradeDeliveredCallback += OnUpgradeDelivered;
            }
            else
            {
                connector.armorUpgradeDeliveredCallback += OnUpgradeDelivered;
            }
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        PreviewContainer?.SetActive(false);
        // Removed again when hidden, so a view shown many times hears each push once.
        if (MainMenuServerConnector.Instance is { } connector)
        {
            // Both are removed without asking for the kind, since removing a handler that was not
            // added has no effect.
            connector.weaponUpgradeDeliveredCallback -= OnUpgradeDelivered;
            connector.armorUpgradeDeliveredCallback -= OnUpgradeDelivered;
        }
    }

    private static void Scale(WeaponStatView? view, int maximum)
    {
        if (view is not null)
        {
            view.StatMaximumValue = maximum;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// The null test lets callers pass a button the screen does not have, such as an upgrade node
    /// without a UiButton.
    /// </summary>
    private static void SetInteractable(UiButton? button, bool usable)
    {
        if (button is not null)
        {
            Menu.Widgets.HubStyle.SetUsable(button, usable);
        }
    }

    private void ShowArmorTotal() => SetText(ArmorTotal, Account.GetTotalArmor().ToString(CultureInfo.InvariantCulture));

    private void ShowPicture(string? path)
    {
        if (PreviewImage is not null)
        {
            // A null path and a picture that cannot be found end the same way: no sprite, and the
            // image's node is hidden below.
            PreviewImage.Sprite = path is null ? null : ArtSprites.Of(Context).Find(path);
            PreviewImage.PreserveAspect = true;
            // Without a picture the image would draw a blank white box.
            PreviewImage.Node.SetActive(PreviewImage.Sprite is not null);
        }
    }

    /// <summary>
    /// Switches the parts on and has no counterpart here that hides them, so once an item has been
    /// shown they stay until other code hides them.
    /// </summary>
    private void ShowItemParts()
    {
        foreach (var part in ItemParts)
        {
            part.SetActive(true);
        }
    }

    // The rifle's preview model, with the owned rifle's charm and camouflage; none when the content has no model for it.
    private void ShowPreviewModel(Weapon? weapon, UserWeapon? owned)
    {
        if (PreviewContainer is not { } container)
        {
            return;
        }

        // The old model goes before the new one is looked up, so a rifle without a model leaves
        // the lane empty instead of showing the previous rifle.
        container.DestroyChildren();
        (displayedWeaponObject, displayedWeaponRotator, displayedWeaponZoomer) = (null, null, null);
        var content = Context.Find<ContentLibrary>();
        // A missing definition, path or content library, or content of another type, ends here
        // with the three references still null.
        if (weapon?.ResourcePreviewPrefab.Path is not { } path || content?.Load(path) is not ModelTemplate template)
        {
            return;
        }

        displayedWeaponObject = template.Instantiate(container);
        // Inactive nodes are searched too, so a control that starts switched off in the model is
        // still found.
        displayedWeaponRotator = displayedWeaponObject.FindInChildren<TouchControlModelRotator>(includeInactive: true);
        displayedWeaponZoomer = displayedWeaponObject.FindInChildren<TouchControlModelZooming>(includeInactive: true);
        if (displayedWeaponObject.FindInChildren<MainMenuWeaponModel>(includeInactive: true) is not { } model)
        {
            return;
        }

        var accessories = SmartFoxConnection.ServerData.Accessories;
        // A negative id means nothing is fitted. An unknown slot or id also gives null, so the
        // model is drawn without that accessory.
        Accessory? Equipped(AccessorySlot slot, int id) =>
            id >= 0 && accessories.TryGetValue(slot, out var ofSlot) ? ofSlot.GetValueOrDefault(id) : null;
        model.DisplayCharm(owned is null ? null : Equipped(AccessorySlot.Charm, owned.ActiveCharm));
        var camouflage = owned is null ? null : Equipped(AccessorySlot.Camouflage, owned.ActiveCamouflage);
        // The content library cannot be null here, as the template was loaded from it. Content
        // that is not a texture becomes null through the cast.
        var texture = camouflage?.ResourceCamouflageTexture.Path is { } texturePath ? content.Load(texturePath) as Engine.Rendering.ITextureSource : null;
        model.DisplayCamouflage(camouflage, texture);
    }

    /// <summary>
    /// Shows the one button that matches the price's currency. Callers reach it through
    /// DisplayActionButtons, which has hidden all three beforehand.
    /// </summary>
    private void ShowBuyButton(ItemPrice price)
    {
        var (button, label, display) = price.CurrencyType switch
        {
            INGAME_CURRENCY_MONEY => (ButtonBuyMoney, MoneyPrice, moneyPriceDisplay),
            INGAME_CURRENCY_RUBIES => (ButtonBuyDiamonds, DiamondsPrice, diamondsPriceDisplay),
            INGAME_CURRENCY_BADGES => (buyBadgesButton, badgesPriceText, badgesPriceDisplay),
            _ => (null, null, null),
        };
        // A currency without a button of its own falls to the null case, and nothing is shown.
        if (button is null)
        {
            return;
        }

        button.Node.SetActive(true);
        if (display is not null)
        {
            display.Display(price);
        }
        else
        {
            SetText(label, price.Cost.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Raises the flag when Send runs, not when the purchase is built, so a purchase dropped before
    /// sending does not block the next one.
    /// </summary>
    private Action<WireObject> Awaited(Action<WireObject> reply)
    {
        _awaitingReply = true;
        return data =>
        {
            // Lowered before the handler runs, so a handler that starts another request is not
            // refused, and an exception in it does not leave the flag raised.
            _awaitingReply = false;
            reply(data);
        };
    }

    // After a purchase's profile reload: the rows and the same item again, from the reloaded account.
    private void Redraw()
    {
        // The list is redrawn first, then the card. The item picked is kept, even when the
        // purchase just ended was for another one.
        armouryController?.DisplayArmouryItems();
        if (DisplayedWeapon is { } offer)
        {
            DisplayDetailedInfo(offer);
        }
        else if (DisplayedArmor is { } piece)
        {
            ShowArmorTotal();
            DisplayDetailedInfo(piece);
        }
    }

    /// <summary>
    /// Sends the same parameters to both services, each under its own spelling of the event, such
    /// as "PurchaseArmor" and "Purchase Armor".
    /// </summary>
    private void Report(string compact, string spaced, Dictionary<string, object> parameters)
    {
        var services = GameServices.Of(Context);
        services.Analytics.ReportEvent(compact, parameters);
        services.AppEvents.ReportEvent(spaced, parameters);
    }

    private void SetWeaponUi(bool shown)
    {
        // Covers the name, level, description and five rifle bars. The picture, the action buttons
        // and the model are not in the list and so keep their state; parts that were not set are
        // skipped.
        foreach (var node in new[] { Name?.Node, CurrentLevel?.Node, Description?.Node, StatDamage?.Node, StatFireRate?.Node, StatAccuracy?.Node, StatZoom?.Node, StatClipSize?.Node })
        {
            node?.SetActive(shown);
        }
    }
}
