using System.Numerics;
using Longshot.Game.Battle.Effects;

namespace Longshot.Game.Battle.Hud;

// The screen's answer to the local player being hit.
public sealed partial class PlayerHUD
{
    /// <summary>The local player was hit from <paramref name="attacker"/>: the blood splash, unless the round is over.</summary>
    public void DisplayDamageIndicator(Vector3 attacker)
    {
        if (roundOver)
        {
            return;
        }

        BloodDamage.instance?.SetFixedDamage(0);
    }
}
