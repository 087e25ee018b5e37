using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Lobby;

namespace Longshot.Game.Social.Lobbies;

/// <summary>
/// The party lobby: the owner gathers players by invitation, picks Party or Team party and a map,
/// and every member presses Play; the server starts the one battle. The room is the server's;
/// this panel shows what the replies and pushes say and sends the owner's and members' intents.
/// </summary>
public sealed class PartyDialogController : Component
{
    private static readonly Rgba Grey = new(0.35f, 0.35f, 0.35f);

    /// <summary>The room. As owner: no owner and the others as players; as guest: the owner, then every member, the local player among them.</summary>
    public GameRoom gameRoomData { get; } = new();

    public int localPlayerSlot { get; private set; }

    public bool localPlayerJoined { get; private set; }

    public int chosenMap { get; private set; }

    /// <summary>Entry 0 Party, entry 1 Team party.</summary>
    public UiDropdown? GameTypeDropdown { get; set; }

    public List<GameRoomUserSlot> UserSlots { get; } = [];

    public GameRoomMapSelector? MapSelector { get; set; }

    public UiButton? ButtonInvite { get; set; }

    public InvitePlayerDialogController? PanelInvitePlayerDialog { get; set; }

    public Node? PanelAwaitingInvitationResponseDialog { get; set; }

    public Rgba PlayButtonActiveColor { get; set; } = HubStyle.Accent;

    /// <summary>The players in the room, the local one included.</summary>
    public int maxPlayers => 1 + gameRoomData.Players.Count(p => p.Id != LocalId);

    private static int LocalId => SmartFoxConnection.LoggedInUser.UserId;

    private static MainMenuServerConnector? Connector => MainMenuServerConnector.Instance;

    public void SetMap(int mapId)
    {
        chosenMap = mapId;
        MapSelector?.DisplayMap(mapId);
        ResetPlayersJoinStatus();
    }

    /// <summary>A type the server pushed: shown without counting as the player's own change, so nothing is sent back.</summary>
    public void SetGameType(int newType)
    {
        GameTypeDropdown?.SetValueWithoutNotify(newType == (int)Constants.GameType.Party ? 0 : 1);
        ResetPlayersJoinStatus();
    }

    /// <summary>The owner changed the choice.</summary>
    public void ChangeType(int newValue)
    {
        Connector?.ChangeGameType(newValue == 1 ? Constants.GameType.TeamParty : Constants.GameType.Party);
        ResetPlayersJoinStatus();
    }

    public Constants.GameType GetChosenGameType() => GameTypeDropdown?.Value == 1 ? Constants.GameType.TeamParty : Constants.GameType.Party;

    public void SelectMap() =>
        MainMenuController.Instance?.SelectMap(map =>
        {
            SetMap(map.MapId);
            Connector?.ChangeGameMap(map.MapId);
        }, T(LobbyTerms.SelectMap));

    public void InvitePlayer()
    {
        if (PanelInvitePlayerDialog is not { } dialog)
        {
            return;
        }

        dialog.OnInvite = InviteToParty;
        dialog.OnWithdraw = WithdrawInvitation;
        dialog.Node.SetActive(true);
    }

    public void InviteToParty(int playerId)
    {
        if (Connector is not { } connector)
        {
            return;
        }

        PanelAwaitingInvitationResponseDialog?.SetActive(true);
        // The server holds a lobby from the first invitation on; a reconnection asks for it again.
        SmartFoxConnection.LoggedInUser.CurrentGameType = GetChosenGameType();
        connector.InvitePlayerToParty(playerId, GetChosenGameType(), chosenMap);
        LobbyInvitations.AwaitAnswer(connector, PanelAwaitingInvitationResponseDialog, PanelInvitePlayerDialog, OnInvitationAccepted, OnInvitationDeclined);
    }

    public void WithdrawInvitation()
    {
        Connector?.WithdrawInvitation();
        PanelAwaitingInvitationResponseDialog?.SetActive(false);
    }

