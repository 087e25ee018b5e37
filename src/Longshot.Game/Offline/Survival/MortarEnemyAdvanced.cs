using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;

namespace Longshot.Game.Offline.Survival;

/// <summary>
/// The survival mortar: it fires no bullets. While its launcher is ready it shows the battle
/// interface's direction mark toward itself; at its cadence it fires a mine at the player. Its
/// tracker mark shows from its spawn to its death, whatever the tracker booster does.
/// </summary>
public class MortarEnemyAdvanced : SurvivalEnemyAdvanced
{
    /// <summary>The outfit (armour ids) every mortar crew wears.</summary>
    public const int Outfit = 3;

    private bool _dressed;

    /// <summary>The launcher, set in the template.</summary>
    public MortarMineThrower? mortarMineThrower { get; set; }

    /// <summary>The interface shows this mortar's direction mark.</summary>
    public bool IsAimingIndicatorShown { get; private set; }

    /// <inheritdoc />
    public override void Init(bool enabled, int playerIndex, Node spawnPoint, SpawnPoint spawnPointComponent, bool instanceIsTVEnabled, BotType botType)
    {
        base.Init(enabled, playerIndex, spawnPoint, spawnPointComponent, instanceIsTVEnabled, botType);
        NeedAim = true;
        EnableTrackerMark();
    }

    /// <summary>Mortar crews look alike and carry no rifle.</summary>
    public override void InitModelSurvival()
    {
        if (_dressed)
        {
            return;
        }

        _dressed = true;
        InitModel(new PlayerInGame { Face = Outfit, Head = Outfit, Body = Outfit, Arms = Outfit, Legs = Outfit, Weapon = 0 });
    }

    /// <summary>The pose set stays the template's.</summary>
    public override void SetupAnimatorForCurrentPose()
    {
    }

    /// <summary>The tracker booster never touches the mortar's mark.</summary>
    public override void SetIsTracked(bool isTracked)
    {
    }

    /// <summary>A mortar fires no bullets.</summary>
    public override void shootTarget(Vector3 position, Vector3 direction)
    {
    }

    /// <summary>The wave's tuning, handed to the launcher too.</summary>
    public override void UpgradeBalanceData(BotBalanceData botBalanceData)
    {
        base.UpgradeBalanceData(botBalanceData);
        mortarMineThrower?.Init(botBalanceData);
    }

    /// <inheritdoc />
    protected override void ClientSideBotLogic()
    {
        if (Target is not { } target || target.Get<DamageManager>() is not { } health)
        {
            return;
        }

        if (health.IsDead())
        {
            Target = null;
            DestroyMorterAimingIndicator();
            return;
        }

        if (mortarMineThrower is not { isReady: true } launcher)
        {
            return;
        }

        DisplayMorterAimingIndicator();
        if (CanShoot())
        {
            DestroyMorterAimingIndicator();
            launcher.Throw();
            shootTemp = 0f;
            AimingTime = 0f;
        }
    }

    /// <summary>Shows the interface's direction mark toward this mortar.</summary>
    public void DisplayMorterAimingIndicator()
    {
        playerHUD?.DisplayMortarAimingIndicator(Node);
        IsAimingIndicatorShown = true;
    }

    /// <summary>Takes the interface's direction mark away.</summary>
    public void DestroyMorterAimingIndicator()
    {
        if (IsAimingIndicatorShown)
        {
            playerHUD?.DestroyMorterAimingIndicator(Node);
            IsAimingIndicatorShown = false;
        }
    }

    public void EnableTrackerMark() => TrackerMarkObject?.SetActive(true);

    public void DisableTrackerMark() => TrackerMarkObject?.SetActive(false);

    /// <inheritdoc />
    protected override void OnReturnedToPool()
    {
        DestroyMorterAimingIndicator();
        var shot = shootTemp;
        base.OnReturnedToPool();
        // The shot timer carries over into the mortar's next life.
        shootTemp = shot;
    }
}
