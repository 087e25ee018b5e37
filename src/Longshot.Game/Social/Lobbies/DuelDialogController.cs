using System.Collections;
using System.Globalization;
using Longshot.Engine.Animation;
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
/// The duel lobby: the owner invites one opponent and picks the map, both press Play and the
/// server starts the duel. After too many declined invitations the invite button gives way to a
/// countdown until invitations may go out again.
/// </summary>
public sealed class DuelDialogController : Component
{
    private static readonly Rgba Grey = new(0.35f, 0.35f, 0.35f);

    // Drawing a second stance that differs from the first: this many tries, then the same one is kept.
    private const int StanceDraws = 16;

    public DuelSide OwnerSlot { get; } = new();

    public DuelSide InvitedSlot { get; } = new();

    /// <summary>Shown while the invited side is empty.</summary>
    public Node? EmptySlot { get; set; }

    /// <summary>Shown while the invited side is filled.</summary>
    public Node? InvitedPlayerSlot { get; set; }

    public bool isOwner { get; private set; }

    public bool playerInvited { get; private set; }

    public GameRoomPlayer? invitedPlayer { get; private set; }

    public bool localPlayerJoined { get; private set; }

    public int chosenMap { get; private set; }

    /// <summary>The idle stances; the last one holds the rifle in the alternative position.</summary>
    public List<AnimController> stanceAnimationControllers { get; } = [];

    public double secondsToTimeout { get; private set; }

    public Routine? countdown { get; private set; }

    public UiButton? ButtonInvite { get; set; }

    public UiButton? ButtonTimeout { get; set; }

    public GameRoomMapSelector? MapSelector { get; set; }

    public Rgba PlayButtonActiveColor { get; set; } = HubStyle.Accent;

    public InvitePlayerDialogController? PanelInvitePlayerDialog { get; set; }

    public Node? PanelAwaitingInvitationResponseDialog { get; set; }

    /// <summary>The stance indices drawn for the owner's and the invited side the last time the panel opened.</summary>
    public (int Owner, int Invited) Stances { get; private set; } = (-1, -1);

    private static MainMenuServerConnector? Connector => MainMenuServerConnector.Instance;

    private DuelSide LocalSide => isOwner ? OwnerSlot : InvitedSlot;

    private DuelSide OtherSide => isOwner ? InvitedSlot : OwnerSlot;

    public void ClearInvitedPlayer()
    {
        invitedPlayer = null;
        playerInvited = false;
        localPlayerJoined = false;
        ShowInvitedSide(false);
        InvitedSlot.ButtonPlay?.Node.SetActive(false);
        InvitedSlot.ButtonWaiting?.SetActive(false);
        InvitedSlot.ObjectReady?.SetActive(false);
        ButtonInvite?.Node.SetActive(isOwner && !TimeoutRunning);
        UpdatePlayButton();
    }

    public void InitializeFromSFS(WireObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        GameRoomData.TryRead(data, out var room);
        if (room?.InvitingPlayer is { } owner)
        {
            isOwner = false;
            OwnerSlot.DisplayGameRoomPlayer(new GameRoomPlayer(owner));
            ShowInvitedSide(true);
            InvitedSlot.DisplayLocalUser();
            playerInvited = true;
        }
        else
        {
            isOwner = true;
            OwnerSlot.DisplayLocalUser();
            var first = room?.OtherPlayers.FirstOrDefault();
            ShowInvitedSide(first is not null);
            if (first is not null)
            {
                invitedPlayer = new GameRoomPlayer(first);
                InvitedSlot.DisplayGameRoomPlayer(invitedPlayer);
            }

            playerInvited = first is not null;
        }

        if (MapSelector?.ButtonSelectMap is { } mapButton)
        {
            HubStyle.SetUsable(mapButton, isOwner);
        }

        ButtonInvite?.Node.SetActive(isOwner && !playerInvited && !TimeoutRunning);
        SetMap(room?.Map ?? chosenMap);
        UpdatePlayButton();
    }

    public void SetMap(int mapId)
    {
        chosenMap = mapId;
        MapSelector?.DisplayMap(mapId);
        localPlayerJoined = false;
        UpdatePlayButton();
        // An empty side has no mark to clear.
        if (!isOwner || playerInvited)
        {
            OtherSide.ResetJoinStatus();
        }
    }

