using Longshot.Server.Features.Catalogue;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Account;

/// <summary>
/// Accounts and sign-in: the login roads of "MainGameZone" (Google by verified identity token;
/// in developer mode the device GUID and the test form), the zone "Signup" with its form, bans and
/// "startSession". Needs the catalogue feature installed first.
/// </summary>
public sealed class AccountFeature(AccountOptions? options = null) : IServerFeature
{
    public AccountOptions Options { get; } = options ?? new AccountOptions();

    /// <inheritdoc />
    public IReadOnlyList<Type> InstallsAfter { get; } = [typeof(CatalogueFeature)];

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var service = new AccountService(server, Options, services.Find<CatalogueService>());
        services.Add(service);
        service.Install();
        if (server.Options.WarmUp)
        {
            service.WarmUp();
        }

        server.Log.Info("account.installed", ("developerMode", Options.DeveloperMode), ("verifier", Options.Verifier is not null ? "given" : "from key folder"));
        if (Options.Verifier is null)
        {
            server.Log.Info("account.identity.key.folders", ("file", Net.Identity.LocalIdentityAuthority.PublicKeyFileName), ("folders", string.Join(", ", service.IdentityKeyFolders.Select(Path.GetFullPath))));
        }
    }
}
