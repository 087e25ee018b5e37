using Longshot.Engine.Core;
using Longshot.Game.Account;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Social.Profile;

/// <summary>
/// The profile panel: it loads a player's public profile each time it is shown, and its header and
/// tabs draw the record once it has arrived. A failed load leaves the content hidden and the tabs
/// waiting, with nothing said.
/// </summary>
public sealed class UserProfileUIMain : Component
{
    private UserData? _current;
    private bool _loaded;
    private int _request;

    /// <summary>The scene's profile panel: the first of its type in the scene, looked up once and cached.</summary>
    public static UserProfileUIMain? Instance => EngineContext.Current.Scenes.Instance<UserProfileUIMain>();

    /// <summary>The record shown; none before the first load.</summary>
    public static UserData? CurrentUser => Instance?._current;

    /// <summary>The record of the latest request has arrived.</summary>
    public static bool UserLoaded => Instance?._loaded ?? false;

    /// <summary>The shown player's id; -1 until a player is opened.</summary>
    public int userId { get; private set; } = -1;

    /// <summary>Hidden while the record loads.</summary>
    public Node? contentArea { get; set; }

    public UserProfileUIInfoBar? infoBar { get; set; }

    public TabbedPanel? tabsController { get; set; }

    public TabItem? tabEquipment { get; set; }

    /// <summary>The hub, for the navigation.</summary>
    public MainMenuController? Hub { get; set; }

    /// <summary>Opens the profile of a player on its equipment tab; showing the panel loads it.</summary>
    public void OpenUser(int newUserId)
    {
        userId = newUserId;
        _loaded = false;
        tabsController?.SelectTab(tabEquipment);
        if (Node.ActiveInHierarchy)
        {
            GetUserInfoFromServer(null);
            return;
        }

        Hub?.OpenUserProfilePanel(Node);
    }

    /// <summary>Loads the shown player again.</summary>
    public void GetUserInfoFromServer(Action? onDataReceived) => GetUserInfoFromServer(-1, onDataReceived);

    /// <summary>
    /// Loads a player (a new id of 0 or more replaces the shown one): the content hides until the
    /// record arrives; <paramref name="onDataReceived"/> runs after the reply, success or not.
    /// </summary>
    public void GetUserInfoFromServer(int newUserId, Action? onDataReceived)
    {
        if (newUserId >= 0)
        {
            userId = newUserId;
        }

        if (userId < 0 || MainMenuController.Instance?.serverConnector is not { } connector)
        {
            return;
        }

        contentArea?.SetActive(false);
        _loaded = false;
        var request = ++_request;
        connector.GetUserInfo(userId, reply =>
        {
            // A reply to a request since replaced would show another player's record.
            if (request == _request && reply.GetBool(ReplyKeys.Success) && UserData.TryParse(reply, SmartFoxConnection.ServerData, out var user, out _))
            {
                _current = user;
                _loaded = true;
                contentArea?.SetActive(true);
            }

            onDataReceived?.Invoke();
        });
    }

    /// <summary>Redraws the whole header from the record.</summary>
    public void RefreshInfoBar()
    {
        if (_current is not null)
        {
            infoBar?.Draw(_current);
        }
    }

    protected override void OnEnabled()
    {
        if (userId >= 0)
        {
            GetUserInfoFromServer(null);
        }
    }
}
