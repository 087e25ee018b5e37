using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Layout;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Menu.Messages;

/// <summary>Fills the notifications panel's shell: a scrolling list of the server's messages.</summary>
public static class SystemMessagesPanelBuilder
{
    /// <summary>The term shown while there are no messages.</summary>
    public const string EmptyTerm = "Main Menu/no_notifications";

    /// <summary>Builds the list into the shell and returns its controller.</summary>
    public static SystemMessagesPanelController Build(Node panel, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(t);
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var list = UiKit.ScrollView(panel, "MessagesScrollView", withScrollbar: true);
        list.Rect.Stretch(4 * Grid, 4 * Grid, 4 * Grid, 14 * Grid);
        list.Inertia = false;
        list.HideScrollbarsThatFit = true;
        list.Node.Get<SpriteImage>()!.Colour = Well;
        var content = list.Content!.Node;
        var stack = content.Add<StackLayout>();
        stack.ExpandChildWidth = true;
        stack.Spacing = Gap / 2;
        stack.Padding = new UiPadding(Gap, Gap, Gap, Gap);
        content.Add<FitToContent>();

        var empty = HubStyle.Text(list.Node, "NoNotifications", t(EmptyTerm), 34f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(120 * Grid, 20 * Grid), Vector2.Zero);
        empty.Colour = Muted;
        empty.Wrap = true;
        empty.Node.SetActive(false);

        // The controller goes on the panel before it is first shown, so that every showing asks again.
        var controller = panel.Add<SystemMessagesPanelController>();
        controller.ScrollRectMessages = list;
        controller.emptyHint = empty.Node;
        controller.rowTemplate = Row;
        return controller;
    }

    private static Node Row(Node content)
    {
        var row = UiKit.Panel(content, "MessageRow", TileColour);
        var layout = row.Node.Add<StackLayout>();
        layout.Padding = new UiPadding(2 * Grid, 2 * Grid, Grid + (Grid / 2), Grid + (Grid / 2));
        layout.ExpandChildWidth = true;
        var text = UiKit.Label(row.Node, "MessageText", string.Empty, 32f);
        text.Wrap = true;
        return row.Node;
    }
}
