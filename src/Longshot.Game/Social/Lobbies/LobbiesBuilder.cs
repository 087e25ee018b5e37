/*
 * Builds the node trees of the party and duel lobbies and of the dialogs around an invitation, and
 * wires the widgets into the controllers that drive them at run time. Build is the entry point: it
 * makes the invite dialog first, then the waiting overlay whose button needs that dialog, then
 * hands both to the two lobby panels, so party and duel share one pair. Slot and MapBlock supply
 * the player cards and the map row that both lobbies have in common. Nothing is kept here but
 * fixed layout values; the controllers hold the references and later change what is shown.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Model;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Lobbies;

/// <summary>
/// Fills the duel and party lobby shells and builds the dialogs of invitations: the invite list,
/// the waiting overlay of an open invitation, and the received-invitation dialog.
/// </summary>
public static class LobbiesBuilder
{
    /// <summary>
    /// Anchors run from 0 at the left and bottom to 1 at the right and top, so an offset that moves
    /// something down from Top or TopLeft is negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    /// <summary>
    /// The vertical layout of a card in Slot is counted against these 62 grid, so a change of
    /// height has to be carried through the offsets there.
    /// </summary>
    private static readonly Vector2 CardSize = new(40 * Grid, 62 * Grid);
    private static readonly Vector2 SmallButton = new(30 * Grid, 8 * Grid);

    // The map row: its caption (14 grid), the name, a gap, the energy caption (12) and cost (5), the select button (24).
    private const float MapBlockWidth = 136 * Grid;

    // The soldier's picture: from under the equipment button down to the Play button.
    private const float FigureTop = 25 * Grid;
    /// <summary>
    /// The height closes the card exactly: 25 down to the figure plus 26 makes 51, and the Play
    /// button's top edge lies at 62 - 2 - 9 = 51. This field must stay below CardSize, because
    /// static initialisers run in textual order and CardSize.X would otherwise still be 0.
    /// </summary>
    private static readonly Vector2 FigureSize = new(CardSize.X - (2 * Grid), 26 * Grid);

    /// <summary>
    /// Needs all three arguments. The invitation dialogs are built in any case, but a lobby is
    /// built only if the hub's switcher exists and has that lobby's panel; otherwise its controller
    /// on the hub is left unset here. Each call builds new dialogs and replaces the hub's
    /// references to them, so this belongs to one-time set-up.
    /// </summary>
    public static void Build(Node root, MainMenuController hub, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(t);
        var nav = hub.mmSwitcher;
        var invite = InviteDialog(root, t);
        var waiting = Waiting(root, invite, t);
        hub.InvitePlayerDialog = invite;
        hub.WaitingOverlay = waiting;
        if (nav?.partyGameRoomPanel is { } party)
        {
            hub.PartyLobby = Party(party, invite, waiting, t);
        }

        if (nav?.duelGameRoomPanel is { } duel)
        {
            hub.DuelLobby = Duel(duel, invite, waiting, t);
        }

        hub.ReceiveInvitationDialog = Receive(root, t);
    }

    /// <summary>
    /// Turns an existing panel into the party lobby: a bar with type list, map row and invite
    /// button, and below it a centred row of player cards. The controller is added first because
    /// the widgets take its methods as their handlers.
    /// </summary>
    private static PartyDialogController Party(Node panel, InvitePlayerDialogController invite, Node waiting, Func<string, string> t)
    {
        // The panel's note is found by the panel's own name plus "Note"; a panel without such a
        // child is simply left as it is.
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var lobby = panel.Add<PartyDialogController>();
        lobby.PanelInvitePlayerDialog = invite;
        lobby.PanelAwaitingInvitationResponseDialog = waiting;
        var bar = UiKit.Box(panel, "PartyBar");
        // The bar gets width 0 at the top left corner, then its right anchor moves to the panel's
        // right edge, so it spans the panel at whatever width that has. It reaches from 14 grid
        // plus Gap down to 24 grid plus Gap.
        bar.Place(TopLeft, new Vector2(0, 10 * Grid), new Vector2(0, -(14 * Grid) - Gap), TopLeft);
        bar.AnchorMax = new Vector2(1, 1);
        // The order of the entries is a rule: PartyDialogController reads value 1 as Team party
        // and sends Party for anything else.
        var dropdown = UiKit.Dropdown(bar.Node, "PartyGameType", [t(LobbyTerms.Party), t(LobbyTerms.TeamParty)]);
        dropdown.Rect.Place(new Vector2(0, 0.5f), new Vector2(40 * Grid, 8 * Grid), new Vector2(Gap, 0), new Vector2(0, 0.5f));
        dropdown.Changed = lobby.ChangeType;
        lobby.GameTypeDropdown = dropdown;
        lobby.MapSelector = MapBlock(bar.Node, "PartyMap", lobby.SelectMap, t);
        lobby.ButtonInvite = Button(bar.Node, "PartyInviteButton", t(LobbyTerms.Invite), lobby.InvitePlayer, SmallButton, accent: true);
        lobby.ButtonInvite.Rect.Place(new Vector2(1, 0.5f), SmallButton, new Vector2(-Gap, 0), new Vector2(1, 0.5f));
        var slots = UiKit.Box(panel, "PartySlots");
        // The last figure is the top margin. The bar ends at 24 grid plus one Gap, so 2 grid and
        // another Gap stay free between it and the cards.
        slots.Stretch(Gap, Gap, Gap, (26 * Grid) + (2 * Gap));
        for (var i = 0; i < Social.Lobbies.PartySlots.Count; i++)
        {
            // Centres the row whatever the number of cards: with four, the factors would be -1.5,
            // -0.5, 0.5 and 1.5 card steps. Dividing by 2f matters, since integer division would
            // shift a row with an even number of cards.
            var x = (i - ((Social.Lobbies.PartySlots.Count - 1) / 2f)) * (CardSize.X + Gap);
            // The list order is the seat order. The controller matches players to slots by index,
            // and an owner's own card is slot 0. Each card gets the same JoinGame handler; the
            // controller shows Play only on the local player's card.
            lobby.UserSlots.Add(Slot(slots.Node, "PartySlot" + i, x, lobby.JoinGame, t));
        }

        return lobby;
    }

    /// <summary>
    /// Turns an existing panel into the duel lobby. It shares the bar, map row and cards with the
    /// party, but has two fixed sides instead of a list of slots and no choice of game type.
    /// </summary>
    private static DuelDialogController Duel(Node panel, InvitePlayerDialogController invite, Node waiting, Func<string, string> t)
    {
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var lobby = panel.Add<DuelDialogController>();
        lobby.PanelInvitePlayerDialog = invite;
        lobby.PanelAwaitingInvitationResponseDialog = waiting;
        var bar = UiKit.Box(panel, "DuelBar");
        bar.Place(TopLeft, new Vector2(0, 10 * Grid), new Vector2(0, -(14 * Grid) - Gap), TopLeft);
        bar.AnchorMax = new Vector2(1, 1);
        lobby.MapSelector = MapBlock(bar.Node, "DuelMap", lobby.SelectMap, t);
        lobby.ButtonInvite = Button(bar.Node, "DuelInviteButton", t(LobbyTerms.Invite), lobby.InvitePlayer, SmallButton, accent: true);
        lobby.ButtonInvite.Rect.Place(new Vector2(1, 0.5f), SmallButton, new Vector2(-Gap, 0), new Vector2(1, 0.5f));
        lobby.ButtonTimeout = Button(bar.Node, "DuelTimeoutButton", string.Empty, () => { }, SmallButton);
        // Takes exactly the place of the invite button, so only one of the two should be visible
        // at a time. It starts hidden and unusable, and its click handler does nothing.
        lobby.ButtonTimeout.Rect.Place(new Vector2(1, 0.5f), SmallButton, new Vector2(-Gap, 0), new Vector2(1, 0.5f));
        HubStyle.SetUsable(lobby.ButtonTimeout, false);
        lobby.ButtonTimeout.Node.SetActive(false);
        var sides = UiKit.Box(panel, "DuelSides");
        sides.Stretch(Gap, Gap, Gap, (26 * Grid) + (2 * Gap));
        // The two cards sit half a card plus 2 Gap either side of the centre, which leaves 4 Gap
        // between them, the width given to the "VS" text.
        var owner = Slot(sides.Node, "DuelOwner", -(CardSize.X + (4 * Gap)) / 2, lobby.JoinGame, t);
        // Slot hands back each card in its empty state, so the owner's card has to be switched
        // over here, while the invited one stays empty.
        owner.DisplayOccupied();
        Side(lobby.OwnerSlot, owner);
        var invited = Slot(sides.Node, "DuelInvited", (CardSize.X + (4 * Gap)) / 2, lobby.JoinGame, t);
        Side(lobby.InvitedSlot, invited);
        // Only the invited side can be vacant, so the lobby gets both faces of that card to switch
        // between them.
        lobby.EmptySlot = invited.EmptySlot;
        lobby.InvitedPlayerSlot = invited.OccupiedSlot;
        var versus = HubStyle.Text(sides.Node, "DuelVersus", "VS", 56f, UiAlign.MiddleCenter, Middle, new Vector2(4 * Gap, 10 * Grid), Vector2.Zero);
        versus.Bold = true;
        versus.Colour = Accent;
        // Adds the stances in the order of LobbyStances.All, where the last one is the rifle in
        // the alternative position; an index into this list depends on that order.
        lobby.stanceAnimationControllers.AddRange(LobbyStances.Of(panel.Context).All);
        return lobby;

        // Passes the card's parts on by reference: the side and the slot then point at the same
        // nodes, so a change made through one shows in the other. A card without a figure gives
        // the side no animator.
        static void Side(DuelSide side, GameRoomUserSlot slot)
        {
            side.UserDisplay = slot.InfoDisplay;
            side.UserModel = slot.UserModel;
            side.ModelAnimator = slot.Figure?.Animator;
            side.ButtonPlay = slot.ButtonPlay;
            side.ButtonWaiting = slot.ButtonWaiting;
            side.ObjectReady = slot.ObjectReady;
        }
    }

    /// <summary>
    /// Builds the map row both lobbies use and returns its selector. The name and energy cost start
    /// empty, to be filled when the lobby displays a map; only the select action differs between
    /// callers.
    /// </summary>
    private static GameRoomMapSelector MapBlock(Node bar, string name, Action select, Func<string, string> t)
    {
        // Between the party's type list and the invite button: the longest map names ("Польша,
        // Сортировочная станция", "Finlandia, Campamento forestal") need most of the room.
        var box = UiKit.Box(bar, name);
        box.Place(Middle, new Vector2(MapBlockWidth, 10 * Grid), Vector2.Zero);
        var selector = box.Node.Add<GameRoomMapSelector>();
        var caption = HubStyle.Text(box.Node, name + "Caption", t(LobbyTerms.Map), 26f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(14 * Grid, 8 * Grid), Vector2.Zero, new Vector2(0, 0.5f));
        caption.Colour = Muted;
        // The name gets what the rest leaves: 14 for the caption, 24, 5 and 12 for button, cost
        // and energy caption, and three gaps of 1 make 58 grid, so 136 - 58 = 78 remain.
        selector.TextMapName = HubStyle.Text(box.Node, name + "Name", string.Empty, 30f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(MapBlockWidth - (58 * Grid), 8 * Grid), new Vector2(14 * Grid, 0), new Vector2(0, 0.5f));
        selector.TextMapName.Bold = true;
        var energy = HubStyle.Text(box.Node, name + "EnergyCaption", t(LobbyTerms.Energy), 24f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(12 * Grid, 8 * Grid), new Vector2(-(31 * Grid), 0), new Vector2(1, 0.5f));
        energy.Colour = Muted;
        selector.TextEnergyCost = HubStyle.Text(box.Node, name + "Energy", string.Empty, 30f, UiAlign.MiddleLeft, new Vector2(1, 0.5f), new Vector2(5 * Grid, 8 * Grid), new Vector2(-(25 * Grid), 0), new Vector2(1, 0.5f));
        selector.TextEnergyCost.Colour = Accent;
        selector.ButtonSelectMap = Button(box.Node, name + "Select", t(LobbyTerms.SelectMap), select, new Vector2(24 * Grid, 8 * Grid));
        selector.ButtonSelectMap.Rect.Place(new Vector2(1, 0.5f), new Vector2(24 * Grid, 8 * Grid), Vector2.Zero, new Vector2(1, 0.5f));
        return selector;
    }

    /// <summary>
    /// Builds one player card whose centre lies x from the middle of its parent. It has two
    /// full-size faces, empty and occupied, while Play, Waiting and Ready hang on the card itself,
    /// so their visibility is set separately from the faces. The card is returned empty, with Play
    /// and both marks hidden.
    /// </summary>
    private static GameRoomUserSlot Slot(Node parent, string name, float x, Action play, Func<string, string> t)
    {
        var card = UiKit.Image(parent, name, TileColour);
        card.Rect.Place(Middle, CardSize, new Vector2(x, 0));
        var slot = card.Node.Add<GameRoomUserSlot>();
        var empty = UiKit.Box(card.Node, name + "Empty");
        empty.Stretch();
        var emptyText = HubStyle.Text(empty.Node, name + "EmptyText", t(LobbyTerms.EmptySlot), 30f, UiAlign.MiddleCenter, Middle, new Vector2(CardSize.X - (2 * Grid), 10 * Grid), Vector2.Zero);
        emptyText.Colour = Muted;
        slot.EmptySlot = empty.Node;

        var occupied = UiKit.Box(card.Node, name + "Occupied");
        occupied.Stretch();
        slot.OccupiedSlot = occupied.Node;
        var info = occupied.Node.Add<GameRoomUserDisplay>();
        slot.InfoDisplay = info;
        var avatar = AvatarDisplay.Build(occupied.Node, name + "Avatar", 12 * Grid);
        avatar.Node.Get<UiRect>()!.Place(Top, new Vector2(12 * Grid, 12 * Grid), new Vector2(0, -Grid), Top);
        info.avatarDisplay = avatar;
        info.UserRank = UiKit.Image(occupied.Node, name + "Rank", Rgba.White);
        info.UserRank.Rect.Place(TopLeft, new Vector2(7 * Grid, 7 * Grid), new Vector2(Grid, -Grid), TopLeft);
        info.UserRank.PreserveAspect = true;
        info.Name = HubStyle.Text(occupied.Node, name + "Name", string.Empty, 28f, UiAlign.MiddleCenter, Top, new Vector2(CardSize.X - (2 * Grid), 6 * Grid), new Vector2(0, -(13 * Grid)), Top);
        info.Name.RichText = true;
        info.Name.Bold = true;

        // The soldier fills the card between the name and the Play button; the equipment folds out over him.
        var figure = PanelFigure.Build(occupied.Node, name + "Figure", TileColour);
        figure.Node.Get<UiRect>()!.Place(Top, FigureSize, new Vector2(0, -FigureTop), Top);
        slot.Figure = figure;
        slot.UserModel = figure.Model;
        // Each new card starts in the first, relaxed stance, taken from the stances held once per
        // engine context rather than made per card.
        figure.Animator.Controller = LobbyStances.Of(card.Context).Standing;

        var fold = Button(occupied.Node, name + "EquipmentButton", t(LobbyTerms.Equipment), info.ToggleEquipmentDropdown, new Vector2(26 * Grid, 5 * Grid));
        // Fits between the name, which ends at 19 grid, and the figure at 25: half a grid of air,
        // 5 of button, half a grid again.
        fold.Rect.Place(Top, new Vector2(26 * Grid, 5 * Grid), new Vector2(0, -(19 * Grid) - (Grid / 2)), Top);
        var foldCaption = fold.Node.FindInChildren<Label>(includeInactive: true)!;
        foldCaption.FontSize = 22f;
        foldCaption.MinFontSize = 22f * HubStyle.MinTextScale;
        fold.Node.Get<SpriteImage>()!.Colour = Well;
        info.ButtonDisplayEquipment = fold;
        var dropdown = UiKit.Image(occupied.Node, name + "Equipment", new Rgba(0.10f, 0.11f, 0.13f, 0.94f));
        // Starts where the figure starts and is built after it, covering 17 of its 26 grid when
        // unfolded. Those 17 are used up inside: 1 of margin, two text lines of 5 and the icon row
        // of 6.
        dropdown.Rect.Place(Top, new Vector2(CardSize.X - (2 * Grid), 17 * Grid), new Vector2(0, -FigureTop), Top);
        info.EquipmentDropdown = dropdown.Node;
        info.TextRifleName = HubStyle.Text(dropdown.Node, name + "Rifle", string.Empty, 22f, UiAlign.MiddleCenter, Top, new Vector2(CardSize.X - (4 * Grid), 5 * Grid), new Vector2(0, -Grid), Top);
        info.TextHelmetName = HubStyle.Text(dropdown.Node, name + "Helmet", string.Empty, 22f, UiAlign.MiddleCenter, Top, new Vector2(CardSize.X - (4 * Grid), 5 * Grid), new Vector2(0, -(6 * Grid)), Top);
        info.TextRifleName.Colour = info.TextHelmetName.Colour = Muted;
        var icons = UiKit.Box(dropdown.Node, name + "Accessories");
        icons.Place(Top, new Vector2(CardSize.X - (2 * Grid), 6 * Grid), new Vector2(0, -(11 * Grid)), Top);
        // Icons are 6 grid wide and set 7 apart, which leaves 1 grid between neighbours.
        SpriteImage Icon(string part, float at)
        {
            var image = UiKit.Image(icons.Node, name + part, Rgba.White);
            image.Rect.Place(Middle, new Vector2(6 * Grid, 6 * Grid), new Vector2(at, 0));
            image.PreserveAspect = true;
            return image;
        }

        info.ImageCharm = Icon("Charm", -7 * Grid);
        info.ImageCamouflage = Icon("Camouflage", 0);
        info.ImageBullets = Icon("Bullets", 7 * Grid);
        dropdown.Node.SetActive(false);

        slot.ButtonPlay = Button(card.Node, name + "Play", t(LobbyTerms.Play), play, new Vector2(CardSize.X - (4 * Grid), 9 * Grid), accent: true);
        slot.ButtonPlay.Rect.Place(Bottom, new Vector2(CardSize.X - (4 * Grid), 9 * Grid), new Vector2(0, 2 * Grid), Bottom);
        slot.ButtonPlay.Node.SetActive(false);
        slot.ButtonWaiting = Mark(card.Node, name + "Waiting", t(LobbyTerms.Waiting), Muted);
        slot.ObjectReady = Mark(card.Node, name + "Ready", t(LobbyTerms.Ready), new Rgba(0.3f, 0.85f, 0.4f));
        slot.DisplayEmpty();
        return slot;
    }

    /// <summary>
    /// Makes a status text in the same rectangle as the Play button. Whoever shows a mark must
    /// therefore hide Play and the other mark, as PartyDialogController does when it draws its
    /// slots.
    /// </summary>
    private static Node Mark(Node card, string name, string text, Rgba colour)
    {
        var label = HubStyle.Text(card, name, text, 32f, UiAlign.MiddleCenter, Bottom, new Vector2(CardSize.X - (4 * Grid), 9 * Grid), new Vector2(0, 2 * Grid), Bottom);
        label.Colour = colour;
        label.Bold = true;
        label.Node.SetActive(false);
        return label.Node;
    }

    /// <summary>
    /// Builds the list of players to invite, with a friends tab and a squad tab. The controller
    /// sits on the modal's cover, not on the inner card, so switching its node on or off takes the
    /// whole dialog along.
    /// </summary>
    private static InvitePlayerDialogController InviteDialog(Node root, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "PanelInvitePlayer", new Vector2(120 * Grid, 84 * Grid));
        var dialog = cover.Add<InvitePlayerDialogController>();
        var title = HubStyle.Text(card, "InvitePlayerTitle", t(LobbyTerms.InviteTitle), 40f, UiAlign.MiddleCenter, Top, new Vector2(100 * Grid, 9 * Grid), new Vector2(0, -Gap), Top);
        title.Bold = true;
        var tabs = card.Add<TabsController>();
        tabs.InactiveTabColorOfBackground = TileColour;
        tabs.ActiveTabColorOfBackground = Accent;
        tabs.ActiveTabColorOfContent = OnAccent;
        tabs.InactiveTabColorOfContent = Rgba.White;
        dialog.tabsController = tabs;
        var content = UiKit.Box(card, "InvitePlayerContent");
        content.Stretch(Gap, Gap, Gap + (10 * Grid) + Gap, (12 * Grid) + Gap + (9 * Grid));
        dialog.ContentArea = content.Node;
        (string Name, string Term)[] pages = [("InviteTabFriends", LobbyTerms.TabFriends), ("InviteTabSquad", LobbyTerms.TabSquad)];
        var views = new ScrollView[pages.Length];
        var tabSize = new Vector2(36 * Grid, 8 * Grid);
        for (var i = 0; i < pages.Length; i++)
        {
            var button = Button(card, pages[i].Name, t(pages[i].Term), () => { }, tabSize);
            // The 0.5 centres exactly two tabs: their centres lie at -18.5 and +18.5 grid, 1 grid
            // apart at the edges. A third page would need another factor.
            button.Rect.Place(Top, tabSize, new Vector2((i - 0.5f) * (tabSize.X + Grid), -(12 * Grid) - Gap), Top);
            var view = UiKit.ScrollView(content.Node, pages[i].Name + "List", withScrollbar: true);
            view.Rect.Stretch();
            view.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
            views[i] = view;
            tabs.Tabs.Add(new TabEntry { TabButton = button, TabButtonText = button.Node.FindInChildren<Label>(includeInactive: true), TabPanel = view.Node });
            // Set only now because the handler needs the button itself, which did not exist when
            // its empty placeholder was passed. The variable belongs to one turn of the loop, so
            // each handler keeps its own tab.
            button.Clicked = () => tabs.SwitchToTab(button);
        }

        dialog.InviteablePlayersFriendsView = views[0];
        dialog.InviteablePlayersSquadView = views[1];
        dialog.RowHeight = 9 * Grid;
        // Row is passed as a factory, not called here; rows are made on demand inside a list. Its
        // tallest part, the 8 grid avatar, has to fit the row height of 9.
        dialog.RowTemplate = Row;
        var close = Button(card, "InvitePlayerClose", t(HubTerms.Close), dialog.Close, SmallButton);
        close.Rect.Place(Bottom, SmallButton, new Vector2(0, Gap), Bottom);
        return dialog;
    }

    /// <summary>
    /// Builds one unfilled list row. The name ends 68 grid from the left and the reason begins 37
    /// grid from the right, so they stay clear of each other only in a row at least 105 grid wide.
    /// </summary>
    private static InvitePlayerEntry Row(Node content)
    {
        var row = UiKit.Image(content, "InviteRow", TileColour);
        var entry = row.Node.Add<InvitePlayerEntry>();
        entry.UserRank = UiKit.Image(row.Node, "InviteRowRank", Rgba.White);
        entry.UserRank.Rect.Place(new Vector2(0, 0.5f), new Vector2(6 * Grid, 6 * Grid), new Vector2(Grid, 0), new Vector2(0, 0.5f));
        entry.UserRank.PreserveAspect = true;
        var avatar = AvatarDisplay.Build(row.Node, "InviteRowAvatar", 8 * Grid);
        avatar.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(8 * Grid, 8 * Grid), new Vector2(8 * Grid, 0), new Vector2(0, 0.5f));
        entry.avatarDisplay = avatar;
        entry.Name = HubStyle.Text(row.Node, "InviteRowName", string.Empty, 28f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(50 * Grid, 7 * Grid), new Vector2(18 * Grid, 0), new Vector2(0, 0.5f));
        entry.Name.RichText = true;
        entry.TextReasonUnavailable = HubStyle.Text(row.Node, "InviteRowReason", string.Empty, 22f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(36 * Grid, 7 * Grid), new Vector2(-Grid, 0), new Vector2(1, 0.5f));
        entry.TextReasonUnavailable.Colour = Muted;
        entry.ButtonInvite = Button(row.Node, "InviteRowInvite", string.Empty, entry.Invite, new Vector2(30 * Grid, 7 * Grid), accent: true);
        // Shares the right end of the row with the reason text, so a row should show either the
        // button or the reason.
        entry.ButtonInvite.Rect.Place(new Vector2(1, 0.5f), new Vector2(30 * Grid, 7 * Grid), new Vector2(-Grid, 0), new Vector2(1, 0.5f));
        // The factory receives only its parent node and no translation function, so the caption
        // comes from the current context's services.
        var services = Longshot.Game.GameContext.GameServices.Of(EngineContext.Current);
        HubStyle.SetText(entry.ButtonInvite.Node.FindInChildren<Label>(includeInactive: true), services.Text(LobbyTerms.Invite));
        return entry;
    }

    /// <summary>
    /// Returns the bare cover node, since the lobbies only switch it on and off. Withdraw goes
    /// through the invite dialog, on which the party lobby sets its own withdraw handler before
    /// opening it; that lets the overlay stay unaware of the lobby behind it.
    /// </summary>
    private static Node Waiting(Node root, InvitePlayerDialogController invite, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "PanelAwaitingInvitationResponse", new Vector2(90 * Grid, 36 * Grid));
        var text = HubStyle.Text(card, "AwaitingInvitationResponseText", t(LobbyTerms.AwaitingResponse), 32f, UiAlign.MiddleCenter, Top, new Vector2(80 * Grid, 14 * Grid), new Vector2(0, -Gap), Top);
        text.Wrap = true;
        var withdraw = Button(card, "AwaitingInvitationWithdraw", t(LobbyTerms.Withdraw), invite.Withdraw, SmallButton);
        withdraw.Rect.Place(Bottom, SmallButton, new Vector2(0, Gap), Bottom);
        return cover;
    }

    /// <summary>
    /// Builds the dialog for an invitation from someone else. Its text starts empty and wraps, with
    /// rich text on, because it is filled in per invitation.
    /// </summary>
    private static ReceiveInvitationDialogController Receive(Node root, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "PanelReceiveInvitation", new Vector2(100 * Grid, 40 * Grid));
        var dialog = cover.Add<ReceiveInvitationDialogController>();
        dialog.InviteText = HubStyle.Text(card, "ReceiveInvitationText", string.Empty, 34f, UiAlign.MiddleCenter, Top, new Vector2(90 * Grid, 18 * Grid), new Vector2(0, -Gap), Top);
        dialog.InviteText.Wrap = true;
        dialog.InviteText.RichText = true;
        var decline = Button(card, "ReceiveInvitationDecline", t(LobbyTerms.Decline), dialog.Decline, SmallButton);
        // Half a button plus 1 grid puts the centres 16 grid left and right of the middle, so
        // Decline and Accept stand 2 grid apart.
        decline.Rect.Place(Bottom, SmallButton, new Vector2(-(SmallButton.X / 2) - Grid, Gap), Bottom);
        var accept = Button(card, "ReceiveInvitationAccept", t(LobbyTerms.Accept), dialog.Accept, SmallButton, accent: true);
        accept.Rect.Place(Bottom, SmallButton, new Vector2((SmallButton.X / 2) + Grid, Gap), Bottom);
        return dialog;
    }
}
