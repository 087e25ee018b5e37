/*
 * Turns catalogue data and the logged-in account into the look of a single list row. One of the
 * two SetupArmouryItemData overloads has to run first: it records the id and kind, works out
 * ownership and locks, and hands the results to private helpers shared by rifles and armour.
 * MarkSelected later reads the ownership that setup stored, and both tap handlers report through
 * the OnSelect callback. The widget properties are optional, so a template that lacks one simply
 * doesn't show that part.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.Economy.Progression;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy.Armoury;

/// <summary>
/// One row of an armoury list: the item's picture (white when owned, black otherwise), its name
/// in its rarity's colour, the owned mark, the level of an owned rifle, and the lock of the rank
/// or of a special requirement. A tap selects the row; the row knows the item by its own id.
/// </summary>
public sealed class ArmouryItemEntry : Component
{
    /// <summary>
    /// Takes the ownership tint from MarkOwned, while ItemIcon takes the sprite from SetIcon. The
    /// row builder points both at the same image, so the picture itself is tinted.
    /// </summary>
    public SpriteImage? ItemImageContainer { get; set; }

    public SpriteImage? ItemIcon { get; set; }

    public SpriteImage? ItemFrame { get; set; }

    public Node? Selected { get; set; }

    public Label? Name { get; set; }

    public SpriteImage? RarityStroke { get; set; }

    public Label? Level { get; set; }

    public Node? BuyedStatus { get; set; }

    public Rgba SelectedColor { get; set; } = new(1f, 0.8f, 0f);

    public Node? LockedState { get; set; }

    public Node? LockedRequirements { get; set; }

    public Node? LockedRequirementsSpecial { get; set; }

    public Label? RequirementDescription { get; set; }

    public SpriteImage? RequirementRankImage { get; set; }

    /// <summary>
    /// Starts as an empty action so that the tap handlers can call it without a null check.
    /// </summary>
    public Action OnSelect { get; set; } = static () => { };

    /// <summary>
    /// Says which catalogue itemId belongs to. Rifle and armour ids overlap in value, so the id
    /// identifies an item only together with this flag.
    /// </summary>
    public bool isWeapon { get; set; } = true;

    /// <summary>The WeaponId or ArmorId of the row; -1 before it is filled.</summary>
    public int itemId { get; set; } = -1;

    public bool userHasItem { get; set; }

    public Node? tutorialHint { get; set; }

    /// <summary>Taps are ignored (the menu tutorial locks rows).</summary>
    public bool Disabled { get; set; }

    /// <summary>Fills the row from a rifle offer.</summary>
    public void SetupArmouryItemData(ShopWeapon item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var account = SmartFoxConnection.LoggedInUser;
        var catalogue = SmartFoxConnection.ServerData;
        isWeapon = true;
        itemId = item.WeaponId;
        if (!catalogue.Weapons.TryGetValue(item.WeaponId, out var weapon))
        {
            // The kind and id are already stored by now, but the widgets keep their previous look
            // when the catalogue doesn't know the rifle.
            return;
        }

        var owned = account.HasWeapon(item.WeaponId);
        var purchasable = weapon.CanPurchaseFor(catalogue, account);
        if (owned)
        {
            // A rifle received as a reward counts as unlocked whatever the rank. Otherwise, an
            // owned rifle of rank 8 on a rank 5 account still gets the overlay and the rank block,
            // and both go away once the account reaches 8.
            var unlocked = account.Rank >= weapon.Rank || account.GetWeapon(item.WeaponId)!.IsReward;
            ShowRankLock(unlocked ? null : weapon.Rank, weapon.ExtraRequirements);
            SetLockedState(!unlocked);
            MarkOwned(true);
        }
        else
        {
            if (purchasable)
            {
                ShowRankLock(account.Rank >= weapon.Rank ? null : weapon.Rank, weapon.ExtraRequirements);
                SetLockedState(true);
            }
            else if (weapon.ExtraRequirements == PurchaseRequirement.None || item.IsOnUnlockedSale)
            {
                // Reached when the rifle has no extra requirement, or when a sale lifts that
                // requirement. The rank is passed without comparing it to the account's, so the
                // block is shown in either case.
                ShowRankLock(weapon.Rank, weapon.ExtraRequirements);
                SetLockedState(false);
            }
            else
            {
                // The rank block and the special block occupy the same rectangle of the row, so
                // the rank block goes off before the special one comes on.
                LockedRequirements?.SetActive(false);
                LockedRequirementsSpecial?.SetActive(true);
                SetLockedState(false);
            }

            MarkOwned(false);
        }

        var services = GameServices.Of(Context);
        SetName(services.Text(weapon.NameTerm), weapon.Rarity);
        if (Level is not null)
        {
            // Unowned rifles get an empty text, which also clears a level left by an earlier fill.
            // GetWeapon is reached only after HasWeapon has confirmed the rifle.
            Level.Text = owned ? services.Text(ArmouryTerms.LevelShort) + " " + account.GetWeapon(item.WeaponId)!.GetTotalUpgradeLevel().ToString(CultureInfo.InvariantCulture) : string.Empty;
        }

        SetIcon(weapon.ResourceArmouryImage);
    }

    /// <summary>Fills the row from an armour piece.</summary>
    public void SetupArmouryItemData(ArmorItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var account = SmartFoxConnection.LoggedInUser;
        isWeapon = false;
        itemId = item.ArmorId;
        if (account.HasArmor(item.Slot, item.ArmorId))
        {
            // Owned armour shows no lock at any rank, unlike an owned rifle, whose rank is still
            // checked.
            LockedRequirements?.SetActive(false);
            SetLockedState(false);
            MarkOwned(true);
        }
        else
        {
            if (item.IsOnUnlockedSale || item.CanPurchaseNormallyFor(account))
            {
                LockedRequirements?.SetActive(false);
                SetLockedState(true);
            }
            else if (item.ExtraRequirements == PurchaseRequirement.None)
            {
                ShowRankLock(item.Rank, item.ExtraRequirements);
                SetLockedState(false);
            }
            else
            {
                LockedRequirements?.SetActive(false);
                LockedRequirementsSpecial?.SetActive(true);
                SetLockedState(false);
            }

            MarkOwned(false);
        }

        SetName(GameServices.Of(Context).Text(item.NameTerm), item.Rarity);
        SetIcon(item.ResourceArmouryImage);
    }

    public void MarkSelected(bool selected)
    {
        if (ItemFrame is not null)
        {
            // Selection wins over ownership: a selected row takes SelectedColor, and a deselected
            // one falls back to white or black by userHasItem. Setup must therefore have run
            // before this is called.
            ItemFrame.Colour = selected ? SelectedColor : userHasItem ? Rgba.White : Rgba.Black;
        }
    }

    /// <summary>The rank block: the name and icon of the rank; the extra requirement does not change it.</summary>
    public void DisplayRequirementText(int rank, PurchaseRequirement extraRequirements)
    {
        _ = extraRequirements;
        if (RequirementDescription is not null)
        {
            RequirementDescription.Text = RankUpDialogController.RankName(GameServices.Of(Context), rank);
        }

        if (RequirementRankImage is not null)
        {
            RequirementRankImage.Sprite = IconRepository.Instance?.GetUserRankIcon(rank);
        }
    }

    public void DisplayTutorialTip() => tutorialHint?.SetActive(true);

    /// <summary>A tap on the row.</summary>
    public void Tap()
    {
        if (Disabled)
        {
            return;
        }

        // Matches only a hint that exists and is showing. The tap that dismisses it still goes on
        // to select the row.
        if (tutorialHint is { Active: true } hint)
        {
            hint.SetActive(false);
        }

        EconomySounds.Play(Context, EconomySounds.ButtonClick);
        OnSelect();
    }

    /// <summary>A tap on the special requirement block: the row is selected and the requirement explained.</summary>
    public void SpecialRequirementsClick()
    {
        // The kind is part of the key because ids repeat across kinds: rifle 14 gives the Tpar
        // text with rank 40, whereas armour 14 falls through to the general text. Rank 0 means
        // that the message is shown without a rank.
        var (term, rank) = (isWeapon, itemId) switch
        {
            (true, 14) => (ArmouryTerms.RequirementTpar, 40),
            (true, 10) => (ArmouryTerms.RequirementExcalibur, 38),
            (true, 9) => (ArmouryTerms.RequirementQuickline, 35),
            (false, 7) => (ArmouryTerms.RequirementDeathsShadow, 0),
            // An empty message would tell the player nothing: every other row says what unlocks it.
            _ => (ArmouryTerms.RequirementOther, 0),
        };
        // Selecting comes before the hub check, so the row is selected even when there is no main
        // menu to show the message.
        OnSelect();
        if (MainMenuController.Instance is not { } hub)
        {
            return;
        }

        hub.ClearSimpleMessage();
        var message = GameServices.Of(Context).Text(term);
        if (rank > 0)
        {
            hub.DisplaySimpleMessageWithRank(message, rank, hub.HideSimpleMessage);
        }
        else
        {
            hub.DisplaySimpleMessage(message, hub.HideSimpleMessage);
        }
    }

    private void ShowRankLock(int? rank, PurchaseRequirement extra)
    {
        // A null rank hides the block and leaves its old text and icon in place, unseen.
        LockedRequirements?.SetActive(rank is not null);
        if (rank is { } r)
        {
            DisplayRequirementText(r, extra);
        }
    }

    // A template without a lock overlay is tolerated.
    private void SetLockedState(bool shown) => LockedState?.SetActive(shown);

    private void MarkOwned(bool owned)
    {
        if (ItemImageContainer is not null)
        {
            ItemImageContainer.Colour = owned ? Rgba.White : Rgba.Black;
        }

        BuyedStatus?.SetActive(owned);
        if (owned)
        {
            userHasItem = true;
        }
    }

    private void SetName(string text, Rarity rarity)
    {
        var colour = UIColors.Instance?.GetColorByRarity(rarity) ?? Rgba.White;
        if (Name is not null)
        {
            Name.Text = text;
            Name.Colour = colour;
        }

        if (RarityStroke is not null)
        {
            RarityStroke.Colour = colour;
        }
    }

    private void SetIcon(CatalogueResource picture)
    {
        // Without a dedicated icon the sprite goes to an image on the row's own node, if it has
        // one.
        var icon = ItemIcon ?? Node.Get<SpriteImage>();
        if (icon is null)
        {
            return;
        }

        // A resource without a path clears the sprite, so a refilled row doesn't keep the previous
        // item's picture.
        icon.Sprite = picture.Path is { } path ? ArtSprites.Of(Context).Find(path) : null;
        icon.PreserveAspect = true;
    }
}
