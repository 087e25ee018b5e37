using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Look;

public sealed partial class FPSController
{
    /// <summary>The camera root the death camera turns and a respawn faces; none until the look sets it.</summary>
    public Node? FPSmain { get; set; }
}
