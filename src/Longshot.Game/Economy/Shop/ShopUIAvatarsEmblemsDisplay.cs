using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.Economy.Purchases;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;

namespace Longshot.Game.Economy.Shop;

/// <summary>
/// The avatars-and-emblems page: two tabs, each a list of what the player may still buy (not
/// owned, not free, purchasable, with a picture). Lists are rebuilt each time the page is shown and
/// after each purchase's reload, so a bought item leaves its list.
/// </summary>
public sealed class ShopUIAvatarsEmblemsDisplay : Component
{
    /// <summary>Cells per row of a list.</summary>
    public const int Columns = 6;

    public ScrollView? avatarsScrollView { get; set; }

    public ScrollView? emblemsScrollView { get; set; }

    /// <summary>Makes one cell under a list's content.</summary>
    public Func<Node, ShopItemAvatarEmblemEntry>? CellTemplate { get; set; }

    public Vector2 CellSize { get; set; } = new(220, 280);

    public TabbedPanel? tabsController { get; set; }

    public TabItem? avatarsTab { get; set; }

    public TabItem? emblemsTab { get; set; }

    /// <summary>Shown over a list that has nothing left to buy.</summary>
    public Node? avatarsEmpty { get; set; }

    public Node? emblemsEmpty { get; set; }

    public MainMenuController? menuController { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    /// <summary>The name of an item's cell: "Avatar 7", "Emblem 7".</summary>
    public static string CellName(int group, int id) =>
        (group == Catalogue.Constants.SHOP_ITEM_GROUP_EMBLEM ? "Emblem " : "Avatar ") + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OpenAvatarsTab()
    {
        MainMenuSwitcher.Instance?.OpenPanel(Node);
        tabsController?.SelectTab(avatarsTab);
    }

    public void OpenEmblemsTab()
    {
        MainMenuSwitcher.Instance?.OpenPanel(Node);
        tabsController?.SelectTab(emblemsTab);
    }

    public void DisplayShopItems()
    {
        DisplayAvatars();
        DisplayEmblems();
    }

    /// <summary>A cell's buy: the balance in the item's currency, the question, the request, the reload, the lists again.</summary>
    public void PurchaseItem(ShopItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        EconomySounds.Play(Context, EconomySounds.ButtonClick);
        var hub = menuController ?? MainMenuController.Instance;
        var connector = serverConnector ?? hub?.serverConnector;
        if (hub is null || connector is null)
        {
            return;
        }

        new CurrencyPurchase
        {
            CurrencyType = item.CurrencyType,
            Price = item.Cost,
            Sound = EconomySounds.ShopPurchase,
            Send = reply => connector.PurchaseShopItem(item.ShopItemGroup, item.ShopItemId, reply),
            Bought = () =>
            {
                DisplayShopItems();
                if (item.ShopItemGroup == Catalogue.Constants.SHOP_ITEM_GROUP_AVATAR)
                {
                    OpenEditorOn(hub, item.ShopItemId);
                }
            },
            Refused = DisplayShopItems,
        }.Start(hub, connector, SmartFoxConnection.LoggedInUser);
    }

    protected override void OnEnabled() => DisplayShopItems();

    // A bought avatar leads to the profile editor over the shop, with the avatar flashing in its picker.
    private static void OpenEditorOn(MainMenuController hub, int avatarId)
    {
        if (Menu.Navigation.ComponentGetter.Instance?.PanelEditUserProfile is { } panel && panel.Get<Social.ProfileEdit.EditProfileFormController>() is { } form)
        {
            hub.OpenOverlay(panel);
            form.SelectAvatarOnNewPurchase(avatarId);
        }
    }

    private void DisplayAvatars()
    {
        var icons = IconRepository.Instance;
        var owned = SmartFoxConnection.LoggedInUser.Avatars;
        var shown = SmartFoxConnection.ServerData.Avatars.Values
            .Where(a => icons?.HasAvatarIcon(a) == true && !a.IsDefault && a.Purchaseable && !owned.Contains(a.AvatarId) && !a.IsFree)
            .OrderBy(static a => a.AvatarId)
            .ToList();
        Fill(avatarsScrollView, avatarsEmpty, shown.Count, (cell, i) =>
        {
            cell.Node.Name = CellName(Catalogue.Constants.SHOP_ITEM_GROUP_AVATAR, shown[i].AvatarId);
            cell.DisplayAvatarData(shown[i]);
        });
    }

    private void DisplayEmblems()
    {
        var icons = IconRepository.Instance;
        var owned = SmartFoxConnection.LoggedInUser.Emblems;
        var shown = SmartFoxConnection.ServerData.Emblems.Values
            .Where(e => icons?.HasEmblemIcon(e) == true && !e.IsFree && e.Purchaseable && !owned.Contains(e.EmblemId))
            .OrderBy(static e => e.EmblemId)
            .ToList();
        Fill(emblemsScrollView, emblemsEmpty, shown.Count, (cell, i) =>
        {
            cell.Node.Name = CellName(Catalogue.Constants.SHOP_ITEM_GROUP_EMBLEM, shown[i].EmblemId);
            cell.DisplayEmblemData(shown[i]);
        });
    }

    // The catalogue's maps hold no order of their own; cells follow the ids, as the catalogue lists them.
    private void Fill(ScrollView? view, Node? empty, int count, Action<ShopItemAvatarEmblemEntry, int> show)
    {
        if (view?.Content is not { } content || CellTemplate is not { } template)
        {
            return;
        }

        foreach (var child in content.Node.Children.ToArray())
        {
            child.Destroy();
        }

        var gap = 3 * HubStyle.Grid;
        for (var i = 0; i < count; i++)
        {
            var cell = template(content.Node);
            UiRect.Of(cell.Node).Place(new Vector2(0, 1), CellSize, new Vector2((i % Columns) * (CellSize.X + gap), -(i / Columns) * (CellSize.Y + gap)), new Vector2(0, 1));
            show(cell, i);
            cell.onPurchase = PurchaseItem;
        }

        var rows = (count + Columns - 1) / Columns;
        content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, (rows * (CellSize.Y + gap)) - gap));
        empty?.SetActive(count == 0);
    }
}
