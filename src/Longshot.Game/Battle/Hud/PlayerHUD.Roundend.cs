namespace Longshot.Game.Battle.Hud;

// The round's end as the interface shows it: the replay offer and its countdown.
public sealed partial class PlayerHUD
{
    /// <summary>The replay offer is showing.</summary>
    public bool ReplayOffered => ObjectReplay is { Active: true };

    /// <summary>The replay countdown as shown: two-digit seconds; empty before the first.</summary>
    public string ReplayTimerText => TextReplayTimer?.Text ?? string.Empty;
}
