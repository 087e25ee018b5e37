using Longshot.Engine.Animation;
using Longshot.Engine.Core;

namespace Longshot.Game.Menu.Effects.Decorations;

/// <summary>
/// Picks the next idle animation by weight each time its animation state is entered: by default
/// "Idle" and "LookAround" 50 times in 110 each, "Prepare" 10 times.
/// </summary>
public sealed class RandomAnimator
{
    /// <summary>The triggers it may set.</summary>
    public string[] States { get; set; } = ["Idle", "LookAround", "Prepare"];

    /// <summary>How often each is picked, against the others.</summary>
    public int[] StateFrequency { get; set; } = [50, 50, 10];

    /// <summary>The sum of the frequencies; -1 until first needed.</summary>
    public int TotalFrequency { get; set; } = -1;

    /// <summary>Picks a state for a roll in [0, total); none when no frequency is above 0.</summary>
    public string? Pick(int roll)
    {
        var sum = 0;
        for (var i = 0; i < States.Length && i < StateFrequency.Length; i++)
        {
            sum += Math.Max(0, StateFrequency[i]);
            if (sum > roll)
            {
                return States[i];
            }
        }

        return null;
    }

    /// <summary>Runs when its state is entered: sets the trigger of a state picked by weight, if there is any to pick.</summary>
    public string? OnStateEnter(PoseAnimator animator, EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(random);
        if (TotalFrequency < 0)
        {
            TotalFrequency = StateFrequency.Take(States.Length).Sum(f => Math.Max(0, f));
        }

        // Without a positive frequency there is nothing to pick, and the animator is left as it is.
        if (TotalFrequency <= 0)
        {
            return null;
        }

        var picked = Pick(random.Range(0, TotalFrequency));
        if (picked is not null)
        {
            animator.Trigger(picked);
        }

        return picked;
    }
}
