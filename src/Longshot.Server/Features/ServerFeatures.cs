using Longshot.Server.Features.Account;
using Longshot.Server.Features.Catalogue;

namespace Longshot.Server.Features;

/// <summary>The features a server runs unless told otherwise.</summary>
public static class ServerFeatures
{
    /// <summary>Every feature of the game, in the order they install.</summary>
    public static IReadOnlyList<IServerFeature> Default { get; } = [new CatalogueFeature(), new AccountFeature(), new MinimalProfileFeature()];
}