    public void SelectMap()
    {
        if (!isOwner)
        {
            return;
        }

        MainMenuController.Instance?.SelectMap(map =>
        {
            SetMap(map.MapId);
            Connector?.ChangeGameMap(map.MapId);
        }, T(LobbyTerms.SelectMap));
    }

    public void InvitePlayer()
    {
        if (PanelInvitePlayerDialog is not { } dialog)
        {
            return;
        }

        dialog.OnInvite = InviteToDuel;
        dialog.OnWithdraw = WithdrawInvitation;
        dialog.Node.SetActive(true);
    }

    public void InviteToDuel(int playerId)
    {
        if (Connector is not { } connector)
        {
            return;
        }

        PanelAwaitingInvitationResponseDialog?.SetActive(true);
        // The server holds a lobby from the first invitation on; a reconnection asks for it again.
        SmartFoxConnection.LoggedInUser.CurrentGameType = Constants.GameType.Duel;
        connector.InvitePlayerToDuel(playerId, chosenMap);
        LobbyInvitations.AwaitAnswer(connector, PanelAwaitingInvitationResponseDialog, PanelInvitePlayerDialog, OnInvitationAccepted, OnInvitationDeclined);
    }

    public void WithdrawInvitation()
    {
        Connector?.WithdrawInvitation();
        PanelAwaitingInvitationResponseDialog?.SetActive(false);
    }

