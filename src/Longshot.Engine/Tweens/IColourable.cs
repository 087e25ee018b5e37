using Longshot.Engine.Core;

namespace Longshot.Engine.Tweens;

/// <summary>Something with a colour that a tween can blend.</summary>
public interface IColourable
{
    /// <summary>The colour, alpha included.</summary>
    Rgba Colour { get; set; }
}
