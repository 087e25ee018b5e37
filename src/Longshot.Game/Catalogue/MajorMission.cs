using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue;

/// <summary>The major mission of the mission screens, with its goal and its reward.</summary>
public sealed class MajorMission
{
    /// <summary>Reads the "majorMission" object; "reward" is required.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind, or "reward" is missing.</exception>
    public MajorMission(WireObject mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        Id = CatalogueRead.IntOr0(mission, MissionCatalogueKeys.Id);
        Type = CatalogueRead.TextOrEmpty(mission, MissionCatalogueKeys.Type);
        GoalAmount = CatalogueRead.IntOr0(mission, MissionCatalogueKeys.GoalAmount);
        Reward = CatalogueRead.Nested(mission, MissionCatalogueKeys.Reward, static r => new Reward(r));
    }

    public int Id { get; }

    /// <summary>The mission's kind, the last part of its localisation term.</summary>
    public string Type { get; }

    public int GoalAmount { get; }

    public Reward Reward { get; }
}
