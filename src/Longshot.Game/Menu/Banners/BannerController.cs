using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Messages;
using Longshot.Game.Menu.Model;
using Longshot.Game.Session;

namespace Longshot.Game.Menu.Banners;

/// <summary>
/// Shows the catalogue's banners at each menu load: for every banner still due by the player's
/// purchases a popup (once by its repeat rule, and only after the tutorial) and an icon in the
/// main panel's bonus row. How often each popup was shown is kept on the device in the same form
/// as the system messages' record.
/// </summary>
public sealed class BannerController : Component
{
    /// <summary>The device preference of the shown counts.</summary>
    public const string PreferenceKey = "ShownBanners";

    /// <summary>The device preference of the local day of the last check.</summary>
    public const string LastDayKey = "LastDayBanner";

    /// <summary>The popup of the league screens' Legend medal.</summary>
    public const string LegendMedalBannerPath = "Prefabs/Banners/legend_medal_banner";

    private Dictionary<string, int> _shownBannerPopups = new(StringComparer.Ordinal);

    /// <summary>The scene's controller: the first of its type in the scene, looked up once and cached.</summary>
    public static BannerController? Instance => EngineContext.Current.Scenes.Instance<BannerController>();

    /// <summary>The main panel's row that takes the icons.</summary>
    public Node? bonusObjectsContainer { get; set; }

    /// <summary>The layer that takes the popups.</summary>
    public Node? bannerPopupContainer { get; set; }

    /// <summary>How often each banner's popup counts as shown, by banner id as decimal text.</summary>
    public IReadOnlyDictionary<string, int> shownBannerPopups => _shownBannerPopups;

    /// <summary>The popups now open, oldest first.</summary>
    public IEnumerable<BannerPopup> OpenPopups =>
        bannerPopupContainer?.Children.Where(static c => !c.IsDestroying && !c.IsDestroyed).Select(static c => c.Get<BannerPopup>()).OfType<BannerPopup>() ?? [];

    /// <summary>The icons now in the bonus row, first to last.</summary>
    public IReadOnlyList<BannerIcon> Icons =>
        bonusObjectsContainer?.Children.Where(static c => !c.IsDestroying && !c.IsDestroyed).Select(static c => c.Get<BannerIcon>()).OfType<BannerIcon>().ToList() ?? [];

    private BannerSession Session => Context.State<BannerSession>();

    private int _laidOut = -1;

    /// <summary>Shows the popups and icons that are due, then stores the shown counts. The hub calls it once per menu load.</summary>
    public void OnMainMenuLoaded()
    {
        var tutorialDone = SmartFoxConnection.LoggedInUser.TutorialDone;
        foreach (var banner in SmartFoxConnection.ServerData.Banners.Values.OrderBy(static b => b.Id))
        {
            if (banner.ShouldDisplayPopup() && PopupNotShownYet(banner) && tutorialDone)
            {
                DisplayBannerPopup(banner);
            }

            if (banner.ShouldDisplayIcon())
            {
                DisplayBannerIcon(banner);
            }
        }

        Session.CheckedBannersThisSession = true;
        var prefs = GameServices.Of(Context).Preferences;
        prefs.SetText(PreferenceKey, ShownMessageCounts.Format(_shownBannerPopups));
        prefs.Save();
    }

    /// <summary>Whether the banner's popup counts as not yet shown under its repeat rule.</summary>
    public bool PopupNotShownYet(Banner banner)
    {
        ArgumentNullException.ThrowIfNull(banner);
        if (!_shownBannerPopups.TryGetValue(Key(banner), out var count))
        {
            return true;
        }

        var session = Session;
        switch (banner.Type)
        {
            case Banner.RepeatType.Launch when !session.CheckedBannersThisSession:
                return true;
            case Banner.RepeatType.Daily when session.CheckedBannersThisSession:
                return false;
            case Banner.RepeatType.Daily when session.NewDayToday:
                return true;
            default:
                return count <= 0;
        }
    }

