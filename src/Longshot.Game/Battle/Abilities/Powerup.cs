using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Tweens;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Session;

namespace Longshot.Game.Battle.Abilities;

/// <summary>A power-up object on the map, taken by shooting it.</summary>
public sealed partial class Powerup : Component, IShotPowerup, IPooled
{
    /// <summary>The pool template of each kind, indexed by <see cref="PowerupType"/>.</summary>
    public static readonly IReadOnlyList<string> TemplateNames =
    [
        "Powerup_Health", "Powerup_Adrenaline", "Powerup_OneShot", "Powerup_Tracker",
        "Powerup_Energy", "Powerup_Money", "Powerup_Diamond",
    ];

    /// <summary>Seconds a power-up takes to shrink away when it expires.</summary>
    public const float DespawnSeconds = 0.5f;

    /// <summary>Share of the most health a health power-up gives back under local logic.</summary>
    public const float HealthPercent = 20f;

    // An online power-up stays on the map until the server removes it; a second bullet into it
    // before then must not give its effect twice.
    private bool _takenOnline;

    /// <summary>Pool template of the effect shown where the power-up was taken.</summary>
    public string DestroyedParticlePrefab { get; set; } = string.Empty;

    /// <summary>The server's spawn slot (online).</summary>
    public int spawnId { get; set; } = -1;

    /// <summary>The local spawner's point that it occupies (local logic).</summary>
    public Node? spawnPosition { get; set; }

    public PowerupType type { get; set; }

    public AbilitiesManager? abilitiesManager { get; set; }

    /// <summary>The local spawner that made it (local logic only).</summary>
    public PowerupManager? powerupManager { get; set; }

    /// <summary>Degrees a second it turns about the vertical, so it reads as a pick-up.</summary>
    public float SpinSpeed { get; set; } = 90f;

    int IShotPowerup.Type => (int)type;

    /// <summary>The immediate local effect of a shot in a battle the server runs; health, energy and money wait for the server.</summary>
    public void PerformClientSideUpdate(PlayerData shootingPlayer)
    {
        ArgumentNullException.ThrowIfNull(shootingPlayer);
        if (_takenOnline)
        {
            return;
        }

        _takenOnline = true;
        var abilities = abilitiesManager ?? AbilitiesManager.Instance;
        switch (type)
        {
            case PowerupType.POWERUP_ADRENALINE:
                abilities?.UseAdrenalineForPlayer(shootingPlayer);
                break;
            case PowerupType.POWERUP_ONESHOT:
                abilities?.GiveOneShotKillToPlayer(shootingPlayer);
                break;
            case PowerupType.POWERUP_TRACKER:
                abilities?.EnableTracker();
                break;
            case PowerupType.POWERUP_DIAMOND:
                SmartFoxConnection.LoggedInUser.Diamonds++;
                break;
        }
    }

    /// <summary>A shot in a battle run on the device: the effect, the spawner told, and the object gone with its effect.</summary>
    public void OnShot(PlayerData shootingPlayer)
    {
        ArgumentNullException.ThrowIfNull(shootingPlayer);
        ApplyPowerup(shootingPlayer);
        powerupManager?.OnPowerupTaken(shootingPlayer, this);
        var position = Node.Position;
        var rotation = Node.Rotation;
        var pool = Context.Find<ObjectPool>();
        if (pool is not null && pool.IsSpawned(Node))
        {
            pool.Return(Node);
        }
        else
        {
            Node.Destroy();
        }

        if (pool is not null && DestroyedParticlePrefab.Length > 0 && pool.Has(DestroyedParticlePrefab))
        {
            pool.Spawn(DestroyedParticlePrefab, position, rotation);
        }
    }

    public void ApplyPowerup(PlayerData receivingPlayer)
    {
        ArgumentNullException.ThrowIfNull(receivingPlayer);
        var abilities = abilitiesManager ?? AbilitiesManager.Instance;
        var local = receivingPlayer.playerIndex == 0;
        switch (type)
        {
            case PowerupType.POWERUP_HEALTH:
                receivingPlayer.damageManager?.RestoreHpPercent(HealthPercent);
                break;
            case PowerupType.POWERUP_ADRENALINE:
                abilities?.UseAdrenalineForPlayer(receivingPlayer);
                break;
            case PowerupType.POWERUP_ONESHOT when local:
                abilities?.GiveOneShotKillToPlayer(receivingPlayer);
                break;
            case PowerupType.POWERUP_TRACKER when local:
                abilities?.EnableTracker();
                break;
        }
    }

    /// <summary>Shrinks the object away, then calls <paramref name="callback"/>.</summary>
    public void DespawnAnimate(Action? callback)
    {
        if (Context.Find<Tweener>() is { } tweener)
        {
            tweener.StopAll(Node);
            tweener.Scale(Node, 0f, DespawnSeconds).Completed = callback;
            return;
        }

        Node.LocalScale = Vector3.Zero;
        callback?.Invoke();
    }

    /// <inheritdoc />
    void IPooled.OnTakenFromPool()
    {
        Node.LocalScale = Vector3.One;
        _takenOnline = false;
    }

    /// <inheritdoc />
    protected override void OnUpdate() => Node.Rotate(new Vector3(0f, SpinSpeed * Time.DeltaTime, 0f));
}
