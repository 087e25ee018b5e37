using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;

namespace Longshot.Game.Battle.Weapon;

/// <summary>On a pooled hit effect: when spawned it only finds its sound bank; the hit zones play the hit sounds themselves.</summary>
public sealed class AS_SoundOnHit : Component, IPooled
{
    /// <summary>The sound bank the effect would play through; none until spawned.</summary>
    public SoundBank? audiosource { get; private set; }

    void IPooled.OnTakenFromPool() => audiosource = Context.Find<SoundBank>();
}
