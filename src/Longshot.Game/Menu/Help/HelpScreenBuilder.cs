/*
 * Assembles the help panel and connects its three components: HelpScreenDialog fills the topic
 * list through Row, and TopicContentDisplay fills the right side through Paragraph and Picture. A
 * press on a row goes through TopicListItem.Select to the dialog, which marks that row and has its
 * contents drawn. Build creates no topics itself; the dialog makes them when it is enabled, so its
 * references must be set before the panel is first shown.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Layout;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Menu.Help;

/// <summary>
/// Builds the help panel beside the menu's other panels, and its button on the main panel's
/// bottom row, after the logout button.
/// </summary>
public static class HelpScreenBuilder
{
    /// <summary>The term of the panel's title and of its button.</summary>
    public const string HelpTerm = "Main Menu/help";

    private const float ListWidth = 60 * Grid;
    /// <summary>
    /// Also sets the step between places in the main panel's bottom row, so changing its width
    /// moves the help button as well.
    /// </summary>
    private static readonly Vector2 SmallButton = new(34 * Grid, 10 * Grid);

    /// <summary>Builds the panel and its opener; returns the panel's controller.</summary>
    public static HelpScreenDialog Build(Node root, MainMenuController hub, MainMenuSwitcher nav, Func<string, string> t)
    {
        // The checks come before any node is made, so a null argument leaves no half-built panel
        // behind.
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(nav);
        ArgumentNullException.ThrowIfNull(t);
        // Without a "Panels" node the help panel goes straight under the root.
        var area = root.Find("Panels") ?? root;
        var panel = UiKit.Panel(area, "HelpPanel", Card);
        panel.Rect.Stretch(4 * Grid, 4 * Grid, 4 * Grid, 3 * Grid);
        var node = panel.Node;
        // Hidden before the dialog is added, because HelpScreenDialog.OnEnabled returns without
        // making rows while its list or row template is missing.
        node.SetActive(false);
        var back = Button(node, "HelpPanelBack", "‹ " + t(HubTerms.Back), hub.GoBack, new Vector2(30 * Grid, 10 * Grid));
        back.Rect.Place(new Vector2(0, 1), new Vector2(30 * Grid, 10 * Grid), new Vector2(Gap, -Gap), new Vector2(0, 1));
        var heading = HubStyle.Text(node, "HelpPanelTitle", t(HelpTerm), 48f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(120 * Grid, 10 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        heading.Bold = true;

        var list = UiKit.ScrollView(node, "HelpTopics");
        list.Rect.AnchorMin = Vector2.Zero;
        list.Rect.AnchorMax = new Vector2(0, 1);
        list.Rect.Pivot = new Vector2(0, 0.5f);
        // With the anchors spanning the full height, this size and the offset below leave 14 Grid
        // free at the top for the back button and heading, and Gap at the bottom: half the sum of
        // the two, plus or minus half their difference.
        list.Rect.SizeDelta = new Vector2(ListWidth, -(14 * Grid) - Gap);
        list.Rect.AnchoredPosition = new Vector2(Gap, -(14 * Grid - Gap) / 2);
        list.Inertia = false;
        list.Node.Get<SpriteImage>()!.Colour = Well;
        Stack(list.Content!.Node, Grid);

        var contents = UiKit.Panel(node, "HelpContents", Well);
        // The list ends at Gap + ListWidth, so this left inset leaves one more Gap between the
        // two; the top inset matches the list's.
        contents.Rect.Stretch(ListWidth + (2 * Gap), Gap, Gap, 14 * Grid);
        var title = HubStyle.Text(contents.Node, "HelpTopicTitle", string.Empty, 40f, UiAlign.MiddleLeft, new Vector2(0, 1), new Vector2(100 * Grid, 8 * Grid), new Vector2(2 * Grid, -Grid), new Vector2(0, 1));
        title.Bold = true;
        title.Colour = Accent;
        title.Node.Add<Widgets.Small.TextTruncExt>();
        var area2 = UiKit.ScrollView(contents.Node, "HelpTopicContents", withScrollbar: true);
        // The title takes 1 to 9 Grid from the top, so the scrolling area starts at 10.
        area2.Rect.Stretch(2 * Grid, Grid, Grid, 10 * Grid);
        area2.Inertia = false;
        area2.HideScrollbarsThatFit = true;
        // Cleared so that the surrounding panel's own colour shows through.
        area2.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        Stack(area2.Content!.Node, 2 * Grid);

        var display = contents.Node.Add<TopicContentDisplay>();
        display.textTopicTitle = title;
        display.topicContentsArea = area2;
        // Templates are passed as methods, so the display makes a new node for each paragraph or
        // picture it adds.
        display.paragraphTemplate = Paragraph;
        display.pictureTemplate = Picture;

        var dialog = node.Add<HelpScreenDialog>();
        dialog.listTopics = list;
        dialog.contentDisplay = display;
        dialog.rowTemplate = Row;

        // Without a main panel only the opener is left out; the help panel is still built and
        // returned.
        if (nav.mainMenuPanel is { } main)
        {
            // The last place of the bottom row, after the daily reward.
            var open = Button(main, "HelpButton", t(HelpTerm), () => nav.OpenPanel(node), SmallButton);
            // Fifth place in the row: four button widths and gaps after the 8 Grid margin, 8 + 4 *
            // 34 = 144 Grid plus four Gaps.
            open.Rect.Place(Vector2.Zero, SmallButton, new Vector2((8 * Grid) + (4 * (SmallButton.X + Gap)), 6 * Grid), Vector2.Zero);
        }

        return dialog;
    }

    /// <summary>
    /// Stacks the children at full width and sizes the content to them, which gives the scroll view
    /// its scrolling height as rows or paragraphs are added.
    /// </summary>
    private static void Stack(Node content, float spacing)
    {
        var stack = content.Add<StackLayout>();
        stack.ExpandChildWidth = true;
        stack.Spacing = spacing;
        stack.Padding = new UiPadding(Grid, Grid, Grid, Grid);
        content.Add<FitToContent>();
    }

    /// <summary>
    /// Makes one unnamed row; HelpScreenDialog.AddTopic then sets its name, its callbacks and its
    /// unselected look.
    /// </summary>
    private static TopicListItem Row(Node content)
    {
        var row = UiKit.Button(content, "HelpTopicRow", string.Empty);
        var background = row.Node.Get<SpriteImage>()!;
        row.Node.Add<SizeHint>().PreferredHeight = 10 * Grid;
        // Relies on UiKit.Button having made a label even for an empty caption; without one, the
        // next line would fail.
        var name = row.Node.FindInChildren<Label>(includeInactive: true)!;
        name.FontSize = 30f;
        name.Align = UiAlign.MiddleLeft;
        name.Rect.Stretch(2 * Grid, Grid);
        var item = row.Node.Add<TopicListItem>();
        item.background = background;
        item.textTopicName = name;
        item.colorNotSelected = Rgba.White;
        item.colorSelected = OnAccent;
        item.colorBackgroundSelected = Accent;
        // Select reads OnSelect at the moment of the press, so the dialog can assign that callback
        // after the row is returned.
        row.Clicked += item.Select;
        return item;
    }

    private static Label Paragraph(Node content)
    {
        var text = UiKit.Label(content, "HelpParagraph", string.Empty, 32f, UiAlign.UpperLeft);
        text.Wrap = true;
        // Topic text is shown literally, with any markup characters left visible.
        text.RichText = false;
        return text;
    }

    private static SpriteImage Picture(Node content)
    {
        var image = UiKit.Image(content, "HelpPicture", Rgba.White);
        // The stack may widen the image beyond the size set from its sprite; this keeps the
        // picture's proportions.
        image.PreserveAspect = true;
        return image;
    }
}
