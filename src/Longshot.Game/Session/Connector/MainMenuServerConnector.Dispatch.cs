using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Game.Session.Connector;

// The routing of replies and pushes: the per-command table first, then the one route table.
public sealed partial class MainMenuServerConnector
{
    /// <summary>
    /// Routes a reply or push as if it had just arrived: the per-command table's entry when it has
    /// a non-empty one, otherwise the command's route. A command known to neither is dropped.
    /// </summary>
    internal void Dispatch(string command, WireObject data)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(data);
        if (_responses.TryGetValue(command, out var entry) && entry is not null)
        {
            entry(data);
            return;
        }

        if (_routes.TryGetValue(command, out var route))
        {
            route(data);
        }
    }

    private void OnUsersOnlineUpdate(WireObject data)
    {
        OwnStep(SessionCommands.UsersOnlineUpdate, () =>
        {
            if (Services?.Account is { } account)
            {
                account.ServerData.UsersOnline = data.GetInt("usersOnline");
            }
        });
        usersOnlineUpdateCallback?.Invoke(data);
    }

    private void OnVipStatusUpdate(WireObject data)
    {
        OwnStep(ProfileCommands.VipStatusUpdate, () =>
        {
            if (Services?.Account.LoggedInUser is { } user)
            {
                user.VipStatus = data.GetInt("vipStatus");
                user.VipProgress = data.GetInt("vipProgress");
            }
        });
        vipStatusUpdateCallback?.Invoke(data);
    }

    private void OnProfileInfo(WireObject data)
    {
        // Cleared first, so a callback that asks for the profile again keeps its own one-shot.
        var once = profileInfoCallback;
        profileInfoCallback = null;
        if (Services is not null && Link.TakeProfileReply(data) == ProfileReplyOutcome.Unreadable)
        {
            // The account is as it was; the callbacks would show it as freshly loaded, so they
            // do not run, and the link has told the player that the profile could not be loaded.
            return;
        }

        mainMenuProfileInfoCallback?.Invoke();
        once?.Invoke();
    }

    private void OnServerRestartAlert(WireObject data)
    {
        var read = OwnStep(SessionCommands.ServerRestartAlert, () =>
        {
            if (Services?.Account is { } account)
            {
                account.ServerData.ServerRestartTimestamp = data.GetLong("serverRestartTimestamp");
            }
        });
        if (read)
        {
            Services?.ShowServerRestartNotice?.Invoke();
        }
    }

    // The connector's own reading of a payload. A payload of the wrong shape is the server's fault:
    // it is logged and the step skipped, and the features' callbacks still hear the message.
    private bool OwnStep(string command, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (WireKindException e)
        {
            Context.Log.Error($"Malformed \"{command}\" from the server: {e.Message}");
            return false;
        }
    }
}
