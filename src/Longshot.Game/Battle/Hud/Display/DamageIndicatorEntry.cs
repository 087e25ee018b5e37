using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Hud.Display;

/// <summary>One damage direction on screen and the seconds it has left.</summary>
public sealed class DamageIndicatorEntry(Node indicator, float timer)
{
    public Node indicator { get; } = indicator;

    public float timer { get; set; } = timer;
}
