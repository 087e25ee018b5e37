namespace Longshot.Game.Menu.Messages;

/// <summary>What the system messages keep for the life of one game, across menu loads.</summary>
public sealed class SystemMessagesSession
{
    /// <summary>A full pass over the list has finished in this game.</summary>
    public bool CheckedMessagesThisSession { get; set; }

    /// <summary>The current pass is the first of a new local day.</summary>
    public bool NewDayToday { get; set; }
}
