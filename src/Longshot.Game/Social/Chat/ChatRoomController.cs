using System.Collections;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Game.VTL.Lists;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Social;

namespace Longshot.Game.Social.Chat;

/// <summary>
/// The chat panel: the global room (0) and the squad's room (1) on two tabs. The panel enters one
/// room at a time, shows its history, adds each pushed message of that room as it comes, and sends
/// what the player types. Whether a message may be said is the server's to decide; the panel only
/// says beforehand what the server would refuse (a rank too low, a chat ban) and greys the button.
/// </summary>
/// <remarks>
/// There is no paid message: the server has no charge for one, and the panel never lowers a
/// balance on its own, so the pay-to-send button is not built.
/// </remarks>
public sealed class ChatRoomController : Component
{
    public const int CHAT_ROOM_TYPE_GLOBAL = 0;

    public const int CHAT_ROOM_TYPE_SQUAD = 1;

    public const string SendSound = "ui_send_chat_message";

    /// <summary>The squad room's member count starts with this fixed text.</summary>
    public const string UsersInChatPrefix = "В ЧАТЕ: ";

    private Routine? _unbanTimer;

    /// <summary>The game's chat panel, looked up in the scene once and cached.</summary>
    public static ChatRoomController? Instance => EngineContext.Current.Scenes.Instance<ChatRoomController>();

    public UiButton? TabGlobal { get; set; }

    public UiButton? TabSquad { get; set; }

    public Node? tabGlobalHighlight { get; set; }

    public Node? tabSquadHighlight { get; set; }

    public Label? TabGlobalText { get; set; }

    public Label? TabSquadText { get; set; }

    public Node? ContentArea { get; set; }

    public Node? ContentGlobal { get; set; }

    public Node? ContentSquad { get; set; }

    public ChatMessageListAdapter? globalChatMessageListAdapter { get; set; }

    public ChatMessageListAdapter? squadChatMessageListAdapter { get; set; }

    public ScrollView? GlobalMessagesScrollView { get; set; }

    public ScrollView? SquadMessagesScrollView { get; set; }

    public Node? InputAndSendObject { get; set; }

    public TextField? MessageInput { get; set; }

    public Label? FreeMessagesText { get; set; }

    public Node? cannotSendGlobal { get; set; }

    public Node? bannedFromGlobal { get; set; }

    public UiButton? SendButton { get; set; }

    /// <summary>Told to a player in no squad in place of the squad room's input.</summary>
    public Node? noSquadNote { get; set; }

    public Rgba ActiveTextColor { get; set; } = new(1f, 0.8f, 0f);

    public Rgba InactiveTextColor { get; set; } = new(0.6f, 0.6f, 0.6f);

    public Rgba UsersInChatColor { get; set; } = new(0f, 0.9f, 0f);

    public int currentChatRoom { get; private set; } = -1;

    public bool readMessagesOnEnable { get; set; } = true;

    public int usersInChat { get; private set; }

    public double secondsToChatUnban { get; private set; } = -1;

    /// <summary>Enters a room (0 or 1) unless it is the one shown; the room left hears so.</summary>
    public void SwitchChatRoom(int chatRoom)
    {
        if (chatRoom == currentChatRoom && Node.ActiveInHierarchy)
        {
            return;
        }

        MainMenuServerConnector.Instance?.ChatLeave(currentChatRoom, null);
        currentChatRoom = chatRoom;
        var squad = chatRoom == CHAT_ROOM_TYPE_SQUAD;
        var user = SmartFoxConnection.LoggedInUser;
        tabGlobalHighlight?.SetActive(!squad);
        tabSquadHighlight?.SetActive(squad);
        if (TabGlobalText is { } g)
        {
            g.Colour = squad ? InactiveTextColor : ActiveTextColor;
        }

        if (TabSquadText is { } s)
        {
            s.Colour = squad ? ActiveTextColor : InactiveTextColor;
        }

        ContentGlobal?.SetActive(!squad);
        ContentSquad?.SetActive(squad);
        InputAndSendObject?.SetActive(!squad || user.Squad > 0);
        noSquadNote?.SetActive(squad && user.Squad <= 0);
        if (squad)
        {
            MainMenuController.Instance?.ClearUnreadSquadChatMessages();
        }

        DisplayMessages();
        UpdateTextUsersInChat();
        UpdateCannotSendGlobalDisplay();
    }

    public void OnTabGlobal() => SwitchChatRoom(CHAT_ROOM_TYPE_GLOBAL);

    public void OnTabSquad() => SwitchChatRoom(CHAT_ROOM_TYPE_SQUAD);

    /// <summary>Loads the current room: the message area hides until the history arrives.</summary>
    public void DisplayMessages()
    {
        ContentArea?.SetActive(false);
        GetChatMessagesFromServer();
    }

    public void GetChatMessagesFromServer()
    {
        var room = currentChatRoom;
        MainMenuServerConnector.Instance?.ChatEnter(room, reply => OnHistory(room, reply));
    }