    /// <summary>Opens the banner's popup and counts it; a banner without a popup resource is logged and skipped.</summary>
    public void DisplayBannerPopup(Banner banner)
    {
        ArgumentNullException.ThrowIfNull(banner);
        if (bannerPopupContainer is null || Load(banner.ResourcePopup) is not { } template)
        {
            Context.Log.Warning("Failed to find popup for banner " + banner.Name);
            return;
        }

        var node = template.Instantiate(bannerPopupContainer);
        if (node.Get<BannerPopup>() is { } popup)
        {
            if (banner.DelayBeforeClosing > 0)
            {
                popup.SetDelayBeforeClosing(banner.DelayBeforeClosing);
            }

            popup.StartTimer(banner.expireTimestamp);
        }

        var key = Key(banner);
        if (!_shownBannerPopups.TryGetValue(key, out var count))
        {
            _shownBannerPopups[key] = 1;
        }
        else if (banner.Type == Banner.RepeatType.Daily)
        {
            _shownBannerPopups[key] = Session.NewDayToday ? 1 : count + 1;
        }
    }

    /// <summary>Puts the banner's icon first in the bonus row; a banner without an icon resource is logged and skipped.</summary>
    public void DisplayBannerIcon(Banner banner)
    {
        ArgumentNullException.ThrowIfNull(banner);
        if (bonusObjectsContainer is null || Load(banner.ResourceIcon) is not { } template)
        {
            Context.Log.Warning("Failed to find main menu icon for banner " + banner.Name);
            return;
        }

        var node = template.Instantiate(bonusObjectsContainer);
        node.SiblingIndex = 0;
        if (node.Get<BannerIcon>() is { } icon)
        {
            icon.banner = banner;
            icon.StartTimer(banner.expireTimestamp);
        }
    }

    /// <summary>The league screens' Legend medal popup; not counted.</summary>
    public void DisplayLegendMedalBannerPopup()
    {
        if (bannerPopupContainer is null || Context.Find<ContentLibrary>()?.Load<ModelTemplate>(LegendMedalBannerPath) is not { } template)
        {
            Context.Log.Warning("Failed to find popup for legend medal banner");
            return;
        }

        template.Instantiate(bannerPopupContainer);
    }

    /// <summary>
    /// The back key: the top popup closes once its close button shows; while the button waits,
    /// the key does nothing else either. False when no popup is open.
    /// </summary>
    public bool CloseTopPopup()
    {
        if (OpenPopups.LastOrDefault() is not { } top)
        {
            return false;
        }

        if (top.CanClose)
        {
            top.Close();
        }

        return true;
    }

    protected override void OnLateUpdate()
    {
        // Icons come and go (a tap's purchase, a countdown's end): the row closes up behind them.
        var icons = Icons;
        if (icons.Count == _laidOut)
        {
            return;
        }

        _laidOut = icons.Count;
        var left = new System.Numerics.Vector2(0, 0.5f);
        for (var i = 0; i < icons.Count; i++)
        {
            Longshot.Engine.Ui.UiRect.Of(icons[i].Node).Place(left, BannerContent.IconSize, new System.Numerics.Vector2(i * (BannerContent.IconSize.X + Widgets.HubStyle.Gap), 0), left);
        }
    }

    protected override void OnCreated()
    {
        var services = GameServices.Of(Context);
        _shownBannerPopups = ShownMessageCounts.Parse(services.Preferences.GetText(PreferenceKey));
        Session.NewDayToday = Utils.CheckIfTodayIsNewDay(LastDayKey, new PreferenceInts(services.Preferences), new LocalClock(Context.WallClock));
    }

    private static string Key(Banner banner) => banner.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private ModelTemplate? Load(CatalogueResource resource) =>
        resource.Path is { } path ? Context.Find<ContentLibrary>()?.Load<ModelTemplate>(path) : null;
}
