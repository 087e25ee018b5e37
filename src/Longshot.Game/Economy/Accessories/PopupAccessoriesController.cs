using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Account;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Common;
using Longshot.Game.Economy.Purchases;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy.Accessories;

/// <summary>
/// The accessory popup over the rifle screen: one row per catalogue accessory of a slot, to put on
/// the rifle, to take the slot's off, or to buy a stack of through the shared purchase. The popup
/// is always for a rifle the player owns: without one there is nothing to list or equip against.
/// </summary>
public sealed class PopupAccessoriesController : Component
{
    public Label? SlotName { get; set; }

    public ScrollView? AccessoriesScrollView { get; set; }

    /// <summary>Makes one row under the list's content.</summary>
    public Func<Node, AccessoryItem>? RowTemplate { get; set; }

    public Action<Accessory> OnEquip { get; set; } = static _ => { };

    public Action OnUnequip { get; set; } = static () => { };

    public Action OnPurchaseCompleted { get; set; } = static () => { };

    public MainMenuController? menuController { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    public int TutorialTargetID { get; set; } = -1;

    public Action? TutorialOnSelect { get; set; }

    public List<AccessoryItem> accessories { get; } = [];

    public UserWeapon? weapon { get; private set; }

    /// <summary>The slot listed now.</summary>
    public AccessorySlot Slot { get; private set; }

    /// <summary>Row height in the list.</summary>
    public const float RowHeight = 112;

    /// <summary>Row width in the list.</summary>
    public float RowWidth { get; set; } = 1168;

    private bool _awaitingReply;

    /// <summary>Lists the slot's accessories for an owned rifle.</summary>
    public void DisplayAccessoryList(UserWeapon weapon, AccessorySlot slot)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        this.weapon = weapon;
        Slot = slot;
        if (SlotName is not null)
        {
            SlotName.Text = GetAccessorySlotDescription(slot, GameServices.Of(Context).Text);
        }

        accessories.Clear();
        if (AccessoriesScrollView?.Content is not { } content || RowTemplate is not { } template)
        {
            return;
        }

        Utils.RemoveChildrenFromTransform(content.Node);
        var account = SmartFoxConnection.LoggedInUser;
        var tutorial = MainMenuController.IsTutorialActive;
        if (SmartFoxConnection.ServerData.Accessories.TryGetValue(slot, out var ofSlot))
        {
            foreach (var accessory in ofSlot.Values)
            {
                if (accessory.HideInMenu && account.GetAccessoryCount(accessory) <= 0)
                {
                    continue;
                }

                var row = template(content.Node);
                row.Node.Name = "AccessoryItem " + accessory.AccessoryId.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Engine.Ui.UiRect.Of(row.Node).Place(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(RowWidth, RowHeight - 8),
                    new System.Numerics.Vector2(0, -accessories.Count * RowHeight), new System.Numerics.Vector2(0, 1));
                row.OnSelect = Equip;
                row.OnPurchase = Purchase;
                row.DisplayAccessoryInfo(weapon, accessory);
                if (tutorial)
                {
                    if (accessory.AccessoryId == TutorialTargetID)
                    {
                        row.DisplayTutorialTips();
                        row.OnSelect = a =>
                        {
                            Equip(a);
                            TutorialOnSelect?.Invoke();
                        };
                    }
                    else
                    {
                        row.Disabled = true;
                    }
                }

                accessories.Add(row);
            }
        }

        // The content stretches across the view: only its height is its own.
        content.SizeDelta = new System.Numerics.Vector2(0, accessories.Count * RowHeight);
        if (account.TutorialDone && AccessoriesScrollView is { } view)
        {
            StartRoutine(Utils.PositionScrollRectVertical(view, 0f));
        }
    }

    public void Equip(Accessory accessory) => OnEquip(accessory);

    /// <summary>The take-off button.</summary>
    public void Unequip() => OnUnequip();

    /// <summary>Buys a stack: to the shop when it is not sold here, else the balance test, the question (after the tutorial) and the request.</summary>
    public void Purchase(Accessory accessory)
    {
        ArgumentNullException.ThrowIfNull(accessory);
        var hub = menuController ?? MainMenuController.Instance;
        var connector = serverConnector ?? MainMenuServerConnector.Instance;
        if (hub is null || connector is null || _awaitingReply)
        {
            return;
        }

        if (!accessory.Purchaseable)
        {
            hub.mmSwitcher?.BackStepMenu();
            hub.OpenShop();
            return;
        }

        var account = SmartFoxConnection.LoggedInUser;
        var price = AccessoryItem.PriceOf(accessory, account);
        new CurrencyPurchase
        {
            // Any currency but money is offered on the diamonds button.
            CurrencyType = price.CurrencyType == INGAME_CURRENCY_MONEY ? INGAME_CURRENCY_MONEY : price.CurrencyType,
            Price = price.Cost,
            Confirm = account.TutorialDone,
            Send = reply =>
            {
                _awaitingReply = true;
                connector.PurchaseAccessory(accessory.Slot, accessory.AccessoryId, data =>
                {
                    _awaitingReply = false;
                    reply(data);
                });
            },
            Bought = () =>
            {
                Redraw();
                OnPurchaseCompleted();
                var services = GameServices.Of(Context);
                var parameters = new Dictionary<string, object> { ["AccessoryName"] = accessory.Name };
                services.Analytics.ReportEvent("PurchaseAccessory", parameters);
                services.AppEvents.ReportEvent("Purchase Accessory", parameters);
            },
            Refused = Redraw,
        }.Start(hub, connector, account);
    }

    /// <inheritdoc />
    protected override void OnEnabled() => _awaitingReply = false;

    // The reloaded account's record of the same rifle, listed again.
    private void Redraw()
    {
        if (weapon is { } shown && SmartFoxConnection.LoggedInUser.GetWeapon(shown.WeaponId) is { } fresh)
        {
            DisplayAccessoryList(fresh, Slot);
        }
    }
}
