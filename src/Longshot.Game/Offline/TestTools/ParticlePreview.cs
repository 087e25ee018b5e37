using Longshot.Engine.Core;

namespace Longshot.Game.Offline.TestTools;

/// <summary>An effect an effect preview places, and how high above the clicked point it goes.</summary>
public sealed record ParticlePreview(Node particle, float y);
