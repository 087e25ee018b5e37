using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Model;
using Longshot.Game.Session;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Economy;

namespace Longshot.Game.Economy.Lootboxes;

/// <summary>
/// The lootbox page of the shop: the lootboxes the player owns or may still buy, each with its
/// odds, its open or buy button, and its expiry. A reply to an open or a purchase, success or
/// refusal, redraws the list from the reloaded account, so a lootbox no longer owned never keeps
/// its open button; a success plays the outcome in the contents panel.
/// </summary>
public sealed class LootboxController : Component
{
    /// <summary>The gap between rows.</summary>
    public const float RowGap = 16f;

    private List<int>? _expiring;

    public ScrollView? lootboxesList { get; set; }

    /// <summary>Makes one row under the list's content.</summary>
    public Func<Node, LootboxItem>? RowTemplate { get; set; }

    public Vector2 RowSize { get; set; } = new(1600, 200);

    public LootboxDetailedInfoDisplay? detailedInfoDisplay { get; set; }

    public LootboxContentsDisplay? contentsDisplay { get; set; }

    public LootboxPurchaser? lootboxPurchaser { get; set; }

    /// <summary>Shown when no lootbox is listed.</summary>
    public Node? emptyNote { get; set; }

    /// <summary>The rows now shown, in list order.</summary>
    public IReadOnlyList<LootboxItem> Rows => _rows;

    private readonly List<LootboxItem> _rows = [];

    /// <summary>The name of a lootbox's row.</summary>
    public static string RowName(int lootboxId) => "LootboxItem " + lootboxId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void DisplayLootboxes()
    {
        if (lootboxesList?.Content is not { } content || RowTemplate is not { } template)
        {
            return;
        }

        foreach (var child in content.Node.Children.ToArray())
        {
            child.Destroy();
        }

        _rows.Clear();
        var catalogue = SmartFoxConnection.ServerData;
        var account = SmartFoxConnection.LoggedInUser;
        var library = Context.Find<ContentLibrary>();
        // Rows whose sale ended are collected while the catalogue is walked and withdrawn after it.
        _expiring = [];
        foreach (var lootbox in catalogue.Lootboxes.Values.OrderBy(static l => l.Id))
        {
            var owned = account.GetLootboxCount(lootbox.Id);
            if (lootbox.ResourcePrefab.Path is not { } path || library?.Load<ModelTemplate>(path) is null)
            {
                continue;
            }

            if ((!lootbox.IsActive && owned <= 0)
                || (lootbox.MaxPurchaseCount > 0 && lootbox.MaxPurchaseCount - account.GetLootboxPurchases(lootbox.Id) <= 0 && owned <= 0))
            {
                continue;
            }

            var row = template(content.Node);
            row.Node.Name = RowName(lootbox.Id);
            row.OnSelect = DisplayDetailedInfo;
            row.OnOpen = OpenLootbox;
            row.OnPurchase = PurchaseLootbox;
            row.OnExpired = Withdraw;
            row.DisplayLootboxInfo(lootbox);
            if (_expiring.Contains(lootbox.Id))
            {
                row.Node.Destroy();
                continue;
            }

            _rows.Add(row);
        }

        var expired = _expiring;
        _expiring = null;
        catalogue.WithdrawLootboxes(expired);
        Layout(content);
    }

    public void DisplayDetailedInfo(int id)
    {
        if (SmartFoxConnection.ServerData.Lootboxes.TryGetValue(id, out var lootbox))
        {
            detailedInfoDisplay?.OpenAndDisplayInfo(lootbox);
        }
    }

    public void OpenLootbox(int id) => lootboxPurchaser?.OpenLootbox(id, reply => Replied(id, reply, "OpenLootbox", "Open Lootbox"));

    /// <summary>A row's buy: one owned is opened instead.</summary>
    public void PurchaseLootbox(int id)
    {
        if (SmartFoxConnection.LoggedInUser.GetLootboxCount(id) > 0)
        {
            OpenLootbox(id);
            return;
        }

        lootboxPurchaser?.PurchaseLootbox(id, reply => Replied(id, reply, "PurchaseLootbox", "Purchase Lootbox"));
    }

    /// <summary>The outcome a reply carries; none for a refusal or an outcome that does not read.</summary>
    public static LootboxContents? ContentsOf(WireObject reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (!LootboxReply.TryRead(reply, out var read) || !read.Success || read.Contents is null)
        {
            return null;
        }

        try
        {
            return new LootboxContents(read.Contents);
        }
        catch (CatalogueFormatException)
        {
            return null;
        }
    }

    // The rows' countdowns run as routines, which need their row live: the page is still being
    // switched on while it is enabled, so the list is rebuilt on its first update after that.
    private bool _rebuildPending;

    protected override void OnEnabled() => _rebuildPending = true;

    protected override void OnUpdate()
    {
        if (_rebuildPending)
        {
            _rebuildPending = false;
            DisplayLootboxes();
        }
    }

    private void Replied(int id, WireObject reply, string analytics, string appEvent)
    {
        // The profile was reloaded before this runs: the rows show the server's counts either way.
        DisplayLootboxes();
        if (ContentsOf(reply) is not { } contents)
        {
            return;
        }

        if (SmartFoxConnection.ServerData.Lootboxes.TryGetValue(id, out var lootbox))
        {
            contentsDisplay?.OpenAndDisplayContents(lootbox, contents);
        }

        var services = GameServices.Of(Context);
        var parameters = new Dictionary<string, object> { ["LootboxID"] = id };
        services.Analytics.ReportEvent(analytics, parameters);
        services.AppEvents.ReportEvent(appEvent, parameters);
    }

    private void Withdraw(int id)
    {
        if (_expiring is { } collecting)
        {
            collecting.Add(id);
            return;
        }

        // A countdown that ran out while the page is shown.
        SmartFoxConnection.ServerData.WithdrawLootboxes([id]);
        if (_rows.Find(r => r.lootboxId == id) is { } row)
        {
            _rows.Remove(row);
            row.Node.Destroy();
            if (lootboxesList?.Content is { } content)
            {
                Layout(content);
            }
        }
    }

    private void Layout(UiRect content)
    {
        for (var i = 0; i < _rows.Count; i++)
        {
            UiRect.Of(_rows[i].Node).Place(new Vector2(0.5f, 1), RowSize, new Vector2(0, -i * (RowSize.Y + RowGap)), new Vector2(0.5f, 1));
        }

        content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, (_rows.Count * (RowSize.Y + RowGap)) - RowGap));
        emptyNote?.SetActive(_rows.Count == 0);
    }
}
