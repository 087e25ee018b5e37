namespace Longshot.Server.Features.SquadJoining;

/// <summary>How a leave ended: the squad left, and whether it went with its last member.</summary>
/// <param name="Outcome">Done, or why not.</param>
/// <param name="SquadId">The squad left; 0 when nothing was left.</param>
/// <param name="Disbanded">The leaver was its last member, so the squad is gone.</param>
public readonly record struct SquadLeave(SquadInviteOutcome Outcome, int SquadId, bool Disbanded);
