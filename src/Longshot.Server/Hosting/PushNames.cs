using System.Collections.Frozen;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Server.Hosting;

// Commands whose name the client also hears as a push from the server. A refusal sent back under
// such a name would read as that push (a lobby's map or game type changed to nothing, an
// invitation answered), so a request of one that is refused is logged and answered with nothing.
internal static class PushNames
{
    private static readonly FrozenSet<string> Names = new[]
    {
        BattleCommands.ChangeGameType,
        BattleCommands.ChangeGameMap,
        BattleCommands.AcceptGameInvitation,
        BattleCommands.DeclineInvitation,
        BattleCommands.WithdrawInvitation,
    }.ToFrozenSet(StringComparer.Ordinal);

    public static bool Contains(string command) => Names.Contains(command);
}
