/*
 * Registers a generator for the banner folder and builds each popup or icon from code when its
 * template is instantiated. Register pairs every entry of Looks with its promo's picture and adds
 * the medal popup, which has no entry there. Both popup builders start from Frame, which puts the
 * BannerPopup component on the root node and returns the card to fill; Icon builds the bonus row's
 * counterpart with a BannerIcon. BannerController loads these templates by path, finds the
 * component on the root and starts its timer, so Register has to run before the menu's banners are
 * shown.
 */
using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Economy.Promos;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Model;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Menu.Banners;

/// <summary>
/// The banners' popups and icons, served by content path ("Prefabs/Banners/NAME_banner",
/// "NAME_icon", and the league screens' "legend_medal_banner"). The project ships no art, so each
/// is built here in the shop's style around the picture of the promo it announces; a banner whose
/// popup has no countdown is one that never ends. A name without a look here does not resolve,
/// and the banner controller logs and skips it.
/// </summary>
public static class BannerContent
{
    /// <summary>
    /// BannerController.LegendMedalBannerPath spells this prefix out again, so the two have to
    /// change together.
    /// </summary>
    public const string Folder = "Prefabs/Banners";

    /// <summary>
    /// The width holds a 52 Grid picture and a 58 Grid text column, which leaves 10 Grid for the
    /// margins and the space between them.
    /// </summary>
    public static readonly Vector2 PopupSize = new(120 * Grid, 76 * Grid);

    /// <summary>An icon in the bonus row: its square button and its countdown beside it.</summary>
    public static readonly Vector2 IconSize = new(30 * Grid, 10 * Grid);

    /// <summary>Each banner the catalogue names: the promo whose picture it shows, and whether its popup counts down to its end.</summary>
    public static readonly IReadOnlyDictionary<string, (string Promo, bool Countdown)> Looks = new Dictionary<string, (string, bool)>(StringComparer.Ordinal)
    {
        // The key builds the template names and the text terms, while Promo only picks the
        // picture: "starter" gives "starter_banner" and "starter_icon", both drawn with the look
        // of "starter_pack".
        ["starter"] = ("starter_pack", false),
        ["weekend"] = ("weekend_sale", true),
    };

    /// <summary>The headings and texts of the banners drawn here.</summary>
    public static IEnumerable<string> AllTerms() => Looks.Keys.SelectMany(static n => new[] { BannerTerms.Title(n), BannerTerms.Description(n) });

    /// <summary>Serves the popups and icons through a content library.</summary>
    public static void Register(ContentLibrary content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var templates = new Dictionary<string, ModelTemplate>(StringComparer.Ordinal);
        foreach (var (name, look) in Looks)
        {
            // A promo without a picture gets neither template, so its paths resolve to nothing and
            // the controller skips that banner.
            if (PromoContent.Looks.TryGetValue(look.Promo, out var picture))
            {
                templates[name + "_banner"] = new ModelTemplate(name + "_banner", node => Popup(node, name, look.Promo, picture, look.Countdown));
                templates[name + "_icon"] = new ModelTemplate(name + "_icon", node => Icon(node, picture));
            }
        }

        templates["legend_medal_banner"] = new ModelTemplate("legend_medal_banner", LegendMedalPopup);
        // An unknown name yields null here instead of throwing, which is what lets the
        // controller's load fail quietly.
        content.RegisterFolderGenerator(Folder, path => templates.GetValueOrDefault(PromoContent.NameIn(path, Folder)), () => templates.Keys);
    }

    /// <summary>
    /// Lays out the picture on the left and the text on the right, both 13 Grid below the card's
    /// top, clear of the heading, which ends at 11 Grid.
    /// </summary>
    private static void Popup(Node node, string name, string promo, PromoLook picture, bool countdown)
    {
        Func<string, string> t = GameServices.Of(node.Context).Text;
        var (card, popup) = Frame(node, t(BannerTerms.Title(name)));
        var art = UiKit.Image(card, "Picture", Well);
        art.Rect.Place(new Vector2(0, 1), new Vector2(52 * Grid, 40 * Grid), new Vector2(Gap, -13 * Grid), new Vector2(0, 1));
        art.HitTarget = false;
        var inner = new Node("PromoPicture", art.Node);
        PromoContent.Picture(inner, promo, picture);
        var right = new Vector2(1, 1);
        var text = Text(card, "Description", t(BannerTerms.Description(name)), 30f, UiAlign.UpperLeft, right, new Vector2(58 * Grid, 28 * Grid), new Vector2(-Gap, -13 * Grid), right);
        text.Wrap = true;
        // The description ends 41 Grid down and this row starts at 43. The 24 Grid caption sits
        // left of the 34 Grid timer, and together they match the description's 58 Grid. Without a
        // countdown expireTimer stays unset, although the controller calls StartTimer on every
        // popup.
        if (countdown)
        {
            var caption = Text(card, "EndsIn", t(BannerTerms.EndsIn), 26f, UiAlign.MiddleLeft, right, new Vector2(24 * Grid, 5 * Grid), new Vector2(-(Gap + (34 * Grid)), -43 * Grid), right);
            caption.Colour = Muted;
            var timer = TimerDisplay.Build(card, "expireTimer", TimerType.DaysHoursMinutesSeconds, 30f);
            timer.timerText!.Rect.Place(right, new Vector2(34 * Grid, 5 * Grid), new Vector2(-Gap, -43 * Grid), right);
            timer.timerText.Align = UiAlign.MiddleRight;
            timer.timerText.Bold = true;
            timer.timerText.Colour = MarkerColour;
            popup.expireTimer = timer;
        }

        var size = new Vector2(40 * Grid, 10 * Grid);
        var details = Button(card, "DetailsButton", t(BannerTerms.Details), popup.Details, size, accent: true);
        details.Rect.Place(new Vector2(0.5f, 0), size, new Vector2(0, Gap), new Vector2(0.5f, 0));
    }

