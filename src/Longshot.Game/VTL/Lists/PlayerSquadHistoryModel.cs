using Longshot.Game.Social;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the squad history: the membership.</summary>
public sealed record PlayerSquadHistoryModel(SquadHistory history);
