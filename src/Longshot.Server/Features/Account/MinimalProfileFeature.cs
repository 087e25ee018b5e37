using Longshot.Server.Extensions;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Account;

/// <summary>
/// "getProfileInfo" answered with a newcomer's profile (<see cref="MinimalProfileReply"/>) of the
/// session's account.
/// </summary>
/// <remarks>TODO(profile): the profile feature serves "getProfileInfo"; replace this one by it in the feature list.</remarks>
public sealed class MinimalProfileFeature : IServerFeature
{
    /// <inheritdoc />
    public void Install(GameServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        server.MainGameZone.Extensions.Add("getProfileInfo", request => Reply(request));
    }

    private static void Reply(RequestContext request)
    {
        var accounts = AccountService.Of(request.Server);
        if (accounts is null || AccountService.AccountOf(request.Session) is not { } id || accounts.Accounts.FindById(id) is not { } account)
        {
            request.Fail();
            return;
        }

        request.Reply(MinimalProfileReply.For(account));
    }
}
