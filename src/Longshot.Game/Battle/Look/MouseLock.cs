using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Look;

/// <summary>The system cursor's lock in a battle: hidden and held at the centre while locked.</summary>
public sealed partial class MouseLock : Component
{
    public bool MouseLocked { get; set; }
}
