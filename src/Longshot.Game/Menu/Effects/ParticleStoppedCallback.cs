using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Menu.Effects;

/// <summary>Runs <see cref="OnStopped"/> when the particle system on the same object reports that it has stopped.</summary>
public sealed class ParticleStoppedCallback : Component
{
    /// <summary>Run when the system stops; callers replace it.</summary>
    public Action OnStopped { get; set; } = static () => { };

    /// <summary>Makes the particle system on this object report its stop here.</summary>
    public void Listen()
    {
        if (Node.Get<ParticleSource>() is { } particles) particles.Stopped = _ => OnStopped?.Invoke();
    }

    protected override void OnCreated() => Listen();
}
