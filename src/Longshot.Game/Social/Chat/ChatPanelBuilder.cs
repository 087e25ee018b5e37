/*
 * Builds the chat's nodes in code and hands each part to a ChatRoomController, which does all
 * later switching, filling and hiding. Build runs once per panel: it adds the controller first,
 * then calls Tab, Room and Notice for the parts that come in pairs, and lays out the input line
 * itself. Room leaves message rows to its list adapter, which gets Row as a template. Positions
 * count in Grid steps from an anchored edge, so a negative y goes down from the top.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Game.VTL.Lists;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Chat;

/// <summary>
/// Fills the chat shell: the two room tabs with the squad room's member count beside them, one
/// message list per room, and the input line along the foot with the notices of what the global
/// room would refuse.
/// </summary>
public static class ChatPanelBuilder
{
    /// <summary>Height of a message row.</summary>
    public const float RowHeight = 13 * Grid;

    /// <summary>
    /// Also gives the member count its height, so that the count lines up with the tabs.
    /// </summary>
    private static readonly Vector2 TabSize = new(40 * Grid, 8 * Grid);

    /// <summary>Builds the chat into its shell and returns its controller.</summary>
    public static ChatRoomController Build(Node panel, MainMenuController hub, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(t);
        panel.Find(panel.Name + "Note")?.SetActive(false);
        // The tab, send and row handlers bind to this controller, so it has to exist before they
        // are built. Its methods null-check parts that are not assigned yet.
        var c = panel.Add<ChatRoomController>();

        (c.TabGlobal, c.TabGlobalText, c.tabGlobalHighlight) = Tab(panel, "ChatTabGlobal", t(ChatTerms.TabGlobal), c.OnTabGlobal, 0);
        (c.TabSquad, c.TabSquadText, c.tabSquadHighlight) = Tab(panel, "ChatTabSquad", t(ChatTerms.TabSquad), c.OnTabSquad, 1);
        // Stays empty until the controller writes the squad room's count through FreeMessagesText.
        var members = HubStyle.Text(panel, "ChatMembersText", string.Empty, 28f, UiAlign.MiddleRight, new Vector2(1, 1), new Vector2(40 * Grid, TabSize.Y), new Vector2(-Gap, -15 * Grid), new Vector2(1, 1));
        members.RichText = false;
        c.FreeMessagesText = members;

        // The tabs end 23 Grid below the top edge (15 + 8) and the notices Gap + 16 Grid above the
        // foot; moving either means revisiting these insets.
        var area = UiKit.Box(panel, "ChatContent");
        area.Stretch(Gap, Gap, 20 * Grid, 25 * Grid);
        c.ContentArea = area.Node;
        (c.ContentGlobal, c.GlobalMessagesScrollView, c.globalChatMessageListAdapter) = Room(area.Node, "ChatGlobalMessages", c);
        (c.ContentSquad, c.SquadMessagesScrollView, c.squadChatMessageListAdapter) = Room(area.Node, "ChatSquadMessages", c);
        // Both lists fill the same area, so only one may be active; SwitchChatRoom swaps them
        // later.
        c.ContentSquad.SetActive(false);

        var foot = new Vector2(0, 0);
        // The translator passed in takes a term only, so the rank is put into "%1" by hand. The
        // controller rewrites this text when the language changes.
        var cannot = Notice(panel, "ChatCannotSendGlobal", t(ChatTerms.CannotSendGlobal).Replace("%1", SmartFoxConnection.ServerData.MinRankGlobalChat.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        c.cannotSendGlobal = cannot;
        // Starts empty because the hours and minutes left are known only to the controller's unban
        // timer, which finds the label inside this node.
        c.bannedFromGlobal = Notice(panel, "ChatBannedFromGlobal", string.Empty);

        // One parent for field and button, so the controller can hide both at once for a player
        // without a squad.
        var input = new Node("ChatInputAndSend", panel);
        var row = UiRect.Of(input);
        row.AnchorMin = foot;
        row.AnchorMax = new Vector2(1, 0);
        row.Pivot = new Vector2(0.5f, 0);
        // With anchors on both side edges the x size is relative: the panel's width less a Gap on
        // each side.
        row.SizeDelta = new Vector2(-2 * Gap, 10 * Grid);
        row.AnchoredPosition = new Vector2(0, Gap);
        c.InputAndSendObject = input;
        var field = UiKit.TextField(input, "ChatMessageInput", t(ChatTerms.InputPlaceholder), characterLimit: 200);
        field.Node.Get<SpriteImage>()!.Colour = Well;
        field.Rect.AnchorMin = Vector2.Zero;
        field.Rect.AnchorMax = new Vector2(1, 1);
        field.Rect.Pivot = new Vector2(0, 0.5f);
        // Leaves 36 Grid free on the right: 34 for the send button and 2 between them.
        field.Rect.SizeDelta = new Vector2(-(36 * Grid), 0);
        field.Rect.AnchoredPosition = Vector2.Zero;
        field.Submitted = _ => c.OnSend();
        c.MessageInput = field;
        var send = Button(input, "ChatSendButton", t(ChatTerms.Send), c.OnSend, new Vector2(34 * Grid, 10 * Grid), accent: true);
        send.Rect.Place(new Vector2(1, 0.5f), new Vector2(34 * Grid, 10 * Grid), Vector2.Zero, new Vector2(1, 0.5f));
        c.SendButton = send;

        // Takes the input line's place at the foot. SwitchChatRoom shows exactly one of the two.
        var noSquad = HubStyle.Text(panel, "ChatNoSquadNote", t(ChatTerms.NoSquad), 30f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(150 * Grid, 10 * Grid), new Vector2(0, Gap), new Vector2(0.5f, 0));
        noSquad.Colour = Muted;
        noSquad.Node.SetActive(false);
        c.noSquadNote = noSquad.Node;
        return c;
    }

    private static (UiButton, Label, Node) Tab(Node panel, string name, string caption, Action clicked, int index)
    {
        // Tab 0 starts at Gap, tab 1 at Gap + 41 Grid: one tab width of 40 and a space of 1.
        var at = new Vector2(Gap + (index * (TabSize.X + Grid)), -15 * Grid);
        var button = Button(panel, name, caption, clicked, TabSize);
        button.Rect.Place(new Vector2(0, 1), TabSize, at, new Vector2(0, 1));
        var label = button.Node.FindInChildren<Label>(includeInactive: true)!;
        label.FontSize = 30f;
        label.MinFontSize = 30f * MinTextScale;
        // A strip along the tab's lower edge; it takes no hits, so a click there still reaches the
        // button.
        var highlight = UiKit.Image(button.Node, name + "Highlight", Accent);
        highlight.Rect.Place(new Vector2(0.5f, 0), new Vector2(TabSize.X, Grid / 2), Vector2.Zero, new Vector2(0.5f, 0));
        highlight.HitTarget = false;
        highlight.Node.SetActive(false);
        return (button, label, highlight.Node);
    }

    /// <summary>
    /// Both notices share one spot, which works because the controller shows the low-rank one only
    /// when there is no ban.
    /// </summary>
    private static Node Notice(Node panel, string name, string text)
    {
        var box = UiKit.Image(panel, name, new Rgba(0.35f, 0.12f, 0.1f, 0.9f));
        box.Rect.AnchorMin = new Vector2(0, 0);
        box.Rect.AnchorMax = new Vector2(1, 0);
        box.Rect.Pivot = new Vector2(0.5f, 0);
        box.Rect.SizeDelta = new Vector2(-2 * Gap, 5 * Grid);
        // The input row reaches Gap + 10 Grid, so the notice floats 1 Grid above it.
        box.Rect.AnchoredPosition = new Vector2(0, Gap + (11 * Grid));
        box.HitTarget = false;
        var label = HubStyle.Text(box.Node, name + "Text", text, 26f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(200 * Grid, 5 * Grid), Vector2.Zero);
        label.RichText = false;
        box.Node.SetActive(false);
        return box.Node;
    }

    private static (Node, ScrollView, ChatMessageListAdapter) Room(Node area, string name, ChatRoomController controller)
    {
        var view = UiKit.ScrollView(area, name, withScrollbar: true);
        view.Rect.Stretch();
        view.Node.Get<SpriteImage>()!.Colour = Card;
        var adapter = view.Node.Add<ChatMessageListAdapter>();
        // Must match the height Row lays its contents out for.
        adapter.DefaultItemSize = RowHeight;
        adapter.Spacing = Grid / 2;
        adapter.RowTemplate = content => Row(content, controller);
        return (view.Node, view, adapter);
    }

    /// <summary>
    /// Builds a blank row; SetupMessageData writes the message into it later.
    /// </summary>
    private static Node Row(Node content, ChatRoomController controller)
    {
        var bg = UiKit.Image(content, "ChatRow", ChatMessageEntry.Plain);
        var entry = bg.Node.Add<ChatMessageEntry>();
        entry.backgroundImage = bg;
        // Select reads userId at the moment of the click, so it opens the sender last written to
        // the row.
        bg.Node.Add<UiButton>().Clicked = entry.Select;
        var left = new Vector2(0, 1);
        var avatar = AvatarDisplay.Build(bg.Node, "ChatAvatar", 11 * Grid);
        avatar.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(11 * Grid, 11 * Grid), new Vector2(Grid, 0), new Vector2(0, 0.5f));
        entry.avatarDisplay = avatar;
        entry.Rank = Icon(bg.Node, "ChatRank", new Vector2(13 * Grid, -Grid));
        entry.Flag = Icon(bg.Node, "ChatFlag", new Vector2(18 * Grid, -Grid));
        // Columns along the top, in Grid: avatar 1 to 12, rank 13 to 17, flag 18 to 22, name 23 to
        // 103, squad rank from 104. Widening one pushes into the next.
        entry.UserName = HubStyle.Text(bg.Node, "ChatUserName", string.Empty, 26f, UiAlign.MiddleLeft, left, new Vector2(80 * Grid, 5 * Grid), new Vector2(23 * Grid, -Grid), left);
        entry.UserName.Bold = true;
        entry.SquadRank = HubStyle.Text(bg.Node, "ChatSquadRank", string.Empty, 24f, UiAlign.MiddleLeft, left, new Vector2(34 * Grid, 5 * Grid), new Vector2(104 * Grid, -Grid), left);
        entry.SquadRank.Colour = SquadTag;
        entry.SquadRank.RichText = false;
        entry.Time = HubStyle.Text(bg.Node, "ChatTime", string.Empty, 22f, UiAlign.MiddleRight, new Vector2(1, 1), new Vector2(30 * Grid, 5 * Grid), new Vector2(-2 * Grid, -Grid), new Vector2(1, 1));
        entry.Time.Colour = Muted;
        entry.Time.RichText = false;
        var message = HubStyle.Text(bg.Node, "ChatMessageText", string.Empty, 24f, UiAlign.UpperLeft, new Vector2(0, 0), new Vector2(10, 6 * Grid), new Vector2(13 * Grid, Grid), new Vector2(0, 0));
        // Stretches the label across the row, so the width of 10 above no longer counts. It starts
        // at 13 Grid and is 15 narrower than the row, leaving 2 on the right. Its top at 7 Grid
        // meets the name line's lower edge (13 - 1 - 5).
        message.Rect.AnchorMax = new Vector2(1, 0);
        message.Rect.SizeDelta = new Vector2(-15 * Grid, 6 * Grid);
        message.Wrap = true;
        entry.Message = message;
        return bg.Node;
    }

    private static SpriteImage Icon(Node row, string name, Vector2 at)
    {
        var image = UiKit.Image(row, name, Rgba.White);
        // The extra half Grid centres a 4 Grid icon on the 5 Grid text line beside it.
        image.Rect.Place(new Vector2(0, 1), new Vector2(4 * Grid, 4 * Grid), at + new Vector2(0, -Grid / 2), new Vector2(0, 1));
        image.PreserveAspect = true;
        image.HitTarget = false;
        return image;
    }
}