    public void OnInvitationAccepted(WireObject data)
    {
        if (!LobbyPlayer.TryRead(data, out var read) || read.Id <= 0)
        {
            return;
        }

        PanelAwaitingInvitationResponseDialog?.SetActive(false);
        PanelInvitePlayerDialog?.Node.SetActive(false);
        invitedPlayer = new GameRoomPlayer(read);
        ShowInvitedSide(true);
        InvitedSlot.DisplayGameRoomPlayer(invitedPlayer);
        playerInvited = true;
        // A duel is two: nobody else to invite while the opponent stays.
        ButtonInvite?.Node.SetActive(false);
        UpdatePlayButton();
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

    public void JoinGame()
    {
        localPlayerJoined = true;
        Connector?.JoinGame();
        UpdatePlayButton();
    }

    /// <summary>The other side pressed Play. The echo of the local player's own press is not the opponent's, so the id decides.</summary>
    public void OnPlayerJoinedGame(WireObject data)
    {
        UpdatePlayButton();
        if (LobbyPlayerId.TryRead(data, out var joined) && joined.PlayerId != SmartFoxConnection.LoggedInUser.UserId)
        {
            OtherSide.OnPlayerJoined();
        }
    }

    public void UpdatePlayButton()
    {
        if (LocalSide.ButtonPlay is not { } play)
        {
            return;
        }

        var shown = !isOwner || playerInvited;
        play.Node.SetActive(shown);
        if (!shown)
        {
            return;
        }

        if (play.Node.Get<SpriteImage>() is { } image)
        {
            image.Colour = localPlayerJoined ? Grey : PlayButtonActiveColor;
        }

        play.Interactable = !localPlayerJoined;
    }

    public void StartTimeout()
    {
        var now = Context.WallClock.UtcNowMs;
        secondsToTimeout = (SmartFoxConnection.LoggedInUser.RepeatDeclineInvitationTimeout - now) / 1000;
        ButtonInvite?.Node.SetActive(false);
        ButtonTimeout?.Node.SetActive(true);
        StopRoutine(countdown);
        countdown = StartRoutine(Countdown());
    }

    public void EndTimeout()
    {
        if (countdown is not null && Node.ActiveInHierarchy)
        {
            StopRoutine(countdown);
        }

        countdown = null;
        ButtonTimeout?.Node.SetActive(false);
        ButtonInvite?.Node.SetActive(isOwner && !playerInvited);
    }

    /// <summary>"gameRoomStarted": the account's room record holds the opponent, when there is one.</summary>
    public void StoreGameRoomData()
    {
        var room = SmartFoxConnection.LoggedInUser.CurrentGameRoomData;
        room.Players.Clear();
        if (invitedPlayer is not null)
        {
            room.Players.Add(invitedPlayer);
        }
    }

    /// <summary>The countdown's label: hours when there are any, then minutes and seconds.</summary>
    public static string TimeoutText(double seconds)
    {
        var whole = (long)Math.Max(0, seconds);
        var hours = whole / 3600;
        var minutes = (whole / 60) % 60;
        var rest = whole % 60;
        var text = minutes.ToString(CultureInfo.InvariantCulture) + "м " + rest.ToString(CultureInfo.InvariantCulture) + "с";
        return hours > 0 ? hours.ToString(CultureInfo.InvariantCulture) + "ч " + text : text;
    }

    public void UpdateTimeoutTimer()
    {
        if (secondsToTimeout < 0)
        {
            secondsToTimeout = 0;
        }

        HubStyle.SetText(ButtonTimeout?.Node.FindInChildren<Label>(includeInactive: true), TimeoutText(secondsToTimeout));
    }

    protected override void OnEnabled()
    {
        isOwner = true;
        ClearInvitedPlayer();
        PanelAwaitingInvitationResponseDialog?.SetActive(false);
        if (MapSelector?.ButtonSelectMap is { } mapButton)
        {
            HubStyle.SetUsable(mapButton, true);
        }

        ButtonInvite?.Node.SetActive(true);
        ButtonTimeout?.Node.SetActive(false);
        if (SmartFoxConnection.LoggedInUser.RepeatDeclineInvitationTimeout > 0)
        {
            StartTimeout();
        }

        // A real map from the start, so Play never looks up a map that is not there.
        SetMap(LobbyMaps.FirstMap());
        DrawStances();
        OwnerSlot.DisplayLocalUser();
        UpdatePlayButton();
        MainMenuSwitcher.Instance?.OnPartyRoomEnter?.Invoke();
    }

    protected override void OnDisabled()
    {
        countdown = null;
        PanelInvitePlayerDialog?.Node.SetActive(false);
        PanelAwaitingInvitationResponseDialog?.SetActive(false);
        MainMenuSwitcher.Instance?.OnPartyRoomLeave?.Invoke();
    }

    private bool TimeoutRunning => ButtonTimeout is { Node.Active: true };

    private void ShowInvitedSide(bool filled)
    {
        EmptySlot?.SetActive(!filled);
        InvitedPlayerSlot?.SetActive(filled);
    }

    /// <summary>
    /// Draws the owner's and the invited side's stances so that the two soldiers never stand
    /// alike; with fewer than two distinct stances the second draw stops after a few tries and
    /// keeps what it has, where it would otherwise draw for ever.
    /// </summary>
    /// <param name="next">A uniform draw below the given count.</param>
    public static (int Owner, int Invited) DrawStances(IReadOnlyList<AnimController> stances, Func<int, int> next)
    {
        ArgumentNullException.ThrowIfNull(stances);
        ArgumentNullException.ThrowIfNull(next);
        var count = stances.Count;
        if (count == 0)
        {
            return (-1, -1);
        }

        var owner = next(count);
        var invited = next(count);
        for (var i = 0; i < StanceDraws && ReferenceEquals(stances[invited], stances[owner]); i++)
        {
            invited = next(count);
        }

        return (owner, invited);
    }

    private void DrawStances()
    {
        var count = stanceAnimationControllers.Count;
        if (count == 0)
        {
            return;
        }

        var random = Context.Random;
        var (owner, invited) = DrawStances(stanceAnimationControllers, n => random.Range(0, n));
        Stances = (owner, invited);
        Apply(OwnerSlot, owner);
        Apply(InvitedSlot, invited);

        void Apply(DuelSide side, int index)
        {
            if (side.ModelAnimator is not null)
            {
                side.ModelAnimator.Controller = stanceAnimationControllers[index];
            }

            if (side.UserModel is not null)
            {
                side.UserModel.UsesStanceDPosition = index == count - 1;
            }
        }
    }

    private IEnumerator Countdown()
    {
        UpdateTimeoutTimer();
        while (secondsToTimeout > 0)
        {
            yield return Wait.ForRealSeconds(1);
            secondsToTimeout -= 1;
            UpdateTimeoutTimer();
        }
    }

    private string T(string term) => GameServices.Of(Context).Text(term);
}