    public ChatMessageListAdapter? getCurrentChatRoomListAdapter() => currentChatRoom switch
    {
        CHAT_ROOM_TYPE_GLOBAL => globalChatMessageListAdapter,
        CHAT_ROOM_TYPE_SQUAD => squadChatMessageListAdapter,
        _ => null,
    };

    public ScrollView? getCurrentChatRoomScrollView() => currentChatRoom switch
    {
        CHAT_ROOM_TYPE_GLOBAL => GlobalMessagesScrollView,
        CHAT_ROOM_TYPE_SQUAD => SquadMessagesScrollView,
        _ => null,
    };

    /// <summary>The send button: the typed line, one line, trimmed; nothing for an empty one.</summary>
    public void OnSend()
    {
        if (MessageInput is not { } input || MainMenuServerConnector.Instance is not { } connector)
        {
            return;
        }

        var text = input.Text.Replace("\n", " ", StringComparison.Ordinal).Trim();
        if (IsEmptyMessage(text))
        {
            return;
        }

        input.Text = string.Empty;
        var room = currentChatRoom;
        connector.SendCommandAndWaitForResponse(SocialCommands.ChatSendMessage, new ChatSendMessageRequest(text, room).ToWire(), reply => OnSent(room, reply));
    }

    /// <summary>Whether a line holds nothing to say.</summary>
    public static bool IsEmptyMessage(string text) => string.IsNullOrWhiteSpace(text);

    /// <summary>The close button: the room is left and the main panel shown.</summary>
    public void OnLeave()
    {
        var connector = MainMenuServerConnector.Instance;
        connector?.SetChatNewMessageCallback(null);
        connector?.ChatLeave(currentChatRoom, null);
        MainMenuController.Instance?.SwitchToMainMenuPanel();
    }

    public void OnMessageSelected(int messageSenderUserId)
    {
        Node.SetActive(false);
        MainMenuController.Instance?.DisplayUserInfoPanel(messageSenderUserId);
    }

    /// <summary>The squad tab's label, with the unread count when there is one.</summary>
    public void UpdateUnreadMessages()
    {
        var label = GameServices.Of(Context).Text(ChatTerms.TabSquad);
        var unread = SmartFoxConnection.LoggedInUser.UnreadSquadChatMessages;
        HubStyle.SetText(TabSquadText, unread == 0 ? label : label + " <color=#FFFF00>(" + unread.ToString(CultureInfo.InvariantCulture) + ")</color>");
    }

