namespace Longshot.Engine.Hosting;

/// <summary>Where a pointer (finger or mouse button) is in its press.</summary>
public enum PointerPhase
{
    /// <summary>Went down this frame.</summary>
    Began,
    /// <summary>Down and moved this frame.</summary>
    Moved,
    /// <summary>Down and still.</summary>
    Stationary,
    /// <summary>Went up this frame.</summary>
    Ended,
    /// <summary>Taken away by the system.</summary>
    Canceled,
}
