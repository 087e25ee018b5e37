using Longshot.Net.Protocol.Commands;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;
using Longshot.Server.Maps;

namespace Longshot.Server.Features.Battle;

/// <summary>
/// Server-run battles: "createOrFindGame" on the game zone and the battle rooms it fills. It
/// reads the catalogue that the catalogue feature loaded (install that first), the map
/// descriptors of the content folder and the accounts of the profile store.
/// </summary>
public sealed class BattleFeature(BattleOptions? options = null) : IServerFeature
{
    public BattleOptions Options { get; } = options ?? new BattleOptions();

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(CatalogueFeature), typeof(ProfileFeature)];

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">No catalogue is installed or no maps folder is found.</exception>
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var catalogue = services.Find<CatalogueService>()
            ?? throw new InvalidOperationException("The battle needs the catalogue feature installed before it.");
        var content = Options.ContentDirectory ?? CatalogueFeature.LocateContent()
            ?? throw new InvalidOperationException($"No content folder above {AppContext.BaseDirectory}.");
        var store = services.Find<ProfileStore>()
            ?? throw new InvalidOperationException("The battle needs the profile feature installed before it.");
        var service = new BattleService(server, BattleCatalogue.From(catalogue.Build(0)), MapRegistry.Load(content), store, Options);
        services.Add(service);
        server.MainGameZone.Extensions.Add(BattleCommands.CreateOrFindGame, service.CreateOrFindGame);
        server.MainGameZone.Extensions.Add(BattleCommands.LeaveGame, service.LeaveGame);
        server.Log.Info("battle.installed", ("maps", service.Catalogue.Maps.Count));
    }
}
