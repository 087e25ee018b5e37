using Longshot.Game.Battle;

namespace Longshot.Game.Offline.Survival;

/// <summary>The survival soldier: a fixed outfit, a quick rifle, and one grenade a life.</summary>
public class SoldierEnemyAdvanced : SurvivalEnemyAdvanced
{
    /// <summary>The outfit (armour ids) every soldier wears.</summary>
    public const int Outfit = 2;

    /// <summary>The soldier's rifle id.</summary>
    public const int Rifle = 3;

    private bool _dressed;

    /// <summary>The body's grenade launcher, set in the template.</summary>
    public GrenadeThrower? grenadeThrower { get; set; }

    /// <summary>Soldiers all look alike: dressed once, they keep that look.</summary>
    public override void InitModelSurvival()
    {
        if (_dressed)
        {
            // The rifle went away with the last life's body; the outfit stayed.
            CurrentGun?.SetActive(true);
            return;
        }

        _dressed = true;
        InitModel(new PlayerInGame { Face = Outfit, Head = Outfit, Body = Outfit, Arms = Outfit, Legs = Outfit, Weapon = Rifle });
    }

    /// <summary>The pose set stays the template's.</summary>
    public override void SetupAnimatorForCurrentPose()
    {
    }

    /// <summary>The wave's tuning, and the grenade's wait starts for this life.</summary>
    public override void UpgradeBalanceData(BotBalanceData botBalanceData)
    {
        base.UpgradeBalanceData(botBalanceData);
        grenadeThrower?.Init(botBalanceData);
    }

    /// <inheritdoc />
    protected override void ClientSideBotLogic() => RifleLogic();
}
