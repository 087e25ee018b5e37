using Longshot.Engine.Core;

namespace Longshot.Engine.Pool;

/// <summary>How the pool makes one kind of object, and the instances of it that are parked.</summary>
internal sealed class PoolTemplate(string name)
{
    public string Name { get; } = name;

    /// <summary>Fills a new, switched-off instance root; none when instances are copies of <see cref="Master"/>.</summary>
    public Action<Node>? Build { get; set; }

    /// <summary>The pool's own switched-off copy of a registered node tree.</summary>
    public Node? Master { get; set; }

    /// <summary>Seconds after a spawn when the object goes back by itself; 0 for never.</summary>
    public float Lifetime { get; set; }

    /// <summary>Raised on each re-registration; instances of older generations are not parked again.</summary>
    public int Generation { get; set; }

    public Stack<PoolMember> Free { get; } = new();

    /// <summary>Instances spawned and not yet returned.</summary>
    public int Out { get; set; }

    /// <summary>Instances to have in all, while pre-warming; 0 when not pre-warming.</summary>
    public int WarmTarget { get; set; }

    public int WarmPerFrame { get; set; } = 1;
}
