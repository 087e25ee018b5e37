namespace Longshot.Server.Features.Energy;

/// <summary>An account's energy as the clock left it.</summary>
/// <param name="Energy">The energy now.</param>
/// <param name="SecondsLeft">Seconds to the next point; 0 at or above the maximum.</param>
/// <param name="Changed">Whether points were added by this look.</param>
public readonly record struct EnergyState(int Energy, int SecondsLeft, bool Changed);
