/*
 * Switches one half of the duel panel between the local player with a Play button, another member
 * still waiting, and another member ready. DuelDialogController keeps two of these, fills each
 * through a display method and later flips only the marks. A widget left null is skipped.
 */
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Model;

namespace Longshot.Game.Social.Lobbies;

/// <summary>One side of the duel lobby: the member's block and figure in a stance, the local Play button and the waiting or ready mark.</summary>
public sealed class DuelSide
{
    public GameRoomUserDisplay? UserDisplay { get; set; }

    public MainMenuCharacterModel? UserModel { get; set; }

    public PoseAnimator? ModelAnimator { get; set; }

    public UiButton? ButtonPlay { get; set; }

    public Node? ButtonWaiting { get; set; }

    public Node? ObjectReady { get; set; }

    public void DisplayLocalUser()
    {
        UserDisplay?.DisplayLocalUserInfo();
        UserModel?.BuildCharacterModelFromLocalUser();
        // Not final: DuelDialogController runs UpdatePlayButton afterwards, which hides the button
        // again for an owner with nobody invited.
        ButtonPlay?.Node.SetActive(true);
        ButtonWaiting?.SetActive(false);
        ObjectReady?.SetActive(false);
    }

    public void DisplayGameRoomPlayer(GameRoomPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        UserDisplay?.DisplayGameRoomPlayerInfo(player);
        UserModel?.BuildCharacterModelFromGameRoomPlayer(player);
        ButtonPlay?.Node.SetActive(false);
        ButtonWaiting?.SetActive(true);
        ObjectReady?.SetActive(false);
    }

    public void OnPlayerJoined()
    {
        ButtonWaiting?.SetActive(false);
        ObjectReady?.SetActive(true);
    }

    /// <summary>
    /// SetMap calls this on the other side, so a ready mark given for the previous map does not
    /// carry over.
    /// </summary>
    public void ResetJoinStatus()
    {
        ButtonWaiting?.SetActive(true);
        ObjectReady?.SetActive(false);
    }
}
