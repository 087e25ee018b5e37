/*
 * Assembles the terms-of-use panel once per call: a modal cover and card, a title, a scroll view
 * holding the text, and the accept button. The dialog component on the cover then drives it,
 * scrolling the view in its update and running Accept on a click. The panel is left hidden, and
 * other code shows it through the getter.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Layout;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Menu.Terms;

/// <summary>Builds the terms-of-use panel and registers it as the hub's terms panel.</summary>
public static class LicenseBuilder
{
    private static readonly Vector2 CardSize = new(130 * Grid, 96 * Grid);

    public static AutoscrollingLicenseDialog Build(Node root, MainMenuController hub, ComponentGetter getter, Func<string, string> t)
    {
        // All arguments are checked before the first node is made, so a null one leaves nothing
        // half built under the root.
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(t);
        var (cover, card) = Modal(root, "PanelAcceptLicense", CardSize);
        // On the cover, not the card, so that Accept, which deactivates its own node, removes the
        // veil too.
        var dialog = cover.Add<AutoscrollingLicenseDialog>();
        dialog.serverConnector = hub.serverConnector;
        // Accepting lets the menu tutorial go on: a new player goes straight into the battle lesson.
        dialog.LicenseAccepted = () => Offline.TutorialMainMenuController.Instance?.OnLicenseAccepted();
        var top = new Vector2(0.5f, 1);
        var title = Text(card, "LicenseTitle", t(LicenseTerms.Title), 44f, UiAlign.MiddleCenter, top, new Vector2(CardSize.X - (2 * Gap), 8 * Grid), new Vector2(0, -Gap), top);
        title.Bold = true;

        var view = UiKit.ScrollView(card, "LicenseScrollView", withScrollbar: true);
        // The title ends 24 + 64 = 88 units from the card's top and the button 24 + 80 = 104 from
        // its bottom; insets of 112 and 144 clear both.
        view.Rect.Stretch(Gap, Gap, (12 * Grid) + (2 * Gap), (8 * Grid) + (2 * Gap));
        view.Node.Get<SpriteImage>()!.Colour = Well;
        var content = view.Content!.Node;
        var stack = content.Add<StackLayout>();
        stack.ExpandChildWidth = true;
        stack.Padding = new UiPadding(24, 40, 16, 16);
        // The dialog divides its scrolling factor by this content's height: at 3000 units, 1.5 /
        // 3000 = 0.0005 of the range per frame.
        content.Add<FitToContent>();
        var text = UiKit.Label(content, "LicenseText", t(LicenseTerms.Text), 28f, UiAlign.UpperLeft);
        text.Wrap = true;
        text.Overflow = TextOverflow.Visible;
        dialog.scrollingArea = view;

        var size = new Vector2(40 * Grid, 10 * Grid);
        var accept = Button(card, "LicenseAcceptButton", t(LicenseTerms.Accept), dialog.Accept, size, accent: true);
        accept.Rect.Place(new Vector2(0.5f, 0), size, new Vector2(0, Gap), new Vector2(0.5f, 0));
        getter.PanelAcceptLicense = cover;
        return dialog;
    }
}
