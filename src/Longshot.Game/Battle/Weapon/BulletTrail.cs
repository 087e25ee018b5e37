using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// The one trail material of a game's local bullets: every pooled bullet draws its trail with it,
/// so thermal vision recolours them all by changing it once. One per game, never shared between
/// two games in one process.
/// </summary>
public sealed class BulletTrail
{
    public SurfaceMaterial Material { get; } = new(Rgba.White) { Name = "TracerTrail", Unlit = true };

    /// <summary>The trail material of the game whose context this is.</summary>
    public static SurfaceMaterial Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.State<BulletTrail>().Material;
    }
}
