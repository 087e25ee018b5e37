namespace Longshot.Game.Battle.Scoring;

/// <summary>A timed text message: the battle's plain message list and the scoring messages.</summary>
public sealed class MessageEntry(string message, float storeTime)
{
    public string message { get; set; } = message;

    /// <summary>Seconds left to live.</summary>
    public float timer { get; set; } = storeTime;

    /// <summary>Game-clock seconds when it shows; -1 when not set.</summary>
    public float appearTimestamp { get; set; } = -1f;

    /// <summary>Game-clock seconds when it leaves; -1 when not set.</summary>
    public float disappearTimestamp { get; set; } = -1f;
}
