namespace Longshot.Game.Battle.Hud.Messages;

/// <summary>A timed text message: the short messages of the battle interface and the scoring messages.</summary>
public sealed class MessageEntry
{
    public MessageEntry(string message, float storeTime)
    {
        this.message = message ?? string.Empty;
        timer = storeTime;
    }

    public string message { get; set; }

    /// <summary>Seconds left to live.</summary>
    public float timer { get; set; }

    /// <summary>Game-clock seconds; -1 when not set.</summary>
    public float appearTimestamp { get; set; } = -1f;

    /// <summary>Game-clock seconds; -1 when not set.</summary>
    public float disappearTimestamp { get; set; } = -1f;
}
