using Longshot.Engine.Core;
using Longshot.Game.Battle;

namespace Longshot.Game.Menu;

/// <summary>Per-game state handed to the menu scene when it is built: the return from the battle just left.</summary>
public sealed class MenuSession
{
    /// <summary>The battle's hand-over, waiting for the menu's start-up to take it; none after sign-in or once taken.</summary>
    public BattleReturn? PendingReturn { get; private set; }

    /// <summary>The game's menu session.</summary>
    public static MenuSession Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.State<MenuSession>();
    }

    /// <summary>A battle hands the menu its return; a later hand-over replaces one not yet taken.</summary>
    public void Hand(BattleReturn back) => PendingReturn = back ?? throw new ArgumentNullException(nameof(back));

    /// <summary>The waiting return, once: the slot is empty afterwards.</summary>
    public BattleReturn? TakeReturn()
    {
        var back = PendingReturn;
        PendingReturn = null;
        return back;
    }
}
