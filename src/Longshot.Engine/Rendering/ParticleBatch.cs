namespace Longshot.Engine.Rendering;

/// <summary>The live particles of one source this frame.</summary>
public struct ParticleBatch
{
    /// <summary>First particle in <see cref="WorldDrawList.Particles"/>.</summary>
    public int Start;

    /// <summary>Number of particles.</summary>
    public int Count;

    /// <summary>How they are drawn.</summary>
    public ParticleShape Shape;

    /// <summary>The node's layer, matched against each camera's mask.</summary>
    public int Layer;
}
