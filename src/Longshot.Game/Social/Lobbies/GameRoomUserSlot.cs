using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Model;

namespace Longshot.Game.Social.Lobbies;

/// <summary>One place of a lobby: empty or occupied, the member's block and figure, the local Play button, and the waiting or ready mark.</summary>
public sealed class GameRoomUserSlot : Component
{
    public Node? EmptySlot { get; set; }

    public Node? OccupiedSlot { get; set; }

    public GameRoomUserDisplay? InfoDisplay { get; set; }

    /// <summary>The slot's figure; none where the layout shows no figure.</summary>
    public MainMenuCharacterModel? UserModel { get; set; }

    /// <summary>The panel that shows <see cref="UserModel"/> inside the card; none where the layout shows no figure.</summary>
    public PanelFigure? Figure { get; set; }

    public UiButton? ButtonPlay { get; set; }

    public Node? ButtonWaiting { get; set; }

    public Node? ObjectReady { get; set; }

    public void DisplayEmpty()
    {
        EmptySlot?.SetActive(true);
        OccupiedSlot?.SetActive(false);
    }

    public void DisplayNothing()
    {
        EmptySlot?.SetActive(false);
        OccupiedSlot?.SetActive(false);
    }

    public void DisplayOccupied()
    {
        EmptySlot?.SetActive(false);
        OccupiedSlot?.SetActive(true);
    }

    /// <summary>The signed-in player in this slot; no waiting or ready mark, since the local Play button shows the own state.</summary>
    public void DisplayLocalUser()
    {
        DisplayOccupied();
        InfoDisplay?.DisplayLocalUserInfo();
        UserModel?.BuildCharacterModelFromLocalUser();
        ButtonWaiting?.SetActive(false);
        ObjectReady?.SetActive(false);
    }

    /// <summary>A member in this slot, waiting until a push marks the member ready.</summary>
    public void DisplayGameRoomPlayer(GameRoomPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        DisplayOccupied();
        InfoDisplay?.DisplayGameRoomPlayerInfo(player);
        UserModel?.BuildCharacterModelFromGameRoomPlayer(player);
        DisplayJoinStatus(false);
    }

    public void DisplayJoinStatus(bool joined)
    {
        ButtonWaiting?.SetActive(!joined);
        ObjectReady?.SetActive(joined);
    }

    public void OnPlayerJoined() => DisplayJoinStatus(true);

    public void ResetJoinStatus() => DisplayJoinStatus(false);
}
