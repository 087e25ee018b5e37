using Longshot.Game.Account;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Session.Connector;

/// <summary>
/// The one reading of a "getProfileInfo" reply, shared by the sign-in and the scenes' connectors,
/// so a profile that cannot be read ends the same way wherever it arrives: the account stays as it
/// was and the caller tells the player.
/// </summary>
public static class ProfileReplyStep
{
    /// <summary>Swaps in the account read from a reply whose "success" is true.</summary>
    /// <param name="account">The game's account holder.</param>
    /// <param name="reply">The reply object, which is the profile itself.</param>
    /// <param name="error">Why the reply could not be read; empty otherwise.</param>
    public static ProfileReplyOutcome Take(IAccountHolder account, WireObject reply, out string error)
    {
        ArgumentNullException.ThrowIfNull(account);
        ArgumentNullException.ThrowIfNull(reply);
        error = string.Empty;
        try
        {
            if (reply.KindOf(ReplyKeys.Success) != WireKind.Bool || !reply.GetBool(ReplyKeys.Success))
            {
                return ProfileReplyOutcome.Refused;
            }

            return account.TryTakeProfile(reply, out error) ? ProfileReplyOutcome.Read : ProfileReplyOutcome.Unreadable;
        }
        catch (Exception e) when (e is WireKindException or ProfileFormatException)
        {
            error = e.Message;
            return ProfileReplyOutcome.Unreadable;
        }
    }
}
