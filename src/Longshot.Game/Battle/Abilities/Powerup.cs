using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Abilities;

/// <summary>A power-up object on the map, taken by shooting it.</summary>
public sealed partial class Powerup : Component
{
    /// <summary>The pool template of each kind, indexed by <see cref="PowerupType"/>.</summary>
    public static readonly IReadOnlyList<string> TemplateNames =
    [
        "Powerup_Health", "Powerup_Adrenaline", "Powerup_OneShot", "Powerup_Tracker",
        "Powerup_Energy", "Powerup_Money", "Powerup_Diamond",
    ];

    /// <summary>Pool template of the effect shown where the power-up was taken.</summary>
    public string DestroyedParticlePrefab { get; set; } = string.Empty;

    /// <summary>The server's spawn slot (online).</summary>
    public int spawnId { get; set; } = -1;

    /// <summary>The local spawner's point that it occupies (local logic).</summary>
    public Node? spawnPosition { get; set; }

    public PowerupType type { get; set; }

    public AbilitiesManager? abilitiesManager { get; set; }
}
