using Longshot.Engine.Core;

namespace Longshot.Game.Offline;

/// <summary>One pending return of a dead bot or a destroyed training target.</summary>
public sealed class RespawnTimer
{
    /// <summary>The score-table index of the dead bot; the bot that comes back keeps it.</summary>
    public int playerIndex { get; set; }

    /// <summary>The spawn point the bot died on, or the target stood on.</summary>
    public Node? oldPosition { get; set; }

    /// <summary>No other point was free at the death, so the old one may be used again.</summary>
    public bool canSpawnAtOldPosition { get; set; }

    /// <summary>Seconds left before the return.</summary>
    public float timer { get; set; }
}
