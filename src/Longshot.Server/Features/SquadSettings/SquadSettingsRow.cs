namespace Longshot.Server.Features.SquadSettings;

/// <summary>A squad's stored settings: its type kept from 0, the three displayed awards by slot, and the six cup counters by award id (from 1).</summary>
public sealed record SquadSettingsRow(string Name, string Description, int SquadType, int Emblem, IReadOnlyList<int> Awards, IReadOnlyList<int> Cups);