    public void OnInvitationAccepted(WireObject data)
    {
        // A reply without success (the server refused the answer) is not a new member.
        if (!LobbyPlayer.TryRead(data, out var read) || read.Id <= 0)
        {
            return;
        }

        PanelAwaitingInvitationResponseDialog?.SetActive(false);
        PanelInvitePlayerDialog?.Node.SetActive(false);
        AddPlayer(new GameRoomPlayer(data));
    }

    public void OnInvitationDeclined(WireObject data)
    {
        // The server's refusal of the player's own answer comes under this name too; it is no decline.
        if (data.ContainsKey(Net.Protocol.Messages.ReplyKeys.Success))
        {
            return;
        }

        PanelAwaitingInvitationResponseDialog?.SetActive(false);
        if (PanelInvitePlayerDialog is { Node.Active: true } dialog)
        {
            dialog.LoadPlayersList();
        }

        MainMenuController.Instance?.DisplayInformationMessage(T(LobbyTerms.InvitationDeclined));
    }

    public void AddPlayer(GameRoomPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (gameRoomData.Players.Any(p => p.Id == player.Id))
        {
            return;
        }

        gameRoomData.Players.Add(player);
        DisplayGameRoomPlayers(true);
        UpdatePlayButton();
    }

    public void OnPlayerLeave(int userId)
    {
        var index = gameRoomData.Players.FindIndex(p => p.Id == userId);
        if (index < 0)
        {
            return;
        }

        gameRoomData.Players.RemoveAt(index);
        DisplayGameRoomPlayers(true);
        UpdatePlayButton();
    }

    /// <summary>A member pressed Play; the echo of the local player's own press marks nobody else.</summary>
    public void OnPlayerJoinedGame(WireObject data)
    {
        if (LobbyPlayerId.TryRead(data, out var joined) && gameRoomData.Players.Find(p => p.Id == joined.PlayerId) is { } member)
        {
            member.Joined = true;
            DisplayGameRoomPlayers(false);
        }

        UpdatePlayButton();
    }

    public void JoinGame()
    {
        localPlayerJoined = true;
        Connector?.JoinGame();
        UpdatePlayButton();
    }

    /// <summary>The room object of an accepted invitation or of the lobby asked for again.</summary>
    public void InitializeFromSFS(WireObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        gameRoomData.Clear();
        if (!GameRoomData.TryRead(data, out var room))
        {
            DisplayGameRoomPlayers(true);
            return;
        }

        if (room.InvitingPlayer is { } owner)
        {
            gameRoomData.AddOwner(new GameRoomPlayer(owner));
        }

        foreach (var member in room.OtherPlayers)
        {
            if (member.Id != gameRoomData.Owner?.Id)
            {
                gameRoomData.Players.Add(new GameRoomPlayer(member));
            }
        }

        GameTypeDropdown?.SetValueWithoutNotify(room.GameType == (int)Constants.GameType.Party ? 0 : 1);
        SetMap(room.Map);
        DisplayGameRoomPlayers(true);
        UpdatePlayButton();
    }

    public void UpdatePlayButton()
    {
        if (localPlayerSlot >= UserSlots.Count || UserSlots[localPlayerSlot].ButtonPlay is not { } play)
        {
            return;
        }

        if (maxPlayers < 2)
        {
            play.Node.SetActive(false);
            return;
        }

        var cost = LobbyMaps.Find(chosenMap)?.EnergyCost ?? 0;
        var energy = SmartFoxConnection.LoggedInUser.HasEnoughEnergy(cost);
        var enabled = energy && !localPlayerJoined;
        play.Node.SetActive(true);
        if (play.Node.Get<SpriteImage>() is { } image)
        {
            image.Colour = enabled ? PlayButtonActiveColor : Grey;
        }

        HubStyle.SetText(play.Node.FindInChildren<Label>(includeInactive: true), T(energy ? LobbyTerms.Play : LobbyTerms.NoEnergy));
        play.Interactable = enabled;
    }

