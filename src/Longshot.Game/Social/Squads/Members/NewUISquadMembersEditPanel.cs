using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Game.VTL.Lists;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Social.Squads.Members;

/// <summary>
/// The member-editing list of the control panel: for vice commanders and the commander, every
/// member with a rank choice and a kick button. Each change is confirmed (a hand-over of the command
/// twice), sent, and shown only when the reloaded squad says so; the server decides whether it is allowed.
/// </summary>
public sealed class NewUISquadMembersEditPanel : Component
{
    private static double _rememberedPosition = 1;

    public SquadMemberEditListAdapter? membersEditList { get; set; }

    public static double rememberedPosition => _rememberedPosition;

    public static void ClearRememberedPosition() => _rememberedPosition = 1;

    public void DisplayMembers()
    {
        if (membersEditList is not { } list)
        {
            return;
        }

        if (SmartFoxConnection.LoggedInUser.SquadRank < Constants.SQUAD_RANK_VICE_COMMANDER || NewUISquadInfoMain.CurrentSquad is not { } squad)
        {
            list.ClearData();
            return;
        }

        list.BuildData(squad.SquadMembers, SelectUser, ChangeUserRank, KickUser);
        if (list.ScrollView is { } view)
        {
            view.VerticalNormalizedPosition = (float)_rememberedPosition;
        }
    }

    public void SelectUser(int userId)
    {
        if (membersEditList?.ScrollView is { } view)
        {
            _rememberedPosition = view.VerticalNormalizedPosition;
        }

        MainMenuController.Instance?.DisplayUserInfoPanel(userId);
    }

    public void KickUser(int userId)
    {
        if (MainMenuController.Instance is not { } hub)
        {
            return;
        }

        hub.DisplayConfirmationDialog(GameServices.Of(Context).Text(SquadMemberTerms.ConfirmKick), () =>
            MainMenuServerConnector.Instance?.KickSquadMember(userId, reply =>
            {
                if (Succeeded(reply))
                {
                    NewUISquadInfoMain.Instance?.GetSquadInfoFromServer(-1, DisplayMembers);
                }
            }), null);
    }

    public void ChangeUserRank(int userId, int newRank)
    {
        if (MainMenuController.Instance is not { } hub)
        {
            return;
        }

        var services = GameServices.Of(Context);
        hub.DisplayConfirmationDialog(services.Text(SquadMemberTerms.ConfirmChangeRank), () =>
        {
            if (newRank == Constants.SQUAD_RANK_COMMANDER)
            {
                // The second question comes after the first has closed.
                hub.DisplayConfirmationDialog(services.Text(SquadMemberTerms.ConfirmChangeRankCommander), () => Send(userId, newRank), null);
            }
            else
            {
                Send(userId, newRank);
            }
        }, null);
    }

    /// <inheritdoc />
    protected override void OnEnabled() => OwnSquad.Ensure(DisplayMembers, () => membersEditList?.ClearData());

    private void Send(int userId, int newRank)
    {
        if (MainMenuServerConnector.Instance is not { } connector)
        {
            return;
        }

        connector.ChangeSquadMemberRank(userId, newRank, reply =>
        {
            if (!Succeeded(reply))
            {
                return;
            }

            if (newRank == Constants.SQUAD_RANK_COMMANDER)
            {
                // The viewer is no longer the commander: the profile and the header say so.
                connector.ReloadProfileInfo(() => MainMenuController.Instance?.UpdateCurrentUserInfo());
            }

            NewUISquadInfoMain.Instance?.GetSquadInfoFromServer(-1, DisplayMembers);
        });
    }

    private static bool Succeeded(WireObject reply) => reply.KindOf(ReplyKeys.Success) == WireKind.Bool && reply.GetBool(ReplyKeys.Success);
}
