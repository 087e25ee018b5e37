namespace Longshot.Server.Features;

/// <summary>The features a server runs unless told otherwise.</summary>
public static class ServerFeatures
{
    /// <summary>Every feature of the game, in the order they install. The host alone has none yet.</summary>
    public static IReadOnlyList<IServerFeature> Default { get; } = [];
}
