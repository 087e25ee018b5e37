using System.Globalization;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Model;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Promos;

/// <summary>
/// One promo of the promos page: its name, picture (and the picture's ribbon), the sale and VIP
/// marks, its description, the purchases left when it has a limit, and the countdown to its end,
/// which withdraws it from the catalogue.
/// </summary>
public sealed class ShopItemPromoEntry : Component
{
    public Promo? displayedPromo { get; private set; }

    public int PromoId { get; private set; }

    public Label? Name { get; set; }

    public Node? ImageContainer { get; set; }

    public Node? TapeContainer { get; set; }

    public SpriteImage? imgSaleIcon { get; set; }

    public SpriteImage? imgVipIcon { get; set; }

    public UiSprite? sprIsVip { get; set; }

    public UiSprite? sprIsNotVip { get; set; }

    public Label? Description { get; set; }

    public TimerDisplay? expireTimer { get; set; }

    public Label? AmountAvailableText { get; set; }

    public UiButton? buyButton { get; set; }

    /// <summary>The promo's offer ended: the list withdraws it and takes the row away.</summary>
    public Action<int> OnExpired { get; set; } = static _ => { };

    /// <summary>What the row's buy button does with its promo.</summary>
    public Action<Promo> OnPurchase { get; set; } = static _ => { };

    /// <summary>Fills the row from the promo.</summary>
    public void DisplayPromoData(Promo promo)
    {
        ArgumentNullException.ThrowIfNull(promo);
        displayedPromo = promo;
        PromoId = promo.PromoId;
        var services = GameServices.Of(Context);
        HubStyle.SetText(Name, services.Text(promo.NameTerm));
        imgSaleIcon?.Node.SetActive(promo.IsSale);
        if (imgVipIcon is not null)
        {
            imgVipIcon.Sprite = promo.IsVip ? sprIsVip : sprIsNotVip;
            imgVipIcon.PreserveAspect = true;
        }

        if (ImageContainer is not null)
        {
            ImageContainer.DestroyChildren();
            TapeContainer?.DestroyChildren();
            if (promo.ResourcePrefab.Path is { } path && Context.Find<ContentLibrary>()?.Load<ModelTemplate>(path) is { } template)
            {
                var picture = template.Instantiate(ImageContainer);
                if (TapeContainer is not null && picture.Children.FirstOrDefault(static c => c.Name == PromoContent.TapeName) is { } tape)
                {
                    tape.SetParent(TapeContainer);
                    UiRect.Of(tape).Stretch();
                }
            }
        }

        HubStyle.SetText(Description, services.Text(promo.DescriptionTerm));
        if (AmountAvailableText is not null)
        {
            var limited = promo.HasPurchaseLimit();
            AmountAvailableText.Node.SetActive(limited);
            if (limited)
            {
                var left = promo.PurchaseLimit - SmartFoxConnection.LoggedInUser.GetPromoPurchaseCount(promo.PromoId);
                AmountAvailableText.Text = services.Text(PromoTerms.AvailableCount).Replace("%1", left.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            }
        }

        DisplayExpirationTimer();
    }

    /// <summary>The countdown to the promo's end; at its end (or when it has passed already) the promo is withdrawn.</summary>
    public void DisplayExpirationTimer()
    {
        if (displayedPromo is not { } promo || expireTimer is null)
        {
            return;
        }

        if (promo.expireTimestamp <= 0)
        {
            expireTimer.Node.SetActive(false);
            return;
        }

        expireTimer.Node.SetActive(true);
        var clock = SmartFoxConnection.ServerData.Clock;
        if (promo.IsExpired(clock))
        {
            OnExpired(promo.PromoId);
            return;
        }

        expireTimer.OnTimeout = () => OnExpired(promo.PromoId);
        expireTimer.StartTimer((int)Math.Ceiling((promo.expireTimestamp - clock.LocalNowMs) / 1000.0));
    }

    /// <summary>The buy button.</summary>
    public void Purchase()
    {
        if (displayedPromo is { } promo)
        {
            OnPurchase(promo);
        }
    }
}
