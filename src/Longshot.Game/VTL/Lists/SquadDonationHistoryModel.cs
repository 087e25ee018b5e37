using Longshot.Game.Social;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the squad's donation history.</summary>
public sealed record SquadDonationHistoryModel(SquadDonation donation);
