using Longshot.Net.Objects;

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
