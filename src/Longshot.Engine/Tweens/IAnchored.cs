using System.Numerics;

namespace Longshot.Engine.Tweens;

/// <summary>An interface element placed by an offset from its anchors, which a tween can move.</summary>
public interface IAnchored
{
    /// <summary>Offset of the element's pivot from its anchor point, in interface units.</summary>
    Vector2 AnchoredPosition { get; set; }
}
