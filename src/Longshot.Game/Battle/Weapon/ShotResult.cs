using System.Numerics;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// What one shot of the local rifle did, decided by its one ray: the participant and zone it hit
/// (-1 none), the enemy slot of the last body the ray met (-1 none), the power-ups of a battle
/// the server runs that the shot took (their slots, in the ray's order), and whether the server is
/// told of a hit at all (a shot that met nothing solid and took nothing is not).
/// </summary>
/// <param name="Cast">The shot cast its ray; a rifle that fires without bullets casts none.</param>
/// <param name="Muzzle">Where the visible bullet leaves.</param>
/// <param name="Toward">The visible bullet's direction: toward what the ray met, else the shot's own.</param>
/// <param name="Direction">The shot's direction.</param>
/// <param name="EnemyId">Participant index of the enemy hit; -1 none.</param>
/// <param name="EnemyPart">Hit zone of the enemy hit; -1 none.</param>
/// <param name="SpawnId">Enemy slot of the last body the ray met; -1 none.</param>
/// <param name="OneShot">The shot carried the one-shot booster.</param>
/// <param name="Zooming">The rifle was zoomed.</param>
/// <param name="Reported">The server is told of the shot's hit.</param>
/// <param name="Powerups">Slots of the power-ups taken in a battle the server runs.</param>
public readonly record struct ShotResult(
    bool Cast,
    Vector3 Muzzle,
    Vector3 Toward,
    Vector3 Direction,
    int EnemyId,
    int EnemyPart,
    int SpawnId,
    bool OneShot,
    bool Zooming,
    bool Reported,
    ArraySegment<int> Powerups);
