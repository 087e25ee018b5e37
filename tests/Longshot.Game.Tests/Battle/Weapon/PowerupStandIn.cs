using Longshot.Engine.Core;
using Longshot.Game.Battle.Weapon;

namespace Longshot.Game.Tests.Battle.Weapon;

/// <summary>A power-up for the range: it remembers how a shot took it.</summary>
internal sealed class PowerupStandIn : Component, IShotPowerup
{
    public int spawnId { get; set; }

    public int Type { get; set; }

    public int LocalEffects { get; private set; }

    public int LocalPickUps { get; private set; }

    public void PerformClientSideUpdate(Longshot.Game.Battle.Scoring.PlayerData owner) => LocalEffects++;

    public void OnShot(Longshot.Game.Battle.Scoring.PlayerData owner) => LocalPickUps++;
}
