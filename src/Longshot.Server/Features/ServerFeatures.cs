using Longshot.Server.Features.Account;
using Longshot.Server.Features.Adverts;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Presence;
using Longshot.Server.Features.Profile;

namespace Longshot.Server.Features;

/// <summary>The features a server runs unless told otherwise.</summary>
public static class ServerFeatures
{
    private static readonly ProfileFeature Profiles = new();

    /// <summary>Every feature of the game with their default options, in the order they install.</summary>
    public static IReadOnlyList<IServerFeature> Default { get; } = Standard(new CatalogueFeature(), new AccountFeature());

    /// <summary>
    /// Every feature of the game around the given catalogue and account features. The presence
    /// feature goes last: it watches logins by wrapping the login handler that the account
    /// feature sets.
    /// </summary>
    public static IReadOnlyList<IServerFeature> Standard(CatalogueFeature catalogue, AccountFeature account) =>
    [
        catalogue,
        account,
        Profiles,
        new AdvertFeature(),
        new SessionFeature(new SessionFeatureOptions
        {
            // The administrator flag lives only in the server's database.
            IsAdministrator = (server, session) => session.UserId > 0 && Profiles.CreateStore(server).IsAdmin(session.UserId),
            ForgetDeviceGuid = (server, session) => AccountService.Of(server)?.ForgetDeviceGuid(session),
        }),
    ];
}
