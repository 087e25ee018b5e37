using System.Collections;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Menu.Model;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Economy;

namespace Longshot.Game.Economy.Promos;

/// <summary>
/// The shop's promos page: a horizontal list of the catalogue's promos that the player may still
/// buy and whose picture exists. A promo is bought through the device's store (here the server's
/// stand-in, which grants its contents as a paid purchase would); on the server's yes the purchase
/// is counted, the profile reloaded and the list drawn again.
/// </summary>
public sealed class ShopUIPromosDisplay : Component
{
    private readonly List<ShopItemPromoEntry> _rows = [];

    // While the list is being built, the promos whose offer has ended are collected here and
    // withdrawn from the catalogue after the walk.
    private List<int>? _expiring;
    private bool _rebuildPending;

    public ScrollView? promosScrollView { get; set; }

    /// <summary>Makes promo row n under the list's content: the page's row template.</summary>
    public Func<Node, int, ShopItemPromoEntry>? rowTemplate { get; set; }

    /// <summary>Lays the rows out again after one went; the page's own arrangement.</summary>
    public Action<Node, IReadOnlyList<ShopItemPromoEntry>>? layout { get; set; }

    /// <summary>Shown when no promo is listed.</summary>
    public Node? emptyNote { get; set; }

    public MainMenuController? menuController { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    /// <summary>The rows now shown, in list order.</summary>
    public IReadOnlyList<ShopItemPromoEntry> Rows => _rows;

    /// <summary>Whether a purchase waits for the store's answer.</summary>
    public bool IsPurchasing { get; private set; }

    /// <summary>The name of a promo's row.</summary>
    public static string RowName(int promoId) => "ShopItemPromoEntry " + promoId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Rebuilds the list from the catalogue's promos.</summary>
    public void DisplayPromos()
    {
        if (promosScrollView?.Content?.Node is not { } content || rowTemplate is null)
        {
            return;
        }

        content.DestroyChildren();
        _rows.Clear();
        var catalogue = SmartFoxConnection.ServerData;
        var library = Context.Find<ContentLibrary>();
        _expiring = [];
        foreach (var promo in catalogue.Promos.Values.OrderBy(static p => p.PromoId))
        {
            if (promo.ResourcePrefab.Path is not { } path || library?.Load<ModelTemplate>(path) is null || promo.UserIsAtPurchaseLimit(SmartFoxConnection.LoggedInUser.PurchasedPromos))
            {
                continue;
            }

            var row = rowTemplate(content, _rows.Count);
            row.Node.Name = RowName(promo.PromoId);
            row.OnExpired = Withdraw;
            row.OnPurchase = Purchase;
            row.DisplayPromoData(promo);
            if (_expiring.Contains(promo.PromoId))
            {
                row.Node.Destroy();
                continue;
            }

            _rows.Add(row);
        }

        var expired = _expiring;
        _expiring = null;
        catalogue.WithdrawPromos(expired);
        layout?.Invoke(content, _rows);
        emptyNote?.SetActive(_rows.Count == 0);
    }

    /// <summary>Moves the list to its end once this frame's layout is done; nothing while the page is not shown.</summary>
    public void ScrollToEnd()
    {
        if (Node.ActiveInHierarchy && Enabled)
        {
            StartRoutine(ScrollAtEndOfFrame());
        }
    }

    /// <summary>Buys a promo through the store.</summary>
    public void Purchase(Promo promo)
    {
        ArgumentNullException.ThrowIfNull(promo);
        if (IsPurchasing || (serverConnector ?? MainMenuServerConnector.Instance) is not { } connector)
        {
            return;
        }

        IsPurchasing = true;
        connector.SendCommandAndWaitForResponse(EconomyCommands.PurchasePromo, new PurchasePromoRequest(promo.PromoId).ToWire(), data =>
        {
            var success = PurchaseReply.TryRead(data, out var reply) && reply.Success;
            if (success && promo.HasPurchaseLimit())
            {
                SmartFoxConnection.LoggedInUser.TrackPromoPurchase(promo.PromoId);
            }

            // The server's counts and balances come back with the profile; the list is drawn from them.
            connector.ReloadProfileInfo(() =>
            {
                IsPurchasing = false;
                var hub = menuController ?? MainMenuController.Instance;
                hub?.SetupProfileReloadedCallback();
                if (!IsDestroyed && Node.ActiveInHierarchy)
                {
                    DisplayPromos();
                }

                if (!success)
                {
                    hub?.DisplayErrorMessage(GameServices.Of(Context).Text(PromoTerms.PurchaseFailed));
                    return;
                }

                EconomySounds.Play(Context, EconomySounds.ShopPurchase);
                HeaderCurrencyEffects.Instance?.DisplayEffectRubiesReceived();
            });
        });
    }

    // The rows' countdowns run as routines, which need their row live: the page is still being
    // switched on while it is enabled, so the list is rebuilt on its first update after that. The
    // rows of the last showing go at once, so none of them is seen or tapped meanwhile.
    protected override void OnEnabled()
    {
        _rebuildPending = true;
        _rows.Clear();
        promosScrollView?.Content?.Node.DestroyChildren();
    }

    protected override void OnUpdate()
    {
        if (_rebuildPending)
        {
            _rebuildPending = false;
            DisplayPromos();
        }
    }

    private void Withdraw(int id)
    {
        if (_expiring is { } collecting)
        {
            collecting.Add(id);
            return;
        }

        // A countdown that ran out while the page is shown.
        SmartFoxConnection.ServerData.WithdrawPromos([id]);
        if (_rows.Find(r => r.PromoId == id) is { } row)
        {
            _rows.Remove(row);
            row.Node.Destroy();
            if (promosScrollView?.Content?.Node is { } content)
            {
                layout?.Invoke(content, _rows);
            }

            emptyNote?.SetActive(_rows.Count == 0);
        }
    }

    private IEnumerator ScrollAtEndOfFrame()
    {
        // A rebuild still waiting for its update goes first, so the end is the new list's end.
        yield return Wait.While(() => _rebuildPending);
        yield return Wait.EndOfFrame;
        if (promosScrollView is not null)
        {
            promosScrollView.HorizontalNormalizedPosition = 1f;
        }
    }
}
