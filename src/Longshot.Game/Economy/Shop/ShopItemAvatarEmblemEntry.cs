/*
 * Fills one shop cell from an avatar, an emblem or a general shop item, and hands that item on
 * when the buy button is tapped. Each of the three display methods sets the picture, calls
 * ShowPrice when the logged-in account does not own the item, and remembers what it showed.
 * Purchase reads that memory at the tap; it checks neither ownership nor balance itself, so the
 * receiver of onPurchase gets the bare item.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Shop;

/// <summary>
/// One avatar or emblem on sale: its picture, the currency icon and the price, and the buy button.
/// An owned item shows no price; a free avatar shows none either, a free emblem does.
/// </summary>
public sealed class ShopItemAvatarEmblemEntry : Component
{
    public Label? Name { get; set; }

    public SpriteImage? ItemImage { get; set; }

    public SpriteImage? moneyIcon { get; set; }

    public SpriteImage? rubiesIcon { get; set; }

    public Label? costText { get; set; }

    public UiButton? ButtonBuyMoney { get; set; }

    public UiButton? ButtonBuyDiamonds { get; set; }

    public UiButton? ButtonAlreadyBought { get; set; }

    /// <summary>Where the cell's buy button sends the item; set by the page.</summary>
    public Action<ShopItem> onPurchase { get; set; } = static _ => { };

    /// <summary>
    /// Null until SetupShopItemData has run; the avatar and emblem display methods leave it alone
    /// and set their own property instead.
    /// </summary>
    public ShopItem? item { get; private set; }

    public Avatar? avatar { get; private set; }

    public Emblem? emblem { get; private set; }

    public void DisplayAvatarData(Avatar shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        var icons = IconRepository.Instance;
        if (ItemImage is not null && icons is not null)
        {
            ItemImage.Sprite = icons.GetAvatarIcon(shown);
        }

        // When no price is due, the icons and the label are left as they were, not cleared, so a
        // cell must start out blank.
        if (!SmartFoxConnection.LoggedInUser.Avatars.Contains(shown.AvatarId) && !shown.IsFree)
        {
            ShowPrice(shown.CurrencyType, shown.Cost);
        }

        avatar = shown;
    }

    public void DisplayEmblemData(Emblem shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        var icons = IconRepository.Instance;
        if (ItemImage is not null && icons is not null)
        {
            ItemImage.Sprite = icons.GetEmblemIcon(shown);
        }

        if (!SmartFoxConnection.LoggedInUser.Emblems.Contains(shown.EmblemId))
        {
            ShowPrice(shown.CurrencyType, shown.Cost);
        }

        emblem = shown;
    }

    /// <summary>
    /// Shows an item known only by group and id: the group decides both which icon lookup is used
    /// and which owned list is searched.
    /// </summary>
    public void SetupShopItemData(ShopItem shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        var icons = IconRepository.Instance;
        var account = SmartFoxConnection.LoggedInUser;
        var owned = false;
        if (ItemImage is not null && icons is not null)
        {
            switch (shown.ShopItemGroup)
            {
                case Constants.SHOP_ITEM_GROUP_EMBLEM:
                    ItemImage.Sprite = icons.GetEmblemIcon(shown.ShopItemId);
                    break;
                case Constants.SHOP_ITEM_GROUP_AVATAR:
                    ItemImage.Sprite = icons.GetAvatarIcon(shown.ShopItemId);
                    break;
            }
        }

        // An id counts only within its own group, so owning avatar 5 does not mark emblem 5 as
        // owned. Any other group counts as not owned and shows its price.
        owned = shown.ShopItemGroup switch
        {
            Constants.SHOP_ITEM_GROUP_AVATAR => account.Avatars.Contains(shown.ShopItemId),
            Constants.SHOP_ITEM_GROUP_EMBLEM => account.Emblems.Contains(shown.ShopItemId),
            _ => false,
        };
        if (!owned)
        {
            ShowPrice(shown.CurrencyType, shown.Cost);
        }

        item = shown;
    }

    /// <summary>The buy button: the shown item goes to the page's purchase.</summary>
    public void Purchase()
    {
        // The avatar goes before the emblem and the emblem before the general item. No display
        // method clears the others' memory, so a cell should show one kind only.
        var bought = avatar is not null ? new ShopItem(avatar) : emblem is not null ? new ShopItem(emblem) : item;
        if (bought is not null)
        {
            onPurchase(bought);
        }
    }

    /// <summary>
    /// Both icons go off first, so a second call cannot leave two showing. A currency other than
    /// rubies or money gets a cost without an icon.
    /// </summary>
    private void ShowPrice(int currencyType, int cost)
    {
        moneyIcon?.Node.SetActive(false);
        rubiesIcon?.Node.SetActive(false);
        switch (currencyType)
        {
            case Constants.INGAME_CURRENCY_RUBIES:
                rubiesIcon?.Node.SetActive(true);
                break;
            case Constants.INGAME_CURRENCY_MONEY:
                moneyIcon?.Node.SetActive(true);
                break;
        }

        if (costText is not null)
        {
            costText.Text = cost.ToString(CultureInfo.InvariantCulture);
        }
    }
}
