/*
 * Marks the terms as accepted by running one update on the profile row of the session's account,
 * with a log entry as the only other outcome.
 */
using Longshot.Net.Protocol.Commands;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Terms;

/// <summary>"acceptLicense": the account accepted the terms of use. No reply; the flag comes back in every later profile.</summary>
public sealed class LicenseFeature : IServerFeature
{
    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(ProfileFeature)];

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        server.MainGameZone.Extensions.Add(ProfileCommands.AcceptLicense, OnAccept);
    }

    private static void OnAccept(RequestContext request)
    {
        // The account comes from the session and the request's parameters are never read, so a
        // client can accept only for the account it is logged in as.
        var accountId = request.Session.UserId;
        // An id of 0 or below short-circuits before the database is touched; a positive id with no
        // profile row updates 0 rows and is refused too.
        if (accountId <= 0 || request.Server.Database.Execute("UPDATE profiles SET accepted_license = 1 WHERE account_id = $id", ("$id", accountId)) != 1)
        {
            request.Server.Log.Info("license.refused", ("session", request.Session.Id), ("reason", "no profile for the session"));
            return;
        }

        request.Server.Log.Info("license.accepted", ("account", accountId));
    }
}
