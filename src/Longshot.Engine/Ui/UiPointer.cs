using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Ui;

/// <summary>
/// One pointer (the mouse or a finger) as the interface sees it during a press. The router
/// reuses these objects, so handlers read them during the call and do not keep them.
/// </summary>
public sealed class UiPointer
{
    /// <summary>Finger id; the mouse's left button is 0.</summary>
    public int Id { get; internal set; }

    /// <summary>Where it is now, in window pixels (origin top-left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Real seconds (unscaled engine time) when it went down.</summary>
    public double PressTime { get; internal set; }

    /// <summary>1 for a tap, 2 for the second tap of a double tap, and so on.</summary>
    public int TapCount { get; internal set; }

    /// <summary>True while it drags.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The visual it went down on, if any.</summary>
    public UiVisual? PressedVisual { get; internal set; }

    /// <summary>The node whose components took the press (a button, a toggle, ...), if any.</summary>
    public Node? PressTarget { get; internal set; }

    /// <summary>The component that took the drag, if any.</summary>
    public IDragTarget? DragTarget { get; internal set; }

    /// <summary>The visual under it at its last event, if any.</summary>
    public UiVisual? Over { get; internal set; }

    /// <summary>The position in a rectangle's local units.</summary>
    public Vector2 LocalIn(UiRect rect) => rect.ScreenToLocal(Position, out var p) ? p : default;

    internal bool Active;
    internal long EndedInRoute = -1;
    internal bool TapEligible;
    internal bool DragTried;
}