    /// <summary>
    /// Differs from Popup in that its button only closes it, and the controller neither counts it
    /// nor starts a timer on it.
    /// </summary>
    private static void LegendMedalPopup(Node node)
    {
        Func<string, string> t = GameServices.Of(node.Context).Text;
        var (card, popup) = Frame(node, t(BannerTerms.LegendMedalTitle));
        var medal = UiKit.Image(card, "Medal", Rgba.White, ArtSprites.Picture(GeneratedArt.LegendMedal("elite_league")));
        // The extra 6 Grid centres the 40 Grid medal in the 52 Grid space that a promo picture
        // fills.
        medal.Rect.Place(new Vector2(0, 1), new Vector2(40 * Grid, 40 * Grid), new Vector2(Gap + (6 * Grid), -13 * Grid), new Vector2(0, 1));
        medal.PreserveAspect = true;
        medal.HitTarget = false;
        var right = new Vector2(1, 1);
        // With no countdown row below, the text may run to 40 Grid in height instead of 28.
        var text = Text(card, "Description", t(BannerTerms.LegendMedalDescription), 30f, UiAlign.UpperLeft, right, new Vector2(58 * Grid, 40 * Grid), new Vector2(-Gap, -13 * Grid), right);
        text.Wrap = true;
        var size = new Vector2(40 * Grid, 10 * Grid);
        var ok = Button(card, "OkButton", "OK", popup.Close, size, accent: true);
        ok.Rect.Place(new Vector2(0.5f, 0), size, new Vector2(0, Gap), new Vector2(0.5f, 0));
    }

    // The veil over the whole screen, the card, its heading and its close button.
    private static (Node Card, BannerPopup Popup) Frame(Node node, string title)
    {
        UiRect.Of(node).Stretch();
        var veil = node.Add<SpriteImage>();
        veil.Colour = Veil;
        // The component belongs on the root and not on the card, because the controller looks for
        // it on the instantiated node and on the layer's direct children.
        var popup = node.Add<BannerPopup>();
        var card = UiKit.Image(node, "BannerCard", Card);
        card.Rect.Place(new Vector2(0.5f, 0.5f), PopupSize);
        var stripe = UiKit.Image(card.Node, "Stripe", Accent);
        stripe.Rect.Place(new Vector2(0.5f, 1), new Vector2(PopupSize.X, Grid), Vector2.Zero, new Vector2(0.5f, 1));
        stripe.HitTarget = false;
        // Being 30 Grid narrower than the card, the centred heading leaves 15 Grid on each side,
        // enough for the close button, which takes 11 with its margin.
        var heading = Text(card.Node, "Title", title, 44f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(PopupSize.X - (30 * Grid), 9 * Grid), new Vector2(0, -2 * Grid), new Vector2(0.5f, 1));
        heading.Bold = true;
        var closeSize = new Vector2(9 * Grid, 9 * Grid);
        var close = Button(card.Node, "CloseButton", "×", popup.Close, closeSize);
        close.Rect.Place(new Vector2(1, 1), closeSize, new Vector2(-2 * Grid, -2 * Grid), new Vector2(1, 1));
        popup.closeButton = close.Node;
        return (card.Node, popup);
    }

    /// <summary>
    /// The countdown is built for every icon, even where the banner's popup has none.
    /// </summary>
    private static void Icon(Node node, PromoLook picture)
    {
        var rect = UiRect.Of(node);
        var left = new Vector2(0, 0.5f);
        // This is only a starting position: the controller's late update moves the icon to its
        // column with the same anchor and IconSize.
        rect.Place(left, IconSize, Vector2.Zero, left);
        var icon = node.Add<BannerIcon>();
        var square = new Vector2(IconSize.Y, IconSize.Y);
        var button = Button(node, "IconButton", string.Empty, icon.OnClick, square);
        button.Rect.Place(left, square, Vector2.Zero, left);
        button.Node.Get<SpriteImage>()!.Colour = Accent;
        var inner = new Node("PromoPicture", button.Node);
        // The with expression changes a copy, so the popup built from the same look keeps its own
        // Tape setting.
        PromoContent.Picture(inner, node.Name, picture with { Tape = false });
        // Half a Grid on each side leaves the picture 9 Grid square inside the 10 Grid button,
        // with the accent colour showing as a border.
        UiRect.Of(inner).Stretch(Grid / 2, Grid / 2, Grid / 2, Grid / 2);
        var timer = TimerDisplay.Build(node, "expireTimer", TimerType.DaysHoursMinutesSeconds, 26f);
        // The timer takes what the square leaves: it starts at 11 Grid and is 19 wide, ending at
        // the icon's 30 Grid edge.
        timer.timerText!.Rect.Place(left, new Vector2(IconSize.X - IconSize.Y - Grid, 5 * Grid), new Vector2(IconSize.Y + Grid, 0), left);
        timer.timerText.Align = UiAlign.MiddleLeft;
        timer.timerText.Bold = true;
        timer.timerText.Colour = Accent;
        icon.expireTimer = timer;
    }
}
