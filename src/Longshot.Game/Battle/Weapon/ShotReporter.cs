using Longshot.Engine.Core;
using Longshot.Game.Battle.Rules;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// Tells the server what the local player's shots did: the shot itself, the power-ups it took,
/// then what it hit. Only a battle whose rules contact the server sends the shot and the hit;
/// the power-ups go to the connector, which holds back whatever the battle must not send.
/// </summary>
public sealed class ShotReporter : Component
{
    private readonly Action<ShotResult> _onShot;
    private GunHanddle? _holder;

    /// <summary>Makes the reporter; it hears nothing until it listens to a holder.</summary>
    public ShotReporter() => _onShot = Report;

    /// <summary>Listens to the shots of <paramref name="holder"/> (once, however often it is asked).</summary>
    public void Listen(GunHanddle holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (_holder == holder)
        {
            return;
        }

        if (_holder is { } old)
        {
            old.ShotFired -= _onShot;
        }

        _holder = holder;
        holder.ShotFired += _onShot;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_holder is { } holder)
        {
            holder.ShotFired -= _onShot;
        }

        _holder = null;
    }

    private void Report(ShotResult shot)
    {
        if (GameplayServerConnector.Instance is not { } connector)
        {
            return;
        }

        // The shots are the holder's, and so are the rules they are reported under.
        var contacts = (_holder?.Rules ?? BattleRules.Of(Node)).ContactsServer;
        if (contacts)
        {
            connector.PlayerFire();
        }

        foreach (var slot in shot.Powerups)
        {
            connector.PowerupHit(slot);
        }

        if (shot.Reported && contacts)
        {
            connector.PlayerHitEnemy(shot.EnemyId, shot.EnemyPart, shot.SpawnId, shot.OneShot, shot.Zooming);
        }
    }
}
