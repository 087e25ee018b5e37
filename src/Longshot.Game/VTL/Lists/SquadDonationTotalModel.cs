using Longshot.Game.Social;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the squad's donation totals.</summary>
public sealed record SquadDonationTotalModel(SquadDonationTotal donation);
