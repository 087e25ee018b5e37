using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Shop;

/// <summary>
/// The pack selector of one booster type: one button per pack of that type (its amount on it, its
/// own image the highlight), the player's count, and the selected pack's price on the buy button
/// of its currency. The selection outlives a refresh, so a purchase leaves the same pack chosen.
/// </summary>
public sealed class ShopBoosterElement : Component
{
    private readonly List<BoosterPack> _packs = [];
    private readonly List<ShopItem> _items = [];

    /// <summary>1 adrenaline, 2 one-shot kill, 3 tracker.</summary>
    public int BoosterType { get; set; }

    public Label? CurrentAmount { get; set; }

    public List<UiButton> PackSelectionButtons { get; } = [];

    /// <summary>The price of the selected pack, when the layout has one price label.</summary>
    public Label? costText { get; set; }

    public UiButton? ButtonBuyMoney { get; set; }

    public UiButton? ButtonBuyDiamonds { get; set; }

    public Action<ShopItem> onPurchase { get; set; } = static _ => { };

    public int currentPackId { get; private set; }

    public IReadOnlyList<BoosterPack> shopBoosters => _packs;

    public IReadOnlyList<ShopItem> shopItems => _items;

    public bool firstTimeDisplay { get; private set; } = true;

    public void SetupBoosterShopInfo()
    {
        _packs.Clear();
        _items.Clear();
        var catalogue = SmartFoxConnection.ServerData;
        foreach (var shopItem in catalogue.ShopItems)
        {
            if (_packs.Count >= PackSelectionButtons.Count)
            {
                break;
            }

            if (shopItem.ShopItemGroup == Constants.SHOP_ITEM_GROUP_BOOSTER
                && catalogue.Boosters.TryGetValue(shopItem.ShopItemId, out var pack)
                && pack.BoosterType == BoosterType)
            {
                _packs.Add(pack);
                _items.Add(shopItem);
            }
        }

        for (var i = 0; i < _packs.Count; i++)
        {
            if (PackSelectionButtons[i].Node.FindInChildren<Label>(includeInactive: true) is { } amount)
            {
                amount.Text = _packs[i].Amount.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (firstTimeDisplay)
        {
            firstTimeDisplay = false;
            if (_packs.Count > 0)
            {
                SelectPack(0, click: false);
            }
        }
        else if (currentPackId < _packs.Count)
        {
            SelectPack(currentPackId, click: false);
        }
    }

    /// <summary>A pack button: selects its pack.</summary>
    public void SelectPack(int packId) => SelectPack(packId, click: true);

    public void DisplayCurrentAmount()
    {
        if (CurrentAmount is not null)
        {
            CurrentAmount.Text = SmartFoxConnection.LoggedInUser.GetBoosterCount(BoosterType).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The buy button: the selected pack goes to the page's purchase; nothing when this type has no pack.</summary>
    public void Purchase()
    {
        if (currentPackId >= 0 && currentPackId < _items.Count)
        {
            onPurchase(_items[currentPackId]);
        }
    }

    private void SelectPack(int packId, bool click)
    {
        if (packId < 0 || packId >= _packs.Count)
        {
            return;
        }

        if (click)
        {
            EconomySounds.Play(Context, EconomySounds.ButtonClick);
        }

        currentPackId = packId;
        for (var i = 0; i < _packs.Count; i++)
        {
            if (PackSelectionButtons[i].Node.Get<SpriteImage>() is { } highlight)
            {
                highlight.Enabled = i == packId;
            }
        }

        var item = _items[packId];
        var cost = item.Cost.ToString(CultureInfo.InvariantCulture);
        if (costText is not null)
        {
            costText.Text = cost;
        }
        else
        {
            ButtonBuyMoney?.Node.SetActive(false);
            ButtonBuyDiamonds?.Node.SetActive(false);
            var shown = item.CurrencyType switch
            {
                Constants.INGAME_CURRENCY_RUBIES => ButtonBuyDiamonds,
                Constants.INGAME_CURRENCY_MONEY => ButtonBuyMoney,
                _ => null,
            };
            if (shown is not null)
            {
                shown.Node.SetActive(true);
                if (shown.Node.Find(shown.Node.Name + "Price")?.Get<Label>() is { } price)
                {
                    price.Text = cost;
                }
            }
        }

        DisplayCurrentAmount();
    }
}
