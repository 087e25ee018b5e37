using Longshot.Engine.Core;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Rules;

namespace Longshot.Game.Scenes;

// The boosters, the power-up templates and the spawner of a battle run on the device.
public static partial class BattleScene
{
    /// <summary>The kinds a battle on the device places, and their weights; the rest give nothing there.</summary>
    public static readonly IReadOnlyList<PowerupEntry> LocalPowerups =
    [
        new(Powerup.TemplateNames[(int)PowerupType.POWERUP_HEALTH], 3),
        new(Powerup.TemplateNames[(int)PowerupType.POWERUP_ADRENALINE], 2),
        new(Powerup.TemplateNames[(int)PowerupType.POWERUP_ONESHOT], 2),
        new(Powerup.TemplateNames[(int)PowerupType.POWERUP_TRACKER], 2),
    ];

    static partial void DecorateAbilities(Scene scene, IBattleAuthority rules)
    {
        PowerupTemplates.Register(scene.Context);
        var abilities = new Node(nameof(AbilitiesManager), scene).Add<AbilitiesManager>();
        abilities.Rules = rules;
        abilities.InitLocalPlayerData();

        var spawner = new Node(nameof(PowerupManager), scene).Add<PowerupManager>();
        spawner.Rules = rules;
        spawner.powerupList.AddRange(LocalPowerups);
        spawner.RecountFrequency();
    }
}