    /// <summary>Draws the slots; without <paramref name="displayInfo"/> only the buttons and marks change.</summary>
    public void DisplayGameRoomPlayers(bool displayInfo)
    {
        if (displayInfo)
        {
            foreach (var slot in UserSlots)
            {
                if (gameRoomData.Owner is null)
                {
                    slot.DisplayEmpty();
                }
                else
                {
                    slot.DisplayNothing();
                }
            }
        }

        var guest = gameRoomData.Owner is not null;
        if (guest)
        {
            // The server keeps the room within the layout's slots; a room that holds more shows the ones that fit.
            for (var i = 0; i < gameRoomData.Players.Count && i < UserSlots.Count; i++)
            {
                var member = gameRoomData.Players[i];
                var slot = UserSlots[i];
                if (displayInfo)
                {
                    slot.DisplayGameRoomPlayer(member);
                }

                if (ReferenceEquals(member, gameRoomData.Owner) || member.Id != LocalId)
                {
                    slot.ButtonPlay?.Node.SetActive(false);
                    slot.DisplayJoinStatus(member.Joined);
                }
                else
                {
                    slot.ButtonPlay?.Node.SetActive(true);
                    slot.ButtonWaiting?.SetActive(false);
                    slot.ObjectReady?.SetActive(false);
                    localPlayerSlot = i;
                }
            }
        }
        else if (UserSlots.Count > 0)
        {
            if (displayInfo)
            {
                UserSlots[0].DisplayLocalUser();
            }

            UserSlots[0].ButtonPlay?.Node.SetActive(true);
            UserSlots[0].ButtonWaiting?.SetActive(false);
            UserSlots[0].ObjectReady?.SetActive(false);
            var others = gameRoomData.Players.Where(p => p.Id != LocalId).ToList();
            for (var i = 0; i < others.Count && i + 1 < UserSlots.Count; i++)
            {
                var slot = UserSlots[i + 1];
                if (displayInfo)
                {
                    slot.DisplayGameRoomPlayer(others[i]);
                }

                slot.ButtonPlay?.Node.SetActive(false);
                slot.DisplayJoinStatus(others[i].Joined);
            }

            localPlayerSlot = 0;
        }

        if (GameTypeDropdown is not null)
        {
            GameTypeDropdown.Interactable = !guest;
        }

        if (MapSelector?.ButtonSelectMap is { } mapButton)
        {
            HubStyle.SetUsable(mapButton, !guest);
        }

        ButtonInvite?.Node.SetActive(!guest);
    }

    public void ResetPlayersJoinStatus()
    {
        foreach (var player in gameRoomData.Players)
        {
            player.Joined = false;
        }

        localPlayerJoined = false;
        DisplayGameRoomPlayers(false);
        UpdatePlayButton();
    }

    protected override void OnCreated()
    {
        if (GameTypeDropdown is not null)
        {
            GameTypeDropdown.Changed ??= ChangeType;
        }
    }

    protected override void OnEnabled()
    {
        gameRoomData.Clear();
        localPlayerJoined = false;
        PanelAwaitingInvitationResponseDialog?.SetActive(false);
        GameTypeDropdown?.SetValueWithoutNotify(0);
        DisplayGameRoomPlayers(true);
        UpdatePlayButton();
        // A real map from the start, so Play never looks up a map that is not there.
        SetMap(LobbyMaps.FirstMap());
        MainMenuSwitcher.Instance?.OnPartyRoomEnter?.Invoke();
    }

    protected override void OnDisabled()
    {
        PanelInvitePlayerDialog?.Node.SetActive(false);
        PanelAwaitingInvitationResponseDialog?.SetActive(false);
        MainMenuSwitcher.Instance?.OnPartyRoomLeave?.Invoke();
    }

    private string T(string term) => GameServices.Of(Context).Text(term);
}