    /// <summary>The squad room's member count; the global room's label is left as it is.</summary>
    public void UpdateTextUsersInChat()
    {
        if (currentChatRoom == CHAT_ROOM_TYPE_GLOBAL || FreeMessagesText is not { } label)
        {
            return;
        }

        label.Colour = UsersInChatColor;
        label.Text = UsersInChatPrefix + usersInChat.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>What the server would refuse in the global room, said beforehand: a ban, or a rank too low.</summary>
    public void UpdateCannotSendGlobalDisplay()
    {
        var user = SmartFoxConnection.LoggedInUser;
        var global = currentChatRoom == CHAT_ROOM_TYPE_GLOBAL;
        var banned = global && user.IsBannedFromChat;
        var lowRank = global && !banned && user.Rank < SmartFoxConnection.ServerData.MinRankGlobalChat;
        bannedFromGlobal?.SetActive(banned);
        cannotSendGlobal?.SetActive(lowRank);
        if (SendButton is { } send)
        {
            HubStyle.SetUsable(send, !banned && !lowRank);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        var user = SmartFoxConnection.LoggedInUser;
        // A player who joined a squad since the panel was last shown reaches the squad room too.
        if (TabSquad is { } tab)
        {
            tab.Interactable = user.Squad > 0;
        }

        UpdateUnreadMessages();
        if (readMessagesOnEnable && currentChatRoom >= 0)
        {
            DisplayMessages();
        }

        UpdateTextUsersInChat();
        if (MainMenuServerConnector.Instance is { } connector)
        {
            connector.SetChatNewMessageCallback(OnNewMessage);
            connector.SetChatMembersUpdateCallback(OnMembers);
        }

        UpdateCannotSendGlobalDisplay();
        if (user.IsBannedFromChat)
        {
            InitUnbanTimer();
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        StopRoutine(_unbanTimer);
        _unbanTimer = null;
        MainMenuServerConnector.Instance?.ChatLeave(currentChatRoom, null);
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (GameServices.Of(Context).Localiser is { } localiser)
        {
            localiser.LanguageChanged += OnLanguageChanged;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (GameServices.Of(Context).Localiser is { } localiser)
        {
            localiser.LanguageChanged -= OnLanguageChanged;
        }
    }

    private void InitUnbanTimer()
    {
        StopRoutine(_unbanTimer);
        var user = SmartFoxConnection.LoggedInUser;
        secondsToChatUnban = (user.ChatBanExpireDate - SmartFoxConnection.ServerData.Clock.UtcNowMs) / 1000.0;
        UpdateChatUnbanTimer(secondsToChatUnban);
        if (secondsToChatUnban <= 0)
        {
            LiftBan();
            return;
        }

        _unbanTimer = StartRoutine(UnbanCountdown());
    }

    private IEnumerator UnbanCountdown()
    {
        while (true)
        {
            yield return Wait.ForSeconds(60f);
            secondsToChatUnban -= 60;
            if (secondsToChatUnban <= 0)
            {
                LiftBan();
                UpdateChatUnbanTimer(secondsToChatUnban);
                yield break;
            }

            UpdateChatUnbanTimer(secondsToChatUnban);
        }
    }

    private void LiftBan()
    {
        SmartFoxConnection.LoggedInUser.ChatBanExpireDate = 0;
        secondsToChatUnban = 0;
        UpdateCannotSendGlobalDisplay();
    }

    /// <summary>The ban notice's text: hours and minutes left.</summary>
    public void UpdateChatUnbanTimer(double seconds)
    {
        var s = (float)Math.Max(seconds, 0);
        var hours = (int)Math.Floor(s / 3600);
        var minutes = (int)Math.Floor(s / 60) % 60;
        if (bannedFromGlobal?.FindInChildren<Label>(includeInactive: true) is { } text)
        {
            text.Text = GameServices.Of(Context).Localiser?.Translate(ChatTerms.BannedFromGlobal, hours.ToString(CultureInfo.InvariantCulture), minutes.ToString(CultureInfo.InvariantCulture))
                ?? ChatTerms.BannedFromGlobal;
        }
    }

    private void OnHistory(int room, WireObject data)
    {
        var reply = ChatEnterReply.Read(data);
        // A history for a room the panel has left since is not this room's.
        if (!reply.Success || !Node.ActiveInHierarchy || room != currentChatRoom)
        {
            return;
        }

        ContentArea?.SetActive(true);
        getCurrentChatRoomListAdapter()?.BuildData(reply.Messages.Select(m => new ChatMessage(m)).ToList(), currentChatRoom == CHAT_ROOM_TYPE_SQUAD);
        if (reply.ChatMembers >= 0)
        {
            usersInChat = reply.ChatMembers;
        }

        UpdateUnreadMessages();
        UpdateTextUsersInChat();
    }

    private void OnNewMessage(WireObject data)
    {
        if (!Node.ActiveInHierarchy || getCurrentChatRoomListAdapter() is not { } list || !list.Node.ActiveInHierarchy || ChatMessage.From(data) is not { } message)
        {
            return;
        }

        // The push names its room: a message of the room just left does not land in this one.
        if (message.ChatRoom >= 0 && message.ChatRoom != currentChatRoom)
        {
            return;
        }

        list.AddMessage(message, currentChatRoom == CHAT_ROOM_TYPE_SQUAD, SmartFoxConnection.ServerData.MaxMessagesInChat, message.UserId == SmartFoxConnection.LoggedInUser.UserId);
    }

    private void OnMembers(WireObject data)
    {
        if (ChatMembersUpdate.TryRead(data, out var update))
        {
            usersInChat = update.ChatMembers;
            UpdateTextUsersInChat();
        }
    }

    private void OnSent(int room, WireObject data)
    {
        var reply = ChatSendMessageReply.Read(data);
        var services = GameServices.Of(Context);
        if (reply.Error is { } error)
        {
            MainMenuController.Instance?.DisplayErrorMessage(services.Text(ChatTerms.Error(error)));
            return;
        }

        BodySounds.Play(Node, SendSound);
        var name = room == CHAT_ROOM_TYPE_GLOBAL ? "Chat Message Global" : "Chat Message Squad";
        services.Analytics.ReportEvent(name.Replace(" ", string.Empty, StringComparison.Ordinal));
        services.AppEvents.ReportEvent(name);
    }

    private void OnLanguageChanged(string language)
    {
        UpdateUnreadMessages();
        HubStyle.SetText(TabGlobalText, GameServices.Of(Context).Text(ChatTerms.TabGlobal));
        UpdateCannotSendGlobalDisplay();
        if (cannotSendGlobal?.FindInChildren<Label>(includeInactive: true) is { } rank)
        {
            rank.Text = GameServices.Of(Context).Text(ChatTerms.CannotSendGlobal, SmartFoxConnection.ServerData.MinRankGlobalChat.ToString(CultureInfo.InvariantCulture));
        }

        if (SmartFoxConnection.LoggedInUser.IsBannedFromChat)
        {
            UpdateChatUnbanTimer(secondsToChatUnban);
        }

        if (ContentArea is { Active: true } && getCurrentChatRoomListAdapter() is { } list)
        {
            list.Refresh();
        }
    }
}
