/*
 * Fills one lootbox row from the catalogue entry and the logged-in player's account, and passes
 * its button taps on as callbacks carrying the lootbox id. DisplayLootboxInfo stores the entry
 * that DisplayExpirationTimer and the buttons then work from, so it has to run first. The
 * callbacks should be set before it too, because an entry that has already expired can raise
 * OnExpired during that call.
 */
using System.Globalization;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Model;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Lootboxes;

/// <summary>
/// One lootbox of the list: name, description, picture, the countdown to its expiry, how many the
/// player owns and may still buy, and the open button (one owned) or the rubies buy button.
/// </summary>
public sealed class LootboxItem : Component
{
    public int lootboxId { get; private set; }

    public Label? nameText { get; set; }

    public Label? descriptionText { get; set; }

    public Node? imageContainer { get; set; }

    public TimerDisplay? expireTimer { get; set; }

    public UiButton? buyRubiesButton { get; set; }

    public UiButton? openButton { get; set; }

    public Label? rubiesCostText { get; set; }

    public Label? lootboxCountText { get; set; }

    public Label? availableForPurchaseText { get; set; }

    /// <summary>
    /// The callbacks start as empty handlers, so the row can call them without a null test before
    /// the list has set them.
    /// </summary>
    public Action<int> OnSelect { get; set; } = static _ => { };

    public Action<int> OnOpen { get; set; } = static _ => { };

    public Action<int> OnPurchase { get; set; } = static _ => { };

    /// <summary>The lootbox's sale ended and none is owned: the list withdraws it.</summary>
    public Action<int> OnExpired { get; set; } = static _ => { };

    public Lootbox? displayedLootbox { get; private set; }

    /// <summary>
    /// Redraws the whole row and can be called again on the same row after a purchase. Widgets that
    /// were not assigned are skipped; a null lootbox throws before anything changes.
    /// </summary>
    public void DisplayLootboxInfo(Lootbox lootbox)
    {
        ArgumentNullException.ThrowIfNull(lootbox);
        displayedLootbox = lootbox;
        lootboxId = lootbox.Id;
        var services = GameServices.Of(Context);
        var account = SmartFoxConnection.LoggedInUser;
        HubStyle.SetText(nameText, services.Text(lootbox.NameTerm));
        HubStyle.SetText(descriptionText, services.Text(lootbox.DescriptionTerm));
        // The old picture is removed only once the new one has loaded; with no path, no content
        // library or a failed load the container stays as it was.
        if (imageContainer is not null && lootbox.ResourcePrefab.Path is { } path && Context.Find<ContentLibrary>()?.Load<ModelTemplate>(path) is { } picture)
        {
            imageContainer.DestroyChildren();
            picture.Instantiate(imageContainer);
        }

        DisplayExpirationTimer();
        var owned = account.GetLootboxCount(lootbox.Id);
        HubStyle.SetText(lootboxCountText, services.Text(LootboxTerms.Owned).Replace("%1", owned.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        if (availableForPurchaseText is not null)
        {
            // A MaxPurchaseCount of zero or less means no limit, and the line is hidden. With a
            // limit of 5 and 2 purchases made it shows 3.
            var limited = lootbox.MaxPurchaseCount > 0;
            availableForPurchaseText.Node.SetActive(limited);
            if (limited)
            {
                var left = lootbox.MaxPurchaseCount - account.GetLootboxPurchases(lootbox.Id);
                availableForPurchaseText.Text = services.Text(LootboxTerms.AvailableForPurchase).Replace("%1", left.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            }
        }

        // An owned lootbox is opened before another can be bought, so the two buttons never show
        // together. With none owned and no in-game price, neither shows.
        if (owned > 0)
        {
            buyRubiesButton?.Node.SetActive(false);
            openButton?.Node.SetActive(true);
            if (openButton is not null)
            {
                HubStyle.SetUsable(openButton, true);
            }
        }
        else
        {
            openButton?.Node.SetActive(false);
            buyRubiesButton?.Node.SetActive(lootbox.UsesIngameCurrency);
            if (lootbox.UsesIngameCurrency && rubiesCostText is not null)
            {
                rubiesCostText.Text = lootbox.Cost.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>
    /// Chooses between no timer, an expired lootbox and a running countdown. Does nothing until a
    /// lootbox has been displayed.
    /// </summary>
    public void DisplayExpirationTimer()
    {
        if (displayedLootbox is not { } lootbox || expireTimer is null)
        {
            return;
        }

        if (lootbox.ExpireTimestamp <= 0)
        {
            expireTimer.Node.SetActive(false);
            return;
        }

        expireTimer.Node.SetActive(true);
        var clock = SmartFoxConnection.ServerData.Clock;
        // An expired lootbox the player still owns keeps its row, without the timer, so it can be
        // opened.
        if (lootbox.IsExpired(clock))
        {
            expireTimer.Node.SetActive(false);
            if (SmartFoxConnection.LoggedInUser.GetLootboxCount(lootbox.Id) <= 0)
            {
                OnExpired(lootbox.Id);
            }

            return;
        }

        // Ownership is read again when the time runs out, since the player may have bought or
        // opened one during the countdown.
        expireTimer.OnTimeout = () =>
        {
            if (SmartFoxConnection.LoggedInUser.GetLootboxCount(lootbox.Id) <= 0)
            {
                OnExpired(lootbox.Id);
            }
            else
            {
                expireTimer.Node.SetActive(false);
            }
        };
        // Milliseconds are rounded up to whole seconds, so 1,500 ms left starts at 2 and the
        // countdown does not end before the sale does.
        expireTimer.StartTimer((int)Math.Ceiling((lootbox.ExpireTimestamp - clock.LocalNowMs) / 1000.0));
    }

    /// <summary>The row's odds button.</summary>
    public void Select() => OnSelect(lootboxId);

    /// <summary>The open button: unusable until the list is rebuilt, so one tap sends one request.</summary>
    public void Open()
    {
        // Disabled before OnOpen runs: a handler that redraws the row at once enables the button
        // again, and the reverse order would undo that.
        if (openButton is not null)
        {
            HubStyle.SetUsable(openButton, false);
        }

        OnOpen(lootboxId);
    }

    public void Purchase() => OnPurchase(lootboxId);
}
