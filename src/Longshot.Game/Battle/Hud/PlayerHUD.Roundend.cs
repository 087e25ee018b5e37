using System.Globalization;

namespace Longshot.Game.Battle.Hud;

// What the round's end asks of the interface: the replay offer, its countdown and the scoreboard's refresh.
public sealed partial class PlayerHUD
{
    /// <summary>The replay offer is showing.</summary>
    public bool ReplayOffered { get; private set; }

    /// <summary>The replay countdown as shown: two-digit seconds; empty before the first.</summary>
    public string ReplayTimerText { get; private set; } = string.Empty;

    /// <summary>How many times the scoreboard was asked to show the records afresh.</summary>
    public int ScoreboardRefreshes { get; private set; }

    /// <summary>Offers the player a replay of the round.</summary>
    public void ObjectReplay() => ReplayOffered = true;

    /// <summary>The seconds left of the wait for replay votes.</summary>
    public void UpdateReplayTimer(int seconds) => ReplayTimerText = seconds.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>Shows the participant records afresh, with who asked for a replay.</summary>
    public void UpdateScoreboard() => ScoreboardRefreshes++;
}
