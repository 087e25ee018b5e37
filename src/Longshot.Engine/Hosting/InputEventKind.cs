namespace Longshot.Engine.Hosting;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    /// <summary>A pointer went down.</summary>
    PointerDown,
    /// <summary>A pointer that is down moved.</summary>
    PointerMove,
    /// <summary>A pointer went up.</summary>
    PointerUp,
    /// <summary>A pointer was taken away by the system.</summary>
    PointerCancel,
    /// <summary>A key went down.</summary>
    KeyDown,
    /// <summary>A key went up.</summary>
    KeyUp,
}
