using System.Numerics;

namespace Longshot.Engine.Hosting;

/// <summary>One pointer this frame. Positions are window pixels, origin top-left.</summary>
/// <param name="Id">Finger id; the mouse's left button is finger 0.</param>
/// <param name="Position">Where it is now.</param>
/// <param name="Delta">How far it moved this frame.</param>
/// <param name="Phase">Its phase.</param>
public readonly record struct PointerState(int Id, Vector2 Position, Vector2 Delta, PointerPhase Phase);
