using System.Numerics;
using Longshot.Net.Content;

namespace Longshot.Server.Maps;

/// <summary>
/// What a shooter can see on a map: every player plays from the map's player start and sees the
/// others on the spawn slots the server gave them, so whether a shot could reach a body or a
/// power-up is a sight line from that eye through the map's solid pieces (ground and cover:
/// bullets pass through foliage).
/// </summary>
/// <remarks>
/// A body is seen when any of a few points up its height is in sight, so a body half behind a
/// wall can still be hit where it shows. Deterministic and allocation-free.
/// </remarks>
public sealed class MapSight
{
    /// <summary>The height of the shooter's eye above the player start (the game's camera height).</summary>
    public const float EyeHeight = 1.6f;

    // Points up a body in each wire pose (standing 0, crouching 1, lying 2), from the feet.
    private static readonly float[][] BodyPoints = [[0.3f, 0.9f, 1.4f, 1.7f], [0.3f, 0.7f, 1.05f], [0.12f, 0.3f]];

    private readonly SolidPiece[] _solids;
    private readonly Vector3[] _enemies;
    private readonly Vector3[] _powerups;

    private MapSight(Vector3 eye, SolidPiece[] solids, Vector3[] enemies, Vector3[] powerups, bool open)
    {
        Eye = eye;
        _solids = solids;
        _enemies = enemies;
        _powerups = powerups;
        IsOpen = open;
    }

    /// <summary>A map the server has no geometry for: everything is in sight.</summary>
    public static MapSight Open { get; } = new(Vector3.Zero, [], [], [], open: true);

    /// <summary>Where the shooter's eye is.</summary>
    public Vector3 Eye { get; }

    /// <summary>True when the map has no geometry and every slot counts as in sight.</summary>
    public bool IsOpen { get; }

    /// <summary>The sight of a map descriptor: its solid pieces, its enemy slots and its power-up slots.</summary>
    public static MapSight Of(MapDescriptor map)
    {
        ArgumentNullException.ThrowIfNull(map);
        return new MapSight(
            map.Player.Position + new Vector3(0f, EyeHeight, 0f),
            [.. map.Geometry.Where(static p => p.IsSolid && p.Layer != MapPieceLayer.Foliage).Select(static p => new SolidPiece(p.Shape, p.Position, p.Rotation, p.Scale))],
            [.. map.Enemies.Select(static s => s.Position)],
            [.. map.Powerups.Select(static s => s.Position)],
            open: false);
    }

    /// <summary>True when no solid piece lies between the two points.</summary>
    public bool IsClear(Vector3 from, Vector3 to)
    {
        foreach (var solid in _solids)
        {
            if (solid.Blocks(from, to))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// True when a body on enemy slot <paramref name="spawnId"/> in <paramref name="pose"/> is
    /// within <paramref name="range"/> metres of the eye and some part of it is in sight.
    /// </summary>
    public bool SeesBody(int spawnId, int pose, float range)
    {
        if (IsOpen)
        {
            return true;
        }

        if ((uint)spawnId >= (uint)_enemies.Length)
        {
            return false;
        }

        var feet = _enemies[spawnId];
        if (Vector3.Distance(Eye, feet) > range)
        {
            return false;
        }

        foreach (var height in BodyPoints[(uint)pose < (uint)BodyPoints.Length ? pose : 0])
        {
            if (IsClear(Eye, feet + new Vector3(0f, height, 0f)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when power-up slot <paramref name="slot"/> is within <paramref name="range"/> metres of the eye and in sight.</summary>
    public bool SeesPowerup(int slot, float range)
    {
        if (IsOpen)
        {
            return true;
        }

        return (uint)slot < (uint)_powerups.Length && Vector3.Distance(Eye, _powerups[slot]) <= range && IsClear(Eye, _powerups[slot]);
    }
}
