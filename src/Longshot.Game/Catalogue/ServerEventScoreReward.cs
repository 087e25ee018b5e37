using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue;

/// <summary>A reward for reaching a score in an event.</summary>
public sealed class ServerEventScoreReward
{
    /// <summary>Reads "id", "score", then the "reward" object.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public ServerEventScoreReward(WireObject scoreReward)
    {
        ArgumentNullException.ThrowIfNull(scoreReward);
        Id = CatalogueRead.Int(scoreReward, EventCatalogueKeys.Id);
        Score = CatalogueRead.Int(scoreReward, EventCatalogueKeys.Score);
        Reward = CatalogueRead.Nested(scoreReward, EventCatalogueKeys.Reward, static r => new Reward(r));
    }

    public int Id { get; }

    /// <summary>The event score that earns the reward.</summary>
    public int Score { get; }

    public Reward Reward { get; }
}
