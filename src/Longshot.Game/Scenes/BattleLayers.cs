using Longshot.Engine.Physics;
using Longshot.Net.Content;

namespace Longshot.Game.Scenes;

/// <summary>
/// The collision layers of a battle scene. The local player's shot casts on every layer but
/// 2, 4, 26, 27 and 29 (<see cref="ShotMask"/>); its aim checks (the enemy panel, auto-shot,
/// the tutorial's detection) cast on every layer but 2 (<see cref="AimMask"/>). The layers are
/// placed so that those two masks mean what the battle needs.
/// </summary>
public static class BattleLayers
{
    /// <summary>Terrain. Stops shots and aim checks.</summary>
    public const int Ground = 0;

    /// <summary>Buildings, walls, rocks and crates. Stops shots and aim checks.</summary>
    public const int Cover = 1;

    /// <summary>
    /// What the local player's own rays must pass through: the player's own colliders and the
    /// relay points of replayed shots (as triggers, so a grenade's overlap search of this layer
    /// finds only the player).
    /// </summary>
    public const int PlayerOnly = 2;

    /// <summary>Leaves, nets and cloth: a shot goes through, but an aim check stops, so a body behind a bush can be shot without being pointed out.</summary>
    public const int Foliage = 4;

    /// <summary>The hit zones of bodies and training targets, which shots and aim checks both meet.</summary>
    public const int HitZones = 8;

    /// <summary>Power-ups, which a shot takes on its way through.</summary>
    public const int Powerups = 9;

    /// <summary>A soldier's grenade and a mortar's mine in flight: the local player's shot meets a grenade, and shoots it down.</summary>
    public const int Thrown = 10;

    /// <summary>A body's wide aim-assist volume: out of the shot's way; aim checks skip it by name.</summary>
    public const int AimAssist = 26;

    /// <summary>A body's own capsule and its rifle holder: out of the shot's way, so shots reach the hit zones inside.</summary>
    public const int BodyFrame = 27;

    /// <summary>The first-person rifle and what its own camera draws.</summary>
    public const int ViewModel = 29;

    /// <summary>The local player's shot: every layer but 2, 4, 26, 27 and 29 (0xd3ffffeb).</summary>
    public static readonly uint ShotMask = Layers.AllExcept(PlayerOnly, Foliage, AimAssist, BodyFrame, ViewModel);

    /// <summary>The local player's aim checks: every layer but 2.</summary>
    public static readonly uint AimMask = Layers.AllExcept(PlayerOnly);

    /// <summary>What bodies and the player stand on.</summary>
    public static readonly uint WalkableMask = Layers.Of(Ground, Cover);

    /// <summary>The layer of a descriptor's geometry piece.</summary>
    public static int Of(MapPieceLayer layer) => layer switch
    {
        MapPieceLayer.Ground => Ground,
        MapPieceLayer.Cover => Cover,
        MapPieceLayer.Foliage => Foliage,
        _ => Ground,
    };
}
