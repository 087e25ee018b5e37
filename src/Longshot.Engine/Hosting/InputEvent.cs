using System.Numerics;

namespace Longshot.Engine.Hosting;

/// <summary>
/// One thing the player did, in the order it happened since the last frame. A press and a
/// release between two frames are two events, so nothing short is lost to the frame's sampling.
/// </summary>
/// <param name="Kind">What happened.</param>
/// <param name="PointerId">The pointer's finger id (pointer events).</param>
/// <param name="Position">Where the pointer was, in window pixels (pointer events).</param>
/// <param name="Key">The key (key events).</param>
public readonly record struct InputEvent(InputEventKind Kind, int PointerId, Vector2 Position, Key Key)
{
    /// <summary>True for the four pointer kinds.</summary>
    public bool IsPointer => Kind <= InputEventKind.PointerCancel;

    /// <summary>A pointer event.</summary>
    public static InputEvent Pointer(InputEventKind kind, int id, Vector2 position) => new(kind, id, position, Key.None);

    /// <summary>A key event.</summary>
    public static InputEvent OfKey(InputEventKind kind, Key key) => new(kind, 0, default, key);
}
