using Longshot.Engine.Core;

namespace Longshot.Game.Social.Squads;

/// <summary>The squad the squad screen showed last, one per game, kept in the game's context so that it outlives the panel and the scene.</summary>
internal sealed class SquadSlot
{
    public SquadData? Squad { get; set; }

    public static SquadSlot Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Find<SquadSlot>() is { } slot)
        {
            return slot;
        }

        slot = new SquadSlot();
        context.Set(slot);
        return slot;
    }
}
