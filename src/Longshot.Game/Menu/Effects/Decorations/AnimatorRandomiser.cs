using Longshot.Engine.Animation;
using Longshot.Engine.Core;

namespace Longshot.Game.Menu.Effects.Decorations;

/// <summary>Sets one of its triggers, picked evenly, each time its animation state is entered.</summary>
public sealed class AnimatorRandomiser
{
    /// <summary>The triggers it picks from.</summary>
    public string[] triggerNames { get; set; } = [];

    /// <summary>The index of the last pick.</summary>
    public int random { get; set; }

    /// <summary>Runs when its state is entered; with no names there is nothing to pick.</summary>
    public string? OnStateEnter(PoseAnimator animator, EngineRandom rng)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(rng);
        if (triggerNames.Length == 0)
        {
            return null;
        }

        random = rng.Range(0, triggerNames.Length);
        animator.Trigger(triggerNames[random]);
        return triggerNames[random];
    }
}
